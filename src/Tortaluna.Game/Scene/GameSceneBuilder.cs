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
/// <remarks>
/// <see cref="Build"/> lists the stages in the order they run. The order is part of the scene: objects wake
/// in the order they were made, and canvases of one sorting order draw in the order they were made, so a
/// stage moves only with care. The interface's stages are in <c>GameSceneBuilder.Interface.cs</c>.
/// </remarks>
public static partial class GameSceneBuilder
{
    /// <summary>Where the board's centre sits in the world (a little above the screen's centre).</summary>
    public static readonly Vector3 BoardCenter = new(0, 0.45f, 0);

    public static void Build(World world, PlatformServices platform)
    {
        PrepareResources(world);
        var (camera, background) = CreateCameraAndBackground();
        var managers = CreateManagers(world, platform, camera);
        CreateBoardObjectFactories(managers.Root);
        AudioBuilder.Build(managers.Root.Transform);
        CreateBoard(camera, managers.Main);

        var ui = managers.Ui;
        var (hudCanvas, hud) = BuildHud(ui, background);
        BuildCoinPopups(ui);
        BuildHeldCake();
        var (speedWindow, tour, shop) = BuildPlayWindows(ui);
        BuildSettingsWindows(ui, managers.Fonts, platform);
        BuildPromotion(ui, hudCanvas, hud, managers.Root);
        BuildStoreAndConsentDialogs(ui, platform);
        var rewardDialog = BuildRewardWindows(ui, hud);
        var icons = BuildFlyingIcons(ui, hud, speedWindow);
        BuildItemWindows(ui, icons);
        Add<UniversalPlugins.Other.ShareManager>(managers.Root, "ShareManager").target = platform.Share;
        BuildTips(ui, tour, shop, rewardDialog);
        BuildStartupCover(ui, platform);
        BuildAdvertising(ui, hudCanvas, platform, rewardDialog);
        PlaceSellMarker(world, hudCanvas, hud, managers.Main);
        FocusBuilder.Build();
    }

    /// <summary>The managers the later stages hand on, and the object they all hang under.</summary>
    private readonly record struct SceneManagers(GameObject Root, UIManager Ui, FontManager Fonts, MainManager Main);

    /// <summary>A clean slate for the new scene, then the texts and fonts every later stage builds with.</summary>
    private static void PrepareResources(World world)
    {
        GameInstances.Reset();
        SpriteCatalog.Reset();
        // A mouse clicks: the texts that say tap on a phone say click here.
        LocalizationService.Init(world.Resources, world.Application.PointerIsMouse ? DesktopWords : null);
        GameFonts.Load(world.Resources);
        world.DefaultFont = GameFonts.Normal;
    }

    private static (Camera camera, SpriteRenderer background) CreateCameraAndBackground()
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromHex("#F6D9B8");
        var bg = new GameObject("Background");
        var bgRenderer = bg.AddComponent<SpriteRenderer>();
        bgRenderer.Sprite = SpriteCatalog.Get("board/background");
        bgRenderer.SortingOrder = -100;
        bg.AddComponent<BackgroundFitter>();
        return (cam, bgRenderer);
    }

    /// <summary>The managers, in the order they wake. The tables wake first; every reader uses them later.</summary>
    private static SceneManagers CreateManagers(World world, PlatformServices platform, Camera cam)
    {
        var managers = new GameObject("Managers");
        var config = Add<ConfigManager>(managers, "ConfigManager");
        config.cakeDataText = world.Resources.LoadText("tables/cakes");
        config.BonusDataText = world.Resources.LoadText("tables/level_bonus");
        Add<GameDataManager>(managers, "GameDataManager");
        Add<PlayHistory>(managers, "PlayHistory");
        var uiManager = Add<UIManager>(managers, "UIManager");
        var fonts = Add<FontManager>(managers, "FontManager");
        fonts.SetFonts(GameFonts.Sets!);
        Add<LocalizationManager>(managers, "LocalizationManager");
        uiManager.mainCamera = cam;
        ServicesBuilder.Build(managers, platform);
        var main = Add<MainManager>(managers, "MainManager");
        Add<BoardTickDriver>(managers, "BoardTick");
        Add<FirstSceneController>(managers, "FirstSceneController");
        return new SceneManagers(managers, uiManager, fonts, main);
    }

    /// <summary>What makes and recycles the board's cakes, boxes and effects, with the pools they return to.</summary>
    private static void CreateBoardObjectFactories(GameObject managers)
    {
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
    }

    /// <summary>The board with its plates, and the speed boost's controller and effects.</summary>
    private static void CreateBoard(Camera cam, MainManager main)
    {
        // The board's starting place; the layout puts it between the balance bar and the bottom row.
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
    }

    /// <summary>The sell target on the board follows the HUD's sell button (the HUD moves it there); it starts
    /// where the button stands once every canvas has its scale.</summary>
    private static void PlaceSellMarker(World world, GameObject hudCanvas, MainUIManager hud, MainManager main)
    {
        var deleteMarker = new GameObject("DeleteBtnPos");
        hud.DeleteBtnPos = deleteMarker;
        main.DeleteBtn = deleteMarker;
        world.RefreshCanvases();
        hudCanvas.GetComponent<Canvas>()!.Refresh();
        var sellPos = hud.DeleteBtn!.Transform.Position;
        deleteMarker.Transform.Position = new Vector3(sellPos.X, sellPos.Y, 0);
    }

    /// <summary>The folder under assets/strings of the texts a mouse player reads.</summary>
    public const string DesktopWords = "desktop";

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
