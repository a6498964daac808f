namespace Tortaluna.Engine;

/// <summary>
/// The player's preferences in a SQLite file. Every row is read at open, so reads are dictionary
/// lookups; writes gather in memory and reach the file in one transaction per <see cref="IPreferenceStore.Commit"/>,
/// which costs nothing when nothing changed. A damaged file is moved aside (never deleted) and a
/// new one started; when no file can be used at all the store carries on in memory only.
/// </summary>
public sealed class SqlitePreferenceStore : MemoryPreferenceStore
{
    private readonly CommitFailureStreak _failures;
    private PreferenceDatabase? _database;

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    /// <summary>Where a damaged file found at open was moved to; null when none was.</summary>
    public string? MovedAsideTo { get; }

    /// <summary>Something unusable was moved aside at open and none of its values could be carried over:
    /// the store started empty.</summary>
    public bool StartedAfresh => MovedAsideTo != null && !_carriedOver;

    private bool _carriedOver;

    /// <summary>The file found at open could not be used with its write-ahead log, and was moved aside; the values
    /// of the file without the log were carried over into the new one (they may be older than the last frames).</summary>
    public bool RepairedAtOpen { get; private init; }

    /// <summary>False when the file could not be opened (or the store is closed): values then live in memory only.</summary>
    public bool IsPersistent => _database != null;

    /// <summary>Changes are gathered that no commit has written yet (one failed, or none has run since).</summary>
    public bool HasUnsavedChanges => HasChanges;

    /// <summary>The last commit failed (a full disk, a folder made read-only) and its changes wait in memory.</summary>
    public bool SaveFailing => _failures.Failures > 0;

    /// <summary>The store was closed with changes no commit could write: they are lost.</summary>
    public bool LostChangesAtClose { get; private set; }

    /// <summary>Write transactions made so far; a commit with nothing changed adds none.</summary>
    internal long TransactionsWritten { get; private set; }

    internal PreferenceDatabase? Database => _database;

    private SqlitePreferenceStore(string path, PreferenceDatabase? database, PreferenceFileContents? contents, string? movedAsideTo)
    {
        Path = path;
        MovedAsideTo = movedAsideTo;
        _database = database;
        _failures = new CommitFailureStreak(path);
        if (contents == null) return;
        foreach (var (key, value) in contents.Rows) values[key] = value;
        History.Load(contents.History);
    }

    /// <summary>Why the store could not be opened for writing (the store then lives in memory); null when it was.</summary>
    public string? Problem { get; private set; }

    /// <summary>Opens the store at <paramref name="path"/>, creating the folder and the file when missing.
    /// Never throws for anything about the file: a file that is the problem (damaged, unknown format,
    /// read-only, a folder or a dangling link in its place, a folder where a journal belongs) is moved
    /// aside and a new one started, with the rows
    /// of a read-only file carried over; when the folder itself cannot be used the store carries on in
    /// memory and <see cref="Problem"/> says why.</summary>
    public static SqlitePreferenceStore Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = path;
        string? movedAside = null;
        bool carriedOver = false, repaired = false;
        try
        {
            fullPath = System.IO.Path.GetFullPath(path);
            var folder = System.IO.Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            movedAside = MoveAsideWhatIsNoFile(fullPath);
            MoveAsideFolders(fullPath);
            PreferenceDatabase database;
            PreferenceFileContents contents;
            try
            {
                database = PreferenceDatabase.Open(fullPath, out contents);
            }
            catch (PreferenceFileDamagedException damage)
            {
                bool hadLog = new FileInfo(fullPath + "-wal") is { Exists: true, Length: > 0 };
                movedAside = MoveAside(fullPath, damage.Message);
                database = PreferenceDatabase.Open(fullPath, out contents);
                // A write-ahead log beside a file it does not belong to (a backup copied over the save of a game that
                // was killed) spoils the pair; the file by itself may still be a whole save.
                if (hadLog && PreferenceFiles.ReadWithoutLog(movedAside) is { Rows.Count: > 0 } alone)
                {
                    database.WriteAll(alone);
                    contents = alone;
                    carriedOver = repaired = true;
                    Log.Error($"Preferences: {fullPath} could not be used with the write-ahead log beside it ({damage.Message}). Both were moved to " +
                              $"{movedAside} and are kept there; the file without the log is a whole save, and its {alone.Rows.Count} values and " +
                              $"{alone.History.Count} history rows were copied into a new file in its place.");
                }
                else
                {
                    Log.Error($"Preferences: {fullPath} could not be used ({damage.Message}). It was moved to {movedAside} " +
                              "and is kept there; the game starts with new, empty preferences.");
                }
            }
            catch (PreferenceFileReadOnlyException readOnly)
            {
                movedAside = MoveAside(fullPath, readOnly.Message);
                database = PreferenceDatabase.Open(fullPath, out contents);
                database.WriteAll(readOnly.Contents);
                contents = readOnly.Contents;
                carriedOver = true;
                Log.Error($"Preferences: {fullPath} {readOnly.Message}. It was moved to {movedAside} and is kept there; " +
                          $"its {contents.Rows.Count} values and {contents.History.Count} history rows were copied into a new file in its place.");
            }
            return new SqlitePreferenceStore(fullPath, database, contents, movedAside) { _carriedOver = carriedOver, RepairedAtOpen = repaired };
        }
        catch (Exception e)
        {
            var moved = movedAside == null ? "" : $" The damaged file was moved to {movedAside}.";
            // A save on a disk that cannot be written (mounted read-only, say) is still the player's game: it is read,
            // changing nothing, and played in memory, so it can be seen and exported, though nothing of it is saved.
            var readable = movedAside == null ? ReadWithoutWriting(fullPath) : null;
            var played = readable == null ? "" : $" Its {readable.Rows.Count} values and {readable.History.Count} history rows were read and are played in memory.";
            Log.Error($"Preferences: {fullPath} could not be opened ({e.Message}).{moved}{played} Preferences are kept in memory " +
                      "only for this session and will not be saved.");
            return new SqlitePreferenceStore(fullPath, null, readable, movedAside) { Problem = e.Message };
        }
    }

    /// <summary>What the file holds, read without writing anything (with the log beside it when that can be read,
    /// else the file by itself); null when there is no such file or it is no usable preference file.</summary>
    private static PreferenceFileContents? ReadWithoutWriting(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            return PreferenceFiles.ReadContents(path, out _) ?? PreferenceFiles.ReadWithoutLog(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Moves a closed preference file and its journals to <c>&lt;name&gt;.&lt;reason&gt;-&lt;time&gt;</c>, the way a
    /// damaged one is kept, and returns where it went. Nothing is deleted.
    /// </summary>
    /// <exception cref="IOException">A file could not be moved.</exception>
    public static string MoveFileAside(string path, string reason) => DamagedPreferenceFile.MoveAside(path, SystemClock.Instance.Now, reason);

    /// <summary>Where this session kept a copy of the file as it was opened (see <see cref="KeepCopy"/>); null when none was made.</summary>
    public string? KeptCopy { get; private set; }

    /// <summary>
    /// Keeps a copy of the file as committed so far, once per session, at
    /// <c>&lt;name&gt;.&lt;reason&gt;-&lt;time&gt;</c> beside it, and returns where (the first copy's path when
    /// asked again; null when the store lives in memory or the copy could not be written). The game
    /// asks for it before it changes a saved value it cannot use, so the value is never lost.
    /// </summary>
    public string? KeepCopy(string reason)
    {
        if (KeptCopy != null || _database == null) return KeptCopy;
        var target = DamagedPreferenceFile.FreeName($"{Path}.{reason}-{SystemClock.Instance.Now:yyyyMMdd-HHmmss}");
        try
        {
            PreferenceFiles.BackUp(this, target);
            KeptCopy = target;
            Log.Warning($"Preferences: a copy of {Path} as it was is kept as {target}.");
        }
        catch (Exception e)
        {
            Log.Error($"Preferences: a copy of {Path} could not be kept as {target} ({e.Message}).");
        }
        return KeptCopy;
    }

    /// <summary>A folder in the file's place, or a link that leads to nothing or to a folder, is no
    /// database and SQLite cannot open it; following a dangling link would make a file wherever it points
    /// (on a drive that is not mounted, say). It is moved aside as it is, like a damaged file, with any
    /// journal beside it, and the path where it went is returned; null when the place holds a file or nothing.</summary>
    private static string? MoveAsideWhatIsNoFile(string path)
    {
        var info = new FileInfo(path);
        string what;
        if (info.LinkTarget != null)
        {
            var final = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
            if (final != null && File.Exists(final)) return null;
            what = final != null && Directory.Exists(final) ? "a link to a folder" : $"a link to {info.LinkTarget}, which does not exist";
        }
        else if (Directory.Exists(path)) what = "a folder";
        else return null;
        var aside = MoveAside(path, $"it is {what}, not a database");
        Log.Error($"Preferences: {path} is {what}, not a database. It was moved to {aside} and is kept there; " +
                  "the game starts with new, empty preferences.");
        return aside;
    }

    /// <summary>A folder where one of the file's journals belongs stops SQLite from opening the file
    /// at all; it cannot be ours, so it is moved aside, whole, under a new name.</summary>
    private static void MoveAsideFolders(string path)
    {
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
        {
            var name = path + suffix;
            if (!Directory.Exists(name)) continue;
            var target = $"{name}.damaged-{SystemClock.Instance.Now:yyyyMMdd-HHmmss}";
            for (int n = 2; Directory.Exists(target) || File.Exists(target); n++) target = $"{name}.damaged-{SystemClock.Instance.Now:yyyyMMdd-HHmmss}-{n}";
            Directory.Move(name, target);
            Log.Error($"Preferences: {name} is a folder, where SQLite keeps a file; it was moved to {target} and is kept there.");
        }
    }

    private static string MoveAside(string path, string problem)
    {
        try
        {
            return DamagedPreferenceFile.MoveAside(path, SystemClock.Instance.Now);
        }
        catch (Exception e)
        {
            throw new IOException($"{problem}, and it could not be moved aside: {e.Message}", e);
        }
    }

    /// <summary>Writes the gathered changes in one transaction. A failure keeps them for the next commit.</summary>
    public override void Save()
    {
        if (!HasChanges) return;
        if (_database == null)
        {
            base.Save();
            return;
        }
        try
        {
            _database.Write(ClearAllPending, this);
            ChangesWritten();
            TransactionsWritten++;
            _failures.Succeeded();
        }
        catch (Exception e)
        {
            // The changes stay gathered, so the next commit retries them.
            _failures.Failed(e, Changes.Count);
        }
    }

    /// <summary>Saves what is gathered and closes the file; the store then works in memory only.</summary>
    public override void Dispose()
    {
        if (_database == null) return;
        Save();
        LostChangesAtClose = HasChanges;
        if (HasChanges)
            Log.Error($"Preferences: {Path} was closed with changes that could not be saved; they are lost.");
        _database.Dispose();
        _database = null;
    }
}
