using Raylib_cs;
using Tortaluna.Desktop.Windowing;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Hosting;

/// <summary>Opens and closes the program's one window.</summary>
public static class DesktopWindow
{
    public const string Title = "Tortaluna";

    /// <summary>Why the window could not be opened, in words for the player; null when it was.</summary>
    public static string? Problem { get; private set; }

    /// <summary>Opens the window; false (with the reason logged and in <see cref="Problem"/>) when there is no display to open it on.</summary>
    public static bool Open(DesktopOptions options, string assetsRoot, WindowKeeper? keeper = null)
    {
        Problem = null;
        if (!DisplayProbe.Check())
        {
            Problem = DisplayProbe.Problem;
            return false;
        }
        // From here raylib's messages go to the log, and its window-system failures end the program cleanly.
        RaylibLog.Install();
        // Raylib's own chatter stays out of the log; its warnings and errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling doubles the CPU per frame on a software renderer and the sprites' own
        // soft edges make it nearly invisible, so it is off unless asked for.
        // HighDpiWindow: on a scaled display the framebuffer has the display's pixels, so the picture stays sharp.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.Msaa == 4) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        // The monitor is known only once the window system is up, so the first size is provisional.
        var first = options.WindowSize ?? WindowSizing.Initial(options.LogicalWidth, options.LogicalHeight, 0, 0);
        Raylib.InitWindow(first.Width, first.Height, Title);
        // Raylib holds its own connection now, so the probe's may close without the server resetting.
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            Log.Error($"Could not open the window (DISPLAY='{display}', WAYLAND_DISPLAY='{wayland}'). A desktop session or Xvfb is needed.");
            Problem = "The window system did not open the window. The display may not support OpenGL 3.3, which the game needs.";
            return false;
        }
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Without a keeper (tools that take pictures) the window has the size asked for, or fits the monitor.
        if (keeper != null) keeper.Apply(options, () => FitToMonitor(options));
        else if (options.WindowSize == null) FitToMonitor(options);
        WindowIcon.Apply(assetsRoot);
        return true;
    }

    private static void FitToMonitor(DesktopOptions options)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSizing.Initial(options.LogicalWidth, options.LogicalHeight, mw, mh);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
        if (mw <= 0 || mh <= 0) return;
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
