using Tortaluna.Engine.UI;

namespace Tortaluna.Engine;

/// <summary>
/// Turns the pointer into widget and board events. A press on a visible, touchable widget goes to
/// the user interface; otherwise the topmost 2D collider under the pointer gets the press, a drag
/// callback every frame while held, and the release.
/// </summary>
public sealed class InputSystem
{
    private readonly World _world;
    private readonly PointerEventData _event = new();
    private readonly List<Component> _scratch = new();
    private bool _wasHeld;
    private GameObject? _uiPress;       // object with the press / click handlers
    private GameObject? _uiDrag;        // object with the drag handler
    private bool _dragging;
    private Collider2D? _captured;
    private Vector2 _lastWorld;

    internal InputSystem(World world) => _world = world;

    public IInputBackend? Backend { get; set; }

    /// <summary>Pointer in screen pixels, origin at the lower left.</summary>
    public Vector3 MousePosition { get; private set; }
    public bool Held { get; private set; }
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }
    public bool BackPressed { get; private set; }
    /// <summary>The keyboard's confirm (Enter, Space, the pad's A) this frame.</summary>
    public bool SubmitPressed { get; private set; }
    /// <summary>The keyboard's and the pad's other actions this frame.</summary>
    public InputActions Actions { get; private set; }
    /// <summary>The mouse was used this frame: the pointer moved or was pressed (a click too quick for the button's
    /// state included), or the wheel turned. A keyboard focus hides then: a wheel that scrolls a list under a still
    /// pointer would otherwise leave the focus on a row scrolled out of sight.</summary>
    public bool PointerMoved { get; private set; }
    /// <summary>Whether the confirm key presses the default button of the dialog on top by itself. A game with a
    /// keyboard focus of its own turns this off and calls <see cref="PressDefaultButton"/> where it wants that.</summary>
    public bool DefaultSubmit { get; set; } = true;
    /// <summary>True while the pointer rests on a widget that a press would work (a host shows a hand
    /// there). Worked out when first asked after each frame's input, so a host that shows no pointer
    /// (the headless one) does not pay for a hit test every frame.</summary>
    public bool OverPressable
    {
        get
        {
            if (_overFor != _inputFrames)
            {
                _overFor = _inputFrames;
                _over = _pointerPlaced && !Held && IsPressable(_world.RaycastUI(_lastWorld));
            }
            return _over;
        }
    }

    private long _inputFrames;
    private Vector2? _lastPointer;
    private long _overFor = -1;
    private bool _over;
    private bool _pointerPlaced;

    // Default buttons of the dialogs that are open now, in the order they were enabled.
    private readonly List<Button> _defaultButtons = new();
    /// <summary>Set by whatever dealt with this frame's back key, so that nothing else acts on it too.</summary>
    public bool BackConsumed { get; private set; }

    public void ConsumeBack() => BackConsumed = true;

    /// <summary>The widget that took the current press, if any.</summary>
    public GameObject? PressedWidget => _uiPress;

    /// <summary>What took the latest press (a widget, or the board's object under it), kept after its release.</summary>
    public GameObject? LastPressed { get; private set; }

    internal void Process()
    {
        var b = Backend;
        if (b == null) { PressedThisFrame = ReleasedThisFrame = SubmitPressed = PointerMoved = false; Actions = InputActions.None; return; }
        var p = b.PointerPosition;
        var screen = _world.Screen;
        MousePosition = new Vector3(p.X, screen.Height - p.Y, 0);
        var presses = b.TakePointerPresses();
        var held = b.PointerHeld;
        BackPressed = b.BackPressed;
        var wheel = b.WheelDelta;
        var submit = b.SubmitPressed;
        SubmitPressed = submit;
        Actions = b.Actions;
        BackConsumed = false;
        var wasHeld = _wasHeld;
        var edges = Edges(presses, wasHeld, held);
        PressedThisFrame = edges > 1 || (edges == 1 && held);
        ReleasedThisFrame = edges > 1 || (edges == 1 && !held);
        PointerMoved = (_lastPointer is { } last && (p - last).LengthSquared() > 0.25f) || PressedThisFrame || wheel != 0f;
        _lastPointer = p;
        Held = held;
        _wasHeld = held;

        _inputFrames++;
        var cam = _world.MainCamera;
        _pointerPlaced = cam != null;
        if (cam == null) return;
        var world3 = cam.ScreenToWorldPoint(MousePosition);
        var world = new Vector2(world3.X, world3.Y);
        _event.ScreenPosition = new Vector2(MousePosition.X, MousePosition.Y);
        _event.Delta = world - _lastWorld;
        _event.Position = world;
        _lastWorld = world;

        // The button's changes since the last frame, in the order they came: they alternate from the last state.
        var down = wasHeld;
        for (int i = 0; i < edges; i++)
        {
            if (down) Release(world);
            else Press(world);
            down = !down;
        }
        if (edges == 0 && held) Hold(world);
        if (wheel != 0f) Scroll(world, wheel);
        if (submit && !held && DefaultSubmit) PressDefaultButton();
    }

    /// <summary>The most presses and releases one frame acts on (three clicks); a host that counts more is cut short.</summary>
    public const int MostEdgesPerFrame = 6;

    /// <summary>How many times the button changed between the last frame's state and this one's: counted presses
    /// alternate with releases from <paramref name="was"/> to <paramref name="now"/>; without a count (or with one
    /// the two states contradict) the states alone tell, a change or none.</summary>
    public static int Edges(int presses, bool was, bool now)
    {
        var sampled = was != now ? 1 : 0;
        if (presses < 0) return sampled;
        // Each press brings a release, but for one still held now; a press held since the last frame is released first.
        var edges = 2 * presses + (was ? 1 : 0) - (now ? 1 : 0);
        if (edges < sampled) return sampled;
        // Cut short in whole clicks, so that the last change still leads to this frame's state.
        return edges <= MostEdgesPerFrame ? edges : MostEdgesPerFrame - ((MostEdgesPerFrame - sampled) & 1);
    }

    /// <summary>The wheel scrolls the list under the pointer; the board never sees it.</summary>
    private void Scroll(Vector2 world, float notches)
    {
        var hit = _world.RaycastUI(world);
        if (hit == null) return;
        var target = FindHandler<IScrollHandler>(hit);
        if (target == null) return;
        _event.WheelDelta = notches;
        Send<IScrollHandler>(target, static (h, e) => h.OnScroll(e));
        _event.WheelDelta = 0f;
    }

    private static bool IsPressable(GameObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.components)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c is Button button) return button.Interactable;
                if (c is Slider slider) return slider.Interactable;
            }
        }
        return false;
    }

    internal void RegisterDefault(Button button)
    {
        if (!_defaultButtons.Contains(button)) _defaultButtons.Add(button);
    }

    internal void UnregisterDefault(Button button) => _defaultButtons.Remove(button);

    /// <summary>
    /// The keyboard's confirm presses the default button of the dialog on top: the most recently
    /// opened one whose button is interactable and not covered by anything at its centre.
    /// </summary>
    public Button? FocusedDefaultButton()
    {
        for (int i = _defaultButtons.Count - 1; i >= 0; i--)
        {
            var button = _defaultButtons[i];
            if (!button.IsActiveAndEnabled || !button.Interactable) continue;
            if (ReachableAtCentre(button.GameObject, button.WorldCentre())) return button;
        }
        return null;
    }

    /// <summary>Presses the default button of the dialog on top; false when there is none.</summary>
    public bool PressDefaultButton()
    {
        var button = FocusedDefaultButton();
        if (button == null) return false;
        try { button.Click(); }
        catch (Exception e) { Log.Error($"The default button {button} failed: {e}"); }
        return true;
    }

    /// <summary>Whether a press at the centre of <paramref name="widget"/> would reach it (or one of its children):
    /// it is shown, on a touchable canvas, and nothing lies over it there.</summary>
    public bool ReachableAtCentre(GameObject widget, Vector2 centre)
    {
        var hit = _world.RaycastUI(centre);
        return hit != null && (hit == widget || hit.Transform.IsChildOf(widget.Transform));
    }

    /// <summary>The widget a press at <paramref name="world"/> would work (the innermost one that takes clicks, else
    /// the innermost that takes presses), or null: what a keyboard focus may stand on is what a finger could press.</summary>
    public GameObject? PressTargetAt(Vector2 world)
    {
        var hit = _world.RaycastUI(world);
        if (hit == null) return null;
        return FindHandler<IPointerClickHandler>(hit) ?? FindHandler<IPointerDownHandler>(hit);
    }

    private void Press(Vector2 world)
    {
        _event.PressPosition = world;
        _dragging = false;
        var hit = _world.RaycastUI(world);
        if (hit != null)
        {
            _uiPress = FindHandler<IPointerClickHandler>(hit) ?? FindHandler<IPointerDownHandler>(hit);
            _uiDrag = FindHandler<IDragHandler>(hit);
            if (_uiPress != null) Send<IPointerDownHandler>(_uiPress, static (h, e) => h.OnPointerDown(e));
            if (_uiDrag != null && _uiDrag != _uiPress) Send<IPointerDownHandler>(_uiDrag, static (h, e) => h.OnPointerDown(e));
            LastPressed = _uiPress ?? _uiDrag ?? hit;
            return;
        }
        _captured = _world.RaycastColliders(world);
        LastPressed = _captured?.GameObject;
        if (_captured != null) SendMouse(_captured, MouseEvent.Down);
    }

    private void Hold(Vector2 world)
    {
        if (_uiDrag != null)
        {
            if (!_dragging && (world - _event.PressPosition).LengthSquared() > DragThreshold * DragThreshold)
            {
                _dragging = true;
                _event.Dragging = true;
                Send<IBeginDragHandler>(_uiDrag, static (h, e) => h.OnBeginDrag(e));
            }
            if (_dragging || _uiDrag == _uiPress) Send<IDragHandler>(_uiDrag, static (h, e) => h.OnDrag(e));
        }
        if (_captured != null) SendMouse(_captured, MouseEvent.Drag);
    }

    private void Release(Vector2 world)
    {
        if (_uiPress != null || _uiDrag != null)
        {
            var press = _uiPress;
            if (press != null) Send<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            if (_dragging && _uiDrag != null) Send<IEndDragHandler>(_uiDrag, static (h, e) => h.OnEndDrag(e));
            // A drag that scrolled a list is not a click on the row under it.
            var scrolled = _dragging && _uiDrag != null && _uiDrag != press;
            if (press != null && !scrolled)
            {
                var over = _world.RaycastUI(world);
                if (over != null && over.Transform.IsChildOf(press.Transform))
                    Send<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
            }
            _uiPress = _uiDrag = null;
            _dragging = false;
            _event.Dragging = false;
        }
        if (_captured != null)
        {
            var c = _captured;
            _captured = null;
            SendMouse(c, MouseEvent.Up);
            if (c.IsActiveAndEnabled && c.OverlapPoint(world)) SendMouse(c, MouseEvent.UpAsButton);
        }
    }

    /// <summary>How far (world units) the pointer moves before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 0.08f;

    private static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is Component c && c.IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        if (!go.ActiveInHierarchy) return;
        _scratch.Clear();
        foreach (var c in go.components) if (c is T && c.IsActiveAndEnabled) _scratch.Add(c);
        foreach (var c in _scratch)
        {
            try { call((T)(object)c, _event); }
            catch (Exception e) { Log.Error($"Pointer handler of {c} failed: {e}"); }
        }
    }

    private enum MouseEvent { Down, Drag, Up, UpAsButton }

    private void SendMouse(Collider2D col, MouseEvent kind)
    {
        var go = col.GameObject;
        if (!go.ActiveInHierarchy) return;
        _scratch.Clear();
        foreach (var c in go.components) if ((c.hooks & HookSet.Mouse) != 0 && c.IsActiveAndEnabled) _scratch.Add(c);
        foreach (var c in _scratch)
        {
            try
            {
                switch (kind)
                {
                    case MouseEvent.Down: c.CallOnMouseDown(); break;
                    case MouseEvent.Drag: c.CallOnMouseDrag(); break;
                    case MouseEvent.Up: c.CallOnMouseUp(); break;
                    case MouseEvent.UpAsButton: c.CallOnMouseUpAsButton(); break;
                }
            }
            catch (Exception e) { Log.Error($"Pointer callback of {c} failed: {e}"); }
        }
    }

    /// <summary>Forgets any press in progress (when the world is reset or the window loses focus).</summary>
    internal void Cancel()
    {
        _uiPress = _uiDrag = null;
        _captured = null;
        _dragging = false;
    }
}
