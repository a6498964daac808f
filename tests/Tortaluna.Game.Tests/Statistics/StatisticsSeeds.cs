using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Game.Tests.Features;
using UniversalPlugins.DialyReward;

namespace Tortaluna.Game.Tests.Statistics;

/// <summary>Players with histories of every size, for the statistics window.</summary>
internal static class StatisticsSeeds
{
    public static long NowMinute => PlayHistory.MinuteOf(ReturnSave.Stamp(ReturnSave.Now));
    public static long Today => PlayHistory.DayOf(NowMinute);

    /// <summary>The largest income a board can reach: every plate the best cake, the shop's last upgrade, a boost.</summary>
    public static double MostPerSecond(GameDataManager data) =>
        GameDataManager.MaxPlates * ConfigManager.instance!.cakeDataList.Max(c => (double)c.earnings) * data.BuffLvEffect.Max() * 2;

    /// <summary>A returning player past the tutorial with a few cakes, and what <paramref name="history"/> puts in the store.</summary>
    public static GameFixture Player(Action<PreferenceHistory>? history = null, int width = 540, int height = 960, string language = "English") =>
        GameFixture.WithSave(p =>
        {
            p.SetInt("guide", TourManager.Finished);
            p.SetInt("plate", 6);
            p.SetString("cakeString", "5,6,4,3,0,0");
            p.SetString("boxString", "0,0,0,0,0,0");
            p.SetInt("lastUnlock", 7);
            p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(ReturnSave.Now.AddHours(-1)));
            p.SetString("userlanguage", language);
            history?.Invoke(p.History);
        }, now: ReturnSave.Now, width: width, height: height);

    /// <summary>An hour of minutes and a month of days, some missing, some only away.</summary>
    public static void Month(PreferenceHistory h)
    {
        for (int m = 1; m < 60; m++)
        {
            if (m is 20 or 21) continue;
            bool away = m is > 30 and < 40;
            h.Put(HistoryScale.Minute, new HistoryRow(NowMinute - m, away ? 0 : 60, away ? 60 : 0, 1000 + m * 7, away ? 40 : 0, 60_000 + m, m % 4, m % 3, 7));
        }
        for (int d = 1; d < 30; d++)
        {
            if (d is 5 or 6) continue;
            bool away = d is 10 or 11;
            h.Put(HistoryScale.Day, new HistoryRow(Today - d, away ? 0 : 3600 + d * 60, away ? 86400 : 60_000, 800 + d * 9, 35, d * 1e6,
                away ? 0 : 40 + d, away ? 0 : 10 + d % 5, 7 - d / 6));
        }
    }

    /// <summary>Every row at the largest values the game can record.</summary>
    public static void Maxima(PreferenceHistory h)
    {
        double rate = 16 * 755_699_556.0 * 3.0 * 2;
        for (int m = 1; m < 60; m++)
            h.Put(HistoryScale.Minute, new HistoryRow(NowMinute - m, 60, 0, rate, rate / 20, GameDataManager.MaxBalance, int.MaxValue, int.MaxValue, 48));
        for (int d = 1; d < 30; d++)
            h.Put(HistoryScale.Day, new HistoryRow(Today - d, 86400, 0, rate, rate / 20, GameDataManager.MaxBalance, int.MaxValue, int.MaxValue, 48));
    }

    /// <summary>A single day, long ago.</summary>
    public static void OneDay(PreferenceHistory h) =>
        h.Put(HistoryScale.Day, new HistoryRow(Today - 400, 1800, 0, 12, 0, 20_000, 9, 4, 3));

    public static void OpenStatistics()
    {
        BakingInfo.instance!.UIShow();
        BakingInfo.instance.BtnStatistics();
    }
}
