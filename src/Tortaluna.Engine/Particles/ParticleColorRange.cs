namespace Tortaluna.Engine;

/// <summary>A colour picked at random between two colours for each particle.
/// A single colour converts to a range that always gives that colour.</summary>
public readonly record struct ParticleColorRange(Color A, Color B)
{
    public static implicit operator ParticleColorRange(Color color) => new(color, color);
    public static implicit operator ParticleColorRange((Color A, Color B) range) => new(range.A, range.B);

    // One random fraction for all channels keeps the picks on the line between the two colours.
    internal Color Pick(ref ParticleRandom random) => Color.Lerp(A, B, random.NextFloat());
}
