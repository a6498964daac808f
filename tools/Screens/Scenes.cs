using Corvane.Tortaluna;
using Tortaluna.Engine;
using UniversalPlugins.Function;

namespace Tortaluna.Screens;

/// <summary>One screenshot: the save it starts from, what it does once the game is up, the screen shape.</summary>
public sealed record Scene(Action<IPreferenceStore> Seed, Action? Act = null, int FramesAfter = 60, int Width = 540, int Height = 960)
{
    /// <summary>Runs on the seeded data folder before the window opens (an hour of headless play).</summary>
    public Action<string>? Prepare { get; init; }
    /// <summary>The window's size when it differs from the logical screen (a fullscreen window showing the game letterboxed).</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>Further steps after <see cref="Act"/>: each runs, then the game runs its frames.</summary>
    public (Action act, int frames)[] Then { get; init; } = [];
}

public static class Scenes
{
    /// <summary>A late player: a full 4 × 4 board of high cakes, every level up to 44 reached.</summary>
    private static void Late(IPreferenceStore p, string language = "English")
    {
        // Callers change this save by setting a key again after calling Late, because the later
        // value replaces the earlier one. The plate count and the two comma-separated lists belong
        // together: 16 plates, 16 cakes and 16 box entries. A caller that changes the plate count
        // also has to replace both lists.
        p.SetInt("guide", 5);
        p.SetInt("plate", 16);
        p.SetInt("lastUnlock", 44);
        p.SetInt("playerLevel", 30);
        p.SetInt("levelBonusClaimed", 30);
        // Equals 1,073,741,824, far above the experience count, which this seed leaves unset.
        p.SetInt("levelTargetExp", 1 << 30);
        p.SetInt("gems", 1250);
        // Stored as text because these 14 digits do not fit in an int.
        p.SetString("coins", "98765432109876");
        p.SetInt("shopBuffLv", 3);
        p.SetString("cakeString", "44,43,43,42,41,41,40,40,39,38,38,37,36,35,34,33");
        p.SetString("boxString", "0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0");
        // Lies long after the 2026 date at which the screenshot clock starts. The daily-reward
        // scene replaces it with an earlier one.
        p.SetString("dailyRewardTime", "2099-01-01");
        p.SetString("userlanguage", language);
        p.SetInt("AutoShowRate", 1);
    }

    private static readonly DateTime ShotTime = new(2026, 3, 14, 10, 0, 0);

    /// <summary>A late player: 16 plates of cakes up to level 30, the best level 31 reached, big balances and an
    /// hour and a half of boost. <paramref name="away"/>: the last save three hours ago and yesterday's daily
    /// reward taken, so the welcome-back popup and the daily reward both open at start.</summary>
    private static void LatePlayer(IPreferenceStore p, bool away)
    {
        p.SetInt("guide", 5);
        p.SetInt("plate", 16);
        p.SetInt("lastUnlock", 31);
        p.SetInt("playerLevel", 20);
        p.SetInt("levelBonusClaimed", 20);
        p.SetInt("levelTargetExp", 1 << 30);
        p.SetInt("gems", 4321);
        p.SetString("coins", "756843210987");
        p.SetString("total_coins", "756843210987");
        p.SetInt("shopBuffLv", 4);
        p.SetString("speedUpSec", "5400");
        p.SetString("cakeString", "30,30,29,29,28,28,27,27,26,26,25,25,24,24,23,23");
        p.SetString("boxString", string.Join(",", Enumerable.Repeat(0, 16)));
        var stamp = ((away ? ShotTime.AddHours(-3) : ShotTime.AddSeconds(-20)) - new DateTime(1970, 1, 1)).TotalSeconds;
        p.SetString("leavingTime", stamp.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        p.SetInt("dailyRewardCount", 3);
        p.SetString("dailyRewardTime", UniversalPlugins.DialyReward.DailyRewardManager.FormatClaimTime(away ? ShotTime.AddDays(-1) : ShotTime.AddHours(-1)));
        p.SetInt("AutoShowRate", 1);
    }

    /// <summary>Every cake on the board pays at once, as they do a second apart in play.</summary>
    private static void PayEveryCake()
    {
        foreach (var plate in PlateManager.instance!.platesList) plate.GetCake()?.GetCoins();
    }

    /// <summary>
    /// Writes no keys, so the game starts from an empty store, as on a first launch.
    /// </summary>
    private static void NewPlayer(IPreferenceStore p) { }

    private static void Shop() => ShopManager.instance?.UIShow();

    private static void GemOnlyLevelUp()
    {
        // The shipped table has no gem-only row; the window is shown with one as a later table may hold.
        var rows = ConfigManager.instance!.LevelUpBonusList;
        // The call below passes only a level, so the row has to be in place before the window
        // opens. Index 18 goes with level 20; change the two together.
        rows[18] = new BonusData { plate = 0, gems = 45, coins = 0 };
        LevelUpBonus.instance?.Show_Level_Up_Bonus(20);
    }

    /// <summary>Pops a coin amount over each cake of the top row, as their payouts do.</summary>
    private static void CoinPopupsOverTopRow()
    {
        var board = PlateManager.instance;
        if (board == null) return;
        // Stops at four cakes for the top row, or earlier on a board with fewer plates.
        for (int i = 0; i < 4 && i < board.platesList.Count; i++)
        {
            var p = board.platesList[i].Transform.Position;
            AddCoinAniGenerator.instance?.PlayAnimation(new Vector2(p.X, p.Y + 1.6f), 1752);
        }
    }

    /// <summary>
    /// Looks the instance up at each use instead of keeping it, because the scene table is built
    /// before a game is running and each scene starts a new one.
    /// </summary>
    private static MainUIManager Hud => MainUIManager.instance!;

    /// <summary>A week of play kept in the backups folder: each day's backup with the level and coins of that day,
    /// one made before an update and the save an import replaced, then the saves window open.</summary>
    private static void SavesWithBackups()
    {
        var store = (SqlitePreferenceStore)World.Current!.Preferences;
        var folder = World.Current.Application.PersistentDataPath;
        var data = GameDataManager.instance!;
        var (level, coins) = (data.playerLevel, data.coins);
        var now = Clock.Now;
        for (int day = 5; day >= 0; day--)
        {
            data.playerLevel = level - day;
            data.coins = coins / Math.Pow(3, day);
            data.SaveData();
            data.SaveLevelData();
            store.Save();
            var kind = day == 3 ? Corvane.Tortaluna.Hosting.BackupKind.Update : Corvane.Tortaluna.Hosting.BackupKind.Daily;
            Corvane.Tortaluna.Hosting.SaveBackups.Make(store, folder, kind, "1.0.0", now.AddDays(-day).AddHours(-day * 2.5));
        }
        (data.playerLevel, data.coins) = (level, coins);
        data.SaveData();
        data.SaveLevelData();
        var newest = Corvane.Tortaluna.Hosting.SaveBackups.List(folder)[1].Path;
        File.Copy(newest, Path.Combine(folder, "prefs.db.replaced-" + now.AddHours(-3).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)));
        SavesManager.instance!.UIShow();
    }

    /// <summary>The saves window with its backups, then the ask-first dialog of restoring the third one.</summary>
    private static void AskToRestore()
    {
        SavesWithBackups();
        SavesManager.instance!.BtnRestore(2);
    }

#pragma warning disable RS0030 // an export is stamped with the real time, so its name says the same
    private static string ExportStamp => SystemClock.Instance.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
#pragma warning restore RS0030

    /// <summary>An export in the data folder, imported without a file dialog: the dialog names the newest export.</summary>
    private static void AskToImport()
    {
        var data = GameDataManager.instance!;
        var (level, coins) = (data.playerLevel, data.coins);
        data.playerLevel = level - 4;
        data.coins = coins / 500;
        var folder = World.Current!.Application.PersistentDataPath;
        data.SaveData();
        data.SaveLevelData();
        Corvane.Tortaluna.Hosting.SaveTransfer.ExportToFile((MemoryPreferenceStore)World.Current.Preferences,
            Path.Combine(folder, $"tortaluna-save-{ExportStamp}.json"), World.Current.Application.Version);
        (data.playerLevel, data.coins) = (level, coins);
        data.SaveData();
        data.SaveLevelData();
        SaveTransferManager.instance!.BtnImport();
    }

    /// <summary>Presses the cake info's share (the tool's share target only records the picture) and writes the
    /// card it shares into a temporary folder, printing its path.</summary>
    private static void ShareCard()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tortaluna-screens-cards");
        // The tip names the folder a player's game would use; the tool's share target writes nothing there.
        if (UniversalPlugins.Other.ShareManager.instance is { } share)
            share.picturesFolder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures", "Tortaluna");
        BakingInfo.instance?.BtnShare();
        using var card = BakingInfo.instance?.DrawCard();
        var path = Path.Combine(folder, $"card-{Guid.NewGuid():N}.png");
        if (card != null && card.SavePng(path)) Console.WriteLine($"card: {path}");
    }

    /// <summary>The many-level board the window benchmark plays: sixteen different cakes (15 to 30), the player at 19.</summary>
    private static void ManyLevels(IPreferenceStore p)
    {
        Late(p);
        p.SetInt("lastUnlock", 30);
        p.SetInt("playerLevel", 19);
        p.SetInt("levelBonusClaimed", 19);
        p.SetString("cakeString", string.Join(",", Enumerable.Range(15, 16)));
        p.SetString("speedUpSec", "1000000");
        p.SetInt("missionNum0", 1000);
    }

    /// <summary>Everything the board can show at once: every side button, the free gems, the sell tip, a tip, and a coin popup over every cake.</summary>
    private static void EverythingUp()
    {
        Hud.ShowTradeBtn();
        Hud.ShowBounsItemBtn();
        Hud.ShowExtraCakeBoxBtn();
        Hud.ShowMissionPoint();
        Hud.FreeGemsBtn?.SetActive(true);
        TipsManager.instance?.ShowMessage(R3.strings.TipNeedMoreSpace, 2);
        var board = PlateManager.instance;
        if (board == null) return;
        foreach (var plate in board.platesList)
        {
            var p = plate.Transform.Position;
            AddCoinAniGenerator.instance?.PlayAnimation(new Vector2(p.X, p.Y), 98765432109876);
        }
    }

    /// <summary>The windows a late player can open, each by the call its button makes.</summary>
    private static readonly (string name, Action open)[] Windows =
    {
        ("shop", () => Hud.OpenShopUI()),
        ("settings", () => Hud.OpenSettingUI()),
        ("speed", () => Hud.OpenSpeedUI()),
        ("extra-box", () => Hud.OpenExtraGiftUI()),
        ("trade", () => { Hud.ShowTradeBtn(); Hud.OpenTradeUI(); }),
        ("bonus", () => { Hud.ShowBounsItemBtn(); Hud.OpenBounsItemUI(); }),
        ("cake-info", () => Hud.OpenBakingInfoUI()),
        ("missions", () => Hud.OpenMissionUI()),
        ("daily", () => UniversalPlugins.DialyReward.DailyRewardManager.instance?.UIShow()),
        ("offline", () => OfflineEarning.instance?.Show_Earned_Coins(3 * 3600)),
        ("rate", () => UniversalPlugins.CommonToolComponents.RateUsManager.instance?.RateUIShow()),
        ("new-cake", () => MergeNewAnime.instance?.Show_Merge_Cake_Animation(43)),
        ("level-up", () => LevelUpBonus.instance?.Show_Level_Up_Bonus(20)),
        ("languages", () => UniversalPlugins.Localization.TransManager.instance?.UIShow()),
        ("saves", SavesWithBackups),
        ("video", () => GetVideoRewardAnime.instance?.UIShow(2, 120)),
    };

    private static readonly (string name, int w, int h)[] Shapes = { ("", 540, 960), ("-tall", 1080, 2340), ("-square", 800, 800) };
    private static readonly string[] Languages = { "English", "German", "Arabic", "Hindi", "Thai", "Japanese",
        "Chinese", "Korean", "Russian", "French", "Vietnamese", "Turkish" };

    /// <summary>Scenes without random motion (no boost particles), to compare pictures pixel by pixel across
    /// changes to how they are stored: the many-level board with everything up, the largest cake, the shop's
    /// list and the cake info, in a 540x960 window, a 1080x2340 one, letterboxed in a fullscreen 1920x1080 one,
    /// and in the 506x900 window the game first opens on a 1920x1080 monitor.</summary>
    private static IEnumerable<KeyValuePair<string, Scene>> DetailScenes()
    {
        static void Calm(IPreferenceStore p)
        {
            ManyLevels(p);
            p.SetString("speedUpSec", "0");
        }
        var acts = new (string name, Action act, int frames)[]
        {
            ("board", EverythingUp, 6),
            ("new-cake", () => MergeNewAnime.instance?.Show_Merge_Cake_Animation(29), 90),
            ("shop", () => Hud.OpenShopUI(), 60),
            ("cake-info", () => Hud.OpenBakingInfoUI(), 40),
        };
        foreach (var (name, act, frames) in acts)
        {
            yield return new($"detail-{name}", new Scene(Calm, act, FramesAfter: frames));
            yield return new($"detail-{name}-tall", new Scene(Calm, act, FramesAfter: frames, Width: 1080, Height: 2340));
            yield return new($"detail-{name}-fullscreen", new Scene(Calm, act, FramesAfter: frames) { Window = (1920, 1080) });
            // The first window on a 1920x1080 monitor: at most 900 high.
            yield return new($"detail-{name}-small", new Scene(Calm, act, FramesAfter: frames) { Window = (506, 900) });
        }
    }

    /// <summary>Every window, in every language checked, on every screen shape: win-NAME-language[-tall|-square].</summary>
    private static IEnumerable<KeyValuePair<string, Scene>> WindowScenes()
    {
        // Gives 13 windows × 6 languages × 3 shapes, 234 scenes. The loop variables are new in
        // each pass, so each delayed seed keeps its own language.
        foreach (var (name, open) in Windows)
            foreach (var lang in Languages)
                foreach (var (suffix, w, h) in Shapes)
                    yield return new($"win-{name}-{lang.ToLowerInvariant()}{suffix}", new Scene(p => Late(p, lang), open, FramesAfter: 90, Width: w, Height: h));
        // Gives 5 board sizes × 6 languages × 3 shapes, 90 scenes, with the extra buttons of the
        // main screen showing.
        foreach (var n in new[] { 4, 5, 9, 12, 16 })
            foreach (var lang in Languages)
                foreach (var (suffix, w, h) in Shapes)
                    yield return new($"hud-{n}-{lang.ToLowerInvariant()}{suffix}", new Scene(p =>
                    {
                        // Must come first, since it writes the 16-plate values that the next three
                        // lines replace.
                        Late(p, lang);
                        p.SetInt("plate", n);
                        // Counts down from 44, one cake for each plate: 4 plates give 44,43,42,41
                        // and 16 plates end at 29.
                        p.SetString("cakeString", string.Join(",", Enumerable.Range(0, n).Select(i => 44 - i)));
                        p.SetString("boxString", string.Join(",", Enumerable.Repeat(0, n)));
                    }, () => { Hud.ShowTradeBtn(); Hud.ShowBounsItemBtn(); Hud.ShowExtraCakeBoxBtn(); }, FramesAfter: 60, Width: w, Height: h));
    }


    private static void OpenStatistics(StatisticsPage page)
    {
        BakingInfo.instance?.UIShow();
        BakingInfo.instance?.BtnStatistics();
        StatisticsManager.instance?.ShowPage(page);
    }

    /// <summary>The last hour's income after an hour of play, and a month of seeded history, in every language checked on
    /// every screen shape: statistics-hour-LANGUAGE[-tall|-square], statistics-month-LANGUAGE[-tall|-square] (each language
    /// shows another chart of the month).</summary>
    private static IEnumerable<KeyValuePair<string, Scene>> StatisticsScenes()
    {
        var monthPages = new[] { StatisticsPage.RateLastMonth, StatisticsPage.CoinsPerDay, StatisticsPage.MergesAndPurchases,
            StatisticsPage.BestCake, StatisticsPage.TimePlayed, StatisticsPage.BestCake };
        for (int l = 0; l < Languages.Length; l++)
        {
            var lang = Languages[l];
            var page = monthPages[l % monthPages.Length];
            foreach (var (suffix, w, h) in Shapes)
            {
                yield return new($"statistics-hour-{lang.ToLowerInvariant()}{suffix}",
                    new Scene(p => HourOfPlay.Seed(p, lang), () => OpenStatistics(StatisticsPage.RateLastHour), FramesAfter: 90, Width: w, Height: h)
                    {
                        Prepare = dir => HourOfPlay.Play(dir, ShotTime),
                    });
                yield return new($"statistics-month-{lang.ToLowerInvariant()}{suffix}",
                    new Scene(p => { Late(p, lang); HistorySeed.Month(p, ShotTime); }, () => OpenStatistics(page), FramesAfter: 90, Width: w, Height: h));
            }
        }
    }

    /// <summary>Each chart of a month of seeded history: statistics-page-N.</summary>
    private static IEnumerable<KeyValuePair<string, Scene>> StatisticsPages() =>
        Enum.GetValues<StatisticsPage>().Select(page => new KeyValuePair<string, Scene>($"statistics-page-{(int)page}",
            new Scene(p => { Late(p); HistorySeed.Month(p, ShotTime); }, () => OpenStatistics(page), FramesAfter: 90)));

    /// <summary>The daily reward on day 4 in every language checked: daily-reward-LANGUAGE.</summary>
    private static IEnumerable<KeyValuePair<string, Scene>> DailyScenes() =>
        Languages.Select(lang => new KeyValuePair<string, Scene>($"daily-reward-{lang.ToLowerInvariant()}", new Scene(p =>
        {
            Late(p, lang);
            p.SetString("dailyRewardTime", UniversalPlugins.DialyReward.DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 13, 9, 0, 0)));
        }, FramesAfter: 30)));

    public static readonly Dictionary<string, Scene> All = new(WindowScenes().Concat(DailyScenes()).Concat(DetailScenes()).Concat(StatisticsPages()).Concat(StatisticsScenes()).Concat(new Dictionary<string, Scene>
    {
        ["many-levels-everything"] = new Scene(ManyLevels, EverythingUp, FramesAfter: 6),
        ["many-levels-everything-tall"] = new Scene(ManyLevels, EverythingUp, FramesAfter: 6, Width: 1080, Height: 2340),
        ["statistics-entry"] = new Scene(p => Late(p), () => BakingInfo.instance?.UIShow(), FramesAfter: 40),
        ["late-player-payouts"] = new Scene(p => LatePlayer(p, away: false), PayEveryCake, FramesAfter: 6),
        ["late-player-payouts-tall"] = new Scene(p => LatePlayer(p, away: false), PayEveryCake, FramesAfter: 6, Width: 1080, Height: 2340),
        ["late-player-payouts-square"] = new Scene(p => LatePlayer(p, away: false), PayEveryCake, FramesAfter: 6, Width: 800, Height: 800),
        ["late-player-start"] = new Scene(p => LatePlayer(p, away: true), FramesAfter: 30),
        ["late-player-start-next"] = new Scene(p => LatePlayer(p, away: true), FramesAfter: 30)
        {
            Then = [(() => OfflineEarning.instance?.ClaimClick(), 60)],
        },
        ["late-player-selling"] = new Scene(p => LatePlayer(p, away: false), () => Program.HoldOverSell(PlateManager.instance!.platesList[^4]), FramesAfter: 1)
        {
            Then = [(() => { }, 20)],
        },
        ["late-player-cake-info"] = new Scene(p => LatePlayer(p, away: false), () => Hud.OpenBakingInfoUI(), FramesAfter: 40),
        ["late-player-shop"] = new Scene(p => LatePlayer(p, away: false), () => Hud.OpenShopUI(), FramesAfter: 40),
        ["late-player-daily"] = new Scene(p => { LatePlayer(p, away: false); p.SetString("dailyRewardTime", UniversalPlugins.DialyReward.DailyRewardManager.FormatClaimTime(ShotTime.AddDays(-1))); },
            FramesAfter: 30),
        ["late-player-bonus-doubled"] = new Scene(p => LatePlayer(p, away: false), () => { Hud.ShowBounsItemBtn(); Hud.OpenBounsItemUI(); }, FramesAfter: 40)
        {
            Then = [(() => BounsItemManager.instance?.RubyDoubleBtn(), 100)],
        },
        ["late-player-bonus-after"] = new Scene(p => LatePlayer(p, away: false), () => { Hud.ShowBounsItemBtn(); Hud.OpenBounsItemUI(); }, FramesAfter: 40)
        {
            Then = [(() => BounsItemManager.instance?.RubyDoubleBtn(), 260)],
        },
        ["late-board"] = new Scene(p => Late(p), FramesAfter: 150),
        ["late-board-tall"] = new Scene(p => Late(p), FramesAfter: 150, Width: 540, Height: 1170),
        ["late-board-square"] = new Scene(p => Late(p), FramesAfter: 150, Width: 800, Height: 800),
        ["shop-arabic"] = new Scene(p => Late(p, "Arabic"), Shop),
        ["shop-hindi"] = new Scene(p => Late(p, "Hindi"), Shop),
        ["shop-arabic-last-level"] = new Scene(p => { Late(p, "Arabic"); p.SetInt("shopBuffLv", 6); }, Shop),
        ["shop-thai"] = new Scene(p => Late(p, "Thai"), Shop),
        ["shop-english"] = new Scene(p => Late(p), Shop),
        ["shop-no-free-plate"] = new Scene(p => Late(p), Shop, FramesAfter: 60)
        {
            Then = [(() => TipsManager.instance?.ShowMessage(R3.strings.TipNeedMoreSpace, 2), 20)],
        },
        ["level-up-gems"] = new Scene(p => Late(p), GemOnlyLevelUp, FramesAfter: 90),
        ["level-up-thai"] = new Scene(p => Late(p, "Thai"), GemOnlyLevelUp, FramesAfter: 90),
        ["tutorial-tip"] = new Scene(NewPlayer, () => MainUIManager.instance?.BtnBuyCake(), FramesAfter: 80)
        {
            Then = [(() => MainUIManager.instance?.BtnBuyCake(), 80), (() => TipsManager.instance?.ShowMessage(R3.strings.TipNeedMoreSpace, 2), 30)],
        },
        ["sell-preview"] = new Scene(p => { Late(p); p.SetInt("plate", 9); p.SetString("cakeString", "30,29,28,27,26,25,24,23,22"); p.SetString("boxString", "0,0,0,0,0,0,0,0,0"); },
            () => Program.HoldOverSell(PlateManager.instance!.platesList[^1]), FramesAfter: 20),
        ["five-plates"] = new Scene(p => { p.SetInt("guide", 5); p.SetInt("plate", 5); p.SetInt("lastUnlock", 6); p.SetString("cakeString", "3,3,2,1,0"); p.SetString("boxString", "0,0,0,0,0"); }, FramesAfter: 30),
        ["twelve-plates"] = new Scene(p => { Late(p); p.SetInt("plate", 12); p.SetString("cakeString", "40,39,38,37,36,35,34,33,32,31,30,29"); p.SetString("boxString", "0,0,0,0,0,0,0,0,0,0,0,0"); }, FramesAfter: 100),
        ["hud-trade-offer"] = new Scene(p => Late(p), () => MainUIManager.instance?.ShowTradeBtn(), FramesAfter: 30),
        ["promotion-icon"] = new Scene(p => { p.SetInt("guide", 5); p.SetInt("plate", 6); p.SetInt("lastUnlock", 12); p.SetString("cakeString", "5,4,3,3,2,1"); p.SetString("boxString", "0,0,0,0,0,0"); p.SetString("dailyRewardTime", "2099-01-01"); p.SetInt("AutoShowRate", 1); },
            () => UniversalPlugins.Apps.RandomAppsManager.instance?.RandomAppsShow(), FramesAfter: 30),
        ["hud-extra-box-full"] = new Scene(p => { Late(p); p.SetInt("expHave", 1 << 20); }, () => Hud.ShowExtraCakeBoxBtn(), FramesAfter: 45),
        ["settings-indonesian"] = new Scene(p => Late(p, "Indonesian"), () => Hud.OpenSettingUI(), FramesAfter: 90),
        ["settings-portuguese"] = new Scene(p => Late(p, "Portuguese"), () => Hud.OpenSettingUI(), FramesAfter: 90),
        ["languages-indonesian"] = new Scene(p => Late(p, "Indonesian"), () => UniversalPlugins.Localization.TransManager.instance?.UIShow(), FramesAfter: 90)
        {
            // Scrolled down to the rows of the longer names ("Bahasa Indonesia").
            Then = [(() => { if (UniversalPlugins.Localization.TransManager.instance?.TransList is RectTransform list) list.AnchoredPosition = new Vector2(0, 860); }, 10)],
        },
        ["cake-info-german-boost"] = new Scene(p => Late(p, "German"), () =>
        {
            GameDataManager.instance!.speedUpTime = GameDataManager.instance.GetBoostTime() + 3600;
            MainManager.instance?.ActiveSpeedUpObj();
            BakingInfo.instance?.UIShow();
        }, FramesAfter: 40),
        ["extra-box-polish"] = new Scene(p => Late(p, "Polish"), () => ExtraCakeBox.instance?.UIShow(), FramesAfter: 60),
        ["extra-box-swedish"] = new Scene(p => Late(p, "Swedish"), () => ExtraCakeBox.instance?.UIShow(), FramesAfter: 60),
        ["hud-arabic"] = new Scene(p => Late(p, "Arabic"), FramesAfter: 30),
        ["missions"] = new Scene(p => { Late(p); p.SetInt("missionNum0", 23); p.SetInt("missionNum1", 7); p.SetInt("missionNum3", 24); p.SetInt("missionNum6", 1); },
            () => MissionManager.instance?.UIShow(), FramesAfter: 60),
        ["video-reward-german"] = new Scene(p => Late(p, "German"), () => GetVideoRewardAnime.instance?.UIShow(2, 120), FramesAfter: 32),
        ["video-reward-english-pop"] = new Scene(p => Late(p), () => GetVideoRewardAnime.instance?.UIShow(2, 120), FramesAfter: 27),
        ["video-reward-russian"] = new Scene(p => Late(p, "Russian"), () => GetVideoRewardAnime.instance?.UIShow(2, 120), FramesAfter: 24),
        ["merge-hint-german"] = new Scene(p => p.SetString("userlanguage", "German"), () => MainUIManager.instance?.BtnBuyCake(), FramesAfter: 80)
        {
            Then = [(() => MainUIManager.instance?.BtnBuyCake(), 120)],
        },
        ["late-extra-box-upgrade"] = new Scene(p => Late(p), () => { ExtraCakeBox.instance?.UIShow(); }, FramesAfter: 40)
        {
            Then = [(() => ExtraCakeBox.instance?.ShowWindow(), 150), (CoinPopupsOverTopRow, 8)],
        },
        ["reward-thai-tip"] = new Scene(p => Late(p, "Thai"), () =>
        {
            GetVideoRewardAnime.instance?.UIShow(0, 0);
            if (GetVideoRewardAnime.instance?.rewardCountTxt is { } count) count.Text = "x 8449122";
            GetVideoRewardAnime.instance?.ShowTipWithReward(R3.strings.TipsReward01.Format("8449122"));
        }, FramesAfter: 70),
        ["cake-info-late"] = new Scene(p => Late(p), () => BakingInfo.instance?.UIShow(), FramesAfter: 40),
        ["cake-info-share"] = new Scene(p => Late(p), () => BakingInfo.instance?.UIShow(), FramesAfter: 40) { Then = [(ShareCard, 20)] },
        ["cake-info-share-arabic"] = new Scene(p => Late(p, "Arabic"), () => BakingInfo.instance?.UIShow(), FramesAfter: 40) { Then = [(ShareCard, 20)] },
        ["cake-info-arabic"] = new Scene(p => Late(p, "Arabic"), () => BakingInfo.instance?.UIShow(), FramesAfter: 40),
        ["daily-reward"] = new Scene(p =>
        {
            Late(p);
            p.SetString("dailyRewardTime", UniversalPlugins.DialyReward.DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 13, 9, 0, 0)));
        }, () =>
        {
            // Three days already taken, as a returning player's window shows them.
            foreach (var item in UniversalPlugins.DialyReward.DailyRewardManager.instance!.itemsList.Take(3)) { item.coverImg?.SetActive(true); item.getedImg?.SetActive(true); }
        }, FramesAfter: 30),
        ["settings-privacy"] = new Scene(p => Late(p, "German"), () => { Hud.OpenSettingUI(); UniversalPlugins.Other.SettingManager.instance?.ShowUmpBtn(); }, FramesAfter: 90),
        ["settings-privacy-square"] = new Scene(p => Late(p, "German"), () => { Hud.OpenSettingUI(); UniversalPlugins.Other.SettingManager.instance?.ShowUmpBtn(); }, FramesAfter: 90, Width: 800, Height: 800),
        ["saves-window"] = new Scene(p => Late(p), SavesWithBackups, FramesAfter: 60),
        ["saves-window-first-day"] = new Scene(p => Late(p), () => SavesManager.instance?.UIShow(), FramesAfter: 90),
        ["saves-window-german"] = new Scene(p => Late(p, "German"), SavesWithBackups, FramesAfter: 60),
        ["saves-ask-restore"] = new Scene(p => Late(p), AskToRestore, FramesAfter: 60),
        ["saves-ask-import"] = new Scene(p => Late(p), AskToImport, FramesAfter: 60),
        ["saves-ask-import-arabic"] = new Scene(p => Late(p, "Arabic"), AskToImport, FramesAfter: 60),
        ["last-crash"] = new Scene(p => Late(p), () => LastCrashNotice.instance?.UIShow("/home/ana/.local/state/tortaluna/crash-20261206T101500Z.txt"), FramesAfter: 40),
        ["settings-saves-button"] = new Scene(p => Late(p, "German"), () => Hud.OpenSettingUI(), FramesAfter: 90),
        ["tutorial-buy"] = new Scene(NewPlayer, FramesAfter: 30),
        ["tutorial-buy-tall"] = new Scene(NewPlayer, FramesAfter: 30, Width: 540, Height: 1170),
        ["tutorial-buy-square"] = new Scene(NewPlayer, FramesAfter: 30, Width: 800, Height: 800),
        ["tutorial-buy-german"] = new Scene(p => p.SetString("userlanguage", "German"), FramesAfter: 30),
        ["tutorial-merge"] = new Scene(NewPlayer, () => MainUIManager.instance?.BtnBuyCake(), FramesAfter: 80)
        {
            Then = [(() => MainUIManager.instance?.BtnBuyCake(), 90)],
        },
        ["tutorial-merge-square"] = new Scene(NewPlayer, () => MainUIManager.instance?.BtnBuyCake(), FramesAfter: 80, Width: 800, Height: 800)
        {
            Then = [(() => MainUIManager.instance?.BtnBuyCake(), 90)],
        },
    }));
}
