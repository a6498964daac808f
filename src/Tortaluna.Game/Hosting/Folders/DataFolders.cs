namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// Where the game keeps a player's files on each desktop system; the one place that says so.
/// <list type="bullet">
/// <item>Linux: the save in $XDG_DATA_HOME/tortaluna, the window's state, the log and crash reports in $XDG_STATE_HOME/tortaluna.</item>
/// <item>Windows: the save in %APPDATA%\Tortaluna (roaming with the profile), the window's state, the log and crash reports in %LOCALAPPDATA%\Tortaluna.</item>
/// <item>macOS: the save and the window's state in ~/Library/Application Support/Tortaluna, the log and crash reports in ~/Library/Logs/Tortaluna.</item>
/// </list>
/// </summary>
/// <param name="Data">The save and everything that goes with it (exports, backups, the analytics record).</param>
/// <param name="State">What belongs to this computer rather than to the game: the window's size and place.</param>
/// <param name="Logs">The log files and crash reports.</param>
/// <param name="Earlier">Where versions before this one kept the save on this system (the XDG place on every system).</param>
public sealed record DataFolders(string Data, string State, string Logs, string Earlier)
{
    public const string LinuxName = "tortaluna";
    public const string WindowsAndMacName = "Tortaluna";

    public static DataFolders For(SystemEnvironment system)
    {
        var earlier = Path.Combine(system.Xdg("XDG_DATA_HOME", ".local", "share"), LinuxName);
        switch (system.System)
        {
            case DesktopSystem.Windows:
            {
                var roaming = Path.Combine(system.Known(Environment.SpecialFolder.ApplicationData, "AppData", "Roaming"), WindowsAndMacName);
                var local = Path.Combine(system.Known(Environment.SpecialFolder.LocalApplicationData, "AppData", "Local"), WindowsAndMacName);
                return new DataFolders(roaming, local, local, earlier);
            }
            case DesktopSystem.MacOS:
            {
                var library = Path.Combine(system.Home, "Library");
                var support = Path.Combine(library, "Application Support", WindowsAndMacName);
                return new DataFolders(support, support, Path.Combine(library, "Logs", WindowsAndMacName), earlier);
            }
            default:
            {
                var state = Path.Combine(system.Xdg("XDG_STATE_HOME", ".local", "state"), LinuxName);
                return new DataFolders(earlier, state, state, earlier);
            }
        }
    }

    /// <summary>The folders of the system this runs on.</summary>
    public static DataFolders Current => For(SystemEnvironment.Current);

    /// <summary>The data folder of the system this runs on.</summary>
    public static string Default() => Current.Data;
}
