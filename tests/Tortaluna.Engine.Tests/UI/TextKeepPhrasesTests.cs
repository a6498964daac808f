using Tortaluna.Engine.Text;
using Tortaluna.Engine.Tests.Text;
using Tortaluna.Engine.UI;

namespace Tortaluna.Engine.Tests.UI;

/// <summary>A wrapped best-fit text that keeps its phrases breaks Japanese only between phrases, and shrinks on one line
/// where no such break fits; without it, a line may end between any two kana.</summary>
public class TextKeepPhrasesTests
{
    private static UIText Label(string text, bool keepPhrases)
    {
        var go = new GameObject("label", ui: true);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(158, 56);
        var t = go.AddComponent<UIText>();
        t.Font = TestFonts.Load("cjk", TestFonts.Cjk);
        t.FontSize = 26;
        t.MinFontSize = 12;
        t.BestFit = true;
        t.Wrap = true;
        t.LineSpacing = 0.9f;
        t.KeepPhrases = keepPhrases;
        t.Text = text;
        return t;
    }

    private static string[] Lines(TextLayout layout) =>
        layout.Lines.Select(l => layout.Text.Substring(l.Start, l.Length)).ToArray();

    [Theory]
    // Two phrases: broken between them at full size.
    [InlineData("花のウェディング", new[] { "花の", "ウェディング" })]
    // One word of katakana: whole on one line, smaller.
    [InlineData("ウェディングケーキ", new[] { "ウェディングケーキ" })]
    public void Lines_end_only_between_phrases(string text, string[] lines)
    {
        TestFonts.Require(TestFonts.Cjk);
        using var tw = new TestWorld();
        var layout = Label(text, keepPhrases: true).CurrentLayout()!;
        Assert.Equal(lines, Lines(layout));
        Assert.False(layout.BrokePhrase);
        Assert.True(layout.Width <= 158.5f && layout.Height <= 56.5f);
    }

    [Fact]
    public void Without_it_a_line_ends_inside_a_phrase_and_the_layout_says_so()
    {
        TestFonts.Require(TestFonts.Cjk);
        using var tw = new TestWorld();
        var layout = Label("ウェディングケーキ", keepPhrases: false).CurrentLayout()!;
        Assert.Equal(2, layout.LineCount);
        Assert.True(layout.BrokePhrase);
        Assert.False(layout.BrokeWord);
    }
}
