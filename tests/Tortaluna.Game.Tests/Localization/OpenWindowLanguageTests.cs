/*
 * Opens one window per case, checks a text the window has filled in from a key and a value, then
 * changes the language without closing it and checks the same text again. Each case supplies the
 * text component and a function that builds the expected string. The function is called anew after
 * the change, because its result depends on the language in force at that moment.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine.UI;
using Tortaluna.Platform.Store;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Localization;

/// <summary>Texts that windows write from a key follow a language change made while the window is open.</summary>
public class OpenWindowLanguageTests
{
    /// <summary>
    /// These names only select a branch of the switch in the test; the last one is handled by its
    /// default branch, so a new name needs a branch of its own.
    /// </summary>
    public static TheoryData<string> Windows => new() { "CakeInfoLevel", "UpdateDetail", "UpdateRequired", "MissionRewardDetail" };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_written_text_of_an_open_window_takes_the_new_language(string which)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", 5);
            p.SetInt("playerLevel", 12);
            // Today's reward taken: no daily reward for the update offer to wait behind.
            p.SetString("dailyRewardTime", UniversalPlugins.DialyReward.DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 14, 9, 0, 0)));
        });
        (UIText text, Func<string> expected) = which switch
        {
            "CakeInfoLevel" => Open(() => BakingInfo.instance!.UIShow(), BakingInfo.instance!.levelTxt!,
                () => R3.strings.TxtPlayerLevelNum.Format("12")),
            "UpdateDetail" => Open(() => UpdateOfferDialog.instance!.Present(new UpdatePresentation("1.1.0", AppUpdateType.Flexible, 3, _ => { })),
                UpdateOfferDialog.instance!.detailTxt!, () => R3.strings.TxtUpdateDetail.Format("1.1.0")),
            "UpdateRequired" => Open(() => UpdateOfferDialog.instance!.Present(new UpdatePresentation("2.0.0", AppUpdateType.Immediate, 9, _ => { })),
                UpdateOfferDialog.instance!.detailTxt!, () => R3.strings.TxtUpdateRequired.Format("2.0.0")),
            _ => Open(() => MissionRewardAnime.instance!.UIShow(50), MissionRewardAnime.instance!.detail2Txt!,
                () => R3.strings.TxtMissionRewardAnimeDetail2.Format("50")),
        };
        f.Game.StepSeconds(0.5);
        var english = expected();
        Assert.Equal(english, text.Text);

        TransManager.instance!.ChangeLanguage("Korean");

        // Guards the next check: if both languages gave the same string, a text that was never
        // rewritten would pass.
        Assert.NotEqual(english, expected());
        Assert.Equal(expected(), text.Text);
    }

    /// <summary>
    /// The text component is an argument, so it is looked up before the window opens and must
    /// already exist by then.
    /// </summary>
    private static (UIText, Func<string>) Open(Action open, UIText text, Func<string> expected)
    {
        open();
        return (text, expected);
    }
}
