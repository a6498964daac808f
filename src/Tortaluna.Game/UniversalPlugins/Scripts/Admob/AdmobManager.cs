/*
 * Carries ads from consent to screen in one chain: Attach resets the state, AddIADID and AddRADID
 * fill the slots, Init passes through consent to MobileAdsInit, and the network's answer sets the
 * inited flag and starts the first preload. Each load claims its slot, and the answer either files
 * the ad in a priority queue or frees the slot for another try. A show takes the front ad, frees
 * its slot and preloads again, so the queues refill without a timer here. Unit ids have to be
 * added after Attach, which empties the lists, and before the preload that should load them.
 */
using Tortaluna.Engine;
using Tortaluna.Platform.Ads.Google;
using Tortaluna.Platform.Threading;
using UniversalPlugins.Logging;
using UniversalPlugins.Scripts.Admob;

namespace UniversalPlugins.Scripts.AdmobManager;

/// <summary>
/// Runs the Google Mobile Ads network everywhere the facade did not choose MAX: the consent step,
/// the start with its mediation settings, then three interstitial and three rewarded slots loaded
/// all at once, filed by slot index (slot 0, the High unit, is shown first). It reports whether
/// the High slot is still missing, which drives the facade's preload loop. Loads run on a worker
/// thread and the network answers on its own, so each piece of shared state has its own lock,
/// never nested. Shown ads are destroyed one show later. Successful loads are logged as warnings,
/// failures as errors.
/// </summary>
public static class AdmobManager
{
    private static MobileAdsStandIn? _sdk;
    private static BackgroundWork? _worker;
    /// <summary>
    /// Captured by Init and cleared by Attach. While it is null the network start is not posted,
    /// and reward and privacy callbacks run on whichever thread the network answers on.
    /// </summary>
    private static MainThreadQueue? _taskScheduler;
    /// <summary>
    /// Number of the current scene's state. Callbacks capture it when a request is made and compare
    /// it when the answer arrives.
    /// </summary>
    private static int _generation;

    private static readonly object _initedLock = new();
    private static bool _inited;

    private static List<string> _iadIDs = new(), _radIDs = new();
    /// <summary>
    /// True means the slot is taken, not that its ad has arrived: the flag is set when a load is
    /// requested and stays set while the ad waits in the queue. It shares its index with the id
    /// list, so both change under the same lock.
    /// </summary>
    private static List<bool> _iadLoaded = new(), _radLoaded = new();
    private static readonly object _iadLoadedLock = new(), _radLoadedLock = new();
    /// <summary>
    /// Filed by slot index, with the lowest index at the front; needMoreIAD and ShowIAD both depend
    /// on that order.
    /// </summary>
    private static PriorityQueue<StandInInterstitialAd> _iadQueue = new();
    private static PriorityQueue<StandInRewardedAd> _radQueue = new();
    private static readonly object _iadQueueLock = new(), _radQueueLock = new();
    /// <summary>
    /// Ads already shown, oldest first. Each show destroys the front entry before it adds its own.
    /// </summary>
    private static List<StandInInterstitialAd> _waitForFreeIADs = new();
    private static List<StandInRewardedAd> _waitForFreeRADs = new();
    private static readonly object _freeIADLock = new(), _freeRADLock = new();
    private static readonly object _requestIDLock = new();
    /// <summary>
    /// Numbers interstitial requests for the log only; rewarded loads do not use it.
    /// </summary>
    private static int _requestID;

    /// <summary>Gives a new scene its network and a fresh state; answers still travelling for an earlier scene are dropped.</summary>
    public static void Attach(MobileAdsStandIn? sdk, BackgroundWork? worker)
    {
        // Comes before the fields are replaced, so an answer arriving during the reset already
        // counts as old and cannot file its ad in the new queues.
        Interlocked.Increment(ref _generation);
        _sdk = sdk;
        _worker = worker;
        _taskScheduler = null;
        lock (_initedLock) _inited = false;
        lock (_iadLoadedLock) { _iadIDs = new List<string>(); _iadLoaded = new List<bool>(); }
        lock (_radLoadedLock) { _radIDs = new List<string>(); _radLoaded = new List<bool>(); }
        lock (_iadQueueLock) _iadQueue = new PriorityQueue<StandInInterstitialAd>();
        lock (_radQueueLock) _radQueue = new PriorityQueue<StandInRewardedAd>();
        lock (_freeIADLock) _waitForFreeIADs = new List<StandInInterstitialAd>();
        lock (_freeRADLock) _waitForFreeRADs = new List<StandInRewardedAd>();
        lock (_requestIDLock) _requestID = 0;
    }

    /// <summary>
    /// Example: a load sent under generation 1 is answered after Attach has raised the number to 2;
    /// 1 differs from 2, so the callback drops the answer.
    /// </summary>
    private static bool Current(int generation) => generation == Volatile.Read(ref _generation);

    // ---- Units ------------------------------------------------------------------------------

    public static void AddIADID(string adID)
    {
        // Call order decides the slot: the first id added becomes slot 0, the next slot 1. Both
        // lists grow under one lock, so an index valid in one is valid in the other.
        lock (_iadLoadedLock)
        {
            _iadIDs.Add(adID);
            _iadLoaded.Add(false);
        }
    }

    public static void AddRADID(string adID)
    {
        lock (_radLoadedLock)
        {
            _radIDs.Add(adID);
            _radLoaded.Add(false);
        }
    }

    // ---- Start ------------------------------------------------------------------------------

    /// <summary>On the main thread: the consent step, then the network's start on the main thread.</summary>
    public static void Init()
    {
        // Has to be captured before the consent callback runs, because that callback posts
        // MobileAdsInit through it.
        _taskScheduler = World.Current?.MainThread;
        var sdk = _sdk;
        if (sdk == null) return;
        SetUmpUpdateCallback(sdk, Volatile.Read(ref _generation));
    }

    private static void SetUmpUpdateCallback(MobileAdsStandIn sdk, int generation) =>
        sdk.UpdateConsentInformation(error =>
        {
            if (!Current(generation)) return;
            UmpUpdateCallback(sdk, error, generation);
        });

    private static void UmpUpdateCallback(MobileAdsStandIn sdk, AdError? error, int generation)
    {
        // A consent error ends the start here. The inited flag stays false, so ready checks and
        // shows return false until a later Init succeeds.
        if (error != null)
        {
            SLogger.Error(error.ToString());
            return;
        }
        sdk.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (!Current(generation)) return;
            if (formError != null)
            {
                SLogger.Error(formError.ToString());
                return;
            }
            if (sdk.CanRequestAds()) _taskScheduler?.Post(MobileAdsInit);
        });
    }

    public static void MobileAdsInit()
    {
        var sdk = _sdk;
        if (sdk == null) return;
        var generation = Volatile.Read(ref _generation);
        // Runs before Initialize so the partner networks' consent values are set by the time their
        // adapters start. Without a mediation object this step is skipped and the network still
        // starts.
        MediationInitSettings();
        sdk.Initialize(status =>
        {
            if (Current(generation)) MobileAdsInitCallback(status);
        });
    }

    public static void MediationInitSettings()
    {
        var m = _sdk?.Mediation;
        if (m == null) return;
        m.InitializeAppLovin();
        m.SetAppLovinHasUserConsent(true);
        m.SetAppLovinIsAgeRestrictedUser(true);
        m.SetAppLovinDoNotSell(true);
        m.SetLiftoffGdprStatus(true, "v1.0.0");
        m.SetLiftoffCcpaStatus(true);
    }

    public static void MobileAdsInitCallback(IReadOnlyDictionary<string, AdapterStatus> status)
    {
        // Only logs. An adapter that is not ready does not hold back the inited flag or the first
        // preload.
        ReportMediationStatus(status);
        lock (_initedLock) _inited = true;
        PreloadAD();
    }

    public static void ReportMediationStatus(IReadOnlyDictionary<string, AdapterStatus> status)
    {
        foreach (var (name, s) in status)
            SLogger.Warning("Adapter: " + name + (s.InitializationState == AdapterState.Ready ? " is initialized." : " not ready."));
    }

    public static bool hasInited()
    {
        lock (_initedLock) return _inited;
    }

    // ---- Loading ----------------------------------------------------------------------------

    /// <summary>Loads every slot of both formats on a worker thread.</summary>
    public static void PreloadAD()
    {
        var worker = _worker;
        if (worker == null) return;
        // Can be called at any time, since taken slots are skipped: with slots 0 and 2 taken and 1
        // free, only slot 1 is requested. The catch covers exceptions thrown while requesting; if
        // the interstitial pass throws, the rewarded pass is skipped for this run.
        worker.Run(() =>
        {
            try
            {
                SLogger.Warning("Try to load AD.");
                PreloadIAD();
                PreloadRAD();
            }
            catch (Exception e)
            {
                SLogger.Warning("Load AD Execption:" + e);
            }
        });
    }

    public static void PreloadIAD()
    {
        string[] ids;
        // Works on a copy so the lock is not held across the network calls, whose answers need the
        // same lock to free a slot.
        lock (_iadLoadedLock) ids = _iadIDs.ToArray();
        for (int i = 0; i < ids.Length; i++)
        {
            SLogger.Warning("Load IAD" + i);
            LoadIAD(i, ids[i]);
        }
    }

    public static void PreloadRAD()
    {
        string[] ids;
        lock (_radLoadedLock) ids = _radIDs.ToArray();
        for (int i = 0; i < ids.Length; i++)
        {
            SLogger.Warning("Load RAD" + i);
            LoadRAD(i, ids[i]);
        }
    }

    public static void RunTaskLoadIAD(int pri, string adID) => _worker?.Run(() => LoadIAD(pri, adID));
    public static void RunTaskLoadRAD(int pri, string adID) => _worker?.Run(() => LoadRAD(pri, adID));

    public static void LoadIAD(int pri, string adID)
    {
        var sdk = _sdk;
        if (sdk == null) return;
        lock (_iadLoadedLock)
        {
            // Refuses a slot that has no entry, for instance one requested before Attach emptied
            // the lists. The failure branches below index the list again and rely on this check.
            if (pri < 0 || pri >= _iadLoaded.Count) return;
            if (_iadLoaded[pri])
            {
                SLogger.Warning("Repeat load iad" + pri);
                return;
            }
            // Claimed under the same lock as the test above, so two threads cannot both request
            // one slot.
            _iadLoaded[pri] = true;
        }
        int n;
        // Captured by the callback, so an answer can be matched to its request in the log even
        // when several loads finish out of order.
        lock (_requestIDLock) n = _requestID++;
        SLogger.Warning("RequestID:" + n);
        var generation = Volatile.Read(ref _generation);
        sdk.LoadInterstitial(adID, (ad, error) =>
        {
            // An ad for an earlier scene is destroyed here because it will never reach a queue.
            // The flags are left alone, as they now belong to the new scene.
            if (!Current(generation))
            {
                ad?.Destroy();
                return;
            }
            if (error != null)
            {
                SLogger.Error("RequestID:" + n + "Interstitial ad failed to load an iad" + pri + " with error : " + error);
                // Frees the slot but does not retry; the next preload requests it again.
                lock (_iadLoadedLock) _iadLoaded[pri] = false;
            }
            else if (ad != null)
            {
                SLogger.Warning("RequestID:" + n + "Interstitial iad" + pri + " loaded with response : " + ad.GetResponseInfo());
                RegisterEventHandlers(ad);
                // The flag stays true while the ad waits, which keeps later preloads from loading
                // a second ad for this slot. ShowIAD clears it.
                lock (_iadQueueLock) _iadQueue.Enqueue(pri, ad);
            }
            else
            {
                SLogger.Error("RequestID:" + n + "Unexpected error: Interstitial load iad" + pri + " event fired with null ad and null error.");
                lock (_iadLoadedLock) _iadLoaded[pri] = false;
            }
        });
    }

    public static void LoadRAD(int pri, string adID)
    {
        var sdk = _sdk;
        if (sdk == null) return;
        // Same claim as for interstitials, on the rewarded lists: test and set in one lock, freed
        // by a failed load or by ShowRAD.
        lock (_radLoadedLock)
        {
            if (pri < 0 || pri >= _radLoaded.Count) return;
            if (_radLoaded[pri])
            {
                SLogger.Warning("Repeat load ad.");
                return;
            }
            _radLoaded[pri] = true;
        }
        var generation = Volatile.Read(ref _generation);
        sdk.LoadRewarded(adID, (ad, error) =>
        {
            if (!Current(generation))
            {
                ad?.Destroy();
                return;
            }
            if (error != null)
            {
                SLogger.Error("Interstitial ad failed to load an rad" + pri + " with error : " + error);
                lock (_radLoadedLock) _radLoaded[pri] = false;
            }
            else if (ad != null)
            {
                SLogger.Warning("Interstitial rad" + pri + " loaded with response : " + ad.GetResponseInfo());
                RegisterRADEventHandlers(ad);
                // Filed with its slot still marked as taken, until ShowRAD dequeues it.
                lock (_radQueueLock) _radQueue.Enqueue(pri, ad);
            }
            else
            {
                SLogger.Error("Unexpected error: Interstitial load event fired with null rad" + pri + " and null error.");
                lock (_radLoadedLock) _radLoaded[pri] = false;
            }
        });
    }

    // Handlers are attached before the ad is filed, so no event of a shown ad can be missed.
    public static void RegisterEventHandlers(StandInInterstitialAd ad)
    {
        // These handlers only log. Refilling is started by ShowIAD itself and not by the closed
        // event.
        ad.OnAdPaid += v => SLogger.Warning(string.Format("Interstitial iad paid {0} {1}.", v.Value, v.CurrencyCode));
        ad.OnAdImpressionRecorded += () => SLogger.Warning("Interstitial iad recorded an impression.");
        ad.OnAdClicked += () => SLogger.Warning("Interstitial iad was clicked.");
        ad.OnAdFullScreenContentOpened += () => SLogger.Warning("Interstitial iad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () => SLogger.Warning("Interstitial iad full screen content closed.");
        ad.OnAdFullScreenContentFailed += e => SLogger.Error("Interstitial iad failed to open full screen content with error : " + e);
    }

    public static void RegisterRADEventHandlers(StandInRewardedAd ad)
    {
        // Logging only; the reward reaches the game through the callback given to Show in ShowRAD.
        ad.OnAdPaid += v => SLogger.Warning(string.Format("Rewarded rad paid {0} {1}.", v.Value, v.CurrencyCode));
        ad.OnAdImpressionRecorded += () => SLogger.Warning("Rewarded rad recorded an impression.");
        ad.OnAdClicked += () => SLogger.Warning("Rewarded rad was clicked.");
        ad.OnAdFullScreenContentOpened += () => SLogger.Warning("Rewarded rad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () => SLogger.Warning("Rewarded rad full screen content closed.");
        ad.OnAdFullScreenContentFailed += e => SLogger.Warning("Rewarded rad failed to open full screen content with error : " + e);
    }

    // ---- Queries ----------------------------------------------------------------------------

    /// <summary>True while the High slot (0) is not among the loaded interstitials.</summary>
    public static bool needMoreIAD()
    {
        // Example: with slots 1 and 2 loaded the front priority is 1, so the answer is true
        // although an ad could be shown; once slot 0 is filed it becomes false. The empty test
        // comes first so that an empty queue is not peeked.
        lock (_iadQueueLock) return _iadQueue.IsEmpty() || _iadQueue.PeekPriority() != 0;
    }

    public static bool needMoreRAD()
    {
        lock (_radQueueLock) return _radQueue.IsEmpty() || _radQueue.PeekPriority() != 0;
    }

    public static bool IsIADReady()
    {
        if (!hasInited()) return false;
        // Any loaded slot is enough here, unlike needMoreIAD, which looks only for slot 0.
        lock (_iadQueueLock) return !_iadQueue.IsEmpty();
    }

    public static bool IsRADReady()
    {
        if (!hasInited()) return false;
        lock (_radQueueLock) return !_radQueue.IsEmpty();
    }

    /// <summary>How many interstitials are loaded and waiting (tests).</summary>
    public static int LoadedIADCount
    {
        // Counts ads that have arrived; slots still loading are not included.
        get { lock (_iadQueueLock) return _iadQueue.Count; }
    }

    public static int LoadedRADCount
    {
        get { lock (_radQueueLock) return _radQueue.Count; }
    }

    /// <summary>Shown interstitials not destroyed yet (tests).</summary>
    internal static IReadOnlyList<StandInInterstitialAd> ShownIADsWaitingToBeFreed
    {
        // Returns a copy, so the caller can read it without holding the lock.
        get { lock (_freeIADLock) return _waitForFreeIADs.ToArray(); }
    }

    // ---- Showing ----------------------------------------------------------------------------

    public static bool ShowIAD()
    {
        if (!hasInited())
        {
            SLogger.Error("ADManager not inited!");
            return false;
        }
        // Frees the ad from the previous show, even if this call then finds nothing to show.
        // Example: showing A leaves A in the list; the next call destroys A, shows B and leaves B.
        lock (_freeIADLock)
        {
            if (_waitForFreeIADs.Count > 0)
            {
                _waitForFreeIADs[0].Destroy();
                _waitForFreeIADs.RemoveAt(0);
            }
        }
        StandInInterstitialAd? ad;
        // Dequeue overwrites this with the slot index of the ad it returns, which tells the code
        // below which flag to clear.
        int pri = 0;
        lock (_iadQueueLock)
        {
            ad = _iadQueue.IsEmpty() ? null : _iadQueue.Dequeue(ref pri);
        }
        if (ad == null)
        {
            SLogger.Warning("IAD is Empty!");
            // Starts loading so that a later call can succeed; this call still returns false.
            PreloadAD();
            return false;
        }
        // Has to happen before PreloadAD, which would otherwise skip the slot as already taken.
        // The range test covers lists emptied by Attach since the ad was dequeued.
        lock (_iadLoadedLock)
            if (pri < _iadLoaded.Count) _iadLoaded[pri] = false;
        if (ad.CanShowAd())
        {
            ad.Show();
            // Kept instead of destroyed because the ad may still be on screen when Show returns.
            lock (_freeIADLock) _waitForFreeIADs.Add(ad);
            PreloadAD();
            return true;
        }
        SLogger.Error("IAD show failed!");
        // An ad that cannot be shown is destroyed at once, as it never joins the waiting list.
        // Only one ad is tried per call, so false can be returned while other slots are still
        // queued.
        ad.Destroy();
        PreloadAD();
        return false;
    }

    /// <summary>Shows the best loaded rewarded video. The network reports the reward on its own thread;
    /// <paramref name="actionReward"/> is moved to the main thread, where the game pays.</summary>
    public static bool ShowRAD(Action<AdReward> actionReward)
    {
        // When this method returns false, actionReward is not called. True means the video was
        // started, not that the reward was earned.
        if (!hasInited())
        {
            SLogger.Error("ADManager not inited!");
            return false;
        }
        lock (_freeRADLock)
        {
            if (_waitForFreeRADs.Count > 0)
            {
                _waitForFreeRADs[0].Destroy();
                _waitForFreeRADs.RemoveAt(0);
            }
        }
        StandInRewardedAd? ad;
        int pri = 0;
        lock (_radQueueLock)
        {
            ad = _radQueue.IsEmpty() ? null : _radQueue.Dequeue(ref pri);
        }
        if (ad == null)
        {
            SLogger.Warning("RAD is Empty!");
            PreloadAD();
            return false;
        }
        lock (_radLoadedLock)
            if (pri < _radLoaded.Count) _radLoaded[pri] = false;
        if (ad.CanShowAd())
        {
            // Captured before the show, so a reward arriving after Attach has cleared the field
            // still goes to the queue that was current when the video started.
            var main = _taskScheduler;
            ad.Show(reward =>
            {
                if (main != null) main.Post(() => actionReward(reward));
                else actionReward(reward);
            });
            lock (_freeRADLock) _waitForFreeRADs.Add(ad);
            PreloadAD();
            return true;
        }
        ad.Destroy();
        PreloadAD();
        return false;
    }

    // ---- Privacy ----------------------------------------------------------------------------

    public static bool ShouldShowPrivacyOptions() =>
        _sdk?.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;

    public static void ShowPrivacyOptionsForm(Action<bool> action)
    {
        var sdk = _sdk;
        // Without a network the action is not called at all, so a caller should not wait for it.
        if (sdk == null) return;
        var main = _taskScheduler;
        sdk.ShowPrivacyOptionsForm(error =>
        {
            if (error != null) SLogger.Error(error.ToString());
            // True means the form ended without an error; it does not say what the player chose.
            if (main != null) main.Post(() => action(error == null));
            else action(error == null);
        });
    }
}
