/*
 * Paints a cream puff from back to front at fixed canvas positions: lower bun, back cream,
 * strawberries, front cream, cap, sugar and cherry. That order creates the depth, since each step
 * covers part of what is already there. Shade gives both bun halves the same lighting, and the
 * random source affects only the sugar.
 */
namespace Tortaluna.ArtGen.Cakes.Treats;

/// <summary>Choux cream puff: a golden bun split open around a thick ring of piped cream and berries, dusted with sugar.</summary>
public static class CreamPuffPainter
{
    public static void Paint(SKCanvas c, CakeRecipe recipe, Rng rng)
    {
        const float cx = CakeStyle.CenterX;
        var pastry = Tone.Hex("F0B866");
        var cream = recipe.Flavor.Cream;

        // Lower half: a shallow golden bowl.
        using var lower = new SKPath();
        lower.MoveTo(cx - 60, 178);
        lower.CubicTo(cx - 62, 206, cx - 34, CakeStyle.FootY, cx, CakeStyle.FootY);
        lower.CubicTo(cx + 34, CakeStyle.FootY, cx + 62, 206, cx + 60, 178);
        lower.QuadTo(cx, 192, cx - 60, 178);
        lower.Close();
        Shade(c, lower, cx, 196, 60, 20, pastry);

        // Cream ring: a row of piped kisses, back row first.
        for (var i = 0; i < 7; i++)
        {
            // Seven kisses run from 48 left to 48 right in steps of 16. The last argument goes
            // from -0.24 to 0.24, so it is zero for the middle one and mirrored at the sides.
            var x = cx - 48 + 96 * i / 6f;
            Piping.Kiss(c, x, 164, 12, cream, (i - 3) * 0.08f);
        }
        Toppers.Fruit.Strawberry(c, cx - 34, 184, 0.78f, -24);
        Toppers.Fruit.Strawberry(c, cx + 36, 184, 0.78f, 24);
        for (var i = 0; i < 6; i++)
        {
            var x = cx - 50 + 100 * i / 5f;
            Piping.Kiss(c, x, 182, 11, cream, (i - 2.5f) * 0.1f);
        }

        // Top cap, tilted back a little, knobbly and sugar dusted.
        using var lobes = new SKPath();
        foreach (var (ox, oy, rx, ry) in new[] { (0f, 128f, 52f, 25f), (-25f, 121f, 27f, 21f), (24f, 120f, 29f, 22f), (0f, 110f, 29f, 20f) })
        {
            using var lobe = Pen.OvalPath(cx + ox, oy, rx, ry);
            lobes.AddPath(lobe);
        }
        // The lobes are merged so that the outline follows the knobbly silhouette and not every
        // oval. If Simplify fails and returns null, a plain copy is used.
        using var cap = lobes.Simplify() ?? new SKPath(lobes);
        Shade(c, cap, cx, 122, 52, 30, pastry);
        using var crease = new SKPath();
        crease.MoveTo(cx - 20, 136); crease.QuadTo(cx - 8, 129, cx - 4, 116);
        crease.MoveTo(cx + 22, 136); crease.QuadTo(cx + 10, 128, cx + 6, 114);
        Pen.Stroke(c, crease, Tone.Shade(pastry, 0.35f), 2.2f);
        for (var i = 0; i < 46; i++)
        {
            // These angles cover the upper half only, because y grows downwards and the sine is
            // negative here.
            var a = rng.Range(MathF.PI * 1.05f, MathF.PI * 1.95f);
            // The square root moves draws outwards, 0.25 becoming 0.5, which stops the dots from
            // crowding the middle. The factor 0.9 holds them back from the rim.
            var r = MathF.Sqrt(rng.Next()) * 0.9f;
            Pen.Circle(c, cx + 48 * r * MathF.Cos(a), 124 + 30 * r * MathF.Sin(a), rng.Range(1.1f, 2.2f), Tone.Alpha(SKColors.White, 0.95f));
        }
        Toppers.Fruit.Cherry(c, cx + 4, 96, 0.9f);
    }

    /// <summary>
    /// The centre and radii are a rough box given by the caller, not measured from the path, so
    /// they must be adjusted when the shape changes. Shadow goes to the lower right and shine to
    /// the upper left, both cut to the shape. The stroke comes last to cover their edges.
    /// </summary>
    static void Shade(SKCanvas c, SKPath shape, float cx, float cy, float rx, float ry, SKColor color)
    {
        Pen.Fill(c, shape, color);
        using var shade = Pen.OvalPath(cx + rx * 0.5f, cy + ry * 0.5f, rx * 0.85f, ry * 0.9f);
        Pen.FillInside(c, shape, shade, Tone.Shade(color, 0.22f));
        using var shine = Pen.OvalPath(cx - rx * 0.42f, cy - ry * 0.5f, rx * 0.28f, ry * 0.2f);
        Pen.FillInside(c, shape, shine, Tone.Light(color, 0.45f));
        Pen.Stroke(c, shape, CakeStyle.InnerLine, CakeStyle.Line);
    }
}
