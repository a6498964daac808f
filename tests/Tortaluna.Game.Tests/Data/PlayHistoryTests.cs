using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Game.Tests.Features;
using UniversalPlugins.DialyReward;

namespace Tortaluna.Game.Tests.Data;

/// <summary>The bakery's history: a row a minute and a row a day, counting what play paid and did, carried across
/// quits, losing at most the running minute to a kill, and the time away shown at the welcome-back rate.</summary>
public class PlayHistoryTests
{
    /// <summary>A returning player with four cakes and two free plates, whose last session left no leaving time.</summary>
    private static GameFixture Player() => GameFixture.WithSave(p =>
    {
        p.SetInt("guide", TourManager.Finished);
        p.SetInt("plate", 6);
        p.SetInt("gems", 40);
        p.SetString("cakeString", "5,6,4,3,0,0");
        p.SetString("boxString", "0,0,0,0,0,0");
        p.SetInt("lastUnlock", 7);
        p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(ReturnSave.Now.AddHours(-1)));
    }, now: ReturnSave.Now);

    private static long MinuteAt(DateTime t) => PlayHistory.MinuteOf(ReturnSave.Stamp(t));
    private static long Today => PlayHistory.DayOf(MinuteAt(ReturnSave.Now));

    private static HistoryRow[] Rows(GameFixture f, HistoryScale scale) => f.Game.Preferences.History.Rows(scale).ToArray();

    private static HistoryRow Row(GameFixture f, HistoryScale scale, long slot) =>
        f.Game.Preferences.History.TryGet(scale, slot, out var row) ? row : throw new Xunit.Sdk.XunitException($"no {scale} row {slot}");

    /// <summary>Steps until the game's clock reads <paramref name="when"/>.</summary>
    private static void PlayUntil(GameFixture f, DateTime when) => f.Game.StepSeconds((when - f.Game.Clock.Now).TotalSeconds);

    [Fact]
    public void Each_minute_of_play_is_a_row_of_its_time_income_and_coins_and_the_day_adds_them_up()
    {
        using var f = Player();
        var totalBefore = f.Data.total_coins;
        PlayUntil(f, ReturnSave.Now.AddSeconds(210));

        var minutes = Rows(f, HistoryScale.Minute);
        Assert.Equal(new[] { MinuteAt(ReturnSave.Now), MinuteAt(ReturnSave.Now) + 1, MinuteAt(ReturnSave.Now) + 2 }, minutes.Select(r => r.Slot));
        var income = f.Plates.GetEarnNum() * f.Data.CoinRatio();
        foreach (var row in minutes[1..])
        {
            Assert.Equal(60, row.Played, 0.05);
            Assert.Equal(income, row.Rate, income * 1e-9);
            Assert.Equal(0, row.Away);
            Assert.Equal(7, row.Best);
        }
        // Every coin paid since the start is in a written minute or in the running one.
        var running = PlayHistory.instance!.Running(HistoryScale.Minute);
        Assert.Equal(f.Data.total_coins - totalBefore, minutes.Sum(r => r.Earned) + running.Earned, 1e-6);
        Assert.True(minutes[1].Earned > 0);

        var day = Row(f, HistoryScale.Day, Today);
        Assert.Equal(minutes.Sum(r => r.Played), day.Played, 1e-9);
        Assert.Equal(minutes.Sum(r => r.Earned), day.Earned, 1e-6);
    }

    [Fact]
    public void Purchases_merges_and_every_payout_are_counted_in_their_minute()
    {
        using var f = Player();
        PlayUntil(f, ReturnSave.Now.AddSeconds(5));
        var totalBefore = f.Data.total_coins;
        var before = Rows(f, HistoryScale.Minute).Sum(r => r.Earned) + PlayHistory.instance!.Running(HistoryScale.Minute).Earned;
        // The buy button's own call, twice.
        MainUIManager.instance!.BtnBuyCake();
        f.Game.Step(5);
        MainUIManager.instance.BtnBuyCake();
        f.Game.StepSeconds(1.5);
        Assert.Equal(1, f.Board[4]);
        Assert.Equal(1, f.Board[5]);
        f.Game.DragPlate(5, 4);
        f.Game.StepSeconds(2);
        Assert.Equal(2, f.Board[4]);
        // A sale pays coins too.
        f.Game.Drag(f.Game.PlatePosition(3), f.SellPosition);
        f.Game.StepSeconds(1);
        Assert.Equal(0, f.Board[3]);
        PlayUntil(f, ReturnSave.Now.AddSeconds(61));

        var minute = Row(f, HistoryScale.Minute, MinuteAt(ReturnSave.Now));
        Assert.Equal(2, minute.Bought);
        Assert.Equal(1, minute.Merges);
        var after = Rows(f, HistoryScale.Minute).Sum(r => r.Earned) + PlayHistory.instance.Running(HistoryScale.Minute).Earned;
        Assert.Equal(f.Data.total_coins - totalBefore, after - before, 1e-6);
        var day = Row(f, HistoryScale.Day, Today);
        Assert.Equal((2, 1), (day.Bought, day.Merges));
    }

    [Fact]
    public void A_quit_writes_the_running_minute_and_the_next_start_carries_it_on()
    {
        using var f = Player();
        PlayUntil(f, ReturnSave.Now.AddSeconds(90));
        f.Restart(away: TimeSpan.FromSeconds(5));
        var second = MinuteAt(ReturnSave.Now) + 1;
        // Written at the quit: 10:01:00 to 10:01:30.
        Assert.Equal(30, Row(f, HistoryScale.Minute, second).Played, 0.05);
        PlayUntil(f, ReturnSave.Now.AddSeconds(125));

        var row = Row(f, HistoryScale.Minute, second);
        // Thirty seconds before the quit, five away, the rest after the start (less its loading frames): nothing
        // counted twice or lost.
        Assert.Equal(55, row.Played, 0.2);
        Assert.Equal(5, row.Away, 0.25);
        Assert.Equal(120, Rows(f, HistoryScale.Minute).Sum(r => r.Played + r.Away), 0.3);
        var day = Row(f, HistoryScale.Day, Today);
        Assert.Equal(Rows(f, HistoryScale.Minute).Sum(r => r.Played), day.Played, 1e-9);
    }

    [Fact]
    public void A_kill_loses_only_the_running_minute_and_the_time_after_it_shows_as_away()
    {
        using var f = Player();
        PlayUntil(f, ReturnSave.Now.AddSeconds(150));
        var beforeKill = Rows(f, HistoryScale.Minute);
        var dayBeforeKill = Row(f, HistoryScale.Day, Today);
        Assert.Equal(2, beforeKill.Length);

        f.Restart(away: TimeSpan.FromMinutes(10), kill: true);
        var rows = Rows(f, HistoryScale.Minute);
        // The two finished minutes are as they were; of the third only its time away is known.
        Assert.Equal(beforeKill, rows[..2]);
        var third = rows[2];
        Assert.Equal(MinuteAt(ReturnSave.Now) + 2, third.Slot);
        Assert.Equal(0, third.Played);
        Assert.Equal(30, third.Away, 1.1);
        Assert.All(rows[3..^1], r => Assert.Equal(60, r.Away, 1e-6));
        var day = Row(f, HistoryScale.Day, Today);
        Assert.Equal(dayBeforeKill.Played, day.Played, 1e-9);
        Assert.Equal(dayBeforeKill.Earned, day.Earned, 1e-6);
    }

    public static TheoryData<double> AwayHours => new() { 3, 53, 11 * 365.25 * 24 };

    [Theory]
    [MemberData(nameof(AwayHours))]
    public void Time_away_is_a_flat_stretch_at_the_offline_rate_within_the_history_s_bounds(double hours)
    {
        var away = TimeSpan.FromHours(hours);
        using var f = ReturnSave.Start(away);
        var rate = f.Plates.GetEarnNum() * OfflineEarning.instance!.offlineEarningRate / 100;
        Assert.True(rate > 0);

        var now = MinuteAt(ReturnSave.Now);
        var stretch = Rows(f, HistoryScale.Minute).Where(r => r.Slot < now).ToArray();
        Assert.Equal(Math.Min(hours * 60, PreferenceHistory.MaxMinuteRows - 1), stretch.Length);
        Assert.All(stretch, r =>
        {
            Assert.Equal(60, r.Away, 1e-6);
            Assert.Equal(rate, r.AwayRate, rate * 1e-12);
            Assert.Equal(0, r.Played);
        });
        var days = Rows(f, HistoryScale.Day);
        Assert.True(days.Length <= PreferenceHistory.MaxDayRows);
        Assert.Equal(Today, days[^1].Slot);
        Assert.All(days, d => Assert.Equal(rate, d.AwayRate, rate * 1e-9));
        // Every second away is in a day, as far back as the days go.
        var keptFrom = Math.Max(ReturnSave.Stamp(ReturnSave.Now - away), days[0].Slot * 86400.0);
        Assert.Equal(ReturnSave.Stamp(ReturnSave.Now) - keptFrom, days.Sum(d => d.Away), 1.0);
    }

    [Fact]
    public void Counting_frames_and_writing_each_minute_s_rows_allocates_nothing()
    {
        using var f = Player();
        var history = PlayHistory.instance!;
        var store = f.Game.Preferences;
        // The frame's end as the world runs it, a second of the clock each, so every batch crosses minute ends.
        void Batch()
        {
            for (int i = 0; i < 150; i++)
            {
                f.Game.Clock.Advance(TimeSpan.FromSeconds(1));
                history.CountCoins(12.5);
                if (i % 20 == 0) history.CountMerge();
                history.CountFrame();
                store.Commit();
            }
        }
        Batch();
        var allocated = new long[3];
        for (int b = 0; b < allocated.Length; b++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Batch();
            allocated[b] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(allocated.Min() == 0, $"Bytes allocated per batch: {string.Join(", ", allocated)}.");
        Assert.True(store.History.Count(HistoryScale.Minute) >= 10);
    }
}
