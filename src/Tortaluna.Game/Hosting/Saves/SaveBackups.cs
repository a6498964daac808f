using System.Globalization;
using System.Text;
using Tortaluna.Engine;

namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// Rotating copies of the save in the data folder's <c>backups</c> folder, each a whole preference file
/// made with SQLite's online backup: one a day, one when another version of the game first starts, one
/// before every import and every restore. Each kind keeps its newest few (<see cref="Kept"/>); a file is
/// named <c>prefs-&lt;yyyyMMdd-HHmmss&gt;.&lt;kind&gt;.&lt;version&gt;.db</c>, so the folder says what each is.
/// </summary>
public static class SaveBackups
{
    public const string FolderName = "backups";
    private const string Prefix = "prefs-";
    private const string Extension = ".db";
    private const string StampFormat = "yyyyMMdd-HHmmss";
    private const int MaxVersionLength = 40;

    /// <summary>How many of each kind are kept: a week of days, and the last few of the rest.</summary>
    public static int Kept(BackupKind kind) => kind == BackupKind.Daily ? 7 : 3;

    public static string FolderOf(string dataDirectory) => Path.Combine(dataDirectory, FolderName);

    /// <summary>The file name of a backup made at <paramref name="time"/> (local).</summary>
    public static string NameFor(DateTime time, BackupKind kind, string version) =>
        $"{Prefix}{time.ToString(StampFormat, CultureInfo.InvariantCulture)}.{kind.ToString().ToLowerInvariant()}.{SafeVersion(version)}{Extension}";

    /// <summary>The backup a file name describes; false for any other file.</summary>
    public static bool TryParse(string path, out SaveBackup backup)
    {
        backup = null!;
        var name = Path.GetFileName(path);
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal)) return false;
        var rest = name[Prefix.Length..^Extension.Length];
        if (rest.Length < StampFormat.Length + 2 || rest[StampFormat.Length] != '.') return false;
        if (!DateTime.TryParseExact(rest[..StampFormat.Length], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)) return false;
        var kindAndVersion = rest[(StampFormat.Length + 1)..];
        var dot = kindAndVersion.IndexOf('.');
        if (dot <= 0 || !Enum.TryParse<BackupKind>(kindAndVersion[..dot], ignoreCase: true, out var kind)
            || !Enum.IsDefined(kind) || !char.IsLower(kindAndVersion[0])) return false;
        backup = new SaveBackup(path, time, kind, kindAndVersion[(dot + 1)..]);
        return true;
    }

    /// <summary>Every backup in the data folder, newest first.</summary>
    public static List<SaveBackup> List(string dataDirectory)
    {
        var list = new List<SaveBackup>();
        var folder = FolderOf(dataDirectory);
        if (!Directory.Exists(folder)) return list;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
                if (TryParse(file, out var b)) list.Add(b);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The backups in {folder} could not be listed: {e.Message}");
        }
        list.Sort((a, b) => b.Time != a.Time ? b.Time.CompareTo(a.Time) : string.CompareOrdinal(b.Path, a.Path));
        return list;
    }

    /// <summary>Whether a daily backup was made on the day of <paramref name="now"/>.</summary>
    public static bool HasDailyOn(string dataDirectory, DateTime now) =>
        List(dataDirectory).Any(b => b.Kind == BackupKind.Daily && b.Time.Date == now.Date);

    /// <summary>Copies the open store now, on this thread, and drops the backups past their kind's number.
    /// Returns the new file, or null (logged) when it could not be made.</summary>
    public static string? Make(SqlitePreferenceStore store, string dataDirectory, BackupKind kind, string version, DateTime now) =>
        Write(dataDirectory, kind, version, now, path => PreferenceFiles.BackUp(store, path));

    /// <summary>The same as <see cref="Make"/> through a connection of its own, for a worker thread while the game plays on.</summary>
    public static string? MakeAside(SqlitePreferenceStore store, string dataDirectory, BackupKind kind, string version, DateTime now) =>
        Write(dataDirectory, kind, version, now, path => PreferenceFiles.BackUpAside(store, path));

    private static string? Write(string dataDirectory, BackupKind kind, string version, DateTime now, Action<string> copy)
    {
        var path = Path.Combine(FolderOf(dataDirectory), NameFor(now, kind, version));
        try
        {
            copy(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The {kind.ToString().ToLowerInvariant()} backup of the save could not be made: {e.Message}");
            return null;
        }
        Log.Info($"The save was backed up to {path}.");
        Prune(dataDirectory, path);
        return path;
    }

    /// <summary>Deletes the oldest backups of each kind past its number, and copies a crash left half written.
    /// The copy just made (<paramref name="made"/>) counts as the newest of its kind whatever its name's time says:
    /// after the clock was set back, older names would otherwise stand above it and it would go at once, every time.</summary>
    public static void Prune(string dataDirectory, string? made = null)
    {
        var folder = FolderOf(dataDirectory);
        var seen = new Dictionary<BackupKind, int>();
        var list = List(dataDirectory);
        if (made != null && list.FindIndex(b => b.Path == made) is var at and > 0)
        {
            var mine = list[at];
            list.RemoveAt(at);
            list.Insert(0, mine);
        }
        foreach (var b in list)
        {
            seen[b.Kind] = seen.GetValueOrDefault(b.Kind) + 1;
            if (seen[b.Kind] > Kept(b.Kind)) Delete(b.Path);
        }
        try
        {
            foreach (var part in Directory.EnumerateFiles(folder, Prefix + "*" + PreferenceFiles.PartSuffix + "*")) Delete(part);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// At start, before the game writes anything: when the newest backup was made by another version of the
    /// game, the save as that version left it is kept as an update backup. Returns the new backup or null.
    /// </summary>
    public static string? AtStart(SqlitePreferenceStore store, string dataDirectory, string version, DateTime now)
    {
        if (!store.IsPersistent || store.Keys.Count == 0) return null;
        var newest = List(dataDirectory).FirstOrDefault();
        if (newest == null || newest.Version == SafeVersion(version)) return null;
        Log.Info($"The save was last backed up by version {newest.Version}; this is {version}.");
        return Make(store, dataDirectory, BackupKind.Update, version, now);
    }

    /// <summary>A version as a file name can hold it: letters, digits and <c>. + - _</c>, at most 40 characters.</summary>
    public static string SafeVersion(string version)
    {
        var sb = new StringBuilder(Math.Min(version.Length, MaxVersionLength));
        foreach (var ch in version)
        {
            if (sb.Length == MaxVersionLength) break;
            sb.Append(char.IsAsciiLetterOrDigit(ch) || ch is '.' or '+' or '-' or '_' ? ch : '_');
        }
        return sb.Length == 0 ? "unknown" : sb.ToString();
    }

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
            Log.Info($"The old backup {path} was deleted.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The old backup {path} could not be deleted: {e.Message}");
        }
    }
}
