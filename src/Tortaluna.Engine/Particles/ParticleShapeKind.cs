namespace Tortaluna.Engine;

/// <summary>The region particles are born in and the way they head off.</summary>
public enum ParticleShapeKind
{
    /// <summary>From the system's origin, in every direction.</summary>
    Point,
    /// <summary>From a disc (or its rim), heading outward from the centre.</summary>
    Circle,
    /// <summary>From a segment across a direction, spreading within an angle of it.</summary>
    Cone,
    /// <summary>From a rectangle centred on the origin, all heading one way.</summary>
    Box,
}
