using Raylib_cs;
using Tortaluna.Desktop.Hosting;
using Tortaluna.Desktop.Input;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Windowing;

/// <summary>
/// The window's modes over one run: opens it as the player left it (or as the command line says),
/// toggles borderless fullscreen on F11 and Alt+Enter, follows the windowed size and place, and
/// remembers them in the state folder at the end.
/// </summary>
public sealed class WindowKeeper
{
    private readonly string _folder;
    private readonly bool _overridden;
    private readonly bool _systemPlacesWindows = SystemPlacesWindows();
    private int _width, _height;
    private int? _x, _y;

    public WindowKeeper(string folder, DesktopOptions options)
    {
        _folder = folder;
        // A size or mode given on the command line is for this run only.
        _overridden = options.WindowSize != null || options.Fullscreen;
    }

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Sizes and places the freshly opened window. <paramref name="fallback"/> fits a new window to its monitor.</summary>
    public void Apply(DesktopOptions options, Action fallback)
    {
        bool fullscreen = options.Fullscreen;
        var saved = _overridden ? null : WindowStateStore.Load(_folder);
        if (options.WindowSize is { } size)
        {
            PlaceCentred(size.Width, size.Height);
        }
        else if (saved != null)
        {
            var placement = WindowPlacement.Clamp(saved, Monitors());
            Raylib.SetWindowSize(placement.Width, placement.Height);
            if (placement.X is int x && placement.Y is int y) Raylib.SetWindowPosition(x, y);
            fullscreen = saved.Fullscreen;
            Log.Info($"The window opens as it was left: {placement.Width}x{placement.Height}" +
                     (placement.X != null ? $" at {placement.X},{placement.Y}" : "") + (fullscreen ? ", fullscreen." : "."));
        }
        else
        {
            fallback();
        }
        Track();
        if (fullscreen) Toggle();
    }

    /// <summary>Per frame: the fullscreen keys and the game's request (the settings' display choice), the windowed
    /// geometry while the window is windowed and shown, and the mode as the game sees it.</summary>
    public void Update(ApplicationInfo? game = null, KeyPresses? keys = null)
    {
        if (FullscreenKeyPressed(keys)) Toggle();
        if (game?.TakeFullscreenRequest() is bool wanted && wanted != Fullscreen) Toggle();
        if (!Fullscreen && !Raylib.IsWindowMinimized()) Track();
        if (game != null) game.Fullscreen = Fullscreen;
    }

    /// <summary>F11, or Alt+Enter, this frame: from the frame's queue of presses when there is one (it keeps a tap
    /// too quick for the key's state), else from the state.</summary>
    public static bool FullscreenKeyPressed(KeyPresses? keys = null)
    {
        bool Pressed(KeyboardKey key) => keys?.Pressed(key) ?? Raylib.IsKeyPressed(key);
        if (Pressed(KeyboardKey.F11)) return true;
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return alt && (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter));
    }

    /// <summary>Borderless fullscreen on the monitor the window is on, or back to the window it was.</summary>
    public void Toggle()
    {
        bool was = Fullscreen;
        if (!was) Track();
        Raylib.ToggleBorderlessWindowed();
        Log.Info(was ? "The window is windowed again." : $"The window fills monitor {Raylib.GetCurrentMonitor()}.");
    }

    public WindowState State => new() { Width = _width, Height = _height, X = _x, Y = _y, Fullscreen = Fullscreen };

    /// <summary>Remembers the window for the next run, unless the command line chose it for this one.</summary>
    public void Persist()
    {
        if (_overridden || _width <= 0 || _height <= 0) return;
        WindowStateStore.Save(_folder, State);
    }

    private void Track()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0) return;
        _width = w;
        _height = h;
        if (_systemPlacesWindows)
        {
            _x = _y = null;
            return;
        }
        var p = Raylib.GetWindowPosition();
        _x = (int)p.X;
        _y = (int)p.Y;
    }

    /// <summary>Wayland keeps a window's place to itself; remembering a made-up position would only mislead.</summary>
    private static bool SystemPlacesWindows() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static void PlaceCentred(int w, int h)
    {
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
    }

    public static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        int n = Raylib.GetMonitorCount();
        for (int i = 0; i < n; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new MonitorArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
