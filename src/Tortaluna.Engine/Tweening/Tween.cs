namespace Tortaluna.Engine.Tweening;

/// <summary>
/// One running animation of a property from its value at start-up to an end value.
/// A tween starts on the tween system's next update (taking its start value then, after any delay);
/// a zero-length tween jumps to its end value there and completes.
/// Tween objects are reused after they end: configure one in the statement that creates it and
/// stop it with <see cref="TweenSystem.Kill"/> by target rather than by keeping the object.
/// </summary>
public sealed class Tween
{
    internal TweenProperty Property;
    internal object? target;
    internal Vector4 From, To, Change;
    internal Action<float>? FloatSetter;
    internal float Duration;
    internal float Delay;
    internal float Elapsed;
    internal float DelayElapsed;
    internal bool DelayStarted;
    internal Ease EaseType;
    internal int Loops = 1;
    internal LoopType LoopKind;
    internal int CompletedLoops;
    internal bool Started;
    internal bool Alive;
    internal bool Unscaled;
    internal bool Reversed;
    internal RotateMode Rotate;
    internal Action? Completed;
    internal Action? StepCompleted;

    /// <summary>The object this tween animates; kill by target uses it.</summary>
    public object? Target => target;

    public bool IsActive() => Alive;

    public Tween SetDelay(float seconds) { Delay = Math.Max(0, seconds); return this; }
    public Tween SetEase(Ease ease) { EaseType = ease; return this; }

    /// <summary>Plays the tween <paramref name="loops"/> times; -1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopKind = type;
        return this;
    }

    /// <summary>Runs on real time instead of scaled game time.</summary>
    public Tween SetUpdate(bool independentOfTimeScale) { Unscaled = independentOfTimeScale; return this; }

    public Tween OnComplete(Action callback) { Completed = callback; return this; }
    public Tween OnStepComplete(Action callback) { StepCompleted = callback; return this; }

    public void Kill(bool complete = false) => TweenSystem.Current?.KillTween(this, complete);

    internal void Reset()
    {
        target = null;
        FloatSetter = null;
        Completed = null;
        StepCompleted = null;
        Duration = Delay = Elapsed = DelayElapsed = 0;
        DelayStarted = false;
        EaseType = Ease.Unset;
        Loops = 1;
        LoopKind = LoopType.Restart;
        CompletedLoops = 0;
        Started = false;
        Alive = false;
        Unscaled = false;
        Reversed = false;
        Rotate = RotateMode.Fast;
        From = To = Change = default;
    }
}
