namespace Tortaluna.Platform.Device;

/// <summary>
/// The device's location service. A desktop has none the player switched on, so by default it is
/// not enabled; tests can enable it, make it answer after a while, fail, or never answer.
/// </summary>
public sealed class LocationServiceStandIn(StandInScheduler scheduler)
{
    private volatile LocationServiceStatus _status = LocationServiceStatus.Stopped;

    public bool IsEnabledByUser { get; set; }
    /// <summary>How long the service takes to start.</summary>
    public double StartSeconds { get; set; } = 1.0;
    /// <summary>The start ends in failure.</summary>
    public bool FailsToStart { get; set; }
    /// <summary>The service stays in <see cref="LocationServiceStatus.Initializing"/> for ever.</summary>
    public bool NeverAnswers { get; set; }
    public LocationFix LastData { get; set; } = new(0, 0);
    public int Starts { get; private set; }

    public LocationServiceStatus Status => _status;

    public void Start()
    {
        Starts++;
        _status = LocationServiceStatus.Initializing;
        if (NeverAnswers) return;
        var fails = FailsToStart;
        scheduler.After(StartSeconds, () =>
        {
            if (_status == LocationServiceStatus.Initializing) _status = fails ? LocationServiceStatus.Failed : LocationServiceStatus.Running;
        });
    }

    public void Stop() => _status = LocationServiceStatus.Stopped;
}
