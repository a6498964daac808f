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
