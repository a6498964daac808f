/*
 * Runs when DataManager.SetReady calls InitCheckReferrer. The dependency check answers through a
 * callback that is moved to the main thread, where the app-open event is logged and a coroutine is
 * started that reports the referrer a second later through DataManager.
 */
using System.Collections;
using Tortaluna.Engine;
using Tortaluna.Platform.Analytics;
using Tortaluna.Platform.Device;
using UniversalPlugins.Logging;

namespace UniversalPlugins.CommonToolComponents;

/// <summary>Once analytics is ready: sends the app-open event, then reports the referrer the application was packaged with.</summary>
public sealed class CheckReferrer : Component
{
    public static CheckReferrer? instance;

    /// <summary>The device, for the application's packaged meta-data (set in the scene).</summary>
    public DeviceStandIn? device;
    private MainThreadHop? _main;
    private readonly WaitForSeconds _delay = new(1f);

    protected override void Awake()
    {
        instance = this;
        _main = new MainThreadHop(World.MainThread);
    }

    public void InitCheckReferrer()
    {
        var analytics = FirebaseManager.instance?.analytics;
        if (analytics == null) return;
        analytics.CheckAndFixDependencies(status => _main!.Run(() =>
        {
            if (status != DependencyStatus.Available)
            {
                SLogger.Error("Could not resolve all Firebase dependencies: " + status);
                return;
            }
            analytics.LogEvent(AnalyticsStandIn.EventAppOpen);
            // A coroutine needs an active component; on an inactive one only the app-open event is
            // sent.
            if (IsActiveAndEnabled) StartCoroutine(ReportReferrer());
        }));
    }

    private IEnumerator ReportReferrer()
    {
        yield return _delay;
        // Without a device, meta-data or a non-empty referrer entry nothing is reported; a value
        // of abc becomes the event referrer_abc.
        var metaData = device?.MetaData;
        if (metaData != null && metaData.TryGetValue("referrer", out var referrer) && !string.IsNullOrEmpty(referrer))
            DataManager.instance?.DataUpload("referrer_" + referrer);
    }
}
