namespace Tortaluna.Engine;

/// <summary>
/// What the engine needs from a drawing surface. Coordinates are logical screen pixels with the
/// origin at the top left; the backend maps them to its window (scaling and letterboxing).
/// </summary>
public interface IRenderBackend
{
    /// <summary>Device pixels per logical pixel; text is rasterised at this density.</summary>
    float PixelScale { get; }

    void BeginFrame(Color clear);

    /// <summary>Draws a textured quad. Corners are top left, bottom left, bottom right, top right;
    /// uv is the normalised texture region (origin top left) mapped onto them.</summary>
    void DrawQuad(Texture2D texture, RectF uv, ReadOnlySpan<Vector2> corners, Color tint);

    /// <summary>Clips later drawing to a screen rectangle (x, y from the top left) until popped.</summary>
    void PushClip(RectF screenRect);
    void PopClip();

    void EndFrame();

    /// <summary>Frees the device copy of a texture the engine no longer uses.</summary>
    void Release(Texture2D texture);
}
