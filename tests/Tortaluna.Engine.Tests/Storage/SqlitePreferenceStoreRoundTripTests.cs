/*
 * Writes through one store, closes it, and checks the result through a second store or by plain
 * SQL. The first store has to be disposed before the check, since closing it is what writes the
 * values in tests that do not commit. Theories receive only a case name and look up the value or
 * edit in a static dictionary, so the test parameters stay plain strings whatever the value
 * contains. StoredValues picks the setter or getter that fits a value's type.
 */
namespace Tortaluna.Engine.Tests.Storage;

/// <summary>What is written comes back, exactly, after the store is closed and opened again.</summary>
public class SqlitePreferenceStoreRoundTripTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Case name → value and the storage class it should have on disk.
    private static readonly Dictionary<string, (PreferenceValue Value, string StorageClass)> Values = new()
    {
        ["int zero"] = (PreferenceValue.Of(0), "integer"),
        ["int negative"] = (PreferenceValue.Of(-42), "integer"),
        ["int max"] = (PreferenceValue.Of(int.MaxValue), "integer"),
        ["int min"] = (PreferenceValue.Of(int.MinValue), "integer"),
        ["float tenth"] = (PreferenceValue.Of(0.1f), "real"),
        ["float money"] = (PreferenceValue.Of(123456.5f), "real"),
        ["float negative zero"] = (PreferenceValue.Of(-0f), "real"),
        ["float max"] = (PreferenceValue.Of(float.MaxValue), "real"),
        ["float smallest"] = (PreferenceValue.Of(float.Epsilon), "real"),
        ["float infinity"] = (PreferenceValue.Of(float.PositiveInfinity), "real"),
        ["float minus infinity"] = (PreferenceValue.Of(float.NegativeInfinity), "real"),
        ["float NaN"] = (PreferenceValue.Of(float.NaN), "null"),
        ["string empty"] = (PreferenceValue.Of(""), "text"),
        ["string numeric"] = (PreferenceValue.Of("123456.5"), "text"),
        ["string board"] = (PreferenceValue.Of("3,0,0,0,1,0,0,0,2,0,0,0"), "text"),
        ["string unicode"] = (PreferenceValue.Of("Größe ñ 日本語 עברית 🍰🎂"), "text"),
        ["string lines"] = (PreferenceValue.Of("a\r\nb\tc"), "text"),
        ["string with NUL"] = (PreferenceValue.Of("a\0b"), "text"),
        ["string lone surrogate"] = (PreferenceValue.Of("x\uD83Cy"), "blob"),
        ["string large"] = (PreferenceValue.Of(string.Concat(Enumerable.Range(0, 100_000).Select(i => (char)('a' + i % 26) + "🍰"))), "text"),
    };

    public static TheoryData<string> ValueCases => new(Values.Keys);

    [Theory]
    [MemberData(nameof(ValueCases))]
    public void A_value_survives_close_and_reopen_bit_for_bit(string caseName)
    {
        var (value, _) = Values[caseName];
        var path = _folder.File();
        using (var store = SqlitePreferenceStore.Open(path))
            StoredValues.Put(store, "k", value);

        using var reopened = SqlitePreferenceStore.Open(path);
        var read = StoredValues.Get(reopened, "k", value.Type);

        Assert.Null(reopened.MovedAsideTo);
        Assert.Equal(value.Text, read.Text);
        // Compared as bits because == takes -0 for 0 and finds NaN unequal to itself. NaN is the
        // harder case: SQLite stores it as NULL, and the store has to turn that back into NaN.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value.Float), BitConverter.DoubleToInt64Bits(read.Float));
        Assert.Equal(value.Int, read.Int);
    }

    [Theory]
    [MemberData(nameof(ValueCases))]
    public void A_text_written_from_characters_survives_close_and_reopen_and_reads_back_as_written(string caseName)
    {
        var (value, storageClass) = Values[caseName];
        // The theory runs over the whole table, but only strings can be written from characters;
        // numeric cases end here and pass.
        if (value.Type != PreferenceType.String) return;
        var path = _folder.File();
        using (var store = SqlitePreferenceStore.Open(path))
        {
            var buffer = new CharBuffer().Append(value.Text);
            store.SetString("k", buffer.Span);
            // Read before the commit, so this answer comes from memory; the reopened store below
            // checks the one from disk.
            Assert.Equal(value.Text, store.GetString("k"));
            store.Commit();
            // The same characters again are no change; a plain string equal to them neither.
            store.SetString("k", buffer.Span);
            store.SetString("k", value.Text!);
            Assert.Equal(1L, store.TransactionsWritten);
        }

        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Equal(value.Text, reopened.GetString("k"));
        Assert.Equal(storageClass, DirectDatabase.Rows(path)["k"].StorageClass);
    }

    [Theory]
    [MemberData(nameof(ValueCases))]
    public void A_value_is_kept_in_its_own_storage_class(string caseName)
    {
        var (value, storageClass) = Values[caseName];
        var path = _folder.File();
        using (var store = SqlitePreferenceStore.Open(path))
            StoredValues.Put(store, "k", value);

        // The class comes from SQLite's typeof, which tells the string "123456.5" (text) from the
        // number 123456.5 (real). A column with numeric affinity would turn the former into the
        // latter, and this test would notice.
        var (actual, _) = DirectDatabase.Rows(path)["k"];

        Assert.Equal(storageClass, actual);
    }

    // Each case: what one frame does to the committed keys a=1, b="two", c=3.5, and what is left.
    private static readonly Dictionary<string, (Action<IPreferenceStore> Frame, string[] Expected)> Edits = new()
    {
        ["delete one"] = (s => s.DeleteKey("b"), new[] { "a=1", "c=3.5" }),
        ["delete all"] = (s => s.DeleteAll(), Array.Empty<string>()),
        ["delete all then set"] = (s => { s.DeleteAll(); s.SetInt("d", 4); }, new[] { "d=4" }),
        ["set then delete all"] = (s => { s.SetInt("d", 4); s.DeleteAll(); }, Array.Empty<string>()),
        ["delete then set again"] = (s => { s.DeleteKey("a"); s.SetInt("a", 9); }, new[] { "a=9", "b=two", "c=3.5" }),
        ["set then delete"] = (s => { s.SetInt("a", 9); s.DeleteKey("a"); }, new[] { "b=two", "c=3.5" }),
        ["change type"] = (s => s.SetString("a", "one"), new[] { "a=one", "b=two", "c=3.5" }),
    };

    public static TheoryData<string> EditCases => new(Edits.Keys);

    [Theory]
    [MemberData(nameof(EditCases))]
    public void Deletes_persist_across_reopen(string caseName)
    {
        var (frame, expected) = Edits[caseName];
        var path = _folder.File();
        using (var store = SqlitePreferenceStore.Open(path))
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.SetFloat("c", 3.5f);
            // Puts a, b and c on disk first, so that the frame's edits meet rows already
            // committed. In "delete all then set", for example, the second commit has to remove
            // all three and leave only d=4.
            store.Commit();
            frame(store);
            store.Commit();
        }

        // Rows reads the file at this point, before the store is reopened; only the formatting
        // waits for the assertion. The invariant culture writes 3.5 with a point on any machine,
        // so it matches "c=3.5".
        var onDisk = DirectDatabase.Rows(path).Select(r => $"{r.Key}={Convert.ToString(r.Value.Value, System.Globalization.CultureInfo.InvariantCulture)}");
        using var reopened = SqlitePreferenceStore.Open(path);

        Assert.Equal(expected, onDisk.Order());
        // The part before the equals sign is the key: "a=9" gives "a".
        Assert.Equal(expected.Select(e => e.Split('=')[0]), reopened.Keys.Order());
    }

    /// <summary>
    /// The six ordered pairs of two different types. Int read as Float is one of them, so a stored
    /// 7 is not converted to 7.0 even though nothing would be lost.
    /// </summary>
    public static TheoryData<PreferenceType, PreferenceType> Mismatches => new()
    {
        { PreferenceType.Int, PreferenceType.Float },
        { PreferenceType.Int, PreferenceType.String },
        { PreferenceType.Float, PreferenceType.Int },
        { PreferenceType.Float, PreferenceType.String },
        { PreferenceType.String, PreferenceType.Int },
        { PreferenceType.String, PreferenceType.Float },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Reading_a_key_as_another_type_gives_the_default_and_warns(PreferenceType stored, PreferenceType readAs)
    {
        var path = _folder.File();
        var value = stored switch
        {
            PreferenceType.Int => PreferenceValue.Of(7),
            PreferenceType.Float => PreferenceValue.Of(7.5f),
            _ => PreferenceValue.Of("seven"),
        };
        using (var store = SqlitePreferenceStore.Open(path))
            StoredValues.Put(store, "lives", value);
        // Started after the value is written, so a warning found below comes from reopening or
        // reading, not from the write.
        using var log = new LogCapture();
        using var reopened = SqlitePreferenceStore.Open(path);

        var read = StoredValues.Get(reopened, "lives", readAs);

        // The expected default comes from asking an empty memory store through the same helper, so
        // the test does not repeat which default the helper passes for each type.
        Assert.Equal(StoredValues.Get(new MemoryPreferenceStore(), "missing", readAs), read);
        Assert.Contains(log.Warnings, w => w.Contains("\"lives\""));
        // The mismatched read must leave the stored value alone: asked for by its own type, it is
        // still there unchanged.
        Assert.Equal(value, StoredValues.Get(reopened, "lives", stored));
    }
}
