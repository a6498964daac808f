namespace Corvane.Tortaluna;

/// <summary>What a saved key's range is measured against: the tables' limits, and the other saved
/// values some ranges follow (the extra box's level follows the best cake, counters follow the plates).</summary>
public sealed class SaveBounds(SaveLimits limits, Func<string, long> wholeOf)
{
    public SaveLimits Limits { get; } = limits;

    /// <summary>The whole number saved under <paramref name="key"/> (its default when absent).</summary>
    public long WholeOf(string key) => wholeOf(key);

    /// <summary>The same values measured against other limits.</summary>
    public SaveBounds With(SaveLimits other) => new(other, wholeOf);
}
