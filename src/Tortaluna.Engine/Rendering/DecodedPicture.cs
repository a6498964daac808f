using System.Runtime.InteropServices;

namespace Tortaluna.Engine;

/// <summary>
/// A picture file decoded to straight RGBA with its whole mipmap chain, down to 1x1, one level
/// after the other in native memory (the layout GL uploads in one go). Free it once uploaded.
/// </summary>
public sealed unsafe class DecodedPicture : IDisposable
{
    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }
    public nint Data { get; private set; }
    public long Bytes { get; }

    private DecodedPicture(int width, int height, int levels, nint data, long bytes)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Data = data;
        Bytes = bytes;
    }

    /// <summary>Decodes a PNG and builds its mipmaps; safe on any thread.</summary>
    public static DecodedPicture Decode(string path, bool mipmaps = true)
    {
        using var codec = SkiaSharp.SKCodec.Create(path) ?? throw new InvalidDataException($"Not a picture: {path}");
        int w = codec.Info.Width, h = codec.Info.Height;
        var picture = Allocate(w, h, mipmaps);
        try
        {
            var info = new SkiaSharp.SKImageInfo(w, h, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul);
            var result = codec.GetPixels(info, picture.Data);
            if (result is not (SkiaSharp.SKCodecResult.Success or SkiaSharp.SKCodecResult.IncompleteInput))
                throw new InvalidDataException($"Could not decode {path}: {result}");
            picture.BuildMipmaps();
        }
        catch
        {
            picture.Dispose();
            throw;
        }
        return picture;
    }

    /// <summary>Straight RGBA pixels, top row first, with their mipmaps built; safe on any thread.</summary>
    public static DecodedPicture FromPixels(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels.", nameof(rgba));
        var picture = Allocate(width, height, true);
        rgba[..(width * height * 4)].CopyTo(new Span<byte>((void*)picture.Data, width * height * 4));
        picture.BuildMipmaps();
        return picture;
    }

    private static DecodedPicture Allocate(int w, int h, bool mipmaps)
    {
        int levels = mipmaps ? LevelCount(w, h) : 1;
        long bytes = 0;
        for (int i = 0, lw = w, lh = h; i < levels; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) bytes += (long)lw * lh * 4;
        return new DecodedPicture(w, h, levels, (nint)NativeMemory.Alloc((nuint)bytes), bytes);
    }

    /// <summary>Each level from the one above it.</summary>
    private void BuildMipmaps()
    {
        byte* level = (byte*)Data;
        for (int i = 1, lw = Width, lh = Height; i < Levels; i++)
        {
            int nw = Math.Max(1, lw / 2), nh = Math.Max(1, lh / 2);
            byte* next = level + (long)lw * lh * 4;
            HalveInBands(level, lw, lh, next, nw, nh);
            level = next;
            lw = nw;
            lh = nh;
        }
    }

    public static int LevelCount(int w, int h) => 1 + (int)Math.Floor(Math.Log2(Math.Max(w, h)));

    /// <summary>Width and height of mipmap level <paramref name="level"/> (0 is the picture itself).</summary>
    public (int Width, int Height) LevelSize(int level) => (Math.Max(1, Width >> level), Math.Max(1, Height >> level));

    /// <summary>Where level <paramref name="level"/> starts in <see cref="Data"/>: the levels before it, one after the other.</summary>
    public nint LevelData(int level)
    {
        long offset = 0;
        for (int i = 0; i < level; i++)
        {
            var (w, h) = LevelSize(i);
            offset += (long)w * h * 4;
        }
        return Data + (nint)offset;
    }

    /// <summary>Rows of a level per task when a mipmap step is shared out: large enough that a task
    /// outweighs its scheduling, small enough that a start-up page's first steps use every core.</summary>
    private const int RowsPerBand = 32;

    /// <summary>
    /// <see cref="Halve"/> over bands of rows on the thread pool. A large page's mipmaps took as long
    /// as its decoding, and the launch waits for both before the first frame.
    /// </summary>
    private static void HalveInBands(byte* src, int sw, int sh, byte* dst, int dw, int dh)
    {
        int bands = (dh + RowsPerBand - 1) / RowsPerBand;
        if (bands < 2 || (long)dw * dh < 64 * 1024)
        {
            Halve(src, sw, sh, dst, dw, 0, dh);
            return;
        }
        nint s = (nint)src, d = (nint)dst;
        Parallel.For(0, bands, b => Halve((byte*)s, sw, sh, (byte*)d, dw, b * RowsPerBand, Math.Min(dh, (b + 1) * RowsPerBand)));
    }

    /// <summary>One mipmap step for the rows <paramref name="fromRow"/> to <paramref name="toRow"/> of
    /// the smaller level: each pixel averages its 2x2 source block, colours weighted by their alpha
    /// so transparent neighbours do not darken soft edges.</summary>
    private static void Halve(byte* src, int sw, int sh, byte* dst, int dw, int fromRow, int toRow)
    {
        for (int y = fromRow; y < toRow; y++)
        {
            int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min(y * 2 + 1, sh - 1);
            byte* r0 = src + (long)y0 * sw * 4, r1 = src + (long)y1 * sw * 4;
            byte* d = dst + (long)y * dw * 4;
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(x * 2, sw - 1) * 4, x1 = Math.Min(x * 2 + 1, sw - 1) * 4;
                int a00 = r0[x0 + 3], a01 = r0[x1 + 3], a10 = r1[x0 + 3], a11 = r1[x1 + 3];
                int sa = a00 + a01 + a10 + a11;
                if (sa == 0)
                {
                    d[0] = (byte)((r0[x0] + r0[x1] + r1[x0] + r1[x1] + 2) >> 2);
                    d[1] = (byte)((r0[x0 + 1] + r0[x1 + 1] + r1[x0 + 1] + r1[x1 + 1] + 2) >> 2);
                    d[2] = (byte)((r0[x0 + 2] + r0[x1 + 2] + r1[x0 + 2] + r1[x1 + 2] + 2) >> 2);
                    d[3] = 0;
                }
                else
                {
                    int half = sa >> 1;
                    d[0] = (byte)((r0[x0] * a00 + r0[x1] * a01 + r1[x0] * a10 + r1[x1] * a11 + half) / sa);
                    d[1] = (byte)((r0[x0 + 1] * a00 + r0[x1 + 1] * a01 + r1[x0 + 1] * a10 + r1[x1 + 1] * a11 + half) / sa);
                    d[2] = (byte)((r0[x0 + 2] * a00 + r0[x1 + 2] * a01 + r1[x0 + 2] * a10 + r1[x1 + 2] * a11 + half) / sa);
                    d[3] = (byte)((sa + 2) >> 2);
                }
                d += 4;
            }
        }
    }

    public void Dispose()
    {
        if (Data == 0) return;
        NativeMemory.Free((void*)Data);
        Data = 0;
    }
}
