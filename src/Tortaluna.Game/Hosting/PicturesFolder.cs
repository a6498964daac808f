using Tortaluna.Engine;

namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// The player's pictures folder on a desktop: $XDG_PICTURES_DIR, else the PICTURES entry of
/// user-dirs.dirs ($XDG_CONFIG_HOME, else ~/.config), else the usual ~/Pictures (also the folder of
/// Windows and macOS), else the game's data folder (also where the settings turn pictures off by
/// naming the home folder). The file is read as text, never run: only "$HOME" at the start of a
/// value is expanded, as the file's format allows. The game's own pictures go into a folder of
/// their own there (<see cref="ForGame"/>), which a player finds as "~/Pictures/Tortaluna".
/// </summary>
public static class PicturesFolder
{
    public const string Variable = "XDG_PICTURES_DIR";
    /// <summary>The folder of the game's own pictures inside the player's.</summary>
    public const string GameFolder = "Tortaluna";

    /// <summary>Where the game writes the pictures a player shares: its own folder in the player's pictures,
    /// or the data folder where there is no pictures folder to use.</summary>
    public static string ForGame(string dataFolder) =>
        ForGame(dataFolder, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string ForGame(string dataFolder, Func<string, string?> environment, string home)
    {
        var pictures = Resolve(dataFolder, environment, home);
        if (pictures == dataFolder) return dataFolder;
        var own = Path.Combine(pictures, GameFolder);
        return Usable(own) ? own : pictures;
    }

    public static string Resolve(string dataFolder) =>
        Resolve(dataFolder, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder for <paramref name="environment"/> and <paramref name="home"/>; it exists when this returns
    /// a folder other than <paramref name="dataFolder"/>.</summary>
    public static string Resolve(string dataFolder, Func<string, string?> environment, string home)
    {
        var fromEnvironment = Expand(environment(Variable), home);
        if (Usable(fromEnvironment)) return fromEnvironment!;
        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        var written = ReadUserDirs(Path.Combine(config, "user-dirs.dirs"));
        var fromFile = Expand(written, home);
        if (Usable(fromFile)) return fromFile!;
        // The home folder itself in the file means the desktop keeps no pictures folder.
        if (written?.Trim() is "$HOME" or "$HOME/") return dataFolder;
        if (Path.IsPathRooted(home) && Usable(Path.Combine(home, "Pictures"))) return Path.Combine(home, "Pictures");
        return dataFolder;
    }

    /// <summary>The raw value of XDG_PICTURES_DIR in a user-dirs.dirs file, or null.</summary>
    public static string? ReadUserDirs(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            foreach (var raw in File.ReadLines(path))
            {
                var line = raw.Trim();
                if (!line.StartsWith(Variable + "=", StringComparison.Ordinal)) continue;
                var value = line[(Variable.Length + 1)..].Trim();
                if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
                return value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {path}: {e.Message}");
        }
        return null;
    }

    /// <summary>An absolute folder, with a leading "$HOME" replaced; anything else is not a folder we may use.</summary>
    public static string? Expand(string? value, string home)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        value = value.Trim();
        if (value == "$HOME" || value == "$HOME/") return null; // the home folder itself means "no pictures folder"
        if (value.StartsWith("$HOME/", StringComparison.Ordinal)) value = Path.Combine(home, value["$HOME/".Length..]);
        if (value.Contains('$') || !Path.IsPathRooted(value)) return null;
        return Path.GetFullPath(value);
    }

    private static bool Usable(string? folder)
    {
        if (folder == null) return false;
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"The pictures folder {folder} cannot be used: {e.Message}");
            return false;
        }
    }
}
