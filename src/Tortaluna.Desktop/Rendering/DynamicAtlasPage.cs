using Raylib_cs;

namespace Tortaluna.Desktop.Rendering;

/// <summary>
/// One GPU page that run-time textures (texts, counters' glyphs, plain white) are copied into, so
/// a frame's texts draw from one texture instead of one each. Filtered bilinearly without
/// mipmaps: texts are rasterised at the size they are shown.
/// </summary>
internal sealed unsafe class DynamicAtlasPage : IDisposable
{
    public const int Width = 1024;
    /// <summary>A quarter of the width: a full board's texts take 144 rows, and the software renderer
    /// keeps a page whole in memory, filled or not (1 MiB a page, not 4); more pages come as needed.</summary>
    public const int Height = 256;
    /// <summary>The largest picture a page takes, its edge included.</summary>
    public const int MaxPicture = Height - 2 * Pad;
    private const int Pad = 1;

    private readonly ShelfAllocator _space = new(Width, Height);
    public GpuTexture Gpu { get; } = new();

    /// <summary>Rows of the page its shelves have taken so far.</summary>
    public int UsedRows => _space.UsedHeight;

    public DynamicAtlasPage()
    {
        // An empty page: the pixels arrive picture by picture.
        uint id = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        Gpu.Texture = new Raylib_cs.Texture2D { Id = id, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0)
        {
            Gpu.Failed = true;
            return;
        }
        Raylib.SetTextureWrap(Gpu.Texture, TextureWrap.Clamp);
        Raylib.SetTextureFilter(Gpu.Texture, TextureFilter.Bilinear);
        Gpu.Smooth = true;
    }

    /// <summary>Copies straight RGBA pixels in, with their edge repeated around them; null when the page is full.</summary>
    public AtlasSlot? TryAdd(byte[] rgba, int w, int h)
    {
        if (Gpu.Failed || !_space.TryAllocate(w + 2 * Pad, h + 2 * Pad, out int x, out int y)) return null;
        int pw = w + 2 * Pad, ph = h + 2 * Pad;
        var padded = System.Buffers.ArrayPool<byte>.Shared.Rent(pw * ph * 4);
        for (int py = 0; py < ph; py++)
        {
            int sy = Math.Clamp(py - Pad, 0, h - 1);
            for (int px = 0; px < pw; px++)
            {
                int sx = Math.Clamp(px - Pad, 0, w - 1);
                int s = (sy * w + sx) * 4, d = (py * pw + px) * 4;
                padded[d] = rgba[s];
                padded[d + 1] = rgba[s + 1];
                padded[d + 2] = rgba[s + 2];
                padded[d + 3] = rgba[s + 3];
            }
        }
        fixed (byte* p = padded) Rlgl.UpdateTexture(Gpu.Id, x, y, pw, ph, PixelFormat.UncompressedR8G8B8A8, p);
        System.Buffers.ArrayPool<byte>.Shared.Return(padded);
        return new AtlasSlot(this, x + Pad, y + Pad, w, h);
    }

    public void Free(AtlasSlot slot)
    {
        if (slot.Freed) return;
        slot.Freed = true;
        _space.Free(slot.X - Pad, slot.Y - Pad, slot.Width + 2 * Pad);
    }

    public void Dispose()
    {
        if (Gpu.Unloaded || Gpu.Failed) return;
        Gpu.Unloaded = true;
        Raylib.UnloadTexture(Gpu.Texture);
    }
}
