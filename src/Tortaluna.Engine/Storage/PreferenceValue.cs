/*
 * Pairs a type with at most one filled payload field, so record equality tells the store when a
 * write changes nothing.
 */
namespace Tortaluna.Engine;

/// <summary>One stored value with its type.</summary>
public readonly record struct PreferenceValue(PreferenceType Type, long Int, double Float, string? Text)
{
    public static PreferenceValue Of(int v) => new(PreferenceType.Int, v, 0, null);
    public static PreferenceValue Of(float v) => new(PreferenceType.Float, 0, v, null);
    public static PreferenceValue Of(string v) => new(PreferenceType.String, 0, 0, v);

    /// <summary>
    /// A span-written string has null Text, its characters being in the store's slot, and prints as
    /// empty.
    /// </summary>
    public override string ToString() => Type switch
    {
        PreferenceType.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PreferenceType.Float => Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };
}

/// <summary>
/// These numbers are saved in the type column, so renumbering would break reading existing files.
/// </summary>
public enum PreferenceType { Int = 1, Float = 2, String = 3 }
