namespace Tortaluna.Engine;

/// <summary>
/// Emits between <see cref="CountMin"/> and <see cref="CountMax"/> particles at once, <see cref="Time"/>
/// seconds into the emission cycle, and again every <see cref="Interval"/> seconds for <see cref="Cycles"/>
/// times in all. Cycles of 0 or less repeat for as long as the cycle runs. Bursts at or after the
/// system's duration never fire.
/// </summary>
public readonly record struct ParticleBurst(float Time, int CountMin, int CountMax, int Cycles = 1, float Interval = 0.01f)
{
    public ParticleBurst(float time, int count) : this(time, count, count) { }

    internal bool Repeats => Cycles != 1 && Interval > 0f;
}
