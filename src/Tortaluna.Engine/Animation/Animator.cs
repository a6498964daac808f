/*
 * Plays one state's clip at a time and switches states on bool parameters. OnEnable, Play and
 * Update all change state through Enter, which sets the time, resolves the clip's track targets
 * and samples at once. Update checks transitions first, then advances the time and samples again.
 * Only tracks are applied here; the clip's events are not fired.
 */
namespace Tortaluna.Engine;

/// <summary>
/// A small state machine of clips: states play a clip at their own speed, bool parameters move
/// between states through transitions. <see cref="Speed"/> scales everything (0 freezes it).
/// </summary>
public sealed class Animator : Component
{
    private sealed class State(string name, AnimationClip clip)
    {
        public string Name = name;
        public AnimationClip Clip = clip;
        public float Speed = 1f;
    }

    private readonly record struct Transition(string? From, string To, string Parameter, bool Value);

    private readonly Dictionary<string, State> _states = new(StringComparer.Ordinal);
    private readonly List<Transition> _transitions = new();
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly List<GameObject?> _targets = new();
    private State? _current;
    private float _time;

    public float Speed { get; set; } = 1f;
    public string? CurrentState => _current?.Name;
    public string? DefaultState { get; set; }

    public void AddState(string name, AnimationClip clip, float speed = 1f)
    {
        _states[name] = new State(name, clip) { Speed = speed };
        DefaultState ??= name;
    }

    /// <summary>Moves from <paramref name="from"/> (null: any state) to <paramref name="to"/> whenever
    /// the bool <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public void AddTransition(string? from, string to, string parameter, bool value) =>
        _transitions.Add(new Transition(from, to, parameter, value));

    public void SetBool(string name, bool value) => _bools[name] = value;
    /// <summary>
    /// A parameter never set reads as false, so a transition waiting for false can fire without any
    /// SetBool.
    /// </summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Plays a state from <paramref name="normalizedTime"/> (0..1 of its clip).</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(state, out var s))
        {
            Log.Warning($"{GameObject.Name} has no animator state \"{state}\".");
            return;
        }
        Enter(s, normalizedTime * s.Clip.Length);
    }

    public void SetStateSpeed(string state, float speed)
    {
        if (_states.TryGetValue(state, out var s)) s.Speed = speed;
    }

    protected override void OnEnable()
    {
        // Skipped once a state has been entered, so re-enabling continues from the kept state and
        // time.
        if (_current == null && DefaultState != null && _states.TryGetValue(DefaultState, out var s)) Enter(s, 0f);
    }

    private void Enter(State s, float time)
    {
        _current = s;
        _time = time;
        _targets.Clear();
        // Matches the clip's tracks by index: a path that finds nothing adds null to keep the
        // positions aligned, and Sample skips it.
        foreach (var t in s.Clip.Tracks)
            _targets.Add(t.Path.Length == 0 ? GameObject : Transform.Find(t.Path)?.GameObject);
        Sample();
    }

    protected override void Update()
    {
        foreach (var tr in _transitions)
        {
            // With no current state, From is not checked and any transition can start the machine.
            if (_current != null && tr.From != null && tr.From != _current.Name) continue;
            // Without this, an any-state transition would restart its own clip every frame while
            // its parameter matches.
            if (_current?.Name == tr.To) continue;
            if (GetBool(tr.Parameter) == tr.Value && _states.TryGetValue(tr.To, out var target))
            {
                Enter(target, 0f);
                // One switch per update: among several matches, the transition added first wins.
                break;
            }
        }
        if (_current == null) return;
        _time += World.Time.DeltaTime * Speed * _current.Speed;
        Sample();
    }

    private void Sample()
    {
        var s = _current!;
        var len = s.Clip.Length;
        // _time itself keeps growing: with a 2 second clip and _time at 5, a looping clip samples
        // at 1 and any other holds its end at 2.
        var t = len <= 0 ? 0f : s.Clip.Loop ? _time % len : MathF.Min(_time, len);
        var tracks = s.Clip.Tracks;
        for (int i = 0; i < tracks.Count && i < _targets.Count; i++)
            if (_targets[i] is { IsDestroyed: false } go) tracks[i].Apply(go, t);
    }
}
