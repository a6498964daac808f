using Tortaluna.Platform.Ads;
using Tortaluna.Platform.Ads.Google;
using Tortaluna.Platform.Ads.Max;
using Tortaluna.Platform.Analytics;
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
        Analytics = new AnalyticsStandIn(Scheduler, dataDirectory == null ? null : Path.Combine(dataDirectory, AnalyticsLogFileName));
        RemoteConfig = new RemoteConfigStandIn(Scheduler, assetsRoot == null ? null : Path.Combine(assetsRoot, RemoteValuesFile));
        Max = new MaxSdkStandIn(Scheduler);
        MobileAds = new MobileAdsStandIn(Scheduler);
        Device = new DeviceStandIn(Scheduler, dataDirectory, PackageMetaData.Read(assetsRoot == null ? null : Path.Combine(assetsRoot, PublisherSettingsFile)));
        AppUpdate = new AppUpdateStandIn(Scheduler);
    }

    public StandInScheduler Scheduler { get; } = new();
    public AnalyticsStandIn Analytics { get; }
    public RemoteConfigStandIn RemoteConfig { get; }
    public MaxSdkStandIn Max { get; }
    public MobileAdsStandIn MobileAds { get; }
    public DeviceStandIn Device { get; }
    public AppUpdateStandIn AppUpdate { get; }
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

    /// <summary>The frame pump: delayed answers whose time has come go to the worker thread.</summary>
    public void Tick(double realtimeSinceStartup) => Scheduler.Tick(realtimeSinceStartup);

    /// <summary>Waits until the worker thread has delivered everything handed to it.</summary>
    public void Flush() => Scheduler.Worker.Flush();
}
