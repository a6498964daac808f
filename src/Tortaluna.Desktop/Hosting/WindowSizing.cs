namespace Tortaluna.Desktop.Hosting;

/// <summary>The first size of the window: the logical screen's shape, as large as fits comfortably.</summary>
public static class WindowSizing
{
    public const int PreferredHeight = 900;
    public const float MonitorHeightShare = 0.85f;
    public const float MonitorWidthShare = 0.9f;

    /// <summary>
    /// Fits the logical screen into at most <see cref="PreferredHeight"/> pixels high, 85% of the
    /// monitor's height and 90% of its width, keeping its proportions. A monitor size of 0 means unknown.
    /// </summary>
    public static (int Width, int Height) Initial(int logicalWidth, int logicalHeight, int monitorWidth, int monitorHeight)
    {
        float maxH = PreferredHeight;
        if (monitorHeight > 0) maxH = MathF.Min(maxH, MathF.Floor(monitorHeight * MonitorHeightShare));
        float maxW = monitorWidth > 0 ? MathF.Floor(monitorWidth * MonitorWidthShare) : float.MaxValue;
        var scale = MathF.Min(maxH / logicalHeight, maxW / logicalWidth);
        int w = Math.Max(1, (int)MathF.Round(logicalWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(logicalHeight * scale));
        return (w, h);
    }
}
