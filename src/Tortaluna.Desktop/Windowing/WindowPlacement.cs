namespace Tortaluna.Desktop.Windowing;

/// <summary>Where a remembered window goes on the monitors there are now.</summary>
public static class WindowPlacement
{
    /// <summary>A window on screen keeps at least this much of itself on its monitor.</summary>
    public const int MinimumSize = 160;

    public readonly record struct Placement(int Monitor, int Width, int Height, int? X, int? Y);

    /// <summary>
    /// The monitor the window overlapped most (the first monitor when it overlaps none: that monitor
    /// is gone or the screen layout changed), the size shrunk to fit that monitor, and the position
    /// moved so the whole window is on it. Without a stored position the window is centred.
    /// </summary>
    public static Placement Clamp(WindowState saved, IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return new Placement(0, saved.Width, saved.Height, saved.X, saved.Y);
        int index = 0;
        if (saved.X is int sx && saved.Y is int sy)
        {
            long best = 0;
            for (int i = 0; i < monitors.Count; i++)
            {
                var overlap = monitors[i].Overlap(sx, sy, saved.Width, saved.Height);
                if (overlap > best) { best = overlap; index = i; }
            }
            if (best == 0) return Centred(0, saved, monitors[0]);
        }
        var m = monitors[index];
        if (m.Width <= 0 || m.Height <= 0) return new Placement(index, saved.Width, saved.Height, null, null);
        int w = Math.Clamp(saved.Width, Math.Min(MinimumSize, m.Width), m.Width);
        int h = Math.Clamp(saved.Height, Math.Min(MinimumSize, m.Height), m.Height);
        if (saved.X is not int x || saved.Y is not int y) return Centred(index, saved with { Width = w, Height = h }, m);
        x = Math.Clamp(x, m.X, m.Right - w);
        y = Math.Clamp(y, m.Y, m.Bottom - h);
        return new Placement(index, w, h, x, y);
    }

    private static Placement Centred(int index, WindowState saved, MonitorArea m)
    {
        if (m.Width <= 0 || m.Height <= 0) return new Placement(index, saved.Width, saved.Height, null, null);
        int w = Math.Clamp(saved.Width, Math.Min(MinimumSize, m.Width), m.Width);
        int h = Math.Clamp(saved.Height, Math.Min(MinimumSize, m.Height), m.Height);
        return new Placement(index, w, h, m.X + (m.Width - w) / 2, m.Y + (m.Height - h) / 2);
    }
}
