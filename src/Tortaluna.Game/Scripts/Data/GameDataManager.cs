using System.Collections;
using System.Globalization;
using System.Text;
using Tortaluna.Engine;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Function;
using UniversalPlugins.Loading;
using UniversalPlugins.DialyReward;
using UniversalPlugins.Logging;
using UniversalPlugins.NetworkCheckSystem;

namespace Corvane.Tortaluna;

/// <summary>
/// The player's persistent state in memory, its save keys and encodings, the currency operations,
/// the game clock, the income multiplier and the scene's start-up routine.
/// </summary>
public sealed partial class GameDataManager : Component
{
    public static GameDataManager? instance;

    public List<int> cakeList;
    public List<int> boxList;
    public List<double> coinsPriceList;
    public List<int> gemsPriceList;
    public List<int> extraBoxExpList;
    public int[] BuffLvCost;
    public float[] BuffLvEffect;
    public int guide;
    public int plate = 4;
    public string cakeString = "0,0,0,0";
    public string boxString = "0,0,0,0";
    public string coinsPriceString = "";
    public string gemsPriceString = "";
    public string extraBoxExpString = "";
    public int shopBuffLv = 1;
    public int playerLevel = 1;
    public int levelTargetExp = 10;
    public int levelExp;
    public int lastUnlock = 1;
    public int gems;
    public double coins = 5000;
    public double total_coins;
    public double speedUpTime;
    public double speedUpSec;
    public double leavingTime;
    public int expLevel;
    public int expHave;
    public int bounsCount;
    public int tradeNum = 1000;
    public int tradeCount;
    public string lastDay = "";
    public int gemsSpeedCount;
    public string dailyRewardTime = "";
    public int dailyRewardCount;
    /// <summary>The highest player level whose level-up bonus was paid. A bonus still open when the game
    /// quit is shown again at the next start, so no level's bonus (often a plate) is ever lost.</summary>
    public int levelBonusClaimed = 1;
    public bool _networkChecked;
    public string _baseAppVersion = "";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public GameDataManager()
    {
        cakeList = new List<int>();
        boxList = new List<int>();
        coinsPriceList = new List<double>();
        gemsPriceList = new List<int>();
        extraBoxExpList = new List<int>();
        BuffLvCost = [10, 50, 100, 500, 1000];
        BuffLvEffect = [1.0f, 1.1f, 1.2f, 1.5f, 2.0f, 3.0f];
    }

    private Action? _writeFrameState;

    protected override void Awake()
    {
        instance = this;
        World.AddStateWriter(_writeFrameState = () => WriteState(stampLeavingTime: false));
    }

    protected override void OnDestroy()
    {
        if (_writeFrameState != null) World.RemoveStateWriter(_writeFrameState);
        if (instance == this) instance = null;
    }

    protected override void Start() => StartCoroutine(StartupRoutine());

    protected override void OnApplicationQuit() => SaveData();

    /// <summary>Going away (a minimised window) saves the whole state with the leave time, as a quit
    /// does, so a game that is closed or killed while away loses nothing.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveData();
    }

    private static List<EditCakesData> CakeTable => ConfigManager.instance?.cakeDataList ?? new List<EditCakesData>();

    // ---- Game clock --------------------------------------------------------------------

    /// <summary>Seconds (with fraction) from 1970-01-01 00:00 to now on the local clock.</summary>
    public double GetCurrentTime() => (DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified) - Epoch).TotalSeconds;
    public double GetCurrentTimeInDays() => GetCurrentTime() / 86400.0;
    public double GetCurrentTimeInMills() => GetCurrentTime() * 1000.0;

    // ---- Currency ----------------------------------------------------------------------

    public void AddCoins(double Count)
    {
        coins += Count;
        total_coins += Count;
        MainUIManager.instance?.ResetCoinsTxt();
    }

    public void RemoveCoins(double Count)
    {
        Sound.instance?.PlayBuySound();
        coins -= Count;
        MainUIManager.instance?.ResetCoinsTxt();
    }

    public void AddGems(int Count)
    {
        // A balance at the top of its range (a damaged save) stays there rather than wrapping negative.
        gems = (int)Math.Clamp((long)gems + Count, 0, int.MaxValue);
        MainUIManager.instance?.ResetGemsTxt();
        SaveGems();
    }

    public void RemoveGems(int Count)
    {
        DataManager.instance?.DataUpload("Useruby");
        Sound.instance?.PlayBuySound();
        gems -= Count;
        MainUIManager.instance?.ResetGemsTxt();
        SaveGems();
    }

    public void SaveGems() => PlayerPrefs.SetInt("gems", gems);

    /// <summary>Coins for display: rounded to a whole number, halves to even.</summary>
    public double GetCoinsNum() => Math.Round(coins, MidpointRounding.ToEven);
    public double GetTotalCoinsNum() => Math.Round(total_coins, MidpointRounding.ToEven);

    // ---- Plates, guide, shop, level, daily reward --------------------------------------

    public void AddPlate()
    {
        plate += 1;
        SavePlateData();
    }

    public void SavePlateData() => PlayerPrefs.SetInt("plate", plate);
    public void SaveGuideData() => PlayerPrefs.SetInt("guide", guide);
    public void SaveShopData() => PlayerPrefs.SetInt("shopBuffLv", shopBuffLv);

    public void SaveLevelData()
    {
        PlayerPrefs.SetInt("playerLevel", playerLevel);
        PlayerPrefs.SetInt("levelTargetExp", levelTargetExp);
    }

    public void SaveLevelBonusClaimed() => PlayerPrefs.SetInt("levelBonusClaimed", levelBonusClaimed);

    public void SaveDailyReward()
    {
        PlayerPrefs.SetString("dailyRewardTime", dailyRewardTime);
        PlayerPrefs.SetInt("dailyRewardCount", dailyRewardCount);
    }

    // ---- Speed boost -------------------------------------------------------------------

    public bool IsSpeedX2() => GetBoostTime() < speedUpTime;

    // The wall clock's reading at the moment the frames' real time was zero; set when the state loads.
    private double _boostEpoch = double.NaN;

    /// <summary>The clock a running boost is measured on: the wall clock as it read when the saved state
    /// loaded, carried on by the real time of the frames since. Setting the computer's clock back (a
    /// daylight-saving fall-back) or forward while the game runs neither lengthens, shortens nor starts a
    /// boost; <see cref="speedUpTime"/> is a moment on this clock. Every comparison with
    /// <see cref="speedUpTime"/> must use it, never <see cref="GetCurrentTime"/>.</summary>
    public double GetBoostTime()
    {
        if (double.IsNaN(_boostEpoch)) return GetCurrentTime();
        return _boostEpoch + Time.RealtimeSinceStartup;
    }

    /// <summary>Seconds of boost left (0 when none), on the boost clock.</summary>
    public double BoostSecondsLeft()
    {
        var left = speedUpTime - GetBoostTime();
        return left > 0 ? left : 0;
    }

    public void AddSpeedUpTime(double addNum) => speedUpTime += addNum;

    /// <summary>Today's stamp: month then day, plain decimals run together (20 December is "1220").</summary>
    public static string DayStamp(DateTime date) =>
        date.Month.ToString(CultureInfo.InvariantCulture) + date.Day.ToString(CultureInfo.InvariantCulture);

    public void DetermineGemsSpeedCount()
    {
        var day = DayStamp(Clock.Now);
        if (day != lastDay) ResetGemsSpeedTime(day);
    }

    public void ResetGemsSpeedTime(string dayString)
    {
        lastDay = dayString;
        PlayerPrefs.SetString("lastDay", lastDay);
        gemsSpeedCount = 0;
        PlayerPrefs.SetInt("gemsSpeedCount", gemsSpeedCount);
    }

    public int GemSpeedCost() => 3 * gemsSpeedCount + 3;

    // ---- Income multiplier and price split ---------------------------------------------

    public double CoinRatio()
    {
        float b = IsSpeedX2() ? 2f : 1f;
        if (shopBuffLv <= 1) return b;
        var lv = Math.Min(shopBuffLv, BuffLvEffect.Length);
        float r = b * BuffLvEffect[lv - 1];
        return r;
    }

    /// <summary>How many cake levels, from level 1, the shop sells for coins; higher ones cost gems.</summary>
    public int GetGemsLevel()
    {
        var l = lastUnlock;
        if (l < 13) return 9;
        if (l <= 22) return l - 3;
        if (l <= 32) return l - 4;
        if (l <= 42) return l - 5;
        return l - 6;
    }

    // ---- Version stamp -----------------------------------------------------------------

    public void CheckAndCleanLocalStorage()
    {
        // A version is a short text; a longer one is damage and is stamped again.
        var saved = StoredValue.ReadText("SavedVersion", "None", 64);
        if (saved == "None")
        {
            saved = Application.Version;
            PlayerPrefs.SetString("SavedVersion", saved);
            PlayerPrefs.Save();
        }
        _baseAppVersion = saved;
    }

    public string GetBaseAppVersion() => _baseAppVersion;

    // ---- Start-up routine --------------------------------------------------------------

    private IEnumerator StartupRoutine()
    {
        // 0: log filter, version stamp, windows, analytics (waited for, at most 3 s).
        Log.Filter = LogLevel.Warning;
        CheckAndCleanLocalStorage();
        UIManager.instance?.InitAllUI();
        var loading = LoadingManager.instance;
        loading?.InitLoading();
        var analytics = DataManager.instance;
        analytics?.InitDataManager();
        if (analytics != null) yield return analytics.WaitReady();
        yield return null;

        // 1: the network check, then how analytics started; remote configuration and the A/B tests.
        var network = NetworkCheckSystem.instance;
        if (network != null) network.Init(() => _networkChecked = true);
        else _networkChecked = true;
        if (analytics != null)
        {
            if (!analytics.IsReady())
            {
                SLogger.Warning("FirebaseReadyTimeout");
                analytics.DataUpload("FirebaseReadyTimeout");
            }
            else
            {
                SLogger.Warning("FirebaseInitReady");
                analytics.DataUpload("FirebaseReady");
            }
        }
        UniversalPlugins.Scripts.RemoteConfig.RemoteConfigManager.Instance?.Init();
        ABTestManager.Instance?.Init();
        loading?.StartCoroutine(loading.LoadingAnimation());
        loading?.SetLoading(0, 5);
        yield return null;

        // 2: advertising.
        ADManager.instance?.InitAdsSetting();
        loading?.SetLoading(5, 10);
        yield return null;

        // 3, 4: the saved state.
        LoadData();
        loading?.SetLoading(10, 30);
        yield return null;
        AnalysisAllPlayerData();
        loading?.SetLoading(30, 40);
        yield return null;

        // 5: tutorial gate. A new player's board (four plates) keeps the tutorial; anyone else is past it.
        if (guide != TourManager.Finished)
        {
            if (cakeList.Count == 4) TourManager.instance?.UpdateAfter(0.5f);
            else
            {
                guide = TourManager.Finished;
                SaveGuideData();
            }
        }
        loading?.SetLoading(40, 50);
        yield return null;

        // 6: the shop's rows, the HUD, the missions, the daily reward.
        ShopManager.instance?.InitShopCellList();
        MainUIManager.instance?.InitMainUI();
        MissionManager.instance?.InitMission();
        DailyRewardManager.instance?.InitDailyReward();
        loading?.SetLoading(50, 60);
        yield return null;

        // 7: the board.
        LoadAllCakes();
        StateRestored = true;
        // Reward gems a stopped game had earned but not yet added.
        MissionRewardAnime.instance?.PayOwed();
        GetVideoRewardAnime.instance?.PayOwed();
        loading?.SetLoading(60, 70);
        yield return null;

        // 8: the extra box.
        ExtraCakeBox.instance?.InitExtraBox();
        loading?.SetLoading(70, 80);
        yield return null;

        // 9: offline earnings, the experience bar, the boost left at the last quit, the pending trade offer,
        // the gem-boost day.
        MainManager.instance?.Check_And_Show_OfflineEarning();
        PlayerLevel.instance?.ResetSlider();
        PlayerLevel.instance?.ShowUnclaimedBonuses();
        SpeedUpManager.instance?.AddSpeedUp(speedUpSec);
        TradeManager.instance?.SetTrade();
        DetermineGemsSpeedCount();
        loading?.SetLoading(80, 90);
        yield return null;

        // 10: the daily reward window.
        DailyRewardManager.instance?.UIShow();
        loading?.SetLoading(90, 95);
        yield return null;

        // 11: the HUD's earnings text.
        MainUIManager.instance?.ResetEarningSpeedText();
        loading?.SetLoading(95, 100);

        // 12 (in the same frame): the network check must have passed; then the overlay finishes and goes.
        while (!_networkChecked) yield return null;
        if (loading != null) yield return loading.WaitFinished();

        // The player must know when nothing of this session will be kept.
        if (World.Preferences is SqlitePreferenceStore { IsPersistent: false }) StartCoroutine(TellProgressCannotBeSaved());

        // 13: the A/B-test result, waited for on its own.
        StartCoroutine(WaitABTest());
    }

    /// <summary>Tells the player, in two short tips (what, then why), that nothing of this session can be kept.</summary>
    private IEnumerator TellProgressCannotBeSaved()
    {
        var store = (SqlitePreferenceStore)World.Preferences;
        Log.Error($"Progress cannot be saved in this session: {store.Path} could not be opened for writing ({store.Problem}).");
        TipsManager.instance?.ShowMessage(R3.strings.TipSaveUnavailable, 4);
        // The bubble takes a moment to fade; a tip asked for while it shows would wait and be dropped.
        yield return new WaitForSeconds(5f);
        TipsManager.instance?.ShowMessage(R3.strings.TipSaveUnavailableWhy, 4);
    }

    /// <summary>Lets the update check run once the remote values are in, then waits at most 2 s for the A/B tests.</summary>
    private IEnumerator WaitABTest()
    {
        var ab = ABTestManager.Instance;
        if (ab == null) yield break;
        var update = InAppUpdateManager.instance;
        if (update != null) ab.fetchCompletedEvent += update.Init;
        yield return ab.WaitForABTestReady(2f);
    }
}
