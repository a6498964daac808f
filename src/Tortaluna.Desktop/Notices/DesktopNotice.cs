using System.Diagnostics;
using System.Runtime.InteropServices;
using Tortaluna.Engine;
using Tortaluna.Platform.Desktop;

namespace Tortaluna.Desktop.Notices;

/// <summary>
/// A notice through the desktop, for when the program has no window to show it in, each system in its
/// own way: on Linux and the BSDs a notification over the session bus, else a zenity or kdialog dialog
/// where one is installed; on Windows a message box; on macOS an alert through osascript. Programs run
/// with their arguments as a list, never through a shell.
/// </summary>
public static partial class DesktopNotice
{
    public const string Title = "Tortaluna";
    /// <summary>How long the session bus may take to take the notification.</summary>
    public static readonly TimeSpan BusWait = TimeSpan.FromSeconds(3);

    public static NoticeWay Tell(string headline, string detail)
    {
        var text = detail.Length == 0 ? headline : headline + "\n\n" + detail;
        if (OperatingSystem.IsWindows()) return MessageBox(text);
        if (OperatingSystem.IsMacOS()) return Alert(headline, detail);
        if (Notify(headline, detail)) return NoticeWay.Notification;
        return Dialog(text) ? NoticeWay.Dialog : NoticeWay.None;
    }

    private static bool Notify(string headline, string detail)
    {
        using var bus = new SessionBus(SessionBus.SessionAddress()) { CallTimeout = BusWait, AppName = Title };
        if (!bus.HasAddress) return false;
        var shown = bus.NotifyAsync(headline, detail);
        return shown.Wait(BusWait + BusWait) && shown.Result != null;
    }

    /// <summary>zenity, else kdialog: each needs a display of its own (an X or Wayland one).</summary>
    private static bool Dialog(string text)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        if (FindOnPath("zenity") is { } zenity && Run(zenity, ["--error", "--no-markup", "--title", Title, "--text", text])) return true;
        return FindOnPath("kdialog") is { } kdialog && Run(kdialog, ["--title", Title, "--error", text]);
    }

    private static NoticeWay Alert(string headline, string detail)
    {
        // The texts reach the script as its arguments, so nothing in them is read as AppleScript.
        var shown = Run("/usr/bin/osascript", ["-e", "on run argv", "-e", "display alert (item 1 of argv) message (item 2 of argv) as critical",
            "-e", "end run", headline, detail]);
        return shown ? NoticeWay.Dialog : NoticeWay.None;
    }

    // MB_OK, MB_ICONERROR, MB_SETFOREGROUND, MB_TOPMOST: one button, the error icon, in front of every window.
    private const uint BoxStyle = 0x0 | 0x10 | 0x10000 | 0x40000;

    private static NoticeWay MessageBox(string text) =>
        MessageBoxW(IntPtr.Zero, text, Title, BoxStyle) != 0 ? NoticeWay.Dialog : NoticeWay.None;

    /// <summary>Runs a dialog program and waits until the player closes it; false when it could not show (it failed at once).</summary>
    private static bool Run(string program, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start);
            if (p == null) return false;
            _ = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            p.WaitForExit();
            // Closed by its button the dialog ends with 0, closed by the window's own control with 1; one that could
            // not open (no display) says why on standard error.
            var why = errors.Result.Trim();
            if (p.ExitCode == 0 || (p.ExitCode == 1 && why.Length == 0)) return true;
            Log.Warning($"{Path.GetFileName(program)} did not show the notice ({p.ExitCode}): {why}");
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"{Path.GetFileName(program)} could not run: {e.Message}");
            return false;
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
