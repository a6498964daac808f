using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Platform;
using UniversalPlugins.Function;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>
/// Builds the game scene: the camera and background, the managers, the board, the user interface
/// and the audio players, with every scene reference wired before anything wakes.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Where the board's centre sits in the world (a little above the screen's centre).</summary>
    public static readonly Vector3 BoardCenter = new(0, 0.45f, 0);

    public static void Build(World world, PlatformServices platform)
    {
        GameInstances.Reset();
        SpriteCatalog.Reset();
        LocalizationService.Init(world.Resources);
        GameFonts.Load(world.Resources);
        world.DefaultFont = GameFonts.Normal;

        // Camera and background.
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromHex("#F6D9B8");
        var bg = new GameObject("Background");
        var bgRenderer = bg.AddComponent<SpriteRenderer>();
        bgRenderer.Sprite = SpriteCatalog.Get("board/background");
        bgRenderer.SortingOrder = -100;
        bg.AddComponent<BackgroundFitter>();

        // Managers. The tables wake first; every reader uses them later.
        var managers = new GameObject("Managers");
        var config = Add<ConfigManager>(managers, "ConfigManager");
        config.cakeDataText = world.Resources.LoadText("tables/cakes");
        config.BonusDataText = world.Resources.LoadText("tables/level_bonus");
        Add<GameDataManager>(managers, "GameDataManager");
        var uiManager = Add<UIManager>(managers, "UIManager");
        var fonts = Add<FontManager>(managers, "FontManager");
        fonts.SetFonts(GameFonts.Sets!);
        Add<LocalizationManager>(managers, "LocalizationManager");
        uiManager.mainCamera = cam;
        ServicesBuilder.Build(managers, platform);
        var main = Add<MainManager>(managers, "MainManager");
        Add<BoardTickDriver>(managers, "BoardTick");
        Add<FirstSceneController>(managers, "FirstSceneController");
        var objects = Add<BoardObjectManager>(managers, "BoardObjectManager");
        objects.CakeObj = new BoardObjectManager.Template("Cake", Templates.Cake);
        objects.BoxObj = new BoardObjectManager.Template("Box", Templates.Box);
        objects.CoinPS = new BoardObjectManager.Template("CoinPS", EffectTemplates.Coins);
        objects.RubyPS = new BoardObjectManager.Template("RubyPS", EffectTemplates.Gems);
        objects.BoxPS[0] = new BoardObjectManager.Template("BoxPS", EffectTemplates.BoxOpening);
        objects.CakePS[0] = new BoardObjectManager.Template("CakePS", EffectTemplates.Merge);

        var recover = Add<Recover>(managers, "Recover");
        recover.ParticlePool = Child(recover.GameObject, "ParticlePool");
        recover.BoxesPool = Child(recover.GameObject, "BoxesPool");
        recover.CakesPool = Child(recover.GameObject, "CakesPool");
        recover.WaitPool = Child(recover.GameObject, "WaitPool");
        recover.MergeAniPool = Child(recover.GameObject, "MergeAniPool");
        var merges = Add<MergeAnimeManager>(managers, "MergeAnimeManager");
        merges.mergeAnimeObj = new BoardObjectManager.Template("MergeAnime", Templates.MergeAnime);
        merges.holder = recover.ParticlePool;
        AudioBuilder.Build(managers.Transform);

        // The board.
        var board = new GameObject("Board");
        board.Transform.LocalPosition = BoardCenter;
        var plates = board.AddComponent<PlateManager>();
        plates.plateTemplate = Templates.Plate;
        plates.mainCamera = cam;
        main.PSHolder = new GameObject("PSHolder");
        var speed = new GameObject("SpeedUpObj");
        speed.AddComponent<SpeedCtrlManager>();
        speed.SetActive(false);
        main.SpeedUpObj = speed;
        SpeedUpPSBuilder.Build();

        // The user interface, one canvas per layer.
        var hudCanvas = Ui.Canvas("MainCanvas", 10, true, uiManager.canvasList);
        uiManager.mainCanvas = hudCanvas.GetComponent<CanvasScaler>();
        var hud = HudBuilder.Build(hudCanvas);
        hud.background = bgRenderer;

        var popups = Ui.Canvas("PlayAniManager", 5, false, uiManager.canvasList);
        var coinPopups = popups.AddComponent<AddCoinAniGenerator>();
        coinPopups.holder = popups;
        coinPopups.popupTemplate = Templates.CoinPopup;

        var shopCanvas = Ui.Canvas("ShopCanvas", 30, true, uiManager.canvasList);
        ShopBuilder.Build(shopCanvas);

        var speedCanvas = Ui.Canvas("SpeedUpCanvas", 31, true, uiManager.canvasList);
        var speedWindow = SpeedUpBuilder.Build(speedCanvas);

        // The daily reward blocks nothing: it lies under every window opened over it, and under the
        // welcome-back popup when both open at start-up.
        var daily = Ui.Canvas("DailyRewardCanvas", 25, true, uiManager.canvasList);
        DailyRewardBuilder.Build(daily);

        // Above the HUD and its effects, under every window; play goes on beneath it.
        var tour = Ui.Canvas("TourCanvas", 20, false, uiManager.canvasList);
        TourBuilder.Build(tour);

        var levelUp = Ui.Canvas("LevelUpCanvas", 40, true, uiManager.canvasList);
        LevelUpBuilder.Build(levelUp);

        var settings = Ui.Canvas("SettingCanvas", 35, true, uiManager.canvasList);
        SettingBuilder.Build(settings);
        SaveTransferBuilder.Build(settings, platform);

        var languages = Ui.Canvas("TransCanvas", 36, true, uiManager.canvasList);
        LanguageBuilder.Build(languages, fonts);

        var promotion = PromotionBuilder.BuildIcon(hudCanvas, managers);
        // The cross-promotion icon stands in the HUD layout's spare side slot, clear of the board.
        if (promotion.holder?.Transform is RectTransform promotionRect) hud.PlaceSideButton(HudLayout.Slot.LeftSpare, promotionRect);
        var link = Ui.Canvas("LinkCanvas", 34, true, uiManager.canvasList);
        PromotionBuilder.BuildDialog(link);

        var rate = Ui.Canvas("RateCanvas", 37, true, uiManager.canvasList);
        RateBuilder.Build(rate, platform);
        var update = Ui.Canvas("UpdateCanvas", 70, true, uiManager.canvasList);
        UpdateBuilder.Build(update, platform);
        var consent = Ui.Canvas("ConsentCanvas", 38, true, uiManager.canvasList);
        ConsentBuilder.Build(consent, platform);

        var offline = Ui.Canvas("OfflineCanvas", 39, true, uiManager.canvasList);
        OfflineBuilder.Build(offline);

        var videoReward = Ui.Canvas("VideoRewardCanvas", 45, true, uiManager.canvasList);
        var rewardDialog = VideoRewardBuilder.Build(videoReward);

        var missions = Ui.Canvas("MissionCanvas", 37, true, uiManager.canvasList);
        MissionBuilder.Build(missions);

        var missionReward = Ui.Canvas("MissionRewardCanvas", 44, true, uiManager.canvasList);
        MissionRewardBuilder.Build(missionReward);

        var extraBox = Ui.Canvas("ExtraBoxCanvas", 38, true, uiManager.canvasList);
        ExtraCakeBoxBuilder.Build(extraBox, hud);

        var mergeNew = Ui.Canvas("MergeNewCanvas", 46, true, uiManager.canvasList);
        MergeNewBuilder.Build(mergeNew);

        // Reward icons fly above every dialog. Build returns the manager, for windows built later that
        // have icon targets of their own.
        var flyIcons = Ui.Canvas("FlyAniCanvas", 50, false, uiManager.canvasList);
        var icons = FlyAniBuilder.Build(flyIcons, hud);
        icons.speedUIPos = speedWindow.AniObj?.GameObject;

        // Trade, bonus items and cake info, over the HUD and under the reward dialogs.
        var trade = Ui.Canvas("TradeCanvas", 32, true, uiManager.canvasList);
        TradeBuilder.Build(trade);
        var bonusItems = Ui.Canvas("BounsItemCanvas", 33, true, uiManager.canvasList);
        BounsItemBuilder.Build(bonusItems, icons);
        var bakingInfo = Ui.Canvas("BakingInfoCanvas", 34, true, uiManager.canvasList);
        BakingInfoBuilder.Build(bakingInfo);
        Add<UniversalPlugins.Other.ShareManager>(managers, "ShareManager").target = platform.Share;

        var tips = Ui.Canvas("TipsCanvas", 60, false, uiManager.canvasList);
        // Notices keep clear of the tutorial's hint bubbles.
        var hints = new List<RectTransform>();
        foreach (var path in new[] { "BuyPointer/Range/Hint", "MergePointer/Range/Hint" })
            if (tour.Transform.Find(path) is RectTransform hint) hints.Add(hint);
        // A tip that comes with a reward stays off the reward dialog's title.
        if (rewardDialog.titleSpace != null) hints.Add(rewardDialog.titleSpace);
        TipsBuilder.Build(tips, hints);

        // The start-up's cover, and the network dialog that may hold it, above every other window.
        var loading = Ui.Canvas("LoadingCanvas", 80, true, uiManager.canvasList);
        LoadingBuilder.Build(loading);
        var network = Ui.Canvas("NetworkCanvas", 82, true, uiManager.canvasList);
        NetworkBuilder.Build(network, platform);

        // Advertising: the banner's backdrop under the interface, the house advertisement over everything.
        var bannerImg = Ui.Canvas("BannerImg", 8, false, uiManager.canvasList);
        ServicesBuilder.BuildBanner(bannerImg, hudCanvas, platform);
        var houseAd = Ui.Canvas("HouseAdCanvas", 90, true, uiManager.canvasList);
        var houseBanner = Ui.Canvas("HouseBannerCanvas", 89, false);
        var houseCard = HouseAdBuilder.Build(houseAd, houseBanner);
        platform.AdPresenter = houseCard;
        rewardDialog.AdOnScreen = () => houseCard.Showing != null;

        // The sell target on the board follows the HUD's sell button (the HUD moves it there).
        var deleteMarker = new GameObject("DeleteBtnPos");
        hud.DeleteBtnPos = deleteMarker;
        main.DeleteBtn = deleteMarker;
        world.RefreshCanvases();
        hudCanvas.GetComponent<Canvas>()!.Refresh();
        var sellPos = hud.DeleteBtn!.Transform.Position;
        deleteMarker.Transform.Position = new Vector3(sellPos.X, sellPos.Y, 0);
    }

    private static T Add<T>(GameObject parent, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<T>();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
