using Tortaluna.Engine;

namespace Tortaluna.Bench;

/// <summary>A drawing surface that accepts every quad and draws nothing, so the engine's own drawing work is measured.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public int Quads;
    public float PixelScale => 1f;
    public void BeginFrame(Color clear) => Quads = 0;
    public void DrawQuad(Texture2D texture, RectF uv, ReadOnlySpan<Vector2> corners, Color tint) => Quads++;
    public void PushClip(RectF screenRect) { }
    public void PopClip() { }
    public void EndFrame() { }
    public void Release(Texture2D texture) { }
}
