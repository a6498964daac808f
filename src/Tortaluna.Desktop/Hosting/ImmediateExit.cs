using System.Runtime.InteropServices;

namespace Tortaluna.Desktop.Hosting;

/// <summary>
/// Ends the process at once, running nothing of the runtime's shutdown: for callbacks of native
/// libraries (raylib's log, Xlib's I/O error handler) that must not return into the library. Each
/// system has its own call: _exit from the C library on Linux and the BSDs, the same from libSystem
/// on macOS, TerminateProcess on Windows (which has no C library under that name).
/// </summary>
public static partial class ImmediateExit
{
    public static void Now(int code)
    {
        if (OperatingSystem.IsWindows()) TerminateProcess(GetCurrentProcess(), (uint)code);
        else if (OperatingSystem.IsMacOS()) ExitMac(code);
        else ExitUnix(code);
        // Only reached if the system call itself failed.
        Environment.Exit(code);
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitUnix(int status);

    [LibraryImport("/usr/lib/libSystem.B.dylib", EntryPoint = "_exit")]
    private static partial void ExitMac(int status);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool TerminateProcess(IntPtr process, uint exitCode);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetCurrentProcess();
}
