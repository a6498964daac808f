namespace Tortaluna.Platform.Store;

/// <summary>A request to the store that completes later, on the worker thread; routines wait for <see cref="IsDone"/>.</summary>
public sealed class StandInOperation<T>
{
    private volatile bool _done;

    public bool IsDone => _done;
    public T? Result { get; private set; }
    /// <summary>The failure's name; null when the request succeeded.</summary>
    public string? Error { get; private set; }

    internal void Complete(T? result, string? error)
    {
        Result = result;
        Error = error;
        _done = true;
    }
}
