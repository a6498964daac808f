namespace Tortaluna.Engine;

/// <summary>
/// The typed key-value semantics of the preference store, held in memory. Durable stores derive
/// from it and persist the gathered changes (<see cref="Changes"/>) when committing.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    // Changed keys since the last commit: a value, or null for a deletion. Cleared, never rebuilt,
    // so a commit of the same keys frame after frame allocates nothing.
    private readonly Dictionary<string, PreferenceValue?> _changes = new(StringComparer.Ordinal);
    // Texts written from spans keep their characters here, reused from write to write; the value in
    // `values` then has no Text until someone reads it as a string.
    private readonly Dictionary<string, TextSlot> _slots = new(StringComparer.Ordinal);
    private bool _clearAll;

    public IReadOnlyCollection<string> Keys => values.Keys;

    public PreferenceHistory History { get; } = new();

    /// <summary>A stored value with its type, for tools that copy the whole store (save export).</summary>
    public bool TryGetValue(string key, out PreferenceValue value)
    {
        if (!values.TryGetValue(key, out value)) return false;
        // A text written from a span lives in its slot until it is read as a string.
        if (value.Type == PreferenceType.String && value.Text == null) value = PreferenceValue.Of(GetString(key));
        return true;
    }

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
        if (v.Type != PreferenceType.String)
        {
            WrongType(key, "a string", v);
            return defaultValue;
        }
        if (v.Text != null) return v.Text;
        return _slots.TryGetValue(key, out var slot) ? slot.AsString() : defaultValue;
    }

    private static void WrongType(string key, string wanted, PreferenceValue v) =>
        Log.Warning($"Preference \"{key}\" holds {v.Type.ToString().ToLowerInvariant()} {Shortened(v.ToString())}, not {wanted}; using the default.");

    // Saved boards and price lists run to hundreds of characters; the start is enough to recognise one.
    private static string Shortened(string text) => text.Length <= 60 ? text : string.Concat(text.AsSpan(0, 57), "...");

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    /// <summary>Writes a text from characters the caller formatted into its own buffer. Unchanged
    /// text costs a comparison; changed text is copied into a buffer kept for the key, so a value
    /// rewritten every frame (a balance, a countdown) allocates nothing once its buffer is big enough.</summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        if (values.TryGetValue(key, out var old) && old.Type == PreferenceType.String && TextOf(key, old).SequenceEqual(value)) return;
        if (!_slots.TryGetValue(key, out var slot)) _slots[key] = slot = new TextSlot();
        slot.Set(value);
        var v = new PreferenceValue(PreferenceType.String, 0, 0, null);
        values[key] = v;
        _changes[key] = v;
    }

    private void Set(string key, PreferenceValue v)
    {
        if (values.TryGetValue(key, out var old))
        {
            if (old == v) return;
            // The same text as a span-written value is no change either.
            if (old.Type == PreferenceType.String && old.Text == null && v.Type == PreferenceType.String &&
                TextOf(key, old).SequenceEqual(v.Text)) return;
        }
        values[key] = v;
        _changes[key] = v;
    }

    /// <summary>The characters of a string value, wherever they are kept.</summary>
    internal ReadOnlySpan<char> TextOf(string key, in PreferenceValue v)
    {
        if (v.Text != null) return v.Text;
        return _slots.TryGetValue(key, out var slot) ? slot.Span : ReadOnlySpan<char>.Empty;
    }

    /// <summary>Sets a value as a pending change whatever it was (copying rows into a new file).</summary>
    internal void Restore(string key, PreferenceValue value)
    {
        values[key] = value;
        _changes[key] = value;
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
        History.Clear();
    }

    protected bool HasChanges => _clearAll || _changes.Count > 0 || History.HasChanges;

    /// <summary>Whether everything was cleared before the gathered changes.</summary>
    protected bool ClearAllPending => _clearAll;

    /// <summary>The changes gathered since the last commit: each changed key with its new value (null when deleted).</summary>
    internal Dictionary<string, PreferenceValue?> Changes => _changes;

    /// <summary>Forgets the gathered changes once they are durable.</summary>
    protected void ChangesWritten()
    {
        _changes.Clear();
        _clearAll = false;
        History.ChangesWritten();
    }

    public virtual void Save() => ChangesWritten();
    public virtual void Commit() { if (HasChanges) Save(); }
    public virtual void Dispose() { }

    /// <summary>Reusable characters of one span-written text, and the string made from them when read.</summary>
    private sealed class TextSlot
    {
        private char[] _chars = new char[32];
        private int _length;
        private string? _string;

        public ReadOnlySpan<char> Span => _chars.AsSpan(0, _length);

        public void Set(ReadOnlySpan<char> value)
        {
            if (value.Length > _chars.Length) _chars = new char[Math.Max(value.Length, _chars.Length * 2)];
            value.CopyTo(_chars);
            _length = value.Length;
            _string = null;
        }

        public string AsString() => _string ??= new string(Span);
    }
}
