namespace Tortaluna.Engine;

/// <summary>
/// A multiplier of each particle's start size over its life: from <see cref="Start"/> to <see cref="End"/>,
/// or, with a <see cref="PopPeak"/>, a pop: a quick growth from <see cref="Start"/> to <see cref="PopSize"/>
/// by that fraction of the life, then an accelerating shrink to <see cref="End"/>.
/// </summary>
public sealed class ParticleSizeOverLifetime
{
    public float Start { get; set; } = 1f;
    public float End { get; set; } = 1f;
    /// <summary>Fraction of the life (0 to 1) at which the pop is biggest; 0 means no pop.</summary>
    public float PopPeak { get; set; }
    public float PopSize { get; set; } = 1.2f;

    public static ParticleSizeOverLifetime Linear(float start, float end) => new() { Start = start, End = end };

    public static ParticleSizeOverLifetime Pop(float peakAt = 0.2f, float peakSize = 1.2f, float start = 0f, float end = 0f) =>
        new() { Start = start, End = end, PopPeak = peakAt, PopSize = peakSize };

    /// <summary>The multiplier at <paramref name="t"/>, the fraction of the life gone (0 to 1).</summary>
    public float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var peak = PopPeak;
        if (peak <= 0f || peak >= 1f) return Start + (End - Start) * t;
        if (t < peak)
        {
            var u = 1f - t / peak;
            return Start + (PopSize - Start) * (1f - u * u);
        }
        var v = (t - peak) / (1f - peak);
        return PopSize + (End - PopSize) * (v * v);
    }
}
