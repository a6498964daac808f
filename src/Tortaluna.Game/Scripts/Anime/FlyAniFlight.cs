using System.Collections;
using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;

namespace Corvane.Tortaluna;

/// <summary>
/// One flight of a reward icon as a resumable routine: a random wait of up to 0.15 s, a burst to a
/// random point within one unit of the start, a pause, then a dive into the target. The routine
/// object is reused once its icon has landed, so a reward burst allocates nothing.
/// </summary>
internal sealed class FlyAniFlight : IEnumerator
{
    public const float MaxWait = 0.15f;
    public const float BurstTime = 0.2f;
    public const float DiveTime = 0.5f;
    public const float LandTime = 0.05f;

    private readonly FlyAniGenerator _owner;
    private readonly WaitForSeconds _wait = new(0f);
    private readonly Action _arrived, _landed;
    private Transform? _icon;
    private FlyAniType _type;
    private Vector2 _start, _dest;
    private float _t;
    private int _step;

    /// <summary>From the start of the routine until the icon is parked again.</summary>
    public bool Busy { get; private set; }
    public object? Current { get; private set; }

    public FlyAniFlight(FlyAniGenerator owner)
    {
        _owner = owner;
        _landed = Land;
        _arrived = () => _icon?.DOMove(new Vector3(_dest, 0), LandTime).OnComplete(_landed);
    }

    public FlyAniFlight Begin(FlyAniType type, Vector2 start, Vector2 dest)
    {
        _type = type;
        _start = start;
        _dest = dest;
        _icon = null;
        _step = 0;
        Current = null;
        Busy = true;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _t = (float)(Random.Shared.NextDouble() * MaxWait);
                return Wait(_t, next: 1);
            case 1:
                // The set is taken only now, so flights take their sets in the order their waits end.
                _icon = _owner.TakeIcon(_type);
                if (_icon == null) { Busy = false; return Stop(); }
                _icon.Position = new Vector3(_start, 0);
                _icon.DOMove(new Vector3(_start + RandomInUnitCircle(), 0), BurstTime).SetEase(Ease.OutSine);
                // Counted from the start of the burst: the dive may begin while the burst still runs.
                return Wait(_t + MaxWait, next: 2);
            case 2:
                _icon?.DOMove(new Vector3(_dest, 0), DiveTime).SetEase(Ease.InCubic).OnComplete(_arrived);
                return Stop();
            default:
                return false;
        }
    }

    private bool Wait(float seconds, int next)
    {
        _wait.Seconds = seconds;
        Current = _wait;
        _step = next;
        return true;
    }

    private bool Stop()
    {
        Current = null;
        _step = 3;
        return false;
    }

    private void Land()
    {
        if (_icon != null) _icon.Position = _owner.HidePosition;
        _icon = null;
        Busy = false;
    }

    /// <summary>The routine was stopped before its dive (its owner was switched off): no tween will end it.</summary>
    public void Abandon()
    {
        if (!Busy || _step >= 3) return;
        if (_icon != null) _icon.Position = _owner.HidePosition;
        _icon = null;
        _step = 3;
        Busy = false;
    }

    /// <summary>A point uniformly distributed over the unit disc.</summary>
    private static Vector2 RandomInUnitCircle()
    {
        var r = MathF.Sqrt((float)Random.Shared.NextDouble());
        var a = (float)(Random.Shared.NextDouble() * Math.PI * 2);
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    public void Reset() => throw new NotSupportedException();
}
