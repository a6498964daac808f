/*
 * Runs SaveFolderMove on real files under a temporary root that holds an earlier and a new data
 * folder. Settle takes both folders and a log callback and returns the folder to play from: the
 * new one after a move or when there is nothing to move, the earlier one when the move fails.
 * LeaveSaveIn prepares a save, GemsIn opens one to tell by its gems which save it is, and Snapshot
 * captures bytes to show that a folder was left alone. MoveFile is tested separately for a single
 * file.
 */
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Hosting;

/// <summary>A save found where an earlier version kept it is brought to the system's data folder once,
/// whole or not at all.</summary>
public sealed class SaveFolderMoveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the root and the log are not shared, and
    /// Dispose clears the root afterwards.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("tortaluna-move-").FullName;
    private readonly List<(LogLevel Level, string Text)> _log = new();
    /// <summary>
    /// A path alone; the folder exists once a test creates it, and some checks depend on its
    /// absence.
    /// </summary>
    private string Old => Path.Combine(_root, "home", ".local", "share", "tortaluna");
    private string New => Path.Combine(_root, "home", "AppData", "Roaming", "Tortaluna");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Log(LogLevel level, string text) => _log.Add((level, text));

    /// <summary>A save as a killed game leaves it: its last commits still in the write-ahead log, not yet in the database file.</summary>
    private void LeaveSaveIn(string folder, int gems)
    {
        // Named after the gems, so two saves in one test need different amounts to stay apart.
        var live = Path.Combine(_root, "live-" + gems);
        Directory.CreateDirectory(live);
        using var store = SqlitePreferenceStore.Open(Path.Combine(live, "prefs.db"));
        store.SetInt("gems", gems);
        store.SetString("cakeString", "3,0,7,0");
        store.Save();
        Directory.CreateDirectory(folder);
        // Copied while the store is still open: SQLite normally folds the write-ahead log into the
        // database and deletes it when the last connection closes.
        foreach (var file in Directory.GetFiles(live)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        Assert.True(File.Exists(Path.Combine(folder, "prefs.db-wal")), "the copy has a write-ahead log");
    }

    /// <summary>
    /// The default of -1 tells a save without the key from one holding 0 gems. Opening and closing
    /// the store can change its files, so a snapshot of the same folder has to be compared first.
    /// </summary>
    private static int GemsIn(string folder)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(folder, "prefs.db"));
        Assert.True(store.IsPersistent, store.Problem);
        return store.GetInt("gems", -1);
    }

    /// <summary>
    /// Paths are relative to the folder and include subfolders; an empty subfolder leaves no trace
    /// here.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);

    [Fact]
    public void An_earlier_save_moves_whole_with_its_log_and_the_rest_of_its_folder_and_the_old_place_is_cleared()
    {
        LeaveSaveIn(Old, gems: 42);
        File.WriteAllText(Path.Combine(Old, "window.json"), "{}");
        Directory.CreateDirectory(Path.Combine(Old, "backups"));
        File.WriteAllText(Path.Combine(Old, "backups", "prefs-1.db"), "backup");
        Directory.CreateDirectory(New);   // made empty by the data folder check

        var folder = SaveFolderMove.Settle(Old, New, Log);

        Assert.Equal(New, folder);
        Assert.Equal(42, GemsIn(New));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(New, "window.json")));
        Assert.Equal("backup", File.ReadAllText(Path.Combine(New, "backups", "prefs-1.db")));
        Assert.False(Directory.Exists(Old), "nothing is left in the earlier place");
        // Files still carrying the .moving ending would mean that a placement was not completed.
        Assert.Empty(Directory.GetFiles(New, "*.moving"));
        Assert.Contains(_log, l => l.Level == LogLevel.Info && l.Text.Contains($"moved from {Old} to {New}"));

        // Once moved, a second start has nothing to do.
        _log.Clear();
        Assert.Equal(New, SaveFolderMove.Settle(Old, New, Log));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_save_already_in_the_new_place_is_kept_and_the_earlier_one_is_left_untouched()
    {
        LeaveSaveIn(Old, gems: 1);
        LeaveSaveIn(New, gems: 2);
        var before = Snapshot(Old);

        Assert.Equal(New, SaveFolderMove.Settle(Old, New, Log));

        // The gem counts tell the saves apart: 2 is the one that was already in the new place, 1
        // would be the earlier one.
        Assert.Equal(2, GemsIn(New));
        Assert.Equal(before, Snapshot(Old));
    }

    [Fact]
    public void A_move_that_fails_halfway_takes_back_what_it_placed_and_plays_the_earlier_save_where_it_is()
    {
        LeaveSaveIn(Old, gems: 42);
        File.WriteAllText(Path.Combine(Old, "tortaluna-save-1.json"), "{ }");
        var before = Snapshot(Old);
        // The database's own file cannot be placed (a folder holds its name), after its companions were.
        Directory.CreateDirectory(Path.Combine(New, "prefs.db"));

        var folder = SaveFolderMove.Settle(Old, New, Log);

        Assert.Equal(Old, folder);
        Assert.Equal(before, Snapshot(Old));
        // What remains is the blocking folder made above; the write-ahead log and the JSON save
        // placed before the failure are gone again.
        Assert.Equal(["prefs.db"], Directory.GetFileSystemEntries(New).Select(Path.GetFileName));
        Assert.Contains(_log, l => l.Level == LogLevel.Warning && l.Text.Contains("stays where it is"));
        // Read last, after the byte comparison, because opening the store may fold its log into
        // the database.
        Assert.Equal(42, GemsIn(Old));
    }

    [Fact]
    public void Without_an_earlier_save_or_with_one_folder_for_both_nothing_moves()
    {
        // A folder with just an analytics log holds no save, so it stays put and the new folder is
        // not created.
        Directory.CreateDirectory(Old);
        File.WriteAllText(Path.Combine(Old, "analytics.log"), "x");
        Assert.Equal(New, SaveFolderMove.Settle(Old, New, Log));
        Assert.True(File.Exists(Path.Combine(Old, "analytics.log")));
        Assert.False(Directory.Exists(New));

        LeaveSaveIn(New, gems: 5);
        // The trailing separator spells the same folder differently. It has to be recognised as
        // one place, or the save would be moved onto itself.
        Assert.Equal(New, SaveFolderMove.Settle(New + Path.DirectorySeparatorChar, New, Log));
        Assert.Equal(5, GemsIn(New));
        Assert.Empty(_log);
    }

    [Fact]
    public void The_window_state_moves_to_the_state_folder_unless_that_has_its_own()
    {
        var state = Path.Combine(_root, "state");
        Directory.CreateDirectory(Old);
        File.WriteAllText(Path.Combine(Old, "window.json"), "old");
        // The state folder does not exist yet, so the move has to create it.
        SaveFolderMove.MoveFile("window.json", Old, state, Log);
        Assert.Equal("old", File.ReadAllText(Path.Combine(state, "window.json")));
        Assert.False(File.Exists(Path.Combine(Old, "window.json")));

        File.WriteAllText(Path.Combine(Old, "window.json"), "older");
        // Now the state folder has a window.json of its own, and that one must win: its text stays
        // "old" instead of becoming "older".
        SaveFolderMove.MoveFile("window.json", Old, state, Log);
        Assert.Equal("old", File.ReadAllText(Path.Combine(state, "window.json")));
    }
}
