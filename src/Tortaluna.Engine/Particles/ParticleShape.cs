namespace Tortaluna.Engine;

/// <summary>
/// Where particles are born, in the system's space, and which way they head. Distances are in the
/// system's simulation units; the shape turns with the system's transform.
/// </summary>
public sealed class ParticleShape
{
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Point;
    /// <summary>Circle: the disc's radius. Cone: half the width of the segment particles leave from.</summary>
    public float Radius { get; set; } = 0.5f;
    /// <summary>Circle: born on the rim only. Cone: born at the two ends of the segment only.</summary>
    public bool EmitFromEdge { get; set; }
    /// <summary>Cone: how far, in degrees, particles may head away from <see cref="Direction"/> on either side.</summary>
    public float Angle { get; set; } = 25f;
    /// <summary>Cone and box: the way particles head (need not be of unit length).</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;
    /// <summary>Box: width and height of the rectangle.</summary>
    public Vector2 BoxSize { get; set; } = Vector2.One;

    public static ParticleShape Point() => new() { Kind = ParticleShapeKind.Point };

    public static ParticleShape Circle(float radius, bool fromEdge = false) =>
        new() { Kind = ParticleShapeKind.Circle, Radius = radius, EmitFromEdge = fromEdge };

    public static ParticleShape Cone(float angle, float radius = 0f, Vector2? direction = null) =>
        new() { Kind = ParticleShapeKind.Cone, Angle = angle, Radius = radius, Direction = direction ?? Vector2.UnitY };

    public static ParticleShape Box(Vector2 size, Vector2? direction = null) =>
        new() { Kind = ParticleShapeKind.Box, BoxSize = size, Direction = direction ?? Vector2.UnitY };

    /// <summary>Picks a birth place and a unit heading.</summary>
    internal void Sample(ref ParticleRandom random, out Vector2 position, out Vector2 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Circle:
            {
                direction = random.OnUnitCircle();
                // The square root spreads particles evenly over the disc instead of crowding the centre.
                var r = EmitFromEdge ? Radius : Radius * MathF.Sqrt(random.NextFloat());
                position = direction * r;
                return;
            }
            case ParticleShapeKind.Cone:
            {
                var axis = UnitOr(Direction, Vector2.UnitY);
                var across = new Vector2(axis.Y, -axis.X);
                var s = EmitFromEdge ? (random.NextFloat() < 0.5f ? -1f : 1f) : random.Range(-1f, 1f);
                // Heading follows the place across the base, so a wide base opens like a real cone.
                var turn = -s * Angle * (MathF.PI / 180f);
                var (sin, cos) = MathF.SinCos(turn);
                direction = new Vector2(axis.X * cos - axis.Y * sin, axis.X * sin + axis.Y * cos);
                position = across * (s * Radius);
                return;
            }
            case ParticleShapeKind.Box:
                position = new Vector2(random.Range(-0.5f, 0.5f) * BoxSize.X, random.Range(-0.5f, 0.5f) * BoxSize.Y);
                direction = UnitOr(Direction, Vector2.UnitY);
                return;
            default:
                position = Vector2.Zero;
                direction = random.OnUnitCircle();
                return;
        }
    }

    internal static Vector2 UnitOr(Vector2 v, Vector2 fallback)
    {
        var len = v.Length();
        return len > 1e-6f ? v / len : fallback;
    }
}
