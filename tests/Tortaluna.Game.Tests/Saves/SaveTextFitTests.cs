/*
 * Checks in every language that the export and import button labels fit their boxes and that the
 * save tips are no wider than the canvas. One fixture is reused: the loop switches the language,
 * steps a frame, measures the two labels and then puts each tip into the bubble. Misfits are
 * gathered in a list, so one run reports all of them.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine.UI;
using UniversalPlugins.Function;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Saves;

public class SaveTextFitTests
{
    /// <summary>The tip bubble is one line as wide as its text; the canvas is 720 units wide.</summary>
    private const float ScreenWidth = 720f;

    [Fact]
    public void The_save_buttons_and_tips_fit_in_every_language()
    {
        using var f = new GameFixture();
        var tips = TipsManager.instance!;
        var labels = new List<UIText>();
        foreach (var button in new[] { "SettingCanvas/Window/Panel/ExportBtn", "SettingCanvas/Window/Panel/ImportBtn" })
            f.Game.Get(button).GetComponentsInChildren(labels, includeInactive: true);
        // Exactly one text per button; a renamed or extra label would otherwise change unnoticed
        // what is measured.
        Assert.Equal(2, labels.Count);
        var folder = UniversalPlugins.Other.ShareManager.ShortFolder("/home/ana/.local/share/tortaluna", "/home/ana");
        var problems = new List<string>();
        foreach (var language in LanguageNames.All)
        {
            TransManager.instance!.ChangeLanguage(language.ToString());
            Assert.Equal(language.ToString(), LocalizationService.CurrentLanguage);
            // The labels are measured after a frame has run in the new language.
            f.Game.Step();
            foreach (var t in labels)
            {
                var layout = t.CurrentLayout();
                var box = t.RectTransform.Rect;
                // Half a unit of slack covers rounding. A text without a layout is passed over.
                if (layout != null && (layout.Width > box.Width + 0.5f || layout.Height > box.Height + 0.5f))
                    problems.Add($"{language} {t.Text}: {layout.Width:F0}x{layout.Height:F0} in {box.Width:F0}x{box.Height:F0}");
            }
            foreach (var tip in new[] { R3.strings.TipSaveExported.Format(folder),
                         R3.strings.TipSaveExportFailed.Text, R3.strings.TipSaveImportBad.Format(SaveTransferManager.Shortened("tortaluna-save-20261223-201500.json")),
                         R3.strings.TipSaveNoFile.Format(folder) })
            {
                // The bubble's width is read straight after this call with no step in between, so
                // SetMessage itself has to resize it.
                tips.SetMessage(tip);
                if (tips.backgroundTransform!.SizeDelta.X > ScreenWidth) problems.Add($"{language}: {tip} ({tips.backgroundTransform.SizeDelta.X:F0})");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
