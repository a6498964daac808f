using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// What an imported save must be to replace the player's: every key one the game saves (the table
/// <see cref="SavedKeys"/>), of its type and within its range for this installation's tables, the keys
/// every saved game has, and a board that agrees with itself.
/// </summary>
public static class SaveKeyRules
{
    public const int MaxStringLength = 64 * 1024;
    public const int MaxKeyLength = 128;

    /// <summary>The rule for a key; null for a key the game does not save.</summary>
    public static SavedKey? For(string key) => SavedKeys.Find(key);

    /// <summary>The values measured against <paramref name="limits"/>; a key the values lack counts with its default.</summary>
    public static SaveBounds BoundsOf(IReadOnlyDictionary<string, PreferenceValue> values, SaveLimits limits)
    {
        SaveBounds? bounds = null;
        bounds = new SaveBounds(limits, key =>
            values.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? v.Int : SavedKeys.Get(key).DefaultWhole(bounds!));
        return bounds;
    }

    /// <summary>The first key whose value the game could not have saved, and why; null when every one fits.
    /// Keys are checked in the order given.</summary>
    public static (string Key, string Why)? Check(IEnumerable<KeyValuePair<string, PreferenceValue>> ordered,
        IReadOnlyDictionary<string, PreferenceValue> values, SaveLimits limits)
    {
        var bounds = BoundsOf(values, limits);
        foreach (var (key, value) in ordered)
        {
            var rule = For(key);
            if (rule == null) return (key, "is not a key this game saves");
            if (rule.Type != value.Type) return (key, $"must be of type \"{SavedKey.TypeName(rule.Type)}\", not \"{SavedKey.TypeName(value.Type)}\"");
            if (rule.Check(value, bounds) is { } why) return (key, $"{why} (it is {Shorten(Describe(value))})");
        }
        return CheckTogether(values, bounds);
    }

    /// <summary>Checks between keys: the keys every saved game has are there, the board lists have one entry
    /// per plate, and a plate holds a cake or a box, not both. Returns the key at fault and why, or null.</summary>
    public static (string Key, string Why)? CheckTogether(IReadOnlyDictionary<string, PreferenceValue> values, SaveBounds bounds)
    {
        foreach (var rule in SavedKeys.All)
            if (rule.Required && !values.ContainsKey(rule.Name)) return (rule.Name, "is missing, and every saved game has it");
        long plates = bounds.WholeOf("plate");
        var cakes = values["cakeString"].Text ?? "";
        var boxes = values["boxString"].Text ?? "";
        var cakeList = cakes.Length == 0 ? [] : cakes.Split(',');
        var boxList = boxes.Length == 0 ? [] : boxes.Split(',');
        if (cakeList.Length != plates) return ("cakeString", $"lists {cakeList.Length} plates, but the board has {plates}");
        if (boxList.Length != plates) return ("boxString", $"lists {boxList.Length} plates, but the board has {plates}");
        for (int i = 0; i < cakeList.Length; i++)
            if (cakeList[i] != "0" && boxList[i] != "0") return ("boxString", $"puts a gift box on plate {i}, which holds a cake");
        return null;
    }

    private static string Describe(PreferenceValue v) => v.Type == PreferenceType.String ? $"\"{v.Text}\"" : v.ToString();

    private static string Shorten(string s) => s.Length <= 80 ? s : string.Concat(s.AsSpan(0, 77), "...");
}
