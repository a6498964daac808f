namespace Tortaluna.Engine.Tests.Storage;

/// <summary>Writes preference files damaged in one particular way.</summary>
public static class DamagedFiles
{
    /// <summary>Damage kind → how to make it, and a fragment the log must show to name the problem.</summary>
    public static readonly Dictionary<string, (Action<string> Make, string Problem)> Kinds = new()
    {
        ["random bytes"] = (p => File.WriteAllBytes(p, RandomBytes(8192)), "it is not a database"),
        ["a text file"] = (p => File.WriteAllText(p, "coins=250\nlevel=3\n"), "it is not a database"),
        ["truncated database"] = (p => Truncate(p, length => length / 2), "it is corrupt"),
        ["truncated inside the header"] = (p => Truncate(p, _ => 60), "it is corrupt"),
        ["overwritten page"] = (OverwriteMiddlePage, "integrity check failed"),
        ["foreign schema"] = (p => Sql(p, "CREATE TABLE highscores(name TEXT, score INTEGER); INSERT INTO highscores VALUES ('ann', 5);"), "tables highscores"),
        ["foreign schema in an unmerged log"] = (ForeignSchemaInWal, "tables highscores"),
        ["newer schema version"] = (p => Sql(p, OurTable + "PRAGMA user_version = 7;"), "schema version is 7"),
        ["schema version without table"] = (p => Sql(p, "PRAGMA user_version = 1;"), "no prefs table"),
        ["other columns"] = (p => Sql(p, "CREATE TABLE prefs(key TEXT PRIMARY KEY, val); PRAGMA user_version = 1;"), "columns (key, val)"),
        ["key not unique"] = (p => Sql(p, "CREATE TABLE prefs(key TEXT, type INTEGER, value); PRAGMA user_version = 1;"), "keyed by key"),
        ["unknown row type"] = (p => Sql(p, OurTable + "PRAGMA user_version = 1; INSERT INTO prefs VALUES ('coins', 9, 250);"), "unknown type 9"),
        ["value not of its type"] = (p => Sql(p, OurTable + "PRAGMA user_version = 1; INSERT INTO prefs VALUES ('coins', 1, 'many');"), "integer row holds text"),
        ["integer out of range"] = (p => Sql(p, OurTable + "PRAGMA user_version = 1; INSERT INTO prefs VALUES ('coins', 1, 1099511627776);"), "1099511627776"),
        // A number would be turned into text by the column's affinity; a blob stays what it is.
        // Bytes 44..47 of the header hold the schema format number, 1 to 4; SQLite refuses any other
        // with "unsupported file format".
        ["unknown file format in the header"] = (p => PatchHeader(p, 47, 9), "file format"),
        ["key not text"] = (p => Sql(p, OurTable + "PRAGMA user_version = 1; INSERT INTO prefs VALUES (X'0102', 1, 250);"), "no text key"),
    };

    private const string OurTable = "CREATE TABLE prefs(key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value);";

    public static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(20240601).NextBytes(bytes);
        return bytes;
    }

    /// <summary>The history a real store made by <see cref="MakeRealStore"/> holds.</summary>
    public static readonly (HistoryScale Scale, HistoryRow Row)[] HistoryRows =
        Enumerable.Range(0, 20).Select(i => (HistoryScale.Minute, new HistoryRow(29_000_000 + i, 60, 0, 12.5 * i, 0, 750.0 * i, i % 3, i % 2, 7)))
            .Concat(Enumerable.Range(0, 5).Select(i => (HistoryScale.Day, new HistoryRow(20_500 + i, 3600, 80_000, 40, 2, 1e6 * i, 30, 12, 7 + i))))
            .ToArray();

    /// <summary>A real, closed preference file of several pages; returns its path.</summary>
    public static string MakeRealStore(string path)
    {
        using var store = SqlitePreferenceStore.Open(path);
        for (int i = 0; i < 300; i++) store.SetString($"level{i}.prices", string.Join(",", Enumerable.Range(i, 48)));
        foreach (var row in HistoryRows) store.History.Put(row.Scale, row.Row);
        store.Save();
        return path;
    }

    public static void PatchHeader(string path, int offset, byte value)
    {
        var bytes = File.ReadAllBytes(MakeRealStore(path + ".src"));
        bytes[offset] = value;
        File.WriteAllBytes(path, bytes);
    }

    private static void Truncate(string path, Func<int, int> newLength)
    {
        var bytes = File.ReadAllBytes(MakeRealStore(path + ".src"));
        File.WriteAllBytes(path, bytes[..newLength(bytes.Length)]);
    }

    private static void OverwriteMiddlePage(string path)
    {
        var bytes = File.ReadAllBytes(MakeRealStore(path + ".src"));
        int pageSize = (bytes[16] << 8) | bytes[17];
        int pages = bytes.Length / pageSize;
        // Garbage over the body of a leaf page, past its header, so only a full check can tell.
        var garbage = RandomBytes(pageSize / 2);
        garbage.CopyTo(bytes, (pages / 2) * pageSize + pageSize / 4);
        File.WriteAllBytes(path, bytes);
    }

    private static void Sql(string path, string sql) => DirectDatabase.Execute(path, sql);

    /// <summary>A foreign database whose tables exist only in its write-ahead log, as a killed
    /// program would leave it: the copies are taken while the writer is still open.</summary>
    private static void ForeignSchemaInWal(string path)
    {
        var source = path + ".src";
        using var c = DirectDatabase.Connect(source);
        DirectDatabase.Execute(c, "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0;");
        DirectDatabase.Execute(c, "CREATE TABLE highscores(name TEXT, score INTEGER); INSERT INTO highscores VALUES ('ann', 5);");
        File.Copy(source, path);
        File.Copy(source + "-wal", path + "-wal");
    }
}
