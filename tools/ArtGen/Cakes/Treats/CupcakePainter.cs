/*
 * Builds a cupcake from the bottom up: the cup, the cream swirl, sprinkles over the cream and a
 * cherry on top. Later parts overlap earlier ones, so the order of the calls matters. Swirl is
 * independent of the recipe and can be used with any position, width and colours.
 */
using Tortaluna.ArtGen.Cakes.Toppers;

namespace Tortaluna.ArtGen.Cakes.Treats;

/// <summary>Cupcake: pleated cup and a tall three-turn swirl of cream.</summary>
public static class CupcakePainter
{
    public static void Paint(SKCanvas c, CakeRecipe recipe, Rng rng)
    {
        var f = recipe.Flavor;
        const float cx = CakeStyle.CenterX;
        Wrapper.Paint(c, cx, 168, CakeStyle.FootY, 42, 32, f.Accent, Tone.Light(f.Accent, 0.35f));
        Swirl(c, cx, 170, 50, f.Cream, f.Coat);
        TieredCakePainter.Sprinkles(c, new Cylinder(cx, 146, 34, 12, 0), rng);
        Fruit.Cherry(c, cx + 2, 112, 1.05f);
    }

    /// <summary>Stacked rounded rolls of cream, each smaller; the light catches the upper left of each.</summary>
    public static void Swirl(SKCanvas c, float cx, float baseY, float halfWidth, SKColor cream, SKColor tint)
    {
        // Here w is a share of halfWidth, h is half the roll's height and y lifts it from the
        // base. The largest comes first so that smaller rolls overlap it.
        var rolls = new[] { (w: 1f, h: 16f, y: 0f), (w: 0.8f, h: 15f, y: -19f), (w: 0.56f, h: 13f, y: -36f) };
        foreach (var (w, h, y) in rolls)
        {
            var rx = halfWidth * w;
            // With a base of 170 the rolls span about 144 to 176, 127 to 157 and 113 to 139, so
            // neighbours overlap and no gap shows.
            var cy = baseY + y - h * 0.6f;
            using var roll = Pen.RoundRectPath(new SKRect(cx - rx, cy - h, cx + rx, cy + h), h);
            var color = Tone.Mix(cream, tint, 0.55f);
            Pen.Fill(c, roll, color);
            // The shadow runs 4 units past the roll and is trimmed by FillInside, while the shine
            // lies fully inside and needs no trimming.
            using var shade = Pen.RoundRectPath(new SKRect(cx - rx * 0.6f, cy - h * 0.1f, cx + rx + 4, cy + h + 4), h);
            Pen.FillInside(c, roll, shade, Tone.Shade(color, 0.18f));
            using var shine = Pen.RoundRectPath(new SKRect(cx - rx * 0.75f, cy - h * 0.72f, cx - rx * 0.1f, cy - h * 0.3f), h * 0.3f);
            Pen.Fill(c, shine, Tone.Alpha(SKColors.White, 0.45f));
            Pen.Stroke(c, roll, CakeStyle.InnerLine, CakeStyle.Line);
        }
    }
}
