namespace Tortaluna.ArtGen.Cakes.Treats;

/// <summary>Choux cream puff: a golden bun split open, overflowing with cream and berries, dusted with sugar.</summary>
public static class CreamPuffPainter
{
    public static void Paint(SKCanvas c, CakeRecipe recipe, Rng rng)
    {
        const float cx = CakeStyle.CenterX;
        var pastry = Tone.Hex("F0B866");

        Bun(c, cx, 190, 62, 26, pastry, lowerHalf: true);
        // Cream bulging out of the split, with berries tucked in.
        using var cream = new SKPath();
        const int n = 90;
        for (var i = 0; i <= n; i++)
        {
            var t = i / (float)n;
            var x = cx - 70 + 140 * t;
            var y = 170 + 10 * MathF.Sin(t * MathF.PI * 9) * 0.5f + 6 * MathF.Sin(t * MathF.PI);
            if (i == 0) cream.MoveTo(x, y); else cream.LineTo(x, y);
        }
        cream.LineTo(cx + 66, 152);
        cream.QuadTo(cx, 138, cx - 66, 152);
        cream.Close();
        Pen.Fill(c, cream, recipe.Flavor.Cream);
        using var creamShade = new SKPath();
        creamShade.AddRect(new SKRect(cx + 30, 130, cx + 80, 190));
        Pen.FillInside(c, cream, creamShade, Tone.Shade(recipe.Flavor.Cream, 0.12f));
        Pen.Stroke(c, cream, CakeStyle.InnerLine, CakeStyle.Line);
        Toppers.Fruit.Strawberry(c, cx - 40, 170, 0.8f, -30);
        Toppers.Fruit.Strawberry(c, cx + 44, 170, 0.8f, 28);

        Bun(c, cx + 2, 146, 58, 40, pastry, lowerHalf: false);
        for (var i = 0; i < 40; i++)
        {
            var a = rng.Range(MathF.PI * 1.08f, MathF.PI * 1.92f);
            var r = rng.Range(0.2f, 0.85f);
            Pen.Circle(c, cx + 2 + 56 * r * MathF.Cos(a), 146 + 40 * r * MathF.Sin(a), rng.Range(1.2f, 2.4f), Tone.Alpha(SKColors.White, 0.95f));
        }
        Toppers.Sweets.Dollop(c, cx + 2, 112, 0.9f, recipe.Flavor.Cream);
    }

    /// <summary>A knobbly pastry half: a few overlapping lobes with one shadow side and a highlight.</summary>
    static void Bun(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color, bool lowerHalf)
    {
        using var lobes = new SKPath();
        var parts = lowerHalf
            ? new[] { (0f, 4f, 1f, 0.9f), (-0.55f, 0f, 0.5f, 0.8f), (0.55f, 0f, 0.5f, 0.8f) }
            : new[] { (0f, 0f, 1f, 0.85f), (-0.45f, -0.15f, 0.55f, 0.75f), (0.45f, -0.15f, 0.55f, 0.75f), (0f, -0.45f, 0.5f, 0.55f) };
        foreach (var (ox, oy, sx, sy) in parts)
        {
            using var lobe = Pen.OvalPath(cx + ox * rx, cy + oy * ry, rx * sx, ry * sy);
            lobes.AddPath(lobe);
        }
        using var bun = lobes.Simplify() ?? new SKPath(lobes);
        if (lowerHalf)
        {
            using var cut = new SKPath();
            cut.AddRect(new SKRect(cx - rx * 2, cy - ry * 0.8f, cx + rx * 2, cy + ry * 2));
            using var half = bun.Op(cut, SKPathOp.Intersect) ?? new SKPath(bun);
            Fill(c, half, cx, cy, rx, ry, color);
        }
        else Fill(c, bun, cx, cy, rx, ry, color);
    }

    static void Fill(SKCanvas c, SKPath shape, float cx, float cy, float rx, float ry, SKColor color)
    {
        Pen.Fill(c, shape, color);
        using var shade = Pen.OvalPath(cx + rx * 0.45f, cy + ry * 0.45f, rx * 0.9f, ry * 0.85f);
        Pen.FillInside(c, shape, shade, Tone.Shade(color, 0.22f));
        using var shine = Pen.OvalPath(cx - rx * 0.4f, cy - ry * 0.45f, rx * 0.3f, ry * 0.22f);
        Pen.FillInside(c, shape, shine, Tone.Light(color, 0.4f));
        Pen.Stroke(c, shape, CakeStyle.InnerLine, CakeStyle.Line);
    }
}
