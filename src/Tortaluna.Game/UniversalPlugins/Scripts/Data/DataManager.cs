using System.Collections;
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Platform.Analytics;

namespace UniversalPlugins.CommonToolComponents;

/// <summary>
/// The one door for analytics: every event name is queued and sent, in call order and each once,
/// as soon as the analytics service is ready, with the installation's version history as its
/// "app_version" parameter.
/// </summary>
public sealed class DataManager : Component
{
    public static DataManager? instance;

    public List<string> dataList = new();
    private bool _isReady;
    private Coroutine _waiting;
    private readonly WaitForSeconds _uploadRetry = new(0.15f);
    private readonly WaitForSecondsRealtime _readyPoll = new(0.1f);

    protected override void Awake() => instance = this;

    public void InitDataManager()
    {
        dataList.Clear();
        FirebaseManager.instance?.Init();
    }

    /// <summary>Ends as soon as the service is ready, at the latest after 30 waits of 0.1 s of real time.</summary>
    public IEnumerator WaitReady()
    {
        for (int i = 0; i < 30; i++)
        {
            if (_isReady) yield break;
            yield return _readyPoll;
        }
    }

    public void SetReady()
    {
        _isReady = true;
        CheckReferrer.instance?.InitCheckReferrer();
    }

    public bool IsReady() => _isReady;

    public void DataUpload(string eventName)
    {
        dataList.Add(eventName);
        if (!IsActiveAndEnabled) return;
        // One routine waiting for the service is enough: the first to run sends the whole queue.
        if (_isReady || !_waiting.IsRunning) _waiting = StartCoroutine(TryUpload());
    }

    private IEnumerator TryUpload()
    {
        while (!_isReady) yield return _uploadRetry;
        var analytics = FirebaseManager.instance?.analytics;
        if (analytics == null) yield break;
        var version = AppVersionParameter();
        try
        {
            foreach (var name in dataList.ToArray())
            {
                if (name == null) continue;
                analytics.LogEvent(name, version);
                dataList.Remove(name);
            }
        }
        catch (Exception)
        {
            // A failed send ends this round; what was not sent stays queued for the next upload.
        }
    }

    /// <summary>The version of the first launch and the running version, as "1.0.3|1.0.5".</summary>
    public static AnalyticsParameter AppVersionParameter() =>
        new("app_version", (GameDataManager.instance?.GetBaseAppVersion() ?? "") + "|" + Application.Version);
}
