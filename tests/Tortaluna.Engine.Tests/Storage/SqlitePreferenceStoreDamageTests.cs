/*
 * Opens SqlitePreferenceStore on files that are corrupt, paired with the wrong log, blocked by a
 * folder or on a read-only disk, and checks what it saves, moves aside and logs. The bad state is
 * built first, through plain file calls, DamagedFiles or DirectDatabase; then a LogCapture starts,
 * the store opens, and MovedAsideTo, IsPersistent and the log are checked. Where the store can
 * write, a second open often shows that the outcome lasted. ReadOnlyMount supplies the read-only
 * disk and returns null where it cannot, which skips those tests. xUnit builds a new instance per
 * test, so no two tests share a StoreFolder.
 */
namespace Tortaluna.Engine.Tests.Storage;

/// <summary>A file the store cannot use is moved aside untouched, the game starts afresh, and the
/// log says what happened; a place it cannot write to leaves it running in memory.</summary>
public class SqlitePreferenceStoreDamageTests : IDisposable
{
    /// <summary>
    /// Suffixes of the files that make up one save, the empty one being the database itself. The
    /// -shm file is absent because SQLite rebuilds it from the log and it holds no rows of its own.
    /// </summary>
    private static readonly string[] Companions = { "", "-wal", "-journal" };
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> DamageKinds => new(DamagedFiles.Kinds.Keys);

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_is_moved_aside_as_it_was_and_a_fresh_store_opens(string kind)
    {
        // The second item is the text that the log must give as the reason for this kind of
        // damage.
        var (make, problem) = DamagedFiles.Kinds[kind];
        var path = _folder.File();
        make(path);
        // Read before the store opens, since opening moves the files. A null marks a companion
        // that this kind of damage does not make.
        var original = Companions.ToDictionary(s => s, s => File.Exists(path + s) ? File.ReadAllBytes(path + s) : null);
        using var log = new LogCapture();

        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.NotNull(store.MovedAsideTo);
            Assert.True(store.IsPersistent);
            Assert.Empty(store.Keys);
            foreach (var (suffix, bytes) in original)
            {
                if (bytes == null) continue;
                Assert.True(File.Exists(store.MovedAsideTo + suffix), $"{suffix} was not moved along");
                Assert.Equal(bytes, File.ReadAllBytes(store.MovedAsideTo + suffix));
            }
            // One error covers the whole set, even when a log or journal moved along with the
            // database.
            var error = Assert.Single(log.Errors);
            Assert.Contains(path, error);
            Assert.Contains(store.MovedAsideTo, error);
            Assert.True(error.Contains(problem), error);
            Assert.StartsWith(path + ".damaged-", store.MovedAsideTo);

            // Neither Commit nor Save follows, so the 3 read after reopening shows that closing
            // the store writes pending changes.
            store.SetInt("coins", 3);
        }

        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Null(reopened.MovedAsideTo);
        Assert.Equal(3, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_backup_copied_over_a_killed_games_save_beside_its_log_opens_as_the_backup_with_the_pair_kept()
    {
        var path = _folder.File();
        // The killed game: its last commits are in the write-ahead log, copied while it was still open.
        var killed = _folder.File("killed.db");
        using (var c = DirectDatabase.Connect(killed))
        {
            // With automatic checkpoints off, the 200 inserts stay in the log instead of being
            // merged into killed.db.
            DirectDatabase.Execute(c, "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0;");
            DirectDatabase.Execute(c, "CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value)");
            for (int i = 0; i < 200; i++) DirectDatabase.Execute(c, $"INSERT INTO prefs VALUES ('killed{i}', 1, {i})");
            // This has to happen inside the using block: closing the last connection merges the
            // log and deletes it.
            File.Copy(killed + "-wal", path + "-wal");
        }
        // The player copies a backup over the save, as its folder's notes allow, and leaves the log beside it.
        var backup = DamagedFiles.MakeRealStore(_folder.File("backup.db"));
        File.Copy(backup, path);
        // The log belongs to killed.db, not to the backup now lying beside it. Its bytes are kept
        // here because opening the store moves or replaces the pair.
        var log = File.ReadAllBytes(path + "-wal");
        var expected = PreferenceFiles.Read(backup, out _)!;
        using var capture = new LogCapture();

        using (var store = SqlitePreferenceStore.Open(path))
        {
            // Repaired rather than started afresh: the values come from the backup, although a
            // pair was moved aside as with other damage.
            Assert.True(store.RepairedAtOpen);
            Assert.False(store.StartedAfresh);
            Assert.Equal(expected.Count, store.Keys.Count);
            foreach (var (key, value) in expected) Assert.Equal(value.Text, store.GetString(key));
            Assert.Equal(DamagedFiles.HistoryRows.Length, store.History.Rows(HistoryScale.Minute).Length + store.History.Rows(HistoryScale.Day).Length);
            // Nothing is lost: the pair that could not be read is kept as it was.
            Assert.Equal(File.ReadAllBytes(backup), File.ReadAllBytes(store.MovedAsideTo!));
            Assert.Equal(log, File.ReadAllBytes(store.MovedAsideTo + "-wal"));
            Assert.Contains("the file without the log is a whole save", Assert.Single(capture.Errors));
        }
        // The repair must be lasting, so a second open finds a usable file and moves nothing.
        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Null(reopened.MovedAsideTo);
        Assert.Equal(expected.Count, reopened.Keys.Count);
    }

    [Fact]
    public void Damage_found_twice_in_one_second_keeps_both_files()
    {
        var path = _folder.File();
        // The lengths differ, 1000 and 2000 bytes, so the two moved files cannot be mistaken for
        // each other.
        var first = DamagedFiles.RandomBytes(1000);
        var second = DamagedFiles.RandomBytes(2000);

        File.WriteAllBytes(path, first);
        string? firstAside;
        using (var store = SqlitePreferenceStore.Open(path)) firstAside = store.MovedAsideTo;
        // The first open left a fresh, valid store at this path, which has to give way to the
        // second damaged file.
        File.Delete(path);
        File.WriteAllBytes(path, second);
        string? secondAside;
        using (var store = SqlitePreferenceStore.Open(path)) secondAside = store.MovedAsideTo;

        // Both opens usually fall within one second, so a name built from the time to the second
        // alone would collide and put the first file at risk.
        Assert.NotEqual(firstAside, secondAside);
        Assert.Equal(first, File.ReadAllBytes(firstAside!));
        Assert.Equal(second, File.ReadAllBytes(secondAside!));
    }

    [Fact]
    public void An_empty_file_is_a_new_store_not_damage()
    {
        var path = _folder.File();
        // SQLite takes a file of zero bytes as an empty database, so there is nothing to move
        // aside or report.
        File.WriteAllBytes(path, Array.Empty<byte>());
        using var log = new LogCapture();

        using var store = SqlitePreferenceStore.Open(path);
        store.SetInt("coins", 1);
        store.Commit();

        Assert.Null(store.MovedAsideTo);
        Assert.Empty(log.Errors);
        Assert.Single(DirectDatabase.Rows(path));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        // Two levels are missing, profile and saves, so creating only the last folder would not be
        // enough.
        var path = Path.Combine(_folder.Root, "profile", "saves", "prefs.db");

        using var store = SqlitePreferenceStore.Open(path);
        store.SetInt("coins", 1);
        store.Commit();

        Assert.True(store.IsPersistent);
        Assert.Single(DirectDatabase.Rows(path));
    }

    [Fact]
    public void A_folder_that_is_a_file_leaves_the_store_in_memory_and_untouched()
    {
        // A file stands where a folder is needed, so prefs.db can be neither created nor opened
        // below it.
        File.WriteAllText(_folder.File("profile"), "a file where the folder should be");
        var path = Path.Combine(_folder.File("profile"), "prefs.db");
        var before = Directory.GetFileSystemEntries(_folder.Root, "*", SearchOption.AllDirectories).Order().ToArray();
        using var log = new LogCapture();

        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.False(store.IsPersistent);
            Assert.Null(store.MovedAsideTo);
            var error = Assert.Single(log.Errors);
            Assert.Contains(path, error);
            Assert.Contains("memory", error);

            store.SetInt("coins", 5);
            // Ten commits and a save with no file behind them must neither throw nor log; the
            // single error checked after closing proves that the message is not repeated every
            // frame.
            for (int frame = 0; frame < 10; frame++) store.Commit();
            store.Save();
            Assert.Equal(5, store.GetInt("coins"));
        }

        Assert.Single(log.Errors);
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder.Root, "*", SearchOption.AllDirectories).Order());
    }
}

/// <summary>Folders where SQLite keeps its journals, and a folder that cannot be written.</summary>
public sealed class SqlitePreferenceStoreUnusableTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("-wal")]
    [InlineData("-journal")]
    [InlineData("-shm")]
    public void A_folder_in_a_journals_place_is_moved_aside_and_the_saved_values_stay(string suffix)
    {
        var path = _folder.File();
        using (var store = SqlitePreferenceStore.Open(path))
        {
            store.SetInt("coins", 250);
            store.Save();
        }
        // SQLite needs a plain file under this name, and a folder there stops it. The text file
        // inside shows later that the folder was moved with its contents, not deleted and made
        // again.
        Directory.CreateDirectory(path + suffix);
        File.WriteAllText(Path.Combine(path + suffix, "inside.txt"), "kept");
        using var log = new LogCapture();

        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(250, store.GetInt("coins"));
            store.SetInt("coins", 300);
            store.Save();
        }

        // The folder moves alone and prefs.db stays, which is why 250 could still be read. For
        // "-wal" the pattern matches names such as prefs.db-wal.damaged-1.
        var moved = Assert.Single(Directory.GetDirectories(_folder.Root, "prefs.db" + suffix + ".damaged-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(moved, "inside.txt")));
        Assert.Contains(log.Errors, e => e.Contains(moved));
        using var again = SqlitePreferenceStore.Open(path);
        Assert.Equal(300, again.GetInt("coins"));
    }

    [Fact]
    public void A_file_that_can_be_read_but_not_written_is_moved_aside_and_its_values_carried_into_a_new_one()
    {
        // Byte 18 of the header is the format's write version: above 2, SQLite opens the file read-only,
        // as it does a file whose permissions forbid writing.
        var path = _folder.File();
        DamagedFiles.PatchHeader(path, 18, 3);
        // Counted in the .src file that PatchHeader leaves beside the patched one.
        var expected = DirectDatabase.Rows(path + ".src").Count;
        using var log = new LogCapture();

        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.True(store.IsPersistent);
            Assert.NotNull(store.MovedAsideTo);
            Assert.Equal(expected, store.Keys.Count);
            store.SetInt("coins", 9);
            store.Save();
        }

        using var again = SqlitePreferenceStore.Open(path);
        Assert.Null(again.MovedAsideTo);
        Assert.Equal(9, again.GetInt("coins"));
        // One more than the source held, so this relies on "coins" not being among the source's
        // keys.
        Assert.Equal(expected + 1, again.Keys.Count);
    }

    [SkippableFact]
    public void A_folder_that_cannot_be_written_leaves_the_store_in_memory_with_the_reason()
    {
        // Declared in the test so that it is unmounted before Dispose removes the folder beneath
        // it. A null is allowed in a using declaration.
        using var readOnly = ReadOnlyMount.Of(_folder.Root);
        Skip.If(readOnly == null, "a read-only bind mount needs root and mount");
        using var log = new LogCapture();

        using var store = SqlitePreferenceStore.Open(Path.Combine(readOnly.Path, "prefs.db"));

        Assert.False(store.IsPersistent);
        Assert.False(string.IsNullOrEmpty(store.Problem));
        Assert.Contains(log.Errors, e => e.Contains("will not be saved"));
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_on_a_disk_that_cannot_be_written_is_read_and_played_in_memory_and_left_as_it_was(bool killed)
    {
        var path = DamagedFiles.MakeRealStore(_folder.File());
        // Read before the killed case changes level0.prices, so it holds the older value; the
        // number of keys is the same in both cases.
        var expected = PreferenceFiles.Read(path, out _)!;
        if (killed)
        {
            // The game was killed with its last commit still in the log; then the disk went read-only.
            using var c = DirectDatabase.Connect(path);
            DirectDatabase.Execute(c, "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; UPDATE prefs SET value = 'last frame' WHERE key = 'level0.prices'");
            // Copied while the connection is open, because closing the last one merges the log and
            // deletes both files. They are moved back after the close.
            foreach (var suffix in new[] { "-wal", "-shm" }) File.Copy(path + suffix, path + ".kill" + suffix);
            c.Close();
            foreach (var suffix in new[] { "-wal", "-shm" }) File.Move(path + ".kill" + suffix, path + suffix, overwrite: true);
        }
        // Taken through the writable path before mounting, and compared through that path at the
        // end, by name and by content.
        var before = Directory.GetFiles(_folder.Root).ToDictionary(f => f, File.ReadAllBytes);
        using var readOnly = ReadOnlyMount.Of(_folder.Root);
        Skip.If(readOnly == null, "a read-only bind mount needs root and mount");
        using var log = new LogCapture();

        using (var store = SqlitePreferenceStore.Open(Path.Combine(readOnly.Path, "prefs.db")))
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(expected.Count, store.Keys.Count);
            Assert.Equal(DamagedFiles.HistoryRows.Length, store.History.Rows(HistoryScale.Minute).Length + store.History.Rows(HistoryScale.Day).Length);
            Assert.Contains(log.Errors, e => e.Contains("were read and are played in memory"));
            Assert.Equal(killed ? "last frame" : expected["level0.prices"].Text, store.GetString("level0.prices"));
            // Changing and saving must not throw on the read-only disk; the value lives in memory
            // only.
            store.SetString("coins", "1");
            store.Save();
        }
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(_folder.Root).Order());
        foreach (var (file, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(file));
    }
}

/// <summary>A read-only view of a folder through a bind mount, where the test may make one.</summary>
internal sealed class ReadOnlyMount : IDisposable
{
    /// <summary>
    /// The mount point. Inside this class the name hides System.IO.Path.
    /// </summary>
    public string Path { get; }

    private ReadOnlyMount(string path) => Path = path;

    /// <summary>
    /// Gives null instead of throwing when the system is not Linux, the user is not root or a mount
    /// command fails, so that callers can skip.
    /// </summary>
    public static ReadOnlyMount? Of(string folder)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
        // Beside the folder, not in it, so the mount point does not show up when a test lists the
        // folder.
        var target = folder + "-ro";
        Directory.CreateDirectory(target);
        if (Run("mount", "--bind", folder, target) != 0) return null;
        // Read-only is set in a second step, by remounting the bind. If that fails, the still
        // writable mount is undone before giving up.
        if (Run("mount", "-o", "remount,bind,ro", target) != 0)
        {
            Run("umount", target);
            return null;
        }
        return new ReadOnlyMount(target);
    }

    /// <summary>
    /// Unmounting comes first because a directory in use as a mount point cannot be removed. A
    /// failed delete is ignored, so it does not fail the test.
    /// </summary>
    public void Dispose()
    {
        Run("umount", Path);
        try { Directory.Delete(Path); } catch (IOException) { }
    }

    /// <summary>
    /// Returns the exit code, or -1 when the program cannot be started, so a test against 0 covers
    /// both. Arguments go through ArgumentList one by one, so paths with spaces need no quoting.
    /// </summary>
    private static int Run(string file, params string[] args)
    {
        try
        {
            var info = new System.Diagnostics.ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }
}
