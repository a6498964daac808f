/*
 * Opens the trade, bonus and cake info windows together and measures their texts in each language,
 * looking for any that outgrow their boxes. The save holds long numbers and a running boost, so
 * the widest values are laid out too.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Items;

public class TradeBonusAndCakeInfoTextFitTests
{
    [Fact]
    public void Every_text_of_the_trade_bonus_and_cake_info_windows_fits_its_box_in_every_language()
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("lastUnlock", 8);
            p.SetInt("tradeNum", 7);
            p.SetString("total_coins", "987654321098765");
            p.SetFloat("item01", 12345);
        });
        var d = f.Data;
        d.AddSpeedUpTime(60);
        TradeManager.instance!.UIshow();
        BounsItemManager.instance!.UIShow();
        BakingInfo.instance!.UIShow();
        f.Game.StepSeconds(0.5);

        var texts = new List<UIText>();
        foreach (var window in new[] { "TradeCanvas/Window", "BounsItemCanvas/Window", "BakingInfoCanvas/Window" })
            f.Game.Get(window).GetComponentsInChildren(texts, includeInactive: true);
        // Guards against an empty search, with which the loop below would pass without measuring
        // anything.
        Assert.True(texts.Count > 30);

        var overflowing = new List<string>();
        foreach (var language in LanguageNames.All)
        {
            TransManager.instance!.ChangeLanguage(language.ToString());
            Assert.Equal(language.ToString(), LocalizationService.CurrentLanguage);
            // The numbers in this window are written by code, so they are refreshed after the
            // language change; the step that follows lets the layouts catch up.
            BakingInfo.instance.Update_UI_Info();
            f.Game.Step();
            foreach (var t in texts)
            {
                var layout = t.CurrentLayout();
                if (layout == null) continue;
                var box = t.RectTransform.Rect;
                // Half a unit of slack absorbs rounding. Misfits are collected, so one failure
                // lists them for all languages.
                if (layout.Width > box.Width + 0.5f || layout.Height > box.Height + 0.5f)
                    overflowing.Add($"{language} {t.GameObject.Name} \"{t.Text}\": {layout.Width:F0}x{layout.Height:F0} in {box.Width:F0}x{box.Height:F0}");
            }
        }
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }
}
