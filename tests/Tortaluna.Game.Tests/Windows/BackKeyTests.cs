/*
 * Follows single presses of the back key through the game's states: the bare board, one or two
 * windows, an advertisement card, a window without a close control, and the loading overlay. A
 * press is consumed by whatever lies on top, and a quit is requested when nothing is there to take
 * it or the game is still loading. The tests therefore check both the window's state and the quit
 * request after a press. Where saving matters, the game is started again on the same data.
 */
using Corvane.Tortaluna;
using Tortaluna.Game.Tests.Ads;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Localization;
using UniversalPlugins.Other;

namespace Tortaluna.Game.Tests.Windows;

/// <summary>The back key (Escape): it closes the topmost dialog as its close control does, and quits from the board.</summary>
public class BackKeyTests
{
    /// <summary>
    /// Holds the key for one step and lets it go for another, so that two calls in a row arrive as
    /// two separate presses.
    /// </summary>
    private static void Back(GameFixture f)
    {
        f.Game.Input.BackPressed = true;
        f.Game.Step();
        f.Game.Input.BackPressed = false;
        f.Game.Step();
    }

    private static bool QuitAsked(GameFixture f) => f.Game.World.Application.QuitRequested;

    [Fact]
    public void On_the_board_it_quits_and_the_quit_saves_the_game()
    {
        using var f = new GameFixture();
        // Set in memory alone, so finding it after the restart shows that the quit wrote it.
        f.Data.coins = 1234;

        Back(f);
        Assert.True(QuitAsked(f));

        f.Restart();
        Assert.Equal(1234, f.Data.coins);
    }

    [Fact]
    public void With_settings_open_it_closes_settings_and_stays_in_the_game()
    {
        using var f = new GameFixture();
        Assert.True(f.Game.Press("MainCanvas/CoinUI/SettingBtn"));
        f.Game.StepSeconds(0.5);
        Assert.True(UIManager.instance!.IsOpen(nameof(SettingManager)));

        Back(f);
        f.Game.StepSeconds(0.5);
        Assert.False(UIManager.instance.IsOpen(nameof(SettingManager)));
        Assert.False(QuitAsked(f));

        // With settings gone the same key now reaches the board, which shows that the first press
        // was used up by the window.
        Back(f);
        Assert.True(QuitAsked(f));
    }

    [Fact]
    public void It_closes_only_the_topmost_of_two_open_windows()
    {
        using var f = new GameFixture();
        Assert.True(f.Game.Press("MainCanvas/CoinUI/SettingBtn"));
        f.Game.StepSeconds(0.5);
        TransManager.instance!.UIShow();
        f.Game.Step();

        Back(f);
        Assert.False(UIManager.instance!.IsOpen(nameof(TransManager)));
        Assert.True(UIManager.instance.IsOpen(nameof(SettingManager)));
        Assert.False(QuitAsked(f));
    }

    [Fact]
    public void Over_the_daily_reward_it_closes_the_dialog_unclaimed_and_stays_in_the_game()
    {
        using var f = Features.ReturnSave.Start(TimeSpan.FromSeconds(5), dailyTaken: false);
        var daily = UniversalPlugins.DialyReward.DailyRewardManager.instance!;
        Assert.True(daily.IsOpen);

        Back(f);
        Assert.False(daily.IsOpen);
        Assert.False(QuitAsked(f));
        // Closing must not count as claiming, so the count of rewards taken stays at zero.
        Assert.Equal(0, f.Data.dailyRewardCount);
    }

    [Fact]
    public void Over_the_welcome_back_offer_it_takes_the_coins_once_closes_the_offer_and_stays_in_the_game()
    {
        using var f = Features.ReturnSave.Start(TimeSpan.FromHours(2));
        var offline = OfflineEarning.instance!;
        Assert.True(offline.HasOffer);
        var coins = f.Data.coins;
        var offer = offline.value;

        Back(f);
        // This press lands while the offer is still closing. It must neither pay again nor fall
        // through to the board and quit.
        Back(f);
        f.Game.StepSeconds(0.6);
        Assert.False(offline.UIObj!.ActiveSelf);
        Assert.False(QuitAsked(f));
        // The cakes go on earning while the test runs, so up to five seconds of income are allowed
        // on top of the offer.
        Assert.InRange(f.Data.coins, coins + offer, coins + offer + 5 * PlateManager.instance!.earningPerSec);
    }

    private static bool CardShown => HouseAdCard.instance!.Showing != null;

    [Fact]
    public void Over_an_advertisement_on_the_board_it_closes_the_card_and_stays_in_the_game()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(3);
        // A fixed roll replaces the random one, and must be in place before the advertisement is
        // asked for.
        ADManager.instance!.RandomRange = (_, _) => 8;    // the pacing lets this one through
        ADManager.instance.ShowIAD();
        f.Game.StepSeconds(0.5);
        Assert.True(CardShown);

        Back(f);
        Assert.False(CardShown);
        Assert.False(QuitAsked(f));
    }

    [Fact]
    public void Over_the_video_of_a_window_that_handles_the_key_itself_it_closes_only_the_card()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(3);
        var reward = MissionRewardAnime.instance!;
        reward.UIShow(10);
        // The reward counts up first and takes presses on its buttons after that, so the video
        // button would not answer sooner.
        f.Game.StepSeconds(5);
        Assert.True(f.Game.Press("MissionRewardCanvas/Window/Panel/BtnZone/VideoBtn"));
        f.Game.StepSeconds(0.5);
        Assert.True(CardShown);

        Back(f);
        Assert.False(CardShown);
        Assert.True(reward.IsOpen);
        Assert.False(QuitAsked(f));
    }

    [Fact]
    public void A_window_without_a_close_control_keeps_the_key_from_doing_anything()
    {
        using var f = new GameFixture();
        // One point short of the target, so the single point added next raises the level and opens
        // the bonus window.
        f.Data.levelExp = f.Data.levelTargetExp - 1;
        PlayerLevel.instance!.UpdateProgress(1);
        f.Game.StepSeconds(1);
        Assert.True(UIManager.instance!.IsOpen(nameof(LevelUpBonus)));

        Back(f);
        Assert.True(UIManager.instance.IsOpen(nameof(LevelUpBonus)));
        Assert.False(QuitAsked(f));
    }

    [Fact]
    public void Over_the_loading_overlay_it_quits_without_overwriting_the_save()
    {
        using var f = GameFixture.WithSave(p => p.SetString("coins", "777"));
        f.Game.Quit();
        // Opened on the same folder but not waited for, so after one step the game is still
        // loading. Quitting now must not write its state over the stored 777, which the third
        // start reads back.
        using var g = new GameFixture(f.DataDirectory, ready: false);
        g.Game.Step();

        Back(g);
        Assert.True(QuitAsked(g));
        g.Game.Quit();
        using var h = new GameFixture(f.DataDirectory);
        Assert.Equal(777, h.Data.coins);
    }
}
