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
            base.Text = value;
            _shown = value;
            UpdateText();
        }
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
