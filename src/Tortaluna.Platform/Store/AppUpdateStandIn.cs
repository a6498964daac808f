namespace Tortaluna.Platform.Store;

/// <summary>
/// The store's in-app update service. A desktop copy of the game is not installed from a store, so
/// an update is available only when an <see cref="UpdateOffer"/> says so (a file in the data folder
/// or a publisher setting). Its flows show their screens through the <see cref="Presenter"/>; the
/// install itself can never happen here, so a flow the player accepts ends in
/// <see cref="NoStoreError"/> (the game's presenter sends them to the store page instead).
/// Tests set what the store reports.
/// </summary>
public sealed class AppUpdateStandIn(StandInScheduler scheduler)
{
    public const string NoStoreError = "ERROR_API_NOT_AVAILABLE";
    public const string CanceledError = "USER_CANCELED";

    private readonly List<AppUpdateOptions> _started = new();

    public AppUpdateAvailability Availability { get; set; } = AppUpdateAvailability.UpdateNotAvailable;
    public bool FlexibleAllowed { get; set; } = true;
    public bool ImmediateAllowed { get; set; } = true;
    public bool EnoughSpace { get; set; } = true;
    /// <summary>When set, the update-info request fails with this error name.</summary>
    public string? InfoError { get; set; }
    public int InfoRequests { get; private set; }
    /// <summary>The version on offer and its age; nothing when empty.</summary>
    public string AvailableVersion { get; set; } = "";
    public int StalenessDays { get; set; }
    /// <summary>Shows the update screens; without one, a started flow fails at once without showing anything.</summary>
    public IUpdatePresenter? Presenter { get; set; }

    /// <summary>Makes <paramref name="offer"/> available when it is newer than <paramref name="installedVersion"/>.</summary>
    public void ApplyOffer(UpdateOffer offer, string installedVersion)
    {
        if (!IsNewer(offer.Version, installedVersion)) return;
        Availability = AppUpdateAvailability.UpdateAvailable;
        AvailableVersion = offer.Version;
        StalenessDays = offer.StalenessDays;
    }

    private static bool IsNewer(string offered, string installed)
    {
        static int[]? Parts(string v)
        {
            var p = v.Split('.');
            var n = new int[3];
            for (int i = 0; i < 3; i++)
                if (i < p.Length && !int.TryParse(p[i], out n[i])) return null;
            return n;
        }
        var a = Parts(offered);
        var b = Parts(installed);
        if (a == null || b == null) return false;
        for (int i = 0; i < 3; i++)
            if (a[i] != b[i]) return a[i] > b[i];
        return false;
    }

    /// <summary>Every update flow started, in order.</summary>
    public IReadOnlyList<AppUpdateOptions> StartedUpdates { get { lock (_started) return _started.ToArray(); } }

    public StandInOperation<AppUpdateInfo> RequestAppUpdateInfo()
    {
        InfoRequests++;
        var op = new StandInOperation<AppUpdateInfo>();
        var info = new AppUpdateInfo(Availability, FlexibleAllowed, ImmediateAllowed, EnoughSpace, AvailableVersion, StalenessDays);
        var error = InfoError;
        scheduler.After(0, () => op.Complete(error == null ? info : null, error));
        return op;
    }

    public StandInOperation<bool> StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        lock (_started) _started.Add(options);
        var op = new StandInOperation<bool>();
        _accepted = false;
        var presenter = Presenter;
        if (presenter == null || string.IsNullOrEmpty(info.AvailableVersion))
        {
            scheduler.After(0, () => op.Complete(false, NoStoreError));
            return op;
        }
        presenter.Present(new UpdatePresentation(info.AvailableVersion, options.Type, info.StalenessDays, accepted =>
        {
            _accepted = accepted;
            // A flexible download "finishes" once accepted; the immediate flow cannot install here.
            if (!accepted) op.Complete(false, CanceledError);
            else if (options.Type == AppUpdateType.Flexible) op.Complete(true, null);
            else op.Complete(false, NoStoreError);
        }));
        return op;
    }

    private volatile bool _accepted;

    /// <summary>Whether the player accepted the last update screen.</summary>
    public bool Accepted => _accepted;

    public StandInOperation<bool> CompleteUpdate()
    {
        var op = new StandInOperation<bool>();
        scheduler.After(0, () => op.Complete(false, _accepted ? NoStoreError : CanceledError));
        return op;
    }
}
