/*
 * Turns a sprite, its pivot and the object's transform into one DrawSprite call, or none when the
 * sprite is missing or fully transparent.
 */
namespace Tortaluna.Engine;

/// <summary>Draws a sprite at the object's transform, tinted by a colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    internal override void Draw(RenderContext ctx)
    {
        var s = Sprite;
        if (s == null || Color.A <= 0f) return;
        var size = s.WorldSize;
        // Puts the pivot at the local origin: size (2, 1) with pivot (0.5, 0.5) gives the
        // rectangle (-1, -0.5, 2, 1).
        var local = new RectF(-s.Pivot.X * size.X, -s.Pivot.Y * size.Y, size.X, size.Y);
        ctx.DrawSprite(s, local, Transform.LocalToWorld, Color, FlipX, FlipY);
    }
}
