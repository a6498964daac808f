namespace Tortaluna.Engine;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/> for each particle.
/// A plain number converts to a range that always gives that number.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);
    public static implicit operator ParticleRange((float Min, float Max) range) => new(range.Min, range.Max);

    internal float Pick(ref ParticleRandom random) => random.Range(Min, Max);
}
