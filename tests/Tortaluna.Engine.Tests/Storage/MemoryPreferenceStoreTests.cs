/*
 * Checks the in-memory store without any file: which writes count as changes, how changes to one
 * key merge, what DeleteAll does to them, and how a read of the wrong type is reported. A nested
 * subclass exposes the change set. Its Take stands for a commit that succeeded, because it calls
 * ChangesWritten; Peek alone stands for one that failed, because it leaves the set as it was.
 */
namespace Tortaluna.Engine.Tests.Storage;

/// <summary>The typed key-value rules every store shares, and the change gathering durable stores build on.</summary>
public class MemoryPreferenceStoreTests
{
    /// <summary>Exposes the gathered changes, as a durable store sees them at commit.</summary>
    private sealed class GatheringStore : MemoryPreferenceStore
    {
        public bool Pending => HasChanges;
        /// <summary>What a commit would write; a commit that succeeds then forgets it.</summary>
        public (bool ClearAll, List<KeyValuePair<string, PreferenceValue?>> Changes) Peek() => (ClearAllPending, Changes.ToList());
        public (bool ClearAll, List<KeyValuePair<string, PreferenceValue?>> Changes) Take()
        {
            // The copy has to come first: ChangesWritten empties the state that Peek reads.
            var taken = Peek();
            ChangesWritten();
            return taken;
        }
    }

    public static TheoryData<string> NoChangeCases => new() { "same int", "same float", "same string", "delete missing key" };

    [Theory]
    [MemberData(nameof(NoChangeCases))]
    public void Writes_that_change_nothing_gather_nothing(string caseName)
    {
        var store = new GatheringStore();
        store.SetInt("i", 4);
        store.SetFloat("f", 0.5f);
        store.SetString("s", "x");
        // Forgets the three seeding writes, so that Pending answers for the single write under
        // test.
        store.Take();

        Action write = caseName switch
        {
            "same int" => () => store.SetInt("i", 4),
            "same float" => () => store.SetFloat("f", 0.5f),
            "same string" => () => store.SetString("s", "x"),
            _ => () => store.DeleteKey("missing"),
        };
        write();

        Assert.False(store.Pending);
    }

    [Fact]
    public void Changes_are_gathered_once_and_in_their_latest_form()
    {
        var store = new GatheringStore();
        store.SetInt("a", 1);
        store.SetInt("a", 2);
        store.SetString("b", "x");
        store.DeleteKey("b");

        var (clearAll, changes) = store.Take();

        Assert.False(clearAll);
        // A deleted key stays in the list with a null value, which tells a commit to remove its
        // row. Sorting by key keeps the comparison independent of the order in which changes are
        // handed out.
        Assert.Equal(new[] { ("a", (PreferenceValue?)PreferenceValue.Of(2)), ("b", null) },
            changes.OrderBy(c => c.Key).Select(c => (c.Key, c.Value)));
        Assert.False(store.Pending);
    }

    [Fact]
    public void Delete_all_drops_earlier_changes_and_keeps_later_ones()
    {
        var store = new GatheringStore();
        store.SetInt("before", 1);
        store.DeleteAll();
        store.SetInt("after", 2);

        var (clearAll, changes) = store.Take();

        Assert.True(clearAll);
        // "before" needs no entry of its own, as the clear covers it: a commit empties the table
        // and then writes "after".
        Assert.Equal("after", Assert.Single(changes).Key);
        Assert.Equal(new[] { "after" }, store.Keys);
    }

    [Fact]
    public void Changes_kept_by_a_failed_commit_give_way_to_newer_ones()
    {
        var store = new GatheringStore();
        store.SetInt("a", 1);
        store.SetInt("b", 1);
        store.Peek(); // a commit that failed: nothing is forgotten
        store.SetInt("a", 2);

        var (_, changes) = store.Take();

        // "a" carries the newer 2, while "b", not touched since the failure, still carries its 1.
        Assert.Equal(new[] { ("a", (PreferenceValue?)PreferenceValue.Of(2)), ("b", PreferenceValue.Of(1)) },
            changes.OrderBy(c => c.Key).Select(c => (c.Key, c.Value)));
    }

    [Fact]
    public void A_long_value_of_the_wrong_type_is_shortened_in_the_warning()
    {
        using var log = new LogCapture();
        var store = new MemoryPreferenceStore();
        // Gives "0,1,2,…,46,47", 133 characters. The warning must quote its start but not its end.
        store.SetString("prices", string.Join(",", Enumerable.Range(0, 48)));

        Assert.Equal(7, store.GetInt("prices", 7));

        var warning = Assert.Single(log.Warnings, w => w.Contains("\"prices\""));
        Assert.Contains("0,1,2,3", warning);
        Assert.DoesNotContain("46,47", warning);
    }
}
