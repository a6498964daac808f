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

    private string _lastSet = "";

    // A counter grows into the suffixes long after its first frame: their pictures are made with the digits.
    public TrimNumberText() => PreparedCharacters = "0123456789.,KMBT";

    public override string Text
    {
        get => base.Text;
        set
        {
            value ??= "";
            // Each distinct value is abbreviated once; setting the same text again costs nothing.
            if (value == _lastSet) return;
            _lastSet = value;
            _lastNumber = double.NaN;
            base.Text = value;
            UpdateText();
        }
    }

    private double _lastNumber = double.NaN;

    /// <summary>The same as setting the whole number (format "F0") as the text, but without a new string
    /// (the characters are written into a buffer the widget copies), and a value whose shown form does
    /// not change costs nothing: counters call this every payout.</summary>
    public void SetWholeNumber(double value)
    {
        if (value.Equals(_lastNumber)) return;
        _lastNumber = value;
        Span<char> shown = stackalloc char[NumberText.BufferLength];
        int len = value >= 1000 ? WriteAbbreviated(value, CultureInfo.CurrentCulture, shown) : -1;
        if (len < 0) len = NumberText.WriteWholeNumber(value, shown);
        if (len < 0)
        {
            Text = NumberText.WholeNumber(value);
            return;
        }
        // No plain text matches: a later set of the same digits as text is reformatted.
        if (SetCharacters(shown[..len])) _lastSet = "\0";
    }

    /// <summary>The short form of <paramref name="value"/> (1000 or more): one decimal in
    /// <paramref name="culture"/> and the suffix of its power of a thousand; -1 when it does not fit.</summary>
    public static int WriteAbbreviated(double value, CultureInfo culture, Span<char> into)
    {
        int row = Thresholds.Length - 1;
        while (row > 0 && value < Thresholds[row]) row--;
        var q = value / Thresholds[row];
        if (!q.TryFormat(into, out var n, "0.0", culture)) return -1;
        var suffix = Suffixes[row];
        if (n + suffix.Length > into.Length) return -1;
        suffix.AsSpan().CopyTo(into[n..]);
        return n + suffix.Length;
    }

    public void UpdateText()
    {
        var abbreviated = Abbreviate(Text, CultureInfo.CurrentCulture);
        if (abbreviated != null) base.Text = abbreviated;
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
