/*
 * Runs interstitials and rewarded videos through one shared Load and Show, which pick the event
 * set and ready set of the format. A caller runs InitializeSdk, waits for OnSdkInitializedEvent,
 * loads a unit and shows it once it is reported loaded; a step taken too early ends in a failure
 * event. The ready sets, guarded by _gate, link the two halves: a filled load adds the unit and a
 * show takes it out. The consent, age and mute settings are only stored and do not affect loading
 * or showing.
 */
namespace Tortaluna.Platform.Ads.Max;

/// <summary>
/// The AppLovin MAX network of this desktop. It starts after <see cref="InitSeconds"/>, loads
/// one advertisement per unit from its <see cref="Inventory"/>, and shows it through the
/// inventory's presenter. Every callback arrives on the worker thread.
/// </summary>
public sealed class MaxSdkStandIn
{
    public const string NetworkName = "AppLovin MAX";
    private const string HouseNetwork = "Tortaluna House Ads";

    private readonly StandInScheduler _scheduler;
    private readonly object _gate = new();
    private readonly HashSet<string> _readyInterstitials = new(StringComparer.Ordinal);
    private readonly HashSet<string> _readyRewarded = new(StringComparer.Ordinal);
    /// <summary>
    /// Volatile because a scheduler callback writes it while other threads read it without taking
    /// _gate.
    /// </summary>
    private volatile bool _initialized;

    public MaxSdkStandIn(StandInScheduler scheduler)
    {
        _scheduler = scheduler;
        Inventory = new StandInAdInventory(NetworkName, scheduler);
    }

    public StandInAdInventory Inventory { get; }
    public double InitSeconds { get; set; } = 0.5;
    /// <summary>The start never reports back.</summary>
    public bool NeverInitializes { get; set; }

    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;
    public MaxAdEvents Interstitial { get; } = new();
    public MaxAdEvents Rewarded { get; } = new();

    public string? SdkKey { get; private set; }
    public bool DoNotSell { get; private set; }
    public bool HasUserConsent { get; private set; }
    public bool IsAgeRestrictedUser { get; private set; }
    public bool Muted { get; private set; }
    public int InitializeCalls { get; private set; }
    public bool IsInitialized => _initialized;

    public void SetSdkKey(string key) => SdkKey = key;
    public void SetDoNotSell(bool value) => DoNotSell = value;
    public void SetHasUserConsent(bool value) => HasUserConsent = value;
    public void SetIsAgeRestrictedUser(bool value) => IsAgeRestrictedUser = value;
    public void SetMuted(bool value) => Muted = value;

    public void InitializeSdk()
    {
        InitializeCalls++;
        if (NeverInitializes) return;
        // InitSeconds is read now, so changing it later does not move a start already scheduled.
        _scheduler.After(InitSeconds, () =>
        {
            // Set before the event is raised, so a handler can load at once without getting
            // SdkNotInitialized.
            _initialized = true;
            OnSdkInitializedEvent?.Invoke(new MaxSdkConfiguration(true));
        });
    }

    public List<MaxMediatedNetwork> GetAvailableMediatedNetworks() =>
        new() { new MaxMediatedNetwork(HouseNetwork, "HouseAdsMediationAdapter", "1.0.0", "1.0.0") };

    public void LoadInterstitial(string unit) => Load(AdFormat.Interstitial, unit);
    public void LoadRewardedAd(string unit) => Load(AdFormat.Rewarded, unit);

    public bool IsInterstitialReady(string unit) { lock (_gate) return _readyInterstitials.Contains(unit); }
    public bool IsRewardedAdReady(string unit) { lock (_gate) return _readyRewarded.Contains(unit); }

    public void ShowInterstitial(string unit) => Show(AdFormat.Interstitial, unit);
    public void ShowRewardedAd(string unit) => Show(AdFormat.Rewarded, unit);

    /// <summary>
    /// Any format but Interstitial falls to the rewarded side, here and in ReadyOf and Info; a new
    /// format needs all three changed.
    /// </summary>
    private MaxAdEvents EventsOf(AdFormat format) => format == AdFormat.Interstitial ? Interstitial : Rewarded;
    private HashSet<string> ReadyOf(AdFormat format) => format == AdFormat.Interstitial ? _readyInterstitials : _readyRewarded;

    private static MaxAdInfo Info(AdFormat format, string unit) =>
        new(unit, format == AdFormat.Interstitial ? "INTER" : "REWARDED", HouseNetwork, 0.0);

    private void Load(AdFormat format, string unit)
    {
        var events = EventsOf(format);
        if (!_initialized)
        {
            // This request never reaches Inventory, so its LoadRequests does not count it.
            _scheduler.After(0, () => events.LoadFailed(unit, new MaxErrorInfo(MaxErrorCode.SdkNotInitialized, "The SDK has not started.")));
            return;
        }
        Inventory.Load(unit, filled =>
        {
            if (!filled)
            {
                events.LoadFailed(unit, new MaxErrorInfo(MaxErrorCode.NoFill, "No fill."));
                return;
            }
            // Added before Loaded is raised, so a handler may show the unit immediately. Being a
            // set, it holds a unit once: after two filled loads, the first Show succeeds and the
            // second gets AdNotReady.
            lock (_gate) ReadyOf(format).Add(unit);
            events.Loaded(unit, Info(format, unit));
        });
    }

    private void Show(AdFormat format, string unit)
    {
        var events = EventsOf(format);
        var info = Info(format, unit);
        bool ready;
        // Remove tests and claims the unit in one step, so two calls cannot both use one load. A
        // showing that fails later does not put it back; the unit must be loaded again.
        lock (_gate) ready = ReadyOf(format).Remove(unit);
        if (!ready)
        {
            _scheduler.After(0, () => events.DisplayFailed(unit, new MaxErrorInfo(MaxErrorCode.AdNotReady, "No advertisement is loaded for this unit."), info));
            return;
        }
        Inventory.Show(format, unit,
            opened: () =>
            {
                events.Displayed(unit, info);
                events.RevenuePaid(unit, info);
            },
            rewarded: () => events.ReceivedReward(unit, new MaxReward("reward", 1), info),
            closed: () => events.Hidden(unit, info),
            failed: reason => events.DisplayFailed(unit, new MaxErrorInfo(MaxErrorCode.Unspecified, reason), info));
    }
}
