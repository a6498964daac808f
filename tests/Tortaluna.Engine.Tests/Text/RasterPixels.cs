/*
 * Gives tests access to a texture's pixels by coordinate, and finds the box that the drawn pixels
 * fill. It needs a texture that still has its pixel array and throws on construction otherwise.
 */
namespace Tortaluna.Engine.Tests.Text;

/// <summary>Reads a raster texture's straight-alpha RGBA pixels.</summary>
internal readonly struct RasterPixels(Texture2D texture)
{
    private readonly byte[] _rgba = texture.Pixels ?? throw new InvalidOperationException("texture has no pixels");

    public int Width => texture.Width;
    public int Height => texture.Height;

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows are stored one after another at four bytes per pixel: with width 10, pixel (3,
            // 2) starts at byte 92.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public IEnumerable<(int X, int Y, (byte R, byte G, byte B, byte A) P)> All()
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                yield return (x, y, this[x, y]);
    }

    /// <summary>Pixel box of everything with some coverage: left, top, right, bottom (inclusive).</summary>
    public (int Left, int Top, int Right, int Bottom) InkBox(byte threshold = 0)
    {
        // If no pixel exceeds the threshold these start values are returned, so an empty box shows
        // as Right and Bottom of -1.
        int l = int.MaxValue, t = int.MaxValue, r = -1, b = -1;
        foreach (var (x, y, p) in All())
        {
            if (p.A <= threshold) continue;
            l = Math.Min(l, x); t = Math.Min(t, y); r = Math.Max(r, x); b = Math.Max(b, y);
        }
        return (l, t, r, b);
    }
}
