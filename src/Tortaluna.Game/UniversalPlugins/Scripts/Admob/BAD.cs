using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Platform.Ads.Google;

namespace UniversalPlugins.CommonToolComponents;

/// <summary>
/// One AdMob banner at the bottom of tall screens, with a backdrop strip of the game's interface
/// sized to the banner's height so the banner covers no game content. Started by the ad facade
/// once AdMob has started; with MAX there is no banner.
/// </summary>
public sealed class BAD : Component
{
    public static BAD? BADs;

    /// <summary>The Google network (set in the scene).</summary>
    public MobileAdsStandIn? sdk;
    public StandInBannerView? AllBanner;
    public AdSize? adSize;
    /// <summary>The backdrop strip behind the banner, anchored at the bottom.</summary>
    public GameObject? bannerImg;
    /// <summary>The object carrying the interface's canvas scaler.</summary>
    public GameObject? canvasObj;
    /// <summary>Canvas units per screen pixel.</summary>
    public float canvasSize;
    private MainThreadHop? _main;

    protected override void Awake()
    {
        BADs = this;
        _main = new MainThreadHop(World.MainThread);
    }

    public void BADStart()
    {
        HideBannerImg();
        canvasSize = CanvasUnitsPerPixel();
        if ((float)Screen.Height / Screen.Width < 1.78f) return;
        adSize = AdSize.Banner;
        RequestBanner();
    }

    // The scaler matches width or height by the screen's shape, so the conversion comes from the
    // scale it actually applies, not from the reference height alone.
    private float CanvasUnitsPerPixel()
    {
        var scaler = canvasObj?.GetComponent<CanvasScaler>();
        if (scaler == null || Screen.Height <= 0) return 1f;
        var pixelsPerUnit = scaler.ComputeScaleFactor(Screen.Width, Screen.Height);
        return pixelsPerUnit > 0 ? 1f / pixelsPerUnit : 1f;
    }

    public void RequestBanner()
    {
        if (AllBanner != null || sdk == null) return;
        AllBanner = sdk.CreateBanner(AdmobID.instance?.BADId ?? "", adSize ?? AdSize.Banner, AdPosition.Bottom);
        // Listening before the load, so an early answer is not missed.
        ListenToAdEvents();
        Log.Info("Loading banner ad.");
        AllBanner.LoadAd();
    }

    public void ListenToAdEvents()
    {
        var banner = AllBanner;
        if (banner == null) return;
        banner.OnBannerAdLoaded += () => _main!.Post(() =>
        {
            Log.Info("Banner view loaded an ad with response: " + banner.GetResponseInfo());
            ShowBannerImg();
        });
        banner.OnBannerAdLoadFailed += e => _main!.Post(() =>
        {
            Log.Error("Banner view failed to load an ad with error: " + e);
            HideBannerImg();
        });
        banner.OnAdPaid += v => Log.Info(string.Format("Banner view paid {0} {1}.", v.Value, v.CurrencyCode));
        banner.OnAdImpressionRecorded += () => Log.Info("Banner view recorded an impression.");
        banner.OnAdClicked += () => Log.Info("Banner view was clicked.");
        banner.OnAdFullScreenContentOpened += () => Log.Info("Banner view full screen content opened.");
        banner.OnAdFullScreenContentClosed += () => Log.Info("Banner view full screen content closed.");
    }

    public void ShowBannerImg()
    {
        if (AllBanner == null || bannerImg == null) return;
        bannerImg.SetActive(true);
        if (bannerImg.Transform is RectTransform rt)
            rt.SizeDelta = new Vector2(0, AllBanner.GetHeightInPixels() * canvasSize + 5);
    }

    public void HideBannerImg() => bannerImg?.SetActive(false);
}
