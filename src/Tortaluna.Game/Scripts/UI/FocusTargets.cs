using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// The places the keyboard's focus may stand on now, by the pointer's own rules: a button or slider a press at its
/// centre would work (so a window's backdrop keeps the focus from what lies under it, as it keeps the finger), a row
/// of a list that scrolls into view, and the plates while no window stops board touches. While a cake is carried
/// only the plates and the sell button are places to go.
/// </summary>
public sealed class FocusTargets
{
    private readonly List<Button> _buttons = new(160);
    private readonly List<Slider> _sliders = new(8);
    private readonly List<Vector2> _centres = new(64), _sizes = new(64);
    private readonly List<int> _order = new(64);
    private readonly List<ScrollRect?> _lists = new(64);
    // Reading order works on boxes: a control, or a whole list standing for its rows.
    private readonly List<Vector2> _boxCentres = new(64), _boxSizes = new(64), _rowCentres = new(64), _rowSizes = new(64);
    private readonly List<int> _boxOrder = new(64), _rowOrder = new(64), _rows = new(64), _boxFirst = new(64);
    private readonly List<ScrollRect?> _boxLists = new(64);

    public List<FocusTarget> Items { get; } = new(64);
    /// <summary>The centres of <see cref="Items"/>, in world units, after <see cref="Measure"/>.</summary>
    public IReadOnlyList<Vector2> Centres => _centres;

    public void Collect(World world, bool carrying)
    {
        Items.Clear();
        var plates = PlateManager.instance;
        if (plates != null && BoardOpen)
            foreach (var p in plates.platesList)
            {
                var t = new FocusTarget(FocusKind.Plate, p.GameObject);
                if (IsValid(world, t, carrying)) Items.Add(t);
            }
        if (carrying)
        {
            var sell = new FocusTarget(FocusKind.Sell, MainUIManager.instance?.DeleteBtn!);
            if (sell.Object != null && IsValid(world, sell, true)) Items.Add(sell);
            return;
        }
        _buttons.Clear();
        _sliders.Clear();
        // Indexed: the roots are an interface, whose enumerator would be garbage on every call.
        var roots = world.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (root.IsDestroyed) continue;
            root.GetComponentsInChildren(_buttons);
            root.GetComponentsInChildren(_sliders);
        }
        foreach (var b in _buttons)
        {
            var t = new FocusTarget(FocusKind.Widget, b.GameObject);
            if (IsValid(world, t, false)) Items.Add(t);
        }
        foreach (var s in _sliders)
        {
            var t = new FocusTarget(FocusKind.Widget, s.GameObject);
            if (IsValid(world, t, false)) Items.Add(t);
        }
        KeepToTheWindowOnTop();
    }

    /// <summary>An open window keeps the focus among its own controls, even where its backdrop lets touches
    /// through (the daily reward): Escape or its buttons lead back to the board.</summary>
    private void KeepToTheWindowOnTop()
    {
        if (UIManager.instance?.TopmostOpenWindow() is not { } top) return;
        var window = top.uiObj.Transform;
        bool any = false;
        foreach (var t in Items)
            if (t.Kind == FocusKind.Widget && t.Object.Transform.IsChildOf(window)) { any = true; break; }
        if (!any) return;
        // In place, without a predicate: a lambda holding the window would be garbage on every call, and this runs
        // every frame while the focus waits for a control to show.
        int kept = 0;
        for (int i = 0; i < Items.Count; i++)
            if (Items[i].Object.Transform.IsChildOf(window)) Items[kept++] = Items[i];
        Items.RemoveRange(kept, Items.Count - kept);
    }

    /// <summary>No window stops the board's touches.</summary>
    private static bool BoardOpen => !(UIManager.instance?.blockTap() ?? false);

    /// <summary>Whether the focus may stand on <paramref name="t"/> now.</summary>
    public static bool IsValid(World world, FocusTarget t, bool carrying)
    {
        var go = t.Object;
        if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) return false;
        switch (t.Kind)
        {
            case FocusKind.Plate:
                // A widget over the plate (a window's panel, the daily reward) keeps the finger from it.
                return BoardOpen && world.RaycastUI(Centre(t)) == null;
            case FocusKind.Sell:
                return carrying && BoardOpen;
            default:
                if (carrying) return false;
                var button = go.GetComponent<Button>();
                var slider = button == null ? go.GetComponent<Slider>() : null;
                if (button != null && (!button.Interactable || !button.IsActiveAndEnabled)) return false;
                if (slider != null && (!slider.Interactable || !slider.IsActiveAndEnabled)) return false;
                if (button == null && slider == null) return false;
                // The sell button takes drops, not clicks.
                if (go == MainUIManager.instance?.DeleteBtn) return false;
                return Reachable(world, go);
        }
    }

    /// <summary>A press at the widget's centre would work it; or it sits in a list whose view a press would reach,
    /// where focusing it scrolls it into view.</summary>
    private static bool Reachable(World world, GameObject go)
    {
        var input = world.Input;
        if (input.PressTargetAt(WidgetCentre(go)) == go) return true;
        var list = ListOf(go);
        if (list == null) return false;
        var at = input.PressTargetAt(WidgetCentre(list.GameObject));
        return at != null && at.Transform.IsChildOf(list.Transform);
    }

    /// <summary>The scrolling list whose content holds <paramref name="go"/>, if any.</summary>
    public static ScrollRect? ListOf(GameObject go)
    {
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { } list)
                return list.Content != null && go.Transform.IsChildOf(list.Content) ? list : null;
        return null;
    }

    // ---- Geometry ----------------------------------------------------------------------------

    /// <summary>The target's centre in world units: where a carried cake goes, and where the focus moves from.</summary>
    public static Vector2 Centre(FocusTarget t)
    {
        if (t.Kind == FocusKind.Sell && MainUIManager.instance?.DeleteBtnPos is { } marker)
        {
            var p = marker.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        if (t.Kind == FocusKind.Plate)
        {
            var p = t.Object.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        return WidgetCentre(t.Object);
    }

    /// <summary>The target's size in world units, for the ring around it.</summary>
    public static Vector2 Size(FocusTarget t)
    {
        if (t.Kind == FocusKind.Plate)
        {
            var sprite = t.Object.GetComponent<Container>()?.placeimg?.Sprite;
            var local = sprite?.WorldSize ?? new Vector2(PlateManager.Spacing * 0.8f);
            var m = t.Object.Transform.LocalToWorld;
            return new Vector2(Vector2.TransformNormal(new Vector2(local.X, 0), m).Length(), Vector2.TransformNormal(new Vector2(0, local.Y), m).Length());
        }
        if (t.Object.Transform is not RectTransform rt) return Vector2.One;
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        return new Vector2(MathF.Abs(c[2].X - c[0].X), MathF.Abs(c[2].Y - c[0].Y));
    }

    private static Vector2 WidgetCentre(GameObject go)
    {
        if (go.Transform is not RectTransform rt)
        {
            var p = go.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        return (c[0] + c[2]) * 0.5f;
    }

    /// <summary>Works out the centres (and sizes) of <see cref="Items"/>.</summary>
    public void Measure()
    {
        _centres.Clear();
        _sizes.Clear();
        _lists.Clear();
        foreach (var t in Items)
        {
            _centres.Add(Centre(t));
            _sizes.Add(Size(t));
            _lists.Add(t.Kind == FocusKind.Widget ? ListOf(t.Object) : null);
        }
    }

    /// <summary>The items in reading order (after <see cref="Measure"/>). A scrolling list takes its place in the
    /// window as one box, its viewport, and its rows follow one another there, however far it is scrolled.</summary>
    public List<int> ReadingOrder()
    {
        _boxCentres.Clear();
        _boxSizes.Clear();
        _boxLists.Clear();
        _boxFirst.Clear();
        for (int i = 0; i < Items.Count; i++)
        {
            var list = _lists[i];
            if (list != null && _boxLists.Contains(list)) continue;
            _boxLists.Add(list);
            _boxFirst.Add(i);
            if (list == null)
            {
                _boxCentres.Add(_centres[i]);
                _boxSizes.Add(_sizes[i]);
            }
            else
            {
                var view = new FocusTarget(FocusKind.Widget, list.GameObject);
                _boxCentres.Add(Centre(view));
                _boxSizes.Add(Size(view));
            }
        }
        FocusOrder.Reading(_boxCentres, _boxSizes, _boxOrder);
        _order.Clear();
        foreach (var b in _boxOrder)
        {
            var list = _boxLists[b];
            if (list == null)
            {
                _order.Add(_boxFirst[b]);
                continue;
            }
            _rowCentres.Clear();
            _rowSizes.Clear();
            _rows.Clear();
            for (int i = 0; i < Items.Count; i++)
            {
                if (_lists[i] != list) continue;
                _rows.Add(i);
                _rowCentres.Add(_centres[i]);
                _rowSizes.Add(_sizes[i]);
            }
            FocusOrder.Reading(_rowCentres, _rowSizes, _rowOrder);
            foreach (var r in _rowOrder) _order.Add(_rows[r]);
        }
        return _order;
    }

    public int IndexOf(FocusTarget? t) => t is { } x ? Items.IndexOf(x) : -1;

    /// <summary>The list item <paramref name="i"/> belongs to (after <see cref="Measure"/>), or null.</summary>
    public ScrollRect? ListAt(int i) => i >= 0 && i < _lists.Count ? _lists[i] : null;

    /// <summary>Item <paramref name="i"/> is a row of a list scrolled out of its view.</summary>
    public bool OutOfView(int i)
    {
        var list = ListAt(i);
        return list != null && !((RectTransform)list.Transform).ContainsWorldPoint(_centres[i]);
    }
}
