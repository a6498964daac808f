/*
 * Starts a dbus-daemon process for a test, connects to it and answers notification and screensaver
 * calls, recording them for later assertions. Start works in a fixed order: find the daemon, read
 * its address from standard output, connect, add the handlers and only then claim the two bus
 * names, so a client that sees a name finds its handler in place. Handlers may run on a thread
 * other than the test's, so each list is guarded by a lock on itself.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Tortaluna.Game.Tests;

/// <summary>
/// A private session bus for a test (dbus-daemon started by the test itself), with stand-ins of the
/// freedesktop notification and screensaver services registered on it. <see cref="Start"/> returns null,
/// with the reason, where the machine has no dbus-daemon.
/// </summary>
internal sealed class TestSessionBus : IDisposable
{
    private readonly Process _daemon;
    private readonly DBusConnection _services;
    public string Address { get; }
    public List<(string title, string body)> Notifications { get; } = new();
    public List<string> ScreenSaverCalls { get; } = new();

    private TestSessionBus(Process daemon, string address, DBusConnection services)
    {
        _daemon = daemon;
        Address = address;
        _services = services;
    }

    /// <summary>
    /// Null also comes back when the daemon prints no address within ten seconds. On success the
    /// reason is empty and the caller owns the bus and must dispose it.
    /// </summary>
    public static TestSessionBus? Start(out string reason)
    {
        reason = "";
        var daemon = new[] { "/usr/bin/dbus-daemon", "/bin/dbus-daemon" }.FirstOrDefault(File.Exists);
        if (daemon == null)
        {
            reason = "no dbus-daemon on this machine (Debian package dbus)";
            return null;
        }
        var start = new ProcessStartInfo(daemon) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Without forking, the started process is the daemon itself, so killing it in Dispose ends
        // the bus; the address goes to descriptor 1, the redirected standard output.
        foreach (var a in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1" }) start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
        {
            // The kill comes before reading the error stream, since ReadToEnd would otherwise wait
            // for a daemon that is still running.
            try { p.Kill(); } catch (InvalidOperationException) { }
            reason = "dbus-daemon did not start: " + p.StandardError.ReadToEnd();
            return null;
        }
        var address = line.Result.Trim();
        var services = new DBusConnection(address);
        services.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        var bus = new TestSessionBus(p, address, services);
        services.AddMethodHandler(new Handler("/org/freedesktop/Notifications", bus.HandleNotifications));
        services.AddMethodHandler(new Handler("/org/freedesktop/ScreenSaver", bus.HandleScreenSaver));
        services.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(10));
        services.RequestNameAsync("org.freedesktop.ScreenSaver", RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(10));
        return bus;
    }

    private void HandleNotifications(MethodContext ctx)
    {
        if (ctx.Request.MemberAsString != "Notify")
        {
            ctx.ReplyUnknownMethodError();
            return;
        }
        // Arguments are read strictly in order: application name, replaced id and icon are read
        // only to reach the title and body, and the rest is left unread.
        var r = ctx.Request.GetBodyReader();
        r.ReadString();
        r.ReadUInt32();
        r.ReadString();
        var title = r.ReadString();
        var body = r.ReadString();
        uint id;
        lock (Notifications)
        {
            Notifications.Add((title, body));
            // Taken after the add and inside the lock, so the first notification gets id 1 and two
            // calls cannot share a number.
            id = (uint)Notifications.Count;
        }
        using var w = ctx.CreateReplyWriter("u");
        w.WriteUInt32(id);
        ctx.Reply(w.CreateMessage());
    }

    private void HandleScreenSaver(MethodContext ctx)
    {
        var member = ctx.Request.MemberAsString ?? "";
        // Recorded before the member is examined, so calls answered with an error appear in the
        // list too.
        lock (ScreenSaverCalls) ScreenSaverCalls.Add(member);
        if (member == "Inhibit")
        {
            using var w = ctx.CreateReplyWriter("u");
            // Every Inhibit gets this same cookie, and UnInhibit is accepted without reading the
            // one it is sent.
            w.WriteUInt32(42);
            ctx.Reply(w.CreateMessage());
        }
        else if (member == "UnInhibit")
        {
            // The null signature gives a reply without a body, as UnInhibit returns nothing.
            using var w = ctx.CreateReplyWriter(null!);
            ctx.Reply(w.CreateMessage());
        }
        else ctx.ReplyUnknownMethodError();
    }

    private sealed class Handler(string path, Action<MethodContext> handle) : IPathMethodHandler
    {
        public string Path => path;
        public bool HandlesChildPaths => false;
        public ValueTask HandleMethodAsync(MethodContext context)
        {
            handle(context);
            return ValueTask.CompletedTask;
        }
    }

    /// <summary>
    /// Copies under the lock, so a test can enumerate the result while further calls arrive.
    /// </summary>
    public string[] ScreenSaverSnapshot() { lock (ScreenSaverCalls) return ScreenSaverCalls.ToArray(); }

    public void Dispose()
    {
        _services.Dispose();
        try { _daemon.Kill(); } catch (InvalidOperationException) { }
        _daemon.Dispose();
    }
}
