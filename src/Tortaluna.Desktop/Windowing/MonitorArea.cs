/*
 * Measures how much of a window lies on a monitor, which WindowPlacement.Clamp compares to pick
 * one.
 */
namespace Tortaluna.Desktop.Windowing;

/// <summary>A monitor's rectangle on the desktop, in screen units.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public long Overlap(int x, int y, int width, int height)
    {
        long w = Math.Min(Right, x + width) - Math.Max(X, x);
        long h = Math.Min(Bottom, y + height) - Math.Max(Y, y);
        // Both spans are checked because two negative ones would multiply to a positive area.
        return w > 0 && h > 0 ? w * h : 0;
    }
}
