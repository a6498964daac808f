namespace Tortaluna.Engine.Text;

/// <summary>
/// Keeps shaped layouts and rasterised textures so that each text is shaped and drawn once.
/// The least recently used entries are dropped beyond the capacity; their textures are handed
/// to <see cref="Evicted"/> so the backend can free them. A hit allocates nothing.
/// </summary>
public sealed class TextCache
{
    private readonly LruCache<LayoutKey, TextLayout> _layouts = new(2048);
    private readonly LruCache<RasterKey, RasterizedText> _rasters;

    public TextCache() => _rasters = new LruCache<RasterKey, RasterizedText>(512, r => Evicted?.Invoke(r.Texture));

    /// <summary>Rasters kept (each holds a texture).</summary>
    public int Capacity
    {
        get => _rasters.Capacity;
        set => _rasters.Capacity = value;
    }

    /// <summary>Layouts kept; they are small, so many more than rasters.</summary>
    public int LayoutCapacity
    {
        get => _layouts.Capacity;
        set => _layouts.Capacity = value;
    }

    public int LayoutCount => _layouts.Count;
    public int RasterCount => _rasters.Count;

    public Action<Texture2D>? Evicted { get; set; }

    public TextLayout GetLayout(string text, Font font, float size, float maxWidth = 0f, float lineSpacing = 1f, HorizontalAlign align = HorizontalAlign.Left)
    {
        var key = new LayoutKey(text ?? "", font, size, maxWidth, lineSpacing, align);
        if (!_layouts.TryGet(key, out var layout))
        {
            layout = TextShaper.Layout(key.Text, font, size, maxWidth, lineSpacing, align);
            _layouts.Add(key, layout);
        }
        return layout;
    }

    public RasterizedText GetRaster(TextLayout layout, float pixelsPerUnit, in TextEffect effect)
    {
        var key = new RasterKey(layout, pixelsPerUnit, effect);
        if (!_rasters.TryGet(key, out var raster))
        {
            raster = TextRasterizer.Rasterize(layout, pixelsPerUnit, effect);
            _rasters.Add(key, raster);
        }
        return raster;
    }

    /// <summary>Drops everything, handing every texture to <see cref="Evicted"/>.</summary>
    public void Clear()
    {
        _rasters.Clear();
        _layouts.Clear();
    }
}
