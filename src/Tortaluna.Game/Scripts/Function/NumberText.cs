using System.Globalization;

namespace Corvane.Tortaluna;

/// <summary>How the game writes numbers into texts.</summary>
public static class NumberText
{
    /// <summary>A coin amount as a whole number ("F0": no decimals, no grouping), which number texts abbreviate.</summary>
    public static string WholeNumber(double value) => value.ToString("F0", CultureInfo.InvariantCulture);

    public static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static readonly Dictionary<double, string> PlusCache = new();

    /// <summary>"+" and a whole amount ("F0"), as a coin popup shows it. Payouts repeat the same few
    /// amounts, so each distinct text is made once.</summary>
    public static string PlusAmount(double value)
    {
        if (PlusCache.TryGetValue(value, out var s)) return s;
        s = "+" + WholeNumber(value);
        if (PlusCache.Count > 512) PlusCache.Clear();
        PlusCache[value] = s;
        return s;
    }
}
