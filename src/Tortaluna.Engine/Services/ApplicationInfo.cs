using System.Globalization;

namespace Tortaluna.Engine;

/// <summary>What the game knows of the program and the device it runs on.</summary>
public sealed class ApplicationInfo
{
    /// <summary>The program's version, from the build (<see cref="BuildVersion.Short"/>).</summary>
    public string Version { get; set; } = BuildVersion.Short;
    public string Identifier { get; set; } = "com.corvane.tortaluna";
    /// <summary>Frame cap the host honours; 0 or less means none.</summary>
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>The player's data folder (saves, logs).</summary>
    public string PersistentDataPath { get; set; } = "";
    /// <summary>The read-only data folder shipped with the game.</summary>
    public string StreamingAssetsPath { get; set; } = "";
    public SystemLanguage SystemLanguage { get; set; } = DetectLanguage(CultureInfo.CurrentUICulture);
    public CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;
    /// <summary>Two-letter region code of the device, for example "US".</summary>
    public string Region { get; set; } = DetectRegion();
    public long SystemMemoryMegabytes { get; set; } = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
    public string DeviceModel { get; set; } = Environment.OSVersion.VersionString;
    public bool IsFocused { get; internal set; } = true;

    /// <summary>The player points with a mouse (or a touchpad), so texts say click; a touch-screen host sets it false.</summary>
    public bool PointerIsMouse { get; set; } = true;

    /// <summary>The host's window can switch between a window and the full screen (the desktop's can); the game
    /// offers the choice only then.</summary>
    public bool HasWindowModes { get; set; }
    /// <summary>The window fills the screen, as the host last reported.</summary>
    public bool Fullscreen { get; set; }
    /// <summary>The mode the game asked for and the host has not yet applied.</summary>
    public bool? FullscreenRequest { get; private set; }

    /// <summary>Asks the host for the full screen (true) or a window (false) before the next frame.</summary>
    public void RequestFullscreen(bool on) => FullscreenRequest = on;

    /// <summary>The host takes the pending request, if any.</summary>
    public bool? TakeFullscreenRequest()
    {
        var r = FullscreenRequest;
        FullscreenRequest = null;
        return r;
    }
    /// <summary>Where the report of an earlier run's crash is, when the player has not been told of it yet.</summary>
    public string? LastCrashReport { get; set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>True when the host should start the game again after this quit.</summary>
    public bool RestartRequested { get; private set; }
    /// <summary>Runs once the game has quit and its store is closed, before it starts again.</summary>
    public Action? AfterQuit { get; private set; }

    /// <summary>Asks the host to end the game as a quit does, run <paramref name="afterQuit"/> with the store
    /// closed (replacing the save, for example), and start the game again.</summary>
    public void Restart(Action? afterQuit = null)
    {
        AfterQuit = afterQuit;
        RestartRequested = true;
        QuitRequested = true;
    }

    public static SystemLanguage DetectLanguage(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                   || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        var english = culture.TwoLetterISOLanguageName == "iv" ? "English" : culture.Parent.EnglishName;
        if (string.IsNullOrEmpty(english) || culture.Parent == CultureInfo.InvariantCulture) english = culture.EnglishName;
        english = english.Split(' ', '(')[0];
        if (culture.TwoLetterISOLanguageName is "nb" or "nn" or "no") return SystemLanguage.Norwegian;
        if (culture.TwoLetterISOLanguageName is "sr" or "hr" or "bs") return SystemLanguage.SerboCroatian;
        if (culture.TwoLetterISOLanguageName is "in" or "id") return SystemLanguage.Indonesian;
        return Enum.TryParse<SystemLanguage>(english, out var lang) ? lang : SystemLanguage.English;
    }

    private static string DetectRegion()
    {
        try { return RegionInfo.CurrentRegion.TwoLetterISORegionName; }
        catch (ArgumentException) { return "US"; }
    }
}
