/*
 * Drives the SQLite store through commits and compares what it answers from memory, what a
 * separate connection finds in the file, and how many transactions it counts. Setters only gather
 * changes; Commit, Save or Dispose takes them to disk. The failure tests hinder commits through
 * Break, and disposing the Undo it returns lets them succeed again. xUnit builds a new instance
 * per test case, so cases do not share a folder.
 */
namespace Tortaluna.Engine.Tests.Storage;

/// <summary>When writes reach the file: only at a commit, in one transaction, never for nothing,
/// and not lost when a commit fails.</summary>
public class SqlitePreferenceStoreCommitTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> DurableSteps => new() { "Commit", "Save", "Dispose" };

    [Theory]
    [MemberData(nameof(DurableSteps))]
    public void Gathered_writes_reach_the_file_only_at_the_durable_step(string step)
    {
        var path = _folder.File();
        var store = SqlitePreferenceStore.Open(path);
        try
        {
            store.SetInt("coins", 250);
            store.SetString("board", "3,0,0,1");

            // The query succeeds on an empty result, so Open has already created the table; the
            // two values are still only in memory, where GetInt finds 250.
            Assert.Empty(DirectDatabase.Rows(path));
            Assert.Equal(250, store.GetInt("coins"));

            switch (step)
            {
                case "Commit": store.Commit(); break;
                case "Save": store.Save(); break;
                default: store.Dispose(); break;
            }

            Assert.Equal(new[] { "board", "coins" }, DirectDatabase.Rows(path).Keys.Order());
        }
        finally
        {
            // In the "Dispose" case this is the second call, which the store has to tolerate. In
            // the others it closes the store even when an assertion throws.
            store.Dispose();
        }
    }

    public static TheoryData<string> IdleFrames => new() { "nothing set", "same values set again", "missing key deleted" };

    [Theory]
    [MemberData(nameof(IdleFrames))]
    public void A_commit_with_nothing_changed_writes_nothing(string frame)
    {
        var path = _folder.File();
        using var store = SqlitePreferenceStore.Open(path);
        store.SetInt("coins", 250);
        store.SetFloat("speed", 1.5f);
        store.SetString("board", "3,0,0,1");
        store.Commit();
        // Both baselines are taken after the first commit, so the hundred idle frames are measured
        // against a file that already holds the values.
        var transactions = store.TransactionsWritten;
        var files = FileState(path);

        for (int i = 0; i < 100; i++)
        {
            // "nothing set" matches no case, so its frames consist of the commit alone.
            switch (frame)
            {
                case "same values set again":
                    store.SetInt("coins", 250);
                    store.SetFloat("speed", 1.5f);
                    store.SetString("board", "3,0,0,1");
                    break;
                case "missing key deleted":
                    store.DeleteKey("never-written");
                    break;
            }
            store.Commit();
        }
        store.Save();

        Assert.Equal(transactions, store.TransactionsWritten);
        Assert.Equal(files, FileState(path));
    }

    [Fact]
    public void The_file_runs_with_a_write_ahead_log_synced_at_normal_level()
    {
        using var store = SqlitePreferenceStore.Open(_folder.File());
        // The synchronous level belongs to a connection, not to the file, so it has to be asked on
        // the store's own connection; another one would report its own setting.
        using var cmd = store.Database!.Connection.CreateCommand();
        cmd.CommandText = "PRAGMA synchronous";

        Assert.Equal("wal", store.Database.JournalMode);
        Assert.Equal(1L, cmd.ExecuteScalar()); // NORMAL
    }

    [Fact]
    public void One_commit_is_one_transaction_however_many_keys_changed()
    {
        using var store = SqlitePreferenceStore.Open(_folder.File());
        for (int i = 0; i < 30; i++) store.SetInt($"k{i}", i);
        store.DeleteKey("k3");

        store.Commit();

        // Thirty sets and a delete make one transaction. The count also shows that creating the
        // table in Open is not included in it.
        Assert.Equal(1, store.TransactionsWritten);
    }

    public enum Failure { DiskFull, LockedByAnotherConnection }

    [Theory]
    [InlineData(Failure.DiskFull)]
    [InlineData(Failure.LockedByAnotherConnection)]
    public void Failed_commits_keep_their_changes_and_log_once_per_streak(Failure failure)
    {
        var path = _folder.File();
        using var log = new LogCapture();
        using (var store = SqlitePreferenceStore.Open(path))
        {
            store.SetInt("level", 1);
            store.Commit();

            using (Break(store, failure))
            {
                // Far larger than a database page, so this commit needs new pages and fails when
                // the file may not grow.
                store.SetString("board", new string('7', 20_000));
                store.Commit();
                store.SetInt("level", 2);
                store.Commit();
                store.SetInt("coins", 30);
                store.Save();
                store.Commit();

                // Three calls of Commit and one of Save have failed by now, yet only the first
                // failure of the streak was logged.
                Assert.Single(log.Errors);
                Assert.Contains(path, log.Errors[0]);
                Assert.Equal(2, store.GetInt("level"));
                // With a full disk the new level would fit by itself, but it shares a transaction
                // with the board that does not fit, so the file keeps 1 while memory says 2.
                Assert.Equal(1, Convert.ToInt32(DirectDatabase.Rows(path)["level"].Value));
            }

            // No setter ran since the obstacle went, so this commit writes what the failed ones
            // kept. Its success ends the streak and is logged as information.
            store.Commit();
            Assert.Single(log.Errors);
            Assert.Contains(log.Infos, i => i.Contains("again"));

            using (Break(store, failure))
            {
                store.SetInt("coins", 31);
                store.SetString("history", new string('8', 20_000));
                store.Commit();
                store.Commit();
            }
            // The earlier success makes this a new streak: two more failed commits add one error.
            // Their changes are still pending here and reach the file when the store is closed, as
            // the reopened values show.
            Assert.Equal(2, log.Errors.Count);
        }

        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Equal(2, reopened.GetInt("level"));
        Assert.Equal(31, reopened.GetInt("coins"));
        Assert.Equal(new string('7', 20_000), reopened.GetString("board"));
        Assert.Equal(new string('8', 20_000), reopened.GetString("history"));
    }

    [Fact]
    public void Closing_while_commits_fail_says_the_changes_are_lost()
    {
        using var log = new LogCapture();
        var store = SqlitePreferenceStore.Open(_folder.File());
        store.SetInt("level", 1);
        store.Commit();
        DirectDatabase.Execute(store.Database!.Connection, "PRAGMA max_page_count = 1");
        store.SetString("board", new string('7', 20_000));
        store.Commit();

        store.Dispose();

        // The first error comes from the failed Commit, the second from Dispose, whose last
        // attempt to write fails as well.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("lost", log.Errors[1]);
        Assert.False(store.IsPersistent);
    }

    /// <summary>Makes the store's commits fail until disposed.</summary>
    private static IDisposable Break(SqlitePreferenceStore store, Failure failure)
    {
        if (failure == Failure.DiskFull)
        {
            // The file may not grow by a single page: any commit that needs room fails as on a full disk.
            var connection = store.Database!.Connection;
            // SQLite does not let the limit drop below the present size, so 1 means "no larger
            // than now".
            DirectDatabase.Execute(connection, "PRAGMA max_page_count = 1");
            return new Undo(() => DirectDatabase.Execute(connection, "PRAGMA max_page_count = 1073741823"));
        }
        var other = DirectDatabase.Connect(store.Path);
        // IMMEDIATE takes the write lock at once instead of at the first write. Under a
        // write-ahead log readers are not blocked by it, so the test can still look at the rows
        // while the store's commits fail.
        DirectDatabase.Execute(other, "BEGIN IMMEDIATE");
        return new Undo(() =>
        {
            DirectDatabase.Execute(other, "ROLLBACK");
            other.Dispose();
        });
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    [Fact]
    public void A_second_store_on_the_same_file_does_not_corrupt_it()
    {
        var path = _folder.File();
        using (var first = SqlitePreferenceStore.Open(path))
        using (var second = SqlitePreferenceStore.Open(path))
        {
            for (int frame = 0; frame < 50; frame++)
            {
                first.SetInt("first", frame);
                first.Commit();
                second.SetInt("second", frame);
                second.Commit();
            }
            // The second store met a file already in use and must not have taken that for damage.
            Assert.Null(second.MovedAsideTo);
        }

        Assert.Equal("ok", DirectDatabase.IntegrityCheck(path));
        using var reopened = SqlitePreferenceStore.Open(path);
        // The stores write different keys, so neither commit replaces the other's value, and both
        // end at 49, the last of the frames 0 to 49.
        Assert.Equal(49, reopened.GetInt("first"));
        Assert.Equal(49, reopened.GetInt("second"));
    }

    [Fact]
    public void Closing_leaves_a_single_file_behind()
    {
        var path = _folder.File();
        using (var store = SqlitePreferenceStore.Open(path))
        {
            store.SetInt("coins", 5);
            store.Commit();
            Assert.True(File.Exists(path + "-wal"));
        }

        // SQLite merges the log and deletes both companions when the last connection closes; one
        // left behind would point to a connection still open.
        Assert.False(File.Exists(path + "-wal"));
        Assert.False(File.Exists(path + "-shm"));
    }

    /// <summary>
    /// Length and last write time of the main file and its log, with "none" for a missing file. The
    /// log has to be included because a commit goes there first and may leave the main file as it
    /// was.
    /// </summary>
    private static string FileState(string path) => string.Join(" | ",
        new[] { path, path + "-wal" }.Select(f => File.Exists(f) ? $"{new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O}" : "none"));
}
