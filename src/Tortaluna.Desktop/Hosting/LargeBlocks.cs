using System.Runtime.InteropServices;

namespace Tortaluna.Desktop.Hosting;

/// <summary>
/// Keeps glibc's large allocations in their own mappings, so freeing one gives its memory back. By
/// default glibc raises its mapping threshold to the largest block freed so far: after the start-up
/// pages' decoded copies (up to 21 MiB) were freed, a page decoded again later (the window grew and
/// needs its full detail) came from the heap instead, and stayed resident after it was freed.
/// Elsewhere (Windows, macOS) large blocks are mapped apart already.
/// </summary>
public static partial class LargeBlocks
{
    /// <summary>Blocks this large and larger are mapped apart.</summary>
    public const int MappedFrom = 256 * 1024;
    private const int MmapThreshold = -3;

    public static void KeepMappedApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Mallopt(MmapThreshold, MappedFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): it maps large blocks apart on its own.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
