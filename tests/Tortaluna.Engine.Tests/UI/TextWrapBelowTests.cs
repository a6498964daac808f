using Tortaluna.Engine.Tests.Text;
using Tortaluna.Engine.UI;

namespace Tortaluna.Engine.Tests.UI;

/// <summary>A best-fit label that would shrink far on one line takes a second line instead, when that keeps it larger.</summary>
public class TextWrapBelowTests
{
    private static UIText Label(string text, Vector2 box, float wrapBelow)
    {
        var go = new GameObject("label", ui: true);
        ((RectTransform)go.Transform).SizeDelta = box;
        var t = go.AddComponent<UIText>();
        t.Font = TestFonts.Load("latin", TestFonts.Latin);
        t.FontSize = 36;
        t.MinFontSize = 12;
        t.BestFit = true;
        t.WrapBelow = wrapBelow;
        t.Text = text;
        return t;
    }

    [Theory]
    // Two words too wide for one line at a readable size: two lines, larger than one line allows.
    [InlineData("Bahasa Indonesia", 240f, 80f, 2)]
    // Fits on one line at nearly its size: stays on one line.
    [InlineData("Deutsch", 240f, 80f, 1)]
    // One long word: a second line would split it, so it shrinks on one line.
    [InlineData("Uppgraderingspresent", 240f, 80f, 1)]
    // A box too low for two lines of a larger size: one line, shrunk.
    [InlineData("Bahasa Indonesia", 240f, 40f, 1)]
    public void A_label_takes_a_second_line_only_where_that_keeps_it_larger(string text, float width, float height, int lines)
    {
        TestFonts.Require(TestFonts.Latin);
        using var tw = new TestWorld();
        var oneLine = Label(text, new Vector2(width, height), 0f).CurrentLayout()!;
        var label = Label(text, new Vector2(width, height), 0.85f);
        var layout = label.CurrentLayout()!;
        Assert.Equal(lines, layout.LineCount);
        Assert.False(layout.BrokeWord);
        Assert.True(layout.Width <= width + 0.5f && layout.Height <= height + 0.5f);
        if (lines > 1) Assert.True(layout.Size > oneLine.Size, $"two lines at {layout.Size}, one line at {oneLine.Size}");
        else Assert.True(layout.Size >= oneLine.Size);
        Assert.Equal(new Vector2(layout.Width, layout.Height), label.DrawnSize);
    }
}
