using System.Runtime.InteropServices;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Input;

/// <summary>
/// The left button's presses and releases one by one, from the X server's raw input events (XInput 2) on a
/// connection of our own: raylib's window gets the same presses, but keeps only the button's latest state. Raw
/// events come whatever window the pointer is over, so a press counts only when the pointer is over a window of
/// this process (its _NET_WM_PID), found by walking down from the root to the window under the pointer.
/// </summary>
internal sealed unsafe partial class X11RawButtons : IQuickButtonSource
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15, XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;
    private const nuint XACardinal = 6;
    // XGenericEventCookie and XIRawEvent on a 64-bit system: where the fields lie.
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawDetail = 56;
    private const int XEventSize = 192;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly nuint _root;
    private readonly nuint _pidAtom;
    private readonly long _pid = Environment.ProcessId;
    private IntPtr _event;

    private X11RawButtons(IntPtr display, int opcode, nuint root, nuint pidAtom)
    {
        _display = display;
        _opcode = opcode;
        _root = root;
        _pidAtom = pidAtom;
        _event = Marshal.AllocHGlobal(XEventSize);
    }

    /// <summary>Opens the connection and asks for raw button events; null where there is no X server (Wayland
    /// without XWayland, another system) or it lacks XInput 2: then the once-a-frame sample is all there is.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        IntPtr display;
        try { display = XOpenDisplay(null); }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
        if (display == IntPtr.Zero) return null;
        try
        {
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
                return Fail(display, "the X server has no XInput extension");
            // As a client of XInput 2.1 or later: earlier ones get no raw events while a press holds its window's
            // grab, so every release would go unseen.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || (major == 2 && minor < 1))
                return Fail(display, "the X server's XInput is older than 2.1");
            var root = XDefaultRootWindow(display);
            var mask = stackalloc byte[4];
            mask[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            mask[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var select = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            if (XISelectEvents(display, root, &select, 1) != 0) return Fail(display, "raw button events could not be asked for");
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
            XFlush(display);
            return new X11RawButtons(display, opcode, root, pidAtom);
        }
        catch (EntryPointNotFoundException) { return Fail(display, "libXi is missing"); }
        catch (DllNotFoundException) { return Fail(display, "libXi is missing"); }
    }

    private static X11RawButtons? Fail(IntPtr display, string why)
    {
        Log.Info($"Quick clicks are read from the window's state only: {why}.");
        XCloseDisplay(display);
        return null;
    }

    /// <summary>Tells <paramref name="clicks"/> of every left-button press over this game's window and every release
    /// since the last call; reads only what has arrived, without waiting.</summary>
    public void Read(QuickClicks clicks)
    {
        if (_event == IntPtr.Zero) return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            var e = (byte*)_event;
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != _opcode) continue;
            var type = *(int*)(e + CookieEvType);
            if (type != XIRawButtonPress && type != XIRawButtonRelease) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            var data = *(byte**)(e + CookieData);
            var detail = data == null ? 0 : *(int*)(data + RawDetail);
            XFreeEventData(_display, _event);
            if (detail != LeftButton) continue;
            if (type == XIRawButtonRelease) clicks.Released();
            else if (PointerOverThisProcess()) clicks.Pressed();
        }
    }

    /// <summary>Whether the window under the pointer now is one of this process's.</summary>
    private bool PointerOverThisProcess()
    {
        var window = _root;
        for (int depth = 0; depth < 16; depth++)
        {
            if (XQueryPointer(_display, window, out _, out var child, out _, out _, out _, out _, out _) == 0 || child == 0) return false;
            if (OwnedHere(child)) return true;
            window = child;
        }
        return false;
    }

    private bool OwnedHere(nuint window)
    {
        if (_pidAtom == 0) return false;
        byte* value = null;
        try
        {
            if (XGetWindowProperty(_display, window, _pidAtom, 0, 1, 0, XACardinal, out _, out var format, out var items, out _, &value) != 0) return false;
            return format == 32 && items == 1 && value != null && *(nint*)value == _pid;
        }
        finally
        {
            if (value != null) XFree(value);
        }
    }

    public void Dispose()
    {
        if (_event == IntPtr.Zero) return;
        Marshal.FreeHGlobal(_event);
        _event = IntPtr.Zero;
        XCloseDisplay(_display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, byte** value);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
