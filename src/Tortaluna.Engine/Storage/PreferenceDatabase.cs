using Microsoft.Data.Sqlite;
using SQLitePCL;

#pragma warning disable RS0030 // the preference store's database layer: the one place that opens and queries SQLite

namespace Tortaluna.Engine;

/// <summary>The open preference file: one connection, and the write commands prepared once and
/// reused by every commit.</summary>
internal sealed class PreferenceDatabase : IDisposable
{
    // How long SQLite itself waits for a lock another connection holds. A commit runs at the end
    // of a frame and a failed one is simply retried at the next, so the wait is kept short.
    private const string BusyWait = "PRAGMA busy_timeout = 100";

    private readonly SqliteConnection _connection;
    // Raw statements, bound and stepped directly: a commit made every frame allocates nothing.
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _deleteAll;
    private readonly sqlite3_stmt _historyUpsert;
    private readonly sqlite3_stmt _historyDelete;
    private readonly sqlite3_stmt _historyDeleteAll;

    /// <summary>The journal mode in force; "wal" unless the file system cannot share memory.</summary>
    public string JournalMode { get; }

    internal SqliteConnection Connection => _connection;

    private PreferenceDatabase(SqliteConnection connection, string journalMode)
    {
        _connection = connection;
        JournalMode = journalMode;
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        // No declared type on value: the bound value decides the storage class (INTEGER, REAL, TEXT, BLOB or NULL).
        _upsert = Prepare("INSERT INTO prefs(key, type, value) VALUES (?1, ?2, ?3) " +
                          "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value");
        _delete = Prepare("DELETE FROM prefs WHERE key = ?1");
        _deleteAll = Prepare("DELETE FROM prefs");
        _historyUpsert = Prepare(HistorySchema.UpsertSql);
        _historyDelete = Prepare(HistorySchema.DeleteSql);
        _historyDeleteAll = Prepare(HistorySchema.DeleteAllSql);
    }

    /// <summary>Opens (or creates) the file and reads every row and the history into <paramref name="contents"/>;
    /// a file of an older version is brought to this one.</summary>
    /// <exception cref="PreferenceFileDamagedException">The file exists but cannot be used.</exception>
    /// <exception cref="Exception">Anything else (no access, locked, no native library): the file is not to blame.</exception>
    public static PreferenceDatabase Open(string path, out PreferenceFileContents contents)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection keeps the file open after Dispose, which would stop it being moved aside.
            Pooling = false,
            // The driver's retry budget (seconds) for a busy file while opening; past it the store
            // runs in memory rather than hold up the start.
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            // Until the file has passed its checks, closing must not fold a write-ahead log into it:
            // a file moved aside keeps exactly the bytes it had.
            SetCheckpointOnClose(connection, false);
            var loaded = PreferenceSchema.CheckAndLoad(connection);
            // SQLite opens a file it may not write read-only without a word; every commit would then fail.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new PreferenceFileReadOnlyException(loaded ?? PreferenceFileContents.Empty());
            var journalMode = ConfigureJournal(connection);
            if (loaded == null) PreferenceSchema.Create(connection);
            else PreferenceSchema.Upgrade(connection, loaded);
            SetCheckpointOnClose(connection, true);
            var database = new PreferenceDatabase(connection, journalMode);
            contents = loaded ?? PreferenceFileContents.Empty();
            return database;
        }
        catch (SqliteException e) when (DamageOf(e) is { } damage)
        {
            connection.Dispose();
            throw new PreferenceFileDamagedException($"{damage}: {e.Message}", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Writes one batch of changes in one transaction; on failure nothing of it is kept.</summary>
    public void Write(bool clearAll, MemoryPreferenceStore store)
    {
        Step(_begin);
        try
        {
            WriteHistory(store.History);
            if (clearAll) Step(_deleteAll);
            foreach (var (key, value) in store.Changes)
            {
                if (value is { } v)
                {
                    BindText(_upsert, 1, key);
                    Check(raw.sqlite3_bind_int64(_upsert, 2, (long)v.Type));
                    BindValue(store, key, v);
                    Step(_upsert);
                }
                else
                {
                    BindText(_delete, 1, key);
                    Step(_delete);
                }
            }
            Step(_commit);
        }
        catch
        {
            // SQLite ends some failed transactions by itself (a full disk, for one).
            if (raw.sqlite3_get_autocommit(_connection.Handle) == 0) raw.sqlite3_exec(_connection.Handle, "ROLLBACK");
            throw;
        }
    }

    private void WriteHistory(PreferenceHistory history)
    {
        if (history.ClearAllPending) Step(_historyDeleteAll);
        foreach (var ((scale, slot), change) in history.Changes)
        {
            if (change is not { } row)
            {
                Check(raw.sqlite3_bind_int64(_historyDelete, 1, (long)scale));
                Check(raw.sqlite3_bind_int64(_historyDelete, 2, slot));
                Step(_historyDelete);
                continue;
            }
            var s = _historyUpsert;
            Check(raw.sqlite3_bind_int64(s, 1, (long)scale));
            Check(raw.sqlite3_bind_int64(s, 2, row.Slot));
            Check(raw.sqlite3_bind_double(s, 3, row.Played));
            Check(raw.sqlite3_bind_double(s, 4, row.Away));
            Check(raw.sqlite3_bind_double(s, 5, row.Rate));
            Check(raw.sqlite3_bind_double(s, 6, row.AwayRate));
            Check(raw.sqlite3_bind_double(s, 7, row.Earned));
            Check(raw.sqlite3_bind_int64(s, 8, row.Merges));
            Check(raw.sqlite3_bind_int64(s, 9, row.Bought));
            Check(raw.sqlite3_bind_int64(s, 10, row.Best));
            Step(s);
        }
    }

    private void BindValue(MemoryPreferenceStore store, string key, in PreferenceValue v)
    {
        switch (v.Type)
        {
            case PreferenceType.Int:
                Check(raw.sqlite3_bind_int64(_upsert, 3, v.Int));
                break;
            // SQLite has no NaN, so NaN is kept as NULL in a float row.
            case PreferenceType.Float when double.IsNaN(v.Float):
                Check(raw.sqlite3_bind_null(_upsert, 3));
                break;
            case PreferenceType.Float:
                Check(raw.sqlite3_bind_double(_upsert, 3, v.Float));
                break;
            default:
                var text = store.TextOf(key, v);
                // TEXT is UTF-8, which would turn a lone surrogate into U+FFFD; such strings keep
                // their UTF-16 code units in a BLOB, so they read back exactly as written.
                if (PreferenceRowCodec.IsWellFormedUtf16(text)) BindText(_upsert, 3, text);
                else Check(raw.sqlite3_bind_blob(_upsert, 3, System.Runtime.InteropServices.MemoryMarshal.AsBytes(text)));
                break;
        }
    }

    public void Dispose()
    {
        _begin.Dispose();
        _commit.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _historyUpsert.Dispose();
        _historyDelete.Dispose();
        _historyDeleteAll.Dispose();
        _connection.Dispose();
    }

    // An empty span has no address, which SQLite would bind as NULL; the empty text is bound from a
    // terminated empty constant instead.

    private void BindText(sqlite3_stmt stmt, int index, ReadOnlySpan<char> text) =>
        Check(text.IsEmpty ? raw.sqlite3_bind_text(stmt, index, utf8z.FromSpan("\0"u8)) : raw.sqlite3_bind_text16(stmt, index, text));

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_connection.Handle, sql, out var stmt));
        return stmt;
    }

    private void Step(sqlite3_stmt stmt)
    {
        int rc = raw.sqlite3_step(stmt);
        raw.sqlite3_reset(stmt);
        if (rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW) SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
    }

    // WAL with synchronous=NORMAL: a commit is written to the log before COMMIT returns, and a
    // write that has reached the operating system outlives the process that made it, so a killed
    // game keeps every commit. Only losing power can undo the last few (never corrupting the
    // file); FULL would add a flush to the disk at every frame's commit to cover that as well.
    private static string ConfigureJournal(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode = WAL";
        var mode = (cmd.ExecuteScalar() as string ?? "unknown").ToLowerInvariant();
        if (mode != "wal")
            Log.Warning($"Preferences: {connection.DataSource} could not use a write-ahead log and runs in journal mode \"{mode}\"; it stays safe, with slower commits.");
        cmd.CommandText = "PRAGMA synchronous = NORMAL";
        cmd.ExecuteNonQuery();
        cmd.CommandText = BusyWait;
        cmd.ExecuteNonQuery();
        return mode;
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
    }

    // The only errors that blame the file itself; the rest (no access, locked, disk) leave it alone.
    private static string? DamageOf(SqliteException e) => e.SqliteErrorCode switch
    {
        raw.SQLITE_CORRUPT => "it is corrupt",
        raw.SQLITE_NOTADB => "it is not a database",
        // A damaged header can claim a file format newer than any SQLite reads.
        raw.SQLITE_ERROR when e.Message.Contains("unsupported file format", StringComparison.OrdinalIgnoreCase) => "its header names a file format SQLite does not know",
        _ => null,
    };

    /// <summary>Writes every row and the history into the (new, empty) file in one transaction.</summary>
    public void WriteAll(PreferenceFileContents contents)
    {
        var copy = new MemoryPreferenceStore();
        foreach (var (key, value) in contents.Rows) copy.Restore(key, value);
        copy.History.Load(contents.History);
        copy.History.MarkAllChanged();
        Write(false, copy);
    }
}
