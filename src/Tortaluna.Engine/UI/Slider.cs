/*
 * Keeps a value within a range and shows it through the anchors of the fill and the handle.
 * Presses and drags go to SetFromPointer, which turns the position into a fraction of the width
 * and assigns Value; that setter clamps, updates the visuals and then raises OnValueChanged if the
 * value differs.
 */
namespace Tortaluna.Engine.UI;

/// <summary>A horizontal bar whose fill shows a value between <see cref="MinValue"/> and
/// <see cref="MaxValue"/>; when interactable, dragging along it sets the value.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    /// <summary>
    /// Gates the pointer only; code can set Value regardless.
    /// </summary>
    public bool Interactable { get; set; }
    /// <summary>Stretched from the left to the value: its right anchor follows the value.</summary>
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public WidgetEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, MinValue, MaxValue);
            // Redraws even when unchanged, since setting MinValue or MaxValue does not move the
            // visuals itself.
            if (v == _value) { UpdateVisuals(); return; }
            _value = v;
            UpdateVisuals();
            OnValueChanged.Invoke(v);
        }
    }

    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    protected override void Awake() => UpdateVisuals();

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e.Position);
    public void OnDrag(PointerEventData e) => SetFromPointer(e.Position);

    private void SetFromPointer(Vector2 world)
    {
        if (!Interactable) return;
        var rt = (RectTransform)Transform;
        var local = rt.InverseTransformPoint(new Vector3(world, 0));
        var r = rt.Rect;
        // Measured from the left edge: with r.X at -100 and a width of 200, a local X of 50 gives
        // 0.75.
        var n = r.Width > 0 ? Math.Clamp((local.X - r.X) / r.Width, 0f, 1f) : 0f;
        Value = MinValue + n * (MaxValue - MinValue);
    }
}
