using System.Runtime.InteropServices;

namespace Tortaluna.Desktop.Diagnostics;

/// <summary>The CPU time the calling thread has used, so a frame's cost excludes the frame cap's sleep.</summary>
internal static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Milliseconds of this thread's CPU time; NaN where the system cannot tell.</summary>
    public static double Milliseconds()
    {
        if (_unavailable) return double.NaN;
        try
        {
            if (ClockGetTime(ClockThreadCpuTime, out var t) != 0) return double.NaN;
            return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return double.NaN;
        }
    }
}
