namespace Tortaluna.Platform.Store;

/// <summary>
/// The store's in-app update service. A desktop copy of the game is not installed from a store,
/// so by default no update is available, and an update flow, if one is ever started, fails
/// without showing anything. Tests set what the store reports.
/// </summary>
public sealed class AppUpdateStandIn(StandInScheduler scheduler)
{
    public const string NoStoreError = "ERROR_API_NOT_AVAILABLE";

    private readonly List<AppUpdateOptions> _started = new();

    public AppUpdateAvailability Availability { get; set; } = AppUpdateAvailability.UpdateNotAvailable;
    public bool FlexibleAllowed { get; set; } = true;
    public bool ImmediateAllowed { get; set; } = true;
    public bool EnoughSpace { get; set; } = true;
    /// <summary>When set, the update-info request fails with this error name.</summary>
    public string? InfoError { get; set; }
    public int InfoRequests { get; private set; }

    /// <summary>Every update flow started, in order.</summary>
    public IReadOnlyList<AppUpdateOptions> StartedUpdates { get { lock (_started) return _started.ToArray(); } }

    public StandInOperation<AppUpdateInfo> RequestAppUpdateInfo()
    {
        InfoRequests++;
        var op = new StandInOperation<AppUpdateInfo>();
        var info = new AppUpdateInfo(Availability, FlexibleAllowed, ImmediateAllowed, EnoughSpace);
        var error = InfoError;
        scheduler.After(0, () => op.Complete(error == null ? info : null, error));
        return op;
    }

    public StandInOperation<bool> StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        lock (_started) _started.Add(options);
        var op = new StandInOperation<bool>();
        scheduler.After(0, () => op.Complete(false, NoStoreError));
        return op;
    }

    public StandInOperation<bool> CompleteUpdate()
    {
        var op = new StandInOperation<bool>();
        scheduler.After(0, () => op.Complete(false, NoStoreError));
        return op;
    }
}
