using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Screens;

/// <summary>A month of a bakery's history as a returning player's store holds it: a day row for each of the last
/// 30 days, growing income and a better cake now and then, each day's hours away, and four days the game stayed
/// closed, which the history holds as time away at the welcome-back rate.</summary>
public static class HistorySeed
{
    public static void Month(IPreferenceStore p, DateTime now)
    {
        long today = PlayHistory.DayOf(PlayHistory.MinuteOf(Stamp(now)));
        var random = new Random(20260314);
        int best = 31;
        double rate = 5e6;
        for (int d = 29; d >= 1; d--)
        {
            rate *= 1.16 + random.NextDouble() * 0.08;
            if (d is 23 or 17 or 16 or 9)
            {
                // Closed all day: the income the board had, at the offer's five percent.
                p.History.Put(HistoryScale.Day, new HistoryRow(today - d, 0, 86400, 0, rate * 0.05 / 1.2, 0, 0, 0, best));
                continue;
            }
            if (random.NextDouble() < 0.55 && best < 44 || d == 1) best = d == 1 ? 44 : best + 1;
            double played = 1200 + random.NextDouble() * 6000;
            double away = 86400 - played - random.NextDouble() * 3000;
            p.History.Put(HistoryScale.Day, new HistoryRow(today - d, played, away, rate, rate * 0.05 / 1.2, rate * played * 1.05,
                (int)(played / 40), (int)(played / 95), best));
        }
        p.SetInt("lastUnlock", 44);
    }

    public static double Stamp(DateTime when) => (when - new DateTime(1970, 1, 1)).TotalSeconds;
}
