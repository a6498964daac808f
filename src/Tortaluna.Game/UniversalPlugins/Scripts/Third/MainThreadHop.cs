using Tortaluna.Engine;

namespace UniversalPlugins.CommonToolComponents;

/// <summary>
/// Brings the continuations of outside services to the game's main thread: run at once when the
/// service answered on the main thread itself, otherwise posted to the world's main-thread queue
/// for the start of the next frame. Made on the main thread (in a manager's wake-up).
/// </summary>
public sealed class MainThreadHop
{
    private readonly MainThreadQueue _queue;
    private readonly int _mainThreadId;

    public MainThreadHop(MainThreadQueue queue)
    {
        _queue = queue;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    public bool OnMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public void Run(Action action)
    {
        if (OnMainThread) action();
        else _queue.Post(action);
    }

    /// <summary>Always waits for the next frame, wherever it is called from.</summary>
    public void Post(Action action) => _queue.Post(action);
}
