using Tortaluna.Engine;

namespace FSM;

/// <summary>
/// A small finite-state machine driven by callbacks. States and transitions get ids in the order
/// they are added. Each <see cref="Update"/> runs the current state's update callback, then takes
/// at most one transition: the first of the state's outgoing ones, in the order added, whose
/// condition passes. A machine starts lazily in its initial state on its first tick.
/// </summary>
public sealed class StateMachine
{
    private int curStateID = -1;
    private int initStateID = -1;
    private readonly List<State> states = new();
    private readonly List<List<int>> outTranslations = new();
    private readonly Dictionary<string, int> stateIDMap = new(StringComparer.Ordinal);
    private readonly List<Translation> translations = new();
    private bool printStateInfo;

    public int AddState(string name, Action? enter = null, Action? update = null, Action? exit = null)
    {
        var id = states.Count;
        states.Add(new State(id, name, enter, update, exit));
        stateIDMap[name] = id;
        outTranslations.Add(new List<int>());
        return id;
    }

    /// <summary>Adds a transition between two existing states; an unknown name is a programming error and throws.</summary>
    public int AddTranslation(string name, string fromStateName, string toStateName, Func<bool>? test = null)
    {
        var from = GetStateID(fromStateName);
        var to = GetStateID(toStateName);
        var id = translations.Count;
        translations.Add(new Translation(name, from, to, test));
        outTranslations[from].Add(id);
        return id;
    }

    public void SetInitState(string stateName) => initStateID = GetStateID(stateName);

    public int GetStateID(string stateName) =>
        stateIDMap.TryGetValue(stateName, out var id) ? id : throw new KeyNotFoundException($"No state named \"{stateName}\".");

    public int GetCurrentStateID() => curStateID;

    public void PrintStateInfo(bool enable) => printStateInfo = enable;

    private void StartIfNeeded()
    {
        if (curStateID != -1) return;
        curStateID = initStateID;
        states[curStateID].OnEnter();
    }

    /// <summary>Forces the machine into a state: the current state's exit, then the new state's entry; no condition is tested.</summary>
    public void SetCurrentState(int stateID)
    {
        StartIfNeeded();
        states[curStateID].OnExit();
        curStateID = stateID;
        states[curStateID].OnEnter();
    }

    /// <summary>One tick.</summary>
    public void Update()
    {
        StartIfNeeded();
        var current = states[curStateID];
        current.OnUpdate();
        var outs = outTranslations[curStateID];
        for (int i = 0; i < outs.Count; i++)
        {
            var t = translations[outs[i]];
            if (!t.Test()) continue;
            current.OnExit();
            if (printStateInfo)
            {
                Log.Info("Exit State:" + current.GetName());
                Log.Info("Enter State:" + states[t.ToStateID].GetName());
            }
            curStateID = t.ToStateID;
            states[curStateID].OnEnter();
            return;
        }
    }
}
