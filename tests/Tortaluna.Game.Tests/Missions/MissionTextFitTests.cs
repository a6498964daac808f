/*
 * Checks in the running game that the texts of the mission, mission reward and extra box windows
 * fit their boxes in each language, that mission titles share one size, and that the upgrade
 * button wraps only where words have spaces. Each test saves a language, starts the game with it,
 * opens the windows through their managers and then measures the layouts the engine made.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Missions;

public class MissionTextFitTests
{
    public static TheoryData<Language> Languages() => new(LanguageNames.All);

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_missions_the_reward_dialog_and_the_extra_box_fit_their_texts(Language language)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetString(TransManager.LanguageKey, language.ToString());
            p.SetInt("lastUnlock", 12);
            for (int i = 0; i < 7; i++) p.SetInt("missionNum" + i, 12345);
            // A box holding many points: the upgrade panel's warning shows its longest number.
            p.SetString("extraBoxExpString", string.Join(",", Enumerable.Repeat(99999, 48)));
            // The need above has to be as high, because a filling beyond the need is read back in
            // range: against a need of 300 the warning would show a shorter number.
            p.SetInt("expHave", 99999);
        });
        // Without this check a language that was not taken up would pass by measuring another
        // language's texts.
        Assert.Equal(language.ToString(), LocalizationService.CurrentLanguage);
        MissionManager.instance!.UIShow();
        ExtraCakeBox.instance!.UIShow();
        ExtraCakeBox.instance.UIWindow!.SetActive(true);
        ExtraCakeBox.instance.Set_Extra_Cake_Box_Window();
        MissionRewardAnime.instance!.UIShow(50);
        f.Game.StepSeconds(0.5);
        var texts = new List<UIText>();
        foreach (var canvas in new[] { "MissionCanvas", "MissionRewardCanvas", "ExtraBoxCanvas" })
            f.Game.Get(canvas).GetComponentsInChildren(texts, true);
        // The search also returned hidden texts. They are switched on and the canvases refreshed
        // before measuring, so that layouts and boxes belong to the same state.
        foreach (var t in texts) t.GameObject.SetActive(true);
        f.Game.World.RefreshCanvases();

        var tooBig = new List<string>();
        {
            foreach (var t in texts)
            {
                var layout = t.CurrentLayout();
                if (layout == null) continue;
                var rect = t.RectTransform.Rect;
                if (layout.Width > rect.Width + 1 || layout.Height > rect.Height + 1)
                    tooBig.Add($"{t.GameObject.Transform.Parent?.GameObject.Name}/{t.GameObject.Name} \"{t.Text}\" {layout.Width:F0}x{layout.Height:F0} in {rect.Width:F0}x{rect.Height:F0}");
            }
        }
        Assert.True(texts.Count > 40, "the windows were not found");
        Assert.Empty(tooBig);
        // The upgrade's warning is read before the gems are spent: it keeps a readable size.
        var lost = ExtraCakeBox.instance.lostPointsTxt!;
        // A text can pass the box check by shrinking, so the size is checked apart, and the number
        // first, to be sure the long warning is the one measured.
        Assert.Contains("99999", lost.Text);
        Assert.True(lost.CurrentLayout()!.Size >= 22, $"the warning \"{lost.Text}\" shrinks to {lost.CurrentLayout()!.Size}");
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.German)]
    [InlineData(Language.French)]
    [InlineData(Language.Spanish)]
    public void Every_mission_title_is_drawn_at_the_same_size(Language language)
    {
        using var f = GameFixture.WithSave(p => p.SetString(TransManager.LanguageKey, language.ToString()));
        MissionManager.instance!.UIShow();
        f.Game.StepSeconds(0.5);
        var titles = f.Game.World.FindAll<UIText>(includeInactive: true).Where(t => t.GameObject.Name == "MissionText" && t.Text.Length > 0).ToList();
        Assert.True(titles.Count >= 7);
        // A title too long for its box would shrink alone and add a second size to the list.
        var sizes = titles.Select(t => t.CurrentLayout()!.Size).Distinct().ToList();
        Assert.True(sizes.Count == 1, $"{language}: " + string.Join(", ", titles.Select(t => $"\"{t.Text}\" {t.CurrentLayout()!.Size:F1}")));
    }

    /// <summary>
    /// Thai and Japanese are written without spaces between words, so a wrapped label could break
    /// inside one; there it must stay on one line.
    /// </summary>
    [Theory]
    [InlineData(Language.Thai, false)]
    [InlineData(Language.Japanese, false)]
    [InlineData(Language.English, true)]
    public void The_upgrade_button_wraps_only_between_words(Language language, bool wraps)
    {
        using var f = GameFixture.WithSave(p => p.SetString(TransManager.LanguageKey, language.ToString()));
        ExtraCakeBox.instance!.UIShow();
        f.Game.StepSeconds(0.5);
        var label = f.Game.Get("ExtraBoxCanvas/Window/Panel/BtnUp/Label").GetComponent<UIText>()!;
        Assert.Equal(wraps, label.Wrap);
        if (!wraps) Assert.Equal(1, label.CurrentLayout()!.LineCount);
    }
}
