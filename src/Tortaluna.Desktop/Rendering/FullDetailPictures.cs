using System.Runtime.InteropServices;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Rendering;

/// <summary>
/// Pictures of a page held with less detail than its file has (a small window's cakes and icons), drawn
/// larger than that detail allows: the new cake's presentation, the cake info, some windows' icons. Each is cut out of
/// the page's file at full detail on a worker thread, with the margin the page gives it, and gets a
/// texture of its own; until that is ready the page's copy is drawn. A picture not drawn for a while
/// gives its texture back.
/// </summary>
internal sealed unsafe class FullDetailPictures : IDisposable
{
    /// <summary>Frames a full-detail texture is kept after it was last drawn (ten seconds at 60 frames a second).</summary>
    public const int KeepFrames = 600;

    private sealed class Entry
    {
        public Task<DecodedPicture>? Decoding;
        public GpuTexture? Gpu;
        public int LastFrame;
        /// <summary>The picture's own pixels inside the cut-out (its margin around them), as fractions of the cut-out.</summary>
        public float U0, V0, UScale, VScale;
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _expired = new(4);
    private readonly Func<DecodedPicture, GpuTexture> _upload;
    private readonly Action<GpuTexture> _unload;

    public FullDetailPictures(Func<DecodedPicture, GpuTexture> upload, Action<GpuTexture> unload)
    {
        _upload = upload;
        _unload = unload;
    }

    public int Count => _entries.Count;

    /// <summary>
    /// The full-detail texture of a region of <paramref name="pageFile"/>, and where the region lies in it;
    /// null while it is being cut out (the first call starts that).
    /// </summary>
    public GpuTexture? Find(Texture2D region, string pageFile, int frame, out float u0, out float v0, out float uScale, out float vScale)
    {
        u0 = v0 = 0;
        uScale = vScale = 1;
        if (!_entries.TryGetValue(region.Name, out var e))
        {
            var r = region.AtlasRect;
            int x = (int)r.X, y = (int)r.Y, w = (int)r.Width, h = (int)r.Height;
            var page = region.Atlas!;
            var (x0, y0, x1, y1) = WithMargin(x, y, w, h, page.Width, page.Height);
            e = new Entry
            {
                Decoding = Task.Run(() => CutOut(pageFile, x0, y0, x1, y1)),
                U0 = (x - x0) / (float)(x1 - x0),
                V0 = (y - y0) / (float)(y1 - y0),
                UScale = w / (float)(x1 - x0),
                VScale = h / (float)(y1 - y0),
            };
            _entries[region.Name] = e;
        }
        e.LastFrame = frame;
        if (e.Gpu == null && e.Decoding is { IsCompleted: true } done)
        {
            e.Decoding = null;
            if (done.IsCompletedSuccessfully)
            {
                using var picture = done.Result;
                e.Gpu = _upload(picture);
            }
            else
            {
                Log.Warning($"The picture {region.Name} could not be cut out of {pageFile} at full detail ({done.Exception?.InnerException?.Message}); its page's copy is drawn.");
                e.Gpu = new GpuTexture { Failed = true };
            }
        }
        if (e.Gpu is not { Failed: false } gpu) return null;
        u0 = e.U0;
        v0 = e.V0;
        uScale = e.UScale;
        vScale = e.VScale;
        return gpu;
    }

    /// <summary>Gives back the textures of pictures not drawn for <see cref="KeepFrames"/>; call between frames.</summary>
    public void Sweep(int frame)
    {
        if (_entries.Count == 0) return;
        foreach (var (name, e) in _entries)
            if (frame - e.LastFrame > KeepFrames && e.Decoding == null) _expired.Add(name);
        foreach (var name in _expired)
        {
            if (_entries.Remove(name, out var e) && e.Gpu is { Failed: false } gpu) _unload(gpu);
        }
        _expired.Clear();
    }

    /// <summary>
    /// Decodes the page file's rows down to the region's last (a PNG cannot start in the middle) and keeps
    /// the region with its margin, then makes its mipmaps. The margin's edge copies keep its levels what
    /// they are on the page.
    /// </summary>
    private static (int X0, int Y0, int X1, int Y1) WithMargin(int x, int y, int w, int h, int pageWidth, int pageHeight)
    {
        int m = TextureAtlas.PictureMargin;
        return (Math.Max(0, x - m), Math.Max(0, y - m), Math.Min(pageWidth, x + w + m), Math.Min(pageHeight, y + h + m));
    }

    private static DecodedPicture CutOut(string pageFile, int x0, int y0, int x1, int y1)
    {
        using var codec = SkiaSharp.SKCodec.Create(pageFile) ?? throw new InvalidDataException($"Not a picture: {pageFile}");
        int pw = codec.Info.Width, ph = codec.Info.Height, rows = y1 - y0;
        // The codec wants room for the whole page, but writes the rows asked for at its top: the rest
        // of the allocation is never touched, so it never becomes resident.
        var info = new SkiaSharp.SKImageInfo(pw, ph, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul);
        var band = (byte*)NativeMemory.Alloc((nuint)((long)pw * ph * 4));
        try
        {
            var options = new SkiaSharp.SKCodecOptions(new SkiaSharp.SKRectI(0, y0, pw, y1));
            var started = codec.StartIncrementalDecode(info, (nint)band, pw * 4, options);
            if (started != SkiaSharp.SKCodecResult.Success) throw new InvalidDataException($"Cannot read rows of {pageFile}: {started}");
            var result = codec.IncrementalDecode();
            if (result != SkiaSharp.SKCodecResult.Success) throw new InvalidDataException($"Cannot read rows of {pageFile}: {result}");
            int cw = x1 - x0;
            var region = new byte[cw * rows * 4];
            for (int r = 0; r < rows; r++)
                new ReadOnlySpan<byte>(band + (long)r * pw * 4 + x0 * 4, cw * 4).CopyTo(region.AsSpan(r * cw * 4, cw * 4));
            return DecodedPicture.FromPixels(region, cw, rows);
        }
        finally
        {
            NativeMemory.Free(band);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            if (e.Gpu is { Failed: false } gpu) _unload(gpu);
            if (e.Decoding is { IsCompletedSuccessfully: true } done) done.Result.Dispose();
        }
        _entries.Clear();
    }
}
