using System.Numerics;

namespace Tortaluna.Desktop.Rendering;

/// <summary>
/// Fits the fixed logical screen into the window: one uniform scale, centred, with bars on the
/// two sides that are left over. Window coordinates are device pixels, origin top left.
/// </summary>
public sealed class Letterbox
{
    public int LogicalWidth { get; }
    public int LogicalHeight { get; }
    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }
    /// <summary>Device pixels per logical pixel.</summary>
    public float Scale { get; private set; } = 1f;
    public float OffsetX { get; private set; }
    public float OffsetY { get; private set; }

    public Letterbox(int logicalWidth, int logicalHeight)
    {
        if (logicalWidth <= 0 || logicalHeight <= 0) throw new ArgumentOutOfRangeException(nameof(logicalWidth), "The logical screen needs a positive size.");
        LogicalWidth = logicalWidth;
        LogicalHeight = logicalHeight;
        Fit(logicalWidth, logicalHeight);
    }

    /// <summary>Recomputes scale and offset for a window of this many device pixels.</summary>
    public void Fit(int windowWidth, int windowHeight)
    {
        // A minimised window reports 0x0: keep a usable mapping rather than dividing by zero.
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / (float)LogicalWidth, WindowHeight / (float)LogicalHeight);
        OffsetX = (WindowWidth - LogicalWidth * Scale) * 0.5f;
        OffsetY = (WindowHeight - LogicalHeight * Scale) * 0.5f;
    }

    public Vector2 ToWindow(Vector2 logical) => new(OffsetX + logical.X * Scale, OffsetY + logical.Y * Scale);

    public Vector2 ToLogical(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    /// <summary>The game's area in device pixels, rounded outwards to whole pixels.</summary>
    public PixelRect Viewport => PixelRect.Enclosing(OffsetX, OffsetY, LogicalWidth * Scale, LogicalHeight * Scale)
        .Intersect(new PixelRect(0, 0, WindowWidth, WindowHeight));

    /// <summary>A logical rectangle (x, y from the top left) in device pixels, rounded outwards.</summary>
    public PixelRect ToWindowRect(float x, float y, float width, float height) =>
        PixelRect.Enclosing(OffsetX + x * Scale, OffsetY + y * Scale, width * Scale, height * Scale);
}
