/*
 * Steps the running tweens each frame and keeps dead ones in a pool for reuse. Create puts a tween
 * in _pending and the next Update moves it to _active, so callbacks can create tweens while
 * _active is being walked. Step handles delay, easing and loops, calling StartUp once to read the
 * starting value and Apply to write each new one. Killing or finishing only clears Alive and sets
 * _dirty; Compact, at the end of Update, takes dead tweens out and returns them to the pool.
 */
namespace Tortaluna.Engine.Tweening;

/// <summary>Runs every tween of a world once per frame; finished tweens are reused.</summary>
public sealed class TweenSystem
{
    private readonly List<Tween> _active = new(256);
    private readonly List<Tween> _pending = new(64);
    private readonly Stack<Tween> _pool = new(PooledAtStart);
    private bool _dirty;

    /// <summary>Tweens made with the system: a board that pays from every plate at once reaches its most
    /// tweens at a time long after start-up, and each one more would then be made in steady play.</summary>
    public const int PooledAtStart = 256;

    public TweenSystem()
    {
        for (int i = 0; i < PooledAtStart; i++) _pool.Push(new Tween());
    }

    internal static TweenSystem? Current => World.Current?.Tweens;

    /// <summary>
    /// Dead tweens stay in both lists until Compact runs, so the list counts alone would be too
    /// high.
    /// </summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (t.Alive) n++;
            foreach (var t in _pending) if (t.Alive) n++;
            return n;
        }
    }

    internal Tween Create(object target, TweenProperty property, Vector4 to, float duration)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        t.Reset();
        t.target = target;
        t.Property = property;
        t.To = to;
        // A negative duration becomes zero, which Step treats as a loop that ends at once.
        t.Duration = Math.Max(0, duration);
        t.Alive = true;
        _pending.Add(t);
        return t;
    }

    /// <summary>Stops every tween whose target is <paramref name="target"/>; with
    /// <paramref name="complete"/> they first jump to their end and run their completion callback.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        n += KillIn(_active, target, complete);
        n += KillIn(_pending, target, complete);
        return n;
    }

    private int KillIn(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        // Goes by index because a completion callback may add to _pending, which would break a
        // foreach.
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Alive && ReferenceEquals(t.target, target)) { KillTween(t, complete); n++; }
        }
        return n;
    }

    /// <summary>
    /// Runs no callbacks and leaves targets at their current values; the tweens return to the pool
    /// in the next Update.
    /// </summary>
    public void KillAll()
    {
        foreach (var t in _active) t.Alive = false;
        foreach (var t in _pending) t.Alive = false;
        _dirty = true;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _active) if (t.Alive && ReferenceEquals(t.target, target)) return true;
        foreach (var t in _pending) if (t.Alive && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    internal void KillTween(Tween t, bool complete)
    {
        if (!t.Alive) return;
        // Cleared before the callback runs, so killing the same tween from inside it does nothing.
        t.Alive = false;
        _dirty = true;
        if (complete)
        {
            // A tween killed before its first step has no From or Change yet, and Apply needs
            // both.
            if (!t.Started) StartUp(t);
            // An even number of yoyo loops ends back at the start: with 2 loops the second runs in
            // reverse, so the final value is From.
            Apply(t, 1f, t.Loops > 0 && t.LoopKind == LoopType.Yoyo && t.Loops % 2 == 0);
            Invoke(t.Completed, t);
        }
    }

    /// <summary>Advances every tween; tweens made during this update start on the next one.</summary>
    internal void Update(float dt, float unscaledDt)
    {
        if (_pending.Count > 0)
        {
            _active.AddRange(_pending);
            _pending.Clear();
        }
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _active[i];
            if (!t.Alive) { _dirty = true; continue; }
            Step(t, t.Unscaled ? unscaledDt : dt);
        }
        if (_dirty) Compact();
    }

    private void Step(Tween t, float dt)
    {
        if (!t.Started)
        {
            if (t.DelayElapsed < t.Delay)
            {
                // The first update only starts the clock; later ones count the delay down.
                if (t.DelayElapsed == 0 && !t.DelayStarted) { t.DelayStarted = true; return; }
                t.DelayElapsed += dt;
                if (t.DelayElapsed < t.Delay) return;
                // Time past the delay counts towards the tween: with a delay of 0.5 and 0.6
                // elapsed, it starts 0.1 in.
                dt = t.DelayElapsed - t.Delay;
            }
            else dt = 0;
            StartUp(t);
        }

        t.Elapsed += dt;
        while (t.Alive)
        {
            if (t.Elapsed < t.Duration)
            {
                Apply(t, EaseFunctions.Evaluate(t.EaseType, t.Elapsed / t.Duration), t.Reversed);
                return;
            }
            // One loop finished.
            Apply(t, 1f, t.Reversed);
            t.CompletedLoops++;
            Invoke(t.StepCompleted, t);
            // The step callback may have killed this tween; going on would loop it again or report
            // completion twice.
            if (!t.Alive) return;
            // Zero or negative Loops never meets this, so the tween repeats until killed.
            if (t.Loops > 0 && t.CompletedLoops >= t.Loops)
            {
                t.Alive = false;
                _dirty = true;
                Invoke(t.Completed, t);
                return;
            }
            // Next loop; any time beyond the loop's end carries over.
            t.Elapsed = t.Duration > 0 ? t.Elapsed - t.Duration : 0f;
            switch (t.LoopKind)
            {
                case LoopType.Yoyo: t.Reversed = !t.Reversed; break;
                // Moves both ends by the same distance: 0 to 10 is followed by 10 to 20, with
                // Change still 10.
                case LoopType.Incremental: t.From += t.Change; t.To += t.Change; break;
            }
            if (t.Duration <= 0) return; // a zero-length loop advances once per update
        }
    }

    /// <summary>
    /// A callback that throws is logged here, so the remaining tweens still get their step.
    /// </summary>
    private static void Invoke(Action? a, Tween t)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Log.Error($"Tween callback on {t.target} failed: {e}"); }
    }

    /// <summary>
    /// Reads the start value when the tween begins rather than when it is created, so changes made
    /// during the delay count.
    /// </summary>
    private void StartUp(Tween t)
    {
        t.Started = true;
        t.From = TweenAccess.Read(t);
        if (t.Property is TweenProperty.RotationZ or TweenProperty.LocalRotationZ)
        {
            var from = Normalize(t.From.X);
            var to = t.To.X;
            if (t.Rotate == RotateMode.Fast)
            {
                // Takes the shorter way round: from 350 to 10 gives -340, which becomes 20, so the
                // tween runs from 350 to 370.
                var delta = Normalize(to) - from;
                if (delta > 180) delta -= 360;
                if (delta < -180) delta += 360;
                to = from + delta;
            }
            t.From = new Vector4(from, 0, 0, 0);
            t.To = new Vector4(to, 0, 0, 0);
        }
        t.Change = t.To - t.From;
    }

    private static float Normalize(float deg)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 here and becomes 270 below.
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }

    private static void Apply(Tween t, float eased, bool reversed)
    {
        var k = reversed ? 1f - eased : eased;
        var v = t.From + t.Change * k;
        TweenAccess.Write(t, v);
    }

    private void Compact()
    {
        _dirty = false;
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            // Slides live tweens down over dead ones in order; w never passes r, so no unread
            // entry is overwritten.
            if (t.Alive) _active[w++] = t;
            else { t.Reset(); _pool.Push(t); }
        }
        _active.RemoveRange(w, _active.Count - w);
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var t = _pending[i];
            if (!t.Alive) { _pending.RemoveAt(i); t.Reset(); _pool.Push(t); }
        }
    }
}
