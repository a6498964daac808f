using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// The points of one chart, oldest first, made once and filled again for each chart shown: a value (and a
/// second one for paired bars) per minute or per day, whether anything is known there (a line breaks where
/// nothing is) and whether it is time away. <see cref="Slots"/> holds the first minute or day each point covers.
/// </summary>
public sealed class ChartSeries
{
    public const int Capacity = 60;

    public readonly double[] Values = new double[Capacity];
    public readonly double[] Second = new double[Capacity];
    public readonly bool[] Known = new bool[Capacity];
    public readonly bool[] Away = new bool[Capacity];
    public readonly long[] Slots = new long[Capacity];

    public int Count { get; private set; }
    public HistoryScale Scale { get; private set; }

    /// <summary>Starts a series of <paramref name="count"/> empty points.</summary>
    public void Reset(HistoryScale scale, int count)
    {
        Scale = scale;
        Count = Math.Clamp(count, 0, Capacity);
        Array.Clear(Values);
        Array.Clear(Second);
        Array.Clear(Known);
        Array.Clear(Away);
        Array.Clear(Slots);
    }

    public bool AnyKnown()
    {
        for (int i = 0; i < Count; i++)
            if (Known[i]) return true;
        return false;
    }

    /// <summary>The largest known value of either series (not finite values count as none).</summary>
    public double Max()
    {
        double max = 0;
        for (int i = 0; i < Count; i++)
        {
            if (!Known[i]) continue;
            if (double.IsFinite(Values[i])) max = Math.Max(max, Values[i]);
            if (double.IsFinite(Second[i])) max = Math.Max(max, Second[i]);
        }
        return max;
    }

    public bool AnyAway()
    {
        for (int i = 0; i < Count; i++)
            if (Known[i] && Away[i]) return true;
        return false;
    }
}
