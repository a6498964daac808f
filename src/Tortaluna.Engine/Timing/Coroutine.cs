/*
 * Pairs a small value handle with the mutable, reusable state of one routine. A handle copies the
 * state's Id when it is made, and Reset gives the state a new Id, so an old handle stops matching
 * once its state serves another routine. A default handle has no state and reads as not running.
 */
namespace Tortaluna.Engine;

/// <summary>Handle of a running routine. Stale handles (of routines that ended) are harmless.</summary>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    internal readonly RoutineState? State;
    internal readonly int Id;

    internal Coroutine(RoutineState state)
    {
        State = state;
        Id = state.Id;
    }

    /// <summary>True while the routine has not finished and was not stopped.</summary>
    public bool IsRunning => State != null && State.Id == Id && State.Running;

    public bool Equals(Coroutine other) => State == other.State && Id == other.Id;
    public override bool Equals(object? obj) => obj is Coroutine c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(State, Id);
}

internal sealed class RoutineState
{
    private static int _nextId;
    public int Id;
    public bool Running;
    public Component? Owner;
    /// <summary>
    /// The top enumerator is the one being stepped; those below wait for it to end.
    /// </summary>
    public readonly Stack<System.Collections.IEnumerator> Stack = new(2);
    public WaitKind Wait;
    public double ResumeAt;
    public long YieldFrame;
    public Func<bool>? Condition;
    public Coroutine Awaited;

    public void Reset(Component owner)
    {
        Id = Interlocked.Increment(ref _nextId);
        Running = true;
        Owner = owner;
        Stack.Clear();
        Wait = WaitKind.None;
        Condition = null;
        Awaited = default;
    }
}

internal enum WaitKind { None, NextFrame, GameTime, RealTime, Until, While, Routine }
