using Tortaluna.Engine;

namespace Tortaluna.Platform.Desktop;

/// <summary>
/// Keeps the screensaver from starting while asked to, through the session bus's screensaver service.
/// Requests are applied one after another on a background thread (the latest wins); without a bus or a
/// screensaver service nothing happens beyond a line in the log. Closing the bus connection ends any
/// inhibit as well, so a killed game leaves none behind.
/// </summary>
public sealed class ScreenSaverInhibitor(Func<SessionBus> bus)
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;
    private uint? _cookie;

    /// <summary>Whether an inhibit is in force now (as far as the service has answered).</summary>
    public bool Inhibited { get { lock (_gate) return _cookie != null; } }

    /// <summary>Asks for the screensaver to be held off (true) or allowed again (false).</summary>
    public Task Set(bool inhibit)
    {
        lock (_gate) return _tail = _tail.ContinueWith(_ => Apply(inhibit), TaskScheduler.Default).Unwrap();
    }

    private async Task Apply(bool inhibit)
    {
        uint? cookie;
        lock (_gate) cookie = _cookie;
        var b = bus();
        if (!b.HasAddress) return;
        if (inhibit && cookie == null)
        {
            var c = await b.InhibitScreenSaverAsync("Playing Tortaluna").ConfigureAwait(false);
            lock (_gate) _cookie = c;
            if (c != null) Log.Info("The screensaver is held off while the game has the focus.");
        }
        else if (!inhibit && cookie is { } held)
        {
            await b.UnInhibitScreenSaverAsync(held).ConfigureAwait(false);
            lock (_gate) _cookie = null;
        }
    }
}
