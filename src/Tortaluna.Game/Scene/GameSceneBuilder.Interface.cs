using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Platform;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>The interface's stages: one canvas per layer, each on the list whose scale and start-up hiding
/// <see cref="UIManager"/> manages.</summary>
public static partial class GameSceneBuilder
{
    private static GameObject AddCanvas(UIManager ui, string name, int sortingOrder, bool touchable) =>
        Ui.Canvas(name, sortingOrder, touchable, ui.canvasList);

    /// <summary>The HUD's canvas and the HUD on it, given the room's picture (its layout finds the tablecloth on it).</summary>
    private static (GameObject canvas, MainUIManager hud) BuildHud(UIManager ui, SpriteRenderer background)
    {
        var hudCanvas = AddCanvas(ui, "MainCanvas", 10, true);
        ui.mainCanvas = hudCanvas.GetComponent<CanvasScaler>();
        var hud = HudBuilder.Build(hudCanvas);
        hud.background = background;
        return (hudCanvas, hud);
    }

    /// <summary>The coins that rise from the board's cakes, under the HUD.</summary>
    private static void BuildCoinPopups(UIManager ui)
    {
        var popups = AddCanvas(ui, "PlayAniManager", 5, false);
        var coinPopups = popups.AddComponent<AddCoinAniGenerator>();
        coinPopups.holder = popups;
        coinPopups.popupTemplate = Templates.CoinPopup;
    }

    /// <summary>The layer the cake a finger drags is drawn on: above every control and window (and the tips), under
    /// the loading overlay. Not a dialog canvas: nothing hides it at start.</summary>
    private static void BuildHeldCake()
    {
        var canvas = Ui.Canvas("HeldCakeCanvas", 65, false);
        var picture = Ui.Image("HeldCake", canvas.Transform, null, Vector2.Zero, new Vector2(100, 100));
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        canvas.AddComponent<HeldCake>().picture = picture;
    }

    /// <summary>The shop, the speed boost, the daily reward, the tutorial overlay and the level-up; returns the
    /// speed window (the flying icons aim at its picture), the tutorial's canvas and the shop (tips keep clear of their parts).</summary>
    private static (SpeedUpManager speedWindow, GameObject tour, ShopManager shop) BuildPlayWindows(UIManager ui)
    {
        var shopCanvas = AddCanvas(ui, "ShopCanvas", 30, true);
        var shop = ShopBuilder.Build(shopCanvas);

        var speedCanvas = AddCanvas(ui, "SpeedUpCanvas", 31, true);
        var speedWindow = SpeedUpBuilder.Build(speedCanvas);

        // The daily reward blocks nothing: it lies under every window opened over it, and under the
        // welcome-back popup when both open at start-up.
        var daily = AddCanvas(ui, "DailyRewardCanvas", 25, true);
        DailyRewardBuilder.Build(daily);

        // Above the HUD and its effects, under every window; play goes on beneath it.
        var tour = AddCanvas(ui, "TourCanvas", 20, false);
        TourBuilder.Build(tour);

        var levelUp = AddCanvas(ui, "LevelUpCanvas", 40, true);
        LevelUpBuilder.Build(levelUp);
        return (speedWindow, tour, shop);
    }

    /// <summary>The settings window with its saves button, the saves window and its ask-first dialog, and the language window.</summary>
    private static void BuildSettingsWindows(UIManager ui, FontManager fonts, PlatformServices platform)
    {
        var settings = AddCanvas(ui, "SettingCanvas", 35, true);
        SettingBuilder.Build(settings);
        var saves = AddCanvas(ui, "SavesCanvas", 36, true);
        var savesWindow = SavesBuilder.Build(saves);
        SaveTransferBuilder.Build(settings, platform, savesWindow);
        // Over the saves window and every window that could be open beneath it.
        var ask = AddCanvas(ui, "SaveAskCanvas", 41, true);
        SaveAskBuilder.Build(ask);

        var languages = AddCanvas(ui, "TransCanvas", 36, true);
        LanguageBuilder.Build(languages, fonts);
    }

    /// <summary>The cross-promotion's icon on the HUD and the dialog it opens.</summary>
    private static void BuildPromotion(UIManager ui, GameObject hudCanvas, MainUIManager hud, GameObject managers)
    {
        var promotion = PromotionBuilder.BuildIcon(hudCanvas, managers);
        // The cross-promotion icon stands in the HUD layout's spare side slot, clear of the board.
        if (promotion.holder?.Transform is RectTransform promotionRect) hud.PlaceSideButton(HudLayout.Slot.LeftSpare, promotionRect);
        var link = AddCanvas(ui, "LinkCanvas", 34, true);
        PromotionBuilder.BuildDialog(link);
    }

    /// <summary>The rate-us dialog, the update screen and the privacy form.</summary>
    private static void BuildStoreAndConsentDialogs(UIManager ui, PlatformServices platform)
    {
        var rate = AddCanvas(ui, "RateCanvas", 37, true);
        RateBuilder.Build(rate, platform);
        var update = AddCanvas(ui, "UpdateCanvas", 70, true);
        UpdateBuilder.Build(update, platform);
        var consent = AddCanvas(ui, "ConsentCanvas", 38, true);
        ConsentBuilder.Build(consent, platform);
    }

    /// <summary>The windows that hand out rewards: welcome back, video reward, missions and their reward, the
    /// extra cake box and the new cake; returns the video reward dialog (tips and the house advertisement need it).</summary>
    private static GetVideoRewardAnime BuildRewardWindows(UIManager ui, MainUIManager hud)
    {
        var offline = AddCanvas(ui, "OfflineCanvas", 39, true);
        OfflineBuilder.Build(offline);

        var videoReward = AddCanvas(ui, "VideoRewardCanvas", 45, true);
        var rewardDialog = VideoRewardBuilder.Build(videoReward);

        var missions = AddCanvas(ui, "MissionCanvas", 37, true);
        MissionBuilder.Build(missions);

        var missionReward = AddCanvas(ui, "MissionRewardCanvas", 44, true);
        MissionRewardBuilder.Build(missionReward);

        var extraBox = AddCanvas(ui, "ExtraBoxCanvas", 38, true);
        ExtraCakeBoxBuilder.Build(extraBox, hud);

        var mergeNew = AddCanvas(ui, "MergeNewCanvas", 46, true);
        MergeNewBuilder.Build(mergeNew);
        return rewardDialog;
    }

    /// <summary>Reward icons fly above every dialog. Returns the manager, for windows built later that have icon
    /// targets of their own.</summary>
    private static FlyAniManager BuildFlyingIcons(UIManager ui, MainUIManager hud, SpeedUpManager speedWindow)
    {
        var flyIcons = AddCanvas(ui, "FlyAniCanvas", 50, false);
        var icons = FlyAniBuilder.Build(flyIcons, hud);
        icons.speedUIPos = speedWindow.AniObj?.GameObject;
        return icons;
    }

    /// <summary>Trade, bonus items, cake info and the statistics it opens, over the HUD and under the reward dialogs.</summary>
    private static void BuildItemWindows(UIManager ui, FlyAniManager icons)
    {
        var trade = AddCanvas(ui, "TradeCanvas", 32, true);
        TradeBuilder.Build(trade);
        var bonusItems = AddCanvas(ui, "BounsItemCanvas", 33, true);
        BounsItemBuilder.Build(bonusItems, icons);
        var bakingInfo = AddCanvas(ui, "BakingInfoCanvas", 34, true);
        BakingInfoBuilder.Build(bakingInfo);
        // Opened from the cake info window, over it.
        var statistics = AddCanvas(ui, "StatisticsCanvas", 35, true);
        StatisticsBuilder.Build(statistics);
    }

    /// <summary>The tip bubble, kept clear of the tutorial's hints, the reward dialog's title and the shop's upper rows.</summary>
    private static void BuildTips(UIManager ui, GameObject tour, ShopManager shop, GetVideoRewardAnime rewardDialog)
    {
        var tips = AddCanvas(ui, "TipsCanvas", 60, false);
        // Notices keep clear of the tutorial's hint bubbles.
        var hints = new List<RectTransform>();
        foreach (var path in new[] { "BuyPointer/Range/Hint", "MergePointer/Range/Hint" })
            if (tour.Transform.Find(path) is RectTransform hint) hints.Add(hint);
        // A tip that comes with a reward stays off the reward dialog's title.
        if (rewardDialog.titleSpace != null) hints.Add(rewardDialog.titleSpace);
        // A refused purchase in the shop ("No free plate!") leaves its income upgrade, its balances and its close
        // button in sight.
        if (shop.itemsUI?.Transform.Parent?.Find("TipClearance") is RectTransform shopTop) hints.Add(shopTop);
        TipsBuilder.Build(tips, hints);
    }

    /// <summary>The start-up's cover, and the network dialog that may hold it, above every other window; the notice of a crash.</summary>
    private static void BuildStartupCover(UIManager ui, PlatformServices platform)
    {
        var loading = AddCanvas(ui, "LoadingCanvas", 80, true);
        LoadingBuilder.Build(loading);
        // Once the cover is gone: the notice of the last run's crash, over every window that opens at start.
        var crash = AddCanvas(ui, "LastCrashCanvas", 47, true);
        LastCrashBuilder.Build(crash);
        var network = AddCanvas(ui, "NetworkCanvas", 82, true);
        NetworkBuilder.Build(network, platform);
    }

    /// <summary>Advertising: the banner's backdrop under the interface, the house advertisement over everything.</summary>
    private static void BuildAdvertising(UIManager ui, GameObject hudCanvas, PlatformServices platform, GetVideoRewardAnime rewardDialog)
    {
        var bannerImg = AddCanvas(ui, "BannerImg", 8, false);
        ServicesBuilder.BuildBanner(bannerImg, hudCanvas, platform);
        var houseAd = AddCanvas(ui, "HouseAdCanvas", 90, true);
        var houseBanner = Ui.Canvas("HouseBannerCanvas", 89, false);
        var houseCard = HouseAdBuilder.Build(houseAd, houseBanner);
        platform.AdPresenter = houseCard;
        rewardDialog.AdOnScreen = () => houseCard.Showing != null;
    }
}
