namespace Tortaluna.Engine.UI;

/// <summary>
/// Plain shapes for charts and small marks, drawn as untextured quads one after another (one batch with
/// the other plain quads and texts): rectangles, lines of a width with softened edges, filled polygons
/// (an area under a line) and discs. Points are in the widget's local units. The shapes are kept in an array
/// that grows only while they are added, so a chart redrawn with as many shapes allocates nothing.
/// <see cref="Grow"/> scales every height from <see cref="Baseline"/> as drawn, for a chart that rises into place.
/// </summary>
public sealed class PlotShapes : Graphic
{
    private struct Quad
    {
        public Vector2 TopLeft, BottomLeft, BottomRight, TopRight;
        public Color Color;
    }

    private static readonly RectF WholeTexture = new(0, 0, 1, 1);
    // How far a line's softened edge reaches past its width, and how strong it is.
    private const float Fringe = 1.4f;
    private const float FringeAlpha = 0.35f;

    private Quad[] _quads = new Quad[32];

    public PlotShapes() => RaycastTarget = false;

    /// <summary>Shapes added since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The local height that <see cref="Grow"/> scales from.</summary>
    public float Baseline { get; set; }

    /// <summary>Heights above (or below) <see cref="Baseline"/> are drawn times this: 0 flat, 1 as added.</summary>
    public float Grow { get; set; } = 1f;

    public void Clear() => Count = 0;

    /// <summary>The local rectangle every shape lies in, fully grown (empty when there are none).</summary>
    public RectF Bounds
    {
        get
        {
            if (Count == 0) return default;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < Count; i++)
            {
                ref var q = ref _quads[i];
                min = Vector2.Min(Vector2.Min(min, Vector2.Min(q.TopLeft, q.BottomLeft)), Vector2.Min(q.BottomRight, q.TopRight));
                max = Vector2.Max(Vector2.Max(max, Vector2.Max(q.TopLeft, q.BottomLeft)), Vector2.Max(q.BottomRight, q.TopRight));
            }
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Makes room for <paramref name="shapes"/> quads, so adding that many later allocates nothing.</summary>
    public void Reserve(int shapes)
    {
        if (shapes > _quads.Length) Array.Resize(ref _quads, shapes);
    }

    /// <summary>Any four corners, in drawing order (top left, bottom left, bottom right, top right).</summary>
    public void AddQuad(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Color color)
    {
        if (Count == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        _quads[Count++] = new Quad { TopLeft = topLeft, BottomLeft = bottomLeft, BottomRight = bottomRight, TopRight = topRight, Color = color };
    }

    public void AddRect(RectF r, Color color) =>
        AddQuad(new Vector2(r.X, r.YMax), new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax), color);

    /// <summary>A straight line of <paramref name="width"/> from <paramref name="a"/> to <paramref name="b"/>, its ends
    /// square, its long edges softened so a slant does not show steps.</summary>
    public void AddLine(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        var length = d.Length();
        if (!(length > 1e-4f) || !(width > 0)) return;
        var n = new Vector2(-d.Y, d.X) / length;
        Band(a, b, n * (width / 2f + Fringe), color.WithAlpha(color.A * FringeAlpha));
        Band(a, b, n * (width / 2f), color);
    }

    /// <summary>A filled polygon between two points of a line and the height <paramref name="floor"/> beneath them.</summary>
    public void AddArea(Vector2 a, Vector2 b, float floor, Color color) =>
        AddQuad(a, new Vector2(a.X, floor), new Vector2(b.X, floor), b, color);

    /// <summary>A filled disc of <paramref name="segments"/> sides (a triangle a quad, two of its corners alike).</summary>
    public void AddDisc(Vector2 center, float radius, Color color, int segments = 16)
    {
        if (!(radius > 0)) return;
        segments = Math.Clamp(segments, 3, 64);
        var previous = center + new Vector2(radius, 0);
        for (int i = 1; i <= segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var next = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            AddQuad(center, previous, next, next, color);
            previous = next;
        }
    }

    /// <summary>A triangle (an arrow's head), as a quad with its last two corners alike.</summary>
    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => AddQuad(a, b, c, c, color);

    private void Band(Vector2 a, Vector2 b, Vector2 half, Color color) => AddQuad(a + half, a - half, b - half, b + half, color);

    internal override void Draw(RenderContext ctx, float alpha, float canvasPixelsPerUnit)
    {
        if (Count == 0) return;
        var m = Transform.LocalToWorld;
        var tint = Color;
        for (int i = 0; i < Count; i++)
        {
            ref var q = ref _quads[i];
            var c = new Color(q.Color.R * tint.R, q.Color.G * tint.G, q.Color.B * tint.B, q.Color.A * tint.A * alpha);
            if (c.A <= 0.001f) continue;
            ctx.DrawCorners(Texture2D.White, WholeTexture, Grown(q.TopLeft), Grown(q.BottomLeft), Grown(q.BottomRight), Grown(q.TopRight), m, c);
        }
    }

    private Vector2 Grown(Vector2 p) => Grow == 1f ? p : new Vector2(p.X, Baseline + (p.Y - Baseline) * Grow);
}
