using Tortaluna.Engine;

namespace Corvane.Tortaluna.Hosting;

/// <summary>The wall clock of a headless game: it moves with the frames the host steps, and tests
/// can set it or jump it (for example, to be away for an hour).</summary>
public sealed class HeadlessClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan span) => Now += span;
}
