using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

/// <summary>Where the game's languages may break a line, beyond the default Unicode rules: Thai words,
/// Japanese phrases, small kana and counters, Korean words. Each case marks every break with '|'.</summary>
public class LineBreakRulesTests
{
    public static TheoryData<string, string> Cases => new()
    {
        // Thai: between the words of the word list, never inside one (พิเศษ, รางวัล, วัตถุดิบ).
        { "thai", "เปิด|กล่อง|พิเศษ" },
        { "thai", "รับ|รางวัล|ประจำวัน" },
        { "thai", "เก็บ|วัตถุดิบ|โบนัส" },
        // A Thai word missing from the list stays whole (here between two listed words).
        { "thai", "เค้ก|ฆฌฆฌฆฌ|เค้ก" },
        // Japanese: phrase ends (kana before another script) are word breaks; inside a phrase, characters
        // break, but never before a small kana, the prolonged sound mark or closing marks, never after an
        // opening bracket, never between a number and its counter.
        { "japanese", "ケー~キ~を|2倍~に" },
        { "japanese", "お~ま~け|ボッ~ク~ス~を|15個~開~け~る" },
        { "japanese", "「ケー~キ」|ちょっ~と" },
        // Korean keeps words whole and breaks at spaces.
        { "korean", "케이크를 |합치세요" },
        { "korean", "Tortaluna에서 |새 |케이크 |{0}개 |발견하기" },
        // Latin: after spaces and hyphens between letters, not inside "×1.2" or before "%".
        { "latin", "Income |×1.2 |→ |×1.5 |and |+20% |sugar-|coated" },
    };

    /// <summary>'|' marks a break between words, '~' a break inside a phrase; the text is the rest.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Breaks_fall_where_the_language_allows_them(string script, string marked)
    {
        var text = marked.Replace("|", "").Replace("~", "");
        var kinds = new BreakKind[text.Length];
        LineBreakRules.Find(text, kinds);

        var shown = new System.Text.StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            if (i > 0 && kinds[i] == BreakKind.Word) shown.Append('|');
            if (i > 0 && kinds[i] == BreakKind.InPhrase) shown.Append('~');
            shown.Append(text[i]);
        }
        Assert.True(marked == shown.ToString(), $"{script}: expected {marked}, got {shown}");
    }

    [SkippableFact]
    public void Japanese_prefers_a_phrase_break_to_a_break_between_characters()
    {
        var font = TestFonts.Chain;
        const string text = "デイリー報酬を3回受け取る";
        var width = TextShaper.Layout("デイリー報酬を3回受", font, 30f).Width + 1f;

        var layout = TextShaper.Layout(text, font, 30f, width);

        Assert.Equal(["デイリー報酬を", "3回受け取る"], layout.LineTexts());
    }

    [SkippableFact]
    public void A_last_character_is_not_left_alone_on_its_line()
    {
        var font = TestFonts.Chain;
        const string text = "受け取る受け取る";
        var width = TextShaper.Layout("受け取る受け取", font, 30f).Width + 1f;

        var layout = TextShaper.Layout(text, font, 30f, width);

        Assert.Equal(2, layout.LineCount);
        Assert.True(layout.LineTexts()[1].Length > 1, string.Join("|", layout.LineTexts()));
        Assert.False(layout.BrokeWord);
    }

    [SkippableFact]
    public void A_Thai_word_moves_whole_to_the_next_line()
    {
        var font = TestFonts.Chain;
        const string text = "เปิดกล่องพิเศษ 15 กล่อง";
        var width = TextShaper.Layout("เปิดกล่องพิเ", font, 30f).Width + 1f;

        var layout = TextShaper.Layout(text, font, 30f, width);

        Assert.Equal("เปิดกล่อง", layout.LineTexts()[0]);
        Assert.StartsWith("พิเศษ", layout.LineTexts()[1]);
    }
}
