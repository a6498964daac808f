using System.Globalization;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>A text widget that writes any number of 1000 or more in a short form: one decimal and a
/// suffix (K, M, B, T, then aa to zz).</summary>
public sealed class TrimNumberText : UIText
{
    private static readonly string[] Suffixes =
    {
        "K", "M", "B", "T", "aa", "bb", "cc", "dd", "ee", "ff", "gg", "hh", "ii", "jj", "kk",
        "ll", "mm", "nn", "oo", "pp", "qq", "rr", "ss", "tt", "uu", "vv", "ww", "xx", "yy", "zz",
    };

    // Thresholds 10^3, 10^6, ... 10^90, one per suffix.
    private static readonly double[] Thresholds = Enumerable.Range(1, Suffixes.Length).Select(i => Math.Pow(10, 3 * i)).ToArray();

    private string _shown = "";
    private string _lastSet = "";

    public override string Text
    {
        get => _shown;
        set
        {
            value ??= "";
            // Each distinct value is abbreviated once; setting the same text again costs nothing.
            if (value == _lastSet) return;
            _lastSet = value;
            _lastNumber = double.NaN;
            base.Text = value;
            _shown = value;
            UpdateText();
        }
    }

    private double _lastNumber = double.NaN;

    /// <summary>The same as setting the whole number (format "F0") as the text, but a value whose shown
    /// form does not change costs nothing: counters call this every payout.</summary>
    public void SetWholeNumber(double value)
    {
        if (value.Equals(_lastNumber)) return;
        _lastNumber = value;
        Span<char> digits = stackalloc char[64];
        Span<char> shown = stackalloc char[64];
        if (!value.TryFormat(digits, out var n, "F0", CultureInfo.InvariantCulture))
        {
            Text = value.ToString("F0", CultureInfo.InvariantCulture);
            return;
        }
        var culture = CultureInfo.CurrentCulture;
        int len;
        if (!(value >= 1000) || !TryAbbreviate(value, culture, shown, out len))
        {
            shown = digits;
            len = n;
        }
        if (shown[..len].SequenceEqual(_shown.AsSpan())) return;
        var text = new string(shown[..len]);
        _lastSet = "\0"; // no plain text matches: a later set of the same digits as text is reformatted
        base.Text = text;
        _shown = text;
    }

    private static bool TryAbbreviate(double value, CultureInfo culture, Span<char> into, out int length)
    {
        length = 0;
        int row = Thresholds.Length - 1;
        while (row > 0 && value < Thresholds[row]) row--;
        var q = value / Thresholds[row];
        if (!q.TryFormat(into, out var n, "0.0", culture)) return false;
        var suffix = Suffixes[row];
        if (n + suffix.Length > into.Length) return false;
        suffix.AsSpan().CopyTo(into[n..]);
        length = n + suffix.Length;
        return true;
    }

    public void UpdateText()
    {
        var abbreviated = Abbreviate(_shown, CultureInfo.CurrentCulture);
        if (abbreviated == null) return;
        _shown = abbreviated;
        base.Text = abbreviated;
    }

    /// <summary>The short form of <paramref name="text"/>, or null when it stays as it is
    /// (not a number, or below 1000).</summary>
    public static string? Abbreviate(string text, CultureInfo culture)
    {
        if (!double.TryParse(text.Trim(), NumberStyles.Float | NumberStyles.AllowThousands, culture, out var value)) return null;
        if (!(value >= 1000)) return null;
        int row = Thresholds.Length - 1;
        while (row > 0 && value < Thresholds[row]) row--;
        var q = value / Thresholds[row];
        return q.ToString("0.0", culture) + Suffixes[row];
    }
}
