/*
 * Puts something that is not a usable database at the save's path, opens SqlitePreferenceStore
 * there, and checks what the store did with it. Make builds the obstacle named by a case from
 * Kinds, and the main test then follows the path through a first open, a write, a close and a
 * second open. A last test covers the opposite outcome: a link to a good database is followed, not
 * moved. All paths lie inside one StoreFolder, which Dispose removes.
 */
namespace Tortaluna.Engine.Tests.Storage;

/// <summary>Things in the save's own place that are no database at all (a folder, a link to nothing, a
/// link to some other file) are moved aside as they are, like a damaged file, and a new store starts.</summary>
public sealed class UnusableStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Each case makes the thing at the path; the check looks at what was moved aside.</summary>
    public static TheoryData<string> Kinds => new()
    {
        "an empty folder",
        "a folder holding a file",
        "a folder with a garbage log beside it",
        "a link to nothing",
        "a link to a text file",
        "a link to a folder",
    };

    /// <summary>
    /// What the link cases point at. Only those that need a live target create it, so its absence
    /// is normal in the other cases.
    /// </summary>
    private string Target => _folder.File("elsewhere");

    /// <summary>
    /// The strings must match those in Kinds: the switch has no default, so an unmatched kind
    /// leaves the path empty and the test then has nothing to move aside.
    /// </summary>
    private void Make(string kind, string path)
    {
        switch (kind)
        {
            case "an empty folder":
                Directory.CreateDirectory(path);
                break;
            case "a folder holding a file":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case "a folder with a garbage log beside it":
                Directory.CreateDirectory(path);
                // SQLite looks for a database's write-ahead log at this name, so the garbage would
                // be taken as the new store's log if it stayed.
                File.WriteAllBytes(path + "-wal", DamagedFiles.RandomBytes(4096));
                break;
            case "a link to nothing":
                // The "gone" folder is not created, which makes the link dangle and lets the test
                // notice later if opening wrote through it.
                File.CreateSymbolicLink(path, Path.Combine(_folder.Root, "gone", "prefs.db"));
                break;
            case "a link to a text file":
                File.WriteAllText(Target, "coins=250\n");
                File.CreateSymbolicLink(path, Target);
                break;
            case "a link to a folder":
                Directory.CreateDirectory(Target);
                Directory.CreateSymbolicLink(path, Target);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void What_is_no_database_is_moved_aside_whole_and_a_new_store_saves(string kind)
    {
        var path = _folder.File();
        Make(kind, path);
        // Read before the open, which moves the link. It is null for the plain folder cases and so
        // picks the check below.
        var linkTarget = new FileInfo(path).LinkTarget;
        // Non-null only for the link to a text file, since File.Exists is false for a folder.
        var targetBefore = File.Exists(Target) ? File.ReadAllBytes(Target) : null;
        using var log = new LogCapture();

        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.True(store.IsPersistent, $"{kind}: {store.Problem}");
            var aside = store.MovedAsideTo;
            Assert.NotNull(aside);
            Assert.StartsWith(path + ".damaged-", aside);
            Assert.Contains(log.Errors, e => e.Contains(aside));
            if (linkTarget != null) Assert.Equal(linkTarget, new FileInfo(aside).LinkTarget);
            else Assert.True(Directory.Exists(aside), $"{kind}: the folder was not kept");
            if (kind == "a folder holding a file") Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
            if (kind == "a folder with a garbage log beside it")
            {
                Assert.Equal(DamagedFiles.RandomBytes(4096), File.ReadAllBytes(aside + "-wal"));
                // The new store may have a log of its own here while open, so only one of exactly
                // the garbage's 4096 bytes counts as left behind.
                Assert.False(File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length == 4096, "the garbage log stayed beside the new file");
            }
            // No Save follows, so the 7 read back at the end shows that disposing the store wrote
            // it.
            store.SetInt("coins", 7);
        }

        // The thing a link pointed at is not the game's to move or change.
        if (targetBefore != null) Assert.Equal(targetBefore, File.ReadAllBytes(Target));
        Assert.False(Directory.Exists(Path.Combine(_folder.Root, "gone")), "a file was made where the dangling link pointed");
        Assert.Null(new FileInfo(path).LinkTarget);
        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Null(reopened.MovedAsideTo);
        Assert.Equal(7, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_link_to_a_good_database_is_used_where_it_points()
    {
        Directory.CreateDirectory(_folder.File("synced"));
        var real = _folder.File(Path.Combine("synced", "prefs.db"));
        using (var store = SqlitePreferenceStore.Open(real))
        {
            store.SetInt("coins", 40);
            store.Save();
        }
        var path = _folder.File();
        File.CreateSymbolicLink(path, real);

        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.Null(store.MovedAsideTo);
            Assert.Equal(40, store.GetInt("coins"));
            // Written through the link and saved by disposal alone. Reading 41 from the real path
            // below, not 40, proves the write reached the target.
            store.SetInt("coins", 41);
        }

        // Saving must not replace the link with a plain file.
        Assert.Equal(real, new FileInfo(path).LinkTarget);
        using var direct = SqlitePreferenceStore.Open(real);
        Assert.Equal(41, direct.GetInt("coins"));
    }
}
