using System.Globalization;
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Brings values read from the preference store into the range play can reach. A damaged or absurd
/// value never throws: it becomes the nearest value in range (or the fallback), with a warning naming
/// the key, and the store first keeps a copy of itself as it was, so the value is never lost.
/// </summary>
public static class StoredValue
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The tag of the copy kept before a saved value is changed: <c>prefs.db.dropped-&lt;time&gt;</c>.</summary>
    public const string DroppedTag = "dropped";

    /// <summary>Warns that a saved value cannot be used as it is, after the store has kept a copy of
    /// itself (once a session). Every place that replaces or leaves out a saved value calls it before the
    /// change can be written.</summary>
    public static void Drop(string warning)
    {
        if (World.Current?.Preferences is SqlitePreferenceStore store) store.KeepCopy(DroppedTag);
        Log.Warning(warning);
    }

    public static int Bounded(string key, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        var bounded = Math.Clamp(value, min, max);
        Drop($"Saved \"{key}\" = {value.ToString(Inv)} is outside {min.ToString(Inv)}..{max.ToString(Inv)}; using {bounded.ToString(Inv)}.");
        return bounded;
    }

    /// <summary>As the integer form; a value that is not a number becomes <paramref name="min"/>.</summary>
    public static double Bounded(string key, double value, double min, double max)
    {
        if (value >= min && value <= max) return value;
        var bounded = double.IsNaN(value) ? min : Math.Clamp(value, min, max);
        Drop($"Saved \"{key}\" = {value.ToString("R", Inv)} is out of range; using {bounded.ToString("R", Inv)}.");
        return bounded;
    }

    /// <summary>The stored integer under <paramref name="key"/>, brought into <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static int ReadInt(string key, int fallback, int min, int max) => Bounded(key, PlayerPrefs.GetInt(key, fallback), min, max);

    /// <summary>A float setting (a volume) within its range; NaN reads as <paramref name="min"/>.</summary>
    public static float ReadFloat(string key, float fallback, float min, float max) =>
        (float)Bounded(key, PlayerPrefs.GetFloat(key, fallback), min, max);

    /// <summary>A stored on/off setting: 1 on, 0 off; anything else is damage and reads as <paramref name="fallback"/>.</summary>
    public static bool ReadFlag(string key, bool fallback)
    {
        var v = PlayerPrefs.GetInt(key, fallback ? 1 : 0);
        if (v == 0 || v == 1) return v == 1;
        Drop($"Saved \"{key}\" = {v.ToString(Inv)} is neither 0 nor 1; using {(fallback ? 1 : 0).ToString(Inv)}.");
        return fallback;
    }

    /// <summary>A double kept as text in the invariant form; one that does not read, or is not finite, is the fallback.</summary>
    public static double ReadDouble(string key, double fallback)
    {
        var s = PlayerPrefs.GetString(key, fallback.ToString("R", Inv));
        if (double.TryParse(s, NumberStyles.Float, Inv, out var v) && double.IsFinite(v)) return v;
        Drop($"Saved \"{key}\" = \"{Shortened(s)}\" is not a number; using {fallback.ToString(Inv)}.");
        return fallback;
    }

    /// <summary>A stored text no longer than <paramref name="maxLength"/>: a longer one is damage and reads as the fallback.</summary>
    public static string ReadText(string key, string fallback, int maxLength)
    {
        var s = PlayerPrefs.GetString(key, fallback);
        if (s.Length <= maxLength) return s;
        Drop($"Saved \"{key}\" holds {s.Length.ToString(Inv)} characters (\"{Shortened(s)}\"), more than it can; using \"{fallback}\".");
        return fallback;
    }

    /// <summary>The start of a long text, for the log.</summary>
    public static string Shortened(ReadOnlySpan<char> text) => text.Length <= 40 ? new string(text) : string.Concat(text[..37], "...");
}
