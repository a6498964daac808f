using System.Diagnostics;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>
/// How a window test reaches a display: the one in $DISPLAY, else one Xvfb server shared by every
/// test of the run, else a fresh Xvfb per program through xvfb-run.
/// </summary>
/// <remarks>
/// Tests run in parallel, and parallel <c>xvfb-run -a</c> calls can pick the same display number,
/// after which one program finds no server. A server that resets when its last client leaves also
/// refuses the next program for a moment, which the kill loop's restarts run into. The shared server
/// takes its number from the X server itself (<c>-displayfd</c>) and never resets (<c>-noreset</c>).
/// </remarks>
internal sealed class DisplayLauncher
{
    public const string NoDisplayReason = "no display and no Xvfb or xvfb-run";
    /// <summary>The virtual screen is larger than every window the tests open, so no window is cut off.</summary>
    public const string XvfbScreen = "-screen 0 1280x1024x24";

    private static readonly Lazy<string?> SharedServer = new(StartSharedServer);
    private static Process? _server;

    private readonly string? _xvfbRun;
    private readonly string? _display;

    private DisplayLauncher(string? xvfbRun, string? display, string description)
    {
        _xvfbRun = xvfbRun;
        _display = display;
        Description = description;
    }

    public string Description { get; }

    /// <summary>A launcher, or null with the reason the window tests are skipped.</summary>
    public static DisplayLauncher? Find(out string reason)
    {
        reason = "";
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(display)) return new DisplayLauncher(null, null, $"DISPLAY={display}");
        if (SharedServer.Value is { } shared) return new DisplayLauncher(null, shared, $"shared Xvfb {shared}");
        var xvfbRun = FindOnPath("xvfb-run");
        if (xvfbRun != null) return new DisplayLauncher(xvfbRun, null, "xvfb-run");
        reason = NoDisplayReason;
        return null;
    }

    /// <summary>The command line that runs <paramref name="program"/> with <paramref name="args"/> on the display.</summary>
    public (string FileName, List<string> Args) Wrap(string program, IEnumerable<string> args)
    {
        if (_display != null)
        {
            // env replaces itself with the program, so the program's own process gets the signals.
            var withDisplay = new List<string> { "DISPLAY=" + _display, program };
            withDisplay.AddRange(args);
            return ("/usr/bin/env", withDisplay);
        }
        if (_xvfbRun == null) return (program, args.ToList());
        var all = new List<string> { "-a", "-s", XvfbScreen, program };
        all.AddRange(args);
        return (_xvfbRun, all);
    }

    private static string? StartSharedServer()
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null || !File.Exists("/usr/bin/env")) return null;
        try
        {
            var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" })
                info.ArgumentList.Add(a);
            var server = Process.Start(info);
            if (server == null) return null;
            _ = server.StandardError.ReadToEndAsync();
            var line = server.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result?.Trim(), out var number))
            {
                try { server.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            _server = server;
            AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            {
                try { _server?.Kill(); } catch (InvalidOperationException) { }
            };
            return ":" + number;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
