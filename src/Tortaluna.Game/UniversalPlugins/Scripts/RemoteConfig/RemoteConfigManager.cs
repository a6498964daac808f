using Tortaluna.Engine;
using Tortaluna.Platform.RemoteConfig;
using UniversalPlugins.Logging;

namespace UniversalPlugins.Scripts.RemoteConfig;

/// <summary>
/// Starts the remote-configuration client at start-up: applies the fetch settings, fetches,
/// activates, and then raises a ready flag. The client answers on its own threads; the flag is
/// the only thing they touch, under its lock.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    public static RemoteConfigManager? Instance;

    /// <summary>The remote-configuration service (set in the scene).</summary>
    public RemoteConfigStandIn? client;
    private RemoteConfigStandIn? _remoteConfig;
    // Per instance rather than per class, so a late answer from an earlier scene cannot mark this one ready.
    private readonly object _initedLock = new();
    private bool _inited;

    protected override void Awake() => Instance = this;

    public void Init()
    {
        _remoteConfig = client;
        if (_remoteConfig == null) return;
        _remoteConfig.SetConfigSettings(new RemoteConfigSettings(FetchTimeoutInMilliseconds: 60000, MinimumFetchIntervalInMilliseconds: 720000),
            FetchData);
    }

    private void FetchData()
    {
        var rc = _remoteConfig!;
        rc.Fetch(() =>
        {
            var status = rc.LastFetchStatus;
            if (status == LastFetchStatus.Success)
            {
                rc.Activate(_ =>
                {
                    lock (_initedLock) _inited = true;
                });
            }
            else SLogger.Error(string.Format("Fetch data was unsuccessful\n{0}: {1}", "LastFetchStatus", status));
        });
    }

    public bool IsReady()
    {
        lock (_initedLock) return _inited;
    }

    public long GetLongValue(string key) => _remoteConfig?.GetValue(key).LongValue ?? 0;

    public RemoteConfigStandIn? GetRemoteConfig() => _remoteConfig ?? client;
}
