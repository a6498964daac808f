/*
 * Draws one chosen pattern on the visible side of a cake tier. Paint clips the canvas to the side
 * shape and picks a painter by decor. Each painter places its marks through cyl.OnSide(angle, v),
 * where angle 0 is front centre and v runs from 0 at the top to 1 at the foot. Painters may
 * therefore overrun the edges and leave the trimming to the clip. The ribbon's bow is the
 * exception: it is drawn once the clip is gone.
 */
namespace Tortaluna.ArtGen.Cakes;

/// <summary>Decoration wrapped around the front of a tier side, foreshortened toward the silhouette edges.</summary>
public static class SideDecorPainter
{
    /// <summary>
    /// Angle from front centre to either silhouette edge, so -Half to Half spans the visible half
    /// of the side.
    /// </summary>
    const float Half = MathF.PI / 2;

    public static void Paint(SKCanvas c, Cylinder cyl, SideDecor decor, Flavor f, Rng rng)
    {
        using var side = cyl.SidePath();
        c.Save();
        c.ClipPath(side, SKClipOperation.Intersect, true);
        switch (decor)
        {
            case SideDecor.Dots: Dots(c, cyl, f); break;
            case SideDecor.Stripes: Stripes(c, cyl, f); break;
            case SideDecor.Swags: Swags(c, cyl, f); break;
            // Repeat passes the foreshortening factor as s. Hearts shrink as a whole by it, while
            // stars take it as a separate argument beside their size.
            case SideDecor.Hearts: Repeat(c, cyl, 0.55f, 5, (x, y, s) => Shapes.Heart(c, x, y, 7 * s * Scale(cyl), f.Accent)); break;
            case SideDecor.Stars: Repeat(c, cyl, 0.52f, 5, (x, y, s) => Shapes.StarShape(c, x, y, 7.5f * Scale(cyl), s, Palette.Gold)); break;
            case SideDecor.Ribbon: Ribbon(c, cyl, f); break;
            case SideDecor.Quilted: Quilted(c, cyl, f); break;
            case SideDecor.Zigzag: Zigzag(c, cyl, f); break;
            case SideDecor.Waves: Waves(c, cyl, f); break;
            case SideDecor.Bricks: Bricks(c, cyl, f); break;
        }
        c.Restore();
        // Must follow Restore, or the clip would cut off any part of the bow that reaches past the
        // side. Height 0.68 is the middle of the ribbon band, 0.56 to 0.8.
        if (decor == SideDecor.Ribbon) Bow(c, cyl.OnSide(0, 0.68f), Scale(cyl), f.Accent);
    }

    /// <summary>
    /// Size factor for marks and line widths: radius 75 gives 1, and the clamp holds it at 0.55
    /// below about 41 and at 1.15 above about 86.
    /// </summary>
    static float Scale(Cylinder cyl) => Math.Clamp(cyl.Rx / 75f, 0.55f, 1.15f);

    static void Dots(SKCanvas c, Cylinder cyl, Flavor f)
    {
        var r = Math.Clamp(cyl.Rx * 0.06f, 2.6f, 5.5f);
        var step = MathF.PI / 9;
        for (var row = 0; row < 2; row++)
        {
            var v = row == 0 ? 0.4f : 0.72f;
            // The rows start half a step apart, at -80 and -70 degrees with 20-degree steps, so
            // the lower dots sit between the upper ones.
            for (var a = -Half + (row == 0 ? step / 2 : step); a < Half; a += step)
            {
                var p = cyl.OnSide(a, v);
                // Narrows a dot as it turns away from the viewer. At 80 degrees the cosine is
                // 0.17, so the floor of 0.2 keeps a sliver visible.
                var sq = MathF.Max(0.2f, MathF.Cos(a));
                Pen.Oval(c, p.X, p.Y, r * sq, r, row == 0 ? f.Accent : f.Trim);
                Pen.Oval(c, p.X - r * 0.3f * sq, p.Y - r * 0.3f, r * 0.3f * sq, r * 0.3f, Tone.Alpha(SKColors.White, 0.7f));
            }
        }
    }

    static void Stripes(SKCanvas c, Cylinder cyl, Flavor f)
    {
        // An odd count puts a coloured band at both edges and bare coat in the middle: slots 0, 2,
        // 4, 6, 8 and 10 are filled, each about 16 degrees wide.
        const int count = 11;
        for (var i = 0; i < count; i += 2)
        {
            var a0 = -Half + MathF.PI * i / count;
            var a1 = -Half + MathF.PI * (i + 1) / count;
            using var band = new SKPath();
            const int n = 10;
            for (var k = 0; k <= n; k++) { var p = cyl.OnSide(a0 + (a1 - a0) * k / n, 0); if (k == 0) band.MoveTo(p); else band.LineTo(p); }
            // Walks back along the bottom to close the band. Height 1.2 lies below the foot, so
            // the clip, not this edge, forms the lower end.
            for (var k = n; k >= 0; k--) band.LineTo(cyl.OnSide(a0 + (a1 - a0) * k / n, 1.2f));
            band.Close();
            Pen.Fill(c, band, Tone.Alpha(f.Trim, 0.8f));
        }
    }

    static void Swags(SKCanvas c, Cylinder cyl, Flavor f)
    {
        var s = Scale(cyl);
        var points = new List<SKPoint>();
        // Gives six anchor points, from -85.5 to 64.5 degrees in 30-degree steps, and so five
        // swags. The next step, 94.5, is past the limit.
        for (var a = -Half * 0.95f; a <= Half * 0.96f; a += MathF.PI / 6) points.Add(cyl.OnSide(a, 0.14f));
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // This is a control point, not a point on the rope: a quadratic curve reaches only
            // halfway to it, so the rope sags by 0.21 of the height.
            var mid = new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2 + cyl.Height * 0.42f);
            using var rope = new SKPath();
            rope.MoveTo(a);
            rope.QuadTo(mid, b);
            // The wide dark stroke goes first, so the narrower one on top leaves a dark edge of
            // 1.4 * s on each side.
            Pen.Stroke(c, rope, CakeStyle.InnerLine, 7 * s);
            Pen.Stroke(c, rope, f.Trim, 4.2f * s);
        }
        foreach (var p in points) Piping.Bead(c, p.X, p.Y, 4.2f * s, f.Accent);
    }

    /// <summary>
    /// Places count marks at the centres of equal angle slots and calls place with x, y and the
    /// foreshortening factor. Five marks land at -72, -36, 0, 36 and 72 degrees, with factors of
    /// about 0.31, 0.81 and 1 from edge to centre.
    /// </summary>
    static void Repeat(SKCanvas c, Cylinder cyl, float v, int count, Action<float, float, float> place)
    {
        for (var i = 0; i < count; i++)
        {
            var a = -Half + MathF.PI * (i + 0.5f) / count;
            var p = cyl.OnSide(a, v);
            place(p.X, p.Y, MathF.Max(0.3f, MathF.Cos(a)));
        }
    }

    static void Ribbon(SKCanvas c, Cylinder cyl, Flavor f)
    {
        using var band = cyl.Band(0.56f, 0.8f);
        Pen.Fill(c, band, f.Accent);
        using var shade = new SKPath();
        shade.AddRect(new SKRect(cyl.Cx + cyl.Rx * 0.48f, cyl.TopY, cyl.Right + 2, cyl.BaseY + cyl.Ry));
        // The opaque band covers the tier's own shadow, so the tone is repeated from the same x,
        // 0.48 of the radius right of centre.
        Pen.FillInside(c, band, shade, Tone.Shade(f.Accent, 0.2f));
        using var shine = cyl.Band(0.6f, 0.65f, -Half, 0.2f);
        Pen.Fill(c, shine, Tone.Alpha(SKColors.White, 0.35f));
        Pen.Stroke(c, band, CakeStyle.InnerLine, CakeStyle.Line * 0.8f);
    }

    /// <summary>Ribbon bow, front and centre.</summary>
    public static void Bow(SKCanvas c, SKPoint at, float s, SKColor color)
    {
        var line = CakeStyle.Line * Math.Clamp(s, 0.7f, 1f);
        foreach (var dir in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(at);
            // Starts and ends at the knot. The control points at 18 and 24 pull the loop out to
            // about 16 * s sideways.
            loop.CubicTo(at.X + dir * 18 * s, at.Y - 16 * s, at.X + dir * 24 * s, at.Y + 6 * s, at.X, at.Y);
            loop.Close();
            Pen.FillLined(c, loop, dir < 0 ? Tone.Light(color, 0.12f) : Tone.Shade(color, 0.12f), line);
            using var tail = new SKPath();
            tail.MoveTo(at);
            tail.LineTo(at.X + dir * 8 * s, at.Y + 16 * s);
            tail.LineTo(at.X + dir * 3 * s, at.Y + 14 * s);
            tail.LineTo(at.X + dir * 1 * s, at.Y + 17 * s);
            tail.Close();
            Pen.FillLined(c, tail, color, line);
        }
        Piping.Bead(c, at.X, at.Y, 4.5f * s, color);
    }

    static void Quilted(SKCanvas c, Cylinder cyl, Flavor f)
    {
        var span = 0.55f;
        var lineColor = Tone.Shade(f.Coat, 0.22f);
        var s = Scale(cyl);
        // Strands drift by span * v on the way down, so the loop begins well outside the edge to
        // include those that only slant into view lower down.
        for (var a0 = -Half - 1.2f; a0 < Half + 0.4f; a0 += 0.34f)
        {
            foreach (var dir in new[] { 1f, -1f })
            {
                using var line = new SKPath();
                for (var k = 0; k <= 16; k++)
                {
                    var v = k / 16f * 1.1f;
                    var start = dir > 0 ? a0 : -a0;
                    var p = cyl.OnSide(start + dir * span * v, v);
                    if (k == 0) line.MoveTo(p); else line.LineTo(p);
                }
                Pen.Stroke(c, line, lineColor, 1.8f * s);
            }
        }
        // Puts a bead on each visible crossing of the two strand families. Start and step must
        // match the loop above, or beads miss the lines. For a0 = -0.05 and b0 = -0.39, v is 0.44
        // / 1.1 = 0.4, and both strands are then at angle 0.17.
        for (var a0 = -Half - 1.2f; a0 < Half + 0.4f; a0 += 0.34f)
            for (var b0 = -Half - 1.2f; b0 < Half + 1.2f; b0 += 0.34f)
            {
                // Intersection of a0 + span v and -b0 - span v.
                var v = (-b0 - a0) / (2 * span);
                // Drops crossings above or below the side and those too close to its rims; the
                // angle test below drops those round the back.
                if (v < 0.05f || v > 0.98f) continue;
                var a = a0 + span * v;
                if (MathF.Abs(a) > Half) continue;
                var p = cyl.OnSide(a, v);
                Piping.Bead(c, p.X, p.Y, 2.6f * s, f.Trim, lined: false);
            }
    }

    static void Zigzag(SKCanvas c, Cylinder cyl, Flavor f)
    {
        using var path = new SKPath();
        var n = 14;
        for (var i = 0; i <= n; i++)
        {
            var a = -Half + MathF.PI * i / n;
            // Even points are high and odd ones low. With n even, the line starts and ends high at
            // both edges.
            var p = cyl.OnSide(a, i % 2 == 0 ? 0.38f : 0.7f);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        var s = Scale(cyl);
        Pen.Stroke(c, path, CakeStyle.InnerLine, 8 * s);
        Pen.Stroke(c, path, f.Accent, 5 * s);
    }

    static void Waves(SKCanvas c, Cylinder cyl, Flavor f)
    {
        using var path = new SKPath();
        const int n = 80;
        for (var i = 0; i <= n; i++)
        {
            var a = -Half + MathF.PI * i / n;
            // The wave swings between heights 0.22 and 0.42, with three and a half periods across
            // the front.
            var p = cyl.OnSide(a, 0.32f + 0.1f * MathF.Sin(a * 7));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        // The curve ends on the right, so the outline goes to the right corner first, then the
        // left. The corners lie outside the side, which keeps most of the closing outline out of
        // the clipped picture.
        path.LineTo(cyl.Right + 3, cyl.TopY - cyl.Ry);
        path.LineTo(cyl.Left - 3, cyl.TopY - cyl.Ry);
        path.Close();
        Pen.Fill(c, path, f.Cream);
        Pen.Stroke(c, path, CakeStyle.InnerLine, CakeStyle.Line * 0.8f);
    }

    static void Bricks(SKCanvas c, Cylinder cyl, Flavor f)
    {
        var line = Tone.Shade(f.Coat, 0.2f);
        // Rows are about 11 units high, with at least two: a height of 50 gives 4.
        var rows = Math.Max(2, (int)(cyl.Height / 11));
        for (var r = 1; r < rows; r++)
        {
            var v = r / (float)rows;
            using var path = new SKPath();
            for (var k = 0; k <= 30; k++)
            {
                var p = cyl.OnSide(-Half + MathF.PI * k / 30, v);
                if (k == 0) path.MoveTo(p); else path.LineTo(p);
            }
            Pen.Stroke(c, path, line, 1.6f);
        }
        for (var r = 0; r < rows; r++)
        {
            var v0 = r / (float)rows;
            var v1 = (r + 1) / (float)rows;
            // Odd rows start 0.25 later, half of the 0.5 brick length, so the joints are staggered
            // from row to row.
            for (var a = -Half + (r % 2 == 0 ? 0.2f : 0.45f); a < Half; a += 0.5f)
            {
                var p0 = cyl.OnSide(a, v0);
                var p1 = cyl.OnSide(a, v1);
                Pen.Line(c, p0.X, p0.Y, p1.X, p1.Y, line, 1.6f);
            }
        }
    }
}
