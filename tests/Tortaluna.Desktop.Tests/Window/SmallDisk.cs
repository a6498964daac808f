using System.Diagnostics;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>A tiny file system for one command: a tmpfs mounted in a mount namespace of the command's own
/// (<c>unshare</c>), so no privilege is needed and nothing of it is seen outside. Linux only.</summary>
internal static class SmallDisk
{
    /// <summary>Why no small disk can be made here; null when it can.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux()) return "a tmpfs in a namespace of its own needs Linux";
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("unshare", ["-rm", "sh", "-c", "mount -t tmpfs -o size=64k tmpfs /mnt || mount -t tmpfs -o size=64k tmpfs /tmp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : "unshare cannot mount a tmpfs here: " + probe.StandardError.ReadToEnd().Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return "there is no unshare: " + e.Message;
        }
    }
}
