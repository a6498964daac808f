using System.Collections;
using System.Text.Json;
using Tortaluna.Engine;
using Tortaluna.Platform.Device;
using UniversalPlugins.Logging;
using UniversalPlugins.Scripts.Admob;
using UniversalPlugins.Scripts.AdmobManager;

namespace UniversalPlugins.CommonToolComponents;

/// <summary>
/// The single door to advertising. At start-up it picks the network for the device's region
/// (MAX for the excluded regions, AdMob everywhere else), registers that network's units and
/// starts it; with AdMob it polls until the network has started and then runs a preload loop
/// whose wait doubles. Features ask it for interstitials at natural breaks (paced by a random
/// counter), whether a rewarded video is ready, and for a rewarded video with a reward mode;
/// the reward is paid only when the network reports it earned. Everything here runs on the main thread.
/// </summary>
public sealed class ADManager : Component
{
    public static ADManager? instance;

    /// <summary>The preload loop's wait after an interstitial request or a granted reward.</summary>
    public const int ResetTimePassMs = 15000;
    /// <summary>The longest wait of the preload loop (eight doublings), well before the count could overflow.</summary>
    public const int MaxTimePassMs = 15000 << 8;

    public int timePass;
    public int needTime;
    public int countTime;
    public int rewardVideoType;
    private bool _checkInit;
    private bool _needRAD;
    private bool _needIAD;
    private bool _doCheck;
    public string[] excludedRegions = { "RU", "SY", "KP", "SD", "CU" };
    public string ipApiURL = "";
    /// <summary>The field of the IP service's answer that holds the two-letter country code.</summary>
    public string ipCountryField = "countryCode";
    public float ipTimeoutSeconds = 3f;
    public bool usingAdmob = true;

    /// <summary>The device's location service (set in the scene).</summary>
    public LocationServiceStandIn? location;
    /// <summary>A whole number from the first to the second argument, both included (tests script it).</summary>
    public Func<int, int, int> RandomRange = (min, max) => Random.Shared.Next(min, max + 1);

    private readonly WaitForSeconds _gpsWait = new(1f);
    private readonly WaitForSecondsRealtime _initPoll = new(1f);
    // Read when yielded, so loops running side by side may share it.
    private readonly WaitForSecondsRealtime _preloadWait = new(0f);

    protected override void Awake()
    {
        instance = this;
        _main = new MainThreadHop(World.MainThread);
    }

    /// <summary>Start-up step 2: identifiers, the interstitial threshold and the choice of network.</summary>
    public void InitAdsSetting()
    {
        AdmobID.instance?.SetADID();
        var settings = PublisherSettings.Load();
        ipApiURL = settings.ipApiUrl;
        ipCountryField = settings.ipCountryField;
        ipTimeoutSeconds = settings.ipTimeoutSeconds;
        ResetIADShowTime();
        if (IsActiveAndEnabled) StartCoroutine(CheckAndInit());
    }

    public void ResetIADShowTime() => needTime = ProjectConfig.iadNormalNeedTime;

    // ---- Choosing the network ---------------------------------------------------------------

    private IEnumerator CheckAndInit()
    {
        var excluded = false;
        yield return CheckGPSLocation(r => excluded = r);
        if (excluded)
        {
            Log.Info("Excluded region detected using GPS location.");
            InitMax();
            yield break;
        }
        yield return CheckIPGeolocation(r => excluded = r);
        if (excluded)
        {
            Log.Info("Excluded region detected using IP Geolocation.");
            InitMax();
            yield break;
        }
        if (CheckRegionInfo())
        {
            Log.Info("Excluded region detected using RegionInfo.");
            InitMax();
            yield break;
        }
        if (CheckCultureInfo())
        {
            Log.Info("Excluded region detected using CultureInfo.");
            InitMax();
            yield break;
        }
        Log.Info("Region is not excluded.");
        InitAdmob();
    }

    /// <summary>Starts the location service and waits for it (never excluding: the position is not used).</summary>
    private IEnumerator CheckGPSLocation(Action<bool> callback)
    {
        var gps = location;
        if (gps == null || !gps.IsEnabledByUser)
        {
            Log.Info("Location services are not enabled.");
            callback(false);
            yield break;
        }
        gps.Start();
        int maxWait = 20;
        while (gps.Status == LocationServiceStatus.Initializing && maxWait > 0)
        {
            yield return _gpsWait;
            maxWait--;
        }
        if (maxWait < 1 || gps.Status == LocationServiceStatus.Failed)
        {
            Log.Info("Failed to get GPS location.");
            callback(false);
            yield break;
        }
        _ = gps.LastData;
        callback(false);
        gps.Stop();
    }

    /// <summary>Asks the configured IP-geolocation service for the country; without an address, or without an answer in time, nothing is excluded.</summary>
    private IEnumerator CheckIPGeolocation(Action<bool> callback)
    {
        if (!Uri.TryCreate(ipApiURL, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Info("IP geolocation is not configured; the device's region decides.");
            callback(false);
            yield break;
        }
        var request = WebRequest.Get(uri.AbsoluteUri, ipTimeoutSeconds);
        yield return new WaitUntil(() => request.IsDone);
        if (!request.Succeeded)
        {
            Log.Error("Error fetching IP geolocation: " + request.Error);
            callback(false);
            yield break;
        }
        callback(IsExcluded(ExtractCountryCode(request.Text, ipCountryField)));
    }

    /// <summary>The text of <paramref name="field"/> in a JSON object; empty for anything else.</summary>
    public static string ExtractCountryCode(string json, string field)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "";
            foreach (var p in doc.RootElement.EnumerateObject())
                if (string.Equals(p.Name, field, StringComparison.OrdinalIgnoreCase) && p.Value.ValueKind == JsonValueKind.String)
                    return p.Value.GetString() ?? "";
            return "";
        }
        catch (JsonException)
        {
            return "";
        }
    }

    public bool CheckRegionInfo()
    {
        try
        {
            return IsExcluded(Application.Region);
        }
        catch (Exception e)
        {
            Log.Error("Error checking RegionInfo: " + e.Message);
            return false;
        }
    }

    /// <summary>The region part of the current culture's name (the second piece of "en-US").</summary>
    public bool CheckCultureInfo()
    {
        try
        {
            var parts = Application.Culture.Name.Split('-');
            if (parts.Length < 2)
            {
                // A language-only or invariant culture (a desktop set to "C") names no region: nothing to exclude.
                Log.Info("CultureInfo names no region: \"" + Application.Culture.Name + "\"");
                return false;
            }
            return IsExcluded(parts[1]);
        }
        catch (Exception e)
        {
            Log.Error("Error checking CultureInfo: " + e.Message);
            return false;
        }
    }

    public bool IsExcluded(string? region)
    {
        if (string.IsNullOrEmpty(region)) return false;
        foreach (var r in excludedRegions)
            if (string.Equals(r, region, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public void InitAdmob()
    {
        SLogger.Warning("Init AdmobID SDK");
        usingAdmob = true;
        var ids = AdmobID.instance;
        if (ids == null) return;
        if (Application.SystemMemoryMegabytes < 3072)
        {
            SLogger.Warning("Not Use Applovin");
            AdmobManager.AddIADID(ids.IADIdHigh);
            AdmobManager.AddIADID(ids.IADIdMiddle);
            AdmobManager.AddIADID(ids.IADIdAll);
            AdmobManager.AddRADID(ids.RADIdHigh);
            AdmobManager.AddRADID(ids.RADIdMiddle);
            AdmobManager.AddRADID(ids.RADIdAll);
        }
        else
        {
            SLogger.Warning("Use Applovin");
            AdmobManager.AddIADID(ids.IADIdHigh_A);
            AdmobManager.AddIADID(ids.IADIdMiddle_A);
            AdmobManager.AddIADID(ids.IADIdAll_A);
            AdmobManager.AddRADID(ids.RADIdHigh_A);
            AdmobManager.AddRADID(ids.RADIdMiddle_A);
            AdmobManager.AddRADID(ids.RADIdAll_A);
        }
        AdmobManager.Init();
        if (IsActiveAndEnabled) StartCoroutine(CheckingAdmobInited());
    }

    public void InitMax()
    {
        var max = MaxManager.Instance;
        if (max == null) return;
        _checkInit = max._inited;
        if (_checkInit) return;
        SLogger.Warning("Init Applovin SDK");
        usingAdmob = false;
        var ids = AdmobID.instance;
        if (ids == null) return;
        max.AddIADID(ids.MaxIAD1);
        max.AddIADID(ids.MaxIAD2);
        max.AddIADID(ids.MaxIAD3);
        max.AddRADID(ids.MaxRAD1);
        max.AddRADID(ids.MaxRAD2);
        max.AddRADID(ids.MaxRAD3);
        max.Init();
    }

    // ---- AdMob start poll and preload loop ---------------------------------------------------

    /// <summary>Once a second (real time) until AdMob reports that it has started.</summary>
    private IEnumerator CheckingAdmobInited()
    {
        while (!_checkInit)
        {
            yield return _initPoll;
            CheckingInitTask();
            yield return null;
        }
    }

    private void CheckingInitTask()
    {
        _checkInit = AdmobManager.hasInited();
        if (!_checkInit) return;
        BAD.BADs?.BADStart();
        timePass = ResetTimePassMs;
        _doCheck = true;
        StartCoroutine(CheckingAds());
        if (needUMP()) UniversalPlugins.Other.SettingManager.instance?.ShowUmpBtn();
        else UniversalPlugins.Other.SettingManager.instance?.HideUmpBtn();
    }

    /// <summary>While AdMob misses its best ads: wait, preload what is missing, double the wait.</summary>
    private IEnumerator CheckingAds()
    {
        while (needCheck())
        {
            _preloadWait.Seconds = timePass / 1000f;
            yield return _preloadWait;
            CheckAndPreloadADsTask();
            yield return null;
        }
    }

    public bool needCheck()
    {
        if (!usingAdmob) return false;
        _needRAD = AdmobManager.needMoreRAD();
        _needIAD = AdmobManager.needMoreIAD();
        return _needRAD || _needIAD;
    }

    private void CheckAndPreloadADsTask()
    {
        if (_needRAD) AdmobManager.PreloadRAD();
        if (_needIAD) AdmobManager.PreloadIAD();
        AddTime();
    }

    public void StartToCheckingAds()
    {
        timePass = ResetTimePassMs;
        _doCheck = true;
        if (IsActiveAndEnabled) StartCoroutine(CheckingAds());
    }

    public void ResetChecking()
    {
        _doCheck = true;
        if (IsActiveAndEnabled) StartCoroutine(CheckingAds());
    }

    public void ResetTimePass() => timePass = ResetTimePassMs;

    public void AddTime() => timePass = (int)Math.Min((long)timePass * 2, MaxTimePassMs);

    private void EnsureChecking()
    {
        timePass = ResetTimePassMs;
        if (_doCheck) return;
        _doCheck = true;
        if (IsActiveAndEnabled) StartCoroutine(CheckingAds());
    }

    // ---- Interstitials ------------------------------------------------------------------------

    /// <summary>An interstitial at a natural break, paced: the counter must pass the threshold first.</summary>
    public void ShowIAD()
    {
        timePass = ResetTimePassMs;
        countTime += RandomRange(1, 8);
        if (countTime <= needTime) return;
        UniversalPlugins.Apps.RandomAppsManager.instance?.RandomAppsHide();
        Log.Info("弹出IAD广告");
        if (isIADReady())
        {
            if (usingAdmob) AdmobManager.ShowIAD();
            else MaxManager.Instance?.ShowIAD();
            countTime = RandomRange(0, 8);
        }
        EnsureChecking();
    }

    public bool isIADReady() => AdmobManager.IsIADReady() || (MaxManager.Instance?.IsIADReady() ?? false);

    // ---- Rewarded videos ----------------------------------------------------------------------

    public bool IsRADReady() => AdmobManager.IsRADReady() || (MaxManager.Instance?.IsRADReady() ?? false);

    /// <summary>Shows a rewarded video for <paramref name="videoID"/>; nothing happens when none is ready.</summary>
    public void PlayRewardVideoByID(int videoID)
    {
        rewardVideoType = videoID;
        ShowRAD(videoID);
    }

    /// <summary>One rewarded show: the mode it was asked for, and whether its reward was paid.</summary>
    private sealed class RewardedShow(int mode)
    {
        public readonly int Mode = mode;
        public bool Paid;
    }

    private void ShowRAD(int mode)
    {
        if (!IsRADReady()) return;
        // Each show pays the mode it was asked for, once, on the main thread: a second request while
        // the first video is on screen, a network that calls back twice or from another thread, change nothing.
        var show = new RewardedShow(mode);
        _main ??= new MainThreadHop(World.MainThread);
        var main = _main;
        void Earned() => main.Run(() => GetVideoReward(show));
        if (!usingAdmob) MaxManager.Instance?.ShowRADP(Earned);
        else AdmobManager.ShowRAD(_ => Earned());
    }

    private MainThreadHop? _main;

    /// <summary>The network reported the reward earned: pay it, unless this show was paid already.</summary>
    private void GetVideoReward(RewardedShow show)
    {
        if (show.Paid) return;
        show.Paid = true;
        VideoRewardManager.instance?.Reward(show.Mode);
        DataManager.instance?.DataUpload("RewardVideo-" + show.Mode.ToString(System.Globalization.CultureInfo.InvariantCulture));
        EnsureChecking();
    }

    // ---- Consent ------------------------------------------------------------------------------

    public bool needUMP() => AdmobManager.ShouldShowPrivacyOptions();

    /// <summary>Reads whether privacy options are required; the settings window decides what to show.</summary>
    public void ShowUMPRequest() => _ = AdmobManager.ShouldShowPrivacyOptions();
}
