namespace Tortaluna.Engine;

/// <summary>
/// The player's key-value store: integers, floats and strings. Reads come from memory; writes are
/// gathered and made durable by <see cref="Commit"/> (the world commits at the end of every frame)
/// or <see cref="Save"/>. Reading a key stored with another type gives the default, with a warning.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>Writes a text given as characters; unchanged text is no change, and a changed one is
    /// kept without allocating once the key's buffer is big enough (for values written every frame).</summary>
    void SetString(string key, ReadOnlySpan<char> value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes the gathered changes now, in one transaction.</summary>
    void Save();
    /// <summary>End-of-frame commit: the same as <see cref="Save"/>, and free when nothing changed.</summary>
    void Commit();
    /// <summary>Every stored key, for inspection.</summary>
    IReadOnlyCollection<string> Keys { get; }
    /// <summary>The player's history, committed with the preferences.</summary>
    PreferenceHistory History { get; }
}
