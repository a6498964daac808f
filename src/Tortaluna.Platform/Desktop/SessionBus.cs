using Tmds.DBus.Protocol;
using Tortaluna.Engine;

namespace Tortaluna.Platform.Desktop;

/// <summary>
/// The desktop session's message bus, for the two freedesktop services the game uses: notifications
/// (reminders) and the screensaver (kept from starting while the game has the focus). It connects on
/// first use; every call has a time limit, and a bus or service that is not there is logged once and
/// then skipped. Calls run on other threads and never throw.
/// Only Linux and the BSDs have a session bus: elsewhere there is no address, and the D-Bus library is
/// left out of the package, so nothing that touches its types may run without an address (the public
/// calls check it before any method that uses the library is compiled).
/// </summary>
public sealed class SessionBus : IDisposable
{
    public const string NotificationsName = "org.freedesktop.Notifications";
    public const string NotificationsPath = "/org/freedesktop/Notifications";
    public const string ScreenSaverName = "org.freedesktop.ScreenSaver";
    public const string ScreenSaverPath = "/org/freedesktop/ScreenSaver";

    private readonly string? _address;
    private readonly SemaphoreSlim _connectGate = new(1, 1);
    private DBusConnection? _connection;
    private bool _failed;
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    /// <param name="address">The bus address (for example from DBUS_SESSION_BUS_ADDRESS); null or empty: there is no bus.</param>
    public SessionBus(string? address) => _address = string.IsNullOrWhiteSpace(address) ? null : address;

    /// <summary>The session's own bus, from the environment; null when the session has none (always on Windows and macOS).</summary>
    public static string? SessionAddress() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS") : null;

    public TimeSpan CallTimeout { get; set; } = TimeSpan.FromSeconds(3);
    public string AppName { get; set; } = "Tortaluna";
    public bool HasAddress => _address != null;

    private async Task<DBusConnection?> ConnectAsync()
    {
        if (_address == null || _failed) return null;
        if (_connection != null) return _connection;
        await _connectGate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_connection != null || _failed) return _connection;
            var c = new DBusConnection(_address);
            try
            {
                await c.ConnectAsync().AsTask().WaitAsync(CallTimeout).ConfigureAwait(false);
                _connection = c;
            }
            catch (Exception e)
            {
                c.Dispose();
                _failed = true;
                Log.Warning($"No session bus ({e.GetType().Name}: {e.Message}); reminders and the screensaver inhibit are skipped.");
            }
            return _connection;
        }
        finally { _connectGate.Release(); }
    }

    private static readonly Task<uint?> NoAnswer = Task.FromResult<uint?>(null);

    /// <summary>Shows a notification now; its id, or null when it could not be shown.</summary>
    public Task<uint?> NotifyAsync(string title, string body) => _address == null ? NoAnswer : NotifyOnBusAsync(title, body);

    private async Task<uint?> NotifyOnBusAsync(string title, string body)
    {
        var c = await ConnectAsync().ConfigureAwait(false);
        if (c == null) return null;
        MessageBuffer message;
        using (var w = c.GetMessageWriter())
        {
            w.WriteMethodCallHeader(NotificationsName, NotificationsPath, NotificationsName, "Notify", "susssasa{sv}i", MessageFlags.None);
            w.WriteString(AppName);
            w.WriteUInt32(0);
            w.WriteString("");
            w.WriteString(title);
            w.WriteString(body);
            w.WriteArray(Array.Empty<string>());
            var hints = w.WriteDictionaryStart();
            w.WriteDictionaryEnd(hints);
            w.WriteInt32(-1);
            message = w.CreateMessage();
        }
        return await Call(c, NotificationsName, message, static (m, _) => (uint?)m.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
    }

    /// <summary>Asks the screensaver not to start; the inhibit's cookie, or null when there is no screensaver service.</summary>
    public Task<uint?> InhibitScreenSaverAsync(string reason) => _address == null ? NoAnswer : InhibitOnBusAsync(reason);

    private async Task<uint?> InhibitOnBusAsync(string reason)
    {
        var c = await ConnectAsync().ConfigureAwait(false);
        if (c == null) return null;
        MessageBuffer message;
        using (var w = c.GetMessageWriter())
        {
            w.WriteMethodCallHeader(ScreenSaverName, ScreenSaverPath, ScreenSaverName, "Inhibit", "ss", MessageFlags.None);
            w.WriteString(AppName);
            w.WriteString(reason);
            message = w.CreateMessage();
        }
        return await Call(c, ScreenSaverName, message, static (m, _) => (uint?)m.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
    }

    public Task<bool> UnInhibitScreenSaverAsync(uint cookie) => _address == null ? Task.FromResult(false) : UnInhibitOnBusAsync(cookie);

    private async Task<bool> UnInhibitOnBusAsync(uint cookie)
    {
        var c = await ConnectAsync().ConfigureAwait(false);
        if (c == null) return false;
        MessageBuffer message;
        using (var w = c.GetMessageWriter())
        {
            w.WriteMethodCallHeader(ScreenSaverName, ScreenSaverPath, ScreenSaverName, "UnInhibit", "u", MessageFlags.None);
            w.WriteUInt32(cookie);
            message = w.CreateMessage();
        }
        return await Call(c, ScreenSaverName, message, static (_, _) => (bool?)true).ConfigureAwait(false) == true;
    }

    private async Task<T?> Call<T>(DBusConnection c, string service, MessageBuffer message, MessageValueReader<T?> reader) where T : struct
    {
        try
        {
            return await c.CallMethodAsync(message, reader).WaitAsync(CallTimeout).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            bool first;
            lock (_missing) first = _missing.Add(service);
            if (first) Log.Warning($"{service} on the session bus did not answer ({e.GetType().Name}: {e.Message}); skipped.");
            return null;
        }
    }

    public void Dispose()
    {
        if (_address != null) CloseConnection();
    }

    // Kept out of Dispose, so that without an address the library is never needed.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void CloseConnection() => _connection?.Dispose();
}
