namespace Tortaluna.Engine;

/// <summary>
/// The transform of a user-interface object: a rectangle placed by anchors in its parent's
/// rectangle. Its local position follows from the anchors, the pivot and the anchored position.
/// Sizes and positions are in canvas units.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    private float _z;

    /// <summary>Anchors both corners at one point of the parent (0..1 in each axis).</summary>
    public void SetAnchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
    }

    /// <summary>Stretches over the whole parent with the given insets.</summary>
    public void Stretch(float left = 0, float right = 0, float bottom = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    private RectTransform? ParentRect => parent as RectTransform;

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 Size
    {
        get
        {
            var pr = ParentRect;
            var ps = pr?.Size ?? Vector2.Zero;
            return ps * (AnchorMax - AnchorMin) + SizeDelta;
        }
        set
        {
            var pr = ParentRect;
            var ps = pr?.Size ?? Vector2.Zero;
            SizeDelta = value - ps * (AnchorMax - AnchorMin);
        }
    }

    /// <summary>The rectangle in local space: its lower left corner and size, relative to the pivot.</summary>
    public RectF Rect
    {
        get
        {
            var s = Size;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    private Vector2 AnchorReference()
    {
        var pr = ParentRect;
        if (pr == null) return Vector2.Zero;
        var ps = pr.Size;
        var pp = pr.Pivot;
        var a = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return -pp * ps + ps * a;
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var r = AnchorReference() + AnchoredPosition;
            return new Vector3(r.X, r.Y, _z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _z = value.Z;
        }
    }

    /// <summary>True when the world point lies inside this rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inv)) return false;
        var l = Vector2.Transform(world, inv);
        return Rect.Contains(l);
    }

    /// <summary>The four world corners: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
    }
}
