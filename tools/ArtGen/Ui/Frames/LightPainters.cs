/*
 * Paints two light sprites whose radial gradients fade to zero alpha, so they blend into whatever
 * lies behind. The sunburst is drawn for a centre of (256, 256), while the glow scales with the
 * size it is given. Both put their colour in a shader that is fixed to the canvas, not to the
 * shape drawn.
 */
namespace Tortaluna.ArtGen.Ui.Frames;

/// <summary>Soft additive-looking light sprites: sunburst rays and a white radial glow for tinting.</summary>
public static class LightPainters
{
    public static void Rays(SKCanvas c)
    {
        var center = new SKPoint(256, 256);
        const int rays = 16;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(center, 256,
            [Tone.Alpha(Tone.Hex("FFF2B0"), 0.95f), Tone.Alpha(Palette.Gold, 0.55f), Tone.Alpha(Palette.Gold, 0f)],
            [0.05f, 0.5f, 1f], SKShaderTileMode.Clamp);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        for (var i = 0; i < rays; i++)
        {
            var a = MathF.PI * 2 * i / rays;
            // Half angles in radians, alternating wide and narrow. Rays sit 22.5 degrees apart and
            // a wide one spans about 12.6, so gaps remain between neighbours.
            var half = i % 2 == 0 ? 0.11f : 0.07f;
            using var ray = new SKPath();
            ray.MoveTo(center);
            ray.LineTo(center.X + 250 * MathF.Cos(a - half), center.Y + 250 * MathF.Sin(a - half));
            ray.LineTo(center.X + 250 * MathF.Cos(a + half), center.Y + 250 * MathF.Sin(a + half));
            ray.Close();
            c.DrawPath(ray, paint);
        }
        // Goes on last to cover the centre, where the ray tips meet.
        using var core = new SKPaint { IsAntialias = true };
        core.Shader = SKShader.CreateRadialGradient(center, 110,
            [Tone.Alpha(Tone.Hex("FFF8D0"), 0.9f), Tone.Alpha(Tone.Hex("FFF8D0"), 0f)], SKShaderTileMode.Clamp);
        c.DrawCircle(center, 110, core);
    }

    public static void Glow(SKCanvas c, int size)
    {
        var r = size / 2f;
        using var paint = new SKPaint { IsAntialias = true };
        // The last stop falls exactly on the circle's edge, so no hard rim shows at any size.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(r, r), r,
            [SKColors.White, Tone.Alpha(SKColors.White, 0.55f), Tone.Alpha(SKColors.White, 0.15f), Tone.Alpha(SKColors.White, 0f)],
            [0, 0.3f, 0.65f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(r, r, r, paint);
    }
}
