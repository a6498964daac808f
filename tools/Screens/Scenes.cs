using Corvane.Tortaluna;
using Tortaluna.Engine;
using UniversalPlugins.Function;

namespace Tortaluna.Screens;

/// <summary>One screenshot: the save it starts from, what it does once the game is up, the screen shape.</summary>
public sealed record Scene(Action<IPreferenceStore> Seed, Action? Act = null, int FramesAfter = 60, int Width = 540, int Height = 960)
{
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
        p.SetInt("guide", 5);
        p.SetInt("plate", 16);
        p.SetInt("lastUnlock", 44);
        p.SetInt("playerLevel", 30);
        p.SetInt("levelBonusClaimed", 30);
        p.SetInt("levelTargetExp", 1 << 30);
        p.SetInt("gems", 1250);
        p.SetString("coins", "98765432109876");
        p.SetInt("shopBuffLv", 3);
        p.SetString("cakeString", "44,43,43,42,41,41,40,40,39,38,38,37,36,35,34,33");
        p.SetString("boxString", "0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0");
        p.SetString("dailyRewardTime", "2099-01-01");
        p.SetString("userlanguage", language);
        p.SetInt("AutoShowRate", 1);
    }

    private static void NewPlayer(IPreferenceStore p) { }

    private static void Shop() => ShopManager.instance?.UIShow();

    private static void GemOnlyLevelUp()
    {
        // The shipped table has no gem-only row; the window is shown with one as a later table may hold.
        var rows = ConfigManager.instance!.LevelUpBonusList;
        rows[18] = new BonusData { plate = 0, gems = 45, coins = 0 };
        LevelUpBonus.instance?.Show_Level_Up_Bonus(20);
    }

    /// <summary>Holds the cake of the last plate over the sell button, as a finger dragging it there would.</summary>
    private static void HoldOverSell()
    {
        var hud = MainUIManager.instance!;
        var plates = PlateManager.instance!.platesList;
        var cake = plates[^1].GetCake()!;
        var p = hud.DeleteBtnPos!.Transform.Position;
        cake.Transform.Position = new Vector3(p.X, p.Y, 0);
        if (cake.Picture != null) cake.Picture.SortingOrder = 100;
        hud.ShowDeleteImgTip();
        hud.ShowSellPreview(cake);
    }

    /// <summary>Pops a coin amount over each cake of the top row, as their payouts do.</summary>
    private static void CoinPopupsOverTopRow()
    {
        var board = PlateManager.instance;
        if (board == null) return;
        for (int i = 0; i < 4 && i < board.platesList.Count; i++)
        {
            var p = board.platesList[i].Transform.Position;
            AddCoinAniGenerator.instance?.PlayAnimation(new Vector2(p.X, p.Y + 1.6f), 1752);
        }
    }

    private static MainUIManager Hud => MainUIManager.instance!;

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
    };

    private static readonly (string name, int w, int h)[] Shapes = { ("", 540, 960), ("-tall", 1080, 2340), ("-square", 800, 800) };
    private static readonly string[] Languages = { "English", "German", "Arabic", "Hindi", "Thai", "Japanese" };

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
        foreach (var (name, open) in Windows)
            foreach (var lang in Languages)
                foreach (var (suffix, w, h) in Shapes)
                    yield return new($"win-{name}-{lang.ToLowerInvariant()}{suffix}", new Scene(p => Late(p, lang), open, FramesAfter: 90, Width: w, Height: h));
        foreach (var n in new[] { 4, 5, 9, 12, 16 })
            foreach (var lang in Languages)
                foreach (var (suffix, w, h) in Shapes)
                    yield return new($"hud-{n}-{lang.ToLowerInvariant()}{suffix}", new Scene(p =>
                    {
                        Late(p, lang);
                        p.SetInt("plate", n);
                        p.SetString("cakeString", string.Join(",", Enumerable.Range(0, n).Select(i => 44 - i)));
                        p.SetString("boxString", string.Join(",", Enumerable.Repeat(0, n)));
                    }, () => { Hud.ShowTradeBtn(); Hud.ShowBounsItemBtn(); Hud.ShowExtraCakeBoxBtn(); }, FramesAfter: 60, Width: w, Height: h));
    }

    public static readonly Dictionary<string, Scene> All = new(WindowScenes().Concat(DetailScenes()).Concat(new Dictionary<string, Scene>
    {
        ["many-levels-everything"] = new Scene(ManyLevels, EverythingUp, FramesAfter: 6),
        ["many-levels-everything-tall"] = new Scene(ManyLevels, EverythingUp, FramesAfter: 6, Width: 1080, Height: 2340),
        ["late-board"] = new Scene(p => Late(p), FramesAfter: 150),
        ["late-board-tall"] = new Scene(p => Late(p), FramesAfter: 150, Width: 540, Height: 1170),
        ["late-board-square"] = new Scene(p => Late(p), FramesAfter: 150, Width: 800, Height: 800),
        ["shop-arabic"] = new Scene(p => Late(p, "Arabic"), Shop),
        ["shop-hindi"] = new Scene(p => Late(p, "Hindi"), Shop),
        ["shop-thai"] = new Scene(p => Late(p, "Thai"), Shop),
        ["shop-english"] = new Scene(p => Late(p), Shop),
        ["level-up-gems"] = new Scene(p => Late(p), GemOnlyLevelUp, FramesAfter: 90),
        ["level-up-thai"] = new Scene(p => Late(p, "Thai"), GemOnlyLevelUp, FramesAfter: 90),
        ["tutorial-tip"] = new Scene(NewPlayer, () => MainUIManager.instance?.BtnBuyCake(), FramesAfter: 80)
        {
            Then = [(() => MainUIManager.instance?.BtnBuyCake(), 80), (() => TipsManager.instance?.ShowMessage(R3.strings.TipNeedMoreSpace, 2), 30)],
        },
        ["sell-preview"] = new Scene(p => { Late(p); p.SetInt("plate", 9); p.SetString("cakeString", "30,29,28,27,26,25,24,23,22"); p.SetString("boxString", "0,0,0,0,0,0,0,0,0"); },
            HoldOverSell, FramesAfter: 2),
        ["five-plates"] = new Scene(p => { p.SetInt("guide", 5); p.SetInt("plate", 5); p.SetInt("lastUnlock", 6); p.SetString("cakeString", "3,3,2,1,0"); p.SetString("boxString", "0,0,0,0,0"); }, FramesAfter: 30),
        ["twelve-plates"] = new Scene(p => { Late(p); p.SetInt("plate", 12); p.SetString("cakeString", "40,39,38,37,36,35,34,33,32,31,30,29"); p.SetString("boxString", "0,0,0,0,0,0,0,0,0,0,0,0"); }, FramesAfter: 100),
        ["hud-trade-offer"] = new Scene(p => Late(p), () => MainUIManager.instance?.ShowTradeBtn(), FramesAfter: 30),
        ["promotion-icon"] = new Scene(p => { p.SetInt("guide", 5); p.SetInt("plate", 6); p.SetInt("lastUnlock", 12); p.SetString("cakeString", "5,4,3,3,2,1"); p.SetString("boxString", "0,0,0,0,0,0"); p.SetString("dailyRewardTime", "2099-01-01"); p.SetInt("AutoShowRate", 1); },
            () => UniversalPlugins.Apps.RandomAppsManager.instance?.RandomAppsShow(), FramesAfter: 30),
        ["hud-arabic"] = new Scene(p => Late(p, "Arabic"), FramesAfter: 30),
        ["missions"] = new Scene(p => { Late(p); p.SetInt("missionNum0", 23); p.SetInt("missionNum1", 7); p.SetInt("missionNum3", 24); p.SetInt("missionNum6", 1); },
            () => MissionManager.instance?.UIShow(), FramesAfter: 60),
        ["video-reward-german"] = new Scene(p => Late(p, "German"), () => GetVideoRewardAnime.instance?.UIShow(2, 120), FramesAfter: 32),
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
