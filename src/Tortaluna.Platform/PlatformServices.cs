using Tortaluna.Platform.Ads;
using Tortaluna.Platform.Ads.Google;
using Tortaluna.Platform.Ads.Max;
using Tortaluna.Platform.Analytics;
using Tortaluna.Platform.Desktop;
using Tortaluna.Platform.Device;
using Tortaluna.Platform.RemoteConfig;
using Tortaluna.Platform.Sharing;
using Tortaluna.Platform.Store;

namespace Tortaluna.Platform;

/// <summary>
/// The outside services of one game session, as this desktop provides them: analytics, remote
/// configuration, the two advertising networks, the device's extras and the store's update
/// service. The host pumps their clock once per frame (<see cref="Tick"/>); their callbacks come
/// on a worker thread, and a host that steps frames exactly calls <see cref="Flush"/> after each.
/// </summary>
public sealed class PlatformServices
{
    /// <summary>Where the publisher's settings (ad units, keys, addresses, packaged meta-data) are shipped, under the assets folder.</summary>
    public const string PublisherSettingsFile = "config/publisher.json";
    /// <summary>The remote values this desktop serves, under the assets folder.</summary>
    public const string RemoteValuesFile = "config/remote_config.json";
    /// <summary>The analytics record in the player's data folder.</summary>
    public const string AnalyticsLogFileName = "analytics.log";

    public PlatformServices(string? dataDirectory, string? assetsRoot)
    {
        _publisherFile = assetsRoot == null ? null : Path.Combine(assetsRoot, PublisherSettingsFile);
        Analytics = new AnalyticsStandIn(Scheduler, dataDirectory == null ? null : Path.Combine(dataDirectory, AnalyticsLogFileName));
        RemoteConfig = new RemoteConfigStandIn(Scheduler, assetsRoot == null ? null : Path.Combine(assetsRoot, RemoteValuesFile));
        Max = new MaxSdkStandIn(Scheduler);
        MobileAds = new MobileAdsStandIn(Scheduler);
        Device = new DeviceStandIn(Scheduler, dataDirectory, PackageMetaData.Read(assetsRoot == null ? null : Path.Combine(assetsRoot, PublisherSettingsFile)));
        AppUpdate = new AppUpdateStandIn(Scheduler);
        Review = new ReviewStandIn(Scheduler);
    }

    /// <summary>This session's choice for the network check, over the publisher setting (null: as published).</summary>
    public bool? NetworkCheckEnabled { get; set; }
    /// <summary>Other probe addresses for this session (tests point them at a server of their own); null: as published.</summary>
    public IReadOnlyList<string>? NetworkProbeUrls { get; set; }
    public float? NetworkProbeTimeoutSeconds { get; set; }

    public StandInScheduler Scheduler { get; } = new();
    public AnalyticsStandIn Analytics { get; }
    public RemoteConfigStandIn RemoteConfig { get; }
    public MaxSdkStandIn Max { get; }
    public MobileAdsStandIn MobileAds { get; }
    public DeviceStandIn Device { get; }
    public AppUpdateStandIn AppUpdate { get; }
    public ReviewStandIn Review { get; }
    /// <summary>The player's web browser, reached through the platform's opener.</summary>
    public SystemBrowser Browser { get; } = new();

    /// <summary>Where the session bus is (the environment's by default; null: no bus). Read when <see cref="Bus"/> is first used.</summary>
    public string? SessionBusAddress { get; set; } = SessionBus.SessionAddress();
    private SessionBus? _bus;
    private ReminderService? _reminders;
    /// <summary>The desktop session's bus: notifications and the screensaver.</summary>
    public SessionBus Bus => _bus ??= new SessionBus(SessionBusAddress);
    /// <summary>Reminders while the game runs and after it has quit.</summary>
    public ReminderService Reminders => _reminders ??= new ReminderService(() => Bus);
    private ScreenSaverInhibitor? _screenSaver;
    /// <summary>Holds the screensaver off while the game has the focus.</summary>
    public ScreenSaverInhibitor ScreenSaver => _screenSaver ??= new ScreenSaverInhibitor(() => Bus);

    /// <summary>Ends this session's own timers and its bus connection.</summary>
    public void Shutdown()
    {
        _reminders?.Dispose();
        _bus?.Dispose();
    }

    /// <summary>Where shared texts and pictures go: the desktop host sets its clipboard and screen;
    /// without one they are kept in memory.</summary>
    public IShareTarget Share { get; set; } = new MemoryShareTarget();
    /// <summary>The system's file dialog; null where there is none (the game then uses the data folder).</summary>
    public Files.IFileChooser? FileChooser { get; set; }

    /// <summary>What puts both networks' advertisements on screen.</summary>
    public IAdPresenter? AdPresenter
    {
        get => MobileAds.Inventory.Presenter;
        set
        {
            MobileAds.Inventory.Presenter = value;
            Max.Inventory.Presenter = value;
        }
    }

    /// <summary>Whether the networks have advertisements to give (both at once).</summary>
    public bool AdsFill
    {
        set
        {
            MobileAds.Inventory.Fill = value;
            Max.Inventory.Fill = value;
        }
    }

    /// <summary>Reads the store's update offer (the data folder's file, else the publisher setting) and lets the store and the
    /// remote value "updates" announce it.</summary>
    public void ApplyUpdateOffer(string? dataDirectory, string installedVersion)
    {
        var offer = UpdateOffer.Load(dataDirectory, _publisherFile);
        if (offer == null) return;
        AppUpdate.ApplyOffer(offer, installedVersion);
        RemoteConfig.AlsoServe("updates", offer.UpdatesValue());
        Tortaluna.Engine.Log.Info($"Update offer: version {offer.Version}, priority {offer.Priority}, {offer.StalenessDays} days old.");
    }

    private readonly string? _publisherFile;

    /// <summary>The frame pump: delayed answers whose time has come go to the worker thread.</summary>
    public void Tick(double realtimeSinceStartup) => Scheduler.Tick(realtimeSinceStartup);

    /// <summary>Waits until the worker thread has delivered everything handed to it.</summary>
    public void Flush() => Scheduler.Worker.Flush();
}
