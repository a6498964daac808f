namespace Tortaluna.Engine;

/// <summary>
/// One period of the player's history (a minute or a day, by its <see cref="Slot"/>: minutes or days since
/// 1970-01-01 on the game's clock). <see cref="Rate"/> is the mean income per second over the
/// <see cref="Played"/> seconds, <see cref="AwayRate"/> the rate paid for the <see cref="Away"/> seconds the
/// game was closed; the counts are what happened in the period, <see cref="Best"/> the best level at its end.
/// </summary>
public readonly record struct HistoryRow(
    long Slot,
    double Played,
    double Away,
    double Rate,
    double AwayRate,
    double Earned,
    int Merges,
    int Bought,
    int Best)
{
    /// <summary>The same row with every number a damaged store could hold out of range (negative, not finite)
    /// brought to zero.</summary>
    public HistoryRow Sanitized() => new(Slot, Clean(Played), Clean(Away), Clean(Rate), Clean(AwayRate), Clean(Earned),
        Math.Max(0, Merges), Math.Max(0, Bought), Math.Max(0, Best));

    private static double Clean(double v) => double.IsFinite(v) && v > 0 ? v : 0;
}
