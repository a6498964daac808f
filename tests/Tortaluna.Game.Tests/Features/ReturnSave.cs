using Corvane.Tortaluna;
using Tortaluna.Engine;
using UniversalPlugins.DialyReward;

namespace Tortaluna.Game.Tests.Features;

/// <summary>Saves of a returning player: past the tutorial, a board of six plates, a last save some time ago.</summary>
internal static class ReturnSave
{
    public static readonly DateTime Now = new(2026, 3, 14, 10, 0, 0);

    /// <summary>Seconds since 1970 on the local clock, as the game stores moments.</summary>
    public static double Stamp(DateTime when) => (when - new DateTime(1970, 1, 1)).TotalSeconds;

    /// <summary>A returning player who left <paramref name="away"/> before <see cref="Now"/>; today's daily reward
    /// is already taken unless <paramref name="dailyTaken"/> is false.</summary>
    public static GameFixture Start(TimeSpan away, string board = "5,6,4,3,0,2", int gems = 40, bool dailyTaken = true,
        Action<IPreferenceStore>? more = null, DateTime? now = null)
    {
        var at = now ?? Now;
        return GameFixture.WithSave(p =>
        {
            p.SetInt("guide", TourManager.Finished);
            p.SetInt("plate", 6);
            p.SetInt("gems", gems);
            p.SetString("cakeString", board);
            p.SetString("boxString", "0,0,0,0,0,0");
            p.SetInt("lastUnlock", 7);
            p.SetString("leavingTime", Stamp(at - away).ToString("R", System.Globalization.CultureInfo.InvariantCulture));
            if (dailyTaken) p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(at.AddHours(-1)));
            more?.Invoke(p);
        }, now: at);
    }
}
