/*
 * Replays sequences of key uses against a small LruCache and records what its eviction callback
 * receives, to pin down which values leave and in what order.
 */
using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

public class LruCacheTests
{
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 2, new[] { 1 })]
    [InlineData(new[] { 1, 2, 1, 3 }, 2, new[] { 2 })]       // using 1 again saves it
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 3, new[] { 1, 2 })]
    [InlineData(new[] { 1, 1, 1 }, 1, new int[0])]
    public void Oldest_unused_entries_are_evicted_in_order(int[] uses, int capacity, int[] expectedEvicted)
    {
        var evicted = new List<string>();
        var cache = new LruCache<int, string>(capacity, evicted.Add);

        // Add runs only on a miss, while a hit merely refreshes the key. For 1, 2, 1, 3 at
        // capacity 2, the second 1 makes 2 the oldest, so adding 3 evicts v2.
        foreach (var key in uses)
            if (!cache.TryGet(key, out _)) cache.Add(key, $"v{key}");

        Assert.Equal(expectedEvicted.Select(k => $"v{k}"), evicted);
        Assert.True(cache.Count <= capacity);
    }

    [Fact]
    public void Adding_an_existing_key_replaces_and_evicts_the_old_value()
    {
        var evicted = new List<string>();
        var cache = new LruCache<int, string>(4, evicted.Add);
        cache.Add(1, "old");

        cache.Add(1, "new");

        Assert.Equal(["old"], evicted);
        Assert.True(cache.TryGet(1, out var v));
        Assert.Equal("new", v);
        Assert.Equal(1, cache.Count);
    }
}
