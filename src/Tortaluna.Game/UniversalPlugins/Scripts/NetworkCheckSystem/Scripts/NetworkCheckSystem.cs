using System.Collections;
using System.Globalization;
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Platform.Analytics;
using UniversalPlugins.Logging;

namespace UniversalPlugins.NetworkCheckSystem;

/// <summary>
/// Makes sure the game has a connection: asks two well-known sites for their headers (the second only
/// when the first does not answer), and while neither answers shows a blocking dialog and asks again
/// every second of real time. The start-up does not finish before the first check has passed; the
/// check runs again whenever the game comes back to the front. The publisher settings can turn the
/// whole check off, and then it passes at once.
/// </summary>
public sealed class NetworkCheckSystem : Component
{
    public static NetworkCheckSystem? instance;

    public GameObject? UIObj;
    public UIText? infoText;
    public Button? reTryButton;
    /// <summary>Where analytics events go directly (set in the scene).</summary>
    public AnalyticsStandIn? analytics;

    /// <summary>Whether the check runs at all, the two probe addresses and the time each may take.</summary>
    public bool checkEnabled;
    public string firstUrl = "", secondUrl = "";
    public float timeoutSeconds = 3f;

    public bool _checkGoogleResult;
    public int _checkGoogleErrCode;
    public bool _checkBaiduResult;
    public int _checkBaiduErrCode;
    public bool _isPaused;
    public bool _isChecking;
    public bool _inited;

    private const float RetrySeconds = 1f;
    private bool _retryNow;
    private static readonly Action Nothing = () => { };

    /// <summary>How many probe requests were sent.</summary>
    public int ProbesSent { get; private set; }

    private GameWindow _window = GameWindow.Unwired;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj);
    }

    public void Init(Action checkedAction)
    {
        UpdateUI();
        _inited = true;
        if (!checkEnabled)
        {
            Log.Warning("Network check skipped: it is off in the publisher settings (--network-check turns it on).");
            checkedAction();
            return;
        }
        StartCoroutine(Checking(checkedAction));
    }

    public void UpdateUI()
    {
        if (infoText != null) infoText.Text = R3.strings.txtCheckNetwork.Text;
        var caption = reTryButton?.GameObject.GetComponentInChildren<UIText>(true);
        if (caption != null) caption.Text = R3.strings.BtnRetry.Text;
    }

    /// <summary>The retry button: the next pass starts now instead of at the end of the second.</summary>
    public void BtnRetry() => _retryNow = true;

    /// <summary>Whether the dialog waits out the second before its next pass.</summary>
    public bool IsWaitingToRetry { get; private set; }

    /// <summary>Whether the dialog is up.</summary>
    public bool IsShowing => _window.IsOpen;

    public IEnumerator Checking(Action checkedAction)
    {
        _isChecking = true;
        yield return NetworkDialog();
        checkedAction();
        _window.Close();
        _isChecking = false;
    }

    public IEnumerator NetworkDialog()
    {
        yield return Check();
        if (_checkGoogleResult)
        {
            Report("ReachableGoogle");
            yield break;
        }
        Report("NotReachableGoogle", _checkGoogleErrCode);
        if (_checkBaiduResult)
        {
            Report("ReachableBaidu");
            yield break;
        }
        Report("WebReqErrG" + _checkGoogleErrCode.ToString(CultureInfo.InvariantCulture));
        Report("WebReqErrB" + _checkBaiduErrCode.ToString(CultureInfo.InvariantCulture));
        Report("NotReachableBaidu", _checkBaiduErrCode);
        UpdateUI();
        _window.Open();

        while (true)
        {
            // One second of real time (pauses and time scale do not stretch it), or less if the player asks.
            _retryNow = false;
            IsWaitingToRetry = true;
            var resumeAt = Time.RealtimeSinceStartup + RetrySeconds;
            while (Time.RealtimeSinceStartup < resumeAt && !_retryNow) yield return null;
            IsWaitingToRetry = false;
            yield return Check();
            if (_checkGoogleResult)
            {
                Report("ReTryReachableGoogle");
                yield break;
            }
            if (_checkBaiduResult)
            {
                Report("ReTryReachableBaidu");
                yield break;
            }
        }
    }

    public IEnumerator Check()
    {
        _checkGoogleResult = false;
        _checkBaiduResult = false;
        yield return CheckInternetConnection(firstUrl, code =>
        {
            _checkGoogleErrCode = code;
            _checkGoogleResult = code == (int)WebRequestResult.Success;
        });
        if (_checkGoogleResult) yield break;
        yield return CheckInternetConnection(secondUrl, code =>
        {
            _checkBaiduErrCode = code;
            _checkBaiduResult = code == (int)WebRequestResult.Success;
        });
    }

    public IEnumerator CheckInternetConnection(string url, Action<int> action)
    {
        if (!IsProbeAddress(url))
        {
            // A probe that is not a web address cannot answer; it counts as a connection error.
            action((int)WebRequestResult.ConnectionError);
            yield break;
        }
        ProbesSent++;
        var request = WebRequest.Head(url, timeoutSeconds);
        do yield return null; while (!request.IsDone);
        if (request.Result != WebRequestResult.Success) Log.Info($"Network probe {url}: {request.Error ?? request.Result.ToString()}");
        action((int)request.Result);
    }

    private static bool IsProbeAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    protected override void OnApplicationFocus(bool focused)
    {
        _isPaused = !focused;
        if (focused) CheckAgain();
    }

    protected override void OnApplicationPause(bool paused)
    {
        _isPaused = paused;
        if (!paused) CheckAgain();
    }

    private void CheckAgain()
    {
        if (!_inited || _isChecking || !checkEnabled) return;
        StartCoroutine(Checking(Nothing));
    }

    private void Report(string name, int? errCode = null)
    {
        SLogger.Warning(name);
        if (analytics == null) return;
        try
        {
            if (errCode is { } code) analytics.LogEvent(name, new AnalyticsParameter("ErrCode", code));
            else analytics.LogEvent(name);
        }
        catch (Exception e)
        {
            Log.Warning($"Analytics event {name} not sent: {e.Message}");
        }
    }
}
