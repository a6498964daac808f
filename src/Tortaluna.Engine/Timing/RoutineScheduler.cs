/*
 * Runs enumerators as cooperative routines. Start runs a routine at once up to its first waiting
 * yield, and Step later resumes those whose wait is over. Advance does the stepping and turns each
 * yielded value into a wait kind that IsReady tests. Ended or stopped routines are only flagged;
 * Compact, at the end of Step, takes them out and returns their states to the pool.
 */
using System.Collections;

namespace Tortaluna.Engine;

/// <summary>Steps resumable routines once per frame, after the per-frame update.</summary>
internal sealed class RoutineScheduler(World world)
{
    private readonly List<RoutineState> _active = new(64);
    private readonly Stack<RoutineState> _pool = new();
    private bool _dirty;

    /// <summary>
    /// Routines that have ended still count until the next Compact.
    /// </summary>
    public int Count => _active.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"Routine not started: {owner} is inactive.");
            return default;
        }
        var s = _pool.Count > 0 ? _pool.Pop() : new RoutineState();
        s.Reset(owner);
        s.Stack.Push(routine);
        _active.Add(s);
        var handle = new Coroutine(s);
        // The routine may already have finished, or failed, by the time the handle is returned.
        Advance(s);
        return handle;
    }

    public void Stop(Coroutine c)
    {
        if (!c.IsRunning) return;
        c.State!.Running = false;
        _dirty = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _active)
            if (s.Running && s.Owner == owner) { s.Running = false; _dirty = true; }
    }

    public void Step()
    {
        var frame = world.Time.FrameCount;
        // Routines started during this loop are appended past n; Start has already advanced them,
        // so they are left for the next Step.
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _active[i];
            // The frame test keeps a routine that yielded this frame from resuming again in it,
            // even if its wait is already over.
            if (s.Running && s.YieldFrame < frame && IsReady(s)) Advance(s);
        }
        if (_dirty) Compact();
    }

    private bool IsReady(RoutineState s)
    {
        var t = world.Time;
        switch (s.Wait)
        {
            case WaitKind.GameTime: return t.TimeAsDouble >= s.ResumeAt;
            case WaitKind.RealTime: return t.RealtimeSinceStartup >= s.ResumeAt;
            // A condition that throws ends the wait in both cases: Until gets true, and While gets
            // false, which is negated to true.
            case WaitKind.Until: return Guard(s, s.Condition!, true);
            case WaitKind.While: return !Guard(s, s.Condition!, false);
            case WaitKind.Routine: return !s.Awaited.IsRunning;
            default: return true;
        }
    }

    private bool Guard(RoutineState s, Func<bool> f, bool onError)
    {
        try { return f(); }
        catch (Exception e)
        {
            Log.Error($"Routine condition of {s.Owner} failed: {e}");
            return onError;
        }
    }

    private void Advance(RoutineState s)
    {
        while (s.Running)
        {
            var top = s.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of {s.Owner} failed: {e}");
                Finish(s);
                return;
            }
            // The routine may have been stopped from inside its own MoveNext, so what it yielded
            // is ignored.
            if (!s.Running) { _dirty = true; return; }
            if (!moved)
            {
                s.Stack.Pop();
                if (s.Stack.Count == 0) { Finish(s); return; }
                // A nested enumerator ended; its parent goes on in the same frame.
                continue;
            }
            s.YieldFrame = world.Time.FrameCount;
            switch (top.Current)
            {
                case null:
                    s.Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    s.Wait = WaitKind.GameTime;
                    // Seconds is read once, here: yielding 0.5 at time 2.0 gives 2.5, and the
                    // first Step at or after that resumes.
                    s.ResumeAt = world.Time.TimeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    s.Wait = WaitKind.RealTime;
                    s.ResumeAt = world.Time.RealtimeSinceStartup + w.Seconds;
                    return;
                case WaitUntil w:
                    s.Wait = WaitKind.Until;
                    s.Condition = w.Condition;
                    return;
                case WaitWhile w:
                    s.Wait = WaitKind.While;
                    s.Condition = w.Condition;
                    return;
                case IEnumerator nested:
                    s.Stack.Push(nested);
                    // The nested enumerator runs straight away, without costing a frame.
                    continue;
                case Coroutine c:
                    s.Wait = WaitKind.Routine;
                    s.Awaited = c;
                    return;
                default:
                    s.Wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Finish(RoutineState s)
    {
        s.Running = false;
        s.Stack.Clear();
        _dirty = true;
    }

    private void Compact()
    {
        _dirty = false;
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var s = _active[r];
            // Survivors slide down in order, so routines keep being stepped in the order they were
            // started.
            if (s.Running) _active[w++] = s;
            else
            {
                s.Owner = null;
                s.Condition = null;
                s.Stack.Clear();
                _pool.Push(s);
            }
        }
        _active.RemoveRange(w, _active.Count - w);
    }
}
