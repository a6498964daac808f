using Tortaluna.Engine;

namespace Tortaluna.Bench;

/// <summary>The largest board the game makes: 16 plates, every one holding a producing cake; with
/// <c>boost</c>, a speed boost far longer than any run, resumed at start-up (its clock, the HUD
/// countdown and the particles on every plate). Today's daily reward is already taken and the rating
/// prompt answered, so no window covers the board.</summary>
public static class FullBoardSave
{
    public const int Plates = 16;
    /// <summary>The lowest cake of the many-level board; its plates hold this level and the fifteen above it.</summary>
    public const int FirstManyLevel = 15;
    /// <summary>The player's level on the many-level board.</summary>
    public const int ManyLevelPlayer = 19;

    /// <summary>The 16-plate board with the cakes 1 to 16: the board the headless benchmarks have always played.</summary>
    public static void Write(string dataDirectory, bool boost = true) => Write(dataDirectory, boost, manyLevels: false);

    /// <summary>
    /// With <paramref name="manyLevels"/>, the hardest board to draw that a player reaches: sixteen different
    /// cakes (15 to 30, the player at level 19), each a different picture and payout text, and every side
    /// button of the HUD up: a trade offer waiting, the bonus ingredients due at the first tick, the extra
    /// box, and a finished mission's dot.
    /// </summary>
    public static void Write(string dataDirectory, bool boost, bool manyLevels)
    {
        Directory.CreateDirectory(dataDirectory);
        using var store = SqlitePreferenceStore.Open(Path.Combine(dataDirectory, "prefs.db"));
        store.SetInt("plate", Plates);
        store.SetInt("guide", 99);
        store.SetString("boxString", string.Join(",", Enumerable.Repeat(0, Plates)));
        store.SetString("speedUpSec", boost ? "1000000" : "0");
        store.SetString("dailyRewardTime", UniversalPlugins.DialyReward.DailyRewardManager.FormatClaimTime(DateTime.Now));
        // The one-time rating prompt has been answered, so it does not cover the board either.
        store.SetInt(UniversalPlugins.CommonToolComponents.RateUsManager.AutoShowRateKey, 1);
        if (manyLevels)
        {
            int last = FirstManyLevel + Plates - 1;
            store.SetInt("lastUnlock", last);
            store.SetInt("playerLevel", ManyLevelPlayer);
            store.SetInt("levelBonusClaimed", ManyLevelPlayer);
            store.SetString("cakeString", string.Join(",", Enumerable.Range(FirstManyLevel, Plates)));
            store.SetInt("tradeNum", 5);
            store.SetInt("bounsCount", Corvane.Tortaluna.BounsItemManager.TicksPerPlate * Plates);
            store.SetInt("missionNum0", 1000);
            store.SetString("coins", "98765432109876");
            store.SetInt("gems", 1250);
        }
        else
        {
            store.SetInt("lastUnlock", Plates);
            store.SetInt("playerLevel", Plates - 3);
            store.SetInt("levelBonusClaimed", Plates - 3);
            store.SetString("cakeString", string.Join(",", Enumerable.Range(1, Plates)));
        }
        store.Save();
    }
}
