using System.Globalization;
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// One key the game saves: its name, how it is stored, the value a missing key reads as, and the
/// values play can give it. A range is never tighter than what the game itself can reach; ranges that
/// depend on the balance tables or on other saved values are measured against <see cref="SaveBounds"/>.
/// For a list the range is each entry's, and its length is bounded by the plates or the cake levels.
/// </summary>
public sealed class SavedKey
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly Func<SaveBounds, double> _min, _max;
    private readonly Func<SaveBounds, long>? _defaultOf;
    private readonly long? _alsoAllowed;

    public SavedKey(string name, SavedKeyKind kind, string defaultValue, Func<SaveBounds, double> min, Func<SaveBounds, double> max,
        bool required = false, Func<SaveBounds, long>? defaultOf = null, long? alsoAllowed = null)
    {
        Name = name;
        Kind = kind;
        Default = defaultValue;
        _min = min;
        _max = max;
        Required = required;
        _defaultOf = defaultOf;
        _alsoAllowed = alsoAllowed;
    }

    public string Name { get; }
    public SavedKeyKind Kind { get; }

    /// <summary>The stored form of the value a missing key reads as ("" when a missing key means "none yet").</summary>
    public string Default { get; }

    /// <summary>Every saved game has this key (the full save writes it from the first frame of play).</summary>
    public bool Required { get; }

    public PreferenceType Type => Kind switch
    {
        SavedKeyKind.Whole or SavedKeyKind.Flag => PreferenceType.Int,
        SavedKeyKind.Float => PreferenceType.Float,
        _ => PreferenceType.String,
    };

    /// <summary>The lowest value, or the lowest entry of a list.</summary>
    public double Min(SaveBounds b) => _min(b);

    /// <summary>The highest value, the highest entry of a list, or the longest text.</summary>
    public double Max(SaveBounds b) => _max(b);

    /// <summary>The most entries a list can have: one per plate of the largest board, or one per cake level.</summary>
    public int MaxEntries(SaveBounds b) => Kind == SavedKeyKind.Board ? b.Limits.MaxPlates : b.Limits.CakeLevels;

    /// <summary>The whole number a missing key reads as.</summary>
    public long DefaultWhole(SaveBounds b) =>
        _defaultOf?.Invoke(b) ?? (long.TryParse(Default, NumberStyles.Integer, Inv, out var v) ? v : 0);

    /// <summary>A whole number within the range (or the one value allowed beside it).</summary>
    public bool InRange(long value, SaveBounds b) => (value >= _min(b) && value <= _max(b)) || value == _alsoAllowed;

    /// <summary>Why <paramref name="value"/> is not one the game could have saved under this key; null when it is.</summary>
    public string? Check(PreferenceValue value, SaveBounds b)
    {
        if (value.Type != Type) return $"must be of type \"{TypeName(Type)}\"";
        switch (Kind)
        {
            case SavedKeyKind.Whole:
            case SavedKeyKind.Flag:
                return InRange(value.Int, b) ? null : $"must be {Describe(b)}";
            case SavedKeyKind.Float:
                return double.IsFinite(value.Float) && value.Float >= Min(b) && value.Float <= Max(b) ? null : $"must be {Describe(b)}";
            case SavedKeyKind.Number:
                return double.TryParse(value.Text, NumberStyles.Float, Inv, out var d) && double.IsFinite(d) && d >= Min(b) && d <= Max(b)
                    ? null : $"must be {Describe(b)}";
            case SavedKeyKind.Text:
                return (value.Text ?? "").Length <= Max(b) ? null : $"must be {Describe(b)}";
            default:
                return CheckList(value.Text ?? "", b);
        }
    }

    private string? CheckList(string text, SaveBounds b)
    {
        if (text.Length == 0) return null;
        var parts = text.Split(',');
        int most = MaxEntries(b);
        if (parts.Length > most)
            return Kind == SavedKeyKind.Board
                ? $"lists {parts.Length} plates, more than the {most} a board can have"
                : $"lists {parts.Length} entries, more than the {most} cake levels";
        foreach (var p in parts)
            if (!EntryFits(p, b)) return $"must be {Describe(b)}";
        return null;
    }

    /// <summary>Whether one entry of a list is in range.</summary>
    public bool EntryFits(ReadOnlySpan<char> entry, SaveBounds b)
    {
        if (Kind == SavedKeyKind.NumberPerLevel)
            return double.TryParse(entry, NumberStyles.Float, Inv, out var d) && double.IsFinite(d) && d >= Min(b) && d <= Max(b);
        return long.TryParse(entry, NumberStyles.None, Inv, out var v) && v >= Min(b) && v <= Max(b);
    }

    /// <summary>The values the key can hold, as a message says it.</summary>
    public string Describe(SaveBounds b)
    {
        string Range(string what) => Max(b) >= int.MaxValue ? $"{what} of {N(Min(b))} or more" : $"{what} from {N(Min(b))} to {N(Max(b))}";
        var also = _alsoAllowed is { } a ? $" (or {a.ToString(Inv)})" : "";
        return Kind switch
        {
            SavedKeyKind.Whole => Range("a whole number") + also,
            SavedKeyKind.Flag => "0 or 1",
            SavedKeyKind.Float => Range("a number"),
            SavedKeyKind.Number => Range("a text holding a number (with a decimal point)"),
            SavedKeyKind.Text => $"a text of at most {N(Max(b))} characters",
            SavedKeyKind.Board => $"a comma-separated list of cake levels from {N(Min(b))} to {N(Max(b))}, one per plate",
            SavedKeyKind.WholePerLevel => $"a comma-separated list of whole numbers of {N(Min(b))} or more, one per cake level",
            _ => $"a comma-separated list of numbers of {N(Min(b))} or more, one per cake level",
        };
    }

    // ---- Reading from the running game's store ----------------------------------------------

    /// <summary>The saved whole number, the nearest value in range when it is outside (with a warning, after a copy of the store is kept).</summary>
    public int ReadWhole(SaveBounds b)
    {
        var v = PlayerPrefs.GetInt(Name, (int)Math.Clamp(DefaultWhole(b), int.MinValue, int.MaxValue));
        if (_alsoAllowed == v) return v;
        return StoredValue.Bounded(Name, v, ToInt(Min(b)), ToInt(Max(b)));
    }

    /// <summary>The saved whole number, or the default when it is outside the range (for values where the
    /// nearest one would be a gift: an income level, an experience target).</summary>
    public int ReadWholeOrDefault(SaveBounds b)
    {
        var fallback = (int)DefaultWhole(b);
        var v = PlayerPrefs.GetInt(Name, fallback);
        if (InRange(v, b)) return v;
        StoredValue.Drop($"Saved \"{Name}\" = {v.ToString(Inv)} is not {Describe(b)}; using {fallback.ToString(Inv)}.");
        return fallback;
    }

    /// <summary>The saved number kept as text, brought into range.</summary>
    public double ReadNumber(SaveBounds b)
    {
        var fallback = double.TryParse(Default, NumberStyles.Float, Inv, out var d) ? d : 0;
        return StoredValue.Bounded(Name, StoredValue.ReadDouble(Name, fallback), Min(b), Max(b));
    }

    /// <summary>The saved text; one longer than the key can hold reads as the default.</summary>
    public string ReadText(SaveBounds b) => StoredValue.ReadText(Name, Default, ToInt(Max(b)));

    /// <summary>The saved text as it is (a list, decoded by its owner).</summary>
    public string ReadRaw() => PlayerPrefs.GetString(Name, Default);

    private static int ToInt(double v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);

    public static string TypeName(PreferenceType t) => t switch { PreferenceType.Int => "int", PreferenceType.Float => "float", _ => "string" };

    private static string N(double v) => v >= int.MaxValue && v < 1e10 ? int.MaxValue.ToString(Inv) : v.ToString(Inv);
}
