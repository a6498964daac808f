using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Hosting;

/// <summary>
/// A second copy started on a held data folder asks the copy that plays to bring its window to the front:
/// it writes <c>tortaluna.raise</c> in the folder, which the playing copy watches. The window system may
/// still refuse a program the focus it did not ask for; the window is restored from the taskbar either way.
/// </summary>
public static class WindowRaise
{
    public const string FileName = "tortaluna.raise";

    private static FileSystemWatcher? _watcher;
    private static int _pending;

    /// <summary>Watches the folder for requests (the playing copy, once it holds the folder).</summary>
    public static void Listen(string folder)
    {
        try
        {
            _watcher = new FileSystemWatcher(folder, FileName)
            {
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
            };
            _watcher.Created += OnRequest;
            _watcher.Changed += OnRequest;
            _watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            // Watching is a courtesy; without it a second copy only says that the game already runs.
            Log.Warning($"Requests to show the window cannot be watched in {folder}: {e.Message}");
            _watcher?.Dispose();
            _watcher = null;
        }
    }

    private static void OnRequest(object sender, FileSystemEventArgs e) => Interlocked.Exchange(ref _pending, 1);

    /// <summary>Asks the copy playing <paramref name="folder"/> to show its window; false when the request could not be written.</summary>
    public static bool Ask(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, FileName), $"{Environment.ProcessId}\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Brings the window to the front when a request came since the last frame (called once a frame).</summary>
    public static void ApplyPending()
    {
        if (Volatile.Read(ref _pending) == 0 || Interlocked.Exchange(ref _pending, 0) == 0) return;
        if (!Raylib.IsWindowReady()) return;
        Log.Warning("Another copy of the game was started on this data folder; this window is brought to the front.");
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    public static void Stop()
    {
        _watcher?.Dispose();
        _watcher = null;
    }
}
