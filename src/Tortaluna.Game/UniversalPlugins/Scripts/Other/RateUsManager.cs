using System.Collections;
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Platform.Store;
using UniversalPlugins.Other;

namespace UniversalPlugins.CommonToolComponents;

/// <summary>
/// The rate-us dialog with its two faces: the automatic one (never / rate), shown by itself once per
/// installation when the best cake passes level 7, and the one the settings window opens (rate /
/// close). Rating goes through the store's review service; where that fails (always on the desktop)
/// the store page opens in the browser instead.
/// </summary>
public sealed class RateUsManager : Component
{
    public static RateUsManager? instance;

    public const string AutoShowRateKey = "AutoShowRate";

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    public GameObject? NormalBtn, CloseBtn, NeverBtn, AutoBtn;
    public int num;
    public string Link = "";
    public bool hasRequested;
    /// <summary>The store's review service (set in the scene).</summary>
    public ReviewStandIn? review;
    public ReviewStandIn? _reviewManager;
    public object? _playReviewInfo;

    // The settings face slides; the automatic face pops up and closes with its own clips.
    private GameWindow _window = GameWindow.Unwired;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.Slide);
    }

    protected override void Start()
    {
        // 1 once the prompt has opened by itself.
        num = StoredValue.ReadFlag(AutoShowRateKey, false) ? 1 : 0;
        // The ad set-up copies the publisher settings into ProjectConfig only after the scene has started,
        // so the identifier is read from the settings themselves here.
        var appId = string.IsNullOrEmpty(ProjectConfig.GoogleAppID) ? PublisherSettings.Load().googleAppId : ProjectConfig.GoogleAppID;
        Link = "market://details?id=" + appId + "&reviewId=0";
    }

    /// <summary>Called every board tick: the automatic face, once, after the best cake passes level 7.</summary>
    public void RateUIAutoShow()
    {
        var data = GameDataManager.instance;
        if (data == null || data.lastUnlock <= 7 || num == 1) return;
        // A popup waits while another window is open (a returning player's welcome-back popup at start),
        // rather than opening behind it; the next tick asks again.
        if (UIManager.instance is { } ui && (ui.blockPopup() || ui.TurnsBusy)) return;
        _reviewManager = review;
        RequestReview();
        PlayerPrefs.SetInt(AutoShowRateKey, 1);
        num = 1;
        Face(auto: true);
        _window.Play(WindowClips.PopUpIn);
    }

    private void RequestReview()
    {
        DataManager.instance?.DataUpload("AutoRateRequest");
        if (_reviewManager == null) return;
        StartCoroutine(WaitReviewRequest(_reviewManager.RequestReviewFlow()));
    }

    private IEnumerator WaitReviewRequest(StandInOperation<object> request)
    {
        do yield return null; while (!request.IsDone);
        if (request.Error != null || request.Result == null)
        {
            Log.Info("请求 ReviewInfo 失败：" + (request.Error ?? "ERROR_UNKNOWN"));
            yield break;
        }
        _playReviewInfo = request.Result;
        hasRequested = true;
    }

    public void BtnAuto()
    {
        if (hasRequested) LaunchReview();
        else
        {
            DataManager.instance?.DataUpload("AutoRateOpenB");
            OpenLink();
        }
        DataManager.instance?.DataUpload("RateBtnAuto");
        _window.Play(WindowClips.CloseNow);
    }

    private void LaunchReview()
    {
        DataManager.instance?.DataUpload("AutoRateOpen");
        if (_reviewManager == null || _playReviewInfo == null)
        {
            DataManager.instance?.DataUpload("AutoRateOpenC");
            OpenLink();
            return;
        }
        var launch = _reviewManager.LaunchReviewFlow(_playReviewInfo);
        // The dialog closes at once; the outcome is followed by the manager, which stays active.
        StartCoroutine(WaitLaunch(launch));
    }

    private IEnumerator WaitLaunch(StandInOperation<bool> launch)
    {
        // The answer is read from the next frame on even when it is already there, so the button's
        // own event is sent before the launch's outcome whatever thread answered first.
        do yield return null; while (!launch.IsDone);
        if (launch.Error == null) yield break;
        Log.Info("显示评分对话框失败：" + launch.Error);
        DataManager.instance?.DataUpload("AutoRateOpenC");
        OpenLink();
    }

    /// <summary>The face the settings window opens.</summary>
    public void RateUIShow()
    {
        Face(auto: false);
        _window.Open();
    }

    public void RateUIHide() => _window.Close();

    public void BtnNormal()
    {
        DataManager.instance?.DataUpload("RateBtnNormal");
        Sound.instance?.PlayButtonSound();
        OpenLink();
        PlayerPrefs.SetInt(AutoShowRateKey, 1);
        num = 1;
    }

    public void BtnNever()
    {
        DataManager.instance?.DataUpload("RateBtnNever");
        Sound.instance?.PlayButtonSound();
        PlayerPrefs.SetInt(AutoShowRateKey, 1);
        num = 1;
        RateUIHide();
    }

    public void BtnClose()
    {
        DataManager.instance?.DataUpload("RateBtnClose");
        Sound.instance?.PlayButtonSound();
        RateUIHide();
    }

    private void Face(bool auto)
    {
        NormalBtn?.SetActive(!auto);
        CloseBtn?.SetActive(!auto);
        NeverBtn?.SetActive(auto);
        AutoBtn?.SetActive(auto);
    }

    private void OpenLink() => UrlOpener.instance?.OpenURL(Link);
}
