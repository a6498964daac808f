/*
 * Draws standing decorations on a Skia canvas out of layered vector paths. Apart from Gem and
 * GoldStar, which take a centre and a radius, the public methods take a resting point (x, y) and a
 * scale s, with smaller y being higher up. A shape is typically built as a flat fill, shading
 * confined to that fill, an outline and a highlight, and the order matters because later paint
 * covers earlier paint. Bigger toppers end in smaller ones: Candle calls Flame, Star calls
 * GoldStar, Crown sets Gem stones and Tower flies a Flag. Nothing is remembered between calls, and
 * Candle undoes its clip before going on.
 */
namespace Tortaluna.ArtGen.Cakes.Toppers;

/// <summary>Non-edible toppers and sugar decorations: candles, flowers, stars, crowns, towers.</summary>
public static class Ornaments
{
    /// <summary>
    /// Outline width follows the scale only between 0.65 and 1.1, so tiny toppers keep a readable
    /// line and large ones do not get a heavy one. A scale of 0.4 gives 0.65 of CakeStyle.Line, and
    /// a scale of 2 gives 1.1 of it.
    /// </summary>
    static float L(float s) => CakeStyle.Line * Math.Clamp(s, 0.65f, 1.1f);

    public static void Candle(SKCanvas c, float x, float y, float s, SKColor color)
    {
        var w = 9 * s;
        var h = 30 * s;
        var rect = new SKRect(x - w / 2, y - h, x + w / 2, y);
        using var body = Pen.RoundRectPath(rect, 2.5f * s);
        Pen.Fill(c, body, color);
        // The stripes are drawn wider than the candle and cut to its shape by the clip. Save and
        // Restore must stay paired, or the outline, wick, flame and whatever is drawn next would
        // be clipped to the candle body too.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // Stripes repeat every 7 units and climb 7 units from left to right, so the count starts
        // at -1, below the foot, to fill the bottom right corner. The last one, at 35 units, lies
        // wholly above the 30 unit body and is clipped away.
        for (var k = -1; k < 6; k++)
        {
            using var stripe = new SKPath();
            var sy = y - k * 7 * s;
            stripe.MoveTo(x - w, sy);
            stripe.LineTo(x + w, sy - 7 * s);
            stripe.LineTo(x + w, sy - 10.5f * s);
            stripe.LineTo(x - w, sy - 3.5f * s);
            stripe.Close();
            Pen.Fill(c, stripe, Tone.Alpha(SKColors.White, 0.85f));
        }
        c.Restore();
        // Stroked after Restore so the outer half of the line survives and the cut stripe ends are
        // covered.
        Pen.Stroke(c, body, Palette.Outline, L(s) * 0.85f);
        Pen.Line(c, x, y - h, x, y - h - 4 * s, Palette.Outline, 2 * s);
        // The flame starts 3 units above the body while the wick reaches 4, so the two overlap.
        // Its tip is at 30 + 3 + 17 = 50 units, the figure ToppingPainter.Height gives for a
        // candle.
        Flame(c, x, y - h - 3 * s, s);
    }

    public static void Flame(SKCanvas c, float x, float y, float s)
    {
        // The translucent glow goes down first so that the flame stays crisp on top of it; the
        // pale core is painted last, inside the orange one.
        Pen.SoftOval(c, x, y - 9 * s, 11 * s, 13 * s, Tone.Alpha(Palette.Lemon, 0.38f), 5 * s);
        using var outer = FlamePath(x, y, 7 * s, 17 * s);
        Pen.FillLined(c, outer, Tone.Hex("FFA53A"), L(s) * 0.75f);
        using var inner = FlamePath(x, y - 1 * s, 3.8f * s, 10 * s);
        Pen.Fill(c, inner, Tone.Hex("FFF3A6"));
    }

    /// <summary>
    /// Builds a closed teardrop with its tip at y - h. The bottom curve starts and ends at 0.15h
    /// above y and its controls lie 0.05h below, so its lowest point is exactly y. The two sides
    /// use different control points, which keeps the flame from being symmetrical. The caller owns
    /// the returned path and must dispose it.
    /// </summary>
    static SKPath FlamePath(float x, float y, float w, float h)
    {
        var path = new SKPath();
        path.MoveTo(x, y - h);
        path.CubicTo(x + w * 0.6f, y - h * 0.55f, x + w, y - h * 0.25f, x + w * 0.85f, y - h * 0.15f);
        path.CubicTo(x + w * 0.7f, y + h * 0.05f, x - w * 0.7f, y + h * 0.05f, x - w * 0.85f, y - h * 0.15f);
        path.CubicTo(x - w, y - h * 0.35f, x - w * 0.2f, y - h * 0.6f, x, y - h);
        path.Close();
        return path;
    }

    /// <summary>Five-petal sugar flower, slightly tilted toward the viewer.</summary>
    public static void Flower(SKCanvas c, float x, float y, float s, SKColor petal)
    {
        var cy = y - 7 * s;
        var r = 11 * s;
        using var petals = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            // Starts at the top and steps 72 degrees per petal. The vertical offset factor is 0.48
            // against 0.55 sideways, and this flattening gives the tilted look.
            var a = -MathF.PI / 2 + MathF.PI * 2 * i / 5;
            using var p = Pen.CirclePath(x + r * 0.55f * MathF.Cos(a), cy + r * 0.48f * MathF.Sin(a), r * 0.5f);
            petals.AddPath(p);
        }
        // Merging the circles removes the edges where petals overlap, so the later stroke follows
        // only the outer silhouette. Simplify returns null when it fails, and the copy then keeps
        // the flower drawable, with the inner edges showing.
        using var merged = petals.Simplify() ?? new SKPath(petals);
        Pen.Fill(c, merged, petal);
        using var shade = Pen.OvalPath(x + r * 0.5f, cy + r * 0.5f, r * 0.8f, r * 0.6f);
        Pen.FillInside(c, merged, shade, Tone.Shade(petal, 0.16f));
        Pen.Stroke(c, merged, Palette.Outline, L(s) * 0.85f);
        Piping.Bead(c, x, cy, r * 0.3f, Palette.Lemon);
    }

    /// <summary>Piped sugar rose: a ball of petals with a spiral of petal lines.</summary>
    public static void Rose(SKCanvas c, float x, float y, float s, SKColor color)
    {
        var r = 11 * s;
        var cy = y - r * 0.75f;
        using var ball = Pen.OvalPath(x, cy, r, r * 0.85f);
        Pen.Fill(c, ball, color);
        using var shade = Pen.OvalPath(x + r * 0.4f, cy + r * 0.4f, r * 0.9f, r * 0.75f);
        Pen.FillInside(c, ball, shade, Tone.Shade(color, 0.18f));
        var line = Tone.Shade(color, 0.45f);
        using var spiral = new SKPath();
        // AddArc begins a new contour for each arc, so the three pieces are not joined by stray
        // lines. Their boxes are shifted slightly against each other, which makes them read as
        // wound petals instead of rings.
        spiral.AddArc(new SKRect(x - r * 0.35f, cy - r * 0.3f, x + r * 0.35f, cy + r * 0.3f), 200, 260);
        spiral.AddArc(new SKRect(x - r * 0.65f, cy - r * 0.55f, x + r * 0.6f, cy + r * 0.55f), 30, 150);
        spiral.AddArc(new SKRect(x - r * 0.6f, cy - r * 0.6f, x + r * 0.7f, cy + r * 0.5f), 220, 110);
        Pen.Stroke(c, spiral, line, 1.8f * s);
        Pen.Stroke(c, ball, Palette.Outline, L(s) * 0.85f);
        Pen.Glint(c, x - r * 0.45f, cy - r * 0.4f, r * 0.18f);
        // A leaf tucked in at the side.
        using var leaf = new SKPath();
        // The leaf's root lies inside the ball, and the leaf is painted after the ball's outline,
        // so it covers that outline and looks attached.
        leaf.MoveTo(x + r * 0.7f, cy + r * 0.5f);
        leaf.QuadTo(x + r * 1.5f, cy + r * 0.1f, x + r * 1.7f, cy + r * 0.75f);
        leaf.QuadTo(x + r * 1.2f, cy + r * 1.1f, x + r * 0.7f, cy + r * 0.5f);
        leaf.Close();
        Pen.FillLined(c, leaf, Palette.Leaf, L(s) * 0.7f);
    }

    /// <summary>Golden star standing on a short stick.</summary>
    public static void Star(SKCanvas c, float x, float y, float s)
    {
        var r = 17 * s;
        // The centre is 20 + 17 = 37 units up, which puts the upper tip at 54 units, the value in
        // ToppingPainter.Height. Change both together.
        var cy = y - 20 * s - r;
        // The stick runs right up to the star's centre and is hidden by the star painted later.
        // The wide dark line under the narrow gold one leaves a 1.5 unit border on either side.
        Pen.Line(c, x, y, x, cy, Palette.Outline, 5.5f * s);
        Pen.Line(c, x, y, x, cy, Palette.GoldDeep, 2.5f * s);
        GoldStar(c, x, cy, r, s);
    }

    /// <summary>
    /// Here cy is the middle of the star, not its foot. The radius r sets the size, while s affects
    /// only the outline width, so the two can be chosen separately.
    /// </summary>
    public static void GoldStar(SKCanvas c, float x, float cy, float r, float s)
    {
        using var star = Shapes.StarPath(x, cy, r, r * 0.5f, 5, -90, r * 0.12f);
        Pen.Fill(c, star, Palette.Gold);
        using var shade = new SKPath();
        shade.AddRect(new SKRect(x, cy - r * 0.1f, x + r * 1.2f, cy + r * 1.2f));
        Pen.FillInside(c, star, shade, Palette.GoldDeep);
        using var inner = Shapes.StarPath(x - r * 0.06f, cy - r * 0.04f, r * 0.55f, r * 0.27f, 5, -90, r * 0.06f);
        Pen.Fill(c, inner, Tone.Alpha(Palette.GoldLight, 0.85f));
        Pen.Stroke(c, star, Palette.Outline, L(s));
        Pen.Glint(c, x - r * 0.25f, cy - r * 0.3f, r * 0.14f);
    }

    /// <summary>A jewelled crown sitting on the top tier.</summary>
    public static void Crown(SKCanvas c, float x, float y, float s)
    {
        var w = 58 * s;
        var h = 40 * s;
        var baseY = y;
        var hw = w / 2;
        // The list runs from the left foot over the points to the right foot. Indexes 1, 3 and 5
        // are the three tips and are picked out again below for the beads, so inserting or
        // reordering points would move the beads.
        var pts = new List<SKPoint>
        {
            new(x - hw, baseY), new(x - hw - 4 * s, baseY - h * 0.9f), new(x - hw * 0.5f, baseY - h * 0.45f),
            new(x, baseY - h * 1.08f), new(x + hw * 0.5f, baseY - h * 0.45f), new(x + hw + 4 * s, baseY - h * 0.9f),
            new(x + hw, baseY),
        };
        using var body = Shapes.RoundedPolygon(pts, 3 * s);
        Pen.Fill(c, body, Palette.Gold);
        using var shade = new SKPath();
        shade.AddRect(new SKRect(x + hw * 0.25f, baseY - h * 1.2f, x + hw + 6 * s, baseY + 2));
        Pen.FillInside(c, body, shade, Palette.GoldDeep);
        using var band = Pen.RoundRectPath(new SKRect(x - hw - 1 * s, baseY - h * 0.3f, x + hw + 1 * s, baseY + 2 * s), 3 * s);
        Pen.Fill(c, band, Tone.Hex("FFD65A"));
        // The same shade rectangle serves both body and band, so the shadow edge lines up across
        // them. FillInside keeps it within whichever shape is being shaded.
        Pen.FillInside(c, band, shade, Palette.GoldDeep);
        Pen.Stroke(c, body, Palette.Outline, L(s));
        Pen.Stroke(c, band, Palette.Outline, L(s) * 0.8f);
        foreach (var (gx, col) in new[] { (-0.55f, Palette.Sky), (0f, Palette.Raspberry), (0.55f, Palette.Mint) })
            Gem(c, x + gx * hw, baseY - h * 0.13f, 5.2f * s, col);
        foreach (var tip in new[] { pts[1], pts[3], pts[5] })
            Piping.Bead(c, tip.X, tip.Y - 2 * s, 4.8f * s, Tone.Hex("FFF3C4"));
        Pen.Glint(c, x - hw * 0.6f, baseY - h * 0.55f, 3.5f * s);
    }

    /// <summary>A faceted oval gem.</summary>
    public static void Gem(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var path = Shapes.RoundedPolygon(new[]
        {
            new SKPoint(x, y - r), new SKPoint(x + r, y - r * 0.2f), new SKPoint(x + r * 0.6f, y + r), new SKPoint(x - r * 0.6f, y + r),
            new SKPoint(x - r, y - r * 0.2f),
        }, r * 0.15f);
        Pen.Fill(c, path, color);
        // The facet covers the right side, with its inner corner just below the centre, so the
        // darker area reads as a cut face.
        using var facet = Shapes.Polygon(new[] { new SKPoint(x, y - r), new SKPoint(x + r, y - r * 0.2f), new SKPoint(x + r * 0.6f, y + r), new SKPoint(x, y + r * 0.2f) });
        Pen.FillInside(c, path, facet, Tone.Shade(color, 0.25f));
        // The line follows the gem's radius within limits: 5.2 gives 1.82, while 7.5 would give
        // 2.625 and is held at 2.6.
        Pen.Stroke(c, path, Palette.Outline, Math.Clamp(r * 0.35f, 1.2f, 2.6f));
        Pen.Glint(c, x - r * 0.35f, y - r * 0.3f, r * 0.28f);
    }

    public static void HeartTopper(SKCanvas c, float x, float y, float s, SKColor color)
    {
        // The stick is a dark line with a narrower cream one on top, and the heart comes last so
        // that it covers the stick wherever they meet.
        Pen.Line(c, x, y, x, y - 22 * s, Palette.Outline, 5 * s);
        Pen.Line(c, x, y, x, y - 22 * s, Palette.Cream, 2.2f * s);
        Shapes.Heart(c, x, y - 30 * s, 13 * s, color);
    }

    /// <summary>A little castle turret with a cone roof and pennant.</summary>
    public static void Tower(SKCanvas c, float x, float y, float s, SKColor wall, SKColor roof)
    {
        var cyl = Cylinder.Standing(x, y, 26 * s, 32 * s);
        using var side = cyl.SidePath();
        Pen.Fill(c, side, wall);
        using var shadow = new SKPath();
        shadow.AddRect(new SKRect(cyl.Cx + cyl.Rx * 0.4f, cyl.TopY - 20, cyl.Right + 2, y + 4));
        Pen.FillInside(c, side, shadow, Tone.Shade(wall));
        // Arched window.
        using var window = Pen.RoundRectPath(new SKRect(x - 3.5f * s, cyl.TopY + 9 * s, x + 3.5f * s, cyl.TopY + 21 * s), 3.5f * s);
        Pen.FillLined(c, window, Tone.Hex("7A4A6A"), 1.6f * s);
        // The wall is finished before the roof, because the cone is meant to cover the wall's top
        // edge.
        Pen.Stroke(c, side, Palette.Outline, L(s) * 0.85f);
        // Cone roof overhanging the wall.
        var rw = cyl.Rx + 5 * s;
        var top = cyl.TopY - 30 * s;
        using var cone = new SKPath();
        cone.MoveTo(x, top);
        cone.QuadTo(x + rw * 0.4f, cyl.TopY - 8 * s, x + rw, cyl.TopY + 2 * s);
        // The front eave sags to 5.5 units below the wall top at the middle, which leaves 3.5
        // units of wall above the window starting at 9. Raising the window or deepening this curve
        // uses up that gap.
        cone.QuadTo(x, cyl.TopY + 9 * s, x - rw, cyl.TopY + 2 * s);
        cone.QuadTo(x - rw * 0.4f, cyl.TopY - 8 * s, x, top);
        cone.Close();
        Pen.Fill(c, cone, roof);
        using var coneShade = new SKPath();
        coneShade.AddRect(new SKRect(x + rw * 0.2f, top - 2, x + rw + 3, cyl.TopY + 12 * s));
        Pen.FillInside(c, cone, coneShade, Tone.Shade(roof));
        Pen.Stroke(c, cone, Palette.Outline, L(s) * 0.85f);
        Pen.Glint(c, x - rw * 0.35f, cyl.TopY - 6 * s, 2.5f * s);
        // The pole's foot is one unit below the cone's tip, so no gap shows between flag and roof.
        Flag(c, x, top + 1, s, Palette.Lemon);
    }

    public static void Flag(SKCanvas c, float x, float y, float s, SKColor color)
    {
        Pen.Line(c, x, y, x, y - 16 * s, Palette.Outline, 3.4f * s);
        using var flag = new SKPath();
        // The cloth starts 1 unit right of the pole's centre line, under half the pole's width at
        // scale 1, so the two overlap. It hangs over the top 8 units of the 16 unit pole.
        flag.MoveTo(x + 1, y - 16 * s);
        flag.QuadTo(x + 8 * s, y - 17 * s, x + 14 * s, y - 12 * s);
        flag.QuadTo(x + 8 * s, y - 10 * s, x + 1, y - 8 * s);
        flag.Close();
        Pen.FillLined(c, flag, color, 1.8f * s);
    }
}
