namespace Tortaluna.Engine;

/// <summary>The logical screen the game draws to, in pixels. Its shape is fixed when the game starts.</summary>
public sealed class ScreenInfo
{
    public int Width { get; internal set; } = 540;
    public int Height { get; internal set; } = 960;
    public float Dpi { get; internal set; } = 96f;
}
