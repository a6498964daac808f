using Microsoft.Data.Sqlite;

#pragma warning disable RS0030 // the preference store's database layer: the one place that opens and queries SQLite

namespace Tortaluna.Engine;

/// <summary>
/// The history table of the preference file: its layout, the check of a file's table, reading it, and
/// making or mending it once the file has passed its checks. A history that cannot be read never costs
/// the player the save around it: a table of another shape is renamed aside inside the file and a new one
/// made, and rows of unknown scale or slot are dropped.
/// </summary>
internal static class HistorySchema
{
    public const string CreateSql =
        "CREATE TABLE IF NOT EXISTS history(scale INTEGER NOT NULL, slot INTEGER NOT NULL, played REAL NOT NULL, " +
        "away REAL NOT NULL, rate REAL NOT NULL, away_rate REAL NOT NULL, earned REAL NOT NULL, merges INTEGER NOT NULL, " +
        "bought INTEGER NOT NULL, best INTEGER NOT NULL, PRIMARY KEY(scale, slot)) WITHOUT ROWID;";

    public const string UpsertSql =
        "INSERT INTO history(scale, slot, played, away, rate, away_rate, earned, merges, bought, best) " +
        "VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7, ?8, ?9, ?10) ON CONFLICT(scale, slot) DO UPDATE SET " +
        "played = excluded.played, away = excluded.away, rate = excluded.rate, away_rate = excluded.away_rate, " +
        "earned = excluded.earned, merges = excluded.merges, bought = excluded.bought, best = excluded.best";

    public const string DeleteSql = "DELETE FROM history WHERE scale = ?1 AND slot = ?2";
    public const string DeleteAllSql = "DELETE FROM history";

    private static readonly string[] Columns = { "scale", "slot", "played", "away", "rate", "away_rate", "earned", "merges", "bought", "best" };

    // Rows the game can read: a known scale and a whole-number slot.
    private const string Readable = "typeof(scale) = 'integer' AND typeof(slot) = 'integer' AND scale IN (0, 1)";

    public enum Shape { Missing, Usable, Other }

    /// <summary>Whether the file has the table, in the layout this store writes.</summary>
    public static Shape ShapeOf(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT name, pk FROM pragma_table_info('history') ORDER BY cid";
        var names = new List<string>();
        var keys = new List<long>();
        using (var reader = cmd.ExecuteReader())
        {
            while (reader.Read())
            {
                names.Add(reader.GetString(0));
                keys.Add(reader.GetInt64(1));
            }
        }
        if (names.Count == 0) return Shape.Missing;
        // Writes are upserts on (scale, slot), which must be the primary key in that order.
        bool keyed = keys.Count == Columns.Length && keys[0] == 1 && keys[1] == 2 && keys.Skip(2).All(k => k == 0);
        return names.SequenceEqual(Columns, StringComparer.OrdinalIgnoreCase) && keyed ? Shape.Usable : Shape.Other;
    }

    /// <summary>The readable rows of a usable table. A number that is not one reads as zero.</summary>
    public static List<(HistoryScale Scale, HistoryRow Row)> Load(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = $"SELECT {string.Join(", ", Columns)} FROM history WHERE {Readable} ORDER BY scale, slot";
        var rows = new List<(HistoryScale, HistoryRow)>();
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            var scale = (HistoryScale)reader.GetInt64(0);
            rows.Add((scale, new HistoryRow(reader.GetInt64(1), Real(reader.GetValue(2)), Real(reader.GetValue(3)), Real(reader.GetValue(4)),
                Real(reader.GetValue(5)), Real(reader.GetValue(6)), Whole(reader.GetValue(7)), Whole(reader.GetValue(8)), Whole(reader.GetValue(9)))));
        }
        return rows;
    }

    /// <summary>Brings a checked file's history table to this layout and stamps <paramref name="version"/>, in one
    /// transaction: the table is made when missing, renamed aside and made again when of another shape, and its
    /// unreadable rows are dropped.</summary>
    public static void Prepare(SqliteConnection connection, Shape shape, long version)
    {
        using var tx = connection.BeginTransaction();
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        if (shape == Shape.Other)
        {
            var aside = FreeTableName(connection, tx);
            cmd.CommandText = $"ALTER TABLE history RENAME TO {aside}";
            cmd.ExecuteNonQuery();
            Log.Warning($"Preferences: {connection.DataSource} has a history table of another layout; it was renamed {aside} " +
                        "inside the file and a new history started.");
        }
        cmd.CommandText = CreateSql;
        cmd.ExecuteNonQuery();
        if (shape == Shape.Usable)
        {
            cmd.CommandText = $"DELETE FROM history WHERE NOT ({Readable})";
            int dropped = cmd.ExecuteNonQuery();
            if (dropped > 0) Log.Warning($"Preferences: {dropped} history rows of {connection.DataSource} had no usable scale or slot and were dropped.");
        }
        cmd.CommandText = $"PRAGMA user_version = {version}";
        cmd.ExecuteNonQuery();
        tx.Commit();
    }

    private static string FreeTableName(SqliteConnection connection, SqliteTransaction tx)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = $name";
        var name = cmd.Parameters.Add("$name", SqliteType.Text);
        for (int n = 1; ; n++)
        {
            var candidate = n == 1 ? "history_set_aside" : $"history_set_aside_{n}";
            name.Value = candidate;
            if (Convert.ToInt64(cmd.ExecuteScalar()) == 0) return candidate;
        }
    }

    private static double Real(object value) => value switch
    {
        double d => d,
        long i => i,
        _ => 0,
    };

    private static int Whole(object value) => value switch
    {
        long i => (int)Math.Clamp(i, 0, int.MaxValue),
        double d when double.IsFinite(d) => (int)Math.Clamp(d, 0, int.MaxValue),
        _ => 0,
    };
}
