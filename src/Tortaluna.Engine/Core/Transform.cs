/*
 * Holds an object's local placement and its links in the hierarchy, and derives world placement
 * from them on demand. World values are recomputed by walking the parent chain at each read, so
 * nothing needs invalidating after a change, but the cost grows with depth. Parent link, child
 * list and the World's root list must agree, and SetParent updates them together before restoring
 * the world placement.
 */
namespace Tortaluna.Engine;

/// <summary>
/// Position, rotation about the depth axis and scale of an object relative to its parent,
/// and the object's place in the hierarchy. Depth (z) is carried along but does not rotate.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// RectTransform overrides LocalPosition and computes it from anchors, so shared code must read
    /// the property, not this field.
    /// </summary>
    private protected Vector3 localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    internal Transform? parent;
    internal readonly List<Transform> children = new();

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Rotation in degrees; only z turns the picture. Values beyond 360 are kept as set.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set => _localEuler = value;
    }

    public float LocalRotationZ
    {
        get => _localEuler.Z;
        set => _localEuler = new Vector3(_localEuler.X, _localEuler.Y, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>World rotation about z in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => new(0, 0, WorldRotationZ);
        // Only z is used. Under a parent turned 30 degrees, setting 90 stores a local 60.
        set => LocalRotationZ = value.Z - (parent?.WorldRotationZ ?? 0f);
    }

    public float WorldRotationZ => _localEuler.Z + (parent?.WorldRotationZ ?? 0f);

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            // A plain product per axis that ignores rotation, so the skew from a turned, unevenly
            // scaled parent shows up only in LocalToWorld.
            for (var p = parent; p != null; p = p.parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>The 2D affine map from this object's local space to world space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            // Matrix3x2 transforms row vectors, so the left factor applies first: local, then
            // parent.
            return parent == null ? m : m * parent.LocalToWorld;
        }
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            var m = Matrix3x2.CreateScale(_localScale.X, _localScale.Y);
            if (_localEuler.Z != 0f) m *= Matrix3x2.CreateRotation(_localEuler.Z * (MathF.PI / 180f));
            // The translation is written last, straight into the matrix, so this object's own
            // scale and rotation do not alter its position.
            m.M31 = p.X;
            m.M32 = p.Y;
            return m;
        }
    }

    /// <summary>
    /// Depths simply add up the chain; scale does not affect them.
    /// </summary>
    private float WorldZ => LocalPosition.Z + (parent?.WorldZ ?? 0f);

    public Vector3 Position
    {
        get
        {
            var local = LocalPosition;
            if (parent == null) return local;
            var w = Vector2.Transform(new Vector2(local.X, local.Y), parent.LocalToWorld);
            return new Vector3(w.X, w.Y, WorldZ);
        }
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            LocalPosition = parent.InverseTransformPoint(value);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var w = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(w.X, w.Y, local.Z + WorldZ);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        var l = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(l.X, l.Y, world.Z - WorldZ);
    }

    /// <summary>Moves this object under <paramref name="newParent"/> (null: the root).
    /// With <paramref name="worldPositionStays"/> its world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Checked before anything changes, so a refused move leaves the hierarchy intact. A cycle
        // would make the walks up the parents endless.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");

        Vector3 worldPos = default, worldScale = default;
        float worldRot = 0;
        // These are derived from the parent chain, so they must be read before the links change.
        if (worldPositionStays) { worldPos = Position; worldScale = LossyScale; worldRot = WorldRotationZ; }

        var world = World;
        if (parent != null) parent.children.Remove(this);
        else world.RemoveRoot(GameObject);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else world.AddRoot(GameObject);
        OnParentChanged();

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scaled 4 becomes a local 0.5.
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            LocalRotationZ = worldRot - (parent?.WorldRotationZ ?? 0f);
            // The setter converts through the new parent, so this must come after relinking.
            Position = worldPos;
        }
        // Runs last, so enable or disable hooks caused by the new parent's active state see the
        // final placement.
        world.RefreshActivation(GameObject);
    }

    private protected virtual void OnParentChanged() { }

    /// <summary>
    /// A zero parent scale cannot be divided out; the world value is kept instead of becoming
    /// infinite or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? World.RootIndex(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        // Count is read after the removal, so the largest index appends: with three children,
        // index 5 is clamped to 2.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of child names joined by "/".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this object, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }
}
