using UniversalPlugins.Logging;

namespace UniversalPlugins.Scripts.Admob;

/// <summary>Loaded advertisements by integer priority: the smallest key first, first in first out within a key.</summary>
public sealed class PriorityQueue<T>
{
    private readonly SortedDictionary<int, Queue<T>> _queues = new();

    public void Enqueue(int priority, T item)
    {
        if (!_queues.TryGetValue(priority, out var q)) _queues[priority] = q = new Queue<T>();
        q.Enqueue(item);
    }

    /// <summary>The first item of the smallest key, which comes back through <paramref name="pri"/>; nothing (with an error) when empty.</summary>
    public T? Dequeue(ref int pri)
    {
        foreach (var (key, q) in _queues)
        {
            var item = q.Dequeue();
            if (q.Count == 0) _queues.Remove(key);
            pri = key;
            return item;
        }
        SLogger.Error("Queue Empty!");
        return default;
    }

    /// <summary>The smallest key; 0 (with an error) when empty.</summary>
    public int PeekPriority()
    {
        foreach (var key in _queues.Keys) return key;
        SLogger.Error("Queue Empty!");
        return 0;
    }

    public bool IsEmpty() => _queues.Count == 0;

    public int Count => _queues.Values.Sum(q => q.Count);
}
