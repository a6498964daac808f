namespace Tortaluna.Engine.Text;

/// <summary>Greedy line breaking over a shaped paragraph's clusters: a line takes clusters until the
/// next one would pass the width, then breaks at the last word break, else at the last break inside a
/// phrase (Chinese, Japanese), never leaving a single character alone on the paragraph's last line
/// when an earlier break can take one more; a word wider than the line breaks between two of its
/// clusters. Spaces at the end of a line do not count toward its width.</summary>
internal static class LineBreaker
{
    // Absorbs rounding so that a width taken from a layout fits that same text again.
    private const float Slack = 1e-3f;

    /// <summary>Adds the [start, end) ranges of the paragraph's lines to <paramref name="lines"/>;
    /// without a positive <paramref name="maxWidth"/> the paragraph is one line. Returns whether a word
    /// wider than the line had to be broken between two of its clusters; <paramref name="brokePhrase"/>
    /// tells whether a line ended inside a phrase (<see cref="BreakKind.InPhrase"/>).</summary>
    public static bool Break(ShapedParagraph paragraph, float maxWidth, List<(int Start, int End)> lines, out bool brokePhrase)
    {
        brokePhrase = false;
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
            var end = FindLineEnd(paragraph, lineStart, maxWidth, out var inWord, out var inPhrase);
            brokeWord |= inWord;
            brokePhrase |= inPhrase;
            lines.Add((lineStart, end));
            lineStart = end;
        }
        return brokeWord;
    }

    private static int FindLineEnd(ShapedParagraph p, int lineStart, float maxWidth, out bool inWord, out bool inPhrase)
    {
        inWord = false;
        inPhrase = false;
        var width = 0f;
        int lastWord = -1, lastInPhrase = -1, inPhraseBefore = -1;
        var hasInk = false;
        for (var i = lineStart; i < p.Length; i = p.NextClusterStart(i))
        {
            if (i > lineStart)
            {
                switch (p.BreakBefore(i))
                {
                    case BreakKind.Word:
                        lastWord = i;
                        break;
                    case BreakKind.InPhrase:
                        inPhraseBefore = lastInPhrase;
                        lastInPhrase = i;
                        break;
                }
            }
            var advance = p.ClusterAdvance(i);
            if (!p.IsSpaceAt(i))
            {
                if (hasInk && width + advance > maxWidth + Slack)
                {
                    if (lastWord > lineStart) return lastWord;
                    if (lastInPhrase > lineStart)
                    {
                        inPhrase = true;
                        return IsLastCharacter(p, lastInPhrase) && inPhraseBefore > lineStart ? inPhraseBefore : lastInPhrase;
                    }
                    inWord = true;
                    return i;
                }
                hasInk = true;
            }
            width += advance;
        }
        return p.Length;
    }

    /// <summary>Whether only one cluster (and maybe spaces) follows <paramref name="i"/> in the paragraph.</summary>
    private static bool IsLastCharacter(ShapedParagraph p, int i)
    {
        var next = p.NextClusterStart(i);
        while (next < p.Length && p.IsSpaceAt(next)) next = p.NextClusterStart(next);
        return next >= p.Length;
    }
}
