using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.Text;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Localization;

/// <summary>Each script's fonts: titles centred in their banners, body texts and digits as large as in Latin.</summary>
public class ScriptMetricsTests
{
    private static GameFixture Game(string language) => GameFixture.WithSave(p => { p.SetInt("guide", 5); p.SetString("userlanguage", language); });

    /// <summary>How far the ink's middle sits above the middle of the layout, per unit of font size.</summary>
    private static float InkCentre(TextLayout layout, float size) =>
        (layout.Height / 2f - (layout.InkBounds.Y + layout.InkBounds.Height / 2f)) / size;

    [Theory]
    [InlineData("Arabic")]
    [InlineData("Hindi")]
    [InlineData("Thai")]
    [InlineData("Russian")]
    [InlineData("Japanese")]
    public void Window_titles_sit_centred_in_their_banners_as_latin_ones_do(string language)
    {
        float latin;
        using (var en = Game("English"))
        {
            var t = en.Game.Get("ShopCanvas/Window/Panel/Title/TitleText").GetComponent<UIText>()!;
            latin = InkCentre(t.CurrentLayout()!, t.FontSize);
        }
        using var f = Game(language);
        var titles = f.Game.World.FindAll<UIText>(includeInactive: true).Where(t => t.GameObject.Name == "TitleText").ToList();
        Assert.NotEmpty(titles);
        var problems = new List<string>();
        foreach (var t in titles)
        {
            var layout = t.CurrentLayout()!;
            Assert.True(layout.HasInk);
            var size = layout.Size / (t.Font!.GlyphScale);
            var offset = InkCentre(layout, size);
            var box = t.RectTransform.Rect;
            var inkTop = ((box.Height - layout.Height) / 2f + layout.InkBounds.Y) / size;
            var inkBottom = (box.Height - ((box.Height - layout.Height) / 2f + layout.InkBounds.Y + layout.InkBounds.Height)) / size;
            // Marks above and below included, the ink keeps clear of both edges of its banner (the text box's
            // parent) and sits near the middle of its box.
            var banner = ((RectTransform)t.Transform.Parent!).Rect;
            var y = t.RectTransform.AnchoredPosition.Y;
            var aboveBanner = (banner.YMax - (y + box.Height / 2f - inkTop * size)) / size;
            var belowBanner = ((y - box.Height / 2f + inkBottom * size) - banner.Y) / size;
            if (aboveBanner < 0.05f || belowBanner < 0.05f || MathF.Abs(offset - latin) > 0.3f || MathF.Abs(offset) > 0.2f)
                problems.Add($"\"{t.Text}\": {aboveBanner:F3} of the size free above, {belowBanner:F3} below, middle {offset:+0.000;-0.000}");
        }
        Assert.True(problems.Count == 0, language + ":\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData("Arabic")]
    [InlineData("Hindi")]
    [InlineData("Thai")]
    public void Texts_and_digits_read_at_least_as_large_as_in_latin(string language)
    {
        (float digits, float label) Measure(GameFixture f)
        {
            var coins = f.Game.Get("MainCanvas/CoinUI/Gems/GemsTxt").GetComponent<UIText>()!;
            var d = f.Game.World.Text.GetLayout("1234567890", coins.Font!, coins.FontSize);
            var shop = f.Game.Get("MainCanvas/BottomBtns/Row/ShopBtn/Label").GetComponent<UIText>()!;
            // The size best fit chose for the label, from the layout it draws.
            var l = shop.CurrentLayout()!;
            return (d.InkBounds.Height, l.Size / shop.Font!.GlyphScale);
        }
        (float digits, float label) latin, other;
        using (var en = Game("English")) latin = Measure(en);
        using (var f = Game(language)) other = Measure(f);
        Assert.True(other.digits >= latin.digits * 0.99f, $"{language} digits {other.digits:F1} against {latin.digits:F1}");
        Assert.True(other.label >= latin.label * 0.99f, $"{language} shop label fitted at {other.label:F1} against {latin.label:F1}");
    }
}
