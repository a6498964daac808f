using System.Globalization;
using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Reliability;

/// <summary>The game's saved state as one comparable line: what a kill may lose and a restart must bring back.</summary>
public static class SavedState
{
    private static readonly string[] TextKeys = { "coins", "total_coins", "cakeString", "boxString", "coinsPriceString", "gemsPriceString" };
    private static readonly string[] IntKeys = { "plate", "gems", "lastUnlock", "levelExp", "playerLevel", "levelTargetExp" };

    /// <summary>The state as the store holds it.</summary>
    public static string Of(IPreferenceStore store)
    {
        var parts = new List<string>();
        foreach (var k in TextKeys) parts.Add(k + "=" + store.GetString(k, "-"));
        foreach (var k in IntKeys) parts.Add(k + "=" + (store.HasKey(k) ? store.GetInt(k).ToString(CultureInfo.InvariantCulture) : "-"));
        return string.Join("|", parts);
    }

    /// <summary>The state the running game holds, in the fields that a restart must bring back unchanged.</summary>
    public static string OfGame(GameDataManager d)
    {
        d.SaveCakeAndBoxData();
        return string.Join("|",
            "coins=" + d.coins.ToString("R", CultureInfo.InvariantCulture),
            "gems=" + d.gems.ToString(CultureInfo.InvariantCulture),
            "plate=" + d.plate.ToString(CultureInfo.InvariantCulture),
            "cakes=" + d.cakeString,
            "boxes=" + d.boxString,
            "level=" + d.playerLevel.ToString(CultureInfo.InvariantCulture),
            "exp=" + d.levelExp.ToString(CultureInfo.InvariantCulture),
            "unlock=" + d.lastUnlock.ToString(CultureInfo.InvariantCulture),
            "prices=" + string.Join(",", d.coinsPriceList.Select(p => p.ToString("R", CultureInfo.InvariantCulture))));
    }
}
