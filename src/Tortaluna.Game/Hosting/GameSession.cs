using Tortaluna.Engine;
using Tortaluna.Platform;

namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// One run of the game: the world with the game scene built in it. Hosts call <see cref="Frame"/>
/// once per frame and <see cref="Quit"/> at the end.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The preference database's file name in the data folder.</summary>
    public const string PreferencesFileName = "prefs.db";

    public World World { get; }
    public string DataDirectory { get; }
    /// <summary>The outside services (analytics, remote configuration, advertising, store) of this run.</summary>
    public PlatformServices Platform { get; }

    private GameSession(World world, string dataDirectory, PlatformServices platform)
    {
        World = world;
        DataDirectory = dataDirectory;
        Platform = platform;
        if (world.Preferences is SqlitePreferenceStore { IsPersistent: false } store) SaveProblem = store.Problem ?? "the store could not be opened";
    }

    /// <summary>Why nothing of this session can be saved (the preference file could not be opened for
    /// writing); null when the store is saving normally.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Checks the installation, opens the save and builds the scene.</summary>
    /// <exception cref="StartRefusedException">The installation is damaged, or cannot hold the save whole; nothing was written.</exception>
    public static GameSession Start(GameSessionOptions options)
    {
        var dataDir = options.DataDirectory ?? DataFolders.Default();
        var assetsRoot = options.AssetsRoot ?? ResourceStore.FindDefaultRoot();
        if (InstallCheck.Problem(assetsRoot, out var checkMs) is { } damage) throw StartRefusedException.DamagedInstall(assetsRoot, damage);
        if (checkMs > 0) Log.Info($"The installation in {assetsRoot} was checked in {checkMs:0.0} ms.");
        Directory.CreateDirectory(dataDir);
        if (options.Preferences == null) SaveTransfer.SettleInterruptedSwap(dataDir);
        var preferences = options.Preferences ?? SqlitePreferenceStore.Open(Path.Combine(dataDir, PreferencesFileName));
        if (preferences is MemoryPreferenceStore store && SaveFit.Problem(store, SaveLimits.Installed(assetsRoot)) is var (key, why))
        {
            // Closed without a write: the save stays exactly as the game that can hold it left it.
            if (options.Preferences == null) preferences.Dispose();
            Log.Error($"The saved game does not fit this installation: saved \"{key}\" {why}.");
            throw StartRefusedException.SaveTooLarge(dataDir, key, why);
        }
        // The shipped assets folder is the read-only data folder (localization.json lives there).
        var application = new ApplicationInfo { PersistentDataPath = dataDir, StreamingAssetsPath = assetsRoot, HasWindowModes = options.WindowModes };
        if (options.SystemLanguage is { } language) application.SystemLanguage = language;
        application.LastCrashReport = options.LastCrashReport;
        var world = new World(new WorldOptions
        {
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            AssetsRoot = assetsRoot,
            Clock = options.Clock,
            Render = options.Render,
            Audio = options.Audio,
            Input = options.Input,
            Preferences = preferences,
            Application = application,
        });
        var platform = new PlatformServices(dataDir, world.Resources.Root);
        platform.MobileAds.ScreenWidthPixels = options.ScreenWidth;
        if (options.NetworkCheck is { } check) platform.NetworkCheckEnabled = check;
        platform.ApplyUpdateOffer(dataDir, application.Version);
        options.ConfigurePlatform?.Invoke(platform);
        // Before anything of this run is written: a save last backed up by another version is kept as that version left it.
        if (world.Preferences is SqlitePreferenceStore saved) SaveBackups.AtStart(saved, dataDir, application.Version, world.Clock.Now);
        world.BeginLoad();
        Corvane.Tortaluna.GameSceneBuilder.Build(world, platform);
        world.EndLoad();
        return new GameSession(world, dataDir, platform);
    }

    /// <summary>The saved state is restored and on the board, and the loading overlay is gone: the player can play.</summary>
    public bool IsInteractive =>
        GameDataManager.instance?.StateRestored == true && UniversalPlugins.Loading.LoadingManager.instance?.IsShowing != true;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> and draws it.</summary>
    public void Frame(double deltaSeconds)
    {
        Tick(deltaSeconds);
        Draw();
    }

    /// <summary>The update half of <see cref="Frame"/>: the world and the outside services.</summary>
    public void Tick(double deltaSeconds)
    {
        World.Tick(deltaSeconds);
        Platform.Tick(World.Time.RealtimeSinceStartup);
    }

    /// <summary>The drawing half of <see cref="Frame"/>.</summary>
    public void Draw() => World.Draw();

    /// <summary>True when the game asked to be started again (after replacing its save).</summary>
    public bool RestartRequested => World.Application.RestartRequested;

    /// <summary>Quits as a player would: the game saves, then the store is closed; then the work the game
    /// left for after the quit runs.</summary>
    public void Quit()
    {
        World.SendQuit();
        // Lets the services' last writes (the analytics record) reach the disk.
        Platform.Flush();
        var after = World.Application.AfterQuit;
        Platform.Shutdown();
        World.Dispose();
        if (World.Preferences is SqlitePreferenceStore { LostChangesAtClose: true } store)
            SaveProblem ??= $"the last changes could not be written to {store.Path} (is the disk full?)";
        if (after == null) return;
        try { after(); }
        catch (Exception e) { Log.Error($"The work after the quit failed: {e}"); }
    }

    public void Dispose()
    {
        Platform.Shutdown();
        if (!World.IsDisposed) World.Dispose();
    }
}
