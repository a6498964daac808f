namespace Tortaluna.Engine;

/// <summary>
/// A region of a texture with a pivot. Rect is in texture pixels with the origin at the top left;
/// Pivot is normalised with y up (0.5, 0.5 is the centre). Border (left, bottom, right, top, in pixels)
/// marks the edges kept unscaled when the sprite is drawn sliced.
/// </summary>
public sealed class Sprite
{
    public Texture2D Texture { get; }
    public RectF Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }
    public string Name => Texture.Name;

    public Sprite(Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public static Sprite Create(Texture2D texture, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit, border);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
