using System.Diagnostics;
using System.Globalization;
using Tortaluna.Engine;

namespace Tortaluna.Platform.Desktop;

/// <summary>
/// Reminders on the desktop. While the game still runs (minimised or in the background) a reminder is
/// a timer of the game's own that shows a notification on the session bus when it is due. After the
/// game has quit, reminders are transient timers of the user's service manager (<c>systemd-run --user</c>),
/// each a named unit so that the next start can stop them. Where neither exists the schedule is only
/// logged. Every outside program runs with its arguments as a list (no shell) and a time limit.
/// </summary>
public sealed class ReminderService : IDisposable
{
    private readonly Func<SessionBus> _busOf;
    private SessionBus Bus => _busOf();
    private readonly List<Timer> _timers = new();
    private readonly List<string> _delivered = new();

    /// <param name="bus">The session bus, looked up when first needed.</param>
    public ReminderService(Func<SessionBus> bus) => _busOf = bus;

    /// <summary>The service manager's transient-unit program; null: none (reminders after quit are skipped).</summary>
    public string? SystemdRun { get; set; } = FindOnPath("systemd-run");
    /// <summary>Its control program, which stops units at the next start.</summary>
    public string? Systemctl { get; set; } = FindOnPath("systemctl");
    /// <summary>What a timer runs to show its reminder after the game has quit: notify-send where it is installed,
    /// else systemd's own bus tool (busctl), which is there wherever systemd-run is.</summary>
    public string? NotifySend { get; set; } = FindOnPath("notify-send");
    public string? Busctl { get; set; } = FindOnPath("busctl");
    public TimeSpan ProgramTimeout { get; set; } = TimeSpan.FromSeconds(3);
    // A service manager that failed or hung once is not asked again in this run, so a quit never waits long.
    private bool _afterQuitBroken;
    private Task _cancelling = Task.CompletedTask;
    private bool _skipLogged;

    /// <summary>Reminder texts shown so far by this run's own timers (title and text), in order.</summary>
    public IReadOnlyList<string> Delivered { get { lock (_delivered) return _delivered.ToArray(); } }

    public int PendingInProcess { get { lock (_timers) return _timers.Count; } }

    /// <summary>A reminder of this run, shown on the session bus after <paramref name="delay"/> unless cancelled first.</summary>
    public void ScheduleInProcess(TimeSpan delay, string title, string text)
    {
        Timer? timer = null;
        timer = new Timer(_ =>
        {
            lock (_timers) _timers.Remove(timer!);
            timer!.Dispose();
            _ = Deliver(title, text);
        }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        lock (_timers) _timers.Add(timer);
        timer.Change(delay < TimeSpan.Zero ? TimeSpan.Zero : delay, Timeout.InfiniteTimeSpan);
    }

    private async Task Deliver(string title, string text)
    {
        var id = await Bus.NotifyAsync(title, text).ConfigureAwait(false);
        lock (_delivered) _delivered.Add(title + "\n" + text);
        Log.Info(id != null ? $"Reminder shown: {text}" : $"Reminder due but not shown (no notification service): {text}");
    }

    /// <summary>Cancels this run's own timers.</summary>
    public void CancelInProcess()
    {
        lock (_timers)
        {
            foreach (var t in _timers) t.Dispose();
            _timers.Clear();
        }
    }

    /// <summary>A reminder that outlives the game: a user timer named <paramref name="unit"/>. False (logged) when it could not be made.</summary>
    public bool ScheduleAfterQuit(string unit, TimeSpan delay, string title, string text)
    {
        if (SystemdRun == null || (NotifySend == null && Busctl == null))
        {
            if (_skipLogged) return false;
            _skipLogged = true;
            Log.Warning($"Reminders after quit skipped ({(SystemdRun == null ? "no systemd-run" : "neither notify-send nor busctl")}); the first was due in {delay.TotalSeconds:0} s.");
            return false;
        }
        if (_afterQuitBroken) return false;
        // The earlier run's timers must be gone before timers of the same names are made.
        _cancelling.Wait(ProgramTimeout);
        var seconds = Math.Max(1, (long)delay.TotalSeconds).ToString(CultureInfo.InvariantCulture);
        var args = new List<string> { "--user", "--collect", "--quiet", "--unit=" + unit, "--on-active=" + seconds, "--timer-property=AccuracySec=60s" };
        if (NotifySend != null) args.AddRange([NotifySend, "--app-name=" + Bus.AppName, title, text]);
        else args.AddRange([Busctl!, "--user", "call", SessionBus.NotificationsName, SessionBus.NotificationsPath, SessionBus.NotificationsName,
            "Notify", "susssasa{sv}i", Bus.AppName, "0", "", title, text, "0", "0", "-1"]);
        if (Run(SystemdRun, args)) return true;
        _afterQuitBroken = true;
        return false;
    }

    /// <summary>Stops the user timers of an earlier run, in the background (the game does not wait for it).</summary>
    public void CancelAfterQuit(IReadOnlyCollection<string> units)
    {
        var list = units.ToArray();
        var previous = _cancelling;
        _cancelling = Task.Run(async () =>
        {
            await previous.ConfigureAwait(false);
            StopUnits(list);
        });
    }

    /// <summary>Waits (at most the program time-out) until earlier stops have finished.</summary>
    public void WaitForCancels() => _cancelling.Wait(ProgramTimeout);

    private void StopUnits(IReadOnlyCollection<string> units)
    {
        if (units.Count == 0) return;
        if (Systemctl == null)
        {
            Log.Warning($"Stopping {units.Count} earlier reminders skipped: no systemctl.");
            return;
        }
        var args = new List<string> { "--user", "stop" };
        foreach (var u in units) args.Add(u + ".timer");
        Run(Systemctl, args);
    }

    private bool Run(string program, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start);
            if (p == null) return false;
            var output = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(ProgramTimeout))
            {
                try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                Log.Warning($"{Path.GetFileName(program)} did not finish within {ProgramTimeout.TotalSeconds:0} s; reminder skipped.");
                return false;
            }
            if (p.ExitCode != 0)
            {
                Log.Warning($"{Path.GetFileName(program)} failed ({p.ExitCode}): {output.Result.Trim()}");
                return false;
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"{Path.GetFileName(program)} could not run: {e.Message}");
            return false;
        }
    }

    private static string? FindOnPath(string name)
    {
        if (OperatingSystem.IsWindows()) return null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public void Dispose() => CancelInProcess();
}
