using Tortaluna.Engine;

namespace Tortaluna.Bench;

/// <summary>The largest board the game makes: 16 plates, every one holding a producing cake, and an
/// hour of boost saved (drawn with its particles once the start-up resumes saved boosts).</summary>
public static class FullBoardSave
{
    public const int Plates = 16;

    public static void Write(string dataDirectory)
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
        store.SetString("speedUpSec", "3600");
        store.Save();
    }
}
