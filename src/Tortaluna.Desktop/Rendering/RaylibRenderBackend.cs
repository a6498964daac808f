using Raylib_cs;
using Tortaluna.Engine;
using Color = Tortaluna.Engine.Color;
using Texture2D = Tortaluna.Engine.Texture2D;

namespace Tortaluna.Desktop.Rendering;

/// <summary>
/// Draws the engine's quads with rlgl into a letterboxed window. The game sees a fixed logical
/// screen; each frame it is scaled uniformly into the window's render area and centred, with
/// dark bars around it. Textures go to the GPU the first time they are drawn.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    /// <summary>The colour of the bars beside or above the game.</summary>
    public static readonly Raylib_cs.Color BarColor = new(14, 12, 18, 255);

    private readonly Letterbox _box;
    private readonly ClipStack _clips = new();
    private readonly HashSet<GpuTexture> _live = new(256);
    private readonly List<GpuTexture> _unloadAfterFrame = new(16);
    private readonly List<AtlasSlot> _freeAfterFrame = new(16);
    private readonly List<DynamicAtlasPage> _textPages = new(2);

    /// <summary>How many rows each shared text page has taken (for the measurements).</summary>
    public IEnumerable<int> TextPageRows => _textPages.Select(p => p.UsedRows);
    private readonly Dictionary<string, GpuTexture> _uploadedAhead = new(StringComparer.Ordinal);
    /// <summary>Run-time textures up to this size share pages; larger ones get their own texture.</summary>
    private const int SharedMaxSize = 512;
    /// <summary>8 MiB of shared pages at most.</summary>
    private const int MaxTextPages = 32;
    // Raylib's drawing coordinates are screen units; render pixels differ from them on HiDPI.
    private float _deviceToCoord = 1f;
    private bool _inFrame;
    private bool _disposed;

    private readonly int _logicalWidth, _logicalHeight;

    public RaylibRenderBackend(int logicalWidth, int logicalHeight)
    {
        _box = new Letterbox(logicalWidth, logicalHeight);
        _logicalWidth = logicalWidth;
        _logicalHeight = logicalHeight;
        _fullDetail = new FullDetailPictures(UploadSharp, Unload);
    }

    private static GpuTexture UploadSharp(DecodedPicture picture)
    {
        var gpu = UploadPicture(new GpuTexture(), picture, 0);
        if (gpu.Failed) return gpu;
        Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
        ApplyFilter(gpu, true);
        return gpu;
    }

    /// <summary>The level a reducible page starts at in the window as it is now.</summary>
    private int ReducedLevel() => PageDetail.BaseLevel(_box.Scale, _logicalWidth, _logicalHeight);

    /// <summary>The last frame's counts: quads drawn, changes of the bound texture, and batches sent
    /// to the GPU (a new texture or a new clip starts one). Quads are grouped by texture and clip
    /// where their order does not change the picture (<see cref="QuadBatcher"/>) and drawn at the end of the frame.</summary>
    public int Quads { get; private set; }
    public int TextureChanges { get; private set; }
    public int DrawCalls { get; private set; }
    private readonly QuadBatcher _batcher = new();
    private int _clipIndex;
    private readonly FullDetailPictures _fullDetail;
    /// <summary>Pages held with less detail than their files where the window allows, and their reloads
    /// at another level when the window's size changes enough.</summary>
    private readonly List<GpuTexture> _reducible = new(2);
    private readonly List<(GpuTexture Page, int Level, Task<DecodedPicture> Decoding)> _reloads = new(2);
    private float _detailScale = -1f;
    /// <summary>Set once more pictures needed their full detail in one frame than own textures are worth: the
    /// reducible pages are held whole until the window's size changes.</summary>
    private bool _wholePages;
    private float _seenScale = -1f;
    private int _seenSince;
    /// <summary>Frames a new window size must last before the pages follow it.</summary>
    private const int SettleFrames = 15;
    private int _frame;

    public Letterbox Letterbox => _box;
    public float PixelScale => _box.Scale;

    /// <summary>Fits the letterbox to the window as it is now; the host calls it before input is read.</summary>
    public void UpdateLayout()
    {
        int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
        int sw = Raylib.GetScreenWidth();
        _box.Fit(rw, rh);
        _deviceToCoord = rw > 0 && sw > 0 ? sw / (float)rw : 1f;
    }

    /// <summary>
    /// Fits the letterbox to the window as its first frame will see it: a window just made borderless
    /// fullscreen still reports its former size until its events are read, so a page uploaded now would
    /// be uploaded for the wrong size and at once again for the right one.
    /// </summary>
    private void FitAsTheWindowWillBe()
    {
        UpdateLayout();
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        int monitor = Raylib.GetCurrentMonitor();
        var dpi = Raylib.GetWindowScaleDPI();
        int w = (int)(Raylib.GetMonitorWidth(monitor) * dpi.X), h = (int)(Raylib.GetMonitorHeight(monitor) * dpi.Y);
        if (w > 0 && h > 0) _box.Fit(w, h);
    }

    /// <summary>A mouse position in raylib's screen units to logical pixels.</summary>
    public Vector2 WindowToLogical(Vector2 screenPoint) => _box.ToLogical(screenPoint / _deviceToCoord);

    public void BeginFrame(Color clear)
    {
        UpdateLayout();
        FollowWindowDetail();
        // Mirrored sprites (negative scale) arrive with the other winding; they must not be culled.
        Rlgl.DisableBackfaceCulling();
        // A frame cut short by an error may have left its clip on; the bars need the whole window.
        Raylib.EndScissorMode();
        Raylib.ClearBackground(BarColor);
        var viewport = _box.Viewport;
        _clips.Reset(viewport);
        ApplyScissor(viewport);
        // The clear honours the scissor, so only the game's area takes its background colour.
        Raylib.ClearBackground(new Raylib_cs.Color(ToByte(clear.R), ToByte(clear.G), ToByte(clear.B), (byte)255));
        _inFrame = true;
        Quads = TextureChanges = DrawCalls = 0;
        _batcher.Clear();
        _clipIndex = _batcher.AddClip(viewport);
    }

    public void DrawQuad(Texture2D texture, RectF uv, ReadOnlySpan<Vector2> corners, Color tint)
    {
        if (corners.Length < 4) return;
        byte a = ToByte(tint.A);
        if (a == 0) return;
        float u0 = uv.X, v0 = uv.Y, u1 = uv.X + uv.Width, v1 = uv.Y + uv.Height;
        GpuTexture? gpu;
        if (texture.Atlas is { } page)
        {
            // A region of an atlas page: the engine's 0..1 range maps onto the region.
            gpu = Acquire(page);
            if (gpu == null) return;
            var r = texture.AtlasRect;
            if (gpu.BaseLevel > 0 && gpu.File != null && PageDetail.NeedsMore(DrawnScale(r, uv, corners), gpu.BaseLevel)
                && _fullDetail.Find(texture, gpu.File, _frame, out float fu, out float fv, out float fw, out float fh) is { } sharp)
            {
                // Drawn larger than the page's detail allows: the picture's own full-detail copy.
                gpu = sharp;
                u0 = fu + u0 * fw;
                u1 = fu + u1 * fw;
                v0 = fv + v0 * fh;
                v1 = fv + v1 * fh;
            }
            else
            {
                float iw = 1f / page.Width, ih = 1f / page.Height;
                u0 = (r.X + u0 * r.Width) * iw;
                u1 = (r.X + u1 * r.Width) * iw;
                v0 = (r.Y + v0 * r.Height) * ih;
                v1 = (r.Y + v1 * r.Height) * ih;
            }
        }
        else if (texture.BackendHandle is AtlasSlot slot || (slot = Share(texture)!) != null)
        {
            gpu = slot.Page.Gpu;
            const float iw = 1f / DynamicAtlasPage.Width, ih = 1f / DynamicAtlasPage.Height;
            u0 = (slot.X + u0 * slot.Width) * iw;
            u1 = (slot.X + u1 * slot.Width) * iw;
            v0 = (slot.Y + v0 * slot.Height) * ih;
            v1 = (slot.Y + v1 * slot.Height) * ih;
        }
        else
        {
            gpu = Acquire(texture);
            if (gpu == null) return;
        }
        // uv may run backwards (negative width or height) for flipped sprites: each corner simply
        // takes its own end of the range, which mirrors the picture.
        float s = _box.Scale * _deviceToCoord, ox = _box.OffsetX * _deviceToCoord, oy = _box.OffsetY * _deviceToCoord;
        // Raylib's counter-clockwise order: top left, bottom left, bottom right, top right, the engine's order too.
        var quad = new QuadBatcher.Quad
        {
            X0 = ox + corners[0].X * s, Y0 = oy + corners[0].Y * s,
            X1 = ox + corners[1].X * s, Y1 = oy + corners[1].Y * s,
            X2 = ox + corners[2].X * s, Y2 = oy + corners[2].Y * s,
            X3 = ox + corners[3].X * s, Y3 = oy + corners[3].Y * s,
            U0 = u0, V0 = v0, U1 = u1, V1 = v1,
            R = ToByte(tint.R), G = ToByte(tint.G), B = ToByte(tint.B), A = a,
        };
        Quads++;
        _batcher.Add(gpu.Id, _clipIndex, quad);
    }

    /// <summary>Device pixels per picture pixel of a quad showing <paramref name="uv"/> of a region (the larger of its two directions).</summary>
    private float DrawnScale(RectF region, RectF uv, ReadOnlySpan<Vector2> corners)
    {
        float texelsAcross = MathF.Abs(uv.Width) * region.Width, texelsDown = MathF.Abs(uv.Height) * region.Height;
        if (texelsAcross <= 0 || texelsDown <= 0) return 0;
        float across = Vector2.Distance(corners[0], corners[3]) / texelsAcross;
        float down = Vector2.Distance(corners[0], corners[1]) / texelsDown;
        return MathF.Max(across, down) * _box.Scale;
    }

    /// <summary>
    /// When the window's size has changed, reloads each reducible page at the level it now needs (a larger
    /// window more detail, a smaller one less), decoded on a worker thread; the page drawn until then is the
    /// one it had, with full-detail copies of single pictures where they are drawn larger.
    /// </summary>
    private void FollowWindowDetail()
    {
        for (int i = _reloads.Count - 1; i >= 0; i--)
        {
            var (page, level, decoding) = _reloads[i];
            if (!decoding.IsCompleted) continue;
            _reloads.RemoveAt(i);
            // A reload the window no longer wants (it was resized again meanwhile) is dropped.
            if (!decoding.IsCompletedSuccessfully || page.Unloaded || level != WantedLevel())
            {
                if (decoding.IsCompletedSuccessfully) decoding.Result.Dispose();
                continue;
            }
            using var picture = decoding.Result;
            var fresh = UploadPicture(new GpuTexture(), picture, level);
            if (fresh.Failed) continue;
            // Nothing of this frame is drawn yet; the last frame's quads went out with it.
            Raylib.UnloadTexture(page.Texture);
            page.Texture = fresh.Texture;
            page.BaseLevel = level;
            Raylib.SetTextureWrap(page.Texture, TextureWrap.Clamp);
            ApplyFilter(page, page.Smooth);
        }
        if (_reducible.Count == 0) return;
        // A window being resized passes through many sizes: only one it keeps for a moment counts.
        if (_box.Scale != _seenScale)
        {
            _seenScale = _box.Scale;
            _seenSince = _frame;
        }
        if (_box.Scale == _detailScale || _frame - _seenSince < SettleFrames) return;
        // A new size of the window starts again from what it predicts; the board may be drawn smaller now.
        if (_detailScale >= 0) _wholePages = false;
        _detailScale = _box.Scale;
        int wanted = WantedLevel();
        foreach (var page in _reducible)
        {
            if (page.Unloaded || page.File == null) continue;
            bool pending = false;
            foreach (var r in _reloads) pending |= r.Page == page && r.Level == wanted;
            if (pending || page.BaseLevel == wanted) continue;
            var file = page.File;
            _reloads.Add((page, wanted, Task.Run(() => DecodedPicture.Decode(file))));
        }
    }

    private int WantedLevel() => _wholePages ? 0 : ReducedLevel();

    /// <summary>Sends the frame's quads to rlgl group by group, setting each group's clip and texture once.</summary>
    private void Flush()
    {
        uint lastTexture = 0;
        int appliedClip = -1;
        foreach (ref readonly var group in _batcher.Groups)
        {
            if (group.Clip != appliedClip)
            {
                appliedClip = group.Clip;
                ApplyScissor(_batcher.ClipAt(group.Clip));
            }
            if (group.Texture != lastTexture)
            {
                if (lastTexture != 0) TextureChanges++;
                lastTexture = group.Texture;
            }
            DrawCalls++;
            for (int i = group.First; i >= 0;)
            {
                ref readonly var q = ref _batcher.QuadAt(i);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(group.Texture);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(q.R, q.G, q.B, q.A);
                Rlgl.Normal3f(0f, 0f, 1f);
                Rlgl.TexCoord2f(q.U0, q.V0);
                Rlgl.Vertex2f(q.X0, q.Y0);
                Rlgl.TexCoord2f(q.U0, q.V1);
                Rlgl.Vertex2f(q.X1, q.Y1);
                Rlgl.TexCoord2f(q.U1, q.V1);
                Rlgl.Vertex2f(q.X2, q.Y2);
                Rlgl.TexCoord2f(q.U1, q.V0);
                Rlgl.Vertex2f(q.X3, q.Y3);
                Rlgl.End();
                Rlgl.SetTexture(0);
                i = q.Next;
            }
        }
        _batcher.Clear();
    }

    public void PushClip(RectF screenRect)
    {
        var r = _clips.Push(_box.ToWindowRect(screenRect.X, screenRect.Y, screenRect.Width, screenRect.Height));
        _clipIndex = _batcher.AddClip(r);
    }

    public void PopClip()
    {
        if (!_clips.Pop())
        {
            Log.Warning("A clip was removed that was never set; drawing goes on unclipped inside the game's area.");
            return;
        }
        _clipIndex = _batcher.AddClip(_clips.Current);
    }

    public void EndFrame()
    {
        if (_inFrame) Flush();
        // Flushes the batch, so textures released during the frame are no longer referenced.
        Raylib.EndScissorMode();
        _inFrame = false;
        foreach (var g in _unloadAfterFrame) Unload(g);
        _unloadAfterFrame.Clear();
        foreach (var s in _freeAfterFrame) s.Page.Free(s);
        _freeAfterFrame.Clear();
        // Too many pictures drawn above the page's detail at once (a small board's cakes): the whole page then.
        if (_fullDetail.Count > PageDetail.MaxOwnTextures && !_wholePages && _fullDetail.AskedIn(_frame) > PageDetail.MaxOwnTextures)
        {
            _wholePages = true;
            foreach (var page in _reducible)
                if (!page.Unloaded && page.File is { } file && page.BaseLevel > 0)
                    _reloads.Add((page, 0, Task.Run(() => DecodedPicture.Decode(file))));
        }
        _fullDetail.Sweep(_frame++);
    }

    public void Release(Texture2D texture)
    {
        if (texture.BackendHandle is AtlasSlot slot)
        {
            texture.BackendHandle = null;
            // Its place may be reused only once this frame's quads are drawn.
            if (_inFrame) _freeAfterFrame.Add(slot);
            else slot.Page.Free(slot);
            return;
        }
        if (texture.BackendHandle is not GpuTexture gpu) return;
        texture.BackendHandle = null;
        // Quads of this frame may still be waiting in the batch: unload once they are drawn.
        if (_inFrame) _unloadAfterFrame.Add(gpu);
        else Unload(gpu);
    }

    /// <summary>Copies a small run-time texture drawn at its own size into a shared page; null when it is not one, or no page has room.</summary>
    private AtlasSlot? Share(Texture2D texture)
    {
        if (texture.BackendHandle != null || !texture.Shareable || texture.Pixels is not { } pixels || !texture.Smooth
            || texture.Width <= 0 || texture.Height <= 0 || texture.Width > SharedMaxSize || texture.Height > DynamicAtlasPage.MaxPicture)
            return null;
        AtlasSlot? slot = null;
        foreach (var page in _textPages)
            if ((slot = page.TryAdd(pixels, texture.Width, texture.Height)) != null) break;
        if (slot == null && _textPages.Count < MaxTextPages)
        {
            var page = new DynamicAtlasPage();
            _textPages.Add(page);
            slot = page.TryAdd(pixels, texture.Width, texture.Height);
        }
        if (slot == null) return null;
        texture.BackendHandle = slot;
        texture.DropPixels();
        return slot;
    }

    private GpuTexture? Acquire(Texture2D texture)
    {
        if (texture.BackendHandle is GpuTexture known)
        {
            if (known.Failed) return null;
            if (known.Smooth != texture.Smooth) ApplyFilter(known, texture.Smooth);
            return known;
        }
        var gpu = Upload(texture);
        texture.BackendHandle = gpu;
        return gpu.Failed ? null : gpu;
    }

    /// <summary>Uploads a picture file before anything draws it (the atlas pages, while the game
    /// has not started yet and memory is at its lowest); its texture is used once one is drawn.</summary>
    public void UploadAhead(string path, bool detailMayDrop = false)
    {
        var full = Path.GetFullPath(path);
        if (_uploadedAhead.ContainsKey(full)) return;
        FitAsTheWindowWillBe();
        var gpu = UploadFile(new GpuTexture(), full, full, detailMayDrop ? ReducedLevel() : 0);
        if (gpu.Failed) return;
        if (detailMayDrop) _reducible.Add(gpu);
        Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
        ApplyFilter(gpu, true);
        _live.Add(gpu);
        _uploadedAhead[full] = gpu;
    }

    private GpuTexture Upload(Texture2D texture)
    {
        if (texture.FilePath != null && _uploadedAhead.Remove(Path.GetFullPath(texture.FilePath), out var ahead))
        {
            if (ahead.Smooth != texture.Smooth) ApplyFilter(ahead, texture.Smooth);
            return ahead;
        }
        var gpu = new GpuTexture();
        if (texture.FilePath != null)
        {
            if (UploadFile(gpu, texture.FilePath, texture.Name, texture.DetailMayDrop ? ReducedLevel() : 0).Failed) return gpu;
            if (texture.DetailMayDrop) _reducible.Add(gpu);
        }
        else if (texture.Pixels is { } pixels && texture.Width > 0 && texture.Height > 0)
        {
            fixed (byte* p = pixels)
            {
                var image = new Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                gpu.Texture = Raylib.LoadTextureFromImage(image);
            }
            if (gpu.Texture.Id == 0) return Fail(gpu, $"Could not upload the texture {texture}.");
            texture.DropPixels();
        }
        else
        {
            return Fail(gpu, $"The texture {texture} has no pixels to upload (were they dropped after a release?).");
        }
        // Clamped edges keep bilinear filtering from bleeding the opposite border into a sprite.
        Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
        ApplyFilter(gpu, texture.Smooth);
        _live.Add(gpu);
        return gpu;
    }

    /// <summary>Decodes (or takes the preloaded decoding of) a picture file and uploads it with its mipmaps from
    /// <paramref name="baseLevel"/> on; the decoded copy is freed as soon as the driver holds its own.</summary>
    private static GpuTexture UploadFile(GpuTexture gpu, string path, string name, int baseLevel = 0)
    {
        if (!File.Exists(path)) return Fail(gpu, $"Could not load the picture {path} for {name}: the file is missing.");
        try
        {
            // Decoded, with its mipmaps, on a worker thread (ahead of time when it was preloaded).
            using var picture = PicturePreload.Take(path);
            UploadPicture(gpu, picture, baseLevel);
            gpu.File = path;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return Fail(gpu, $"Could not load the picture {path} for {name}: {e.Message}");
        }
        if (gpu.Texture.Id == 0) return Fail(gpu, $"Could not upload the picture {path} for {name}.");
        return gpu;
    }

    /// <summary>Uploads a decoded picture's levels from <paramref name="baseLevel"/> (at most its last) on.</summary>
    private static GpuTexture UploadPicture(GpuTexture gpu, DecodedPicture picture, int baseLevel)
    {
        baseLevel = Math.Clamp(baseLevel, 0, picture.Levels - 1);
        var (width, height) = picture.LevelSize(baseLevel);
        int levels = picture.Levels - baseLevel;
        uint id = ImmutableTextureUpload.TryUpload(picture, baseLevel);
        if (id == 0) id = Rlgl.LoadTexture((void*)picture.LevelData(baseLevel), width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        gpu.Texture = new Raylib_cs.Texture2D
        {
            Id = id,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        gpu.BaseLevel = baseLevel;
        if (id == 0) return Fail(gpu, "Could not upload a picture.");
        return gpu;
    }

    private static GpuTexture Fail(GpuTexture gpu, string message)
    {
        Log.Error(message);
        gpu.Failed = true;
        return gpu;
    }

    private static void ApplyFilter(GpuTexture gpu, bool smooth)
    {
        gpu.Smooth = smooth;
        if (!smooth)
        {
            Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Point);
            return;
        }
        if (gpu.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref gpu.Texture);
        // Without mipmaps a trilinear filter would sample levels that do not exist.
        Raylib.SetTextureFilter(gpu.Texture, gpu.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
    }

    private void Unload(GpuTexture gpu)
    {
        if (gpu.Unloaded || gpu.Failed) return;
        gpu.Unloaded = true;
        Raylib.UnloadTexture(gpu.Texture);
        _live.Remove(gpu);
    }

    private void ApplyScissor(PixelRect r)
    {
        // BeginScissorMode takes screen units and flushes the batch drawn under the previous clip.
        var f = _deviceToCoord;
        if (f == 1f) Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
        else Raylib.BeginScissorMode((int)MathF.Round(r.X * f), (int)MathF.Round(r.Y * f), (int)MathF.Round(r.Width * f), (int)MathF.Round(r.Height * f));
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>Unloads every texture still on the GPU; call before the window closes.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var g in _unloadAfterFrame) Unload(g);
        _unloadAfterFrame.Clear();
        foreach (var g in _live)
        {
            g.Unloaded = true;
            Raylib.UnloadTexture(g.Texture);
        }
        _live.Clear();
        foreach (var p in _textPages) p.Dispose();
        _textPages.Clear();
        _fullDetail.Dispose();
        foreach (var r in _reloads)
            if (r.Decoding.IsCompletedSuccessfully) r.Decoding.Result.Dispose();
        _reloads.Clear();
    }
}
