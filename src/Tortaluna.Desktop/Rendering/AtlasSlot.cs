namespace Tortaluna.Desktop.Rendering;

/// <summary>Where a run-time texture (a rasterised text) lives in a shared page: the picture's own
/// pixels start at (X, Y); a one-pixel copy of its edge surrounds it.</summary>
internal sealed class AtlasSlot(DynamicAtlasPage page, int x, int y, int width, int height)
{
    public readonly DynamicAtlasPage Page = page;
    public readonly int X = x, Y = y, Width = width, Height = height;
    public bool Freed;
}
