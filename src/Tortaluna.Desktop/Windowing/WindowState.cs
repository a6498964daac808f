namespace Tortaluna.Desktop.Windowing;

/// <summary>How the player left the window: its windowed size and place, and whether it filled the screen.</summary>
public sealed record WindowState
{
    public const int CurrentVersion = 1;

    public int Version { get; init; } = CurrentVersion;
    /// <summary>The windowed size in screen units (kept while fullscreen, for the way back).</summary>
    public int Width { get; init; }
    public int Height { get; init; }
    /// <summary>The windowed top-left corner on the desktop; null where the system does not tell a program (Wayland).</summary>
    public int? X { get; init; }
    public int? Y { get; init; }
    public bool Fullscreen { get; init; }
}
