using Microsoft.Data.Sqlite;

#pragma warning disable RS0030 // the preference store's database layer: the one place that opens and queries SQLite

namespace Tortaluna.Engine;

/// <summary>The layout of the preference file and the checks made before trusting one.
/// Everything here only reads, so a file found wanting is moved aside exactly as it was.</summary>
internal static class PreferenceSchema
{
    /// <summary>Kept in <c>PRAGMA user_version</c>; 0 is a file nothing has been written to yet. Version 1
    /// files have the preferences only; version 2 added the history table, which opening a version 1 file makes.</summary>
    public const long Version = 2;

    private const string CreateSql =
        "CREATE TABLE IF NOT EXISTS prefs(key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value);" +
        HistorySchema.CreateSql +
        "PRAGMA user_version = 2;";

    private static readonly string[] Columns = { "key", "type", "value" };

    /// <summary>Checks the file and reads every row, with the history. Returns null for a new, empty file.</summary>
    /// <exception cref="PreferenceFileDamagedException">The file is not one this store can use.</exception>
    public static PreferenceFileContents? CheckAndLoad(SqliteConnection connection)
    {
        long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        CheckIntegrity(connection);
        var tables = UserTables(connection);
        if (version == 0)
        {
            if (tables.Count == 0) return null;
            throw new PreferenceFileDamagedException(
                $"it is a database of something else (tables {string.Join(", ", tables)}, no schema version)");
        }
        if (version is < 1 or > Version)
            throw new PreferenceFileDamagedException(
                $"its schema version is {version}, and this game knows only versions 1 to {Version}");
        CheckColumns(connection);
        var rows = LoadRows(connection);
        var shape = HistorySchema.ShapeOf(connection);
        var history = shape == HistorySchema.Shape.Usable ? HistorySchema.Load(connection) : new List<(HistoryScale, HistoryRow)>();
        return new PreferenceFileContents(rows, history, version, shape);
    }

    /// <summary>Brings a checked file to this version: the history table made or mended, the version stamped.</summary>
    public static void Upgrade(SqliteConnection connection, PreferenceFileContents contents)
    {
        if (contents.Version == Version && contents.HistoryShape == HistorySchema.Shape.Usable) return;
        HistorySchema.Prepare(connection, contents.HistoryShape, Version);
    }

    public static void Create(SqliteConnection connection)
    {
        using var tx = connection.BeginTransaction();
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = CreateSql;
        cmd.ExecuteNonQuery();
        tx.Commit();
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check";
        var problems = new List<string>();
        using (var reader = cmd.ExecuteReader())
        {
            while (reader.Read() && problems.Count < 3) problems.Add(reader.GetString(0));
        }
        if (problems is ["ok"]) return;
        // The check lists every broken cell; the first few lines say enough for a log.
        var lines = problems.SelectMany(p => p.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            .Where(line => !line.StartsWith("***", StringComparison.Ordinal)).Take(3);
        throw new PreferenceFileDamagedException($"its integrity check failed: {string.Join("; ", lines)}");
    }

    private static List<string> UserTables(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite_%' ORDER BY name";
        var names = new List<string>();
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    private static void CheckColumns(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT name, pk FROM pragma_table_info('prefs') ORDER BY cid";
        var names = new List<string>();
        var primaryKeyPositions = new List<long>();
        using (var reader = cmd.ExecuteReader())
        {
            while (reader.Read())
            {
                names.Add(reader.GetString(0));
                primaryKeyPositions.Add(reader.GetInt64(1));
            }
        }
        // Writes are upserts on the key, which need it to be the primary key on its own.
        if (names.SequenceEqual(Columns, StringComparer.OrdinalIgnoreCase) && primaryKeyPositions is [1, 0, 0]) return;
        throw new PreferenceFileDamagedException(names.Count == 0
            ? "it has a schema version but no prefs table"
            : $"its prefs table has the columns ({string.Join(", ", names)}), not ({string.Join(", ", Columns)}) keyed by key");
    }

    private static Dictionary<string, PreferenceValue> LoadRows(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM prefs";
        var rows = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key)
                throw new PreferenceFileDamagedException("a row has no text key");
            if (reader.GetValue(1) is not long typeCode)
                throw new PreferenceFileDamagedException($"the row \"{key}\" has no integer type");
            if (!PreferenceRowCodec.TryRead(typeCode, reader.GetValue(2), out var value, out var problem))
                throw new PreferenceFileDamagedException($"{problem} (key \"{key}\")");
            rows[key] = value;
        }
        return rows;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }
}
