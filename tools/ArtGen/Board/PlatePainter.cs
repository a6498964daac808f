/*
 * Paints the plate in a normal and a merge version from the same geometry; the flag changes the
 * colours and adds a glow, an extra rim line and twinkles. Paint works outwards from behind: glow,
 * ground shadow, plate body, twinkles. The body is first drawn on its own 256 px layer, because
 * the outline step takes a finished picture. All the plate's shapes are placed from the public
 * centre, radii and thickness, so changing one of those moves rim, well, side and glow together.
 */
namespace Tortaluna.ArtGen.Board;

/// <summary>
/// The cake plate every board cell shows, in the same 256 px box as a cake: its top surface is centred at
/// (128, 200), so a cake drawn in the same box stands on it with its foot at y = 215.
/// </summary>
public static class PlatePainter
{
    /// <summary>
    /// The top spans x 20 to 236 and y 166 to 234, and the side reaches down to 244, which leaves
    /// 12 px of the box below it for the outline and shadow.
    /// </summary>
    public const float Cx = 128, Cy = 200, Rx = 108, Ry = 34, Thickness = 10;

    public static void Paint(SKCanvas c, bool merge)
    {
        if (merge) Glow(c);
        Pen.SoftOval(c, Cx + 5, Cy + Thickness + 10, Rx + 4, Ry + 4, Tone.Alpha(Palette.Outline, 0.3f), 6);
        using var layer = Layer.Paint(256, 256, Body(merge));
        Layer.DrawOutlined(c, layer, 5f, merge ? Tone.Hex("8A4A12") : Palette.Outline);
        if (merge) Twinkles(c);
    }

    /// <summary>
    /// Returns a painter instead of drawing: nothing happens until the layer calls it with its own
    /// canvas, and merge is captured for that call.
    /// </summary>
    static Action<SKCanvas> Body(bool merge) => c =>
    {
        var porcelain = Tone.Hex("FFFDF8");
        var band = merge ? Palette.Gold : Tone.Hex("A8E6D6");
        using var side = new SKPath();
        side.AddOval(new SKRect(Cx - Rx, Cy - Ry + Thickness, Cx + Rx, Cy + Ry + Thickness));
        side.AddRect(new SKRect(Cx - Rx, Cy, Cx + Rx, Cy + Thickness));
        // The lowered oval and the 10 px strip are joined into one contour, so the stroke does not
        // trace their inner edges. Simplify returns null when it fails, and a copy of the unmerged
        // path is used then.
        using var sideShape = side.Simplify() ?? new SKPath(side);
        Pen.Fill(c, sideShape, merge ? Palette.GoldDeep : Tone.Hex("D9CFC4"));
        using var sideShade = new SKPath();
        sideShade.AddRect(new SKRect(Cx + Rx * 0.4f, Cy, Cx + Rx + 2, Cy + Ry + Thickness + 2));
        Pen.FillInside(c, sideShape, sideShade, Tone.Shade(merge ? Palette.GoldDeep : Tone.Hex("D9CFC4"), 0.2f));
        Pen.Stroke(c, sideShape, CakeStyleLine, 3);

        using var top = Scalloped(Rx, Ry, 28, 0.028f);
        Pen.Fill(c, top, band);
        using var rimShade = Pen.OvalPath(Cx + Rx * 0.3f, Cy + Ry * 0.35f, Rx * 0.95f, Ry * 0.9f);
        Pen.FillInside(c, top, rimShade, Tone.Shade(band, 0.15f));
        Pen.Stroke(c, top, CakeStyleLine, 3);

        // Inner well of the plate, a touch lower than the rim: the lip is lit from the upper left.
        using var well = Pen.OvalPath(Cx, Cy + 1, Rx * 0.8f, Ry * 0.78f);
        Pen.Fill(c, well, porcelain);
        // A darker oval shifted up and left, then a smaller light one shifted down and right,
        // leave a crescent of shade along the well's upper left, which makes it look sunken.
        using var wellShade = Pen.OvalPath(Cx - Rx * 0.05f, Cy - Ry * 0.12f, Rx * 0.8f, Ry * 0.7f);
        Pen.FillInside(c, well, wellShade, Tone.Hex("F1E7DA"));
        using var wellLight = Pen.OvalPath(Cx + Rx * 0.02f, Cy + Ry * 0.08f, Rx * 0.72f, Ry * 0.62f);
        Pen.FillInside(c, well, wellLight, porcelain);
        Pen.Stroke(c, well, Tone.Alpha(Palette.Outline, 0.55f), 2);

        // Dots on the rim band and a sheen on the near-left lip.
        for (var i = 0; i < 22; i++)
        {
            // Spaces the dots about 16.4 degrees apart at 0.9 of the radii, midway between the
            // well's edge at 0.8 and the rim.
            var a = MathF.PI * 2 * i / 22;
            var x = Cx + Rx * 0.9f * MathF.Cos(a);
            var y = Cy + Ry * 0.89f * MathF.Sin(a);
            Pen.Oval(c, x, y, 2.6f, 1.8f, merge ? Palette.GoldLight : Tone.Alpha(SKColors.White, 0.85f));
        }
        using var sheen = new SKPath();
        sheen.AddArc(new SKRect(Cx - Rx * 0.94f, Cy - Ry * 0.94f, Cx + Rx * 0.94f, Cy + Ry * 0.94f), 150, 60);
        Pen.Stroke(c, sheen, Tone.Alpha(SKColors.White, merge ? 0.95f : 0.8f), 3.5f);
        if (merge)
        {
            // Uses the same lobe count and depth as the rim, drawn 1.5 px further in, so its bumps
            // line up with the outer ones.
            using var rim = Scalloped(Rx - 1.5f, Ry - 1.5f, 28, 0.028f);
            Pen.Stroke(c, rim, Tone.Alpha(Palette.GoldLight, 0.95f), 3);
        }
    };

    static readonly SKColor CakeStyleLine = Tone.Alpha(Palette.Outline, 0.9f);

    /// <summary>
    /// Builds an ellipse whose radius ripples between 1 - depth and 1. The absolute cosine peaks
    /// once per lobe: with 28 lobes and depth 0.028 the factor is 1 at angle 0, 0.972 at about 6.4
    /// degrees and 1 again at 12.9. For a radius of 108 that is a ripple of about 3 px.
    /// </summary>
    static SKPath Scalloped(float rx, float ry, int lobes, float depth)
    {
        var path = new SKPath();
        const int n = 360;
        for (var i = 0; i <= n; i++)
        {
            var a = MathF.PI * 2 * i / n;
            var k = 1 - depth + depth * MathF.Abs(MathF.Cos(a * lobes / 2f));
            var x = Cx + rx * k * MathF.Cos(a);
            var y = Cy + ry * k * MathF.Sin(a);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path;
    }

    static void Glow(SKCanvas c)
    {
        Pen.SoftOval(c, Cx, Cy + 4, Rx + 12, Ry + 20, Tone.Alpha(Tone.Hex("FFB020"), 0.9f), 9);
        Pen.SoftOval(c, Cx, Cy + 4, Rx + 8, Ry + 10, Tone.Alpha(Palette.GoldLight, 1f), 4);
        using var beam = new SKPaint { IsAntialias = true };
        beam.Shader = SKShader.CreateLinearGradient(new SKPoint(0, Cy), new SKPoint(0, Cy - 120),
            [Tone.Alpha(Palette.GoldLight, 0.75f), Tone.Alpha(Palette.GoldLight, 0f)], SKShaderTileMode.Clamp);
        using var column = new SKPath();
        // The beam narrows from 0.95 of the plate's radius at y 200 to 0.7 at y 80, where its
        // gradient reaches zero. The closing arc runs from the right end through the bottom to the
        // left, following the plate's front; the plate drawn later covers that part.
        column.MoveTo(Cx - Rx * 0.95f, Cy);
        column.LineTo(Cx - Rx * 0.7f, Cy - 120);
        column.LineTo(Cx + Rx * 0.7f, Cy - 120);
        column.LineTo(Cx + Rx * 0.95f, Cy);
        column.ArcTo(new SKRect(Cx - Rx * 0.95f, Cy - Ry, Cx + Rx * 0.95f, Cy + Ry), 0, 180, false);
        column.Close();
        c.DrawPath(column, beam);
    }

    static void Twinkles(SKCanvas c)
    {
        // Each tuple is a centre and a size. They are painted last, so they lie over the plate and
        // its outline.
        foreach (var (x, y, r) in new[] { (30f, 176f, 9f), (228f, 186f, 11f), (60f, 236f, 7f), (200f, 240f, 8f) })
        {
            using var tw = Shapes.TwinklePath(x, y, r);
            Pen.Fill(c, tw, SKColors.White);
            Pen.Stroke(c, tw, Tone.Alpha(Palette.GoldDeep, 0.9f), 1.6f);
        }
    }
}
