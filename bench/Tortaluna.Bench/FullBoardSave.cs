using Tortaluna.Engine;

namespace Tortaluna.Bench;

/// <summary>The largest board the game makes: 16 plates, every one holding a producing cake; with
/// <c>boost</c>, a speed boost far longer than any run, resumed at start-up (its clock, the HUD
/// countdown and the particles on every plate). Today's daily reward is already taken and the rating
/// prompt answered, so no window covers the board.</summary>
public static class FullBoardSave
{
    public const int Plates = 16;

    public static void Write(string dataDirectory, bool boost = true)
    {
        Directory.CreateDirectory(dataDirectory);
        using var store = SqlitePreferenceStore.Open(Path.Combine(dataDirectory, "prefs.db"));
        store.SetInt("plate", Plates);
        store.SetInt("lastUnlock", Plates);
        store.SetInt("playerLevel", Plates - 3);
        store.SetInt("levelBonusClaimed", Plates - 3);
        store.SetInt("guide", 99);
        store.SetString("cakeString", string.Join(",", Enumerable.Range(1, Plates)));
        store.SetString("boxString", string.Join(",", Enumerable.Repeat(0, Plates)));
        store.SetString("speedUpSec", boost ? "1000000" : "0");
        store.SetString("dailyRewardTime", UniversalPlugins.DialyReward.DailyRewardManager.FormatClaimTime(DateTime.Now));
        // The one-time rating prompt has been answered, so it does not cover the board either.
        store.SetInt(UniversalPlugins.CommonToolComponents.RateUsManager.AutoShowRateKey, 1);
        store.Save();
    }
}
