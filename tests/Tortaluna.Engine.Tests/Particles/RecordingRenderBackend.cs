using System.Numerics;

namespace Tortaluna.Engine.Tests.Particles;

/// <summary>Keeps the quads of the last frame in an array made up front, so drawing can be checked for garbage too.</summary>
internal sealed class RecordingRenderBackend : IRenderBackend
{
    private readonly RecordedQuad[] _quads = new RecordedQuad[8192];

    public int QuadCount { get; private set; }
    public ReadOnlySpan<RecordedQuad> Quads => _quads.AsSpan(0, QuadCount);
    public float PixelScale => 1f;

    public void BeginFrame(Color clear) => QuadCount = 0;

    public void DrawQuad(Texture2D texture, RectF uv, ReadOnlySpan<Vector2> corners, Color tint)
    {
        if (QuadCount == _quads.Length) throw new InvalidOperationException("More quads than the recorder holds.");
        _quads[QuadCount++] = new RecordedQuad(texture, uv, Flip(corners[0]), Flip(corners[1]), Flip(corners[2]), Flip(corners[3]), tint);
    }

    // Screen y runs down; the scene's view maps world (x, y) to screen (x, −y).
    private static Vector2 Flip(Vector2 screen) => new(screen.X, -screen.Y);

    public void PushClip(RectF screenRect) { }
    public void PopClip() { }
    public void EndFrame() { }
    public void Release(Texture2D texture) { }
}
