namespace Tortaluna.Engine.UI;

/// <summary>A clickable widget: a press and release over it calls <see cref="OnClick"/>.
/// While pressed its target graphic darkens a little.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Color? _restColor;

    public WidgetEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    /// <summary>The picture that shows the press; the image on the same object by default.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    private bool _isDefault;

    /// <summary>The dialog's main action: the keyboard's confirm (Enter, Space) presses it while its dialog is on top.</summary>
    public bool IsDefault
    {
        get => _isDefault;
        set
        {
            _isDefault = value;
            if (value && IsActiveAndEnabled) World.Input.RegisterDefault(this);
            else if (!value) World?.Input.UnregisterDefault(this);
        }
    }

    protected override void OnEnable()
    {
        if (_isDefault) World.Input.RegisterDefault(this);
    }

    /// <summary>The button's centre in world units.</summary>
    public Vector2 WorldCentre()
    {
        if (Transform is not RectTransform rect)
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    private Graphic? Target => TargetGraphic ?? GameObject.GetComponent<Graphic>();

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable) return;
        var g = Target;
        if (g == null) return;
        _restColor = g.Color;
        g.Color = g.Color * PressedTint;
    }

    public void OnPointerUp(PointerEventData e) => Restore();

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable) OnClick.Invoke();
    }

    protected override void OnDisable()
    {
        Restore();
        if (_isDefault) World.Input.UnregisterDefault(this);
    }

    private void Restore()
    {
        if (_restColor is { } c && Target is { } g) g.Color = c;
        _restColor = null;
    }

    /// <summary>Clicks the button as a player would (only when it is interactable).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }
}
