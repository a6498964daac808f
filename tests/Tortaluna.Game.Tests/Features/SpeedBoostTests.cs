/*
 * Drives the speed boost through a headless game started from a returning player's save:
 * OpenWindow opens the speed window, then the tests buy, wait, restart or shift the clock and read
 * back the data, texts, music and particles. A running boost is held in speedUpTime as an end
 * moment on the scale of GetCurrentTime, so tests can set it directly to choose the time left. The
 * managers are reached through static instances, which belong to the running game, so a fixture
 * has to be started before they are used.
 */
using Corvane.Tortaluna;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Features;

public class SpeedBoostTests
{
    private const string SpeedBtn = "MainCanvas/BottomBtns/Row/SpeedBtn";
    private const string GemBtn = "SpeedUpCanvas/Window/Panel/GemBtn";
    private const string HudTime = "MainCanvas/BottomBtns/Row/SpeedBtn/SpeedTime/SpeedTimeTxt";
    private static SpeedUpManager Speed => SpeedUpManager.instance!;
    private static float Left(GameFixture f) => SpeedUpManager.Remaining(f.Data);

    /// <summary>
    /// Presses the HUD button, then lets 0.4 seconds of game time pass before the window must
    /// report itself open. The caller owns the returned fixture and disposes it.
    /// </summary>
    private static GameFixture OpenWindow(int gems = 40, Action<Tortaluna.Engine.IPreferenceStore>? more = null, DateTime? now = null)
    {
        var f = ReturnSave.Start(TimeSpan.FromSeconds(5), gems: gems, more: more, now: now);
        Assert.True(f.Game.Press(SpeedBtn));
        f.Game.StepSeconds(0.4);
        Assert.True(Speed.IsOpen);
        return f;
    }

    [Fact]
    public void Gem_boosts_cost_3_6_then_9_each_adding_two_minutes_and_the_price_is_3_again_the_next_day()
    {
        using var f = OpenWindow(gems: 20);
        Assert.Equal("3", Speed.gemsCostText!.Text);
        Assert.True(f.Game.Press(GemBtn));
        Assert.Equal((17, "6"), (f.Data.gems, Speed.gemsCostText.Text));
        Assert.InRange(Left(f), 119f, 120f);
        // These presses cost 6 and 9: 17 - 6 = 11, then 11 - 9 = 2. Three boosts of 120 seconds
        // add up to 360, less the moment the presses take.
        f.Game.Press(GemBtn);
        f.Game.Press(GemBtn);
        Assert.Equal(2, f.Data.gems);
        Assert.InRange(Left(f), 359f, 360f);
        Assert.Equal("12", Speed.gemsCostText.Text);
        f.Game.Press(GemBtn);                  // 12 gems needed, 2 left: nothing bought
        Assert.Equal(2, f.Data.gems);
        // The refused press must not count, or it would raise the price without a boost being
        // bought.
        Assert.Equal(3, f.Game.Preferences.GetInt("gemsSpeedCount"));

        // The save starts at 10:00, so twenty hours lead to 06:00 on the next date: the count
        // resets with the date, before a full 24 hours have passed.
        f.Restart(TimeSpan.FromHours(20));
        Assert.Equal(0, f.Data.gemsSpeedCount);
        Assert.Equal(3, f.Data.GemSpeedCost());
    }

    /// <summary>
    /// With 50 seconds left the purchase gives 50 + 120 = 170; with none left it gives 120 from
    /// now.
    /// </summary>
    [Theory]
    [InlineData(50, 170)]
    [InlineData(0, 120)]
    public void A_purchase_extends_a_running_boost_and_starts_an_ended_one_from_now(int left, int after)
    {
        using var f = OpenWindow();
        f.Data.speedUpTime = f.Data.GetCurrentTime() + left;
        f.Game.Press(GemBtn);
        Assert.InRange(Left(f), after - 0.1f, after);
    }

    /// <summary>
    /// The bar is the time left over 600 seconds, held at 1: 300 gives 0.5, while 700 and more fill
    /// it. The hours appear from 3600 seconds on, so 3700 reads 1:01:40.
    /// </summary>
    [Theory]
    [InlineData(700, "11:40", 1f)]
    [InlineData(3700, "1:01:40", 1f)]
    [InlineData(5400, "1:30:00", 1f)]
    [InlineData(300, "05:00", 0.5f)]
    public void The_window_shows_the_time_left_and_a_bar_of_ten_minutes(int left, string shown, float bar)
    {
        using var f = OpenWindow();
        // The step below uses up a little time; the extra half second keeps the clock on the whole
        // second under test instead of the one before it.
        Speed.AddSpeedUp(left + 0.5);
        f.Game.Step();
        Assert.Equal(shown, Speed.timer!.Text);
        Assert.Equal(shown, f.Game.TextAt(HudTime));
        // Both clocks fit their boxes with the hours in front.
        foreach (var clock in new[] { Speed.timer, f.Game.Get(HudTime).GetComponentInChildren<Tortaluna.Engine.UI.UIText>()! })
            Assert.True(clock.DrawnSize.X <= clock.RectTransform.Rect.Width + 0.5f, $"\"{clock.Text}\" overflows {clock.GameObject.Name}");
        // Compared to two decimals because part of that half second remains: about 300.5 / 600
        // still rounds to 0.50.
        Assert.Equal(bar, Speed.timeSlider!.Value, 2);
    }

    [Fact]
    public void A_running_boost_doubles_the_earnings_plays_the_boost_music_and_the_particles_until_it_ends()
    {
        using var f = OpenWindow();
        var hud = MainUIManager.instance!;
        // Taken before the boost, so the same text can be expected again once it has ended.
        var earn = hud.earningPerSecTxt!.Text;
        f.Game.Press(GemBtn);
        f.Game.Step(2);
        var music = Music.instance!.audioSource!;
        Assert.Equal("audio/bgm_bonus", music.Clip!.Name);
        Assert.NotEqual(earn, hud.earningPerSecTxt.Text);
        // The label is cut at its slash to get the number, which is compared as a whole number
        // with twice what the plates earn by themselves.
        Assert.Equal(2 * PlateManager.instance!.GetEarnNum(), double.Parse(hud.earningPerSecTxt.Text.Split('/')[0].Trim()), 0);
        Assert.True(SpeedUpPSManager.instance!.mainPS!.ActiveSelf);
        Assert.True(hud.SpeedBtnTimeText!.ActiveSelf);
        Assert.False(hud.SpeedBtnImage!.ActiveSelf);
        Assert.Equal(1f, Speed.BarImg!.Color.A);
        Assert.Equal(1f, Speed.AniObj!.Speed);

        // It ends while the window is open: everything turns back in the same step.
        f.Data.speedUpTime = f.Data.GetCurrentTime() + 0.01;
        f.Game.Step(2);
        Assert.Equal("audio/bgm_normal", music.Clip!.Name);
        Assert.Equal(earn, hud.earningPerSecTxt.Text);
        Assert.False(SpeedUpPSManager.instance.mainPS.ActiveSelf);
        Assert.False(hud.SpeedBtnTimeText.ActiveSelf);
        Assert.True(hud.SpeedBtnImage.ActiveSelf);
        Assert.Equal(0f, Speed.BarImg.Color.A);
        Assert.Equal(0f, Speed.AniObj.Speed);
        Assert.Equal("00:00", Speed.timer!.Text);
        Assert.False(MainManager.instance!.SpeedUpObj!.ActiveSelf);
        Assert.Equal(0, f.Data.speedUpSec);
    }

    /// <summary>
    /// Time away does not use up the boost. An end moment carried over unchanged would lie almost a
    /// day in the past after this restart, so the remaining time has to survive it.
    /// </summary>
    [Fact]
    public void Ninety_seconds_left_at_quit_are_ninety_seconds_left_a_day_later()
    {
        using var f = OpenWindow();
        Speed.AddSpeedUp(90.5);
        f.Game.Step(3);
        f.Restart(TimeSpan.FromDays(1));
        Assert.InRange(Left(f), 89f, 90.5f);
        // Steps on both sides of the restart may use up the spare half second, so the clock may
        // already show 01:29.
        Assert.Matches("^01:(29|30)$", f.Game.TextAt(HudTime));
        Assert.Equal("audio/bgm_bonus", Music.instance!.audioSource!.Clip!.Name);
        Assert.True(SpeedUpPSManager.instance!.mainPS!.ActiveSelf);
    }

    [Theory]
    [InlineData(3600)]      // the clock put forward an hour
    [InlineData(-3600)]     // and back
    public void A_running_boost_is_spent_by_game_time_when_the_wall_clock_jumps(int jump)
    {
        using var f = OpenWindow();
        Speed.AddSpeedUp(100);
        f.Game.StepSeconds(1);
        f.Game.Clock.Advance(TimeSpan.FromSeconds(jump));
        f.Game.StepSeconds(1);
        // Two steps of one second leave 100 - 2 = 98. Had the jump counted, an hour forward would
        // have ended the boost and an hour back would have left about 3698 seconds.
        Assert.InRange(Left(f), 97.5f, 98.5f);
        Assert.True(f.Data.IsSpeedX2());
        Assert.Matches("^01:3[78]$", f.Game.TextAt(HudTime));
    }

    [Fact]
    public void The_free_boost_video_adds_two_minutes_with_the_speed_reward_dialog_whose_icons_fly_as_it_closes()
    {
        using var f = OpenWindow();
        var exp = f.Data.levelExp;
        Assert.Equal(0, Flying.Count);
        // Switched on by hand, so that the press below has something to switch off.
        Speed.RADBtn!.SetActive(true);
        f.Game.Press("SpeedUpCanvas/Window/Panel/FreeBtn");
        Assert.False(Speed.RADBtn.ActiveSelf);
        // Grants the reward directly, in place of a video played to its end.
        VideoRewardManager.instance!.Reward(2);
        Assert.InRange(Left(f), 119.9f, 120f);
        Assert.Equal(exp + 1, f.Data.levelExp);
        var dialog = GetVideoRewardAnime.instance!;
        // The two escapes are Unicode isolate marks, which keep +120 reading left to right inside
        // right-to-left text; they are part of the string compared.
        Assert.Equal("\u2066+120\u2069 sec", dialog.rewardCountTxt!.Text);
        f.Game.StepSeconds(3.0);
        Assert.Equal(0, Flying.Count);
        // The dialog closes between 3.0 and 3.8 seconds after the reward, and the icons must not
        // fly before that.
        f.Game.StepSeconds(0.8);
        Assert.False(dialog.UIObj!.ActiveSelf);
        Assert.True(Flying.Count > 0);
    }

    [Fact]
    public void The_close_button_and_its_public_twin_close_the_window_and_the_board_takes_touches_again()
    {
        using var f = OpenWindow();
        Assert.True(UIManager.instance!.blockTap() && UIManager.instance.blockPopup());
        Assert.True(f.Game.Press("SpeedUpCanvas/Window/Panel/CloseBtn"));
        f.Game.StepSeconds(0.5);
        Assert.False(Speed.IsOpen);
        Assert.False(UIManager.instance.blockTap());
        // The second round opens and closes the window through the public methods, without a
        // button press.
        Speed.UIShow();
        f.Game.StepSeconds(0.5);
        Speed.UIHide();
        f.Game.StepSeconds(0.5);
        Assert.False(Speed.IsOpen);
    }
}
