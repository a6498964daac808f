using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// What the balance tables let a save hold: the cake levels (the cake table's rows), the most plates
/// (the four a board starts with and one for each plate the level-up bonuses pay) and the highest
/// player level (levels stop where the bonus table ends). Every saved bound that depends on the
/// tables is taken from here.
/// </summary>
public readonly record struct SaveLimits(int CakeLevels, int MaxPlates, int MaxPlayerLevel)
{
    /// <summary>The plates a new board has.</summary>
    public const int FirstPlates = 4;

    /// <summary>The tables every save was written with before saves recorded their writer's limits:
    /// 48 cake levels, 16 plates, 40 player levels.</summary>
    public static readonly SaveLimits FirstShipped = new(48, 16, 40);

    public static SaveLimits Of(IReadOnlyCollection<EditCakesData> cakes, IEnumerable<BonusData> bonuses)
    {
        int plates = FirstPlates, levels = 0;
        foreach (var row in bonuses)
        {
            levels++;
            if (row.plate != 0) plates++;
        }
        return new SaveLimits(cakes.Count, plates, Math.Max(1, levels));
    }

    /// <summary>The limits of the tables the running scene loaded, else those of the installed tables.</summary>
    public static SaveLimits Current
    {
        get
        {
            var config = ConfigManager.instance;
            if (config != null && config.cakeDataList.Count > 0) return Of(config.cakeDataList, config.LevelUpBonusList);
            return Installed(ResourceStore.FindDefaultRoot());
        }
    }

    /// <summary>The limits of the tables under an assets folder; a table that cannot be read counts as empty.</summary>
    public static SaveLimits Installed(string assetsRoot)
    {
        var cakes = BalanceTableText.CakeRows(ReadOrEmpty(Path.Combine(assetsRoot, BalanceTableText.CakeTablePath)));
        var bonuses = BalanceTableText.BonusRows(ReadOrEmpty(Path.Combine(assetsRoot, BalanceTableText.BonusTablePath)));
        return Of(cakes, bonuses);
    }

    private static string ReadOrEmpty(string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    // Saved with the game, so a later start knows which tables the save's values came from.
    public const string CakeLevelsKey = "writerCakeLevels", MaxPlatesKey = "writerMaxPlates", MaxPlayerLevelKey = "writerMaxLevel";

    /// <summary>The limits of the game that last wrote the store (<see cref="FirstShipped"/> for saves older than the record).</summary>
    public static SaveLimits WriterOf(IPreferenceStore store) => new(
        store.GetInt(CakeLevelsKey, FirstShipped.CakeLevels),
        store.GetInt(MaxPlatesKey, FirstShipped.MaxPlates),
        store.GetInt(MaxPlayerLevelKey, FirstShipped.MaxPlayerLevel));

    /// <summary>Records these limits as the writer's.</summary>
    public void WriteTo(IPreferenceStore store)
    {
        store.SetInt(CakeLevelsKey, CakeLevels);
        store.SetInt(MaxPlatesKey, MaxPlates);
        store.SetInt(MaxPlayerLevelKey, MaxPlayerLevel);
    }
}
