using Tortaluna.Engine;

namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// Whether this installation's tables can take a save whole. A value beyond this installation's tables
/// but within those of the game that wrote the save (a damaged or older installation, a save from a later
/// version) would be lost if played, so such a save is not played. A value beyond both is damage, which
/// loading brings into range after keeping a copy of the store.
/// </summary>
public static class SaveFit
{
    /// <summary>The first saved key this installation cannot hold, and why; null when the save fits.</summary>
    public static (string Key, string Why)? Problem(MemoryPreferenceStore store, SaveLimits here)
    {
        var writer = SaveLimits.WriterOf(store);
        var wider = new SaveLimits(Math.Max(writer.CakeLevels, here.CakeLevels), Math.Max(writer.MaxPlates, here.MaxPlates),
            Math.Max(writer.MaxPlayerLevel, here.MaxPlayerLevel));
        if (wider == here) return null;
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var key in store.Keys)
            if (store.TryGetValue(key, out var v)) values[key] = v;
        var bounds = SaveKeyRules.BoundsOf(values, here);
        foreach (var rule in SavedKeys.All)
        {
            if (!values.TryGetValue(rule.Name, out var value) || rule.Check(value, bounds) == null) continue;
            if (rule.Check(value, bounds.With(wider)) != null) continue;
            return (rule.Name, Why(rule, value, bounds, here, wider));
        }
        return null;
    }

    /// <summary>Which of the tables' limits the value needs more of.</summary>
    private static string Why(SavedKey rule, PreferenceValue value, SaveBounds bounds, SaveLimits here, SaveLimits wider)
    {
        if (rule.Check(value, bounds.With(here with { CakeLevels = wider.CakeLevels })) == null)
            return $"needs more cake levels than the {here.CakeLevels} this installation has";
        if (rule.Check(value, bounds.With(here with { MaxPlates = wider.MaxPlates })) == null)
            return $"needs more plates than the {here.MaxPlates} a board has in this installation";
        if (rule.Check(value, bounds.With(here with { MaxPlayerLevel = wider.MaxPlayerLevel })) == null)
            return $"needs more player levels than the {here.MaxPlayerLevel} this installation has";
        return $"needs larger tables than this installation has ({here.CakeLevels} cake levels, {here.MaxPlates} plates, {here.MaxPlayerLevel} player levels)";
    }
}
