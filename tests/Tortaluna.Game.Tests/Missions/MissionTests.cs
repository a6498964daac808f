/*
 * Tests the mission window, its rows and the mark on the HUD that shows a reached step. Each
 * mission keeps three stored numbers: missionNum counts the player's actions, missionLv the claims
 * made and missionRLv the step its row shows. Playing raises the counter, and a claim raises the
 * other two and opens the reward dialog, which lies over the window and has to be closed before a
 * row can be pressed again. WithMission saves a mission partway so that a test can begin just
 * before the step it is about.
 */
using Corvane.Tortaluna;

namespace Tortaluna.Game.Tests.Missions;

public class MissionTests
{
    private const string Window = "MissionCanvas/Window";
    private const string Button = "MainCanvas/MissionBtn";
    private static string Row(int i) => $"MissionCanvas/Window/Panel/MissionList/Mission{i}";

    /// <summary>
    /// A mission has five steps, so rlv runs from 0 to 4 and lv from 0 to 5. They rise together
    /// until the fifth claim, when lv becomes 5 and rlv stays at 4.
    /// </summary>
    private static GameFixture WithMission(int i, int num, int lv = 0, int rlv = 0) => GameFixture.WithSave(p =>
    {
        p.SetInt("missionNum" + i, num);
        p.SetInt("missionLv" + i, lv);
        p.SetInt("missionRLv" + i, rlv);
    });

    [Fact]
    public void Buying_and_merging_count_for_their_missions_and_the_counters_are_stored_at_once()
    {
        using var f = new GameFixture();
        Assert.True(f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn"));
        Assert.True(f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn"));
        Assert.Equal(2, f.Game.Preferences.GetInt("missionNum3"));
        // The plates are looked up rather than assumed: the merge needs two cakes of level 1,
        // wherever the purchases put them.
        var cakes = f.Board.Select((level, plate) => (level, plate)).Where(c => c.level == 1).Select(c => c.plate).ToArray();
        f.Game.DragPlate(cakes[0], cakes[1]);
        f.Game.StepSeconds(1);
        Assert.Equal(1, f.Game.Preferences.GetInt("missionNum0"));
        // The merge leaves the buying counter at 2, so the cake it makes does not count as bought.
        Assert.Equal(2, f.Game.Preferences.GetInt("missionNum3"));
        Assert.Equal(0, f.Game.Preferences.GetInt("missionNum4"));
    }

    [Theory]
    // mission, counter, claims, step -> text, counter text, bar, claim button, gems
    [InlineData(6, 3, 0, 0, "Collect 3 daily rewards", "3", 1f, true, "10")]
    [InlineData(0, 30, 1, 1, "Merge cakes 50 times", "30", 0.6f, false, "20")]
    [InlineData(2, 0, 0, 0, "Boost your income 20 times", "0", 0f, false, "10")]
    [InlineData(4, 100, 4, 4, "Open 100 extra boxes", "100", 1f, true, "50")]   // the fifth claim
    [InlineData(5, 400, 5, 4, "Complete 100 trades", "400", 1f, false, "50")]  // finished
    public void A_row_shows_its_step(int i, int num, int lv, int rlv, string text, string counter, float bar, bool claim, string gems)
    {
        // The bar is the counter over the step's goal and stops at 1: 30 of 50 gives 0.6, and 400
        // of 100 still gives 1. The last two cases show the same last step, but with five claims
        // made the button is gone.
        using var f = WithMission(i, num, lv, rlv);
        Assert.True(f.Game.Press(Button));
        f.Game.StepSeconds(0.5);
        Assert.True(f.Game.Get(Window).ActiveSelf);
        var row = MissionManager.instance!.MissionList[i];
        Assert.Equal(text, row.missionLable!.Text);
        Assert.Equal(counter, row.missionNumLable!.Text);
        Assert.Equal(gems, row.gemNumTxt!.Text);
        Assert.Equal(bar, row.Bar!.Value, 3);
        Assert.Equal(claim, row.rewardBtn!.ActiveSelf);
    }

    [Fact]
    public void The_claim_button_keeps_clear_of_the_gem_count_and_inside_its_row()
    {
        using var f = WithMission(1, 7);
        MissionManager.instance!.UIShow();
        f.Game.StepSeconds(0.5);
        var row = MissionManager.instance.MissionList[1];
        Assert.True(row.rewardBtn!.ActiveSelf);
        var button = Layout.BoardClearanceTests.WorldRect((Tortaluna.Engine.RectTransform)row.rewardBtn.Transform);
        var gems = Layout.BoardClearanceTests.WorldRect(row.gemNumTxt!.RectTransform);
        var cell = Layout.BoardClearanceTests.WorldRect((Tortaluna.Engine.RectTransform)row.Transform);
        // The size of one layout unit in world terms, taken from the row's known height. The
        // margins below are thus in the units the row was built with, whatever the screen's scale.
        var unit = (cell.maxY - cell.minY) / MissionBuilder.RowHeight;
        // World Y grows upwards: the gem count lies above the button, with a gap of at least 8
        // units between them.
        Assert.True(gems.minY - button.maxY >= 8 * unit, $"the button reaches {button.maxY}, the gems start at {gems.minY}");
        Assert.InRange(button.minX, cell.minX, cell.maxX - 8 * unit);
        Assert.InRange(button.maxX, cell.minX, cell.maxX - 8 * unit);
        Assert.InRange(button.minY, cell.minY + 2 * unit, cell.maxY);
    }

    [Fact]
    public void A_claim_moves_the_row_to_the_next_step_and_the_next_claim_can_follow_at_once()
    {
        // 120 is past both the first goal of 30 and the second of 50, so the row can be claimed
        // twice without further play.
        using var f = WithMission(0, 120);
        var gems = f.Data.gems;
        Assert.True(f.Game.Press(Button));
        f.Game.StepSeconds(0.5);
        Assert.True(f.Game.Press(Row(0) + "/RewardBtn"));
        // Read straight after the press with no frame stepped, so the claim itself must write
        // these numbers.
        Assert.Equal(1, f.Game.Preferences.GetInt("missionLv0"));
        Assert.Equal(1, f.Game.Preferences.GetInt("missionRLv0"));
        var row = MissionManager.instance!.MissionList[0];
        Assert.Equal("Merge cakes 50 times", row.missionLable!.Text);
        Assert.True(row.rewardBtn!.ActiveSelf);
        Assert.True(MainUIManager.instance!.missionTipsImg!.ActiveSelf);   // step 2 is already reached
        Assert.Contains("MID0MRlv1", f.Platform.Analytics.Events.Select(e => e.Name));

        // The reward dialog lies over the window: the row cannot be claimed again under it.
        Assert.True(f.Game.Get("MissionRewardCanvas/Window").ActiveSelf);
        Assert.False(f.Game.Press(Row(0) + "/RewardBtn"));
        // The reward dialog refuses its close button until the show has run, so the wait is needed
        // before the press below.
        f.Game.StepSeconds(5);
        Assert.Equal(gems + 10, f.Data.gems);
        Assert.True(f.Game.Press("MissionRewardCanvas/Window/Panel/BtnZone/CloseBtn"));
        f.Game.Step();
        Assert.True(f.Game.Press(Row(0) + "/RewardBtn"));
        f.Game.StepSeconds(5);
        // The second step pays 20, which makes 10 + 20 = 30 in all.
        Assert.Equal(gems + 30, f.Data.gems);
        Assert.Equal(2, f.Game.Preferences.GetInt("missionRLv0"));
    }

    [Fact]
    public void The_fifth_claim_finishes_the_mission_and_counters_still_rise()
    {
        // Four claims are made and the last step is shown, with a counter high enough to claim it.
        using var f = WithMission(1, 60, 4, 4);
        Assert.True(f.Game.Press(Button));
        f.Game.StepSeconds(0.5);
        Assert.True(f.Game.Press(Row(1) + "/RewardBtn"));
        Assert.Equal(5, f.Game.Preferences.GetInt("missionLv1"));
        Assert.Equal(4, f.Game.Preferences.GetInt("missionRLv1"));
        var row = MissionManager.instance!.MissionList[1];
        Assert.False(row.rewardBtn!.ActiveSelf);
        Assert.Equal(1f, row.Bar!.Value);
        Assert.Same(row.icon3, row.missionIcon!.Sprite);
        // The counter goes on from 60 to 61 after the last claim, and this must not bring the
        // button back.
        MissionManager.instance.AddMissionNum(1);
        Assert.Equal(61, f.Game.Preferences.GetInt("missionNum1"));
        Assert.False(row.rewardBtn.ActiveSelf);
    }

    [Fact]
    public void The_HUD_mark_lights_when_a_step_is_reached_and_opening_the_window_puts_it_out()
    {
        // Two short of the first goal of 50: the first purchase makes 49 and leaves the mark dark,
        // the second makes 50 and lights it.
        using var f = WithMission(3, 48);
        var mark = MainUIManager.instance!.missionTipsImg!;
        Assert.False(mark.ActiveSelf);
        Assert.True(f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn"));
        Assert.False(mark.ActiveSelf);
        Assert.True(f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn"));
        Assert.True(mark.ActiveSelf);

        Assert.True(f.Game.Press(Button));
        // Opening the window is enough to put the mark out, even though the step has not been
        // claimed yet.
        Assert.False(mark.ActiveSelf);
        f.Game.StepSeconds(0.5);
        Assert.True(f.Game.Press(Row(3) + "/RewardBtn"));
        f.Game.StepSeconds(5);
        Assert.True(f.Game.Press("MissionRewardCanvas/Window/Panel/BtnZone/CloseBtn"));
        Assert.True(f.Game.Press(Window + "/Panel/CloseBtn"));
        f.Game.StepSeconds(0.5);
        Assert.False(f.Game.Get(Window).ActiveSelf);
        Assert.False(mark.ActiveSelf);   // nothing left to claim
    }

    [Fact]
    public void A_returning_player_with_a_step_reached_sees_the_mark()
    {
        using var f = WithMission(6, 3);
        // Nothing is played here, so the mark must be worked out from the stored counter at the
        // start.
        Assert.True(MainUIManager.instance!.missionTipsImg!.ActiveSelf);
    }

    [Fact]
    public void The_window_blocks_the_board_and_Escape_closes_it()
    {
        using var f = new GameFixture();
        Assert.True(f.Game.Press(Button));
        f.Game.StepSeconds(0.5);
        Assert.True(UIManager.instance!.blockTap());
        Assert.True(UIManager.instance.blockPopup());
        f.Game.Input.BackPressed = true;
        f.Game.Step();
        f.Game.Input.BackPressed = false;
        // The window needs time to close after the back key, and the board stays blocked until it
        // has.
        f.Game.StepSeconds(0.5);
        Assert.False(f.Game.Get(Window).ActiveSelf);
        Assert.False(UIManager.instance.blockTap());
    }

    [Theory]
    [InlineData("missionRLv0", 9)]
    [InlineData("missionRLv0", -2)]
    [InlineData("missionLv0", 77)]
    [InlineData("missionNum0", -5)]
    public void Damaged_mission_numbers_are_read_in_range(string key, int value)
    {
        using var f = GameFixture.WithSave(p => p.SetInt(key, value));
        Assert.True(f.Game.Press(Button));
        f.Game.StepSeconds(0.5);
        var row = MissionManager.instance!.MissionList[0];
        Assert.InRange(row.MRlv, 0, 4);
        // The top value is 5 and not 4, because a finished mission has five claims behind it.
        Assert.InRange(row.Mlv, 0, 5);
        Assert.InRange(row.MNum, 0, int.MaxValue);
        // The warning must name the damaged key, so a value that is put in range without a word
        // fails the test.
        Assert.Contains(f.Warnings, w => w.Contains(key));
    }
}
