namespace Tortaluna.Engine;

/// <summary>
/// Base of everything attached to a scene object. Override the hooks you need; the world
/// only calls the per-frame hooks of types that override them.
/// Hook order: Awake (once, when first active), OnEnable, Start (once, before the first
/// Update), Update / FixedUpdate / LateUpdate, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    internal bool awoken;
    internal bool live;          // OnEnable ran and OnDisable has not run since
    internal bool started;
    internal bool startQueued;
    internal bool destroyed;
    internal HookSet hooks;
    /// <summary>Order in which components were added to the world; ties in drawing order follow it.</summary>
    internal long RegistrationIndex;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    internal virtual void Attach(GameObject go)
    {
        _gameObject = go;
        hooks = HookSets.For(GetType());
    }

    /// <summary>Whether the component wants to run; it only runs while its object is active too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject != null) World.RefreshComponent(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject != null && _gameObject.activeInHierarchy && !destroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // Pointer callbacks for objects with a 2D collider.
    protected virtual void OnMouseDown() { }
    protected virtual void OnMouseDrag() { }
    protected virtual void OnMouseUp() { }
    protected virtual void OnMouseUpAsButton() { }

    // Application events.
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }


    // The world calls the hooks through these.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnMouseDown() => OnMouseDown();
    internal void CallOnMouseDrag() => OnMouseDrag();
    internal void CallOnMouseUp() => OnMouseUp();
    internal void CallOnMouseUpAsButton() => OnMouseUpAsButton();
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    // ---- Resumable routines -------------------------------------------------------------

    /// <summary>Starts a routine; it runs at once up to its first yield, then once per frame.
    /// Routines stop when this component is disabled or its object deactivated.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => World.Routines.Stop(routine);

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    // ---- Delayed invocation by name -----------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.Invokes.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Invokes.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke() => World.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.Invokes.IsPending(this, methodName);

    public override string ToString() => $"{(_gameObject?.Name ?? "?")} ({GetType().Name})";
}
