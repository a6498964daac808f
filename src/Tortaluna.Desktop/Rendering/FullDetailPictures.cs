using Tortaluna.Engine;

namespace Tortaluna.Desktop.Rendering;

/// <summary>
/// Pictures of a page held with less detail than its file has (a small window's cakes and icons), drawn
/// larger than that detail allows: the new cake's presentation, the cake info, some windows' icons. Each is cut out of
/// the page's file at full detail on a worker thread, with the margin the page gives it, and gets a
/// texture of its own; until that is ready the page's copy is drawn. A picture not drawn for a while
/// gives its texture back.
/// </summary>
internal sealed class FullDetailPictures : IDisposable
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

    /// <summary>How many pictures asked for their full detail in frame <paramref name="frame"/>.</summary>
    public int AskedIn(int frame)
    {
        int n = 0;
        foreach (var e in _entries.Values)
            if (e.LastFrame == frame) n++;
        return n;
    }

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
            var (x0, y0, x1, y1) = PageRegion.WithMargin(x, y, w, h, page.Width, page.Height);
            e = new Entry
            {
                Decoding = Task.Run(() => PageRegion.Decode(pageFile, x0, y0, x1, y1)),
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
