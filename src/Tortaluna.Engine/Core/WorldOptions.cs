/*
 * Holds the settings and backends a host supplies for a world; the screen defaults to 540 by 960,
 * and everything else stays null until set.
 */
namespace Tortaluna.Engine;

/// <summary>How a world is set up by its host.</summary>
public sealed class WorldOptions
{
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public string? AssetsRoot { get; set; }
    public IPreferenceStore? Preferences { get; set; }
    public IClock? Clock { get; set; }
    public IRenderBackend? Render { get; set; }
    public IAudioBackend? Audio { get; set; }
    public IInputBackend? Input { get; set; }
    public ApplicationInfo? Application { get; set; }
}
