namespace Tortaluna.Engine;

/// <summary>A small seeded generator (SplitMix64), so that a system replays the same particles from the same seed.</summary>
internal struct ParticleRandom
{
    private ulong _state;

    public ParticleRandom(uint seed)
    {
        // Spread small seeds over the whole state so that seeds 1 and 2 do not start alike.
        _state = seed * 0x9E3779B97F4A7C15UL ^ 0xD1B54A32D192ED03UL;
    }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>From 0 (included) to 1 (excluded).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int RangeInclusive(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(NextULong() % (ulong)((long)max - min + 1));
    }

    public Vector2 OnUnitCircle()
    {
        var angle = NextFloat() * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
