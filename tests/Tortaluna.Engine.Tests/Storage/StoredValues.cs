/*
 * Lets tests handle preference values of different types through one pair of calls, by choosing
 * the typed store method from the value's PreferenceType; a type other than Int or Float is
 * treated as text.
 */
namespace Tortaluna.Engine.Tests.Storage;

/// <summary>Writes and reads a <see cref="PreferenceValue"/> through the typed store calls.</summary>
public static class StoredValues
{
    public static void Put(IPreferenceStore store, string key, PreferenceValue value)
    {
        switch (value.Type)
        {
            case PreferenceType.Int: store.SetInt(key, (int)value.Int); break;
            case PreferenceType.Float: store.SetFloat(key, (float)value.Float); break;
            default: store.SetString(key, value.Text!); break;
        }
    }

    /// <summary>
    /// The unusual defaults make a missing key visible: it comes back as -12345 or
    /// "&lt;default&gt;", which differs from the expected value unless a test stored exactly that.
    /// </summary>
    public static PreferenceValue Get(IPreferenceStore store, string key, PreferenceType type) => type switch
    {
        PreferenceType.Int => PreferenceValue.Of(store.GetInt(key, -12345)),
        PreferenceType.Float => PreferenceValue.Of(store.GetFloat(key, -12345f)),
        _ => PreferenceValue.Of(store.GetString(key, "<default>")),
    };
}
