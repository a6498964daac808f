namespace Tortaluna.SoundGen.Synth;

/// <summary>
/// Small deterministic random source (SplitMix64). Every voice gets its own, seeded from its
/// position in the score, so a note renders the same wherever and however often it is played.
/// </summary>
public sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => NextDouble() * 2.0 - 1.0;

    public double Range(double lo, double hi) => lo + (hi - lo) * NextDouble();

    public static ulong Mix(params int[] parts)
    {
        ulong h = 0xCBF29CE484222325UL;
        foreach (var p in parts) h = (h ^ (uint)p) * 0x100000001B3UL;
        return h;
    }
}
