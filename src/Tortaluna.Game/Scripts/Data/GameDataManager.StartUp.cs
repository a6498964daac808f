using System.Collections;
using Tortaluna.Engine;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.DialyReward;
using UniversalPlugins.Function;
using UniversalPlugins.Loading;
using UniversalPlugins.Logging;
using UniversalPlugins.NetworkCheckSystem;

namespace Corvane.Tortaluna;

// The scene's start-up: one step a frame behind the loading overlay, each reporting its progress. The
// order matters: the saved state loads before anything reads it, and the board is restored before the
// features that pay into it or show it.
public sealed partial class GameDataManager
{
    private IEnumerator StartupRoutine()
    {
        // Analytics is waited for, at most 3 s, before the next step.
        var (loading, analytics) = PrepareWindowsAndAnalytics();
        if (analytics != null) yield return analytics.WaitReady();
        yield return null;

        StartOnlineServices(analytics);
        loading?.StartCoroutine(loading.LoadingAnimation());
        loading?.SetLoading(0, 5);
        yield return null;

        ADManager.instance?.InitAdsSetting();
        loading?.SetLoading(5, 10);
        yield return null;

        LoadData();
        loading?.SetLoading(10, 30);
        yield return null;

        AnalysisAllPlayerData();
        loading?.SetLoading(30, 40);
        yield return null;

        ApplyTutorialGate();
        loading?.SetLoading(40, 50);
        yield return null;

        PrepareShopHudMissionsAndDailyReward();
        loading?.SetLoading(50, 60);
        yield return null;

        RestoreBoard();
        loading?.SetLoading(60, 70);
        yield return null;

        ExtraCakeBox.instance?.InitExtraBox();
        loading?.SetLoading(70, 80);
        yield return null;

        CatchUpWithTheLastSession();
        loading?.SetLoading(80, 90);
        yield return null;

        // After the welcome-back popup, if it opened: the windows of the start take turns.
        if (DailyRewardManager.instance is { } daily)
        {
            if (UIManager.instance is { } ui) ui.OpenInTurn(nameof(DailyRewardManager), daily.UIShow);
            else daily.UIShow();
        }
        loading?.SetLoading(90, 95);
        yield return null;

        MainUIManager.instance?.ResetEarningSpeedText();
        loading?.SetLoading(95, 100);

        // In the same frame: the network check must have passed; then the overlay finishes and goes.
        while (!_networkChecked) yield return null;
        if (loading != null) yield return loading.WaitFinished();

        WarnIfProgressCannotBeSaved();
        TellWhatWasKeptAside();
        StartCoroutine(WaitABTest());
    }

    /// <summary>The log filter, the version stamp, the windows, the loading overlay and analytics. The
    /// overlay and analytics are looked up once the windows are made, and kept for the whole routine.</summary>
    private (LoadingManager? loading, DataManager? analytics) PrepareWindowsAndAnalytics()
    {
        Log.Filter = LogLevel.Warning;
        CheckAndCleanLocalStorage();
        UIManager.instance?.InitAllUI();
        var loading = LoadingManager.instance;
        loading?.InitLoading();
        var analytics = DataManager.instance;
        analytics?.InitDataManager();
        return (loading, analytics);
    }

    /// <summary>The network check, then a report of how analytics started; remote configuration and the A/B tests.</summary>
    private void StartOnlineServices(DataManager? analytics)
    {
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
    }

    /// <summary>A new player's board (four plates) keeps the tutorial; anyone else is past it.</summary>
    private void ApplyTutorialGate()
    {
        if (guide == TourManager.Finished) return;
        if (cakeList.Count == 4) TourManager.instance?.UpdateAfter(0.5f);
        else
        {
            guide = TourManager.Finished;
            SaveGuideData();
        }
    }

    private static void PrepareShopHudMissionsAndDailyReward()
    {
        ShopManager.instance?.InitShopCellList();
        MainUIManager.instance?.InitMainUI();
        MissionManager.instance?.InitMission();
        DailyRewardManager.instance?.InitDailyReward();
    }

    /// <summary>The saved board back on its plates; from here a full save keeps the game. Then the reward
    /// gems a stopped game had earned but not yet added.</summary>
    private void RestoreBoard()
    {
        LoadAllCakes();
        StateRestored = true;
        // From here the save holds what these tables allow; a later start measures it against them.
        Limits.WriteTo(World.Preferences);
        MissionRewardAnime.instance?.PayOwed();
        GetVideoRewardAnime.instance?.PayOwed();
    }

    /// <summary>What happened since the last session: offline earnings, the experience bar and the level
    /// bonuses still open, the boost left at the last quit, the pending trade offer, the gem-boost day.</summary>
    private void CatchUpWithTheLastSession()
    {
        MainManager.instance?.Check_And_Show_OfflineEarning();
        PlayerLevel.instance?.ResetSlider();
        PlayerLevel.instance?.ShowUnclaimedBonuses();
        SpeedUpManager.instance?.AddSpeedUp(speedUpSec);
        TradeManager.instance?.SetTrade();
        DetermineGemsSpeedCount();
    }

    /// <summary>The player must know when nothing of this session will be kept.</summary>
    private void WarnIfProgressCannotBeSaved()
    {
        if (World.Preferences is SqlitePreferenceStore { IsPersistent: false }) StartCoroutine(TellProgressCannotBeSaved());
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

    /// <summary>A save that could not be read, or values that had to be reset, are told in two tips: what
    /// happened, then where the old save is kept.</summary>
    private void TellWhatWasKeptAside()
    {
        if (World.Preferences is not SqlitePreferenceStore { IsPersistent: true } store) return;
        if (store.StartedAfresh) StartCoroutine(TellKeptAside(R3.strings.TipSaveUnreadable.Text, store.MovedAsideTo!));
        else if (store.RepairedAtOpen) StartCoroutine(TellKeptAside(R3.strings.TipSaveRepaired.Text, store.MovedAsideTo!));
        else if (store.KeptCopy != null) StartCoroutine(TellKeptAside(R3.strings.TipSaveRepaired.Text, store.KeptCopy));
    }

    private static IEnumerator TellKeptAside(string what, string keptAs)
    {
        TipsManager.instance?.ShowMessage(what, 4);
        yield return new WaitForSeconds(5f);
        var folder = Path.GetDirectoryName(keptAs) ?? keptAs;
        TipsManager.instance?.ShowMessage(R3.strings.TipSaveCopyKept.Format(UniversalPlugins.Other.ShareManager.ShortFolder(folder)), 4);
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
}
