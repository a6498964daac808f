using System.Globalization;
using Tortaluna.Engine;

namespace Corvane.Tortaluna.Hosting;

/// <summary>What a player recognises a saved game by: the player level and the coins.</summary>
public readonly record struct SaveSummary(int Level, double Coins)
{
    /// <summary>The summary of stored values; a key that is missing or unreadable counts as a new game's.</summary>
    public static SaveSummary Of(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        int level = values.TryGetValue("playerLevel", out var l) && l.Type == PreferenceType.Int ? (int)Math.Max(1, l.Int) : 1;
        double coins = 0;
        if (values.TryGetValue("coins", out var c) && c.Type == PreferenceType.String
            && double.TryParse(c.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d))
            coins = Math.Max(0, d);
        return new SaveSummary(level, coins);
    }
}
