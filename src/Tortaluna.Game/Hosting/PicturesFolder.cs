using Tortaluna.Engine;

namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// The player's pictures folder on a desktop: $XDG_PICTURES_DIR, else the PICTURES entry of
/// user-dirs.dirs ($XDG_CONFIG_HOME, else ~/.config), else the game's data folder. The file is read
/// as text, never run: only "$HOME" at the start of a value is expanded, as the file's format allows.
/// </summary>
public static class PicturesFolder
{
    public const string Variable = "XDG_PICTURES_DIR";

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
        var fromFile = Expand(ReadUserDirs(Path.Combine(config, "user-dirs.dirs")), home);
        if (Usable(fromFile)) return fromFile!;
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
