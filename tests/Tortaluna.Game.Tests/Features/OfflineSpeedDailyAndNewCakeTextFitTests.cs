/*
 * Starts the game in one language per test run and measures the texts under four popup canvases
 * against their own boxes. The language is written into the save, so the game comes up in it, and
 * the canvases are refreshed before anything is measured. Misfits are collected rather than
 * asserted one by one, so a failing run names them all.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Features;

public class OfflineSpeedDailyAndNewCakeTextFitTests
{
    public static TheoryData<Language> Languages() => new(LanguageNames.All);

    /// <summary>Every text of the welcome-back popup, the speed window, the daily reward and the new-cake
    /// presentation fits its box (shrinking no further than its smallest size) in every language.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_these_windows_fits_its_box(Language language)
    {
        using var f = GameFixture.WithSave(p => p.SetString(TransManager.LanguageKey, language.ToString()));
        Assert.Equal(language.ToString(), LocalizationService.CurrentLanguage);
        f.Game.World.RefreshCanvases();
        var misfits = new List<string>();
        var looked = 0;
        foreach (var canvas in new[] { "OfflineCanvas", "SpeedUpCanvas", "DailyRewardCanvas", "MergeNewCanvas" })
        {
            var texts = new List<UIText>();
            f.Game.Get(canvas).GetComponentsInChildren(texts, includeInactive: true);
            foreach (var text in texts)
            {
                var layout = text.CurrentLayout();
                // A text without a layout has no size to compare, and it does not count as looked
                // at.
                if (layout == null) continue;
                looked++;
                var rect = text.RectTransform.Rect;
                if (layout.Width > rect.Width + 0.5f || layout.Height > rect.Height + 0.5f)
                    misfits.Add($"{canvas}/{text.GameObject.Name} \"{text.Text}\" {layout.Width:F0}x{layout.Height:F0} in {rect.Width:F0}x{rect.Height:F0}");
            }
        }
        Assert.Empty(misfits);
        // Without this, canvases that yielded no laid-out text would pass with an empty misfit
        // list.
        Assert.True(looked > 30, $"only {looked} texts");
    }
}
