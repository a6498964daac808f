/*
 * Measures the texts of seven service windows in every language and reports those larger than
 * their boxes. The texts are collected once, then for each language the game is switched over, the
 * texts set from code are filled in again, and one step is run before measuring. Overflows are
 * gathered in a list so that a single run shows them all.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;
using UniversalPlugins.NetworkCheckSystem;

namespace Tortaluna.Game.Tests.Settings;

public class ServiceWindowTextFitTests
{
    [Fact]
    public void Every_text_of_the_settings_rate_privacy_link_update_network_and_loading_windows_fits_in_every_language()
    {
        using var f = new GameFixture();
        var windows = new[] { "SettingCanvas/Window", "RateCanvas/Window", "ConsentCanvas/Window", "LinkCanvas/Window",
            "UpdateCanvas/Window", "NetworkCanvas/Window", "LoadingCanvas/Window" };
        var texts = new List<UIText>();
        // Inactive children are included because these windows are closed while they are measured.
        foreach (var w in windows) f.Game.Get(w).GetComponentsInChildren(texts, includeInactive: true);
        // Guards against an empty pass: with few or no texts found, the loops below would report
        // nothing and succeed.
        Assert.True(texts.Count > 30);
        var update = f.Game.Get("UpdateCanvas/Window/Panel/DetailTxt").GetComponent<UIText>()!;
        var caption = f.Game.Get("LoadingCanvas/Window/LoadingTxt").GetComponent<UIText>()!;

        var overflowing = new List<string>();
        foreach (var language in LanguageNames.All)
        {
            TransManager.instance!.ChangeLanguage(language.ToString());
            NetworkCheckSystem.instance!.UpdateUI();
            caption.Text = R3.strings.TxtLoading.Text + "...";
            // Both forms of the update text share one label, so each needs its own pass; the
            // two-digit version parts make them longer than a usual version would.
            foreach (var detail in new[] { R3.strings.TxtUpdateDetail.Format("10.10.10"), R3.strings.TxtUpdateRequired.Format("10.10.10") })
            {
                update.Text = detail;
                f.Game.Step();
                foreach (var t in texts)
                {
                    var layout = t.CurrentLayout();
                    if (layout == null) continue;
                    var box = t.RectTransform.Rect;
                    // Half a unit of tolerance absorbs rounding, so a 100.4 wide text passes in a
                    // 100 wide box and a 100.6 wide one does not.
                    if (layout.Width > box.Width + 0.5f || layout.Height > box.Height + 0.5f)
                        overflowing.Add($"{language} {t.GameObject.Transform.Parent?.GameObject.Name}/{t.GameObject.Name} \"{t.Text}\": {layout.Width:F0}x{layout.Height:F0} in {box.Width:F0}x{box.Height:F0}");
                }
            }
        }
        // Texts other than the update label are measured twice per language, once for each detail,
        // so repeated lines are dropped from the message.
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing.Distinct()));
    }
}
