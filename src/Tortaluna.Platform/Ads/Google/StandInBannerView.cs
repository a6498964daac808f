namespace Tortaluna.Platform.Ads.Google;

/// <summary>A banner of the Google network at the bottom of the screen; its events arrive on the worker thread.</summary>
public sealed class StandInBannerView
{
    private readonly MobileAdsStandIn _network;
    private readonly StandInScheduler _scheduler;
    private BannerPresentation? _shown;

    internal StandInBannerView(string unit, AdSize size, AdPosition position, MobileAdsStandIn network, StandInScheduler scheduler)
    {
        Unit = unit;
        Size = size;
        Position = position;
        _network = network;
        _scheduler = scheduler;
    }

    public string Unit { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public int LoadCalls { get; private set; }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The banner's height on this screen: its size in density-independent units on a phone 360 units wide.</summary>
    public float GetHeightInPixels() => MathF.Round(Size.Height * _network.ScreenWidthPixels / 360f);

    public string GetResponseInfo() => $"{{ \"adUnit\": \"{Unit}\", \"network\": \"Tortaluna House Ads\" }}";

    public void LoadAd()
    {
        LoadCalls++;
        _network.Inventory.Load(Unit, filled =>
        {
            if (!filled)
            {
                OnBannerAdLoadFailed?.Invoke(new AdError(3, "No fill."));
                return;
            }
            var presenter = _network.Inventory.Presenter;
            if (_shown != null) presenter?.HideBanner(_shown);
            _shown = new BannerPresentation(MobileAdsStandIn.NetworkName, Unit, (int)GetHeightInPixels());
            presenter?.ShowBanner(_shown);
            OnBannerAdLoaded?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdValue(0, "USD"));
        });
    }

    /// <summary>The player clicks the banner: the advertiser's page opens over the game and is closed again.</summary>
    public void SimulateClick() => _scheduler.After(0, () =>
    {
        OnAdClicked?.Invoke();
        OnAdFullScreenContentOpened?.Invoke();
        OnAdFullScreenContentClosed?.Invoke();
    });

    public void Destroy()
    {
        var shown = _shown;
        _shown = null;
        if (shown != null) _scheduler.After(0, () => _network.Inventory.Presenter?.HideBanner(shown));
    }
}
