using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// Play without the mouse. The arrows (or a pad's d-pad and stick) move a focus over the plates and the controls,
/// Tab (or the shoulders) walks the controls in reading order, and confirm presses the control under the focus or,
/// on a plate, picks its cake up and drops it again (<see cref="KeyCarry"/>). The first press only shows the focus,
/// on the first plate, or in an open window on its main button. The focus goes only where a finger could press,
/// so a window's backdrop keeps it from the board as it keeps the pointer. Moving the mouse hides it (a cake being
/// carried goes home). The shortcuts press the HUD's buttons as a click would: buy, shop and settings.
/// </summary>
public sealed class KeyFocus : Component
{
    public static KeyFocus? instance;

    public FocusRing? ring;
    /// <summary>How far one key moves a slider, as a share of its range.</summary>
    public const float SliderStep = 0.1f;

    private readonly FocusTargets _targets = new();
    private readonly KeyCarry _carry = new();
    private FocusTarget? _current;
    // Where the focus stood on the board before a window took it, to go back there once the window has closed.
    private FocusTarget? _boardTarget;
    // Where it stood in each open window before a window over it took it (the control that opened that one, most
    // often), to go back there once the window over it has closed. A window that closes forgets its place.
    private readonly List<(GameObject window, FocusTarget at)> _windowTargets = new(4);

    /// <summary>The focus is showing (after a key, until the mouse moves).</summary>
    public bool Shown { get; private set; }
    public FocusTarget? Current => _current;
    public KeyCarry Carry => _carry;

    protected override void Awake()
    {
        instance = this;
        // The confirm key is this component's: it presses the window's main button only while no focus shows.
        World.Input.DefaultSubmit = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        World.Input.DefaultSubmit = true;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerMoved && (Shown || _carry.Active)) Hide();
        if (Shown && (_current is not { } c || !FocusTargets.IsValid(World, c, _carry.Active))) Refocus();

        if (_carry.Active && input.BackPressed && !input.BackConsumed)
        {
            // Escape puts a carried cake back before it means anything else.
            input.ConsumeBack();
            _carry.Cancel();
        }
        var actions = input.Actions;
        if (!_carry.Active) Shortcuts(actions);
        if ((actions & (InputActions.Directions | InputActions.Next | InputActions.Previous)) != 0) Navigate(actions);
        if (input.SubmitPressed && !input.Held) Confirm();
        if (_carry.Active)
        {
            if (_current is { } at) _carry.Follow(FocusTargets.Centre(at), World.Time.UnscaledDeltaTime);
            else _carry.Cancel();
        }
    }

    protected override void LateUpdate()
    {
        if (ring == null) return;
        if (Shown && _current is { } t && FocusTargets.IsValid(World, t, _carry.Active))
            ring.Place(FocusTargets.Centre(t), FocusTargets.Size(t), _carry.Active);
        else ring.Hide();
    }

    // ---- Keys ---------------------------------------------------------------------------------

    private void Shortcuts(InputActions actions)
    {
        var hud = MainUIManager.instance;
        if (hud == null) return;
        if ((actions & InputActions.Buy) != 0) PressIfReachable(hud.BuyBtn);
        if ((actions & InputActions.Shop) != 0) PressIfReachable(hud.ShopBtn);
        if ((actions & InputActions.Settings) != 0) PressIfReachable(hud.CoinUI?.Transform.Find("SettingBtn")?.GameObject);
        if ((actions & InputActions.Statistics) != 0) StatisticsShortcut.Open();
    }

    /// <summary>Clicks a HUD button as the pointer would, when it is shown and nothing lies over it.</summary>
    public static bool PressIfReachable(GameObject? go)
    {
        if (go == null || World.Current is not { } world) return false;
        if (!FocusTargets.IsValid(world, new FocusTarget(FocusKind.Widget, go), false)) return false;
        go.GetComponent<Button>()?.Click();
        return true;
    }

    private void Navigate(InputActions actions)
    {
        if (!Shown || _current == null)
        {
            Show();
            return;
        }
        var current = _current.Value;
        if (current.Kind == FocusKind.Widget && current.Object.GetComponent<Slider>() is { } slider
            && (actions & (InputActions.Left | InputActions.Right)) != 0)
        {
            var step = (slider.MaxValue - slider.MinValue) * SliderStep;
            slider.Value += (actions & InputActions.Right) != 0 ? step : -step;
            return;
        }
        _targets.Collect(World, _carry.Active);
        _targets.Measure();
        var from = _targets.IndexOf(current);
        int next = -1;
        if ((actions & (InputActions.Next | InputActions.Previous)) != 0)
        {
            var order = ReadingOrderWithoutPlates();
            if (order.Count == 0) return;
            var at = IndexIn(order, from);
            var forward = (actions & InputActions.Next) != 0;
            next = at < 0 ? order[forward ? 0 : order.Count - 1] : order[(at + (forward ? 1 : order.Count - 1)) % order.Count];
        }
        else
        {
            var dir = Direction(actions);
            var origin = from >= 0 ? _targets.Centres[from] : FocusTargets.Centre(current);
            // Rows scrolled out of a list's view are reached from inside that list (which then scrolls), never by
            // jumping in from outside it.
            var inList = _targets.ListAt(from);
            _reachable.Clear();
            for (int i = 0; i < _targets.Items.Count; i++)
                _reachable.Add(_targets.OutOfView(i) && _targets.ListAt(i) != inList ? new Vector2(float.NaN) : _targets.Centres[i]);
            next = FocusOrder.Nearest(origin, dir, _reachable, from);
        }
        if (next >= 0) SetCurrent(_targets.Items[next]);
    }

    private readonly List<Vector2> _reachable = new(64);

    // Tab walks the controls; the plates are the arrows' (while a cake is carried they are all there is).
    private readonly List<int> _tabOrder = new(64);

    private List<int> ReadingOrderWithoutPlates()
    {
        _tabOrder.Clear();
        var order = _targets.ReadingOrder();
        bool onlyBoard = _carry.Active;
        foreach (var i in order)
            if (onlyBoard || _targets.Items[i].Kind != FocusKind.Plate) _tabOrder.Add(i);
        return _tabOrder;
    }

    private static int IndexIn(List<int> order, int item)
    {
        for (int i = 0; i < order.Count; i++) if (order[i] == item) return i;
        return -1;
    }

    private static Vector2 Direction(InputActions a)
    {
        var x = ((a & InputActions.Right) != 0 ? 1f : 0f) - ((a & InputActions.Left) != 0 ? 1f : 0f);
        var y = ((a & InputActions.Up) != 0 ? 1f : 0f) - ((a & InputActions.Down) != 0 ? 1f : 0f);
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(v);
    }

    private void Confirm()
    {
        if (!Shown || _current == null)
        {
            // With no focus showing, confirm keeps its old meaning: the main button of the window on top.
            if (World.Input.PressDefaultButton()) return;
            Show();
            return;
        }
        var t = _current.Value;
        switch (t.Kind)
        {
            case FocusKind.Widget:
                t.Object.GetComponent<Button>()?.Click();
                break;
            case FocusKind.Sell:
                if (_carry.Active)
                {
                    var from = _carry.From;
                    _carry.Drop(FocusTargets.Centre(t));
                    if (from != null) SetCurrent(new FocusTarget(FocusKind.Plate, from.GameObject));
                }
                break;
            case FocusKind.Plate:
                var plate = t.Object.GetComponent<Container>();
                if (plate == null) break;
                if (_carry.Active) _carry.Drop(FocusTargets.Centre(t));
                else if (plate.GetCake() is { } cake) _carry.PickUp(cake);
                else plate.GetBox()?.Tap();
                break;
        }
    }

    // ---- Where the focus stands -------------------------------------------------------------------

    /// <summary>Shows the focus where a first press puts it.</summary>
    public void Show()
    {
        Shown = true;
        _current = null;
        Refocus(preferBoardMemory: false);
    }

    /// <summary>Hides the focus; a carried cake goes home.</summary>
    public void Hide()
    {
        Shown = false;
        if (_carry.Active) _carry.Cancel();
        ring?.Hide();
    }

    private void Refocus(bool preferBoardMemory = true)
    {
        _windowTargets.RemoveAll(static w => w.window.IsDestroyed || !w.window.ActiveInHierarchy);
        _targets.Collect(World, _carry.Active);
        if (_targets.Items.Count == 0)
        {
            _current = null;
            return;
        }
        _targets.Measure();
        var pick = InWindow(preferBoardMemory);
        if (pick == null && _carry.Active && _carry.From is { } from) pick = new FocusTarget(FocusKind.Plate, from.GameObject);
        if (pick == null && preferBoardMemory && _boardTarget is { } remembered && _targets.IndexOf(remembered) >= 0) pick = remembered;
        if (pick == null)
        {
            var first = PlateManager.instance?.GetPlate(0);
            if (first != null && _targets.IndexOf(new FocusTarget(FocusKind.Plate, first.GameObject)) >= 0)
                pick = new FocusTarget(FocusKind.Plate, first.GameObject);
        }
        pick ??= _targets.Items[_targets.ReadingOrder()[0]];
        SetCurrent(pick.Value);
    }

    /// <summary>In an open window: where the focus stood in it before a window over it took it, else its main
    /// button, else its first control in reading order (the corner close only when there is nothing else).</summary>
    private FocusTarget? InWindow(bool preferMemory)
    {
        var top = UIManager.instance?.TopmostOpenWindow();
        if (top is not { } window) return null;
        if (preferMemory)
            foreach (var (w, at) in _windowTargets)
                if (w == window.uiObj && _targets.IndexOf(at) >= 0) return at;
        if (World.Input.FocusedDefaultButton() is { } main && main.Transform.IsChildOf(window.uiObj.Transform))
        {
            var t = new FocusTarget(FocusKind.Widget, main.GameObject);
            if (_targets.IndexOf(t) >= 0) return t;
        }
        FocusTarget? close = null;
        foreach (var i in _targets.ReadingOrder())
        {
            var t = _targets.Items[i];
            if (t.Kind != FocusKind.Widget || !t.Object.Transform.IsChildOf(window.uiObj.Transform)) continue;
            if (t.Object.GetComponent<FocusLast>() == null) return t;
            close ??= t;
        }
        return close;
    }

    private void SetCurrent(FocusTarget t)
    {
        _current = t;
        if (t.Kind == FocusKind.Widget && FocusTargets.ListOf(t.Object) is { } list && t.Object.Transform is RectTransform rt)
            list.ScrollIntoView(rt);
        var top = UIManager.instance?.TopmostOpenWindow();
        if (top == null) _boardTarget = t;
        else if (t.Object.Transform.IsChildOf(top.Value.uiObj.Transform)) Remember(top.Value.uiObj, t);
    }

    private void Remember(GameObject window, FocusTarget t)
    {
        for (int i = 0; i < _windowTargets.Count; i++)
            if (_windowTargets[i].window == window)
            {
                _windowTargets[i] = (window, t);
                return;
            }
        _windowTargets.Add((window, t));
    }
}
