namespace Tortaluna.Desktop.Rendering;

/// <summary>
/// Nested clip rectangles in device pixels. The bottom is the game's viewport, so nothing ever
/// draws into the letterbox bars; each pushed clip is intersected with the one below it.
/// </summary>
public sealed class ClipStack
{
    private PixelRect[] _items = new PixelRect[16];
    private int _count = 1;

    public int Depth => _count - 1;
    public PixelRect Current => _items[_count - 1];

    public void Reset(PixelRect viewport)
    {
        _items[0] = viewport;
        _count = 1;
    }

    public PixelRect Push(PixelRect rect)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        var clipped = rect.Intersect(_items[_count - 1]);
        _items[_count++] = clipped;
        return clipped;
    }

    /// <summary>Removes the innermost clip; returns false when only the viewport is left (an unmatched pop).</summary>
    public bool Pop()
    {
        if (_count <= 1) return false;
        _count--;
        return true;
    }
}
