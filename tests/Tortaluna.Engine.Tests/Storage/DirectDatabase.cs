/*
 * Reads and prepares SQLite files without going through the preference store, so a test can
 * compare what the store did with what is on disk. Helpers that take a path open a connection of
 * their own and close it before returning; those that read open the file read-only, while Execute
 * creates it if missing.
 */
using Microsoft.Data.Sqlite;

namespace Tortaluna.Engine.Tests.Storage;

/// <summary>Looks at (or makes) a preference file with plain SQL, beside the store under test.</summary>
public static class DirectDatabase
{
    public static SqliteConnection Connect(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate)
    {
        // Without pooling, disposing the connection really closes the file, so it can be copied,
        // replaced or deleted straight away. The caller owns the connection.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    /// <summary>Every row as it is on disk: key → (SQLite storage class, value).</summary>
    public static Dictionary<string, (string StorageClass, object Value)> Rows(string path)
    {
        using var c = Connect(path, SqliteOpenMode.ReadOnly);
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, typeof(value), value FROM prefs";
        var rows = new Dictionary<string, (string, object)>();
        using var r = cmd.ExecuteReader();
        while (r.Read()) rows[r.GetString(0)] = (r.GetString(1), r.GetValue(2));
        return rows;
    }

    /// <summary>The whole number a query (a count, a pragma) gives.</summary>
    public static long Count(string path, string sql)
    {
        using var c = Connect(path, SqliteOpenMode.ReadOnly);
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        // Only the first column of the first row counts; a query without rows gives null, which
        // converts to 0.
        return Convert.ToInt64(cmd.ExecuteScalar());
    }

    public static string IntegrityCheck(string path)
    {
        using var c = Connect(path, SqliteOpenMode.ReadOnly);
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        // A sound database gives the single row "ok"; otherwise each problem found is a row.
        return string.Join("; ", ReadAll(cmd));
    }

    public static void Execute(string path, string sql)
    {
        using var c = Connect(path);
        Execute(c, sql);
    }

    /// <summary>
    /// Runs every statement in the text, in order, and leaves the caller's connection open.
    /// </summary>
    public static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static List<string> ReadAll(SqliteCommand cmd)
    {
        var list = new List<string>();
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add(r.GetString(0));
        return list;
    }
}
