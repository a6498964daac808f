/*
 * Covers the way from experience to a claimed level-up bonus. UpdateProgress adds points and
 * raises the level at once, while the bonus window opens in a later step, when no blocking window
 * is in the way, and pays its row when claimed. Tests therefore add points, step the game until
 * the window shows, press the claim button and compare plates, gems and coins with the configured
 * row. Others check the experience bar, the top level, and bonuses that are queued or left
 * unclaimed over a restart.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Windows;

public class LevelUpTests
{
    /// <summary>
    /// Looked up at each use and not kept, so a test that restarts the game reads the window of the
    /// running one.
    /// </summary>
    private static LevelUpBonus Bonus => LevelUpBonus.instance!;
    private static bool BonusOpen => Bonus.UIObj!.ActiveSelf;

    /// <summary>Lets the window's opening animation finish and presses its claim button.</summary>
    private static void Claim(GameFixture f)
    {
        f.Game.StepSeconds(0.8);
        Assert.True(f.Game.Press("LevelUpCanvas/Window/Panel/ClaimBtn"), "the claim button takes the press");
    }

    [Fact]
    public void Four_merges_of_level_three_cakes_reach_level_two_with_two_points_left()
    {
        using var f = new GameFixture();
        var level = PlayerLevel.instance!;
        // A level-three merge is worth 1.5^3 = 3.375, truncated to 3 points. Four give 12, which
        // passes the first target of 10 and leaves 2 towards the next target of 20.
        for (int i = 0; i < 4; i++) level.UpdateProgress(3);
        Assert.Equal((2, 2, 20), (f.Data.playerLevel, f.Data.levelExp, f.Data.levelTargetExp));
        Assert.Equal(2, f.Game.Preferences.GetInt("playerLevel"));
        Assert.Equal(20, f.Game.Preferences.GetInt("levelTargetExp"));
        Assert.Equal("2", MainUIManager.instance!.LevelTxt!.Text);
    }

    [Fact]
    public void One_call_raises_one_level_at_most_and_the_rest_waits_for_the_next_call()
    {
        using var f = new GameFixture();
        var level = PlayerLevel.instance!;
        level.UpdateProgress(45);
        Assert.Equal((2, 35, 20), (f.Data.playerLevel, f.Data.levelExp, f.Data.levelTargetExp));
        // 45 - 10 left 35, already above the new target of 20. Adding zero still runs the check,
        // so the level rises again and 35 - 20 = 15 remain.
        level.UpdateProgress(0);
        Assert.Equal((3, 15, 40), (f.Data.playerLevel, f.Data.levelExp, f.Data.levelTargetExp));
    }

    [Fact]
    public void At_the_top_level_experience_is_ignored_and_no_window_opens()
    {
        using var f = new GameFixture();
        // The number of bonus rows is also the highest level, because row 0 belongs to the step
        // from level 1 to 2 and there is no row for a step beyond the last.
        var rows = ConfigManager.instance!.LevelUpBonusList.Count;
        f.Data.playerLevel = rows;
        PlayerLevel.instance!.UpdateProgress(1_000_000);
        f.Game.StepSeconds(1);
        Assert.Equal((rows, 0), (f.Data.playerLevel, f.Data.levelExp));
        Assert.False(BonusOpen);
    }

    [Theory]
    [InlineData(0, 1, 0f, 0f)]
    [InlineData(5, 1, 0.5f, 1f)]
    [InlineData(3, 20, 1f, 1f)]   // level 20 shows a full bar
    public void The_bar_shows_the_share_of_the_target_and_hides_its_fill_at_zero(int exp, int playerLevel, float value, float alpha)
    {
        using var f = new GameFixture();
        f.Data.levelExp = exp;
        f.Data.playerLevel = playerLevel;
        // The fields above are written directly, so the bar has to be told to redraw. With the
        // first target of 10, 5 points fill half of it.
        PlayerLevel.instance!.ResetSlider();
        Assert.Equal(value, PlayerLevel.instance.expSlider!.Value, 4);
        Assert.Equal(alpha, PlayerLevel.instance.BarImg!.Color.A);
    }

    [Fact]
    public void A_level_up_opens_its_window_which_pays_the_row_and_grows_the_board()
    {
        using var f = new GameFixture();
        var row = ConfigManager.instance!.LevelUpBonusList[0];
        // Exactly the first target: reaching it is enough, it need not be exceeded.
        PlayerLevel.instance!.UpdateProgress(10);
        f.Game.Step(2);
        Assert.True(BonusOpen);
        Assert.Equal("2", Bonus.levelTxt!.Text);
        Assert.False(Bonus.closeBtn!.ActiveSelf);     // the claim button comes at the end of the animation
        f.Game.StepSeconds(0.8);
        Assert.True(Bonus.closeBtn.ActiveSelf);
        Assert.True(Bonus.plateItem!.ActiveSelf);
        var (coins, gems) = (f.Data.coins, f.Data.gems);
        Claim(f);
        Assert.False(BonusOpen);
        // A new board has four plates and the first row adds one. The new count is in the
        // preferences right after the claim, without waiting for a quit.
        Assert.Equal(5, f.Plates.platesList.Count);
        Assert.Equal(5, f.Data.plate);
        Assert.Equal(5, f.Game.Preferences.GetInt("plate"));
        Assert.Equal(gems + row.gems, f.Data.gems);
        Assert.Equal(coins + row.coins, f.Data.coins, 3);
        var hud = MainUIManager.instance!;
        Assert.False(hud.BuyBtn!.ActiveSelf);
        Assert.True(hud.ShopBtn!.ActiveSelf);
        Assert.True(hud.DeleteBtn!.ActiveSelf);
    }

    [Fact]
    public void A_row_with_only_gems_shows_only_the_gem_badge_and_pays_only_gems()
    {
        using var f = new GameFixture();
        // The row has to be replaced before the level rises. A new game has no gems and four
        // plates, so a claim of 5 gems and no plate ends at (5, 4).
        ConfigManager.instance!.LevelUpBonusList[0] = new BonusData { plate = 0, gems = 5, coins = 0 };
        var coins = f.Data.coins;
        PlayerLevel.instance!.UpdateProgress(10);
        f.Game.StepSeconds(1);
        Assert.Equal((false, false, true), (Bonus.plateItem!.ActiveSelf, Bonus.coinsItem!.ActiveSelf, Bonus.gemsItem!.ActiveSelf));
        Claim(f);
        Assert.Equal((5, 4), (f.Data.gems, f.Plates.platesList.Count));
        Assert.Equal(coins, f.Data.coins, 3);
    }

    [Fact]
    public void A_level_up_while_a_popup_blocking_window_is_open_waits_and_is_never_lost()
    {
        using var f = new GameFixture();
        var shop = new GameObject("ShopWindow", ui: true);
        // Windows are known by their registered name and active state, so a plain active object
        // under the shop's name is enough to hold the level-up back.
        UIManager.instance!.RegisterWindow("ShopManager", shop);
        PlayerLevel.instance!.UpdateProgress(10);
        f.Game.StepSeconds(3);
        Assert.False(BonusOpen);
        shop.SetActive(false);
        f.Game.StepSeconds(0.55);
        Assert.True(BonusOpen);
    }

    [Fact]
    public void A_merge_that_reaches_a_new_cake_and_a_level_shows_the_level_up_after_the_presentation_not_under_it()
    {
        using var f = new GameFixture();
        f.Data.guide = 5;
        // Two level-three cakes merge into level four, one above the highest unlocked, so the
        // presentation opens. The same merge brings 3 points where one is missing, so the level
        // rises too.
        f.Data.lastUnlock = 3;
        f.Data.levelExp = f.Data.levelTargetExp - 1;
        f.Put(0, 3);
        f.Put(1, 3);
        f.Game.DragPlate(1, 0);
        var presentation = MergeNewAnime.instance!.UIObj!;
        // Checked after each step, since an overlap of a single frame would not show at the end.
        for (int i = 0; i < 120; i++)
        {
            f.Game.Step();
            Assert.False(BonusOpen && presentation.ActiveSelf, "the level-up window opened under the presentation");
        }
        Assert.Equal(2, f.Data.playerLevel);
        Assert.True(presentation.ActiveSelf);

        Assert.True(f.Game.Press("MergeNewCanvas/Window/CloseBtn"));
        f.Game.StepSeconds(0.6);
        Assert.True(BonusOpen);
        Claim(f);
        Assert.Equal(5, f.Plates.platesList.Count);
    }

    [Fact]
    public void Two_level_ups_in_a_row_show_both_windows_one_after_the_other_and_pay_both_rows()
    {
        using var f = new GameFixture();
        var rows = ConfigManager.instance!.LevelUpBonusList;
        var level = PlayerLevel.instance!;
        level.UpdateProgress(10);
        // The second level is reached before any step has run, so the player is already at level 3
        // when the first window opens. That window must still show 2 and pay row 0, and the next
        // one shows 3 and pays row 1.
        level.UpdateProgress(20);
        Assert.Equal(3, f.Data.playerLevel);
        f.Game.Step(2);
        Assert.Equal("2", Bonus.levelTxt!.Text);
        var gems = f.Data.gems;
        Claim(f);
        f.Game.StepSeconds(0.6);
        Assert.True(BonusOpen);
        Assert.Equal("3", Bonus.levelTxt.Text);
        Claim(f);
        Assert.Equal(gems + rows[0].gems + rows[1].gems, f.Data.gems);
        // Four plates at the start and one from each of the two rows.
        Assert.Equal(6, f.Plates.platesList.Count);
        Assert.True(MainUIManager.instance!.SpeedBtn!.ActiveSelf);
    }

    [Fact]
    public void The_level_up_window_blocks_board_touches_but_not_popups()
    {
        using var f = new GameFixture();
        PlayerLevel.instance!.UpdateProgress(10);
        f.Game.Step(2);
        // The two questions have separate answers: touches on the board are refused while popups
        // may still open.
        Assert.True(UIManager.instance!.blockTap());
        Assert.False(UIManager.instance.blockPopup());
    }

    [Fact]
    public void Merges_give_experience_by_their_level()
    {
        using var f = new GameFixture();
        // Points follow the level of the cakes merged, not of the result: 1.5^6 = 11.39 would give
        // 11, pass the target of 10 and raise the level.
        f.Data.lastUnlock = 5;
        f.Put(0, 5);
        f.Put(1, 5);
        f.Game.DragPlate(1, 0);
        f.Game.StepSeconds(0.6);
        Assert.Equal(7, f.Data.levelExp); // 1.5^5 = 7.59 in single precision, truncated
    }

    [Fact]
    public void A_bonus_left_unclaimed_when_the_game_quit_is_shown_again_at_the_next_start()
    {
        using var f = new GameFixture();
        PlayerLevel.instance!.UpdateProgress(10);
        f.Game.StepSeconds(1);
        Assert.True(BonusOpen);
        f.Restart();
        Assert.Equal(2, f.Data.playerLevel);
        f.Game.StepSeconds(0.6);
        Assert.True(BonusOpen);
        Claim(f);
        Assert.Equal(5, f.Plates.platesList.Count);
        // A second restart shows that the claim itself was stored: the window stays away and the
        // plate is not added again.
        f.Restart();
        f.Game.StepSeconds(1);
        Assert.False(BonusOpen);
        Assert.Equal(5, f.Plates.platesList.Count);
    }
}
