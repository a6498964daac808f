using Tortaluna.Engine;

namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// Brings the save from where an earlier version kept it (the XDG folder, on every system) to this
/// system's data folder, once. The move never loses or halves a save: everything is copied and flushed
/// to disk first, the store's files arrive under temporary names and are renamed into place with the
/// database last (its arrival is what makes the new folder hold a save), and only then is the earlier
/// copy removed. Nothing happens when the new folder already holds a save. A move that fails takes
/// back what it had placed, leaves the earlier folder as it was, and the game plays from there.
/// </summary>
public static class SaveFolderMove
{
    private const string Store = GameSession.PreferencesFileName;
    private const string Arriving = ".moving";

    /// <summary>The store's files: SQLite's companions first, the database last.</summary>
    private static readonly string[] StoreFiles = [Store + "-journal", Store + "-wal", Store + "-shm", Store];

    /// <summary>The folder to play from: <paramref name="to"/>, holding the earlier save when there was one to
    /// bring; <paramref name="from"/> when it could not be brought.</summary>
    public static string Settle(string from, string to, Action<LogLevel, string>? log = null)
    {
        log ??= Log.Write;
        if (SameFolder(from, to) || !File.Exists(Path.Combine(from, Store))) return to;
        if (File.Exists(Path.Combine(to, Store)))
        {
            log(LogLevel.Info, $"An earlier saved game is still in {from}; the one in {to} is played.");
            return to;
        }

        var copied = new List<string>();
        var placed = new List<string>();
        try
        {
            Directory.CreateDirectory(to);
            // The rest of the folder first (exports, backups, the window's state), each only where the new folder has none.
            foreach (var entry in Directory.EnumerateFileSystemEntries(from))
            {
                var name = Path.GetFileName(entry);
                if (Array.IndexOf(StoreFiles, name) >= 0 || name.EndsWith(Arriving, StringComparison.Ordinal)) continue;
                var target = Path.Combine(to, name);
                if (File.Exists(target) || Directory.Exists(target)) continue;
                copied.Add(name);
                CopyTree(entry, target);
            }
            var present = StoreFiles.Where(f => File.Exists(Path.Combine(from, f))).ToList();
            foreach (var f in present) CopyDurably(Path.Combine(from, f), Path.Combine(to, f + Arriving));
            foreach (var f in present)
            {
                File.Move(Path.Combine(to, f + Arriving), Path.Combine(to, f), overwrite: true);
                placed.Add(f);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TakeBack(to, copied, placed);
            log(LogLevel.Warning, $"The saved game in {from} could not be moved to {to} ({e.Message}); it stays where it is and is played from there.");
            return from;
        }

        log(LogLevel.Info, $"The saved game was moved from {from} to {to}, where this system keeps it.");
        try
        {
            foreach (var f in StoreFiles.Reverse()) File.Delete(Path.Combine(from, f));
            foreach (var name in copied) DeleteTree(Path.Combine(from, name));
            if (!Directory.EnumerateFileSystemEntries(from).Any()) Directory.Delete(from);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log(LogLevel.Warning, $"The earlier copy in {from} could not be removed ({e.Message}); it is no longer used.");
        }
        return to;
    }

    /// <summary>Moves one file from the data folder to the state folder (the window's state, which an earlier
    /// version kept beside the save), unless the state folder has its own.</summary>
    public static void MoveFile(string name, string from, string to, Action<LogLevel, string>? log = null)
    {
        log ??= Log.Write;
        var source = Path.Combine(from, name);
        var target = Path.Combine(to, name);
        if (SameFolder(from, to) || !File.Exists(source)) return;
        try
        {
            if (File.Exists(target)) return;
            Directory.CreateDirectory(to);
            File.Move(source, target);
            log(LogLevel.Info, $"{name} was moved from {from} to {to}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log(LogLevel.Warning, $"{name} could not be moved from {from} to {to} ({e.Message}).");
        }
    }

    private static void TakeBack(string to, List<string> copied, List<string> placed)
    {
        try
        {
            foreach (var f in placed) File.Delete(Path.Combine(to, f));
            foreach (var f in StoreFiles) File.Delete(Path.Combine(to, f + Arriving));
            foreach (var name in copied) DeleteTree(Path.Combine(to, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What is left holds no database, so it is never taken for a save.
        }
    }

    private static void CopyTree(string source, string target)
    {
        if (Directory.Exists(source))
        {
            Directory.CreateDirectory(target);
            foreach (var entry in Directory.EnumerateFileSystemEntries(source))
                CopyTree(entry, Path.Combine(target, Path.GetFileName(entry)));
            return;
        }
        CopyDurably(source, target);
    }

    /// <summary>Copies a file and waits until the copy is on the disk.</summary>
    private static void CopyDurably(string source, string target)
    {
        long length;
        using (var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var output = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            input.CopyTo(output);
            output.Flush(flushToDisk: true);
            length = input.Length;
        }
        if (new FileInfo(target).Length != length) throw new IOException($"the copy of {Path.GetFileName(source)} is incomplete");
    }

    private static void DeleteTree(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else File.Delete(path);
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
