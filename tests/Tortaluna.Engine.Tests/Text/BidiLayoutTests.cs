/*
 * Lays out mixed Arabic and Latin lines with TextShaper and checks where the glyphs landed. A
 * glyph's Cluster is its index in the source string, so sorting glyphs by X and looking at their
 * clusters shows the reading direction: rising means left to right, falling means right to left.
 * The tests go from the order inside a piece, to the order of words, to the side a line starts on,
 * and end with the shapes of mirrored brackets.
 */
using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

/// <summary>Mixed-direction lines as laid out: order of words, of digits, and mirrored brackets.</summary>
public class BidiLayoutTests
{
    /// <summary>
    /// No width is passed, so the samples are not wrapped and X can be compared across the whole
    /// text.
    /// </summary>
    private static TextLayout Shape(string text) => TextShaper.Layout(text, TestFonts.Chain, 32f);

    [SkippableTheory]
    [InlineData("عدد 123 كعكة", "123")]
    [InlineData("عدد ١٢٣ كعكة", "١٢٣")]
    [InlineData("السعر 4.5 دينار", "4.5")]
    [InlineData("Level 12 مرحبا", "12")]
    [InlineData("مرحبا Level 12", "Level 12")]
    public void Left_to_right_pieces_read_left_to_right_inside_Arabic(string text, string piece)
    {
        var start = text.IndexOf(piece, StringComparison.Ordinal);
        var glyphs = Shape(text).Glyphs().Where(g => g.Cluster >= start && g.Cluster < start + piece.Length).ToList();

        var clustersLeftToRight = glyphs.OrderBy(g => g.X).Select(g => g.Cluster).ToList();
        // Guards the order check, which would also pass with characters missing: "123" must give
        // three distinct clusters.
        Assert.Equal(piece.Length, clustersLeftToRight.Distinct().Count());
        // For "123" at index 4 this wants 4, 5, 6; digits laid out backwards would give 6, 5, 4.
        Assert.Equal(clustersLeftToRight.Order(), clustersLeftToRight);
    }

    [SkippableTheory]
    [InlineData("الدخل \u2066×3.0\u2069")]
    [InlineData("الدخل \u2066×1.2 → ×1.5\u2069")]
    [InlineData("\u2066×1.2 → ×1.5\u2069 الدخل")]
    public void An_isolated_factor_reads_left_to_right_with_its_sign_before_its_digits_inside_Arabic(string text)
    {
        // The range lies strictly between the isolate controls: in the first case they are at 6
        // and 11, leaving clusters 7 to 10 for the sign, digits and point.
        var start = text.IndexOf('\u2066') + 1;
        var end = text.IndexOf('\u2069');
        var glyphs = Shape(text).Glyphs().Where(g => g.Cluster >= start && g.Cluster < end && text[g.Cluster] != ' ').ToList();
        var clustersLeftToRight = glyphs.OrderBy(g => g.X).Select(g => g.Cluster).ToList();
        Assert.Equal(clustersLeftToRight.Order(), clustersLeftToRight);
        // And the factor stays on the left of the Arabic word when the word comes first, on its right when it comes last.
        var word = Shape(text).Glyphs().Where(g => text[g.Cluster] is >= '\u0600' and <= '\u06FF').ToList();
        if (text.StartsWith('\u2066')) Assert.True(glyphs.Min(g => g.X) > word.Max(g => g.X));
        else Assert.True(glyphs.Max(g => g.X) < word.Min(g => g.X));
    }

    [SkippableFact]
    public void Number_sits_between_the_Arabic_words_in_right_to_left_order()
    {
        const string text = "عدد 123 كعكة";
        var glyphs = Shape(text).Glyphs();
        // The ranges are half-open, and Min and Max throw on an empty one, so a word without
        // glyphs fails the test.
        float MinX(int from, int to) => glyphs.Where(g => g.Cluster >= from && g.Cluster < to).Min(g => g.X);
        float MaxX(int from, int to) => glyphs.Where(g => g.Cluster >= from && g.Cluster < to).Max(g => g.X);

        // "عدد" (0-2) rightmost, "123" (4-6) in the middle, "كعكة" (8-11) leftmost.
        Assert.True(MinX(0, 3) > MaxX(4, 7));
        Assert.True(MinX(4, 7) > MaxX(8, 12));
    }

    [SkippableTheory]
    [InlineData("مرحبا بالعالم", true)]
    [InlineData("مرحبا Hello", true)]
    [InlineData("Hello مرحبا", false)]
    [InlineData("Coins: 500", false)]
    public void First_letter_starts_the_line_on_the_paragraphs_side(string text, bool rightToLeft)
    {
        var glyphs = Shape(text).Glyphs();
        // Single needs the first letter to have exactly one glyph, so a new case should not start
        // with a letter that splits into several.
        var first = glyphs.Single(g => g.Cluster == 0);

        // The first strong letter sets the side: "مرحبا Hello" starts at the far right although it
        // ends in Latin.
        Assert.Equal(rightToLeft ? glyphs.Max(g => g.X) : glyphs.Min(g => g.X), first.X);
    }

    [SkippableTheory]
    [InlineData("(مرحبا)", '(', ')')]
    [InlineData("[مرحبا]", '[', ']')]
    public void Brackets_are_mirrored_in_right_to_left_text(string text, char open, char close)
    {
        var glyphs = Shape(text).Glyphs();
        var rightmost = glyphs.MaxBy(g => g.X);
        var leftmost = glyphs.MinBy(g => g.X);

        // The opening bracket comes first, on the right, and must face the text: drawn as the closing glyph.
        Assert.Equal(0, rightmost.Cluster);
        // NominalGlyph gives the face's glyph for a character, so for "(مرحبا)" the glyph of
        // cluster 0 must be the one for ")".
        Assert.Equal(rightmost.Face.NominalGlyph(close), rightmost.Id);
        Assert.Equal(leftmost.Face.NominalGlyph(open), leftmost.Id);
    }
}
