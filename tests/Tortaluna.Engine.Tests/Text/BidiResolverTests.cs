using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

/// <summary>Embedding levels and visual order from the bidi subset; no fonts needed.
/// Levels are written one digit per UTF-16 unit.</summary>
public class BidiResolverTests
{
    [Theory]
    [InlineData("abc", "000", 0)]
    [InlineData("Level 5", "0000000", 0)]                 // digits after Latin are plain left-to-right
    [InlineData("50% off", "0000000", 0)]                 // a terminator joins its number
    [InlineData("abc عدد", "0000111", 0)]                 // space between directions takes the paragraph's
    [InlineData("hello مرحبا!", "000000111110", 0)]       // trailing punctuation follows the paragraph
    [InlineData("عدد abc", "1111222", 1)]                 // first strong letter decides the paragraph
    [InlineData("عدد 123 كعكة", "111122211111", 1)]       // digits inside Arabic stay left-to-right
    [InlineData("عدد ١٢٣ كعكة", "111122211111", 1)]       // so do Arabic-Indic digits
    [InlineData("السعر 4.5$", "1111112221", 1)]           // a separator between digits joins them
    [InlineData("שלום 123", "11111222", 1)]               // Hebrew
    [InlineData("(مرحبا)", "1111111", 1)]                 // brackets around right-to-left text
    [InlineData("مَرحبا", "111111", 1)]                   // a mark takes its letter's level
    [InlineData("e\u0301", "00", 0)]
    [InlineData("123", "000", 0)]                         // no strong letter: left-to-right
    [InlineData("", "", 0)]
    public void Levels_follow_the_strong_characters_around_each_run(string text, string expected, int paragraph)
    {
        var levels = new byte[text.Length];

        var level = BidiResolver.ResolveLevels(text, levels);

        Assert.Equal(paragraph, level);
        Assert.Equal(expected, string.Concat(levels.Select(l => (char)('0' + l))));
    }

    [Theory]
    // A factor isolated left to right inside Arabic: its sign stays before its digits, at the last level too.
    [InlineData("الدخل \u2066×3.0\u2069", "111111122221", 1)]
    [InlineData("الدخل \u2066×1.2 → ×1.5\u2069", "1111111222222222221", 1)]
    // Without the isolate the sign between the Arabic word and the digits goes with the Arabic.
    [InlineData("الدخل ×3.0", "1111111222", 1)]
    // An isolate counts as one neutral: Arabic inside it does not make the paragraph right to left.
    [InlineData("\u2068عدد\u2069 abc", "011100000", 0)]
    [InlineData("abc \u2067عدد 12\u2069 def", "0000011112200000", 0)]
    // First strong inside: right to left here, left to right there.
    [InlineData("abc \u2068عدد\u2069", "000001110", 0)]
    [InlineData("عدد \u2068abc\u2069", "111112221", 1)]
    // Nested, and an isolate left open runs to the end; a PDI with no isolate is a plain neutral.
    [InlineData("عدد \u2066a \u2067ب\u2069\u2069", "11111222321", 1)]
    [InlineData("عدد \u2066abc", "11111222", 1)]
    [InlineData("abc\u2069 def", "00000000", 0)]
    public void Isolates_are_laid_out_on_their_own_and_count_as_one_neutral(string text, string expected, int paragraph)
    {
        var levels = new byte[text.Length];

        var level = BidiResolver.ResolveLevels(text, levels);

        Assert.Equal(paragraph, level);
        Assert.Equal(expected, string.Concat(levels.Select(l => (char)('0' + l))));
    }

    [Fact]
    public void Surrogate_pairs_get_one_level_for_both_halves()
    {
        const string text = "عدد \U0001F9C1"; // a symbol outside the basic plane after Arabic
        var levels = new byte[text.Length];

        BidiResolver.ResolveLevels(text, levels);

        Assert.Equal(levels[^2], levels[^1]);
    }

    [Theory]
    [InlineData(new byte[] { 0, 0 }, new[] { 0, 1 })]
    [InlineData(new byte[] { 0, 1, 1, 0 }, new[] { 0, 2, 1, 3 })]
    [InlineData(new byte[] { 1, 2, 1 }, new[] { 2, 1, 0 })]
    [InlineData(new byte[] { 1, 1, 2, 2, 1 }, new[] { 4, 2, 3, 1, 0 })]
    [InlineData(new byte[] { 0, 2, 2, 0 }, new[] { 0, 1, 2, 3 })] // even levels only: stays left-to-right
    [InlineData(new byte[] { 0, 1, 2, 1 }, new[] { 0, 3, 2, 1 })]
    [InlineData(new byte[0], new int[0])]
    public void Visual_order_reverses_each_level_from_the_highest_down(byte[] levels, int[] expected)
    {
        var order = new int[levels.Length];

        BidiResolver.VisualOrder(levels, order);

        Assert.Equal(expected, order);
    }
}
