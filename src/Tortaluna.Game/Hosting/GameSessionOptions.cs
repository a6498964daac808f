using Tortaluna.Engine;
using Tortaluna.Platform;

namespace Corvane.Tortaluna.Hosting;

/// <summary>How a host starts the game.</summary>
public sealed class GameSessionOptions
{
    /// <summary>The logical screen the game sees, fixed for the session.</summary>
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    /// <summary>The player's data folder; the default is the desktop data folder.</summary>
    public string? DataDirectory { get; set; }
    public string? AssetsRoot { get; set; }
    public IClock? Clock { get; set; }
    public IRenderBackend? Render { get; set; }
    public IAudioBackend? Audio { get; set; }
    public IInputBackend? Input { get; set; }
    /// <summary>The device language the game sees; the machine's own (from its culture) when null.</summary>
    public SystemLanguage? SystemLanguage { get; set; }
    /// <summary>Use an in-memory store instead of the database in the data folder.</summary>
    public IPreferenceStore? Preferences { get; set; }
    /// <summary>Turns the network check on (or off) for this run, whatever the publisher settings say; null: as published.</summary>
    public bool? NetworkCheck { get; set; }
    /// <summary>The host's window switches between a window and the full screen (<see cref="ApplicationInfo.HasWindowModes"/>).</summary>
    public bool WindowModes { get; set; }
    /// <summary>Adjusts the outside services' stand-ins before the scene is built (tests set fill, delays, outcomes).</summary>
    public Action<PlatformServices>? ConfigurePlatform { get; set; }
    /// <summary>The report of a crash of an earlier run the player has not been told of; the game tells it once it can be played.</summary>
    public string? LastCrashReport { get; set; }
}
