/*
 * Keeps each ad unit on a cycle of request, load, show and reload. Awake wires the network events
 * to the main thread, and Init starts the SDK, whose answer builds one state machine per format
 * and sets _inited, which lets Update drive them. The loaders request units marked Fail, the
 * loaded callbacks put them in a priority queue, and the show methods take them out. A hidden ad
 * or a failed display requests its unit again. A format with no unit registered when the SDK
 * answers gets no loader.
 */
using FSM;
using Tortaluna.Engine;
using Tortaluna.Platform.Ads.Max;
using Tortaluna.Platform.Analytics;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Logging;

namespace UniversalPlugins.Scripts.Admob;

/// <summary>
/// Runs the AppLovin MAX network where the ad facade chose it: three interstitial and three
/// rewarded units kept loaded by one cyclic loader per format, loaded units filed by their index
/// (the highest index is shown first), the reward of a rewarded video handed to the facade, and
/// every paid impression reported. The network calls back on its own thread; every callback is
/// moved to the main thread before it touches anything here, so nothing needs a lock. Loads and
/// shows are logged as warnings; errors are kept for failures.
/// </summary>
public sealed class MaxManager : Component
{
    /// <summary>
    /// The status steers the loader: Fail means free to be requested, Loading means a request is
    /// out and must not be repeated, and Ok lets the loader pass on. Ok lasts while the unit is
    /// queued and while it is on screen, until a reload sets it to Loading.
    /// </summary>
    public enum LoadADResult { Loading = 0, Ok = 1, Fail = 2 }

    public static MaxManager? Instance;

    /// <summary>The MAX network and the analytics service (set in the scene).</summary>
    public MaxSdkStandIn? sdk;
    public AnalyticsStandIn? analytics;
    /// <summary>The SDK key, from the publisher settings.</summary>
    public string _sdkKey = "";
    public bool _inited;

    // Every rewarded show keeps its own reward action until its reward comes.
    private readonly PendingRewardedShows _radShows = new();
    private readonly List<string> _iadIDList = new(), _radIDList = new();
    private readonly Dictionary<string, int> _iadDict = new(StringComparer.Ordinal), _radDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadADResult> _iadStatusDict = new(StringComparer.Ordinal), _radStatusDict = new(StringComparer.Ordinal);
    /// <summary>
    /// The queue gives out its smallest key first, so units are filed under their negated index: of
    /// the keys 0, -1 and -2, the unit under -2 is shown first.
    /// </summary>
    private readonly PriorityQueue<string> _iadQueue = new(), _radQueue = new();
    private int _iadCurLoad, _radCurLoad;
    private double _startLoadIADTime, _startLoadRADTime;
    private bool _loadIADFailed, _loadRADFailed;
    private StateMachine? _iadStateMachine, _radStateMachine;
    private MainThreadHop? _main;

    protected override void Awake()
    {
        Instance = this;
        _main = new MainThreadHop(World.MainThread);
        var s = sdk;
        if (s == null) return;
        s.OnSdkInitializedEvent += c => _main.Post(() => OnSdkInitialized(c));
        var i = s.Interstitial;
        i.OnAdLoadedEvent += (u, info) => _main.Post(() => OnInterstitialLoaded(u, info));
        i.OnAdLoadFailedEvent += (u, e) => _main.Post(() => OnInterstitialLoadFailed(u, e));
        i.OnAdDisplayedEvent += (_, _) => { };
        i.OnAdClickedEvent += (_, _) => { };
        i.OnAdHiddenEvent += (u, _) => _main.Post(() => ReloadInterstitial(u));
        i.OnAdDisplayFailedEvent += (u, _, _) => _main.Post(() => ReloadInterstitial(u));
        i.OnAdRevenuePaidEvent += (u, info) => _main.Post(() => OnAdRevenuePaid(u, info));
        var r = s.Rewarded;
        r.OnAdLoadedEvent += (u, info) => _main.Post(() => OnRewardedLoaded(u, info));
        r.OnAdLoadFailedEvent += (u, _) => _main.Post(() => SetStatus(_radStatusDict, u, LoadADResult.Fail));
        // Ties the ad-info record to the pending show, so that later events carrying it find that
        // show even when the same unit has been started again.
        r.OnAdDisplayedEvent += (u, info) => _main.Post(() => _radShows.Displayed(u, info));
        r.OnAdClickedEvent += (_, _) => { };
        // The show is only marked as ended, not removed, because its reward may arrive after the
        // close; the unit itself is requested again at once.
        r.OnAdHiddenEvent += (u, info) => _main.Post(() => { _radShows.Ended(u, info); ReloadRewarded(u); });
        r.OnAdDisplayFailedEvent += (u, _, info) => _main.Post(() => { _radShows.Ended(u, info); ReloadRewarded(u); });
        r.OnAdRevenuePaidEvent += (u, info) => _main.Post(() => OnAdRevenuePaid(u, info));
        r.OnAdReceivedRewardEvent += (u, reward, info) => _main.Post(() => OnRewardReceived(u, reward, info));
    }

    // ---- Called by the facade ---------------------------------------------------------------

    public void AddIADID(string adID) => Register(adID, _iadIDList, _iadDict, _iadStatusDict);
    public void AddRADID(string adID) => Register(adID, _radIDList, _radDict, _radStatusDict);

    /// <summary>
    /// The index is the list position, so registration order sets priority and the last unit added
    /// is shown first. An empty or repeated id is logged and dropped.
    /// </summary>
    private static void Register(string adID, List<string> list, Dictionary<string, int> index, Dictionary<string, LoadADResult> status)
    {
        if (string.IsNullOrEmpty(adID) || index.ContainsKey(adID))
        {
            SLogger.Error("Max ad unit not registered (empty or twice): " + adID);
            return;
        }
        index[adID] = list.Count;
        list.Add(adID);
        // Fail here means not loaded yet; it makes the loader request the unit on its first visit.
        status[adID] = LoadADResult.Fail;
    }

    /// <summary>
    /// Only starts the SDK; _inited turns true later, in OnSdkInitialized. The key and the settings
    /// are handed over before InitializeSdk is called.
    /// </summary>
    public void Init()
    {
        if (sdk == null) return;
        sdk.SetSdkKey(_sdkKey);
        sdk.SetDoNotSell(true);
        sdk.SetHasUserConsent(true);
        sdk.SetIsAgeRestrictedUser(false);
        SLogger.Warning("Applovin Max SDK Start Init!");
        sdk.InitializeSdk();
    }

    public bool hasInited() => _inited;
    public bool IsIADReady() => _inited && !_iadQueue.IsEmpty();
    public bool IsRADReady() => _inited && !_radQueue.IsEmpty();
    public bool IsIADEmpty() => _iadQueue.IsEmpty();
    public bool IsRADEmpty() => _radQueue.IsEmpty();

    /// <summary>
    /// Throws for an id that was never registered, so the loaded callbacks check the dictionary
    /// before they push.
    /// </summary>
    public void PushIAD(string adID) => _iadQueue.Enqueue(-_iadDict[adID], adID);
    public void PushRAD(string adID) => _radQueue.Enqueue(-_radDict[adID], adID);

    /// <summary>
    /// Takes the best unit out without showing it, or gives null when none is loaded. Its status
    /// stays Ok, so the loader does not request it again on its own.
    /// </summary>
    public string? PopIAD()
    {
        int pri = 0;
        return _iadQueue.Dequeue(ref pri);
    }

    public string? PopRAD()
    {
        int pri = 0;
        return _radQueue.Dequeue(ref pri);
    }

    /// <summary>Shows the best loaded interstitial and reports the attempt.</summary>
    public bool ShowIAD()
    {
        // The attempt is counted whether or not an ad was shown: a show logs ShowIADMax1 and sends
        // ShowIADV2Max1, otherwise both names end in 0. Nothing is reported before DataManager is
        // ready.
        var shown = ShowIADP();
        if (DataManager.instance?.IsReady() == true)
        {
            var digit = shown ? "1" : "0";
            SLogger.Warning("ShowIADMax" + digit);
            analytics?.LogEvent("ShowIADV2Max" + digit, new AnalyticsParameter("is_fallback", 0L));
        }
        return shown;
    }

    public bool ShowIADP()
    {
        if (!_inited || _iadQueue.IsEmpty() || sdk == null) return false;
        int pri = 0;
        var unit = _iadQueue.Dequeue(ref pri)!;
        // Undoes the negation made by PushIAD: key -2 is unit index 2, reported as
        // ShowIADMaxIndex2.
        var index = -pri;
        sdk.ShowInterstitial(unit);
        ReportShow("ShowIADMaxIndex", index);
        return true;
    }

    /// <summary>Shows the best loaded rewarded video; <paramref name="action"/> runs, on the main thread, when the reward is earned.</summary>
    public bool ShowRADP(Action action)
    {
        if (_radQueue.IsEmpty() || sdk == null) return false;
        int pri = 0;
        var unit = _radQueue.Dequeue(ref pri)!;
        var index = -pri;
        // Recorded before the show call, so that the action is already waiting when the network's
        // events for this show arrive.
        _radShows.Started(unit, action);
        sdk.ShowRewardedAd(unit);
        ReportShow("ShowRADMaxIndex", index);
        return true;
    }

    public bool ShowRAD(Action action) => ShowRADP(action);

    private static void ReportShow(string what, int index)
    {
        var data = DataManager.instance;
        if (data == null || !data.IsReady()) return;
        var text = what + index;
        SLogger.Warning(text);
        data.DataUpload(text);
    }

    // ---- Loaders ----------------------------------------------------------------------------

    protected override void Update()
    {
        if (!_inited) return;
        _iadStateMachine?.Update();
        _radStateMachine?.Update();
    }

    /// <summary>
    /// Whether a format gets a loader depends on the units registered by now. _inited is set last,
    /// once the loaders exist, and also lets the ready checks answer true.
    /// </summary>
    private void OnSdkInitialized(MaxSdkConfiguration configuration)
    {
        SLogger.Warning("Applovin Max SDK Init OK!");
        foreach (var network in sdk!.GetAvailableMediatedNetworks()) SLogger.Warning("MediatedNetwork:" + network);
        sdk.SetMuted(true);
        // A format without units has nothing to load, so it gets no loader.
        if (_iadIDList.Count > 0) _iadStateMachine = BuildInterstitialLoader();
        if (_radIDList.Count > 0) _radStateMachine = BuildRewardedLoader();
        _inited = true;
    }

    /// <summary>
    /// The loader visits one unit at a time, endlessly: LoadIAD requests it if needed and waits,
    /// WaitLoadIADResult moves to the next. With three units the visits go 2, 0, 1, 2 and so on,
    /// starting at the highest priority.
    /// </summary>
    private StateMachine BuildInterstitialLoader()
    {
        var m = new StateMachine();
        m.AddState("Init", enter: () => _iadCurLoad = _iadIDList.Count - 1);
        m.AddState("LoadIAD",
            enter: () =>
            {
                _loadIADFailed = false;
                _startLoadIADTime = Time.RealtimeSinceStartup;
                var unit = _iadIDList[_iadCurLoad];
                // A unit that is Loading or Ok is not requested again; a Loading one, for example
                // after an earlier timeout, is just waited for once more.
                if (_iadStatusDict[unit] == LoadADResult.Fail)
                {
                    _iadStatusDict[unit] = LoadADResult.Loading;
                    sdk!.LoadInterstitial(unit);
                }
            },
            update: () =>
            {
                // Limits the wait so that one slow unit cannot block the rest: entered at 10.0 s,
                // the flag is set on the first update at or after 13.0 s. The unit stays Loading,
                // and a late answer still files it or marks it Fail.
                if (Time.RealtimeSinceStartup - _startLoadIADTime >= 3.0) _loadIADFailed = true;
            });
        m.AddState("WaitLoadIADResult", enter: () => _iadCurLoad = (_iadCurLoad + 1) % _iadIDList.Count);
        m.AddTranslation("Init2LoadIAD", "Init", "LoadIAD");
        m.AddTranslation("LoadIAD2WaitLoadIADResult", "LoadIAD", "WaitLoadIADResult",
            () => _iadStatusDict[_iadIDList[_iadCurLoad]] != LoadADResult.Loading || _loadIADFailed);
        m.AddTranslation("WaitLoadIADResult2LoadIAD", "WaitLoadIADResult", "LoadIAD");
        m.SetInitState("Init");
        return m;
    }

    /// <summary>
    /// Same cycle as the interstitial loader, but with its own index, statuses and timer, so a slow
    /// format does not hold up the other.
    /// </summary>
    private StateMachine BuildRewardedLoader()
    {
        var m = new StateMachine();
        m.AddState("Init", enter: () => _radCurLoad = _radIDList.Count - 1);
        m.AddState("LoadRAD",
            enter: () =>
            {
                _loadRADFailed = false;
                _startLoadRADTime = Time.RealtimeSinceStartup;
                var unit = _radIDList[_radCurLoad];
                if (_radStatusDict[unit] == LoadADResult.Fail)
                {
                    _radStatusDict[unit] = LoadADResult.Loading;
                    sdk!.LoadRewardedAd(unit);
                }
            },
            update: () =>
            {
                if (Time.RealtimeSinceStartup - _startLoadRADTime >= 3.0) _loadRADFailed = true;
            });
        m.AddState("WaitLoadRADResult", enter: () => _radCurLoad = (_radCurLoad + 1) % _radIDList.Count);
        m.AddTranslation("Init2LoadRAD", "Init", "LoadRAD");
        m.AddTranslation("LoadRAD2WaitLoadRADResult", "LoadRAD", "WaitLoadRADResult",
            () => _radStatusDict[_radIDList[_radCurLoad]] != LoadADResult.Loading || _loadRADFailed);
        m.AddTranslation("WaitLoadRADResult2LoadRAD", "WaitLoadRADResult", "LoadRAD");
        m.SetInitState("Init");
        return m;
    }

    /// <summary>The load state of a unit (tests and the loaders).</summary>
    public LoadADResult StatusOf(string adID) =>
        _iadStatusDict.TryGetValue(adID, out var s) ? s : _radStatusDict.TryGetValue(adID, out s) ? s : LoadADResult.Fail;

    // ---- Network callbacks, on the main thread ------------------------------------------------

    private void OnInterstitialLoaded(string unit, MaxAdInfo info)
    {
        if (!_iadDict.ContainsKey(unit)) return;
        SLogger.Warning("Max Load IAD OK: ADID:" + unit + ",errCode:" + info);
        _iadStatusDict[unit] = LoadADResult.Ok;
        PushIAD(unit);
    }

    private void OnInterstitialLoadFailed(string unit, MaxErrorInfo error)
    {
        if (!_iadDict.ContainsKey(unit)) return;
        SLogger.Error("Max Load IAD Failed: ADID:" + unit + ",errCode:" + error.Code + ",msg:" + error.Message);
        // Fail hands the unit back to the loader, which requests it on its next visit.
        _iadStatusDict[unit] = LoadADResult.Fail;
    }

    /// <summary>
    /// Runs after the ad was hidden or could not be displayed. It requests the unit straight away,
    /// outside the cycle; setting Loading first keeps the loader from sending a second request.
    /// </summary>
    private void ReloadInterstitial(string unit)
    {
        if (!_iadDict.ContainsKey(unit)) return;
        _iadStatusDict[unit] = LoadADResult.Loading;
        sdk?.LoadInterstitial(unit);
    }

    private void OnRewardedLoaded(string unit, MaxAdInfo info)
    {
        if (!_radDict.ContainsKey(unit)) return;
        SLogger.Warning("Max Load RAD OK: ADID:" + unit + ",errCode:" + info);
        _radStatusDict[unit] = LoadADResult.Ok;
        PushRAD(unit);
    }

    private void ReloadRewarded(string unit)
    {
        if (!_radDict.ContainsKey(unit)) return;
        _radStatusDict[unit] = LoadADResult.Loading;
        sdk?.LoadRewardedAd(unit);
    }

    private static void SetStatus(Dictionary<string, LoadADResult> status, string unit, LoadADResult value)
    {
        if (status.ContainsKey(unit)) status[unit] = value;
    }

    /// <summary>
    /// Takes the show's action out of the pending list before running it, so one show pays once;
    /// when no show matches, only the log line remains.
    /// </summary>
    private void OnRewardReceived(string unit, MaxReward reward, MaxAdInfo? info)
    {
        SLogger.Warning("Rewarded user: " + reward.Amount + " " + reward.Label);
        _radShows.Rewarded(unit, info)?.Invoke();
    }

    /// <summary>Rewarded shows still waiting for their reward (or closed without one, kept a while).</summary>
    internal int PendingRewardedShows => _radShows.Count;

    /// <summary>
    /// Serves both formats, told apart by the format in the ad info; nothing is sent when no
    /// analytics service is set.
    /// </summary>
    private void OnAdRevenuePaid(string unit, MaxAdInfo info) =>
        analytics?.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", "AppLovin"),
            new AnalyticsParameter("ad_source", info.NetworkName),
            new AnalyticsParameter("ad_unit_name", unit),
            new AnalyticsParameter("ad_format", info.AdFormat),
            new AnalyticsParameter("value", info.Revenue),
            new AnalyticsParameter("currency", "USD"));
}
