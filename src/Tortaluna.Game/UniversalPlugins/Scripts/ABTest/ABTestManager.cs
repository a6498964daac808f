using System.Collections;
using System.Globalization;
using Tortaluna.Engine;
using Tortaluna.Platform.RemoteConfig;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Logging;
using UniversalPlugins.Scripts.RemoteConfig;

/// <summary>
/// Waits a bounded time for the remote values and then reads the A/B tests. The one test reads
/// the ad-time weight, which is stored and reported; no game logic applies it.
/// </summary>
public sealed class ABTestManager : Component
{
    public static ABTestManager? Instance;

    private bool _isReady;
    private bool _isTimeout;
    private RemoteConfigStandIn? _remoteConfig;
    /// <summary>Raised once, when the remote values arrived within the wait.</summary>
    public event Action? fetchCompletedEvent;
    public long adTime;

    protected override void Awake() => Instance = this;

    public void Init() => _remoteConfig = RemoteConfigManager.Instance?.GetRemoteConfig();

    /// <summary>Ends when the remote values are ready (reading the A/B tests) or after <paramref name="timeoutInSeconds"/> of real time (keeping the defaults).</summary>
    public IEnumerator WaitForABTestReady(float timeoutInSeconds)
    {
        var start = Time.RealtimeSinceStartup;
        while (Time.RealtimeSinceStartup - start < timeoutInSeconds)
        {
            if (RemoteConfigManager.Instance?.IsReady() == true)
            {
                fetchCompletedEvent?.Invoke();
                InitAllABTest();
                SLogger.Warning("ABTest Ready!");
                yield break;
            }
            yield return null;
        }
        _isTimeout = true;
        DataManager.instance?.DataUpload("ABTestInitTimeout");
        SLogger.Warning("ABTest Timeout!");
        adTime = 3;
    }

    public void InitAllABTest()
    {
        adTime = 3;
        SLogger.Warning("ABTestInitStart");
        DataManager.instance?.DataUpload("ABTestInitStart");
        InitADTimeWeightABTest();
        SLogger.Warning("ABTestInitOK!");
        SLogger.Warning("ABTestInitEnd");
        DataManager.instance?.DataUpload("ABTestInitEnd");
        _isReady = true;
    }

    public void InitADTimeWeightABTest()
    {
        // A remote configuration without the key keeps the test's default.
        var value = _remoteConfig?.GetValue("ADTimeWeight") ?? RemoteValue.Missing;
        if (value.HasValue) adTime = value.LongValue;
        DataManager.instance?.DataUpload("ADTimeWeight");
        var text = adTime.ToString(CultureInfo.InvariantCulture);
        DataManager.instance?.DataUpload("ADTimeWeightIndex" + text);
        SLogger.Warning("ADTimeWeightIndex = " + text);
    }

    public int GetAdTime() => unchecked((int)adTime);
    public void ABTestTimeout() => adTime = 3;
    public bool IsReady() => _isReady;
    public bool IsTimeout() => _isTimeout;
    public RemoteConfigStandIn? GetRemoteConfig() => _remoteConfig;
}
