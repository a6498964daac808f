using Tortaluna.Engine;

namespace Tortaluna.Platform.Threading;

/// <summary>
/// Work that runs on other threads than the game's, one item at a time in the order it was
/// handed in, the way an SDK delivers its callbacks on its own thread. Hosts that step the game
/// frame by frame call <see cref="Flush"/> between frames, so whatever the work posts to the main
/// thread is there for the next frame.
/// </summary>
public sealed class BackgroundWork
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;

    /// <summary>Queues <paramref name="work"/>; it runs on a thread-pool thread, never on the caller's.</summary>
    public void Run(Action work)
    {
        lock (_gate)
            _tail = _tail.ContinueWith(_ => Execute(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private static void Execute(Action work)
    {
        try { work(); }
        catch (Exception e) { Log.Error($"Background work failed: {e}"); }
    }

    /// <summary>Waits until every queued item, and every item those queued, has run. Never call it from queued work.</summary>
    public void Flush()
    {
        while (true)
        {
            Task t;
            lock (_gate) t = _tail;
            // Waits on the handle, not the task, so the work is never run inline on the waiting thread.
            ((IAsyncResult)t).AsyncWaitHandle.WaitOne();
            lock (_gate)
                if (ReferenceEquals(t, _tail)) return;
        }
    }
}
