using System.Globalization;

namespace Corvane.Tortaluna;

/// <summary>How the game writes numbers into texts. The Write methods put the same characters as the
/// string methods into a caller's buffer, so that counters changing every second make no strings;
/// each returns the length written, or -1 when the buffer is too short.</summary>
public static class NumberText
{
    /// <summary>Room for any double written with "F0" (309 digits and a sign) and a few characters more.</summary>
    public const int BufferLength = 352;

    /// <summary>A coin amount as a whole number ("F0": no decimals, no grouping), which number texts abbreviate.</summary>
    public static string WholeNumber(double value) => value.ToString("F0", CultureInfo.InvariantCulture);

    public static int WriteWholeNumber(double value, Span<char> into) =>
        value.TryFormat(into, out var n, "F0", CultureInfo.InvariantCulture) ? n : -1;

    /// <summary>A number in its default text form in the running culture: the shortest that reads back the
    /// same, in exponent form from 10^15 up (1E+15).</summary>
    public static string DefaultForm(double value) => value.ToString(CultureInfo.CurrentCulture);

    public static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static int WriteInteger(int value, Span<char> into) =>
        value.TryFormat(into, out var n, default, CultureInfo.InvariantCulture) ? n : -1;

    /// <summary>"+" and an amount as a number text shows it: whole below 1000, from 1000 up one decimal in the
    /// running culture and the suffix of its power of a thousand ("+613.6K"), as a coin popup shows it.</summary>
    public static string PlusShortAmount(double value)
    {
        Span<char> chars = stackalloc char[BufferLength];
        var n = WritePlusShortAmount(value, chars);
        return n < 0 ? "+" + WholeNumber(value) : new string(chars[..n]);
    }

    public static int WritePlusShortAmount(double value, Span<char> into)
    {
        if (into.Length == 0) return -1;
        into[0] = '+';
        // What the whole number's text reads as: 999.5 is written 1000, which a number text shortens.
        var n = value >= 999.5
            ? TrimNumberText.WriteAbbreviated(value, CultureInfo.CurrentCulture, into[1..])
            : WriteWholeNumber(value, into[1..]);
        return n < 0 ? -1 : n + 1;
    }

    /// <summary>Room for any clock <see cref="WriteClock"/> writes.</summary>
    public const int ClockLength = 24;

    /// <summary>Minutes and seconds, two digits each ("mm:ss"); from one hour up the whole hours before them
    /// ("1:30:00", not "30:00" for an hour and a half). Nothing left, a negative or an unreadable time
    /// shows 00:00.</summary>
    public static int WriteClock(float seconds, Span<char> into)
    {
        long hours = 0;
        int minutes = 0, secs = 0;
        if (seconds > 0 && seconds < TimeSpan.MaxValue.TotalSeconds)
        {
            var span = TimeSpan.FromSeconds(seconds);
            hours = (long)span.TotalHours;
            minutes = span.Minutes;
            secs = span.Seconds;
        }
        int n = 0;
        if (hours > 0)
        {
            if (!hours.TryFormat(into, out n, default, CultureInfo.InvariantCulture) || n + 1 > into.Length) return -1;
            into[n++] = ':';
        }
        if (into.Length - n < 5) return -1;
        into[n] = (char)('0' + minutes / 10);
        into[n + 1] = (char)('0' + minutes % 10);
        into[n + 2] = ':';
        into[n + 3] = (char)('0' + secs / 10);
        into[n + 4] = (char)('0' + secs % 10);
        return n + 5;
    }

    /// <summary>Writes <paramref name="pattern"/> with its "{0}" replaced by <paramref name="argument"/>,
    /// as string.Format does for a pattern whose only placeholder that is; other patterns (escaped
    /// braces, format items, more placeholders) are left to string.Format and give -1.</summary>
    public static int WriteFormat(string pattern, ReadOnlySpan<char> argument, Span<char> into)
    {
        int at = pattern.IndexOf("{0}", StringComparison.Ordinal);
        if (at < 0) return -1;
        var before = pattern.AsSpan(0, at);
        var after = pattern.AsSpan(at + 3);
        if (before.IndexOfAny('{', '}') >= 0 || after.IndexOfAny('{', '}') >= 0) return -1;
        int length = before.Length + argument.Length + after.Length;
        if (length > into.Length) return -1;
        before.CopyTo(into);
        argument.CopyTo(into[before.Length..]);
        after.CopyTo(into[(before.Length + argument.Length)..]);
        return length;
    }
}
