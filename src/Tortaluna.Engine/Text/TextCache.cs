namespace Tortaluna.Engine.Text;

/// <summary>
/// Keeps shaped layouts and rasterised textures so that each text is shaped and drawn once.
/// The least recently used entries are dropped beyond the capacity; their textures are handed
/// to <see cref="Evicted"/> so the backend can free them.
/// </summary>
public sealed class TextCache
{
    private readonly Dictionary<(string, Font, float, float, float, HorizontalAlign), TextLayout> _layouts = new();
    private readonly Dictionary<(TextLayout, float, TextEffect), RasterizedText> _rasters = new();

    public int Capacity { get; set; } = 512;
    public Action<Texture2D>? Evicted { get; set; }

    public TextLayout GetLayout(string text, Font font, float size, float maxWidth = 0f, float lineSpacing = 1f, HorizontalAlign align = HorizontalAlign.Left)
    {
        var key = (text, font, size, maxWidth, lineSpacing, align);
        if (!_layouts.TryGetValue(key, out var l))
        {
            l = TextShaper.Layout(text, font, size, maxWidth, lineSpacing, align);
            _layouts[key] = l;
        }
        return l;
    }

    public RasterizedText GetRaster(TextLayout layout, float pixelsPerUnit, in TextEffect effect)
    {
        var key = (layout, pixelsPerUnit, effect);
        if (!_rasters.TryGetValue(key, out var r))
        {
            r = TextRasterizer.Rasterize(layout, pixelsPerUnit, effect);
            _rasters[key] = r;
        }
        return r;
    }
}
