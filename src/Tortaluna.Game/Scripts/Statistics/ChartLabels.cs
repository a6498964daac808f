using System.Globalization;
using System.Text.RegularExpressions;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>
/// The words and numbers of the statistics' charts in the player's language and its number, date and time
/// format: amounts short as the game's number texts write them (1.5K, 2.0M), durations in hours or minutes,
/// clock times and days of the month without the year.
/// </summary>
public static class ChartLabels
{
    /// <summary>An amount: from 1000 up abbreviated with the number texts' suffixes, below it with at most two decimals.</summary>
    public static string Amount(double value, CultureInfo culture)
    {
        if (!double.IsFinite(value) || value < 0) value = 0;
        if (value >= 1000)
        {
            Span<char> chars = stackalloc char[64];
            int n = TrimNumberText.WriteAbbreviated(value, culture, chars);
            if (n > 0) return new string(chars[..n]);
        }
        return value.ToString("0.##", culture);
    }

    /// <summary>Coins a second, "1.5K/s".</summary>
    public static string PerSecond(double value, CultureInfo culture) => R3.strings.TxtNumSecond.Format(Amount(value, culture));

    /// <summary>A length of time: in hours (with a decimal below ten) from an hour up, else in whole minutes (a
    /// start of a minute counts as one, so some play never reads as none).</summary>
    public static string Duration(double seconds, CultureInfo culture)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        if (seconds >= 3600) return R3.strings.StatsHours.Format((seconds / 3600).ToString(seconds < 36000 ? "0.#" : "0", culture));
        double minutes = seconds > 0 && seconds < 60 ? 1 : Math.Round(seconds / 60);
        return R3.strings.StatsMinutes.Format(minutes.ToString("0", culture));
    }

    /// <summary>An axis value in hours, with as many decimals as its step needs (0.25 h).</summary>
    public static string Hours(double hours, CultureInfo culture) =>
        R3.strings.StatsHours.Format(hours.ToString(hours < 10 ? "0.##" : "0", culture));

    public static string Minutes(double minutes, CultureInfo culture) =>
        R3.strings.StatsMinutes.Format(minutes.ToString("0", culture));

    /// <summary>A clock time in the culture's short form (24 hours for the East Asian ones, whose day halves are
    /// words the game's font subset does not carry).</summary>
    public static string Time(DateTime when, CultureInfo culture) =>
        when.ToString(IsEastAsian(culture) ? "H:mm" : culture.DateTimeFormat.ShortTimePattern, culture);

    /// <summary>A day of the month in the culture's short date form without the year ("3/14", "14.03", "03/14").</summary>
    public static string Day(DateTime when, CultureInfo culture) => when.ToString(DayPattern(culture), culture);

    private static readonly Dictionary<string, string> DayPatterns = new();

    /// <summary>The culture's short date pattern with its year (and era) and the separator beside it taken out.</summary>
    public static string DayPattern(CultureInfo culture)
    {
        if (DayPatterns.TryGetValue(culture.Name, out var pattern)) return pattern;
        var p = culture.DateTimeFormat.ShortDatePattern.Replace("\u200F", "").Replace("\u200E", "");
        p = EraPart.Replace(p, "");
        p = p.StartsWith('y') ? LeadingYear.Replace(p, "") : TrailingYear.Replace(p, "");
        if (p.IndexOf('d') < 0 || p.IndexOf('M') < 0) p = "M/d";
        DayPatterns[culture.Name] = p;
        return p;
    }

    private static bool IsEastAsian(CultureInfo culture) => culture.TwoLetterISOLanguageName is "ko" or "zh" or "ja";

    // Plain patterns, not generated ones: the scene clears every static field named Instance of its own type.
    private static readonly Regex EraPart = new(@"\s*g+\s*");
    private static readonly Regex LeadingYear = new(@"^y+[^dM]*");
    private static readonly Regex TrailingYear = new(@"[^dM]*y+");
}
