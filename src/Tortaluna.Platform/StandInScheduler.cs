using Tortaluna.Platform.Threading;

namespace Tortaluna.Platform;

/// <summary>
/// The clock of the stand-in services: work due after a delay waits here until the host's frame
/// pump (<see cref="Tick"/>) reaches its time, then runs on the <see cref="Worker"/> thread. Delays
/// count in the game's real time, so a headless game steps them exactly.
/// </summary>
public sealed class StandInScheduler
{
    private readonly object _gate = new();
    private readonly List<(double due, long order, Action work)> _timed = new();
    private long _order;
    private double _now;

    public BackgroundWork Worker { get; } = new();

    /// <summary>The time of the last pump, in seconds of real time since the game started.</summary>
    public double Now
    {
        get { lock (_gate) return _now; }
    }

    /// <summary>Runs <paramref name="work"/> on the worker thread once <paramref name="seconds"/> have passed (at once when not positive).</summary>
    public void After(double seconds, Action work)
    {
        if (!(seconds > 0))
        {
            Worker.Run(work);
            return;
        }
        lock (_gate) _timed.Add((_now + seconds, _order++, work));
    }

    /// <summary>Moves the clock to <paramref name="now"/> and hands every item due by then to the worker, earliest first.</summary>
    public void Tick(double now)
    {
        lock (_gate)
        {
            if (now > _now) _now = now;
            if (_timed.Count == 0) return;
            while (true)
            {
                int best = -1;
                for (int i = 0; i < _timed.Count; i++)
                {
                    var t = _timed[i];
                    if (t.due > _now) continue;
                    if (best < 0 || t.due < _timed[best].due || (t.due == _timed[best].due && t.order < _timed[best].order)) best = i;
                }
                if (best < 0) return;
                var work = _timed[best].work;
                _timed.RemoveAt(best);
                Worker.Run(work);
            }
        }
    }

    /// <summary>How many delayed items wait for their time.</summary>
    public int PendingCount
    {
        get { lock (_gate) return _timed.Count; }
    }
}
