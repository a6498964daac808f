using System.Runtime.InteropServices;

namespace Tortaluna.Desktop.Hosting;

/// <summary>
/// The Windows build is a window program, so it gets no console of its own; started from a command
/// prompt it attaches to that prompt's console, so --help, --version and the save commands still print there.
/// </summary>
public static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        try { AttachConsole(AttachParentProcess); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* no console to attach to */ }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
