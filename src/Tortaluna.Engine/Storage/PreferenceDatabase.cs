using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tortaluna.Engine;

/// <summary>The open preference file: one connection, and the write commands prepared once and
/// reused by every commit.</summary>
internal sealed class PreferenceDatabase : IDisposable
{
    // How long SQLite itself waits for a lock another connection holds. A commit runs at the end
    // of a frame and a failed one is simply retried at the next, so the wait is kept short.
    private const string BusyWait = "PRAGMA busy_timeout = 100";

    // Boxed once: every upsert binds one of these.
    private static readonly object[] TypeCodes = { 0L, (long)PreferenceType.Int, (long)PreferenceType.Float, (long)PreferenceType.String };

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertType;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteParameter _deleteKey;

    /// <summary>The journal mode in force; "wal" unless the file system cannot share memory.</summary>
    public string JournalMode { get; }

    internal SqliteConnection Connection => _connection;

    private PreferenceDatabase(SqliteConnection connection, string journalMode)
    {
        _connection = connection;
        JournalMode = journalMode;
        _upsert = Prepare("INSERT INTO prefs(key, type, value) VALUES ($key, $type, $value) " +
                          "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Integer);
        // No declared type: the bound object decides the storage class (INTEGER, REAL, TEXT, BLOB or NULL).
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value", Value = DBNull.Value });
        _delete = Prepare("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>Opens (or creates) the file and reads every row into <paramref name="rows"/>.</summary>
    /// <exception cref="PreferenceFileDamagedException">The file exists but cannot be used.</exception>
    /// <exception cref="Exception">Anything else (no access, locked, no native library): the file is not to blame.</exception>
    public static PreferenceDatabase Open(string path, out Dictionary<string, PreferenceValue> rows)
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
            var journalMode = ConfigureJournal(connection);
            if (loaded == null) PreferenceSchema.Create(connection);
            SetCheckpointOnClose(connection, true);
            var database = new PreferenceDatabase(connection, journalMode);
            rows = loaded ?? new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            return database;
        }
        catch (SqliteException e) when (DamageOf(e.SqliteErrorCode) is { } damage)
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
    public void Write(bool clearAll, List<KeyValuePair<string, PreferenceValue?>> changes)
    {
        Execute("BEGIN IMMEDIATE");
        try
        {
            if (clearAll) _deleteAll.ExecuteNonQuery();
            foreach (var (key, value) in changes)
            {
                if (value is { } v)
                {
                    _upsertKey.Value = key;
                    _upsertType.Value = TypeCodes[(int)v.Type];
                    _upsertValue.Value = PreferenceRowCodec.ToStored(v);
                    _upsert.ExecuteNonQuery();
                }
                else
                {
                    _deleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                }
            }
            Execute("COMMIT");
        }
        catch
        {
            // SQLite ends some failed transactions by itself (a full disk, for one).
            if (raw.sqlite3_get_autocommit(_connection.Handle) == 0) raw.sqlite3_exec(_connection.Handle, "ROLLBACK");
            throw;
        }
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private SqliteCommand Prepare(string sql)
    {
        var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.Prepare();
        return cmd;
    }

    // Transaction control goes to SQLite directly: the driver retries a busy statement for at
    // least a second, a stall the frame loop should not take; here busy_timeout bounds the wait.
    private void Execute(string sql) => SqliteException.ThrowExceptionForRC(raw.sqlite3_exec(_connection.Handle, sql), _connection.Handle);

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
    private static string? DamageOf(int code) => code switch
    {
        raw.SQLITE_CORRUPT => "it is corrupt",
        raw.SQLITE_NOTADB => "it is not a database",
        _ => null,
    };
}
