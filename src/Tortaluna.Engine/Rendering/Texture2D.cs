namespace Tortaluna.Engine;

/// <summary>
/// A picture. File textures know their size at once and are decoded only when first drawn,
/// so the headless host never decodes pictures.
/// </summary>
public sealed class Texture2D
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The PNG file the texture comes from, or null for pixels made at run time.</summary>
    public string? FilePath { get; }
    /// <summary>Straight (not premultiplied) RGBA pixels, top row first; null for file textures.</summary>
    public byte[]? Pixels { get; private set; }
    /// <summary>Smooth filtering with mipmaps when true (pictures); nearest when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Drawn at about its own size (a rasterised text, plain white), so a backend may copy it
    /// into a shared page without mipmaps. Pictures that are shown smaller keep their own texture.</summary>
    public bool Shareable { get; set; }

    /// <summary>An atlas page whose pictures are drawn well below their size (the cakes): a backend may hold
    /// it without its most detailed levels where the window is small enough that they are never sampled.</summary>
    public bool DetailMayDrop { get; init; }

    /// <summary>Set by the render backend that uploaded the texture.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The atlas page this picture is a region of, or null for a texture of its own.
    /// The engine draws a region as if it were the whole texture (uv 0..1); the backend maps
    /// that onto <see cref="AtlasRect"/> of the page.</summary>
    public Texture2D? Atlas { get; }
    /// <summary>The region in the page's pixels (origin top left).</summary>
    public RectF AtlasRect { get; }

    private Texture2D(string name, int width, int height, string? path, byte[]? pixels, Texture2D? atlas = null, RectF atlasRect = default)
    {
        Name = name;
        Width = width;
        Height = height;
        FilePath = path;
        Pixels = pixels;
        Atlas = atlas;
        AtlasRect = atlasRect;
    }

    public static Texture2D FromFile(string name, string path)
    {
        using var codec = SkiaSharp.SKCodec.Create(path) ?? throw new InvalidDataException($"Not a picture: {path}");
        return new Texture2D(name, codec.Info.Width, codec.Info.Height, path, null);
    }

    /// <summary>A picture file whose size is already known (an atlas page), so it is not opened until drawn.</summary>
    public static Texture2D FromFile(string name, string path, int width, int height, bool detailMayDrop = false) =>
        new(name, width, height, path, null) { DetailMayDrop = detailMayDrop };

    /// <summary>A region of an atlas page, drawn as a picture of its own.</summary>
    public static Texture2D InAtlas(string name, Texture2D page, int x, int y, int width, int height) =>
        new(name, width, height, null, null, page, new RectF(x, y, width, height));

    public static Texture2D FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels.", nameof(rgba));
        return new Texture2D(name, width, height, null, rgba);
    }

    /// <summary>A 1×1 white texture for plain rectangles.</summary>
    public static Texture2D White { get; } = Plain();

    private static Texture2D Plain()
    {
        var t = FromPixels("white", 1, 1, [255, 255, 255, 255]);
        t.Shareable = true;
        return t;
    }

    /// <summary>Frees the CPU copy once a backend holds the texture.</summary>
    public void DropPixels() => Pixels = null;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
