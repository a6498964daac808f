using System.Diagnostics;
using System.Buffers;
using Tortaluna.Engine.Text;
using Tortaluna.Engine.Tweening;
using Tortaluna.Engine.UI;

namespace Tortaluna.Engine;

/// <summary>
/// One running scene with its clocks and services. Everything runs on the thread that calls
/// <see cref="Tick"/>. Each frame: posted work, pending Start hooks, fixed steps, pointer input,
/// Update, routines, delayed calls, tweens, LateUpdate, then the preference store commits.
/// </summary>
public sealed class World : IDisposable
{
    public static World? Current { get; private set; }

    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _update = new(256);
    private readonly List<Component> _fixedUpdate = new(32);
    private readonly List<Component> _lateUpdate = new(32);
    private readonly List<Component> _appEvents = new(16);
    private readonly List<Renderer> _renderers = new(256);
    private readonly List<Camera> _cameras = new(2);
    private readonly List<Canvas> _canvases = new(32);
    private readonly List<Collider2D> _colliders = new(64);
    private List<Component> _startQueue = new(64);
    private List<Component> _startBatch = new(64);
    private bool _needsCompaction;
    private readonly List<Action> _stateWriters = new(4);
    private bool _stateWriterFailed;
    private readonly RenderContext _ctx = new();
    private readonly WorldDrawing _drawing;

    public TimeState Time { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public ResourceStore Resources { get; }
    public IPreferenceStore Preferences { get; }
    public IClock Clock { get; set; }
    public IRenderBackend? Render { get; }
    public IAudioBackend Audio { get; }
    public InputSystem Input { get; }
    public ApplicationInfo Application { get; }
    public MainThreadQueue MainThread { get; } = new();
    public TweenSystem Tweens { get; } = new();
    public TextCache Text { get; } = new();
    /// <summary>The font of text widgets that set none.</summary>
    public Font? DefaultFont { get; set; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }

    /// <summary>While loading, objects are wired up without hooks; <see cref="EndLoad"/> wakes them.</summary>
    public bool IsLoading { get; private set; }
    public bool IsDisposed { get; private set; }

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Current = this;
        Screen.Width = options.ScreenWidth;
        Screen.Height = options.ScreenHeight;
        Resources = new ResourceStore(options.AssetsRoot ?? ResourceStore.FindDefaultRoot());
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Clock = options.Clock ?? SystemClock.Instance;
        Render = options.Render;
        Audio = options.Audio ?? new SilentAudioBackend();
        Application = options.Application ?? new ApplicationInfo();
        Input = new InputSystem(this) { Backend = options.Input };
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        _drawing = new WorldDrawing(this);
        if (Render != null) Text.Evicted = t => Render.Release(t);
    }

    /// <summary>Makes this world the one that new objects and static facades use.</summary>
    public void MakeCurrent() => Current = this;

    // ---- Loading ------------------------------------------------------------------------

    public void BeginLoad() => IsLoading = true;

    /// <summary>Wakes and enables every active object made since <see cref="BeginLoad"/>, parents first.</summary>
    public void EndLoad()
    {
        IsLoading = false;
        var roots = _roots.ToArray();
        foreach (var r in roots) WakeTree(r);
    }

    private void WakeTree(GameObject go)
    {
        if (!go.activeInHierarchy || go.destroyed) return;
        ActivateComponents(go);
        var tr = go.Transform;
        int n = tr.children.Count;
        if (n == 0) return;
        var kids = ArrayPool<Transform>.Shared.Rent(n);
        tr.children.CopyTo(kids);
        try { for (int i = 0; i < n; i++) WakeTree(kids[i].GameObject); }
        finally { ArrayPool<Transform>.Shared.Return(kids, true); }
    }

    // ---- Hierarchy and hooks ------------------------------------------------------------

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);
    public IReadOnlyList<GameObject> Roots => _roots;

    private long _registrations;

    internal void OnComponentAdded(Component c)
    {
        c.RegistrationIndex = ++_registrations;
        if ((c.hooks & HookSet.Update) != 0) _update.Add(c);
        if ((c.hooks & HookSet.FixedUpdate) != 0) _fixedUpdate.Add(c);
        if ((c.hooks & HookSet.LateUpdate) != 0) _lateUpdate.Add(c);
        if ((c.hooks & HookSet.AppEvents) != 0) _appEvents.Add(c);
        switch (c)
        {
            case Renderer r: _renderers.Add(r); break;
            case Camera cam: _cameras.Add(cam); break;
            case Canvas canvas: _canvases.Add(canvas); break;
            case Collider2D col: _colliders.Add(col); break;
        }
        if (!IsLoading && c.GameObject.activeInHierarchy) Activate(c);
    }

    internal void RefreshActivation(GameObject go)
    {
        var parent = go.Transform.parent;
        Propagate(go, parent == null || parent.GameObject.activeInHierarchy);
    }

    private void Propagate(GameObject go, bool parentActive)
    {
        var now = go.activeSelf && parentActive && !go.destroyed;
        if (now == go.activeInHierarchy) return;
        go.activeInHierarchy = now;
        if (!IsLoading)
        {
            if (now) ActivateComponents(go);
            else DeactivateComponents(go);
        }
        var tr = go.Transform;
        int n = tr.children.Count;
        if (n == 0) return;
        var kids = ArrayPool<Transform>.Shared.Rent(n);
        tr.children.CopyTo(kids);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var k = kids[i];
                if (k.parent == tr) Propagate(k.GameObject, go.activeInHierarchy);
            }
        }
        finally { ArrayPool<Transform>.Shared.Return(kids, true); }
    }

    private void ActivateComponents(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count && go.activeInHierarchy; i++) Activate(list[i]);
    }

    private void DeactivateComponents(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++) Deactivate(list[i]);
    }

    internal void RefreshComponent(Component c)
    {
        if (IsLoading || !c.GameObject.activeInHierarchy) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    private void Activate(Component c)
    {
        if (c.destroyed) return;
        var go = c.GameObject;
        if (!c.awoken)
        {
            c.awoken = true;
            Safe(c, static x => x.CallAwake(), "Awake");
        }
        if (!c.Enabled || c.live || !go.activeInHierarchy || c.destroyed) return;
        c.live = true;
        Safe(c, static x => x.CallOnEnable(), "OnEnable");
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Deactivate(Component c)
    {
        if (!c.live) return;
        c.live = false;
        Routines.StopAll(c);
        Safe(c, static x => x.CallOnDisable(), "OnDisable");
    }

    private static void Safe(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { Log.Error($"{name} of {c} failed: {e}"); }
    }

    /// <summary>Removes an object and its children from the scene: they are disabled, then destroyed.</summary>
    public void Destroy(GameObject go)
    {
        if (go.destroyed) return;
        go.activeSelf = false;
        RefreshActivation(go);
        DestroyTree(go);
        var p = go.Transform.parent;
        if (p != null) p.children.Remove(go.Transform);
        else _roots.Remove(go);
        go.Transform.parent = null;
        _needsCompaction = true;
    }

    private void DestroyTree(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.components)
        {
            Deactivate(c);
            if (!c.destroyed)
            {
                c.destroyed = true;
                if (c.awoken) Safe(c, static x => x.CallOnDestroy(), "OnDestroy");
                Invokes.Cancel(c, null);
                Tweens.Kill(c);
            }
        }
        foreach (var child in go.Transform.children) DestroyTree(child.GameObject);
    }

    // ---- Registries ---------------------------------------------------------------------

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;
    // The concrete lists, so that walking them per frame does not box an enumerator.
    internal List<Canvas> CanvasList => _canvases;
    internal List<Renderer> Renderers => _renderers;
    internal List<Collider2D> Colliders => _colliders;

    public void RefreshCanvases()
    {
        var main = MainCamera;
        foreach (var c in _canvases)
            if (!c.destroyed && c.awoken) c.Refresh(c.WorldCamera == null ? main : null);
    }

    /// <summary>The topmost touchable widget under a world point, or null.</summary>
    public GameObject? RaycastUI(Vector2 world) => _drawing.RaycastUI(world);

    /// <summary>The topmost active collider under a world point, or null.</summary>
    public Collider2D? RaycastColliders(Vector2 world) => _drawing.RaycastColliders(world);

    /// <summary>Finds an object by its path from a root ("Canvas/HUD/BuyBtn"), active or not.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.destroyed || r.Name != rootName) continue;
            if (slash < 0) return r;
            var t = r.Transform.Find(path[(slash + 1)..]);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the scene, active or not.</summary>
    public List<T> FindAll<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = true) where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    // ---- The frame ----------------------------------------------------------------------

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Tick(double realDeltaSeconds)
    {
        Current = this;
        Time.BeginFrame(realDeltaSeconds);
        MainThread.Drain();
        RefreshCanvases();
        RunStarts();

        while (Time.NextFixedStep())
        {
            Time.inFixedStep = true;
            try { RunList(_fixedUpdate, static c => c.CallFixedUpdate()); }
            finally { Time.inFixedStep = false; }
        }

        Input.Process();
        RunStarts();
        RunList(_update, static c => c.CallUpdate());
        Routines.Step();
        Invokes.Step();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        RunList(_lateUpdate, static c => c.CallLateUpdate());
        Audio.Update(Time.UnscaledDeltaTime);
        if (_needsCompaction) Compact();
        WriteState();
        CommitPreferences();
    }

    /// <summary>Adds a writer that runs at the end of every frame, just before the preference store
    /// commits: it puts the state that changed during the frame into the store, so each commit is one
    /// whole frame's state and a killed game loses at most its last frame. A writer should be cheap and
    /// allocation-free when nothing changed (the store ignores writes of unchanged values).</summary>
    public void AddStateWriter(Action writer) => _stateWriters.Add(writer);

    public void RemoveStateWriter(Action writer) => _stateWriters.Remove(writer);

    private void WriteState()
    {
        for (int i = 0; i < _stateWriters.Count; i++)
        {
            try { _stateWriters[i](); }
            catch (Exception e)
            {
                // Once per run: a writer that fails every frame would otherwise fill the log.
                if (_stateWriterFailed) continue;
                _stateWriterFailed = true;
                Log.Error($"Writing the frame's state failed (further failures are not logged): {e}");
            }
        }
    }

    /// <summary>
    /// The least wall-clock time between two frame-end commits; zero (the default) commits every frame.
    /// A host that plays frames much faster than real time (a long simulation) sets it to a real
    /// frame's length, so the store is written at the pace it would be in play instead of once per
    /// simulated frame; what changed meanwhile waits in the store for the next commit (and the quit).
    /// </summary>
    public TimeSpan FrameCommitInterval { get; set; }

    private long _lastFrameCommit;

    private void CommitPreferences()
    {
        if (FrameCommitInterval > TimeSpan.Zero)
        {
            long now = Stopwatch.GetTimestamp();
            if (_lastFrameCommit != 0 && Stopwatch.GetElapsedTime(_lastFrameCommit, now) < FrameCommitInterval) return;
            _lastFrameCommit = now;
        }
        try { Preferences.Commit(); }
        catch (Exception e) { Log.Error($"Saving preferences failed: {e.Message}"); }
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            (_startQueue, _startBatch) = (_startBatch, _startQueue);
            foreach (var c in _startBatch)
            {
                c.startQueued = false;
                if (c.started || !c.IsActiveAndEnabled) continue;
                c.started = true;
                Safe(c, static x => x.CallStart(), "Start");
            }
            _startBatch.Clear();
        }
    }

    private static void RunList(List<Component> list, Action<Component> hook)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.live || !c.started) continue;
            try { hook(c); }
            catch (Exception e) { Log.Error($"{c} failed: {e}"); }
        }
    }

    private void Compact()
    {
        _needsCompaction = false;
        _update.RemoveAll(static c => c.destroyed);
        _fixedUpdate.RemoveAll(static c => c.destroyed);
        _lateUpdate.RemoveAll(static c => c.destroyed);
        _appEvents.RemoveAll(static c => c.destroyed);
        _renderers.RemoveAll(static c => c.destroyed);
        _cameras.RemoveAll(static c => c.destroyed);
        _canvases.RemoveAll(static c => c.destroyed);
        _colliders.RemoveAll(static c => c.destroyed);
    }

    /// <summary>Draws the scene through the render backend (nothing without one).</summary>
    public void Draw()
    {
        if (Render == null) return;
        Current = this;
        _drawing.Draw(_ctx, Render);
    }

    // ---- Application events -------------------------------------------------------------

    public void SendFocus(bool focused)
    {
        Application.IsFocused = focused;
        if (!focused) Input.Cancel();
        ForAppEvents(c => c.CallOnApplicationFocus(focused));
    }

    public void SendPause(bool paused) => ForAppEvents(c => c.CallOnApplicationPause(paused));

    /// <summary>Tells the game it is quitting, then makes the preference store durable.</summary>
    public void SendQuit()
    {
        ForAppEvents(static c => c.CallOnApplicationQuit());
        try { Preferences.Save(); }
        catch (Exception e) { Log.Error($"Saving preferences at quit failed: {e.Message}"); }
    }

    private void ForAppEvents(Action<Component> a)
    {
        foreach (var c in _appEvents.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            try { a(c); }
            catch (Exception e) { Log.Error($"{c} failed: {e}"); }
        }
    }

    /// <summary>Ends the world: every object is destroyed (disabled, then destroyed, so handlers a component hung on
    /// something that outlives the world come off), then the preferences close.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var root in _roots.ToArray())
        {
            try { Destroy(root); }
            catch (Exception e) { Log.Error($"Destroying {root.Name} at the end failed: {e}"); }
        }
        try { Preferences.Dispose(); }
        catch (Exception e) { Log.Error($"Closing preferences failed: {e.Message}"); }
        if (Current == this) Current = null;
    }
}
