/*
 * Plays the game with test ads and checks when the free gems button appears and that a rewarded
 * video pays its gems once, and only if watched to the end. The path is a countdown on the main
 * UI, the button, the video, and then a reward dialog that adds the gems. Each test starts its own
 * AdGame, moves time on in steps and reads the balance, the UI and the platform's records. Some
 * tests play the house card in full and close it by its button, while others script the outcome of
 * the next show.
 */
using Corvane.Tortaluna;
using Tortaluna.Platform.Ads;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Ads;

public class FreeGemsTests
{
    private const string FreeGems = "MainCanvas/CoinUI/FreeGemsBtn";

    [Fact]
    public void The_free_gems_button_appears_and_watching_the_house_video_to_the_end_pays_the_gems_with_the_reward_dialog()
    {
        using var f = AdGame.Start();
        var hud = MainUIManager.instance!;
        var gems = f.Data.gems;
        Assert.False(hud.FreeGemsBtn!.ActiveSelf);
        // The checks at 38 and 41 seconds bracket the moment when the button appears.
        f.Game.StepSeconds(38);
        Assert.False(hud.FreeGemsBtn.ActiveSelf);     // 10 ticks per plate first
        f.Game.StepSeconds(3);
        Assert.True(hud.FreeGemsBtn.ActiveSelf);

        Assert.True(f.Game.Press(FreeGems));
        Assert.False(hud.FreeGemsBtn.ActiveSelf);
        // The press hides the button and starts a new countdown at 60, so the button does not come
        // straight back.
        Assert.Equal(60, hud.FreeRubyBtnShowNum);
        f.Game.Step();
        Assert.True(f.Game.Get("HouseAdCanvas/Card").ActiveSelf);
        Assert.Equal("Reward in 5", f.Game.TextAt("HouseAdCanvas/Card/Panel/Countdown"));
        f.Game.StepSeconds(3);
        Assert.Equal("Reward in 2", f.Game.TextAt("HouseAdCanvas/Card/Panel/Countdown"));
        // 3 + 2.1 seconds is just past the card's countdown of 5.
        f.Game.StepSeconds(2.1);
        Assert.Equal("Reward earned! Click × to collect it.", f.Game.TextAt("HouseAdCanvas/Card/Panel/Countdown"));
        // The end of the countdown earns the reward but does not pay it; the balance changes only
        // after the card is closed and the dialog has opened.
        Assert.Equal(gems, f.Data.gems);
        // The reward dialog waits behind the card until the player closes it, so nothing is paid unseen.
        f.Game.StepSeconds(3);
        Assert.Equal(gems, f.Data.gems);
        Assert.False(GetVideoRewardAnime.instance!.rewardImg!.ActiveSelf);

        Assert.True(f.Game.Press("HouseAdCanvas/Card/Panel/CloseBtn"));
        f.Game.Step(2);
        Assert.False(f.Game.Get("HouseAdCanvas/Card").ActiveSelf);
        Assert.True(f.Game.Get("VideoRewardCanvas/Window").ActiveSelf);
        Assert.Equal("x 5", f.Game.TextAt("VideoRewardCanvas/Window/Panel/RewardCountTxt"));
        f.Game.StepSeconds(2);
        Assert.Equal(gems + 5, f.Data.gems);
        Assert.Equal((gems + 5).ToString(), f.Game.TextAt("MainCanvas/CoinUI/Gems/GemsTxt"));
        Assert.True(FlyAniGenerator.instance!.FlightsInAir > 0);    // and the gems fly in
        f.Game.StepSeconds(2);
        Assert.False(f.Game.Get("VideoRewardCanvas/Window").ActiveSelf);
        // The long wait would reveal a second payment, and the next lines check that the balance
        // was also saved and the event logged once.
        f.Game.StepSeconds(10);
        Assert.Equal(gems + 5, f.Data.gems);
        Assert.Equal(gems + 5, f.Game.Preferences.GetInt("gems"));
        Assert.Equal(1, f.Platform.Analytics.EventNames.Count(n => n == "RewardVideo-1"));
    }

    [Fact]
    public void Closing_the_house_video_before_its_end_pays_nothing()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(3);
        var gems = f.Data.gems;
        var hud = MainUIManager.instance!;
        // A countdown of 0 skips the long wait; the 1.1 seconds that follow let one more tick
        // pass, at which the button appears.
        hud.FreeRubyBtnShowNum = 0;
        f.Game.StepSeconds(1.1);
        Assert.True(f.Game.Press(FreeGems));
        // Two of the card's five seconds, so the close comes before the reward is earned.
        f.Game.StepSeconds(2);
        Assert.True(f.Game.Press("HouseAdCanvas/Card/Panel/CloseBtn"));
        f.Game.StepSeconds(5);
        Assert.Equal(gems, f.Data.gems);
        Assert.False(f.Game.Get("VideoRewardCanvas/Window").ActiveSelf);
        Assert.DoesNotContain("RewardVideo-1", f.Platform.Analytics.EventNames);
    }

    [Fact]
    public void Once_counted_down_the_button_follows_whether_a_rewarded_video_is_ready_at_every_tick()
    {
        // Only the High rewarded unit fills, so showing it leaves nothing ready until it is loaded again.
        using var f = AdGame.Start(fill: false, platform: p => p.MobileAds.Inventory.SetUnit(AdGame.AdmobRadHigh, new AdUnitBehaviour(Fill: false)));
        var hud = MainUIManager.instance!;
        hud.FreeRubyBtnShowNum = 0;
        f.Game.StepSeconds(3);
        // The countdown is over but no video is ready, so the button stays hidden.
        Assert.False(hud.FreeGemsBtn!.ActiveSelf);
        f.Platform.MobileAds.Inventory.SetUnit(AdGame.AdmobRadHigh, new AdUnitBehaviour(Fill: true));
        f.Game.StepSeconds(15);                        // the preload loop's first pass, 15 s after the network started
        Assert.True(ADManager.instance!.IsRADReady());
        f.Game.StepSeconds(1.1);
        Assert.True(hud.FreeGemsBtn.ActiveSelf);

        // Refusing to fill before the show means that the video it uses up cannot be replaced,
        // which leaves nothing ready at the next tick.
        f.Platform.MobileAds.Inventory.SetUnit(AdGame.AdmobRadHigh, new AdUnitBehaviour(Fill: false));
        f.Platform.MobileAds.Inventory.ScriptNextShow(AdShowOutcome.ClosedEarly);
        ADManager.instance.PlayRewardVideoByID(1);
        Assert.False(ADManager.instance.IsRADReady());
        f.Game.StepSeconds(1.1);
        Assert.False(hud.FreeGemsBtn.ActiveSelf);
    }

    [Fact]
    public void Pressing_the_button_twice_quickly_plays_one_video_and_pays_once()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(3);
        var hud = MainUIManager.instance!;
        hud.FreeRubyBtnShowNum = 0;
        f.Game.StepSeconds(1.1);
        var gems = f.Data.gems;
        // The scripted outcome completes the video by itself, so the test has no card to close.
        f.Platform.MobileAds.Inventory.ScriptNextShow(AdShowOutcome.WatchedToEnd);
        Assert.True(f.Game.Press(FreeGems));
        Assert.False(f.Game.Press(FreeGems));          // hidden at the first press
        f.Game.StepSeconds(6);
        Assert.Equal(gems + 5, f.Data.gems);
        // The balance alone could hide a second video that paid nothing, so the show requests are
        // counted too.
        Assert.Single(f.Platform.MobileAds.Inventory.ShowRequests);
    }

    [Fact]
    public void Quitting_before_the_dialog_has_paid_still_keeps_the_gems()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(3);
        var gems = f.Data.gems;
        f.Platform.MobileAds.Inventory.ScriptNextShow(AdShowOutcome.WatchedToEnd);
        ADManager.instance!.PlayRewardVideoByID(1);
        // Half a second is enough for the dialog to open but not for it to pay, so the restart
        // falls between earning and paying.
        f.Game.StepSeconds(0.5);
        Assert.True(f.Game.Get("VideoRewardCanvas/Window").ActiveSelf);
        Assert.Equal(gems, f.Data.gems);
        f.Restart();
        // The gems still owed by the dialog must be in the balance after the restart.
        Assert.Equal(gems + 5, f.Data.gems);
    }
}
