namespace Tortaluna.Desktop.Logging;

/// <summary>Where the program keeps what is not the player's data: its log files and crash reports.</summary>
public static class StateFolders
{
    public const string AppFolder = "tortaluna";

    /// <summary>$XDG_STATE_HOME/tortaluna when that is an absolute path, else ~/.local/state/tortaluna.</summary>
    public static string Default(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_STATE_HOME");
        // A relative XDG path is invalid by the base-directory rules and is ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "state", AppFolder);
    }
}
