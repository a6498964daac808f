namespace Corvane.Tortaluna;

/// <summary>
/// A chart's value axis: from zero to <see cref="Top"/> in equal steps of a round size (1, 2, 2.5 or 5 times a
/// power of ten), two to four of them, so the gridlines fall on numbers a player reads at a glance. Any value,
/// however large, gets a finite axis; nothing, or nothing but zeros, gets a small one of its own.
/// </summary>
public readonly record struct ChartScale(double Top, double Step)
{
    private static readonly double[] Multiples = { 1, 2, 2.5, 5, 10 };
    // Past this the round-up to a whole step could overflow.
    private const double Largest = double.MaxValue / 16;

    /// <summary>Gridlines above the zero line.</summary>
    public int Lines => Step > 0 ? (int)Math.Round(Top / Step) : 0;

    /// <summary>Where <paramref name="value"/> stands on the axis, from 0 (the zero line) to 1 (the top).</summary>
    public double Fraction(double value) => value > 0 && Top > 0 ? Math.Min(1, value / Top) : 0;

    /// <summary>The axis for values up to <paramref name="max"/>; <paramref name="whole"/> for counts, whose steps are whole numbers.</summary>
    public static ChartScale For(double max, bool whole)
    {
        if (!(max > 0)) return whole ? new ChartScale(4, 1) : new ChartScale(1, 0.25);
        max = Math.Min(max, Largest);
        double raw = max / 4;
        double magnitude = Math.Pow(10, Math.Floor(Math.Log10(raw)));
        double step = magnitude * 10;
        foreach (var m in Multiples)
        {
            // A whole-number axis has no 2.5 below 25.
            if (whole && m == 2.5 && magnitude < 10) continue;
            if (m * magnitude >= raw * (1 - 1e-12))
            {
                step = m * magnitude;
                break;
            }
        }
        if (whole) step = Math.Max(1, Math.Round(step));
        double lines = Math.Max(2, Math.Ceiling(max / step - 1e-9));
        return new ChartScale(step * lines, step);
    }

    /// <summary>An axis for levels 0 to <paramref name="levels"/>: four equal whole steps when they divide, else a round one.</summary>
    public static ChartScale Levels(int levels) =>
        levels >= 4 && levels % 4 == 0 ? new ChartScale(levels, levels / 4) : For(Math.Max(1, levels), whole: true);
}
