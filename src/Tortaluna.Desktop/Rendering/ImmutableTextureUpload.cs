using System.Runtime.InteropServices;
using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Rendering;

/// <summary>
/// Uploads a picture with its whole mipmap chain into storage allocated once (glTexStorage2D),
/// then fills each level. Uploading level by level with glTexImage2D, as rlgl does, makes Mesa keep
/// each level apart and copy them all into one texture when it is first used: on the software
/// renderer a 4096-wide page then took about 70 ms and, for a moment, a second copy of its 33 MiB;
/// this way it takes about 40 ms and one copy. Uses the GL entry points raylib has already loaded;
/// where they are missing (an older driver, or a raylib build that does not export them) the
/// caller falls back to rlgl.
/// </summary>
internal static unsafe class ImmutableTextureUpload
{
    private const uint Texture2DTarget = 0x0DE1;
    private const uint Rgba = 0x1908;
    private const uint Rgba8 = 0x8058;
    private const uint UnsignedByte = 0x1401;
    private const uint MagFilter = 0x2800;
    private const uint MinFilter = 0x2801;
    private const int Nearest = 0x2600;

    private static bool _resolved;
    private static delegate* unmanaged<int, uint*, void> _genTextures;
    private static delegate* unmanaged<uint, uint, void> _bindTexture;
    private static delegate* unmanaged<uint, int, uint, int, int, void> _texStorage2D;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texSubImage2D;
    private static delegate* unmanaged<uint, uint, int, void> _texParameteri;
    private static delegate* unmanaged<uint> _getError;

    /// <summary>The new texture's id, or 0 when this way of uploading is not available here. The texture
    /// starts at level <paramref name="baseLevel"/> of the picture: the levels above it stay out.</summary>
    public static uint TryUpload(DecodedPicture picture, int baseLevel = 0)
    {
        if (!Resolve()) return 0;
        while (_getError() != 0) { } // errors left by earlier calls are not this upload's
        uint id;
        _genTextures(1, &id);
        if (id == 0) return 0;
        _bindTexture(Texture2DTarget, id);
        var (width, height) = picture.LevelSize(baseLevel);
        int levels = picture.Levels - baseLevel;
        _texStorage2D(Texture2DTarget, levels, Rgba8, width, height);
        if (_getError() != 0)
        {
            _bindTexture(Texture2DTarget, 0);
            Rlgl.UnloadTexture(id);
            return 0;
        }
        byte* level = (byte*)picture.LevelData(baseLevel);
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            _texSubImage2D(Texture2DTarget, i, 0, 0, w, h, Rgba, UnsignedByte, level);
            level += (long)w * h * 4;
        }
        // As rlgl leaves a new texture; the caller sets the filter and wrap it wants.
        _texParameteri(Texture2DTarget, MagFilter, Nearest);
        _texParameteri(Texture2DTarget, MinFilter, Nearest);
        _bindTexture(Texture2DTarget, 0);
        return id;
    }

    private static bool Resolve()
    {
        if (_resolved) return _texStorage2D != null;
        _resolved = true;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return false;
            _genTextures = (delegate* unmanaged<int, uint*, void>)Loaded(raylib, "glad_glGenTextures");
            _bindTexture = (delegate* unmanaged<uint, uint, void>)Loaded(raylib, "glad_glBindTexture");
            _texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Loaded(raylib, "glad_glTexSubImage2D");
            _texParameteri = (delegate* unmanaged<uint, uint, int, void>)Loaded(raylib, "glad_glTexParameteri");
            _getError = (delegate* unmanaged<uint>)Loaded(raylib, "glad_glGetError");
            var storage = (delegate* unmanaged<uint, int, uint, int, int, void>)Loaded(raylib, "glad_glTexStorage2D");
            if (_genTextures == null || _bindTexture == null || _texSubImage2D == null || _texParameteri == null || _getError == null) return false;
            _texStorage2D = storage;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or BadImageFormatException)
        {
            _texStorage2D = null;
        }
        if (_texStorage2D == null) Log.Info("Textures are uploaded level by level (this GL has no immutable texture storage).");
        return _texStorage2D != null;
    }

    /// <summary>The function raylib's loader stored in the exported pointer <paramref name="name"/>, or null.</summary>
    private static nint Loaded(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var slot) ? *(nint*)slot : 0;
}
