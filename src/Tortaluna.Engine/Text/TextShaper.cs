namespace Tortaluna.Engine.Text;

/// <summary>Shapes text with HarfBuzz: script and direction runs, font fallback, line breaking.</summary>
public static class TextShaper
{
    /// <summary>Lays out <paramref name="text"/> at <paramref name="size"/>; with a positive
    /// <paramref name="maxWidth"/> lines break to fit it. Newlines always break. Each line is placed
    /// within the layout's width by <paramref name="align"/>.</summary>
    public static TextLayout Layout(string text, Font font, float size, float maxWidth = 0f, float lineSpacing = 1f, HorizontalAlign align = HorizontalAlign.Left)
    {
        text ??= "";
        if (!(size > 0) || float.IsInfinity(size)) size = 0f;
        if (!(lineSpacing >= 0) || float.IsInfinity(lineSpacing)) lineSpacing = 1f;
        var ascent = font.Ascent * size;
        var lineHeight = (font.Ascent + font.Descent + font.LineGap) * size * lineSpacing;
        // The line box follows the asked size; the glyphs may be drawn larger or smaller (see Font.GlyphScale).
        var glyphSize = size * font.GlyphScale;
        var shift = font.BaselineShift * size;
        if (text.Length == 0)
            return new TextLayout { Text = text, Font = font, Size = glyphSize, LineHeight = lineHeight, Ascent = ascent };

        var source = WithoutControls(text);
        var drafts = new List<LineDraft>();
        var ranges = new List<(int Start, int End)>();
        bool brokeWord = false, brokePhrase = false;
        for (var start = 0; start <= source.Length;)
        {
            var newline = source.IndexOf('\n', start);
            var end = newline < 0 ? source.Length : newline;
            var paragraph = ShapedParagraph.Shape(source, start, end - start, font, glyphSize);
            ranges.Clear();
            brokeWord |= LineBreaker.Break(paragraph, maxWidth, ranges, out var inPhrase);
            brokePhrase |= inPhrase;
            foreach (var (s, e) in ranges)
            {
                var runs = new List<GlyphRun>();
                var width = paragraph.BuildLine(s, e, runs);
                drafts.Add(new LineDraft(start + s, TrimmedLength(source, start + s, start + e), width, paragraph.Level == 1, runs));
            }
            if (newline < 0) break;
            start = newline + 1;
        }

        var layoutWidth = 0f;
        foreach (var d in drafts) layoutWidth = MathF.Max(layoutWidth, d.Width);
        var halfLeading = (lineHeight - (font.Ascent + font.Descent) * size) * 0.5f;
        var lines = new TextLine[drafts.Count];
        for (var i = 0; i < lines.Length; i++)
        {
            var d = drafts[i];
            var x = align switch
            {
                HorizontalAlign.Center => (layoutWidth - d.Width) * 0.5f,
                HorizontalAlign.Right => layoutWidth - d.Width,
                _ => 0f,
            };
            lines[i] = new TextLine
            {
                Start = d.Start, Length = d.Length, X = x, BaselineY = i * lineHeight + halfLeading + ascent + shift,
                Width = d.Width, IsRightToLeft = d.RightToLeft, Runs = d.Runs,
            };
        }
        var hasInk = TryMeasureInk(lines, glyphSize, out var ink);
        return new TextLayout
        {
            Text = text, Font = font, Size = glyphSize, Width = layoutWidth, Height = lines.Length * lineHeight,
            LineHeight = lineHeight, Ascent = ascent, LineCount = lines.Length, Lines = lines, InkBounds = ink, HasInk = hasInk,
            BrokeWord = brokeWord, BrokePhrase = brokePhrase,
        };
    }

    private readonly record struct LineDraft(int Start, int Length, float Width, bool RightToLeft, List<GlyphRun> Runs);

    /// <summary>Tabs and carriage returns become spaces (same length, so clusters still index the text):
    /// fonts rarely have glyphs for them and Windows line ends would otherwise draw boxes.</summary>
    private static string WithoutControls(string text) =>
        text.AsSpan().IndexOfAny('\t', '\r') < 0 ? text : text.Replace('\t', ' ').Replace('\r', ' ');

    private static int TrimmedLength(string source, int start, int end)
    {
        while (end > start && LineBreakRules.IsBreakSpace(source[end - 1])) end--;
        return end - start;
    }

    /// <summary>The union of every glyph's ink box, so rasters can be sized to what is really drawn
    /// (marks above Thai vowels or below Devanagari can reach outside the line box).</summary>
    private static bool TryMeasureInk(TextLine[] lines, float size, out RectF ink)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var line in lines)
        {
            foreach (var run in line.Runs)
            {
                var scale = size / run.Face.UnitsPerEm;
                for (var g = 0; g < run.Count; g++)
                {
                    if (!run.Face.TryGetInkBox(run.GlyphIds[g], out var l, out var t, out var r, out var b)) continue;
                    var x = line.X + run.X[g];
                    var y = line.BaselineY + run.Y[g];
                    minX = MathF.Min(minX, x + l * scale);
                    maxX = MathF.Max(maxX, x + r * scale);
                    minY = MathF.Min(minY, y - t * scale);
                    maxY = MathF.Max(maxY, y - b * scale);
                }
            }
        }
        if (minX > maxX)
        {
            ink = default;
            return false;
        }
        ink = new RectF(minX, minY, maxX - minX, maxY - minY);
        return true;
    }
}
