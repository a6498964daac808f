namespace Tortaluna.Engine.Tests.Storage;

/// <summary>Copies of the preference file made while the store commits, and looks into closed files that leave them as they were.</summary>
public class PreferenceFilesTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static Dictionary<string, PreferenceValue> RowsOf(MemoryPreferenceStore store) =>
        store.Keys.ToDictionary(k => k, k => store.TryGetValue(k, out var v) ? v : default);

    private static void AssertSameRows(IReadOnlyDictionary<string, PreferenceValue> expected, IReadOnlyDictionary<string, PreferenceValue>? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), actual!.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, value) in expected) Assert.True(value == actual[key], $"{key}: {value} became {actual[key]}");
    }

    private static SqlitePreferenceStore Seeded(string path)
    {
        var store = SqlitePreferenceStore.Open(path);
        store.SetInt("gems", 42);
        store.SetFloat("item01", 2.5f);
        store.SetString("coins", "123456789.5");
        store.SetString("cakeString", "7,7,6,0");
        // A text SQLite keeps as a blob, which a copy must keep as it is.
        store.SetString("odd", "a\uD800b");
        store.SetString("long", string.Join(",", Enumerable.Range(0, 4000)));
        store.Save();
        return store;
    }

    [Fact]
    public void A_copy_of_the_open_store_holds_its_rows_exactly_and_stands_alone()
    {
        using var store = Seeded(_folder.File());
        var copy = _folder.File("copies/one.db");

        PreferenceFiles.BackUp(store, copy);

        AssertSameRows(RowsOf(store), PreferenceFiles.Read(copy, out var problem));
        Assert.Null(problem);
        // No write-ahead log or half-written copy beside it: the one file is the whole copy.
        Assert.Equal(["one.db"], Directory.GetFiles(_folder.File("copies")).Select(Path.GetFileName));
        // Opened as the game would open it, it is a save like any other.
        using var reopened = SqlitePreferenceStore.Open(copy);
        Assert.Null(reopened.MovedAsideTo);
        Assert.Equal(42, reopened.GetInt("gems"));
        Assert.Equal("a\uD800b", reopened.GetString("odd"));
    }

    [Fact]
    public void The_copy_a_store_keeps_before_a_value_is_changed_holds_its_rows_and_stands_alone_too()
    {
        using var store = Seeded(_folder.File());

        var kept = store.KeepCopy("dropped");

        Assert.NotNull(kept);
        Assert.Equal(kept, store.KeepCopy("dropped"));
        AssertSameRows(RowsOf(store), PreferenceFiles.Read(kept!, out var problem));
        Assert.Null(problem);
        // A rollback-journal file, not one in the live store's write-ahead-log mode that would want a log beside it
        // (bytes 18 and 19 of the header: 1 for a rollback journal, 2 for a write-ahead log).
        var header = new byte[20];
        using (var file = File.OpenRead(kept!)) file.ReadExactly(header);
        Assert.Equal((byte)1, header[18]);
        Assert.Equal((byte)1, header[19]);
        Assert.DoesNotContain(Directory.GetFiles(Path.GetDirectoryName(kept!)!), f => f.StartsWith(kept!, StringComparison.Ordinal) && f != kept);
    }

    [Fact]
    public async Task A_copy_made_on_another_thread_while_frames_commit_is_one_whole_commit()
    {
        using var store = Seeded(_folder.File());
        var copies = Enumerable.Range(0, 8).Select(i => _folder.File($"copy{i}.db")).ToArray();
        var copying = Task.Run(() =>
        {
            foreach (var c in copies) PreferenceFiles.BackUpAside(store, c);
        });
        // Every commit writes the same number into two keys; a copy that caught half a commit would differ.
        int frame = 0;
        while (!copying.IsCompleted)
        {
            frame++;
            store.SetInt("frameA", frame);
            store.SetString("long", string.Join(",", Enumerable.Range(frame, 4000)));
            store.SetInt("frameB", frame);
            store.Commit();
        }
        await copying;
        Assert.True(frame > 1, "the copies were done before a second commit");
        // No commit waited for the copies or failed because of them.
        Assert.Equal(frame, DirectDatabase.Rows(store.Path)["frameA"].Value is long n ? (int)n : -1);
        foreach (var c in copies)
        {
            var rows = PreferenceFiles.Read(c, out var problem);
            Assert.True(rows != null, problem);
            var a = rows!.TryGetValue("frameA", out var va) ? va.Int : 0;
            var b = rows.TryGetValue("frameB", out var vb) ? vb.Int : 0;
            Assert.Equal(a, b);
            Assert.StartsWith(a == 0 ? "0," : $"{a},", rows["long"].Text);
        }
    }

    [Fact]
    public void Reading_a_closed_file_changes_nothing_in_it_or_beside_it()
    {
        var path = _folder.File();
        Dictionary<string, PreferenceValue> expected;
        using (var store = Seeded(path)) expected = RowsOf(store);
        var before = File.ReadAllBytes(path);
        var files = Directory.GetFiles(_folder.Root).Order().ToArray();

        AssertSameRows(expected, PreferenceFiles.Read(path, out _));
        PreferenceFiles.Copy(path, _folder.File("elsewhere/copy.db"));

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(files, Directory.GetFiles(_folder.Root).Order().ToArray());
        AssertSameRows(expected, PreferenceFiles.Read(_folder.File("elsewhere/copy.db"), out _));
    }

    public static TheoryData<string> DamageKinds => new(DamagedFiles.Kinds.Keys);

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_reads_as_nothing_with_the_reason(string kind)
    {
        var path = _folder.File();
        DamagedFiles.Kinds[kind].Make(path);
        Assert.Null(PreferenceFiles.Read(path, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void A_copy_that_cannot_be_written_leaves_nothing_behind_and_says_why()
    {
        using var store = Seeded(_folder.File());
        // A folder where the copy's file belongs.
        var target = _folder.File("taken.db");
        Directory.CreateDirectory(target);
        var e = Assert.Throws<IOException>(() => PreferenceFiles.BackUp(store, target));
        Assert.Contains(target, e.Message);
        Assert.False(File.Exists(target + PreferenceFiles.PartSuffix));
        Assert.Throws<IOException>(() => PreferenceFiles.Copy(_folder.File("missing.db"), _folder.File("x.db")));
        Assert.False(File.Exists(_folder.File("x.db")));
    }
}
