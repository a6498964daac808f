using Tortaluna.Engine;
using Tortaluna.Platform.Analytics;
using Tortaluna.Platform.Device;
using UniversalPlugins.Logging;

namespace UniversalPlugins.CommonToolComponents;

/// <summary>Checks and starts the analytics service at start-up, then marks the analytics front ready.</summary>
public sealed class FirebaseManager : Component
{
    public static FirebaseManager? instance;

    public bool firebaseInitialized;
    /// <summary>The analytics service (set in the scene).</summary>
    public AnalyticsStandIn? analytics;
    /// <summary>The device, for its identifier (set in the scene).</summary>
    public DeviceStandIn? device;
    private MainThreadHop? _main;

    protected override void Awake()
    {
        instance = this;
        _main = new MainThreadHop(World.MainThread);
    }

    public void Init()
    {
        if (analytics == null)
        {
            SLogger.Error(string.Format("Could not resolve all Firebase dependencies: {0}", DependencyStatus.UnavailableMissing));
            return;
        }
        analytics.CheckAndFixDependencies(status => _main!.Run(() =>
        {
            if (status == DependencyStatus.Available) InitializeFirebase();
            else SLogger.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
        }));
    }

    public void InitializeFirebase()
    {
        var a = analytics!;
        a.SetAnalyticsCollectionEnabled(true);
        a.ReportUncaughtExceptionsAsFatal = true;
        a.SetUserProperty(AnalyticsStandIn.UserPropertySignUpMethod, "Google");
        a.SetUserId(GetDeviceID());
        firebaseInitialized = true;
        a.LogEvent("FirebaseInited", new AnalyticsParameter("app_version", Application.Version));
        DataManager.instance?.SetReady();
    }

    /// <summary>The device's unique identifier; a read that throws is tried once more.</summary>
    public static string GetDeviceID()
    {
        var device = instance?.device;
        if (device == null) return "";
        try { return device.DeviceUniqueIdentifier; }
        catch (Exception) { return device.DeviceUniqueIdentifier; }
    }
}
