/*
 * Keeps a list of delayed calls to parameterless methods found by reflection, and runs those that
 * are due on each Step. Schedule binds the method to its target as a delegate, so the name lookup
 * is not repeated per call. Cancel only marks entries; Step skips marked ones and removes them
 * after its loop.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tortaluna.Engine;

/// <summary>Calls methods by name after a delay of game time, optionally repeating.</summary>
internal sealed class InvokeScheduler(World world)
{
    private sealed class Entry
    {
        public Component Target = null!;
        public string Method = "";
        public Action Call = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    /// <summary>
    /// A failed lookup is cached as null too, so a wrong name is searched for once per type but
    /// logged on each Schedule.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly List<Entry> _entries = new();

    public void Schedule(Component target, string methodName, float delay, float repeat)
    {
        var mi = Methods.GetOrAdd((target.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (mi == null)
        {
            Log.Error($"Cannot invoke {target.GetType().Name}.{methodName}: no such parameterless method.");
            return;
        }
        _entries.Add(new Entry
        {
            Target = target,
            Method = methodName,
            Call = (Action)Delegate.CreateDelegate(typeof(Action), target, mi),
            Due = world.Time.TimeAsDouble + Math.Max(0f, delay),
            Repeat = repeat,
        });
    }

    public void Cancel(Component target, string? methodName)
    {
        foreach (var e in _entries)
            if (e.Target == target && (methodName == null || e.Method == methodName)) e.Cancelled = true;
    }

    public bool IsPending(Component target, string methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && e.Method == methodName) return true;
        return false;
    }

    public void Step()
    {
        if (_entries.Count == 0) return;
        var now = world.Time.TimeAsDouble;
        // The count is taken first, so entries that a callback schedules wait for the next Step.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || now < e.Due) continue;
            if (e.Target.destroyed) { e.Cancelled = true; continue; }
            // Updated before the call, so a callback can cancel its own repeat. Due moves on from
            // the old Due, not from now: with Due 1.0, Repeat 0.5 and now 1.7 it becomes 1.5, and
            // the next Step calls again to catch up.
            if (e.Repeat > 0) e.Due += e.Repeat; else e.Cancelled = true;
            try { e.Call(); }
            catch (Exception ex) { Log.Error($"Invoked {e.Target.GetType().Name}.{e.Method} failed: {ex}"); }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
