namespace Tortaluna.ArtGen.Core;

/// <summary>
/// Offscreen drawing. Objects are painted onto their own layer first, so the silhouette can be given one
/// even, thick outline and soft shadow, instead of every part stroking its own edge.
/// </summary>
public static class Layer
{
    public static SKSurface NewSurface(int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"cannot allocate {width}x{height}");
        surface.Canvas.Clear(SKColors.Transparent);
        return surface;
    }

    public static SKImage Paint(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = NewSurface(width, height);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        return surface.Snapshot();
    }

    /// <summary>Draws the layer's silhouette grown by <paramref name="radius"/> in one colour (a round dilation).</summary>
    public static void DrawSilhouette(SKCanvas target, SKImage layer, float radius, SKColor color, float dx = 0, float dy = 0)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Faint glows (alpha well under half) are left out of the silhouette, so only solid parts get a line.
        using var threshold = SKColorFilter.CreateColorMatrix(
        [
            1, 0, 0, 0, 0,
            0, 1, 0, 0, 0,
            0, 0, 1, 0, 0,
            0, 0, 0, 3.2f, -1.3f,
        ]);
        using var tint = SKColorFilter.CreateBlendMode(color.WithAlpha(255), SKBlendMode.SrcIn);
        paint.ColorFilter = SKColorFilter.CreateCompose(tint, threshold);
        // Silhouette is built opaque on its own layer, then laid down with the colour's alpha once.
        using var sil = Paint(layer.Width, layer.Height, c =>
        {
            const int steps = 36;
            foreach (var r in new[] { radius, radius * 0.6f, radius * 0.25f })
                for (var i = 0; i < steps; i++)
                {
                    var a = i * MathF.PI * 2 / steps;
                    c.DrawImage(layer, r * MathF.Cos(a), r * MathF.Sin(a), paint);
                }
            c.DrawImage(layer, 0, 0, paint);
        });
        using var lay = new SKPaint { Color = SKColors.White.WithAlpha(color.Alpha) };
        target.DrawImage(sil, dx, dy, lay);
    }

    /// <summary>Outline, then the art on top: the sticker look.</summary>
    public static void DrawOutlined(SKCanvas target, SKImage layer, float radius, SKColor? outline = null)
    {
        DrawSilhouette(target, layer, radius, outline ?? Palette.Outline);
        target.DrawImage(layer, 0, 0);
    }

    /// <summary>Soft drop shadow under a layer, falling down-right away from the top-left light.</summary>
    public static void DrawDropShadow(SKCanvas target, SKImage layer, float dx, float dy, float blur, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn);
        paint.ImageFilter = SKImageFilter.CreateBlur(blur, blur);
        target.DrawImage(layer, dx, dy, paint);
    }

    /// <summary>Paints art onto its own layer and lays it down outlined: the usual way any object reaches a picture.</summary>
    public static void Sticker(SKCanvas target, int width, int height, float outline, Action<SKCanvas> draw, float shadow = 0)
    {
        using var img = Paint(width, height, draw);
        if (shadow > 0)
        {
            using var withLine = Paint(width, height, c => DrawSilhouette(c, img, outline, Palette.Outline));
            DrawDropShadow(target, withLine, 0, shadow, shadow * 0.8f, Tone.Alpha(Palette.Outline, 0.3f));
        }
        DrawOutlined(target, img, outline);
    }
}
