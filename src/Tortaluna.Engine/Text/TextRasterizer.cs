using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tortaluna.Engine.Text;

/// <summary>Draws shaped text into a texture with SkiaSharp.</summary>
public static class TextRasterizer
{
    // Room for antialiasing and rounding to whole pixels around the ink.
    private const float PaddingPixels = 2f;
    // Beyond this a texture is refused by most GPUs; larger text is drawn at a lower density.
    private const int MaxTextureSide = 8192;

    /// <summary>Renders <paramref name="layout"/> at <paramref name="pixelsPerUnit"/> texture pixels per layout unit.
    /// The shadow is drawn first, then the outline, then the fill; the texture holds straight alpha.</summary>
    public static RasterizedText Rasterize(TextLayout layout, float pixelsPerUnit, in TextEffect effect)
    {
        if (!(pixelsPerUnit > 0) || float.IsInfinity(pixelsPerUnit)) pixelsPerUnit = 1f;
        var outline = effect.OutlineWidth > 0 && effect.OutlineColor.A > 0 ? effect.OutlineWidth : 0f;
        var shadow = effect.ShadowColor.A > 0 && effect.ShadowOffset != Vector2.Zero;
        if (!layout.HasInk) return Empty(layout);

        var box = Inflate(layout.InkBounds, outline);
        if (shadow) box = Union(box, Offset(box, effect.ShadowOffset));
        var ppu = FitDensity(box, pixelsPerUnit);
        var pad = PaddingPixels / ppu;
        var left = (int)MathF.Floor((box.X - pad) * ppu);
        var top = (int)MathF.Floor((box.Y - pad) * ppu);
        var width = Math.Max(1, (int)MathF.Ceiling((box.XMax + pad) * ppu) - left);
        var height = Math.Max(1, (int)MathF.Ceiling((box.YMax + pad) * ppu) - top);

        var rgba = new byte[width * height * 4];
        // Skia draws an order of magnitude faster into the platform's native pixel format than into
        // RGBA, so it draws there and the copy below swizzles and unpremultiplies.
        using (var bitmap = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul)))
        {
            bitmap.Erase(SKColors.Transparent);
            using (var canvas = new SKCanvas(bitmap))
            using (var blob = BuildBlob(layout, ppu, -left, -top))
            {
                if (blob != null) Draw(canvas, blob, effect, outline * ppu, shadow ? effect.ShadowOffset * ppu : Vector2.Zero);
            }
            CopyStraightAlpha(bitmap, rgba);
        }
        var bounds = new RectF(left / ppu, top / ppu, width / ppu, height / ppu);
        var texture = Texture2D.FromPixels(TextureName(layout), width, height, rgba);
        texture.Shareable = true;
        return new RasterizedText(texture, bounds);
    }

    /// <summary>Draws <paramref name="layout"/> (shaped at the canvas's pixel size) onto <paramref name="canvas"/>
    /// with the top left of its line box at (<paramref name="x"/>, <paramref name="y"/>): shadow, outline, fill.</summary>
    internal static void DrawOnto(SKCanvas canvas, TextLayout layout, float x, float y, in TextEffect effect)
    {
        if (!layout.HasInk) return;
        using var blob = BuildBlob(layout, 1f, x, y);
        if (blob == null) return;
        var outline = effect.OutlineWidth > 0 && effect.OutlineColor.A > 0 ? effect.OutlineWidth : 0f;
        var shadow = effect.ShadowColor.A > 0 ? effect.ShadowOffset : Vector2.Zero;
        Draw(canvas, blob, effect, outline, shadow);
    }

    private static void Draw(SKCanvas canvas, SKTextBlob blob, in TextEffect effect, float outlinePixels, Vector2 shadowPixels)
    {
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        // Stroke and fill in one pass gives one coverage, so a translucent shadow or outline does
        // not darken where the stroke overlaps the glyph. The stroke is centred on the glyph edge,
        // hence twice the outline width.
        var silhouetteStyle = outlinePixels > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        paint.StrokeWidth = outlinePixels * 2f;
        if (shadowPixels != Vector2.Zero)
        {
            paint.Style = silhouetteStyle;
            paint.Color = ToSkia(effect.ShadowColor);
            canvas.DrawText(blob, shadowPixels.X, shadowPixels.Y, paint);
        }
        if (outlinePixels > 0)
        {
            paint.Style = SKPaintStyle.StrokeAndFill;
            paint.Color = ToSkia(effect.OutlineColor);
            canvas.DrawText(blob, 0, 0, paint);
        }
        paint.Style = SKPaintStyle.Fill;
        paint.Color = ToSkia(effect.Fill);
        canvas.DrawText(blob, 0, 0, paint);
    }

    /// <summary>All lines as one blob of positioned runs, in texture pixels.</summary>
    private static SKTextBlob? BuildBlob(TextLayout layout, float ppu, float dx, float dy)
    {
        var fonts = new Dictionary<FontFace, SKFont>();
        try
        {
            using var builder = new SKTextBlobBuilder();
            foreach (var line in layout.Lines)
            {
                foreach (var run in line.Runs)
                {
                    if (run.Count == 0 || !TryGetFont(fonts, run.Face, layout.Size * ppu, out var font)) continue;
                    var buffer = builder.AllocatePositionedRun(font, run.Count);
                    var glyphs = buffer.Glyphs;
                    var positions = buffer.Positions;
                    for (var g = 0; g < run.Count; g++)
                    {
                        glyphs[g] = run.GlyphIds[g];
                        positions[g] = new SKPoint((line.X + run.X[g]) * ppu + dx, (line.BaselineY + run.Y[g]) * ppu + dy);
                    }
                }
            }
            return builder.Build();
        }
        finally
        {
            foreach (var f in fonts.Values) f.Dispose();
        }
    }

    private static bool TryGetFont(Dictionary<FontFace, SKFont> fonts, FontFace face, float pixelSize, out SKFont font)
    {
        if (fonts.TryGetValue(face, out font!)) return true;
        var typeface = face.Typeface;
        if (typeface == null) return false;
        // Unhinted outlines at subpixel positions match HarfBuzz's advances, which placed the glyphs.
        font = new SKFont(typeface, pixelSize)
        {
            Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, LinearMetrics = true,
        };
        fonts[face] = font;
        return true;
    }

    /// <summary>Copies premultiplied native pixels into straight-alpha RGBA. Text is mostly empty or
    /// solid, so only edge pixels need unpremultiplying, done with a table of reciprocals.</summary>
    private static void CopyStraightAlpha(SKBitmap bitmap, byte[] rgba)
    {
        var src = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        var dst = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        var swap = bitmap.ColorType == SKColorType.Bgra8888;
        var n = Math.Min(src.Length, dst.Length);
        var reciprocals = Reciprocals;
        for (var i = 0; i < n; i++)
        {
            var p = src[i];
            var a = p >> 24;
            if (a == 0) continue; // the array starts zeroed
            if (swap) p = (p & 0xFF00FF00u) | ((p >> 16) & 0xFFu) | ((p & 0xFFu) << 16);
            if (a != 255)
            {
                var k = reciprocals[a];
                var c0 = Math.Min(255u, ((p & 0xFFu) * k + 0x8000u) >> 16);
                var c1 = Math.Min(255u, (((p >> 8) & 0xFFu) * k + 0x8000u) >> 16);
                var c2 = Math.Min(255u, (((p >> 16) & 0xFFu) * k + 0x8000u) >> 16);
                p = (a << 24) | (c2 << 16) | (c1 << 8) | c0;
            }
            dst[i] = p;
        }
    }

    // 255 / a in 16.16 fixed point.
    private static readonly uint[] Reciprocals = Enumerable.Range(0, 256).Select(a => a == 0 ? 0u : (uint)((255 << 16) / a)).ToArray();

    /// <summary>Lowers the density when the texture would be too large for the GPU.</summary>
    private static float FitDensity(RectF box, float ppu)
    {
        var side = MathF.Max(box.Width, box.Height) * ppu + 2 * PaddingPixels + 2;
        if (side <= MaxTextureSide) return ppu;
        var fitted = ppu * (MaxTextureSide - 2 * PaddingPixels - 2) / side;
        Log.Warning($"Text too large for one texture at {ppu} px/unit; drawn at {fitted:0.##}.");
        return fitted;
    }

    private static RasterizedText Empty(TextLayout layout)
    {
        var texture = Texture2D.FromPixels(TextureName(layout), 1, 1, new byte[4]);
        texture.Shareable = true;
        return new RasterizedText(texture, new RectF(0, 0, 0, 0));
    }

    private static string TextureName(TextLayout layout) =>
        layout.Text.Length <= 24 ? "text:" + layout.Text : "text:" + layout.Text[..24];

    private static SKColor ToSkia(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static RectF Inflate(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static RectF Offset(RectF r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    private static RectF Union(RectF a, RectF b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
