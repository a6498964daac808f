using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Input;

/// <summary>
/// The left button's presses and releases one by one on Windows, from a mouse hook on the main thread: the hook sees
/// each button message as the window's message loop takes it, before raylib folds them into one state per frame. A
/// thread hook sees only this thread's windows, and a press in the client area only (the title bar's are other
/// messages), so every press it tells of is one over the game.
/// </summary>
internal sealed unsafe partial class WindowsMouseHook : IQuickButtonSource
{
    private const int WH_MOUSE = 7;
    private const int HC_ACTION = 0;
    private const nint WM_LBUTTONDOWN = 0x0201, WM_LBUTTONUP = 0x0202, WM_LBUTTONDBLCLK = 0x0203;
    private const int MostPending = 16;

    // The hook runs on the thread that installed it, inside the message loop raylib drives: only the main thread
    // touches these. Presses are true, releases false, in the order they came.
    private static readonly bool[] Pending = new bool[MostPending];
    private static int _pendingCount;
    private static nint _hook;

    private WindowsMouseHook() { }

    /// <summary>Installs the hook on the calling thread (the one that made the window); null elsewhere than on
    /// Windows, or where it is refused: then the once-a-frame state is all there is.</summary>
    public static WindowsMouseHook? TryInstall()
    {
        if (!OperatingSystem.IsWindows() || _hook != 0) return null;
        try
        {
            _hook = SetWindowsHookExW(WH_MOUSE, &OnMouse, 0, GetCurrentThreadId());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Quick clicks are read from the window's state only: {e.Message}.");
            return null;
        }
        if (_hook == 0)
        {
            Log.Info($"Quick clicks are read from the window's state only: the mouse hook was refused (error {Marshal.GetLastPInvokeError()}).");
            return null;
        }
        _pendingCount = 0;
        return new WindowsMouseHook();
    }

    public void Read(QuickClicks clicks)
    {
        for (int i = 0; i < _pendingCount; i++)
        {
            if (Pending[i]) clicks.Pressed();
            else clicks.Released();
        }
        _pendingCount = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint OnMouse(int code, nint message, nint info)
    {
        // HC_NOREMOVE is a look without taking the message: it comes again as HC_ACTION when it is taken.
        if (code == HC_ACTION && _pendingCount < MostPending)
        {
            if (message == WM_LBUTTONDOWN || message == WM_LBUTTONDBLCLK) Pending[_pendingCount++] = true;
            else if (message == WM_LBUTTONUP) Pending[_pendingCount++] = false;
        }
        return CallNextHookEx(0, code, message, info);
    }

    public void Dispose()
    {
        if (_hook == 0) return;
        UnhookWindowsHookEx(_hook);
        _hook = 0;
        _pendingCount = 0;
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowsHookExW(int idHook, delegate* unmanaged[Stdcall]<int, nint, nint, nint> hook, nint module, uint threadId);

    [LibraryImport("user32.dll")]
    private static partial nint CallNextHookEx(nint hook, int code, nint wParam, nint lParam);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool UnhookWindowsHookEx(nint hook);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetCurrentThreadId();
}
