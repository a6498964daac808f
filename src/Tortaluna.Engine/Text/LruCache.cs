/*
 * Finds entries through a dictionary whose values are nodes of a linked list kept in order of use.
 * A hit in TryGet moves its node to the front, Add inserts there, and Trim drops from the back
 * until the count fits. Each removal updates both structures before the callback receives the
 * value. Even a lookup reorders the list, so calls must not overlap across threads.
 */
namespace Tortaluna.Engine.Text;

/// <summary>A map that forgets its least recently used entries beyond <see cref="Capacity"/>.
/// Lookups and hits allocate nothing: the recency list reuses its nodes.</summary>
internal sealed class LruCache<TKey, TValue> where TKey : notnull, IEquatable<TKey>
{
    private readonly Dictionary<TKey, LinkedListNode<KeyValuePair<TKey, TValue>>> _map = new();
    // Most recently used first.
    private readonly LinkedList<KeyValuePair<TKey, TValue>> _order = new();
    private readonly Action<TValue>? _evicted;
    private int _capacity;

    public LruCache(int capacity, Action<TValue>? evicted = null)
    {
        // Zero or less becomes 1, so Trim spares the entry Add just put in front.
        _capacity = Math.Max(1, capacity);
        _evicted = evicted;
    }

    public int Count => _map.Count;

    /// <summary>Entries kept; lowering it drops the oldest at once.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            _capacity = Math.Max(1, value);
            Trim();
        }
    }

    public bool TryGet(in TKey key, out TValue value)
    {
        if (_map.TryGetValue(key, out var node))
        {
            if (node != _order.First)
            {
                _order.Remove(node);
                _order.AddFirst(node);
            }
            value = node.Value.Value;
            return true;
        }
        value = default!;
        return false;
    }

    public void Add(in TKey key, TValue value)
    {
        // Re-adding a key evicts its old value, even if the new value is the same object.
        if (_map.TryGetValue(key, out var old))
        {
            _order.Remove(old);
            _map.Remove(key);
            _evicted?.Invoke(old.Value.Value);
        }
        _map[key] = _order.AddFirst(new KeyValuePair<TKey, TValue>(key, value));
        Trim();
    }

    public void Clear()
    {
        // Copied first so callbacks run on an already empty cache.
        var values = new List<TValue>(_map.Count);
        foreach (var pair in _order) values.Add(pair.Value);
        _map.Clear();
        _order.Clear();
        if (_evicted != null) foreach (var v in values) _evicted(v);
    }

    private void Trim()
    {
        // With capacity 2 and order C, B, A, only A goes.
        while (_map.Count > _capacity && _order.Last is { } last)
        {
            _order.RemoveLast();
            _map.Remove(last.Value.Key);
            _evicted?.Invoke(last.Value.Value);
        }
    }
}
