/*
 * Paints a ring donut in layers: a thick dough body, its top face, a wavy glaze, the hole and
 * finally the sprinkles. The hole is painted over the glaze instead of being cut out, so it has to
 * come after it. Sizes derive from the outer radii and the thickness, and the sprinkle range is
 * matched to the hole and the glaze edge.
 */
namespace Tortaluna.ArtGen.Cakes.Treats;

/// <summary>Ring donut seen from above at an angle, with a wavy-edged glaze and sprinkles.</summary>
public static class DonutPainter
{
    public static void Paint(SKCanvas c, CakeRecipe recipe, Rng rng)
    {
        const float cx = CakeStyle.CenterX;
        const float rx = 66, ry = 40, thick = 16;
        // Chosen so that the lowest point, cy + ry + thick, lands exactly on the foot line.
        var cy = CakeStyle.FootY - thick - ry;
        var dough = Tone.Hex("E9A95E");

        // The side is made by joining the top oval, the same oval moved down by the thickness, and
        // a rectangle between them. Merging leaves one contour, so the stroke shows no inner
        // edges; a null result from Simplify falls back to the unmerged path.
        using var body = new SKPath();
        body.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        body.AddOval(new SKRect(cx - rx, cy - ry + thick, cx + rx, cy + ry + thick));
        body.AddRect(new SKRect(cx - rx, cy, cx + rx, cy + thick));
        using var ring = body.Simplify() ?? new SKPath(body);
        Pen.Fill(c, ring, Tone.Shade(dough, 0.12f));
        using var shade = new SKPath();
        shade.AddRect(new SKRect(cx + rx * 0.4f, cy - ry, cx + rx + 3, cy + ry + thick + 3));
        Pen.FillInside(c, ring, shade, Tone.Shade(dough, 0.3f));
        using var topFace = Pen.OvalPath(cx, cy, rx, ry);
        Pen.Fill(c, topFace, dough);
        Pen.Stroke(c, ring, CakeStyle.InnerLine, CakeStyle.Line);

        // Glaze with a wavy outer edge, leaving a band of dough showing.
        var glaze = recipe.Flavor.Drip;
        using var icing = new SKPath();
        const int n = 160;
        for (var i = 0; i <= n; i++)
        {
            var a = MathF.PI * 2 * i / n;
            // The multipliers 9 and 5 are whole numbers, so the wave has the same value at 0 and
            // at a full turn and the edge closes without a jump. The factor stays between 0.92 and
            // 1.08, which keeps the glaze within 0.972 of the dough's radius sideways.
            var wobble = 1 + 0.05f * MathF.Sin(a * 9) + 0.03f * MathF.Sin(a * 5 + 1);
            // Nonzero only on the near side, where it lets the glaze sag by up to 7 units over the
            // front edge.
            var front = MathF.Max(0, MathF.Sin(a));
            var x = cx + rx * 0.9f * wobble * MathF.Cos(a);
            var y = cy + ry * 0.9f * wobble * MathF.Sin(a) + front * 7;
            if (i == 0) icing.MoveTo(x, y); else icing.LineTo(x, y);
        }
        icing.Close();
        Pen.Fill(c, icing, glaze);
        using var glazeShade = new SKPath();
        glazeShade.AddRect(new SKRect(cx + rx * 0.45f, cy - ry, cx + rx + 3, cy + ry + thick));
        Pen.FillInside(c, icing, glazeShade, Tone.Shade(glaze, 0.15f));
        using var shine = Pen.OvalPath(cx - rx * 0.42f, cy - ry * 0.42f, rx * 0.28f, ry * 0.16f);
        Pen.Fill(c, shine, Tone.Alpha(SKColors.White, 0.5f));
        Pen.Stroke(c, icing, CakeStyle.InnerLine, CakeStyle.Line);

        // The hole shows the shaded inner wall.
        var hx = rx * 0.3f;
        var hy = ry * 0.3f;
        using var hole = Pen.OvalPath(cx, cy - 2, hx, hy);
        Pen.Fill(c, hole, Tone.Shade(dough, 0.42f));
        // This lighter oval is shifted down by 0.7 of the hole's height radius, leaving a dark
        // crescent at the top that gives depth.
        using var wall = Pen.OvalPath(cx, cy - 2 + hy * 0.7f, hx * 1.1f, hy);
        Pen.FillInside(c, hole, wall, Tone.Shade(dough, 0.15f));
        Pen.Stroke(c, hole, CakeStyle.InnerLine, CakeStyle.Line);

        var colors = new[] { SKColors.White, Palette.Lemon, Palette.Sky, Palette.Mint, Palette.Lavender };
        for (var i = 0; i < 38; i++)
        {
            var a = rng.Range(0, MathF.PI * 2);
            // The range keeps sprinkle centres outside the hole at 0.3 and inside the glaze, whose
            // narrowest point is 0.9 * 0.92 = 0.828.
            var r = rng.Range(0.42f, 0.82f);
            var x = cx + rx * r * MathF.Cos(a);
            var y = cy + ry * r * MathF.Sin(a) + MathF.Max(0, MathF.Sin(a)) * 4;
            // Each sprinkle is drawn in its own moved and rotated frame; without Restore the
            // transforms would add up from one to the next.
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(rng.Range(0, 180));
            using var p = Pen.StrokePaint(colors[i % colors.Length], 3.2f);
            c.DrawLine(-3.2f, 0, 3.2f, 0, p);
            c.Restore();
        }
    }
}
