using System.Runtime.InteropServices;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Hosting;

/// <summary>
/// Checks for a display before raylib opens its window: the raylib build we ship does not stop
/// when its window system fails to start and crashes instead, so a missing display is caught here.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>True when a window can be opened; otherwise false with the reason logged.</summary>
    public static bool Check()
    {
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
                var handle = XOpenDisplay(null);
                if (handle == IntPtr.Zero)
                {
                    reason = $"the X display '{display}' cannot be opened";
                    return false;
                }
                XCloseDisplay(handle);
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
