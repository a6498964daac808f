using Tortaluna.Engine;
using Color = Tortaluna.Engine.Color;
using Texture2D = Tortaluna.Engine.Texture2D;

namespace Tortaluna.Desktop.Diagnostics;

/// <summary>
/// Passes drawing on to the real backend and counts the bytes the backend's own calls allocate
/// on this thread, once counting is switched on (after the first frames have uploaded textures).
/// </summary>
public sealed class AllocationMeter(IRenderBackend inner) : IRenderBackend
{
    public bool Counting { get; set; }
    public long BytesAllocated { get; private set; }
    public int FramesCounted { get; private set; }

    public float PixelScale => inner.PixelScale;

    public void BeginFrame(Color clear)
    {
        var before = Now();
        inner.BeginFrame(clear);
        Add(before);
        if (Counting) FramesCounted++;
    }

    public void DrawQuad(Texture2D texture, RectF uv, ReadOnlySpan<Vector2> corners, Color tint)
    {
        var before = Now();
        inner.DrawQuad(texture, uv, corners, tint);
        Add(before);
    }

    public void PushClip(RectF screenRect)
    {
        var before = Now();
        inner.PushClip(screenRect);
        Add(before);
    }

    public void PopClip()
    {
        var before = Now();
        inner.PopClip();
        Add(before);
    }

    public void EndFrame()
    {
        var before = Now();
        inner.EndFrame();
        Add(before);
    }

    public void Release(Texture2D texture) => inner.Release(texture);

    private static long Now() => GC.GetAllocatedBytesForCurrentThread();

    private void Add(long before)
    {
        if (Counting) BytesAllocated += Now() - before;
    }
}
