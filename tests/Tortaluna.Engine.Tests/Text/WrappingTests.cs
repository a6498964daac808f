/*
 * Checks how TextShaper.Layout breaks text at a maximum width. Two theories run the same
 * multilingual paragraphs and check general rules: lines fit, and nothing but spaces is lost
 * between them. The remaining tests each fix one rule for a script or a character, mostly by
 * measuring a piece of the text first and using its width as the limit.
 */
using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

/// <summary>Line breaking to a maximum width, in scripts with and without spaces.</summary>
public class WrappingTests
{
    private const float Size = 30f;

    /// <summary>
    /// The widths are small enough to force wrapping in each row. The long single word has no space
    /// to break at, and "a b c" at width 1 cannot fit even one letter.
    /// </summary>
    public static TheoryData<string, float> Paragraphs => new()
    {
        { "Merge three cupcakes to bake a bigger one and earn more coins", 200f },
        { "Supercalifragilisticexpialidocious", 90f },
        { "สวัสดีครับยินดีต้อนรับสู่ร้านเบเกอรี่ของเรา", 120f },
        { "今日はいい天気ですね。ケーキを焼きましょう！", 110f },
        { "हिन्दी में आपका स्वागत है और केक बनाइए", 120f },
        { "مرحبا بالعالم، اصنع كعكة أكبر واربح المزيد", 130f },
        { "Level 12 — مرحبا 345 स्वागत", 80f },
        { "a b c", 1f },
    };

    [SkippableTheory]
    [MemberData(nameof(Paragraphs))]
    public void Lines_fit_the_width_unless_one_cluster_is_wider_than_it(string text, float maxWidth)
    {
        var layout = TextShaper.Layout(text, TestFonts.Chain, Size, maxWidth);

        Assert.True(layout.LineCount > 1);
        foreach (var line in layout.Lines)
        {
            var clusters = line.Runs.SelectMany(r => r.Clusters).Distinct().Count();
            // A cluster cannot be divided, so a line holding just one may be too wide. With two or
            // more clusters the line should have been broken earlier.
            Assert.True(line.Width <= maxWidth + 0.01f || clusters == 1, $"line {line.Start} is {line.Width} wide");
            Assert.Equal(line.Runs.Sum(r => r.Width), line.Width, 3);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Paragraphs))]
    public void Breaks_fall_between_clusters_and_lose_nothing_but_spaces(string text, float maxWidth)
    {
        var font = TestFonts.Chain;
        // The unwrapped layout supplies the allowed starting points. A line starting anywhere else
        // would split a cluster, such as a base letter from its mark.
        var clusterStarts = TextShaper.Layout(text, font, Size).Glyphs().Select(g => g.Cluster).ToHashSet();
        var layout = TextShaper.Layout(text, font, Size, maxWidth);

        var position = 0;
        foreach (var line in layout.Lines)
        {
            Assert.Contains(line.Start, clusterStarts);
            Assert.True(line.Length > 0);
            // For "a b c" the first line covers 0 to 1 and the next starts at 2, so the skipped
            // part is the single space between them.
            Assert.True(string.IsNullOrWhiteSpace(text[position..line.Start]), "only spaces between lines");
            position = line.Start + line.Length;
        }
        // Together with the check in the loop this shows that the lines cover the whole text up to
        // its trailing spaces.
        Assert.Equal(text.TrimEnd().Length, position);
        // Every cluster of the text is drawn on exactly one line.
        var drawn = layout.Glyphs().GroupBy(g => g.Cluster).ToDictionary(g => g.Key, g => g.Select(x => x.Line).Distinct().Count());
        Assert.All(drawn.Values, lines => Assert.Equal(1, lines));
    }

    [SkippableFact]
    public void Latin_breaks_at_spaces()
    {
        var font = TestFonts.Chain;
        // The limit is the wider of the two expected lines plus one unit, so two words fit but a
        // third does not.
        var twoWords = MathF.Max(TextShaper.Layout("the quick", font, Size).Width, TextShaper.Layout("brown fox", font, Size).Width);

        var layout = TextShaper.Layout("the quick brown fox", font, Size, twoWords + 1f);

        Assert.Equal(["the quick", "brown fox"], layout.LineTexts());
    }

    [SkippableFact]
    public void Width_of_a_text_fits_that_text_on_one_line()
    {
        var font = TestFonts.Chain;
        const string text = "Tap the oven to bake";
        var width = TextShaper.Layout(text, font, Size).Width;

        // The measured width is passed back without any margin, so a line exactly as wide as the
        // limit must count as fitting.
        Assert.Equal(1, TextShaper.Layout(text, font, Size, width).LineCount);
    }

    [SkippableFact]
    public void Hyphen_between_letters_is_a_break_opportunity()
    {
        var font = TestFonts.Chain;
        // Either half fits but the whole word does not, and the hyphen has to stay on the first
        // line.
        var width = MathF.Max(TextShaper.Layout("sugar-", font, Size).Width, TextShaper.Layout("coated", font, Size).Width);

        var layout = TextShaper.Layout("sugar-coated", font, Size, width + 1f);

        Assert.Equal(["sugar-", "coated"], layout.LineTexts());
    }

    [SkippableFact]
    public void Thai_leading_vowel_stays_with_its_consonant()
    {
        const string text = "เบเกอรี่เบเกอรี่เบเกอรี่";
        var layout = TextShaper.Layout(text, TestFonts.Chain, Size, 60f);

        Assert.True(layout.LineCount > 1);
        // These vowels are stored and written before their consonant, so a line ending in one
        // would tear the syllable apart.
        foreach (var line in layout.LineTexts())
            Assert.DoesNotContain(line[^1], "เแโใไ");
    }

    [SkippableFact]
    public void Japanese_closing_punctuation_never_starts_a_line()
    {
        var font = TestFonts.Chain;
        const string text = "ケーキ。ケーキ。ケーキ。";
        var oneWord = TextShaper.Layout("ケーキ", font, Size).Width;

        // The limit has room for the word but not for the full stop after it. The break must come
        // earlier, so that a character moves down together with the stop.
        var layout = TextShaper.Layout(text, font, Size, oneWord + 1f);

        Assert.True(layout.LineCount > 1);
        foreach (var line in layout.LineTexts())
            Assert.NotEqual('。', line[0]);
    }

    [SkippableFact]
    public void Newlines_still_break_when_wrapping()
    {
        // The limit is far wider than the text, so only the newline can cause the break.
        var layout = TextShaper.Layout("one\ntwo three", TestFonts.Chain, Size, 1000f);

        Assert.Equal(["one", "two three"], layout.LineTexts());
    }
}
