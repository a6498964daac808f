/*
 * Exercises the daily reward dialog: when it opens, how the streak grows or restarts, what a claim
 * pays and how the cells look. Most tests seed a returning player's preferences through Start,
 * which fixes the last claim, the streak and optionally today's date, and then let the game start
 * up by itself. They press the dialog's real buttons and compare the live data, the stored
 * preferences and the widgets. The manager is reached through a static instance, so the helpers
 * refer to whichever game is currently running.
 */
using System.Globalization;
using Corvane.Tortaluna;
using UniversalPlugins.DialyReward;

namespace Tortaluna.Game.Tests.Features;

public class DailyRewardTests
{
    private const string Claim = "DailyRewardCanvas/Window/Panel/ClaimBtn";
    /// <summary>
    /// Looked up on each use rather than kept, so after a restart the tests read the instance that
    /// is current then.
    /// </summary>
    private static DailyRewardManager Daily => DailyRewardManager.instance!;
    private static bool Open => Daily.UIObj!.ActiveSelf;

    /// <summary>
    /// Seeds the save before the game starts. A null lastClaim writes no claim time, which stands
    /// for a player who has not claimed yet; more runs last, so it can override the values set
    /// here.
    /// </summary>
    private static GameFixture Start(DateTime now, DateTime? lastClaim, int count, Action<Tortaluna.Engine.IPreferenceStore>? more = null) =>
        ReturnSave.Start(TimeSpan.FromSeconds(5), dailyTaken: false, now: now, more: p =>
        {
            if (lastClaim is { } c) p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(c));
            p.SetInt("dailyRewardCount", count);
            more?.Invoke(p);
        });

    /// <summary>
    /// Parses one exact pattern in the invariant culture, so the rows mean the same on any machine
    /// and a mistyped date throws.
    /// </summary>
    private static DateTime D(string s) => DateTime.ParseExact(s, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>Last claim, streak then, today: whether the dialog opens and the streak after claiming (or as it stays).</summary>
    [Theory]
    [InlineData(null, 0, "2026-03-14 10:00", true, 1)]                 // never claimed: day 1
    [InlineData("2026-03-13 22:00", 3, "2026-03-14 08:00", true, 4)]   // the next day
    [InlineData("2026-01-31 20:00", 2, "2026-02-01 09:00", true, 3)]   // month end
    [InlineData("2026-04-30 20:00", 2, "2026-05-01 09:00", true, 3)]
    [InlineData("2026-03-30 20:00", 2, "2026-04-01 09:00", true, 1)]   // 31 March missed
    [InlineData("2026-12-31 23:50", 5, "2027-01-01 00:10", true, 6)]   // new year
    [InlineData("2028-02-28 12:00", 4, "2028-03-01 12:00", true, 5)]   // February always counts 28 days
    [InlineData("2028-02-29 12:00", 4, "2028-03-01 12:00", true, 1)]
    [InlineData("2026-01-20 12:00", 4, "2026-02-10 12:00", true, 1)]   // days missed
    [InlineData("2026-03-28 23:30", 2, "2026-03-29 03:30", true, 3)]   // the night the clocks go forward
    [InlineData("2026-10-24 23:30", 2, "2026-10-25 02:30", true, 3)]   // and back
    [InlineData("2026-03-20 12:00", 7, "2026-03-21 12:00", true, 7)]   // a full week: the eighth cell, the count stays
    [InlineData("2026-03-14 07:00", 3, "2026-03-14 18:00", false, 3)]  // claimed today: nothing, and the streak stays
    [InlineData("2026-03-16 09:00", 3, "2026-03-14 09:00", false, 3)]  // the clock set back behind the claim
    [InlineData("2025-03-14 09:00", 3, "2026-03-14 09:00", true, 1)]   // the same date a year later
    [InlineData("2025-03-13 09:00", 3, "2026-03-14 09:00", true, 1)]   // a year and a day later
    public void The_streak_follows_the_calendar(string? last, int count, string now, bool offered, int after)
    {
        // The dialog has to open from start-up alone. For example, a claim on 13 March with streak
        // 3 and a start on 14 March opens it, and the claim makes the streak 4; a claim on 30
        // March and a start on 1 April restarts it at 1.
        using var f = Start(D(now), last == null ? null : D(last), count);
        Assert.Equal(offered, Open);
        if (offered)
        {
            Assert.True(f.Game.Press(Claim));
            Assert.False(Open);
            // The stored time must equal the manager's own currentDate in the same format, since
            // the next start measures the streak from it.
            Assert.Equal(DailyRewardManager.FormatClaimTime(Daily.currentDate), f.Game.Preferences.GetString("dailyRewardTime"));
        }
        // Checked for the refused rows too: a start that offers nothing must leave the streak
        // alone, neither raising nor resetting it.
        Assert.Equal(after, f.Data.dailyRewardCount);
        if (offered) Assert.Equal(after, f.Game.Preferences.GetInt("dailyRewardCount"));
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(3, 120)]
    [InlineData(7, 300)]    // the eighth cell
    public void A_claim_adds_the_cells_seconds_and_two_more_of_boost_with_flying_speed_icons(int count, int seconds)
    {
        // A claim one day earlier keeps the streak running, so count is also the index of today's
        // cell: 0 is the first, 3 the fourth, and 7 selects the separate eighth cell.
        using var f = Start(ReturnSave.Now, ReturnSave.Now.AddDays(-1), count);
        // The seventh and eighth cells swap: the eighth shows only after a full week, and the
        // seventh is hidden then.
        Assert.Equal(count == 7, Daily.rewardCell8!.GameObject.ActiveSelf);
        Assert.Equal(count != 7, Daily.rewardCell7!.GameObject.ActiveSelf);
        var cell = count == 7 ? Daily.rewardCell8 : Daily.itemsList[count];
        Assert.Equal(seconds + " sec", cell.rewardTxt!.Text);
        Assert.True(f.Game.Press(Claim));
        // The boost is already counting down, so a tenth of a second is allowed for: a 30 second
        // cell must leave between 31.9 and 32 seconds.
        Assert.InRange(SpeedUpManager.Remaining(f.Data), seconds + 1.9f, seconds + 2f);
        f.Game.Step(3);
        Assert.True(Flying.Count > 0);
        Assert.Equal("audio/bgm_bonus", Music.instance!.audioSource!.Clip!.Name);
    }

    [Fact]
    public void Each_streak_day_is_reported_the_first_time_only_and_claimed_days_are_covered()
    {
        // The streak and the stored rewardListString both start at 1, so day one counts as already
        // reported and the claim is for day two.
        using var f = Start(ReturnSave.Now, ReturnSave.Now.AddDays(-1), 1, p => p.SetInt("rewardListString", 1));
        Assert.True(Daily.itemsList[0].coverImg!.ActiveSelf);
        Assert.False(Daily.itemsList[1].coverImg!.ActiveSelf);
        f.Game.Press(Claim);
        Assert.Equal(2, f.Game.Preferences.GetInt("rewardListString"));
        // The events are read only after a couple of frames have run.
        f.Game.Step(2);
        Assert.Contains("Day2", f.Platform.Analytics.EventNames);
        Assert.DoesNotContain("Day1", f.Platform.Analytics.EventNames);
    }

    [Fact]
    public void A_second_start_on_the_day_of_a_claim_keeps_the_streak_and_the_next_day_goes_on()
    {
        using var f = Start(ReturnSave.Now, ReturnSave.Now.AddDays(-1), 2);
        f.Game.Press(Claim);
        // Three hours later is still the day of the claim, so the streak stays at the 3 it
        // reached; the twenty hours after that lead into the next day.
        f.Restart(TimeSpan.FromHours(3));
        Assert.False(Open);
        Assert.Equal(3, f.Data.dailyRewardCount);
        f.Restart(TimeSpan.FromHours(20));
        // After a night away the welcome-back popup comes first, the daily reward in its turn.
        Assert.False(Open);
        // Closing the welcome-back popup is what lets the daily dialog have its turn; the half
        // second below gives it time to open.
        OfflineEarning.instance!.ClaimClick();
        f.Game.StepSeconds(0.5);
        Assert.True(Open);
        Assert.True(f.Game.Press(Claim));
        Assert.Equal(4, f.Data.dailyRewardCount);
    }

    [Fact]
    public void Claimed_at_start_up_it_does_not_open_again_with_the_level_three_bonus_of_the_same_day()
    {
        // Level 2 with a target of 20 puts the player one step from level three, so the 20 points
        // added below trigger the level-up.
        using var f = Start(ReturnSave.Now, null, 0, p =>
        {
            p.SetInt("playerLevel", 2);
            p.SetInt("levelTargetExp", 20);
        });
        f.Game.Press(Claim);
        // Taken after the daily claim. The boost only runs down from here, so a larger value at
        // the end would mean that a second daily reward was paid.
        var boost = SpeedUpManager.Remaining(f.Data);
        PlayerLevel.instance!.UpdateProgress(20);
        f.Game.StepSeconds(1);
        Assert.True(f.Game.Press("LevelUpCanvas/Window/Panel/ClaimBtn"));
        Assert.Equal(3, f.Data.playerLevel);
        Assert.False(Open);
        Assert.Equal(1, f.Data.dailyRewardCount);
        Assert.True(SpeedUpManager.Remaining(f.Data) <= boost);
    }

    [Fact]
    public void Reaching_level_three_offers_the_day_to_a_player_who_has_not_claimed_it()
    {
        using var f = Start(ReturnSave.Now, ReturnSave.Now.AddDays(-1), 1, p =>
        {
            p.SetInt("playerLevel", 2);
            p.SetInt("levelTargetExp", 20);
        });
        // Hides the dialog that start-up opened without claiming, so the day is still open when
        // level three is reached.
        Daily.UIHide();
        PlayerLevel.instance!.UpdateProgress(20);
        f.Game.StepSeconds(1);
        f.Game.Press("LevelUpCanvas/Window/Panel/ClaimBtn");
        Assert.True(Open);
    }

    [Fact]
    public void During_the_tutorial_nothing_is_offered_and_the_board_stays_free_while_the_dialog_is_open()
    {
        // The block disposes the tutorial game before the second one starts, as both are reached
        // through the same static instances.
        using (var f = new GameFixture()) Assert.False(Open);

        using var g = Start(ReturnSave.Now, null, 0);
        Assert.True(Open);
        // Unlike the welcome-back popup, this dialog blocks neither taps on the board nor other
        // popups.
        Assert.False(UIManager.instance!.blockTap());
        Assert.False(UIManager.instance.blockPopup());
        Assert.True(g.Game.Press("DailyRewardCanvas/Window/Panel/CloseBtn"));
        Assert.False(Open);
        // Closing without claiming must not count as a day of the streak.
        Assert.Equal(0, g.Data.dailyRewardCount);
    }

    [Theory]
    [InlineData("English", "30 sec")]
    [InlineData("German", "30 Sek.")]
    [InlineData("Japanese", "30秒")]
    [InlineData("Korean", "30초")]
    [InlineData("Arabic", "30 ثانية")]
    [InlineData("Thai", "30 วินาที")]
    [InlineData("Russian", "30 сек")]
    public void Cells_read_their_seconds_in_the_languages_own_unit_and_follow_a_change_of_language(string language, string day1)
    {
        using var f = Start(ReturnSave.Now, null, 0);
        Assert.True(Open);
        // The dialog is already open, so the cells have to rewrite their text on the change
        // instead of reading it once when shown.
        UniversalPlugins.Localization.TransManager.instance!.ChangeLanguage(language);
        Assert.Equal(day1, Daily.itemsList[0].rewardTxt!.Text);
        // The expected text is formatted after the switch, so it is in the new language; the
        // eighth cell must follow although it is hidden at this streak.
        Assert.Equal(R3.strings.TxtSecondsNum.Format("300"), Daily.rewardCell8!.rewardTxt!.Text);
    }

    [Fact]
    public void No_language_writes_the_seconds_with_a_bare_latin_capital_s()
    {
        // Reads the string tables as deployed beside the test assembly, so a newly added language
        // is covered without a change here.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "strings"), "*.tsv"))
        {
            var map = new Dictionary<string, string>();
            UniversalPlugins.Localization.LocalizationService.Parse(File.ReadAllText(file), map, Path.GetFileNameWithoutExtension(file));
            var text = string.Format(CultureInfo.InvariantCulture, map["TxtSecondsNum"], 30);
            // The word boundary matters: "30 S" fails, while "30 Sek." passes because the word
            // goes on after the S, and "30 sec" passes because the match is case sensitive.
            Assert.DoesNotMatch(@"30 S\b", text);
            Assert.Contains("30", text);
        }
    }

    /// <summary>Streak before today, and which cell is today's (8: the cell after the week).</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(6, 6)]
    [InlineData(7, 8)]
    public void Todays_cell_is_marked_and_no_other(int count, int today)
    {
        // A streak of 0 goes with no earlier claim; the others were claimed yesterday, so the
        // streak continues and today's cell follows from count.
        using var f = Start(ReturnSave.Now, count == 0 ? null : ReturnSave.Now.AddDays(-1), count);
        Assert.True(Open);
        var cells = Daily.itemsList.Append(Daily.rewardCell8!).ToList();
        // The appended eighth cell lands at index 7 and is renamed 8 to match the rows.
        // ActiveInHierarchy leaves out a mark whose parent is hidden, and comparing the whole list
        // catches a second mark as well as a missing one.
        var marked = cells.Select((c, i) => (c, i)).Where(x => x.c.todayMark!.ActiveInHierarchy).Select(x => x.i == 7 ? 8 : x.i).ToList();
        Assert.Equal([today], marked);
        // The mark shows round the cell, behind it: drawn first, a little larger.
        var cell = today == 8 ? Daily.rewardCell8! : Daily.itemsList[today];
        var mark = (Tortaluna.Engine.RectTransform)cell.todayMark!.Transform;
        Assert.True(mark.GetSiblingIndex() < cell.Transform.GetSiblingIndex());
        Assert.True(mark.SizeDelta.X > ((Tortaluna.Engine.RectTransform)cell.Transform).SizeDelta.X);
    }

    [Fact]
    public void With_the_dialog_open_cakes_under_its_panel_still_drag_and_only_its_cells_and_buttons_take_presses()
    {
        using var f = Start(ReturnSave.Now, ReturnSave.Now.AddDays(-1), 2);
        Assert.True(Open);
        var panel = WorldRectOf(f, "DailyRewardCanvas/Window/Panel");
        var from = f.Game.PlatePosition(0);
        var to = f.Game.PlatePosition(4);
        // A precondition: if the layout moved either plate out from under the panel, the drag
        // below would prove nothing about presses passing through it.
        Assert.True(panel.Contains(from) && panel.Contains(to), "the panel covers both plates");
        Assert.Null(f.Plates.GetPlate(4)!.GetCake());
        var cake = f.Plates.GetPlate(0)!.GetCake();
        // Between the cells: the press reaches the board and the cake moves.
        f.Game.DragPlate(0, 4);
        Assert.Same(cake, f.Plates.GetPlate(4)!.GetCake());
        Assert.True(Open);

        // On a cell: the cell takes the press, and the cake under it stays.
        var (cell, under) = Daily.itemsList.SelectMany(c => f.Plates.platesList.Select(p => (cell: WorldRectOf(f, c.GameObject), plate: p)))
            .First(x => x.plate.GetCake() != null && x.cell.Contains(new Vector2(x.plate.Transform.Position.X, x.plate.Transform.Position.Y)));
        // The plate is found by geometry, as the first one holding a cake whose centre lies inside
        // a cell; First throws if the layout offers no such pair.
        var held = under.GetCake();
        var at = new Vector2(under.Transform.Position.X, under.Transform.Position.Y);
        f.Game.Drag(at, at + new Vector2(0, -3f));
        Assert.Same(held, under.GetCake());
        // Staying on the plate is not enough: a cake that had followed the pointer and been left
        // there would have a local position other than zero.
        Assert.Equal(Vector3.Zero, held!.Transform.LocalPosition);
    }

    /// <summary>The world rectangle of a widget.</summary>
    private static Tortaluna.Engine.RectF WorldRectOf(GameFixture f, string path) => WorldRectOf(f, f.Game.Get(path));

    private static Tortaluna.Engine.RectF WorldRectOf(GameFixture f, Tortaluna.Engine.GameObject go)
    {
        // WorldRect gives the edges while RectF takes a corner and a size, so edges from 1 to 4
        // become a start of 1 and a width of 3.
        var r = Layout.BoardClearanceTests.WorldRect((Tortaluna.Engine.RectTransform)go.Transform);
        return new Tortaluna.Engine.RectF(r.minX, r.minY, r.maxX - r.minX, r.maxY - r.minY);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("3/13/2026 10:00:00 AM")]    // a device's own date text, read in the running culture
    public void A_stored_claim_time_that_does_not_read_as_a_date_of_this_format_counts_as_yesterday(string stored)
    {
        // Goes round the Start helper, which would write the claim time in the proper format, to
        // put the raw text into the store.
        using var f = ReturnSave.Start(TimeSpan.FromSeconds(5), dailyTaken: false, more: p =>
        {
            p.SetString("dailyRewardTime", stored);
            p.SetInt("dailyRewardCount", 2);
        });
        Assert.True(Open);
        f.Game.Press(Claim);
        // Going from 2 to 3 shows that the unreadable time continued the streak; treated as no
        // claim or a missed day, it would have restarted at 1.
        Assert.Equal(3, f.Data.dailyRewardCount);
    }
}
