/*
 * Paints two fixed-layout pictures of a cake level, plus the ray background that one of them
 * shares with the application icon. Trade and Share work from back to front: backdrop and frame
 * first, then the image from CakeRenderer, then the level badge, so the order of calls decides
 * what covers what. CakePictures runs them for several levels in parallel, so all working state
 * stays in locals, including the random generator.
 */
using Tortaluna.ArtGen.Board;

namespace Tortaluna.ArtGen.Cakes;

/// <summary>The trade card (cake on a round parchment) and the celebratory share card of a level.</summary>
public static class CakeCards
{
    /// <summary>
    /// Coordinates assume a 192 px canvas: the outermost line ends 91.75 px from the centre at 96,
    /// leaving about 4 px of margin.
    /// </summary>
    public static void Trade(SKCanvas c, CakeRecipe recipe)
    {
        const float cx = 96, cy = 96, r = 88;
        Pen.SoftOval(c, cx + 2, cy + 5, r, r, Tone.Alpha(Palette.Outline, 0.35f), 4);
        using var disc = Pen.CirclePath(cx, cy, r);
        using var paper = new SKPaint { IsAntialias = true };
        paper.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - 20, cy - 24), r * 1.3f,
            [Tone.Hex("FFFBF2"), Palette.Cream, Tone.Hex("F6E2C2")], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(disc, paper);
        // Parchment flecks, seeded so they never move between runs.
        var rng = new Rng(500 + recipe.Level);
        for (var i = 0; i < 40; i++)
        {
            // Angle, distance and size are drawn in this order for each fleck, so an added or
            // swapped draw moves the flecks.
            var a = rng.Range(0, MathF.PI * 2);
            // The square root spreads flecks evenly by area; a plain fraction would crowd them
            // towards the centre.
            var d = MathF.Sqrt(rng.Next()) * (r - 10);
            Pen.Circle(c, cx + d * MathF.Cos(a), cy + d * MathF.Sin(a), rng.Range(0.6f, 1.4f), Tone.Alpha(Palette.Caramel, 0.25f));
        }
        Pen.Stroke(c, disc, Palette.Caramel, 5);
        using var inner = Pen.CirclePath(cx, cy, r - 6);
        Pen.Stroke(c, inner, Tone.Alpha(Palette.Caramel, 0.45f), 1.5f);
        using var edge = Pen.CirclePath(cx, cy, r + 2.5f);
        Pen.Stroke(c, edge, Palette.Outline, 2.5f);

        using var cake = CakeRenderer.Render(recipe, 150);
        c.DrawImage(cake, cx - 75, cy - 78);
        LevelBadge.Paint(c, recipe.Level, 156, 156, 40);
    }

    public static void Share(SKCanvas c, CakeRecipe recipe)
    {
        const float size = 384;
        var band = LevelBadge.BandColor(recipe.Level);
        var card = new SKRect(6, 6, size - 6, size - 6);
        using var shape = Pen.RoundRectPath(card, 40);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        // The default radius of 420 overshoots the card, whose farthest corner is about 269 px
        // away, so the clip trims it to the rounded shape.
        Sunburst(c, new SKPoint(size / 2, 200), Tone.Light(band, 0.72f), Tone.Light(band, 0.55f));
        c.Restore();
        Pen.Stroke(c, shape, Palette.Caramel, 8);
        // Drawn over the 8 px stroke on the same path, this leaves 2.5 px of caramel showing on
        // either side.
        Pen.Stroke(c, shape, Palette.Outline, 3);

        // Cake on its plate, large and centred.
        c.Save();
        c.Translate(52, 70);
        // Brings the plate from 256 px cake coordinates to the 280 px cake drawn at the same
        // corner, so the foot meets the plate.
        c.Scale(280f / 256);
        PlatePainter.Paint(c, merge: recipe.Level == CakeBook.Levels);
        c.Restore();
        using var cake = CakeRenderer.Render(recipe, 280);
        c.DrawImage(cake, 52, 70);

        RibbonBanner.Paint(c, new SKRect(66, 16, size - 66, 80), Palette.Strawberry);
        using var title = Lettering.Centered("Tortaluna", 32, size / 2, 44, size - 160);
        Lettering.Draw(c, title, SKColors.White, Palette.Outline, 7, 3);

        // The level as the board's badge shows it: a shared picture goes out in every language, so it carries no words.
        LevelBadge.Paint(c, recipe.Level, 300, 300, 96);
    }

    public static void Sunburst(SKCanvas c, SKPoint center, SKColor a, SKColor b, int rays = 18, float radius = 420)
    {
        using var bg = Pen.FillPaint(a);
        c.DrawCircle(center, radius, bg);
        for (var i = 0; i < rays; i++)
        {
            var a0 = MathF.PI * 2 * i / rays;
            // Half a step wide: 18 rays start 20° apart and cover 10° each, leaving equal gaps of
            // the base colour.
            var a1 = a0 + MathF.PI / rays;
            using var ray = new SKPath();
            ray.MoveTo(center);
            ray.LineTo(center.X + radius * MathF.Cos(a0), center.Y + radius * MathF.Sin(a0));
            ray.LineTo(center.X + radius * MathF.Cos(a1), center.Y + radius * MathF.Sin(a1));
            ray.Close();
            Pen.Fill(c, ray, b);
        }
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(center, radius * 0.5f,
            [Tone.Alpha(Tone.Hex("FFFBEF"), 0.95f), Tone.Alpha(Tone.Hex("FFFBEF"), 0f)], SKShaderTileMode.Clamp);
        c.DrawCircle(center, radius * 0.5f, glow);
    }
}
