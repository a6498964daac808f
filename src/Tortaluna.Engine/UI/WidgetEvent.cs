namespace Tortaluna.Engine.UI;

/// <summary>A list of handlers a widget calls, in the order they were added.</summary>
public sealed class WidgetEvent
{
    private readonly List<Action> _handlers = new();

    public void AddListener(Action handler) => _handlers.Add(handler);
    public void RemoveListener(Action handler) => _handlers.Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();
    public int Count => _handlers.Count;

    public void Invoke()
    {
        for (int i = 0; i < _handlers.Count; i++)
        {
            try { _handlers[i](); }
            catch (Exception e) { Log.Error($"Widget handler failed: {e}"); }
        }
    }
}

/// <summary>A list of handlers that take the widget's new value.</summary>
public sealed class WidgetEvent<T>
{
    private readonly List<Action<T>> _handlers = new();

    public void AddListener(Action<T> handler) => _handlers.Add(handler);
    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < _handlers.Count; i++)
        {
            try { _handlers[i](value); }
            catch (Exception e) { Log.Error($"Widget handler failed: {e}"); }
        }
    }
}
