namespace Tortaluna.Engine;

/// <summary>The world's clocks: game time (scaled), real time, the fixed step and the frame count.</summary>
public sealed class TimeState
{
    private double _time;
    private double _fixedTime;
    internal bool inFixedStep;

    /// <summary>Game time in seconds since the world started; advances by the scaled frame time.</summary>
    public float Time => (float)(inFixedStep ? _fixedTime : _time);
    public double TimeAsDouble => inFixedStep ? _fixedTime : _time;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float FixedTime => (float)_fixedTime;
    /// <summary>A frame longer than this counts as this long, so a stall does not flood the fixed step.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public long FrameCount { get; private set; }

    internal void BeginFrame(double realDelta)
    {
        realDelta = Math.Max(0, realDelta);
        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = (float)realDelta;
        var dt = Math.Min(realDelta, MaximumDeltaTime) * Math.Max(0f, TimeScale);
        DeltaTime = (float)dt;
        _time += dt;
        FrameCount++;
    }

    /// <summary>Whether another fixed step is due; advances the fixed clock when it is.</summary>
    internal bool NextFixedStep()
    {
        if (FixedDeltaTime <= 0) return false;
        if (_fixedTime + FixedDeltaTime > _time + 1e-9) return false;
        _fixedTime += FixedDeltaTime;
        return true;
    }

    internal float CurrentDelta => inFixedStep ? FixedDeltaTime : DeltaTime;
}
