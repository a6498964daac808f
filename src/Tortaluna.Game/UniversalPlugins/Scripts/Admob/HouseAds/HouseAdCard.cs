using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Platform.Ads;

namespace UniversalPlugins.CommonToolComponents;

/// <summary>
/// How this desktop shows the stand-in networks' advertisements: a house card for the game itself
/// over the board, with a countdown and a close button, instead of a video; and a thin house strip
/// for banners. A rewarded card earns its reward when the countdown ends; closing it before pays
/// nothing. The networks hand showings over from any thread; everything happens on the main thread.
/// </summary>
public sealed class HouseAdCard : Component, IAdPresenter
{
    public static HouseAdCard? instance;

    public GameObject? UIObj;
    public UIText? countdownTxt;
    public GameObject? closeBtn;
    /// <summary>The banner strip (on its own canvas, which takes no touches).</summary>
    public GameObject? bannerObj;
    public CanvasScaler? bannerScaler;

    private AdPresentation? _showing;
    private double _left;
    private int _shownSeconds = -1;
    private MainThreadQueue? _queue;

    protected override void Awake()
    {
        instance = this;
        _queue = World.MainThread;
    }

    /// <summary>The showing on screen, if any.</summary>
    public AdPresentation? Showing => _showing;

    public void Present(AdPresentation presentation) => _queue!.Post(() => Open(presentation));

    private void Open(AdPresentation p)
    {
        if (_showing != null)
        {
            p.Failed("Another advertisement is on screen.");
            return;
        }
        _showing = p;
        _left = p.CountdownSeconds;
        _shownSeconds = -1;
        UIManager.instance?.ShowThisUI(GameObject);
        UIObj?.SetActive(true);
        p.Opened();
        RefreshCountdown();
    }

    protected override void Update()
    {
        var p = _showing;
        if (p == null) return;
        if (_left <= 0) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0)
        {
            _left = 0;
            p.RewardEarned();
        }
        RefreshCountdown();
    }

    private void RefreshCountdown()
    {
        var p = _showing;
        if (p == null || countdownTxt == null) return;
        var seconds = (int)Math.Ceiling(_left);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        var rewarded = p.Format == AdFormat.Rewarded;
        countdownTxt.Text = seconds > 0
            ? (rewarded ? R3.strings.TxtAdRewardIn : R3.strings.TxtAdContinueIn).Format(seconds)
            : rewarded ? R3.strings.TxtAdRewardEarned : R3.strings.TxtAdContinue;
    }

    /// <summary>The close button: ends the showing; before the countdown's end a rewarded card pays nothing.</summary>
    public void CloseClick()
    {
        var p = _showing;
        if (p == null) return;
        _showing = null;
        Sound.instance?.PlayButtonSound();
        UIObj?.SetActive(false);
        UIManager.instance?.HideThisUI(GameObject);
        p.Closed();
    }

    public void ShowBanner(BannerPresentation banner) => _queue!.Post(() =>
    {
        if (bannerObj == null) return;
        var pixelsPerUnit = bannerScaler?.ComputeScaleFactor(Screen.Width, Screen.Height) ?? 1f;
        if (bannerObj.Transform is RectTransform rt && pixelsPerUnit > 0)
            rt.SizeDelta = new Vector2(0, banner.HeightInPixels / pixelsPerUnit);
        bannerObj.SetActive(true);
    });

    public void HideBanner(BannerPresentation banner) => _queue!.Post(() => bannerObj?.SetActive(false));
}
