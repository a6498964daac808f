using System.Runtime.InteropServices;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Hosting;

/// <summary>
/// Checks for a display before raylib opens its window: the raylib build we ship does not stop
/// when its window system fails to start and crashes instead, so a missing display is caught here.
/// The probe's connection stays open until the window is up (<see cref="Release"/>): an X server
/// with no other client (Xvfb, a bare session) resets when its last client leaves and drops the
/// connections that arrive meanwhile, so closing it first would make raylib's own connection fail.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Why the last check found no display; null when it found one.</summary>
    public static string? Problem { get; private set; }

    /// <summary>True when a window can be opened; otherwise false with the reason logged (and in <see cref="Problem"/>).</summary>
    public static bool Check()
    {
        Problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (CanOpenX11(out var why)) return true;
        if (!string.IsNullOrEmpty(wayland))
        {
            Log.Warning($"The X display cannot be opened ({why}); trying Wayland at '{wayland}'.");
            return true;
        }
        Log.Error($"No display to open the window on: {why}. Run inside a desktop session, or under Xvfb (xvfb-run).");
        Problem = $"There is no display to open the window on ({why}). Start the game from a desktop session.";
        return false;

        bool CanOpenX11(out string reason)
        {
            if (string.IsNullOrEmpty(display))
            {
                reason = "DISPLAY is not set";
                return false;
            }
            try
            {
                var handle = OpenWhileResetting();
                if (handle == IntPtr.Zero)
                {
                    reason = $"the X display '{display}' cannot be opened";
                    return false;
                }
                // Raylib needs OpenGL through GLX; without it the window system fails inside raylib,
                // which then crashes instead of reporting.
                bool glx = XQueryExtension(handle, "GLX", out _, out _, out _) != 0;
                if (!glx)
                {
                    XCloseDisplay(handle);
                    reason = $"the X display '{display}' has no OpenGL support (its GLX extension is missing)";
                    return false;
                }
                WatchForLostDisplay();
                Release();
                _held = handle;
                reason = "";
                return true;
            }
            catch (DllNotFoundException)
            {
                reason = "the X11 client library (libX11.so.6) is not installed";
                return false;
            }
        }
    }

    /// <summary>A server resetting after its last client left (a killed instance of this program, say)
    /// refuses connections for a moment; only a display that stays unreachable counts as missing.</summary>
    private static IntPtr OpenWhileResetting()
    {
        var giveUp = Environment.TickCount64 + RetryMilliseconds;
        while (true)
        {
            var handle = XOpenDisplay(null);
            if (handle != IntPtr.Zero || Environment.TickCount64 >= giveUp) return handle;
            Thread.Sleep(25);
        }
    }

    private const int RetryMilliseconds = 1000;

    private static IntPtr _held;

    /// <summary>Closes the probe's connection; call once raylib holds its own (or gave up).</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    /// <summary>Exit code when the X server goes away while the window is open or opening.</summary>
    public const int ExitDisplayLost = 3;

    /// <summary>A connection to the X server that breaks (the server stopped or crashed) ends the program
    /// with one clear line instead of a crash inside the window system.</summary>
    private static unsafe void WatchForLostDisplay()
    {
        if (_watching) return;
        _watching = true;
        XSetIOErrorHandler(&OnDisplayLost);
    }

    private static bool _watching;

    [UnmanagedCallersOnly]
    private static int OnDisplayLost(IntPtr display)
    {
        // Xlib ends the process when this returns; nothing of the runtime is safe to use here but a write.
        var line = "Tortaluna: the connection to the X server was lost; the game cannot go on without its window.\n"u8;
        unsafe
        {
            fixed (byte* p = line) write(2, p, line.Length);
        }
        ImmediateExit.Now(ExitDisplayLost);
        return 0;
    }

    // Linux and the BSDs only: the probe and its handler are used nowhere else.
    [LibraryImport("libc", SetLastError = false)]
    private static unsafe partial nint write(int fd, byte* buffer, nint count);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
