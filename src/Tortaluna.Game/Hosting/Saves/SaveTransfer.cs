using System.Text;
using System.Text.Json;
using Tortaluna.Engine;

namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// Moves a whole saved game between computers: exports the preference store as a readable JSON
/// document, and imports one only after every key has passed its checks, keeping the database it
/// replaces beside it.
/// </summary>
public static class SaveTransfer
{
    /// <summary>A save file larger than this is not one the game wrote.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;
    public const string ReplacedTag = "replaced";
    /// <summary>A staged save read back whole, waiting for the game to quit so it can take the save's place.</summary>
    public const string IncomingName = GameSession.PreferencesFileName + ".incoming";

    /// <summary>The document for every key of <paramref name="store"/>, sorted by key, and its history.</summary>
    public static string Export(MemoryPreferenceStore store, string gameVersion, DateTime utcNow)
    {
        var doc = new SaveDocument { Game = gameVersion, Exported = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc) };
        foreach (var key in store.Keys.Order(StringComparer.Ordinal))
        {
            if (!store.TryGetValue(key, out var v)) continue;
            doc.Keys.Add(v.Type switch
            {
                PreferenceType.Int => new SaveKey { Key = key, Type = "int", Value = JsonSerializer.SerializeToElement((int)v.Int, SaveDocumentJson.Default.Int32) },
                PreferenceType.Float => new SaveKey { Key = key, Type = "float", Value = JsonSerializer.SerializeToElement((float)v.Float, SaveDocumentJson.Default.Single) },
                _ => new SaveKey { Key = key, Type = "string", Value = JsonSerializer.SerializeToElement(v.Text ?? "", SaveDocumentJson.Default.String) },
            });
        }
        doc.History = SaveHistory.Rows(store.History);
        return JsonSerializer.Serialize(doc, SaveDocumentJson.Default.SaveDocument) + "\n";
    }

    /// <summary>Writes the export to <paramref name="path"/> whole (a new file moved into place).</summary>
    public static void ExportToFile(MemoryPreferenceStore store, string path, string gameVersion)
    {
#pragma warning disable RS0030 // an export file is stamped with the real time it was written, whatever the game's clock says
        var text = Export(store, gameVersion, SystemClock.Instance.UtcNow);
#pragma warning restore RS0030
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = full + ".new";
        try
        {
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A disk that filled up leaves the start of the file: nothing half written stays beside the player's files.
            try { File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { Log.Warning($"{temp} could not be deleted: {again.Message}"); }
            throw;
        }
    }

    /// <summary>Reads and checks a save file; never throws for anything about the file.</summary>
    public static SaveCheck CheckFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return SaveCheck.Fail(null, $"there is no file {path}");
            if (info.Length > MaxFileBytes) return SaveCheck.Fail(null, $"the file is {info.Length} bytes, larger than any saved game");
            return Check(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveCheck.Fail(null, $"the file cannot be read ({e.Message})");
        }
    }

    /// <summary>Checks a document against this installation's tables: its format and version, then every
    /// key's name, type and range, in file order, then the keys together.</summary>
    public static SaveCheck Check(string text) => Check(text, SaveLimits.Current);

    /// <summary>Checks a document against the tables whose limits are <paramref name="limits"/>.</summary>
    public static SaveCheck Check(string text, SaveLimits limits)
    {
        SaveDocument? doc;
        try
        {
            doc = JsonSerializer.Deserialize(text, SaveDocumentJson.Default.SaveDocument);
        }
        catch (JsonException e)
        {
            var where = e.Path is { Length: > 0 } path ? EntryAt(path) : null;
            return SaveCheck.Fail(where, $"the file is not a readable save ({Shorten(e.Message)})");
        }
        if (doc == null) return SaveCheck.Fail(null, "the file is empty");
        if (doc.Format != SaveDocument.FormatName) return SaveCheck.Fail(null, $"the file is not a Tortaluna save (its format is \"{doc.Format}\")");
        if (doc.Version > SaveDocument.CurrentVersion)
            return SaveCheck.Newer($"the save has version {doc.Version}, from a later game; this game reads version {SaveDocument.CurrentVersion}");
        if (doc.Version != SaveDocument.CurrentVersion)
            return SaveCheck.Fail(null, $"the save has version {doc.Version}; this game reads version {SaveDocument.CurrentVersion}");

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var ordered = new List<KeyValuePair<string, PreferenceValue>>();
        for (int i = 0; i < doc.Keys.Count; i++)
        {
            var entry = doc.Keys[i];
            var key = entry.Key;
            if (string.IsNullOrEmpty(key)) return SaveCheck.Fail($"#{i + 1}", "the entry has no key name");
            if (key.Length > SaveKeyRules.MaxKeyLength || key.Any(char.IsControl)) return SaveCheck.Fail(key, "is not a usable key name");
            if (values.ContainsKey(key)) return SaveCheck.Fail(key, "appears twice");
            var read = Read(entry);
            if (read.Error != null) return SaveCheck.Fail(key, read.Error);
            values[key] = read.Value;
            ordered.Add(new(key, read.Value));
        }
        if (SaveKeyRules.Check(ordered, values, limits) is var (badKey, reason)) return SaveCheck.Fail(badKey, reason);
        var (history, badRow, error) = SaveHistory.Check(doc.History);
        if (history == null) return SaveCheck.Fail(badRow, error!);
        // A time written with an offset reads as local time; one without any is taken as the UTC it is written in.
        DateTime? exported = doc.Exported is not { } at ? null : at.Kind == DateTimeKind.Local ? at.ToUniversalTime() : DateTime.SpecifyKind(at, DateTimeKind.Utc);
        return SaveCheck.Pass(values, history, exported);
    }

    /// <summary>
    /// Replaces the save in <paramref name="dataDirectory"/> (the game must not be running on it) with
    /// checked values: a new database is written beside the old one (<see cref="Stage"/>), the old one is moved aside as
    /// <c>prefs.db.replaced-&lt;time&gt;</c>, and the new one takes its name. Returns where the old one went (null when there was none).
    /// </summary>
    /// <exception cref="IOException">A file could not be written or moved; the current save is then untouched.</exception>
    public static string? Replace(string dataDirectory, IReadOnlyDictionary<string, PreferenceValue> values,
        IReadOnlyList<(HistoryScale Scale, HistoryRow Row)>? history = null) =>
        SwapIn(dataDirectory, Stage(dataDirectory, values, history), "The imported save");

    /// <summary>Writes checked values as a whole new save beside the one in <paramref name="dataDirectory"/>, and reads it
    /// back; the save itself is not touched, so a running game may stage its replacement and quit only once it is whole.
    /// Returns the new file, for <see cref="SwapIn"/>.</summary>
    /// <exception cref="IOException">It could not be written whole (a full disk); nothing of it is left.</exception>
    public static string Stage(string dataDirectory, IReadOnlyDictionary<string, PreferenceValue> values,
        IReadOnlyList<(HistoryScale Scale, HistoryRow Row)>? history = null)
    {
        var staging = Staging(dataDirectory);
        try
        {
            using (var store = SqlitePreferenceStore.Open(staging))
            {
                if (!store.IsPersistent) throw new IOException($"the new save could not be written in {dataDirectory} ({store.Problem})");
                foreach (var (key, v) in values)
                {
                    switch (v.Type)
                    {
                        case PreferenceType.Int: store.SetInt(key, (int)v.Int); break;
                        case PreferenceType.Float: store.SetFloat(key, (float)v.Float); break;
                        default: store.SetString(key, v.Text ?? ""); break;
                    }
                }
                foreach (var (scale, row) in history ?? []) store.History.Put(scale, row);
                store.Save();
                // A commit that fails (a full disk) keeps its changes in memory and says nothing; the file would go in empty.
                if (store.HasUnsavedChanges) throw new IOException($"the new save could not be written in {dataDirectory} (see the log)");
            }
            CheckStaged(staging, values, history?.Count ?? 0);
            return MarkReady(dataDirectory, staging);
        }
        catch
        {
            DeleteStaging(staging);
            throw;
        }
    }

    /// <summary>The file about to become the save must hold it whole by itself: the swap renames the file alone,
    /// so a write-ahead log the close could not fold into it (no room to grow, on a full disk) would stay behind with every value.</summary>
    /// <exception cref="IOException">It does not; the message says how.</exception>
    private static void CheckStaged(string staging, IReadOnlyDictionary<string, PreferenceValue> values, int? historyRows)
    {
        if (PreferenceFiles.Mismatch(staging, values, historyRows) is { } problem)
            throw new IOException($"the new save {staging} could not be written whole: {problem} (is the disk full?)");
    }

    private static void DeleteStaging(string staging)
    {
        foreach (var name in new[] { staging, staging + "-wal", staging + "-shm", staging + "-journal" })
        {
            try { if (File.Exists(name)) File.Delete(name); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"{name} could not be deleted: {e.Message}"); }
        }
    }

    /// <summary>
    /// Brings a whole preference file back as the save (a backup, or a save an import replaced), byte for byte
    /// what that file holds, in the same way: the current save is moved aside as <c>prefs.db.replaced-&lt;time&gt;</c>.
    /// The game must not be running on the folder. Returns where the old save went (null when there was none).
    /// </summary>
    /// <exception cref="IOException">The file is not a usable save, or a file could not be written or moved; the current save is then untouched.</exception>
    public static string? ReplaceWithFile(string dataDirectory, string savedFile) =>
        SwapIn(dataDirectory, StageFile(dataDirectory, savedFile), $"The save from {savedFile}");

    /// <summary>Copies a whole preference file beside the save in <paramref name="dataDirectory"/> and reads the copy back,
    /// as <see cref="Stage"/> does; returns the copy, for <see cref="SwapIn"/>.</summary>
    /// <exception cref="IOException">The file is not a usable save, or the copy could not be written whole; nothing of it is left.</exception>
    public static string StageFile(string dataDirectory, string savedFile)
    {
        if (PreferenceFiles.Read(savedFile, out var problem) is not { } saved) throw new IOException($"{savedFile} is not a usable save ({problem})");
        var staging = Staging(dataDirectory);
        try
        {
            PreferenceFiles.Copy(savedFile, staging);
            if (PreferenceFiles.Mismatch(staging, saved, null) is { } mismatch)
                throw new IOException($"the copy of {savedFile} could not be written whole: {mismatch} (is the disk full?)");
            return MarkReady(dataDirectory, staging);
        }
        catch
        {
            DeleteStaging(staging);
            throw;
        }
    }

    /// <summary>A staged save that was read back whole takes the name of one ready to go in (<see cref="IncomingName"/>),
    /// so a start after a swap that was cut short can tell it from a file left half written.</summary>
    private static string MarkReady(string dataDirectory, string staging)
    {
        var ready = Path.Combine(dataDirectory, IncomingName);
        File.Move(staging, ready, overwrite: true);
        return ready;
    }

    /// <summary>
    /// Before the save is opened: a swap cut short between moving the old save aside and moving the new one in (the
    /// program killed, the power lost) left no save but a whole one ready to go in; it goes in now, as the player asked.
    /// One ready beside a save never began its swap (the game stopped before its quit) and is dropped; the
    /// file it was made from is still where it was.
    /// </summary>
    public static void SettleInterruptedSwap(string dataDirectory)
    {
        var ready = Path.Combine(dataDirectory, IncomingName);
        try
        {
            if (!File.Exists(ready)) return;
            var target = Path.Combine(dataDirectory, GameSession.PreferencesFileName);
            if (File.Exists(target) || Directory.Exists(target) || new FileInfo(target).LinkTarget != null)
            {
                File.Delete(ready);
                Log.Info($"A replacement of the save that never began was dropped ({ready}); the save is as it was.");
                return;
            }
            File.Move(ready, target);
            Log.Warning($"An import or a restore was cut short after the old save was moved aside; the new save {ready} is now {target}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replacement of the save left in {ready} could not be settled: {e.Message}");
        }
    }

    /// <summary>The newest save an import or a restore moved aside in the data folder, with when that was (local time); null when there is none.</summary>
    public static (string Path, DateTime Time)? NewestReplaced(string dataDirectory)
    {
        if (!Directory.Exists(dataDirectory)) return null;
        (string, DateTime)? best = null;
        var prefix = GameSession.PreferencesFileName + "." + ReplacedTag + "-";
        try
        {
            foreach (var file in Directory.EnumerateFiles(dataDirectory, prefix + "*"))
            {
                var stamp = Path.GetFileName(file)[prefix.Length..];
                // A number follows the time when two were moved aside in one second; journals that went along end in -wal, -shm, -journal.
                if (stamp.Length < 15 || !DateTime.TryParseExact(stamp[..15], "yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture,
                        System.Globalization.DateTimeStyles.None, out var time)) continue;
                var tail = stamp[15..];
                if (tail.Length > 0 && !(tail[0] == '-' && tail.Skip(1).All(char.IsAsciiDigit) && tail.Length > 1)) continue;
                if (best is not { } b || time > b.Item2 || (time == b.Item2 && string.CompareOrdinal(file, b.Item1) > 0)) best = (file, time);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The saves kept aside in {dataDirectory} could not be listed: {e.Message}");
        }
        return best;
    }

    private static string Staging(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        var staging = Path.Combine(dataDirectory, GameSession.PreferencesFileName + ".importing");
        foreach (var leftover in new[] { staging, staging + "-wal", staging + "-shm", staging + "-journal", Path.Combine(dataDirectory, IncomingName) })
            if (File.Exists(leftover)) File.Delete(leftover);
        return staging;
    }

    /// <summary>Puts a staged save (<see cref="Stage"/>, <see cref="StageFile"/>) in the place of the save in
    /// <paramref name="dataDirectory"/>, which is moved aside as <c>prefs.db.replaced-&lt;time&gt;</c>; the game must not be
    /// running on the folder. Returns where the old save went (null when there was none).</summary>
    /// <exception cref="IOException">The staged file is gone, or a file could not be moved.</exception>
    public static string? SwapIn(string dataDirectory, string staging, string what)
    {
        var target = Path.Combine(dataDirectory, GameSession.PreferencesFileName);
        // Checked before the old save moves: without it the folder would be left with no save at all. Between the two
        // moves below a start finds the new one ready and puts it in (SettleInterruptedSwap).
        if (!File.Exists(staging)) throw new IOException($"the new save {staging} is not there; the save was not replaced");
        string? movedAside = null;
        if (File.Exists(target)) movedAside = SqlitePreferenceStore.MoveFileAside(target, ReplacedTag);
        File.Move(staging, target);
        Log.Info(movedAside == null
            ? $"{what} is now {target}."
            : $"{what} is now {target}; the save it replaced was moved to {movedAside}.");
        return movedAside;
    }

    private static (PreferenceValue Value, string? Error) Read(SaveKey entry)
    {
        var v = entry.Value;
        switch (entry.Type)
        {
            case "int":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) return (default, "must hold a whole number (type \"int\")");
                return (PreferenceValue.Of(i), null);
            case "float":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !float.IsFinite((float)d))
                    return (default, "must hold a number (type \"float\")");
                return (PreferenceValue.Of((float)d), null);
            case "string":
                if (v.ValueKind != JsonValueKind.String) return (default, "must hold a text (type \"string\")");
                var s = v.GetString() ?? "";
                if (s.Length > SaveKeyRules.MaxStringLength) return (default, $"holds a text longer than {SaveKeyRules.MaxStringLength} characters");
                return (PreferenceValue.Of(s), null);
            default:
                return (default, entry.Type == null ? "has no type" : $"has the unknown type \"{entry.Type}\" (int, float or string)");
        }
    }

    private static string Shorten(string s) => s.Length <= 80 ? s : string.Concat(s.AsSpan(0, 77), "...");

    /// <summary>The key named by the entry a JSON error points into ($.keys[3].value), when the file says it.</summary>
    private static string? EntryAt(string jsonPath)
    {
        var m = System.Text.RegularExpressions.Regex.Match(jsonPath, @"^\$\.keys\[(\d+)\]");
        if (!m.Success) return null;
        return $"#{int.Parse(m.Groups[1].Value) + 1}";
    }
}
