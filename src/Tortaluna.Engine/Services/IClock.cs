namespace Tortaluna.Engine;

/// <summary>The wall clock the game reads for dates and times (tests inject their own).</summary>
public interface IClock
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }
}

/// <summary>The machine's clock: the one place that reads the system time (elsewhere it is a banned call), for
/// the world's default clock and for what a host stamps with the real time (logs, reports, file names).</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();
#pragma warning disable RS0030 // this is the clock the ban sends everyone else to
    public DateTime Now => DateTime.Now;

    /// <summary>Universal time, for stamps that are read on other machines (log lines, crash reports, exports).</summary>
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;
    public void Advance(TimeSpan span) => Now += span;
}
