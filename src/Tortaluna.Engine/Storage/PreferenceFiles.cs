using Microsoft.Data.Sqlite;

#pragma warning disable RS0030 // the preference store's database layer: copies and reads of its files go through SQLite here

namespace Tortaluna.Engine;

/// <summary>
/// Whole preference files: copies made with SQLite's online backup (a consistent picture of one commit,
/// taken while the game goes on committing), and a look into a closed file (a backup, a save kept aside)
/// that changes nothing in it.
/// </summary>
public static class PreferenceFiles
{
    /// <summary>A copy's name while it is being written; it takes its own name only once it is whole.</summary>
    public const string PartSuffix = ".part";

    /// <summary>Copies the open <paramref name="store"/>'s committed state into <paramref name="destination"/>
    /// on the calling thread, through the store's own connection.</summary>
    /// <exception cref="IOException">The copy could not be made; nothing is left at <paramref name="destination"/>.</exception>
    public static void BackUp(SqlitePreferenceStore store, string destination)
    {
        var database = store.Database ?? throw new IOException($"{store.Path} is not open, so it cannot be copied");
        Copy(database.Connection, destination);
    }

    /// <summary>Copies the open <paramref name="store"/>'s committed state into <paramref name="destination"/>
    /// through a connection of its own, so another thread can make the copy while the game commits frames:
    /// in write-ahead-log mode the copy reads one commit and holds up no writer.</summary>
    /// <exception cref="IOException">The copy could not be made; nothing is left at <paramref name="destination"/>.</exception>
    public static void BackUpAside(SqlitePreferenceStore store, string destination) => CopyFile(store.Path, destination, closed: false);

    /// <summary>Copies the closed preference file at <paramref name="source"/> (a backup, a save kept aside) into
    /// <paramref name="destination"/>, leaving the source as it was.</summary>
    /// <exception cref="IOException">The copy could not be made; nothing is left at <paramref name="destination"/>.</exception>
    public static void Copy(string source, string destination) => CopyFile(source, destination, closed: true);

    private static void CopyFile(string source, string destination, bool closed)
    {
        if (!File.Exists(source)) throw new IOException($"there is no file {source} to copy");
        try
        {
            using var connection = OpenReadOnly(source, closed);
            connection.Open();
            Copy(connection, destination);
        }
        catch (SqliteException e)
        {
            throw new IOException($"{source} could not be read for a copy ({e.Message})", e);
        }
    }

    private static void Copy(SqliteConnection from, string destination)
    {
        var full = Path.GetFullPath(destination);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var part = full + PartSuffix;
        DeleteWithJournals(part);
        try
        {
            using (var to = new SqliteConnection(new SqliteConnectionStringBuilder
                   {
                       DataSource = part,
                       Mode = SqliteOpenMode.ReadWriteCreate,
                       Pooling = false,
                   }.ToString()))
            {
                to.Open();
                from.BackupDatabase(to);
                // The copy stands alone: a rollback journal while it is written, nothing beside it once closed.
                using var cmd = to.CreateCommand();
                cmd.CommandText = "PRAGMA journal_mode = DELETE";
                cmd.ExecuteNonQuery();
            }
            File.Move(part, full, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            DeleteWithJournals(part);
            throw new IOException($"the copy {full} could not be written ({e.Message})", e);
        }
    }

    /// <summary>Every row of the closed preference file at <paramref name="path"/>, after the same checks an
    /// open makes; null with <paramref name="problem"/> when it is not a usable preference file. The file is
    /// opened as unchangeable: nothing is written to it or beside it.</summary>
    public static IReadOnlyDictionary<string, PreferenceValue>? Read(string path, out string? problem) => ReadContents(path, out problem)?.Rows;

    /// <summary>Why the closed file at <paramref name="path"/> does not hold exactly <paramref name="values"/> and
    /// <paramref name="historyRows"/> history rows (when given) by itself (a write-ahead log beside it counts against it: a
    /// rename moves the file alone); null when it does.</summary>
    public static string? Mismatch(string path, IReadOnlyDictionary<string, PreferenceValue> values, int? historyRows)
    {
        if (new FileInfo(Path.GetFullPath(path) + "-wal") is { Exists: true, Length: > 0 })
            return "its log could not be folded into it";
        if (ReadContents(path, out var problem) is not { } read) return $"it cannot be read back ({problem})";
        int same = values.Count(kv => read.Rows.TryGetValue(kv.Key, out var v) && v == kv.Value);
        if (same != values.Count || read.Rows.Count != values.Count || (historyRows is { } rows && read.History.Count != rows))
            return $"it reads back {same} of {values.Count} values ({read.Rows.Count} in all) and {read.History.Count} of {historyRows} history rows";
        return null;
    }

    /// <summary>What the closed file at <paramref name="path"/> holds by itself, any write-ahead log beside it left
    /// unread (a log that belongs to another file makes the pair unreadable); null when that is no usable preference file.</summary>
    internal static PreferenceFileContents? ReadWithoutLog(string path) => ReadContents(path, out _, withoutLog: true);

    internal static PreferenceFileContents? ReadContents(string path, out string? problem, bool withoutLog = false)
    {
        problem = null;
        if (!File.Exists(path))
        {
            problem = "the file is not there";
            return null;
        }
        try
        {
            using var connection = OpenReadOnly(path, closed: true, withoutLog);
            connection.Open();
            var contents = PreferenceSchema.CheckAndLoad(connection);
            if (contents == null) problem = "it holds no saved game";
            return contents;
        }
        catch (Exception e) when (e is SqliteException or PreferenceFileDamagedException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>A read-only connection. A closed file is opened as unchangeable (immutable): no locks, no journals
    /// looked for, so nothing is made beside it; one that still has a write-ahead log beside it (a file kept aside
    /// from a game that was killed) is read with that log, as a live file is, with the usual locks.</summary>
    private static SqliteConnection OpenReadOnly(string path, bool closed, bool withoutLog = false)
    {
        var full = Path.GetFullPath(path);
        var unchangeable = closed && (withoutLog || !(new FileInfo(full + "-wal") is { Exists: true, Length: > 0 }));
        return new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = unchangeable ? new Uri(full).AbsoluteUri + "?immutable=1" : full,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString());
    }

    private static void DeleteWithJournals(string path)
    {
        foreach (var name in new[] { path, path + "-journal", path + "-wal", path + "-shm" })
            if (File.Exists(name)) File.Delete(name);
    }
}
