namespace Tortaluna.Engine.UI;

/// <summary>A visible widget on a canvas. With <see cref="RaycastTarget"/> it catches touches
/// (and so keeps them from the board) over its rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Draws the widget; <paramref name="alpha"/> is the product of the canvas groups above it.</summary>
    internal abstract void Draw(RenderContext ctx, float alpha, float canvasPixelsPerUnit);

    /// <summary>Whether a world point touches this widget.</summary>
    public virtual bool HitTest(Vector2 world) => RectTransform.ContainsWorldPoint(world);
}
