namespace Tortaluna.Engine;

/// <summary>A touch area on a world object. The pointer's press, drag and release over it reach the
/// object's components as OnMouseDown, OnMouseDrag (every frame while held) and OnMouseUp.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    public abstract bool OverlapPoint(Vector2 world);

    private protected Vector2 ToLocal(Vector2 world)
    {
        Matrix3x2.Invert(Transform.LocalToWorld, out var inv);
        return Vector2.Transform(world, inv) - Offset;
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 world)
    {
        var l = ToLocal(world);
        return MathF.Abs(l.X) <= Size.X * 0.5f && MathF.Abs(l.Y) <= Size.Y * 0.5f;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool OverlapPoint(Vector2 world) => ToLocal(world).LengthSquared() <= Radius * Radius;
}
