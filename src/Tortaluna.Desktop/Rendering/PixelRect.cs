namespace Tortaluna.Desktop.Rendering;

/// <summary>A rectangle of whole device pixels, origin top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The smallest pixel rectangle that covers a fractional one (a clip never cuts a pixel it touches).</summary>
    public static PixelRect Enclosing(float x, float y, float width, float height)
    {
        if (width < 0) { x += width; width = -width; }
        if (height < 0) { y += height; height = -height; }
        // A hair of tolerance keeps exact edges computed in floats (e.g. 539.99994) from growing a pixel.
        const float eps = 1e-3f;
        int x0 = (int)MathF.Floor(x + eps), y0 = (int)MathF.Floor(y + eps);
        int x1 = (int)MathF.Ceiling(x + width - eps), y1 = (int)MathF.Ceiling(y + height - eps);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The common part of two rectangles; empty (zero size) when they do not overlap.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(Right, other.Right), y1 = Math.Min(Bottom, other.Bottom);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
