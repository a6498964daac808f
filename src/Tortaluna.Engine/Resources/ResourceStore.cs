using Tortaluna.Engine.Text;

namespace Tortaluna.Engine;

/// <summary>
/// Loads game assets by name from the assets folder: "textures/cakes/cake_01" finds
/// textures/cakes/cake_01.png. Everything loaded is kept, so a name loads once.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);
    private TextureAtlas? _atlas;

    /// <summary>The packed pictures (read on first use).</summary>
    public TextureAtlas Atlas => _atlas ??= TextureAtlas.Load(Root);

    public string Root { get; }

    public ResourceStore(string root) => Root = root;

    /// <summary>The assets folder of the program that runs (see <see cref="FindRoot"/>).</summary>
    public static string FindDefaultRoot() => FindRoot(AppContext.BaseDirectory);

    /// <summary>
    /// The assets folder of a program in <paramref name="programFolder"/>: beside it (the Linux and
    /// Windows packages), in the Resources folder of its macOS application bundle (the program in
    /// Tortaluna.app/Contents/MacOS), or, run from a build tree, the nearest folder above that holds
    /// one. Found from the program's own place, never from the working folder.
    /// </summary>
    public static string FindRoot(string programFolder)
    {
        var local = Path.Combine(programFolder, "assets");
        if (Directory.Exists(local)) return local;
        var program = new DirectoryInfo(Path.TrimEndingDirectorySeparator(programFolder));
        if (program is { Name: "MacOS", Parent: { Name: "Contents" } contents })
        {
            var bundled = Path.Combine(contents.FullName, "Resources", "assets");
            if (Directory.Exists(bundled)) return bundled;
        }
        for (var d = program; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return local;
    }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public Texture2D? LoadTexture(string name) => Get("tex:" + name, () =>
    {
        if (name.StartsWith("textures/", StringComparison.Ordinal) && Atlas.Find(name["textures/".Length..]) is { } packed) return packed;
        var p = Find(name, ".png");
        return p == null ? null : Texture2D.FromFile(name, p);
    });

    /// <summary>A sprite covering the whole texture, pivot at its centre unless given.</summary>
    public Sprite? LoadSprite(string name, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        var pv = pivot ?? new Vector2(0.5f, 0.5f);
        return Get($"spr:{name}:{pv.X}:{pv.Y}:{pixelsPerUnit}:{border}", () =>
        {
            var t = LoadTexture(name);
            return t == null ? null : Sprite.Create(t, pv, pixelsPerUnit, border);
        });
    }

    public TextAsset? LoadText(string name) => Get("txt:" + name, () =>
    {
        var p = Find(name, ".txt", ".tsv", ".json", ".csv", ".strings");
        return p == null ? null : new TextAsset(name, File.ReadAllText(p));
    });

    public AudioClip? LoadAudio(string name) => Get("snd:" + name, () =>
    {
        // A compressed copy wins over the master it was made from (the music: SoundGen writes both).
        var p = Find(name, ".ogg", ".wav", ".mp3", ".qoa");
        return p == null ? null : AudioClip.FromFile(name, p);
    });

    /// <summary>A font chain from files under the assets folder (first file first).</summary>
    public Font? LoadFont(string name, params string[] files) => Get("font:" + name, () =>
    {
        var paths = files.Select(PathOf).ToArray();
        foreach (var p in paths)
            if (!File.Exists(p)) { Log.Error($"Font file missing: {p}"); return null; }
        return Font.Load(name, paths);
    });

    private string? Find(string name, params string[] extensions)
    {
        foreach (var ext in extensions)
        {
            var p = Path.Combine(Root, name + ext);
            if (File.Exists(p)) return p;
        }
        var exact = Path.Combine(Root, name);
        return File.Exists(exact) ? exact : null;
    }

    private T? Get<T>(string key, Func<T?> load) where T : class
    {
        if (_cache.TryGetValue(key, out var o)) return o as T;
        T? v;
        try { v = load(); }
        catch (Exception e)
        {
            Log.Error($"Could not load {key}: {e.Message}");
            v = null;
        }
        if (v == null) Log.Warning($"Resource not found: {key}");
        _cache[key] = v;
        return v;
    }
}
