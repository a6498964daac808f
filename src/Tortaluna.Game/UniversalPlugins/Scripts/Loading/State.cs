namespace FSM;

/// <summary>One state of a <see cref="StateMachine"/>, with optional callbacks for entering, each tick and leaving.</summary>
public sealed class State
{
    public readonly int id;
    public readonly string name;
    private readonly Action? onEnterDelegate;
    private readonly Action? onUpdateDelegate;
    private readonly Action? onExitDelegate;

    public State(int id, string name, Action? onEnter, Action? onUpdate, Action? onExit)
    {
        this.id = id;
        this.name = name;
        onEnterDelegate = onEnter;
        onUpdateDelegate = onUpdate;
        onExitDelegate = onExit;
    }

    public void OnEnter() => onEnterDelegate?.Invoke();
    public void OnUpdate() => onUpdateDelegate?.Invoke();
    public void OnExit() => onExitDelegate?.Invoke();
    public string GetName() => name;
}
