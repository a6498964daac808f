/*
 * Builds closed paths from centres and sizes, and paints two of them, the heart and the star, as
 * finished motifs. Stars and gears first list their corner points, then pass them to Polygon or
 * RoundedPolygon. The caller owns and disposes the returned paths. Angles grow clockwise on screen
 * because y points down.
 */
namespace Tortaluna.ArtGen.Core;

/// <summary>Path builders for the recurring motifs: stars, hearts, twinkles, gears, rounded polygons.</summary>
public static class Shapes
{
    public static SKPath StarPath(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90, float roundness = 0)
    {
        var verts = new List<SKPoint>();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Outer and inner corners alternate at half a point's angle: 36 degrees for five
            // points, starting straight up at -90.
            var a = (rotationDeg + 180f / points * i) * MathF.PI / 180;
            verts.Add(new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return roundness > 0 ? RoundedPolygon(verts, roundness) : Polygon(verts);
    }

    /// <summary>
    /// Needs at least one point, as the first is read without a check.
    /// </summary>
    public static SKPath Polygon(IReadOnlyList<SKPoint> pts)
    {
        var path = new SKPath();
        path.MoveTo(pts[0]);
        for (var i = 1; i < pts.Count; i++) path.LineTo(pts[i]);
        path.Close();
        return path;
    }

    /// <summary>Polygon with each corner replaced by a short curve: friendlier, toy-like silhouettes.</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> pts, float radius)
    {
        var path = new SKPath();
        var n = pts.Count;
        for (var i = 0; i < n; i++)
        {
            // Adding n before the remainder keeps the index from going negative, so the first
            // corner's neighbour is the last.
            var prev = pts[(i + n - 1) % n];
            var cur = pts[i];
            var next = pts[(i + 1) % n];
            var d0 = Towards(cur, prev, radius);
            var d1 = Towards(cur, next, radius);
            if (i == 0) path.MoveTo(d0); else path.LineTo(d0);
            path.QuadTo(cur, d1);
        }
        path.Close();
        return path;
    }

    static SKPoint Towards(SKPoint from, SKPoint to, float dist)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        // Each corner takes at most 45% of an edge, so the curves at its two ends cannot overlap:
        // an edge of 10 with radius 6 gives 4.5 to each and leaves 1 straight. The floor on len
        // avoids dividing by zero when two points coincide.
        var t = Math.Min(dist, len * 0.45f) / Math.Max(len, 0.001f);
        return new SKPoint(from.X + dx * t, from.Y + dy * t);
    }

    /// <summary>Heart centred on (cx, cy) with total width 2*size.</summary>
    public static SKPath HeartPath(float cx, float cy, float size)
    {
        var s = size;
        var path = new SKPath();
        // Runs from the bottom tip up the left side to the notch and back down the right. The last
        // two curves mirror the first two, so change both sides together.
        path.MoveTo(cx, cy + s * 0.95f);
        path.CubicTo(cx - s * 0.35f, cy + s * 0.62f, cx - s * 1.05f, cy + s * 0.18f, cx - s * 1.0f, cy - s * 0.3f);
        path.CubicTo(cx - s * 0.95f, cy - s * 0.95f, cx - s * 0.15f, cy - s * 1.0f, cx, cy - s * 0.45f);
        path.CubicTo(cx + s * 0.15f, cy - s * 1.0f, cx + s * 0.95f, cy - s * 0.95f, cx + s * 1.0f, cy - s * 0.3f);
        path.CubicTo(cx + s * 1.05f, cy + s * 0.18f, cx + s * 0.35f, cy + s * 0.62f, cx, cy + s * 0.95f);
        path.Close();
        return path;
    }

    /// <summary>Four-pointed twinkle with concave sides.</summary>
    public static SKPath TwinklePath(float cx, float cy, float r, float waist = 0.18f)
    {
        var path = new SKPath();
        // A waist of 0.5 puts the control points on the straight lines between tips, giving a
        // diamond; smaller values pull the sides inwards.
        var w = r * waist;
        path.MoveTo(cx, cy - r);
        path.QuadTo(cx + w, cy - w, cx + r, cy);
        path.QuadTo(cx + w, cy + w, cx, cy + r);
        path.QuadTo(cx - w, cy + w, cx - r, cy);
        path.QuadTo(cx - w, cy - w, cx, cy - r);
        path.Close();
        return path;
    }

    public static SKPath GearPath(float cx, float cy, float outer, float inner, int teeth)
    {
        var pts = new List<SKPoint>();
        for (var i = 0; i < teeth; i++)
        {
            var a = MathF.PI * 2 * i / teeth;
            var step = MathF.PI * 2 / teeth;
            foreach (var (off, r) in new[] { (-0.3f, inner), (-0.17f, outer), (0.17f, outer), (0.3f, inner) })
            {
                // The factor widens the offsets to 0.48 and 0.272 of a step. With 8 teeth the root
                // corners lie 21.6 degrees either side of the tooth's middle. Keep the outer
                // offset below 0.5, or neighbouring teeth cross.
                var t = a + off * step * 1.6f;
                pts.Add(new SKPoint(cx + r * MathF.Cos(t), cy + r * MathF.Sin(t)));
            }
        }
        return RoundedPolygon(pts, outer * 0.06f);
    }

    public static void Heart(SKCanvas c, float cx, float cy, float size, SKColor color)
    {
        using var path = HeartPath(cx, cy, size);
        Pen.Fill(c, path, color);
        // A copy shifted right and down, clipped to the heart, leaves the upper left unshaded.
        using var shade = HeartPath(cx + size * 0.35f, cy + size * 0.3f, size);
        Pen.FillInside(c, path, shade, Tone.Shade(color, 0.15f));
        Pen.Stroke(c, path, Palette.Outline, Math.Clamp(size * 0.25f, 1.2f, 3f));
        Pen.Glint(c, cx - size * 0.5f, cy - size * 0.35f, size * 0.22f);
    }

    /// <summary>Five-point star squashed horizontally by <paramref name="squash"/> (for stars painted round a tier).</summary>
    public static void StarShape(SKCanvas c, float cx, float cy, float r, float squash, SKColor color)
    {
        c.Save();
        c.Translate(cx, cy);
        // The scale also applies to the stroke, so a squash of 0.5 halves the outline's thickness
        // on upright edges.
        c.Scale(squash, 1);
        using var path = StarPath(0, 0, r, r * 0.48f, 5, -90, r * 0.12f);
        Pen.Fill(c, path, color);
        Pen.Stroke(c, path, Palette.Outline, Math.Clamp(r * 0.22f, 1.2f, 3f));
        c.Restore();
    }
}
