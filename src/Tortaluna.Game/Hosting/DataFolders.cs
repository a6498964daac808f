namespace Corvane.Tortaluna.Hosting;

/// <summary>Where the player's data lives on a desktop.</summary>
public static class DataFolders
{
    /// <summary>$XDG_DATA_HOME/tortaluna, else ~/.local/share/tortaluna.</summary>
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tortaluna");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "tortaluna");
    }
}
