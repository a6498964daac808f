using System.Globalization;
using Tortaluna.Engine;

namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// The keys the game stores, each with its type and the values it can hold, so an imported save is
/// one the game itself could have written. Keys the table does not know (features added later)
/// are checked for a usable type only.
/// </summary>
public static class SaveKeyRules
{
    /// <summary>Cake levels in the shipped cake table; the per-level lists have one entry each.</summary>
    public const int CakeLevels = 48;
    /// <summary>The board grows to 4 × 4 plates at most.</summary>
    public const int MaxPlates = 16;
    public const int MaxStringLength = 64 * 1024;
    public const int MaxKeyLength = 128;

    public sealed record Rule(PreferenceType Type, Func<PreferenceValue, string?> Check);

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private static Rule Int(int min, int max = int.MaxValue) => new(PreferenceType.Int, v =>
        v.Int >= min && v.Int <= max ? null : max == int.MaxValue ? $"must be a whole number of {min} or more" : $"must be a whole number from {min} to {max}");

    private static Rule Float(float min) => new(PreferenceType.Float, v =>
        double.IsFinite(v.Float) && v.Float >= min ? null : $"must be a number of {min.ToString(Inv)} or more");

    private static Rule Float(float min, float max) => new(PreferenceType.Float, v =>
        double.IsFinite(v.Float) && v.Float >= min && v.Float <= max ? null : $"must be a number from {min.ToString(Inv)} to {max.ToString(Inv)}");

    private static Rule Text() => new(PreferenceType.String, _ => null);

    private static Rule NumberText(double min) => new(PreferenceType.String, v =>
        double.TryParse(v.Text, NumberStyles.Float, Inv, out var d) && double.IsFinite(d) && d >= min
            ? null : $"must be a text holding a number of {min.ToString(Inv)} or more (with a decimal point)");

    /// <summary>Comma-separated whole numbers in a range; <paramref name="count"/> entries exactly, when given; empty allowed when <paramref name="emptyOk"/>.</summary>
    private static Rule IntList(int min, int max, int? count, bool emptyOk) => new(PreferenceType.String, v =>
    {
        var text = v.Text ?? "";
        if (text.Length == 0) return emptyOk ? null : "must not be empty";
        var parts = text.Split(',');
        if (count is int n && parts.Length != n) return $"must list {n} entries, one per cake level";
        foreach (var p in parts)
            if (!int.TryParse(p, NumberStyles.None, Inv, out var x) || x < min || x > max)
                return $"must be a comma-separated list of whole numbers from {min} to {max}";
        return null;
    });

    private static Rule PriceList() => new(PreferenceType.String, v =>
    {
        var text = v.Text ?? "";
        if (text.Length == 0) return null;
        var parts = text.Split(',');
        if (parts.Length != CakeLevels) return $"must list {CakeLevels} entries, one per cake level";
        foreach (var p in parts)
            if (!double.TryParse(p, NumberStyles.Float, Inv, out var d) || !double.IsFinite(d) || d <= 0)
                return "must be a comma-separated list of positive numbers";
        return null;
    });

    private static readonly Dictionary<string, Rule> Known = new(StringComparer.Ordinal)
    {
        ["guide"] = Int(0, 5),
        ["plate"] = Int(4, MaxPlates),
        ["gems"] = Int(0),
        ["coins"] = NumberText(0),
        ["total_coins"] = NumberText(0),
        ["cakeString"] = IntList(0, CakeLevels, null, emptyOk: true),
        ["boxString"] = IntList(0, CakeLevels, null, emptyOk: true),
        ["coinsPriceString"] = PriceList(),
        ["gemsPriceString"] = IntList(0, int.MaxValue, CakeLevels, emptyOk: true),
        ["extraBoxExpString"] = IntList(0, int.MaxValue, CakeLevels, emptyOk: true),
        ["lastUnlock"] = Int(1, CakeLevels),
        ["shopBuffLv"] = Int(1, 6),
        ["playerLevel"] = Int(1),
        ["levelExp"] = Int(0),
        ["levelTargetExp"] = Int(1),
        ["levelBonusClaimed"] = Int(1),
        ["speedUpSec"] = NumberText(0),
        ["leavingTime"] = NumberText(0),
        ["expLevel"] = Int(0, CakeLevels),
        ["expHave"] = Int(0),
        ["bounsCount"] = Int(0),
        ["tradeNum"] = Int(0),
        ["tradeCount"] = Int(0),
        ["lastDay"] = Text(),
        ["gemsSpeedCount"] = Int(0),
        ["dailyRewardTime"] = Text(),
        ["dailyRewardCount"] = Int(0, 7),
        ["rewardListString"] = Int(0, 7),
        ["SavedVersion"] = Text(),
        ["firstLoad"] = Int(int.MinValue),
        ["Music"] = Int(0, 1),
        ["Sound"] = Int(0, 1),
        ["Notice"] = Int(0, 1),
        ["MusicVolume"] = Float(0, 1),
        ["SoundVolume"] = Float(0, 1),
        ["AutoShowRate"] = Int(0, 1),
        ["userlanguage"] = Text(),
        ["item01"] = Float(0), ["item02"] = Float(0), ["item03"] = Float(0),
        ["total_item01"] = Float(0), ["total_item02"] = Float(0), ["total_item03"] = Float(0),
    };

    /// <summary>The rule for a key; null for a key the game does not know.</summary>
    public static Rule? For(string key)
    {
        if (Known.TryGetValue(key, out var rule)) return rule;
        foreach (var prefix in MissionPrefixes)
        {
            if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(key.AsSpan(prefix.Length), NumberStyles.None, Inv, out _))
                return prefix == "missionNum" ? Int(0) : Int(0, 5);
        }
        return null;
    }

    private static readonly string[] MissionPrefixes = ["missionNum", "missionLv", "missionRLv"];

    /// <summary>Checks between keys: the board lists have one entry per plate, and a plate holds a cake or a box, not both.
    /// Returns the key at fault and why, or null.</summary>
    public static (string Key, string Why)? CheckTogether(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        int plates = values.TryGetValue("plate", out var p) ? (int)p.Int : 4;
        var cakes = values.TryGetValue("cakeString", out var c) ? c.Text ?? "" : "0,0,0,0";
        var boxes = values.TryGetValue("boxString", out var b) ? b.Text ?? "" : "0,0,0,0";
        var cakeList = cakes.Length == 0 ? [] : cakes.Split(',');
        var boxList = boxes.Length == 0 ? [] : boxes.Split(',');
        if (cakeList.Length > plates) return ("cakeString", $"lists {cakeList.Length} plates, but the board has {plates}");
        if (boxList.Length > plates) return ("boxString", $"lists {boxList.Length} plates, but the board has {plates}");
        for (int i = 0; i < Math.Min(cakeList.Length, boxList.Length); i++)
            if (cakeList[i] != "0" && boxList[i] != "0") return ("boxString", $"puts a gift box on plate {i}, which holds a cake");
        return null;
    }
}
