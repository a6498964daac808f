/*
 * Plays the extra cake box inside a running game: cakes on the plates earn points, a full bar can
 * be claimed as a boxed cake, and gems raise the level of that cake. Player writes a save and
 * starts a GameFixture from it, Open enters through the HUD button, and the tests then press
 * buttons by scene path and step the clock. Results are read from the live data, the texts on
 * screen and, where storing matters, the preferences.
 */
using UniversalPlugins.DialyReward;
using Corvane.Tortaluna;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Missions;

public class ExtraCakeBoxTests
{
    private const string Window = "ExtraBoxCanvas/Window";
    private const string Main = "ExtraBoxCanvas/Window/Panel";
    private const string Up = "ExtraBoxCanvas/Window/UpWindow";
    private const string Entry = "MainCanvas/ExtraBoxBtn";

    /// <summary>
    /// Looked up on each use, so that after a restart the tests read the instance that is current
    /// then.
    /// </summary>
    private static ExtraCakeBox Box => ExtraCakeBox.instance!;

    /// <summary>A player who has reached cake level 12, with four plates of cakes unless told otherwise.</summary>
    private static GameFixture Player(int expHave = 0, int expLevel = 0, int gems = 0, string cakes = "1,1,2,2", int lastUnlock = 12,
        string? needs = null) => GameFixture.WithSave(p =>
    {
        p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 14, 9, 0, 0))); // today's reward taken: no dialog over the HUD
        p.SetInt("lastUnlock", lastUnlock);
        p.SetInt("expHave", expHave);
        p.SetInt("expLevel", expLevel);
        p.SetInt("gems", gems);
        p.SetString("cakeString", cakes);
        p.SetInt("plate", cakes.Split(',').Length);
        p.SetInt("guide", 5);
        if (needs != null) p.SetString("extraBoxExpString", needs);
    });

    /// <summary>
    /// The points needed at each of the 48 box levels, counted from 0. Level 0 takes the given
    /// number, the others 300 + 20 * i: level 2 needs 340, level 4 needs 380, level 5 needs 400.
    /// Tests shorten a higher level by replacing its number in the string.
    /// </summary>
    private static string Needs(int first) => string.Join(",", Enumerable.Range(0, 48).Select(i => i == 0 ? first : 300 + 20 * i));

    /// <summary>
    /// Needs the HUD entry on show, which takes cake level nine. The 0.4 seconds let the window
    /// open before anything in it is pressed.
    /// </summary>
    private static void Open(GameFixture f)
    {
        Assert.True(f.Game.Press(Entry));
        f.Game.StepSeconds(0.4);
        Assert.True(f.Game.Get(Window).ActiveSelf);
    }

    /// <summary>
    /// The range leaves room for when the payouts fall: after 8 seconds the bar is well on but
    /// short of 40, after 11 it is full.
    /// </summary>
    [Fact]
    public void Four_cakes_fill_a_need_of_forty_in_about_ten_seconds_and_the_entry_lights_up()
    {
        using var f = Player(needs: Needs(40));
        f.Game.StepSeconds(8);
        Assert.InRange(f.Data.expHave, 24, 39);
        Assert.False(Box.BtnAni!.ActiveSelf);
        f.Game.StepSeconds(3);
        Assert.Equal(40, f.Data.expHave);
        Assert.True(Box.BtnAni.ActiveSelf);
        f.Game.StepSeconds(3);
        Assert.Equal(40, f.Data.expHave);   // never past the need
        Open(f);
        Assert.Equal("40/40", Box.progressTxt!.Text);
        Assert.True(Box.RewardBtn!.ActiveSelf);
        Assert.False(Box.FreeRewardBtn!.ActiveSelf);
        Assert.Equal(ExtraCakeBox.BarWidth, Box.progress!.GameObject.Rect().SizeDelta.X);
    }

    [Fact]
    public void A_claim_puts_a_box_of_the_boxs_cake_on_a_free_plate_and_is_stored_with_the_frame_that_pays()
    {
        // Only level 2 needs 340, so the replacement shortens just that bar to 40 and the box
        // starts full. Plate 1 is the one free plate.
        using var f = Player(expHave: 40, expLevel: 2, cakes: "1,0,2,2", needs: Needs(40).Replace("340", "40"));
        var exp = f.Data.levelExp;
        Open(f);
        Assert.True(f.Game.Press(Main + "/RewardBtn"));
        f.Game.Step();
        // cakeIndex counts from 0, cake levels on the board from 1. A closed box gives cakeIndex +
        // 1; without a box that is null and the board's cake is taken. Either way box level 2 must
        // give cake 3.
        Assert.Equal(3, f.Plates.GetPlate(1)!.GetBox()?.cakeIndex + 1 ?? f.Board[1]);
        Assert.Equal(0, f.Data.expHave);
        Assert.Equal(50, f.Data.extraBoxExpList[2]);
        Assert.Equal(1, f.Game.Preferences.GetInt("missionNum3"));
        Assert.Equal(1, f.Game.Preferences.GetInt("missionNum4"));
        // One step after the press, the spent points and the new box must both be in the store;
        // one without the other would lose or double the reward after a crash.
        Assert.Equal(0, f.Game.Preferences.GetInt("expHave"));
        Assert.Equal("0,3,0,0", f.Game.Preferences.GetString("boxString"));
        // A level-up may leave levelExp lower than before, so a higher player level counts as a
        // gain too.
        Assert.True(f.Data.levelExp > exp || f.Data.playerLevel > 1);
        f.Game.StepSeconds(1.5);
        Assert.Equal(new[] { 1, 3, 2, 2 }, f.Board);   // the box opened by itself
        Assert.False(f.Game.Get(Window).ActiveSelf);
    }

    [Fact]
    public void At_the_first_level_a_claim_gives_a_level_one_cake_no_experience_and_a_need_ten_longer()
    {
        using var f = Player(expHave: 300, cakes: "0,0,0,0", lastUnlock: 10);
        var exp = f.Data.levelExp;
        Open(f);
        Assert.True(f.Game.Press(Main + "/RewardBtn"));
        f.Game.StepSeconds(1.5);
        Assert.Equal(new[] { 1, 0, 0, 0 }, f.Board);
        Assert.Equal(exp, f.Data.levelExp);
        Assert.Equal(310, f.Data.extraBoxExpList[0]);
    }

    [Fact]
    public void With_no_free_plate_the_claim_shows_a_tip_and_nothing_is_lost()
    {
        // All four plates hold cakes, so the claim has to be refused before points, need or
        // mission count change.
        using var f = Player(expHave: 40, needs: Needs(40));
        Open(f);
        Assert.True(f.Game.Press(Main + "/RewardBtn"));
        f.Game.Step();
        Assert.Equal("No free plate! Merge or sell a cake first.", f.Game.TextAt("TipsCanvas/Tips/Message"));
        Assert.Equal(40, f.Data.expHave);
        Assert.Equal(40, f.Data.extraBoxExpList[0]);
        Assert.Equal(0, f.Game.Preferences.GetInt("missionNum4"));
        Assert.Equal(new[] { 1, 1, 2, 2 }, f.Board);
        f.Game.StepSeconds(0.5);
        Assert.False(f.Game.Get(Window).ActiveSelf);
        f.Restart();
        Assert.Equal(40, f.Data.expHave);
        Assert.True(Box.BtnAni!.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_for_gems_shows_the_better_cake_and_empties_the_bar()
    {
        using var f = Player(expHave: 40, expLevel: 4, gems: 100, needs: Needs(40));
        Open(f);
        Assert.True(Box.BtnUp!.ActiveSelf);          // 4 < 12 - 7
        Assert.True(f.Game.Press(Main + "/BtnUp"));
        f.Game.StepSeconds(0.4);
        Assert.True(f.Game.Get(Up).ActiveSelf);
        Assert.Equal("18", f.Game.TextAt(Up + "/GemBtn/CostTxt"));
        var next = Box.carImg2!.Sprite;
        // Box level 4 gives cake 5, so the panel offers the picture of cake 6.
        Assert.Equal("textures/cakes/cake_06", next!.Name);
        Assert.True(f.Game.Press(Up + "/GemBtn"));
        // The test steps no frame after the press: payment, new level and storing are all expected
        // at once. 100 - 18 leaves 82 gems, and the empty bar now counts towards level 5's need of
        // 400.
        Assert.Equal(82, f.Data.gems);
        Assert.Equal(5, f.Data.expLevel);
        Assert.Equal(0, f.Data.expHave);
        Assert.Equal("0/400", Box.progressTxt!.Text);
        Assert.Equal(5, f.Game.Preferences.GetInt("expLevel"));
        Assert.Equal(82, f.Game.Preferences.GetInt("gems"));
        Assert.Same(next, Box.carImg!.Sprite);
        f.Game.StepSeconds(0.5);
        Assert.False(f.Game.Get(Up).ActiveSelf);
        Assert.True(f.Game.Get(Main).ActiveSelf);
        Assert.True(Box.BtnUp.ActiveSelf);           // stays while the dialog is open (5 is not above 5)

        Assert.True(f.Game.Press(Main + "/CloseBtn"));
        f.Game.StepSeconds(0.5);
        Open(f);
        Assert.False(Box.BtnUp.ActiveSelf);          // 5 < 5 is false
    }

    /// <summary>
    /// Level 4's need is cut from 380 to 40, so 40 is a full bar, 17 a part-filled one, and 0 has
    /// nothing to lose.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(17, true)]
    [InlineData(40, true)]    // a full box: its cake is lost with the points
    public void The_upgrade_panel_says_when_the_upgrade_throws_points_away(int expHave, bool warned)
    {
        // An empty board: no payout adds points while the panel is looked at.
        using var f = Player(expHave: expHave, expLevel: 4, gems: 100, cakes: "0,0,0,0", needs: Needs(40).Replace(",380,", ",40,"));
        Open(f);
        Assert.True(f.Game.Press(Main + "/BtnUp"));
        f.Game.StepSeconds(0.4);
        var lost = f.Game.Get(Up + "/LostPoints");
        Assert.Equal(warned, lost.ActiveSelf);
        if (warned) Assert.Equal(R3.strings.TextUpgradeLosesPoints.Format(expHave), f.Game.TextAt(Up + "/LostPoints"));
    }

    [Fact]
    public void The_warning_counts_the_points_that_keep_coming_while_the_upgrade_panel_is_open()
    {
        using var f = Player(expHave: 0, expLevel: 4, gems: 100, needs: Needs(40));
        Open(f);
        Assert.True(f.Game.Press(Main + "/BtnUp"));
        f.Game.StepSeconds(0.4);
        // Time for the four cakes to pay out with the panel already open: its text must follow
        // expHave, not keep the number it opened with.
        f.Game.StepSeconds(3);
        Assert.True(f.Data.expHave > 0);
        Assert.True(f.Game.Get(Up + "/LostPoints").ActiveSelf);
        Assert.Equal(R3.strings.TextUpgradeLosesPoints.Format(f.Data.expHave), f.Game.TextAt(Up + "/LostPoints"));
        // The upgrade still empties the box, as it always did.
        Assert.True(f.Game.Press(Up + "/GemBtn"));
        Assert.Equal(0, f.Data.expHave);
    }

    [Fact]
    public void Without_enough_gems_the_upgrade_does_nothing()
    {
        using var f = Player(expLevel: 4, gems: 17);
        Open(f);
        Assert.True(f.Game.Press(Main + "/BtnUp"));
        f.Game.StepSeconds(0.4);
        Assert.True(f.Game.Press(Up + "/GemBtn"));
        Assert.Equal(17, f.Data.gems);
        Assert.Equal(4, f.Data.expLevel);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void The_entry_is_shown_from_cake_level_nine(int lastUnlock, bool shown)
    {
        using var f = Player(lastUnlock: lastUnlock);
        Assert.Equal(shown, Box.Btn!.ActiveSelf);
    }

    [Fact]
    public void The_video_fills_the_bar_at_once()
    {
        using var f = Player(expHave: 3, cakes: "0,0,0,0", needs: Needs(50));
        Open(f);
        Assert.Equal("3/50", Box.progressTxt!.Text);
        // The reward is granted directly and no frame is stepped after it, so text, button and
        // stored value must all change within the call.
        VideoRewardManager.instance!.Reward(4);
        Assert.Equal("50/50", Box.progressTxt.Text);
        Assert.True(Box.RewardBtn!.ActiveSelf);
        Assert.True(f.Game.Get("VideoRewardCanvas/Window").ActiveSelf);
        Assert.Equal(50, f.Game.Preferences.GetInt("expHave"));
    }

    [Fact]
    public void The_dialog_blocks_the_board_Escape_closes_the_upgrade_panel_then_the_dialog()
    {
        using var f = Player(expLevel: 1);
        Open(f);
        Assert.True(UIManager.instance!.blockTap());
        Assert.True(f.Game.Press(Main + "/BtnUp"));
        f.Game.StepSeconds(0.4);
        Back(f);
        Assert.False(f.Game.Get(Up).ActiveSelf);
        Assert.True(f.Game.Get(Window).ActiveSelf);
        f.Game.StepSeconds(0.4);
        Back(f);
        f.Game.StepSeconds(0.5);
        Assert.False(f.Game.Get(Window).ActiveSelf);
        Assert.False(UIManager.instance.blockTap());
    }

    /// <summary>
    /// One press of the back key: down for a frame, then up for a frame, so that a later call
    /// counts as a new press.
    /// </summary>
    private static void Back(GameFixture f)
    {
        f.Game.Input.BackPressed = true;
        f.Game.Step();
        f.Game.Input.BackPressed = false;
        f.Game.Step();
    }

    /// <summary>
    /// 99 and -4 lie outside the 48 box levels, 0 to 47, and 5000 is more than the first level
    /// needs. The value must be brought into range and a warning must name the field.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(-4, 0)]
    [InlineData(0, 5000)]
    public void A_damaged_box_level_or_filling_is_read_in_range(int expLevel, int expHave)
    {
        using var f = Player(expLevel: expLevel, expHave: expHave);
        Assert.InRange(f.Data.expLevel, 0, 47);
        Assert.InRange(f.Data.expHave, 0, Box.Need);
        Assert.Contains(f.Warnings, w => w.Contains("expLevel") || w.Contains("expHave"));
    }
}
