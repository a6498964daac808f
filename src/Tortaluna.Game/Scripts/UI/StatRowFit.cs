using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// A label and a right-aligned value on one strip: the label gets every unit the value leaves free,
/// so a long label (Arabic, German) keeps its size next to a short value instead of shrinking into a
/// fixed half of the strip.
/// </summary>
public sealed class StatRowFit : Component
{
    public UIText? label;
    public UIText? value;
    /// <summary>The label's left edge and the value's right edge, in the strip's units.</summary>
    public float left, right;
    public float gap = 16f;
    public float minLabelWidth = 140f;

    protected override void LateUpdate()
    {
        if (label == null || value == null) return;
        var width = MathF.Max(minLabelWidth, right - left - value.DrawnSize.X - gap);
        var rt = label.RectTransform;
        if (MathF.Abs(rt.SizeDelta.X - width) < 0.5f) return;
        rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
        rt.AnchoredPosition = new Vector2(left + width / 2f, rt.AnchoredPosition.Y);
    }
}
