using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Platform;

namespace Tortaluna.Game.Tests;

/// <summary>A headless game on a fresh data folder, with its log captured; the folder is removed at the end.</summary>
internal sealed class GameFixture : IDisposable
{
    public HeadlessGame Game { get; private set; }
    public List<(LogLevel level, string text)> LogLines { get; } = new();
    public string DataDirectory { get; }
    private readonly Action<LogLevel, string> _sink;
    private readonly bool _ownsFolder;

    /// <summary>A game whose store already holds <paramref name="seed"/>'s values, as a returning player's would.
    /// Such a player has already answered the rate-us prompt (which opens by itself past cake level 7 and would
    /// cover the window a test looks at) unless the seed sets "AutoShowRate" itself.</summary>
    public static GameFixture WithSave(Action<IPreferenceStore> seed, DateTime? now = null, int width = 540, int height = 960,
        SystemLanguage systemLanguage = SystemLanguage.English, Action<PlatformServices>? platform = null)
    {
        var dir = NewFolder();
        using (var store = SqlitePreferenceStore.Open(Path.Combine(dir, GameSession.PreferencesFileName)))
        {
            seed(store);
            if (!store.HasKey("AutoShowRate")) store.SetInt("AutoShowRate", 1);
            store.Save();
        }
        return new GameFixture(dir, now, width, height, systemLanguage: systemLanguage, platform: platform) { _deleteFolder = true };
    }

    public static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tortaluna-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private bool _deleteFolder;
    /// <summary>The language the game's device reports (English unless a test chooses another).</summary>
    public SystemLanguage SystemLanguage { get; }

    /// <summary>A game on <paramref name="dataDirectory"/>; <paramref name="platform"/> sets up the outside services'
    /// stand-ins before the scene is built (the advertising networks have no fill unless it gives them some).</summary>
    public GameFixture(string? dataDirectory = null, DateTime? now = null, int width = 540, int height = 960, bool ready = true,
        SystemLanguage systemLanguage = SystemLanguage.English, Action<PlatformServices>? platform = null)
    {
        SystemLanguage = systemLanguage;
        _platform = platform;
        Log.EchoToStdErr = false;
        _sink = (l, t) => { lock (LogLines) LogLines.Add((l, t)); };
        Log.AddSink(_sink);
        _ownsFolder = dataDirectory == null;
        DataDirectory = dataDirectory ?? NewFolder();
        Game = ready
            ? HeadlessGame.StartReady(DataDirectory, now ?? new DateTime(2026, 3, 14, 10, 0, 0), width, height, systemLanguage, platform)
            : HeadlessGame.Start(DataDirectory, now ?? new DateTime(2026, 3, 14, 10, 0, 0), width, height, systemLanguage, platform);
    }

    private readonly Action<PlatformServices>? _platform;

    /// <summary>The outside services' stand-ins of the running game.</summary>
    public PlatformServices Platform => Game.Platform;

    /// <summary>Quits (saving) and starts again on the same folder, as a returning player; with <paramref name="kill"/>
    /// the game ends without quitting, as a killed process does, leaving what its frames committed.
    /// <paramref name="whileStopped"/> runs between the two, with no game on the folder.</summary>
    public void Restart(TimeSpan? away = null, bool kill = false, Action? whileStopped = null)
    {
        var now = Game.Clock.Now + (away ?? TimeSpan.FromSeconds(5));
        if (kill) Game.Dispose();
        else Game.Quit();
        whileStopped?.Invoke();
        Game = HeadlessGame.StartReady(DataDirectory, now, systemLanguage: SystemLanguage, platform: _platform);
    }

    public GameDataManager Data => GameDataManager.instance!;
    public PlateManager Plates => PlateManager.instance!;

    /// <summary>The level of the cake on each plate (0: none), in plate order.</summary>
    public int[] Board => Plates.platesList.Select(p => p.GetCake()?.level ?? 0).ToArray();

    /// <summary>Puts a producing cake of <paramref name="level"/> on a plate.</summary>
    public Element Put(int plate, int level)
    {
        var e = BoardObjectManager.instance!.Spawn_A_New_Cake(level - 1, Plates.GetPlate(plate)!, false);
        e.SetOrder();
        return e;
    }

    /// <summary>Where the sell target is in the world.</summary>
    public Vector2 SellPosition
    {
        get
        {
            var p = MainManager.instance!.DeleteBtn!.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public IEnumerable<string> Tips => TipsShown;
    public List<string> TipsShown { get; } = new();

    public IEnumerable<string> Warnings => LogLines.Where(l => l.level >= LogLevel.Warning).Select(l => l.text);

    public void Dispose()
    {
        try { Game.Quit(); } catch (ObjectDisposedException) { }
        Log.RemoveSink(_sink);
        Log.Filter = LogLevel.Info;
        if (_ownsFolder || _deleteFolder)
        {
            try { Directory.Delete(DataDirectory, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
