namespace Tortaluna.Engine;

/// <summary>How a <see cref="PreferenceValue"/> is kept in the <c>value</c> column: integers as
/// INTEGER, floats as REAL, strings as TEXT, with the two cases SQLite cannot hold as such.</summary>
internal static class PreferenceRowCodec
{
    /// <summary>The object to bind for a value.</summary>
    public static object ToStored(PreferenceValue v) => v.Type switch
    {
        PreferenceType.Int => v.Int,
        // SQLite has no NaN (the driver refuses to bind one), so NaN is kept as NULL in a float row.
        PreferenceType.Float => double.IsNaN(v.Float) ? DBNull.Value : v.Float,
        // TEXT is UTF-8, which would turn a lone surrogate into U+FFFD; such strings keep their
        // UTF-16 code units in a BLOB instead, so they read back exactly as they were written.
        _ => IsWellFormedUtf16(v.Text ?? "") ? v.Text ?? "" : ToUtf16Bytes(v.Text!),
    };

    /// <summary>Reads a stored row back; false with a reason when the row is not one this store writes.</summary>
    public static bool TryRead(long typeCode, object stored, out PreferenceValue value, out string problem)
    {
        value = default;
        problem = "";
        switch (typeCode, stored)
        {
            case ((long)PreferenceType.Int, long i) when i is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)i);
                return true;
            case ((long)PreferenceType.Float, double d):
                value = new PreferenceValue(PreferenceType.Float, 0, d, null);
                return true;
            case ((long)PreferenceType.Float, long i):
                value = new PreferenceValue(PreferenceType.Float, 0, i, null);
                return true;
            case ((long)PreferenceType.Float, DBNull):
                value = PreferenceValue.Of(float.NaN);
                return true;
            case ((long)PreferenceType.String, string s):
                value = PreferenceValue.Of(s);
                return true;
            case ((long)PreferenceType.String, byte[] units) when units.Length % 2 == 0:
                value = PreferenceValue.Of(FromUtf16Bytes(units));
                return true;
            case (>= (long)PreferenceType.Int and <= (long)PreferenceType.String, _):
                problem = $"{TypeName((PreferenceType)typeCode)} row holds {Describe(stored)}";
                return false;
            default:
                problem = $"a row has the unknown type {typeCode}";
                return false;
        }
    }

    private static string TypeName(PreferenceType type) => type switch
    {
        PreferenceType.Int => "an integer",
        PreferenceType.Float => "a float",
        _ => "a string",
    };

    private static string Describe(object stored) => stored switch
    {
        DBNull => "NULL",
        long i => $"the integer {i}",
        double => "a real number",
        string => "text",
        byte[] b => $"a blob of {b.Length} bytes",
        _ => stored.GetType().Name,
    };

    internal static bool IsWellFormedUtf16(ReadOnlySpan<char> span)
    {
        // A plain loop: the vectorised range search allocated on every call in some builds, and this
        // runs for every text of every commit.
        for (int i = 0; i < span.Length; i++)
        {
            if (char.IsHighSurrogate(span[i]) && i + 1 < span.Length && char.IsLowSurrogate(span[i + 1])) i++;
            else if (char.IsSurrogate(span[i])) return false;
        }
        return true;
    }

    // Code units in memory order, which is little-endian on every desktop the game ships for.
    private static byte[] ToUtf16Bytes(string s) => System.Runtime.InteropServices.MemoryMarshal.AsBytes(s.AsSpan()).ToArray();

    private static string FromUtf16Bytes(byte[] units) =>
        new(System.Runtime.InteropServices.MemoryMarshal.Cast<byte, char>(units));
}
