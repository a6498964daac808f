namespace Tortaluna.Engine.Text;

/// <summary>Text drawn into a texture. <see cref="Bounds"/> places the texture relative to the
/// layout's origin (top left, y down), in layout units; it includes room for outline and shadow.</summary>
public sealed class RasterizedText(Texture2D texture, RectF bounds)
{
    public Texture2D Texture { get; } = texture;
    public RectF Bounds { get; } = bounds;
}
