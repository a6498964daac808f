using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Keeps the daily backup of the save: once the saved game is restored, and again whenever the day
/// changes while the game runs, a copy is made on a worker thread with a connection of its own, so
/// the frames go on committing meanwhile. A quit waits for a copy under way. Backups before an import
/// or a restore are made at once, on the game's thread, through <see cref="BackUpNow"/>.
/// </summary>
public sealed class SaveBackupKeeper : Component
{
    public static SaveBackupKeeper? instance;

    /// <summary>The backups in the data folder changed (one was made, old ones went).</summary>
    public static event Action? BackupsChanged;

    /// <summary>How often the day is looked at, in real seconds.</summary>
    public const float CheckSeconds = 60f;
    /// <summary>After a copy that failed, the next try waits this long.</summary>
    public const float RetrySeconds = 600f;
    /// <summary>How long a quit waits for a copy under way.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    private float _wait;
    private DateTime _dailyDone = DateTime.MinValue;
    private Task<string?>? _copy;
    private DateTime _copyDay;

    /// <summary>The copy under way on the worker thread, if any (tests wait for it).</summary>
    public Task? Pending => _copy;

    protected override void Awake() => instance = this;

    private string DataFolder => World.Application.PersistentDataPath;

    private SqlitePreferenceStore? Store => World.Preferences is SqlitePreferenceStore { IsPersistent: true } s ? s : null;

    protected override void Update()
    {
        if (_copy != null)
        {
            if (_copy.IsCompleted) Finish();
            return;
        }
        if (GameDataManager.instance?.StateRestored != true) return;
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0) return;
        _wait = CheckSeconds;
        var today = Clock.Now.Date;
        if (today == _dailyDone || Store is not { } store) return;
        if (SaveBackups.HasDailyOn(DataFolder, today))
        {
            _dailyDone = today;
            return;
        }
        _copyDay = today;
        _copy = CopyAside(store, DataFolder, World.Application.Version, Clock.Now);
    }

    // A method of its own: the copy's closure would otherwise be made at every Update that reaches the store's test.
    private static Task<string?> CopyAside(SqlitePreferenceStore store, string folder, string version, DateTime now) =>
        Task.Run(() => SaveBackups.MakeAside(store, folder, BackupKind.Daily, version, now));

    private void Finish()
    {
        var made = _copy!.IsCompletedSuccessfully ? _copy.Result : null;
        _copy = null;
        if (made != null) _dailyDone = _copyDay;
        else _wait = RetrySeconds;
        BackupsChanged?.Invoke();
    }

    /// <summary>Copies the save as it is now (a full save, committed, first), before it is replaced; null when the copy could not be made.</summary>
    public string? BackUpNow(BackupKind kind)
    {
        GameDataManager.instance?.SaveData();
        if (Store is not { } store) return null;
        // The full save wrote the whole state, so committing it here keeps the file one whole state.
        store.Save();
        var made = SaveBackups.Make(store, DataFolder, kind, World.Application.Version, Clock.Now);
        BackupsChanged?.Invoke();
        return made;
    }

    protected override void OnApplicationQuit()
    {
        // The store closes with the quit, and an import or a restore then moves the file; the copy finishes first.
        if (_copy != null && !_copy.Wait(QuitWait)) Log.Warning("A backup of the save was still being made when the game quit.");
    }
}
