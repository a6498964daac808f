using System.Text.Json;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Windowing;

/// <summary>Keeps the window's state in <c>window.json</c> in the state folder (beside the save when the command line names a data folder).</summary>
public static class WindowStateStore
{
    public const string FileName = "window.json";

    /// <summary>The largest window state file that is read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The stored state, or null when there is none or it cannot be used (logged, never thrown).</summary>
    public static WindowState? Load(string dataDirectory)
    {
        var path = PathIn(dataDirectory);
        if (!File.Exists(path)) return null;
        try
        {
            // A few numbers fit in far less; a larger file is not one this program wrote and is not read.
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                Log.Warning($"The window state in {path} is far larger than a window state; the window opens at its first size.");
                return null;
            }
            var state = JsonSerializer.Deserialize(File.ReadAllText(path), WindowStateJson.Default.WindowState);
            if (state == null || state.Version != WindowState.CurrentVersion || !Plausible(state))
            {
                Log.Warning($"The window state in {path} is not usable; the window opens at its first size.");
                return null;
            }
            return state;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"The window state in {path} cannot be read ({e.Message}); the window opens at its first size.");
            return null;
        }
    }

    /// <summary>Writes the state whole or not at all (a new file moved over the old one).</summary>
    public static bool Save(string dataDirectory, WindowState state)
    {
        var path = PathIn(dataDirectory);
        var temp = path + ".new";
        try
        {
            Directory.CreateDirectory(dataDirectory);
            File.WriteAllText(temp, JsonSerializer.Serialize(state, WindowStateJson.Default.WindowState));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window state could not be saved to {path}: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }

    private static bool Plausible(WindowState s) =>
        s.Width is >= Hosting.DesktopOptions.MinSize and <= Hosting.DesktopOptions.MaxSize
        && s.Height is >= Hosting.DesktopOptions.MinSize and <= Hosting.DesktopOptions.MaxSize
        && (s.X == null) == (s.Y == null)
        && s.X is null or (> -100_000 and < 100_000) && s.Y is null or (> -100_000 and < 100_000);
}
