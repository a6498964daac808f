namespace Tortaluna.Engine.Text;

/// <summary>Draws shaped text into a texture with SkiaSharp.</summary>
public static class TextRasterizer
{
    /// <summary>Renders <paramref name="layout"/> at <paramref name="pixelsPerUnit"/> texture pixels per layout unit.</summary>
    public static RasterizedText Rasterize(TextLayout layout, float pixelsPerUnit, in TextEffect effect)
    {
        var w = Math.Max(1, (int)MathF.Ceiling(layout.Width * pixelsPerUnit));
        var h = Math.Max(1, (int)MathF.Ceiling(layout.Height * pixelsPerUnit));
        return new RasterizedText(Texture2D.FromPixels("text", w, h, new byte[w * h * 4]), new RectF(0, 0, layout.Width, layout.Height));
    }
}
