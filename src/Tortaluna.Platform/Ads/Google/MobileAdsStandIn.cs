namespace Tortaluna.Platform.Ads.Google;

/// <summary>
/// The Google Mobile Ads network of this desktop, with its consent service and mediation
/// settings. Consent answers, the start, load answers and advertisement events arrive on the
/// worker thread; advertisements come from the <see cref="Inventory"/> and are shown by its presenter.
/// </summary>
public sealed class MobileAdsStandIn
{
    public const string NetworkName = "Google Mobile Ads";

    private readonly StandInScheduler _scheduler;
    private volatile bool _initialized;

    public MobileAdsStandIn(StandInScheduler scheduler)
    {
        _scheduler = scheduler;
        Inventory = new StandInAdInventory(NetworkName, scheduler);
    }

    public StandInAdInventory Inventory { get; }
    public MediationSettings Mediation { get; } = new();
    public double InitSeconds { get; set; } = 0.5;
    /// <summary>Screen width in pixels, from which banner heights follow.</summary>
    public int ScreenWidthPixels { get; set; } = 540;

    // ---- Consent --------------------------------------------------------------------------

    /// <summary>When set, the consent-information update fails with this error.</summary>
    public AdError? ConsentUpdateError { get; set; }
    /// <summary>When set, the consent form fails with this error.</summary>
    public AdError? ConsentFormError { get; set; }
    public bool CanRequestAdsAnswer { get; set; } = true;
    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; set; } = PrivacyOptionsRequirementStatus.NotRequired;
    public int PrivacyFormsShown { get; private set; }
    /// <summary>The player's privacy choice, once made: whether ads may use this device's data (null: not asked yet).</summary>
    public bool? PersonalizedAdsAllowed { get; set; }

    public void UpdateConsentInformation(Action<AdError?> done)
    {
        var error = ConsentUpdateError;
        _scheduler.After(0, () => done(error));
    }

    /// <summary>This desktop asks no consent of its own: the form is never needed, so it answers at once.</summary>
    public void LoadAndShowConsentFormIfRequired(Action<AdError?> done)
    {
        var error = ConsentFormError;
        _scheduler.After(0, () => done(error));
    }

    public bool CanRequestAds() => CanRequestAdsAnswer;

    public void ShowPrivacyOptionsForm(Action<AdError?> done)
    {
        PrivacyFormsShown++;
        _scheduler.After(0, () => done(null));
    }

    // ---- Start ----------------------------------------------------------------------------

    public int InitializeCalls { get; private set; }
    public bool IsInitialized => _initialized;
    public Dictionary<string, AdapterStatus> Adapters { get; } = new(StringComparer.Ordinal)
    {
        ["GADMobileAds"] = new(AdapterState.Ready, "Ready"),
        ["GADMediationAdapterAppLovin"] = new(AdapterState.Ready, "Ready"),
        ["GADMediationAdapterVungle"] = new(AdapterState.Ready, "Ready"),
    };

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>> done)
    {
        InitializeCalls++;
        var adapters = new Dictionary<string, AdapterStatus>(Adapters, StringComparer.Ordinal);
        _scheduler.After(InitSeconds, () =>
        {
            _initialized = true;
            done(adapters);
        });
    }

    // ---- Advertisements -------------------------------------------------------------------

    public void LoadInterstitial(string unit, Action<StandInInterstitialAd?, AdError?> done) =>
        Load(unit, done, () => new StandInInterstitialAd(unit, Inventory, _scheduler));

    public void LoadRewarded(string unit, Action<StandInRewardedAd?, AdError?> done) =>
        Load(unit, done, () => new StandInRewardedAd(unit, Inventory, _scheduler));

    private void Load<T>(string unit, Action<T?, AdError?> done, Func<T> create) where T : class
    {
        if (!_initialized)
        {
            _scheduler.After(0, () => done(null, new AdError(0, "The network has not started.")));
            return;
        }
        Inventory.Load(unit, filled =>
        {
            if (filled) done(create(), null);
            else done(null, new AdError(3, "No fill."));
        });
    }

    public StandInBannerView CreateBanner(string unit, AdSize size, AdPosition position) => new(unit, size, position, this, _scheduler);
}
