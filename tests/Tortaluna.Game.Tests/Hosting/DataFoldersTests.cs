/*
 * Checks DataFolders.For against a table of invented environments, each row giving the expected
 * save, state, log and earlier folders. Env turns dictionaries into the lookups a
 * SystemEnvironment needs, so the variables and folders of the machine running the tests have no
 * influence.
 */
using Corvane.Tortaluna.Hosting;

namespace Tortaluna.Game.Tests.Hosting;

/// <summary>Each system's folders, from an environment given by the test (no real Windows or Mac needed).</summary>
public class DataFoldersTests
{
    /// <summary>
    /// A variable that is not listed reads as null and a known folder that is not listed as an
    /// empty string. A variable listed as empty stays empty, which keeps "set to nothing" apart
    /// from "unset".
    /// </summary>
    internal static SystemEnvironment Env(DesktopSystem system, Dictionary<string, string>? variables = null,
        Dictionary<Environment.SpecialFolder, string>? known = null) => new()
    {
        System = system,
        Variable = name => variables != null && variables.TryGetValue(name, out var v) ? v : null,
        KnownFolder = f => known != null && known.TryGetValue(f, out var k) ? k : "",
    };

    /// <summary>
    /// With these folders present, the rows that use them do not need the fallback built from the
    /// user profile, which the row without known folders covers.
    /// </summary>
    private static readonly Dictionary<Environment.SpecialFolder, string> WindowsKnown = new()
    {
        [Environment.SpecialFolder.ApplicationData] = "/c/Users/p/AppData/Roaming",
        [Environment.SpecialFolder.LocalApplicationData] = "/c/Users/p/AppData/Local",
        [Environment.SpecialFolder.UserProfile] = "/c/Users/p",
    };

    /// <summary>
    /// The four paths are data, state, logs and earlier, in that order. On Linux an XDG path counts
    /// if it is absolute; an empty or relative one gives way to the default under HOME, or under
    /// the user profile when HOME is unset. On Windows XDG_DATA_HOME moves just the earlier folder,
    /// and HOME changes nothing. On macOS data and state share a folder while the logs have their
    /// own.
    /// </summary>
    public static TheoryData<string, SystemEnvironment, string, string, string, string> Systems => new()
    {
        { "Linux, XDG set", Env(DesktopSystem.Linux, new() { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = "/xdg/data", ["XDG_STATE_HOME"] = "/xdg/state" }),
            "/xdg/data/tortaluna", "/xdg/state/tortaluna", "/xdg/state/tortaluna", "/xdg/data/tortaluna" },
        { "Linux, XDG relative or empty", Env(DesktopSystem.Linux, new() { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = "", ["XDG_STATE_HOME"] = "relative/state" }),
            "/home/p/.local/share/tortaluna", "/home/p/.local/state/tortaluna", "/home/p/.local/state/tortaluna", "/home/p/.local/share/tortaluna" },
        { "Linux, HOME unset", Env(DesktopSystem.Linux, known: new() { [Environment.SpecialFolder.UserProfile] = "/home/q" }),
            "/home/q/.local/share/tortaluna", "/home/q/.local/state/tortaluna", "/home/q/.local/state/tortaluna", "/home/q/.local/share/tortaluna" },
        { "Windows", Env(DesktopSystem.Windows, new() { ["HOME"] = "/home/not-on-windows" }, WindowsKnown),
            "/c/Users/p/AppData/Roaming/Tortaluna", "/c/Users/p/AppData/Local/Tortaluna", "/c/Users/p/AppData/Local/Tortaluna", "/c/Users/p/.local/share/tortaluna" },
        { "Windows with an XDG data home (as an earlier version read it)", Env(DesktopSystem.Windows, new() { ["XDG_DATA_HOME"] = "/x/data" }, WindowsKnown),
            "/c/Users/p/AppData/Roaming/Tortaluna", "/c/Users/p/AppData/Local/Tortaluna", "/c/Users/p/AppData/Local/Tortaluna", "/x/data/tortaluna" },
        { "Windows without known folders", Env(DesktopSystem.Windows, known: new() { [Environment.SpecialFolder.UserProfile] = "/c/Users/p" }),
            "/c/Users/p/AppData/Roaming/Tortaluna", "/c/Users/p/AppData/Local/Tortaluna", "/c/Users/p/AppData/Local/Tortaluna", "/c/Users/p/.local/share/tortaluna" },
        { "macOS", Env(DesktopSystem.MacOS, new() { ["HOME"] = "/Users/p", ["XDG_STATE_HOME"] = "/ignored" }),
            "/Users/p/Library/Application Support/Tortaluna", "/Users/p/Library/Application Support/Tortaluna", "/Users/p/Library/Logs/Tortaluna", "/Users/p/.local/share/tortaluna" },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Each_system_keeps_the_save_the_state_and_the_log_where_its_players_look(
        string system, SystemEnvironment env, string data, string state, string logs, string earlier)
    {
        var folders = DataFolders.For(env);
        // Compared as one tuple, so a failure names the system and prints all the folders
        // together.
        Assert.True((data, state, logs, earlier) == (folders.Data, folders.State, folders.Logs, folders.Earlier),
            $"{system}: {folders}");
    }
}
