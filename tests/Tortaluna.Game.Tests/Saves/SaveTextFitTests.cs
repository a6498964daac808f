/*
 * Measures the texts of the saves button, the saves window and the ask-first dialog in each
 * language, and then the width of the saves' tips. The windows are filled and opened before their
 * texts are collected, because inactive objects are skipped; the same text objects are then
 * measured again after each change of language. Misfits gather in one list that is asserted at the
 * end, so a single run reports them all.
 */
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Function;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Saves;

/// <summary>The saves button, the saves window filled with every kind of backup, the ask-first dialog and the
/// saves' tips fit in every language; labels on buttons keep a margin inside the button's face.</summary>
public class SaveTextFitTests
{
    /// <summary>The tip bubble is one line as wide as its text; the canvas is 720 units wide.</summary>
    private const float ScreenWidth = 720f;
    /// <summary>A label this close to its button's edge looks as if it fills the face edge to edge.</summary>
    private const float ButtonMargin = 20f;

    [Fact]
    public void The_saves_window_its_dialog_and_tips_fit_in_every_language()
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", 5);
            p.SetInt("playerLevel", 123);
            p.SetString("coins", "987654321098765432");
        });
        var store = (SqlitePreferenceStore)f.Game.Preferences;
        var time = new DateTime(2026, 12, 23, 20, 15, 0);
        // A kind with the value 1 is dated one day before the base time, 22 December, so no two
        // backups share a date.
        foreach (var kind in Enum.GetValues<BackupKind>()) SaveBackups.Make(store, f.DataDirectory, kind, "1.0.0", time.AddDays(-(int)kind));
        // A backup copied under a replaced save's name stands for a game that an import set aside,
        // which gives the window its bring-back row.
        File.Copy(SaveBackups.List(f.DataDirectory)[0].Path, Path.Combine(f.DataDirectory, "prefs.db.replaced-20261223-201500"));
        SavesManager.instance!.UIShow();
        // A long file name, a three-digit level and a huge sum strain the dialog's width; the
        // callback is empty because nothing is confirmed here.
        SaveAskDialog.instance!.Ask(new SaveOffer(R3.strings.TxtSaveExportOf, SavesManager.Date(time),
            SaveTransferManager.FileNameShown("tortaluna-save-20261223-201500 (a copy from my old laptop).json"), new SaveSummary(888, 9.87e17)), () => { });
        f.Game.StepSeconds(1);
        var texts = new List<UIText>();
        foreach (var root in new[] { "SettingCanvas/Window/Panel/SavesBtn", "SavesCanvas/Window", "SaveAskCanvas/Window" })
            f.Game.Get(root).GetComponentsInChildren(texts, includeInactive: false);
        // Without this, an empty list would let the test pass with nothing measured.
        Assert.True(texts.Count > 30, "the windows' texts were not found");

        var tips = TipsManager.instance!;
        // Fixed paths keep the width of the tips the same on whatever machine runs the test.
        var folder = UniversalPlugins.Other.ShareManager.ShortFolder("/home/ana/.local/share/tortaluna", "/home/ana");
        var problems = new List<string>();
        foreach (var language in LanguageNames.All)
        {
            // The step after this call gives the texts a frame to take on the new language before
            // they are measured.
            TransManager.instance!.ChangeLanguage(language.ToString());
            f.Game.Step();
            foreach (var t in texts)
            {
                if (t.Text.Length == 0) continue;
                var drawn = t.DrawnSize;
                var box = t.RectTransform.Rect;
                // Width may run over by 1 unit and height by 45% of the font size: at size 40,
                // text may be 18 units taller than its box.
                if (drawn.X > box.Width + 1f || drawn.Y > box.Height + t.FontSize * 0.45f)
                    problems.Add($"{language} {t.GameObject.Name} \"{t.Text}\": {drawn.X:F0}x{drawn.Y:F0} in {box.Width:F0}x{box.Height:F0}");
                if (t.Transform.Parent?.GameObject.GetComponent<Button>() is { } button)
                {
                    // Measured against the button and not the label's own box: a face 200 wide
                    // leaves 160 for the label.
                    var face = ((RectTransform)button.Transform).Rect;
                    if (drawn.X > face.Width - 2 * ButtonMargin) problems.Add($"{language} {button.GameObject.Name}: the label fills the button");
                }
            }
            foreach (var tip in new[] { R3.strings.TipSaveExported.Format(folder),
                         R3.strings.TipSaveExportFailed.Text, R3.strings.TipSaveImportBad.Format(SaveTransferManager.Shortened("tortaluna-save-20261223-201500.json")),
                         R3.strings.TipSaveNoFile.Format(folder), R3.strings.TipBackupBad.Text, R3.strings.TipSaveImportNewer.Text })
            {
                // The width is read straight after this call with no step between, so SetMessage
                // has to size the bubble itself.
                tips.SetMessage(tip);
                if (tips.backgroundTransform!.SizeDelta.X > ScreenWidth) problems.Add($"{language}: {tip} ({tips.backgroundTransform.SizeDelta.X:F0})");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
