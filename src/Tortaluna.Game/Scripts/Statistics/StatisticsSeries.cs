using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Fills a chart's points from the history: the rows kept in the store and the running minute and day
/// (counted, not yet written). Time away counts where nothing was played, at the rate the welcome-back
/// offer paid for it.
/// </summary>
public static class StatisticsSeries
{
    public const int HourPoints = 60;
    public const int MonthPoints = 30;

    /// <summary>What the window reads: the kept rows, the minute it is now, and the running minute's and day's rows.</summary>
    public readonly record struct Source(PreferenceHistory History, long NowMinute, HistoryRow RunningMinute, HistoryRow RunningDay)
    {
        public long Today => PlayHistory.DayOf(NowMinute);

        public bool TryGet(HistoryScale scale, long slot, out HistoryRow row)
        {
            long now = scale == HistoryScale.Minute ? NowMinute : Today;
            if (slot == now)
            {
                row = scale == HistoryScale.Minute ? RunningMinute : RunningDay;
                return true;
            }
            return History.TryGet(scale, slot, out row);
        }
    }

    public static void Fill(StatisticsPage page, ChartSeries series, in Source source)
    {
        switch (page)
        {
            case StatisticsPage.RateLastHour: Rates(series, source, HistoryScale.Minute, source.NowMinute, HourPoints); break;
            case StatisticsPage.RateLastMonth: Rates(series, source, HistoryScale.Day, source.Today, MonthPoints); break;
            case StatisticsPage.BestCake: BestCakes(series, source); break;
            default: PerDay(page, series, source); break;
        }
    }

    private static void Rates(ChartSeries series, in Source source, HistoryScale scale, long now, int points)
    {
        series.Reset(scale, points);
        for (int i = 0; i < points; i++)
        {
            long slot = now - points + 1 + i;
            series.Slots[i] = slot;
            if (!source.TryGet(scale, slot, out var row)) continue;
            if (row.Played > 0)
            {
                series.Values[i] = row.Rate;
                series.Known[i] = true;
            }
            else if (row.Away > 0)
            {
                series.Values[i] = row.AwayRate;
                series.Known[i] = series.Away[i] = true;
            }
        }
    }

    /// <summary>Coins, merges and purchases, or time played, a bar a day; a day without a row is a day of none.</summary>
    private static void PerDay(StatisticsPage page, ChartSeries series, in Source source)
    {
        series.Reset(HistoryScale.Day, MonthPoints);
        for (int i = 0; i < MonthPoints; i++)
        {
            long day = source.Today - MonthPoints + 1 + i;
            series.Slots[i] = day;
            series.Known[i] = true;
            if (!source.TryGet(HistoryScale.Day, day, out var row)) continue;
            switch (page)
            {
                case StatisticsPage.CoinsPerDay: series.Values[i] = row.Earned; break;
                case StatisticsPage.MergesAndPurchases:
                    series.Values[i] = row.Merges;
                    series.Second[i] = row.Bought;
                    break;
                default: series.Values[i] = row.Played; break;
            }
        }
    }

    /// <summary>The best cake from the first day kept to today, in at most <see cref="ChartSeries.Capacity"/> points
    /// of a day or more each; a point without a row keeps the best before it.</summary>
    private static void BestCakes(ChartSeries series, in Source source)
    {
        var days = source.History.Rows(HistoryScale.Day);
        long today = source.Today;
        long first = days.Length > 0 ? Math.Min(days[0].Slot, today) : today;
        long span = today - first + 1;
        long width = (span + ChartSeries.Capacity - 1) / ChartSeries.Capacity;
        int count = (int)((span + width - 1) / width);
        series.Reset(HistoryScale.Day, count);
        int best = 0, next = 0;
        // Days later than today (a clock set back) are left out, as every other chart leaves them.
        for (int i = 0; i < count; i++)
        {
            long from = first + i * width, to = Math.Min(today, from + width - 1);
            series.Slots[i] = from;
            while (next < days.Length && days[next].Slot <= to)
            {
                if (days[next].Slot >= from) best = Math.Max(best, days[next].Best);
                next++;
            }
            if (to == today) best = Math.Max(best, source.RunningDay.Best);
            if (best <= 0) continue;
            series.Values[i] = best;
            series.Known[i] = true;
        }
    }
}
