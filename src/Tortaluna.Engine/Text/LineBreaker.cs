namespace Tortaluna.Engine.Text;

/// <summary>Greedy line breaking over a shaped paragraph's clusters: a line takes clusters until the
/// next one would pass the width, then breaks at the last opportunity; a word wider than the line
/// breaks between two of its clusters. Spaces at the end of a line do not count toward its width.</summary>
internal static class LineBreaker
{
    // Absorbs rounding so that a width taken from a layout fits that same text again.
    private const float Slack = 1e-3f;

    /// <summary>Adds the [start, end) ranges of the paragraph's lines to <paramref name="lines"/>;
    /// without a positive <paramref name="maxWidth"/> the paragraph is one line. Returns whether a word
    /// wider than the line had to be broken between two of its clusters.</summary>
    public static bool Break(ShapedParagraph paragraph, float maxWidth, List<(int Start, int End)> lines)
    {
        var n = paragraph.Length;
        if (!(maxWidth > 0) || n == 0)
        {
            lines.Add((0, n));
            return false;
        }
        var lineStart = 0;
        var brokeWord = false;
        while (lineStart < n)
        {
            var end = FindLineEnd(paragraph, lineStart, maxWidth, out var inWord);
            brokeWord |= inWord;
            lines.Add((lineStart, end));
            lineStart = end;
        }
        return brokeWord;
    }

    private static int FindLineEnd(ShapedParagraph p, int lineStart, float maxWidth, out bool inWord)
    {
        inWord = false;
        var width = 0f;
        var lastBreak = -1;
        var hasInk = false;
        for (var i = lineStart; i < p.Length; i = p.NextClusterStart(i))
        {
            if (i > lineStart && p.CanBreakBefore(i)) lastBreak = i;
            var advance = p.ClusterAdvance(i);
            if (!p.IsSpaceAt(i))
            {
                if (hasInk && width + advance > maxWidth + Slack)
                {
                    if (lastBreak > lineStart) return lastBreak;
                    inWord = true;
                    return i;
                }
                hasInk = true;
            }
            width += advance;
        }
        return p.Length;
    }
}
