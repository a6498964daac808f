/*
 * Checks the numbers that TextShaper.Layout reports to code that places text: width, line height,
 * total height, ascent, line positions and ink bounds. Expected values come from the glyph
 * advances, from the font's metrics multiplied by the size, or from a second layout to compare
 * with. Sizes are in layout units with y growing downwards, and the samples mix scripts so that
 * several faces of the fallback chain take part.
 */
using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

/// <summary>Sizes a layout reports for layout code (preferred width, line height, height).</summary>
public class TextMetricsTests
{
    private const float Tolerance = 1e-3f;

    [SkippableTheory]
    [InlineData("Coins: 12,345")]
    [InlineData("مرحبا بالعالم")]
    [InlineData("हिन्दी")]
    [InlineData("สวัสดีครับ")]
    [InlineData("Level 猫 नमस्ते 123")]
    public void Width_is_the_sum_of_glyph_advances(string text)
    {
        var layout = TextShaper.Layout(text, TestFonts.Chain, 28f);

        // No sample contains a newline and no maximum width is passed, so the advances all belong
        // to a single line, whose width is that of the layout.
        Assert.Equal(layout.Glyphs().Sum(g => g.Advance), layout.Width, Tolerance);
        Assert.True(layout.Width > 0);
    }

    [SkippableTheory]
    [InlineData("Coins", "Coins: 100")]
    [InlineData("مرحبا", "مرحبا بالعالم")]
    [InlineData("i", "W")]
    public void Width_grows_with_text(string shorter, string longer)
    {
        var font = TestFonts.Chain;

        Assert.True(TextShaper.Layout(longer, font, 30f).Width > TextShaper.Layout(shorter, font, 30f).Width);
    }

    [SkippableTheory]
    [InlineData("Tap to merge", 20f, 40f)]
    [InlineData("สวัสดีครับ", 16f, 48f)]
    [InlineData("مرحبا بالعالم", 10f, 25f)]
    public void Width_scales_with_size(string text, float small, float large)
    {
        var font = TestFonts.Chain;
        var a = TextShaper.Layout(text, font, small).Width;
        var b = TextShaper.Layout(text, font, large).Width;

        // Compares ratios to three decimals: going from 20 to 40 must double the width. Advances
        // rounded to whole units at each size would break this.
        Assert.Equal(large / small, b / a, 3);
    }

    /// <summary>
    /// Tabs and carriage returns at the end are left out of the width just as spaces are, and
    /// right-to-left text follows the same rule.
    /// </summary>
    [SkippableTheory]
    [InlineData("Play   ", "Play")]
    [InlineData("مرحبا  ", "مرحبا")]
    [InlineData("Play\t", "Play")]
    [InlineData("Play\r", "Play")]
    public void Trailing_spaces_do_not_count(string padded, string plain)
    {
        var font = TestFonts.Chain;

        Assert.Equal(TextShaper.Layout(plain, font, 30f).Width, TextShaper.Layout(padded, font, 30f).Width, Tolerance);
    }

    [SkippableFact]
    public void Leading_spaces_count()
    {
        var font = TestFonts.Chain;

        Assert.True(TextShaper.Layout("  Play", font, 30f).Width > TextShaper.Layout("Play", font, 30f).Width);
    }

    [SkippableTheory]
    [InlineData(32f, 1f)]
    [InlineData(20f, 1.5f)]
    [InlineData(48f, 0.8f)]
    public void Line_height_comes_from_the_font_metrics(float size, float spacing)
    {
        var font = TestFonts.Chain;
        // The last line needs an Arabic letter and the second an accented capital, yet the lines
        // must stay evenly spaced. The height therefore depends on the font's own metrics and not
        // on the glyphs of a line.
        var layout = TextShaper.Layout("Ag\nÅg\nقg", font, size, 0f, spacing);

        Assert.Equal((font.Ascent + font.Descent + font.LineGap) * size * spacing, layout.LineHeight, Tolerance);
        Assert.Equal(3, layout.LineCount);
        Assert.Equal(3 * layout.LineHeight, layout.Height, Tolerance);
        // Spacing does not scale the ascent: at size 20 and spacing 1.5 the line height is 30
        // times the metric sum, but the ascent only 20 times its metric.
        Assert.Equal(font.Ascent * size, layout.Ascent, Tolerance);
        for (var i = 1; i < layout.Lines.Count; i++)
            Assert.Equal(layout.LineHeight, layout.Lines[i].BaselineY - layout.Lines[i - 1].BaselineY, Tolerance);
    }

    [SkippableFact]
    public void Font_metrics_are_those_of_the_first_face()
    {
        var font = TestFonts.Chain;

        Assert.Equal(font.Faces[0].Ascent, font.Ascent);
        Assert.Equal(font.Faces[0].Descent, font.Descent);
        // Metrics are fractions of the font size. The ranges would catch values left in raw font
        // units, which run to hundreds or thousands.
        Assert.InRange(font.Ascent, 0.5f, 1.5f);
        Assert.InRange(font.Descent, 0.05f, 0.6f);
    }

    /// <summary>
    /// n newlines give n + 1 lines, so "a\n\nb" has 3, the blank one included. Only the empty
    /// string breaks the pattern, with 0 lines and no height.
    /// </summary>
    [SkippableTheory]
    [InlineData("", 0)]
    [InlineData("a", 1)]
    [InlineData("a\n", 2)]
    [InlineData("\n", 2)]
    [InlineData("a\n\nb", 3)]
    public void Empty_text_has_no_lines_and_each_newline_starts_one(string text, int lines)
    {
        var layout = TextShaper.Layout(text, TestFonts.Chain, 30f);

        Assert.Equal(lines, layout.LineCount);
        Assert.Equal(lines, layout.Lines.Count);
        Assert.Equal(lines * layout.LineHeight, layout.Height, Tolerance);
        if (text.Length == 0) Assert.Equal(0f, layout.Width);
    }

    [SkippableTheory]
    [InlineData(HorizontalAlign.Left)]
    [InlineData(HorizontalAlign.Center)]
    [InlineData(HorizontalAlign.Right)]
    public void Lines_are_aligned_within_the_widest_line(HorizontalAlign align)
    {
        var layout = TextShaper.Layout("A much wider line\nab", TestFonts.Chain, 30f, 0f, 1f, align);
        var wide = layout.Lines[0];
        var narrow = layout.Lines[1];
        // The free space beside the narrow line goes to its right, to both sides or to its left.
        // With widths of 200 and 40, x would be 0, 80 or 160.
        var expected = align switch
        {
            HorizontalAlign.Left => 0f,
            HorizontalAlign.Center => (layout.Width - narrow.Width) / 2f,
            _ => layout.Width - narrow.Width,
        };

        Assert.Equal(layout.Width, wide.Width, Tolerance);
        Assert.Equal(0f, wide.X, Tolerance);
        Assert.Equal(expected, narrow.X, Tolerance);
    }

    [SkippableFact]
    public void Ink_of_plain_Latin_text_lies_within_its_line_box()
    {
        var layout = TextShaper.Layout("Merge", TestFonts.Chain, 40f);

        Assert.True(layout.HasInk);
        Assert.InRange(layout.InkBounds.X, -1f, 5f);
        Assert.InRange(layout.InkBounds.XMax, layout.Width - 5f, layout.Width + 1f);
        // The top of the ink lies between the top of the line box and the baseline; its bottom may
        // reach below the baseline because of the descender of "g".
        Assert.InRange(layout.InkBounds.Y, 0f, layout.Lines[0].BaselineY);
        Assert.InRange(layout.InkBounds.YMax, layout.Lines[0].BaselineY - 1f, layout.Height);
    }
}
