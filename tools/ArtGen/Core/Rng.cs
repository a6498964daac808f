namespace Tortaluna.ArtGen.Core;

/// <summary>
/// Small seeded generator (xorshift64*) owned by the tool, so reruns give byte-identical pictures
/// regardless of how the runtime's own Random evolves.
/// </summary>
public sealed class Rng
{
    ulong _state;

    public Rng(int seed) => _state = 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)seed * 0xBF58476D1CE4E5B9UL) | 1UL;

    public ulong NextBits()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    public float Next() => (NextBits() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Int(int maxExclusive) => (int)(Next() * maxExclusive) % Math.Max(1, maxExclusive);

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(items.Count)];
}
