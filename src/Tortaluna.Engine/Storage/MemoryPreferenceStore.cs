namespace Tortaluna.Engine;

/// <summary>
/// The typed key-value semantics of the preference store, held in memory. Durable stores derive
/// from it and persist <see cref="TakeChanges"/> when committing.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    // Changed keys since the last commit: a value, or null for a deletion.
    private readonly Dictionary<string, PreferenceValue?> _changes = new(StringComparer.Ordinal);
    private bool _clearAll;

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>A stored value with its type, for tools that copy the whole store (save export).</summary>
    public bool TryGetValue(string key, out PreferenceValue value) => values.TryGetValue(key, out value);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Type == PreferenceType.Int) return (int)v.Int;
        WrongType(key, "an integer", v);
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Type == PreferenceType.Float) return (float)v.Float;
        WrongType(key, "a float", v);
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Type == PreferenceType.String) return v.Text ?? defaultValue;
        WrongType(key, "a string", v);
        return defaultValue;
    }

    private static void WrongType(string key, string wanted, PreferenceValue v) =>
        Log.Warning($"Preference \"{key}\" holds {v.Type.ToString().ToLowerInvariant()} {Shortened(v.ToString())}, not {wanted}; using the default.");

    // Saved boards and price lists run to hundreds of characters; the start is enough to recognise one.
    private static string Shortened(string text) => text.Length <= 60 ? text : string.Concat(text.AsSpan(0, 57), "...");

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    private void Set(string key, PreferenceValue v)
    {
        if (values.TryGetValue(key, out var old) && old == v) return;
        values[key] = v;
        _changes[key] = v;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) _changes[key] = null;
    }

    public void DeleteAll()
    {
        values.Clear();
        _changes.Clear();
        _clearAll = true;
    }

    protected bool HasChanges => _clearAll || _changes.Count > 0;

    /// <summary>The changes gathered since the last call: whether everything was cleared first,
    /// then each changed key with its new value (null when deleted).</summary>
    protected (bool clearAll, List<KeyValuePair<string, PreferenceValue?>> changes) TakeChanges()
    {
        var list = new List<KeyValuePair<string, PreferenceValue?>>(_changes);
        var clear = _clearAll;
        _changes.Clear();
        _clearAll = false;
        return (clear, list);
    }

    /// <summary>Puts changes back after a failed write so the next commit retries them.</summary>
    protected void RestoreChanges(bool clearAll, List<KeyValuePair<string, PreferenceValue?>> changes)
    {
        _clearAll |= clearAll;
        foreach (var kv in changes) _changes.TryAdd(kv.Key, kv.Value);
    }

    public virtual void Save() => TakeChanges();
    public virtual void Commit() { if (HasChanges) Save(); }
    public virtual void Dispose() { }
}
