namespace Tortaluna.Engine;

/// <summary>One live particle, in the system's simulation space. Rotation is kept as its start value and
/// spin because it never feeds back into motion, so it is worked out when drawing.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    /// <summary>Degrees at birth.</summary>
    public float StartRotation;
    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;
    public Color Color;
    public int SpriteIndex;

    public readonly float NormalizedAge => Age / Lifetime;
}
