/*
 * Turns a recipe into an image by stacking layers: optional glow, shadow, the cake with its
 * outline, then optional twinkles. Render measures the cake once through Fit and passes that
 * factor to the shadow, the body and the outline width so that they agree. Draw picks the painter
 * for the form and gives it a generator seeded by level. There is no shared mutable state, which
 * suits the parallel calls from CakePictures.
 */
using Tortaluna.ArtGen.Cakes.Treats;

namespace Tortaluna.ArtGen.Cakes;

/// <summary>
/// Draws a recipe as a finished sticker: glow (for the legendary levels), contact shadow, the outlined cake and
/// twinkles. Everything is laid out in a 256 px box and scaled, so each output size is drawn crisp, not resampled.
/// </summary>
public static class CakeRenderer
{
    public const int DesignSize = 256;

    /// <summary>Renders into a square of <paramref name="size"/> px. <paramref name="shadow"/> adds the soft contact shadow.</summary>
    public static SKImage Render(CakeRecipe recipe, int size, bool shadow = true)
    {
        var k = size / (float)DesignSize;
        var fit = Fit(recipe);
        return Layer.Paint(size, size, c =>
        {
            c.Scale(k);
            if (recipe.Aura) Aura(c);
            if (shadow) ContactShadow(c, recipe, fit);
            // The cake gets its own layer so the outline follows its whole silhouette and leaves
            // out the glow and shadow.
            using var body = Layer.Paint(size, size, b =>
            {
                b.Scale(k);
                ApplyFit(b, fit);
                Draw(b, recipe);
            });
            // The body is already in output pixels, so drawing it under the scale would apply k
            // twice. The scale is set again afterwards for the twinkles.
            c.ResetMatrix();
            // The line thins with the cake but stops at 0.85, so strongly shrunk cakes keep a
            // visible outline. At size 150 with fit 1 it is about 3.2 px.
            Layer.DrawOutlined(c, body, CakeStyle.Outline * k * Math.Max(fit, 0.85f));
            c.Scale(k);
            if (recipe.Sparkles) Twinkles(c, recipe);
        });
    }

    /// <summary>Paints the cake's parts, unoutlined, in design space.</summary>
    public static void Draw(SKCanvas c, CakeRecipe recipe)
    {
        // The seed ignores the output size, so a level starts from the same random sequence on the
        // board and on both cards.
        var rng = new Rng(1000 + recipe.Level * 37);
        switch (recipe.Form)
        {
            case CakeForm.Cupcake: CupcakePainter.Paint(c, recipe, rng); break;
            case CakeForm.Muffin: MuffinPainter.Paint(c, recipe, rng); break;
            case CakeForm.Donut: DonutPainter.Paint(c, recipe, rng); break;
            case CakeForm.MacaronStack: MacaronStackPainter.Paint(c, recipe, rng); break;
            case CakeForm.CreamPuff: CreamPuffPainter.Paint(c, recipe, rng); break;
            case CakeForm.Slice: SlicePainter.Paint(c, recipe, rng); break;
            default: TieredCakePainter.Paint(c, recipe, rng); break;
        }
    }

    /// <summary>Uniform shrink about the foot so a tall cake and its toppers stay inside the picture.</summary>
    static float Fit(CakeRecipe recipe)
    {
        if (recipe.Form != CakeForm.Tiered) return recipe.Scale;
        var summit = TieredCakePainter.Summit(recipe);
        const float ceiling = 8f;
        var natural = CakeStyle.FootY - summit;
        var room = CakeStyle.FootY - ceiling;
        // Room is 207 px, from the foot at 215 up to the ceiling at 8. A summit at -15 makes the
        // cake 230 high and gives 0.9; a cake that already fits is never enlarged.
        return Math.Min(recipe.Scale, natural > room ? room / natural : 1f);
    }

    static void ApplyFit(SKCanvas c, float fit)
    {
        if (MathF.Abs(fit - 1) < 0.001f) return;
        // Moving the foot to the origin before scaling keeps it at FootY, so a shrunk cake still
        // stands on the plate.
        c.Translate(CakeStyle.CenterX, CakeStyle.FootY);
        c.Scale(fit);
        c.Translate(-CakeStyle.CenterX, -CakeStyle.FootY);
    }

    static void ContactShadow(SKCanvas c, CakeRecipe recipe, float fit)
    {
        // The shadow is drawn outside ApplyFit, so the factor is applied here by hand.
        var half = recipe.Form == CakeForm.Tiered ? recipe.Tiers[0].Width / 2 * fit : 52f * fit;
        Pen.SoftOval(c, CakeStyle.CenterX + 4, CakeStyle.FootY + 1, half + 10, 10 + half * 0.08f, Tone.Alpha(Palette.Outline, 0.32f), 5f);
    }

    static void Aura(SKCanvas c)
    {
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 118), 120,
            [Tone.Alpha(Palette.GoldLight, 0.95f), Tone.Alpha(Palette.Gold, 0.45f), Tone.Alpha(Palette.Gold, 0f)],
            [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(128, 118, 120, glow);
        for (var i = 0; i < 12; i++)
        {
            // Rays are 30 degrees apart and 0.2 radians wide, about 11 degrees, leaving gaps
            // between them.
            var a = MathF.PI * 2 * i / 12 + 0.13f;
            using var ray = new SKPath();
            ray.MoveTo(128, 118);
            ray.LineTo(128 + 130 * MathF.Cos(a - 0.1f), 118 + 130 * MathF.Sin(a - 0.1f));
            ray.LineTo(128 + 130 * MathF.Cos(a + 0.1f), 118 + 130 * MathF.Sin(a + 0.1f));
            ray.Close();
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 118), 130,
                [Tone.Alpha(SKColors.White, 0.55f), Tone.Alpha(SKColors.White, 0f)], SKShaderTileMode.Clamp);
            c.DrawPath(ray, paint);
        }
    }

    static void Twinkles(SKCanvas c, CakeRecipe recipe)
    {
        var spots = new[] { (40f, 60f, 11f), (214f, 44f, 13f), (28f, 150f, 8f), (230f, 128f, 9f), (70f, 22f, 7f), (190f, 180f, 7f) };
        foreach (var (x, y, r) in spots)
        {
            using var tw = Shapes.TwinklePath(x, y, r);
            Pen.Stroke(c, tw, Palette.GoldDeep, 3f);
            Pen.Fill(c, tw, SKColors.White);
        }
    }
}
