using System.Globalization;

namespace Tortaluna.Engine;

/// <summary>
/// The atlas the art tool packs every picture into (textures/atlas/atlas.tsv and its pages): a
/// picture found here is a region of a page; one that is not (added since the atlas was packed)
/// is loaded from its own file as before.
/// </summary>
public sealed class TextureAtlas
{
    public const string IndexPath = "textures/atlas/atlas.tsv";

    /// <summary>The board's and interface's pictures, drawn from the first frame.</summary>
    public const string MainGroup = "main";
    /// <summary>The cakes and icons, drawn from the first frame too, but at about half their size or less on
    /// the board, on buttons and in lists: a small window needs their page without its most detailed level.</summary>
    public const string SmallGroup = "small";
    /// <summary>Edge pixels the art tool repeats around each picture on its page.</summary>
    public const int PictureMargin = 4;

    /// <summary>One page: its file, size, and the group it belongs to.</summary>
    public sealed record Page(int Index, string File, int Width, int Height, string Group)
    {
        /// <summary>Decoded at launch and uploaded before the game starts; other pages load when first drawn.</summary>
        public bool AtStartUp => Group is MainGroup or SmallGroup;
        /// <summary>Whether a window may hold this page with less detail than its file has.</summary>
        public bool Reducible => Group == SmallGroup;
    }

    private readonly record struct Entry(int Page, int X, int Y, int Width, int Height);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<Page> _pages = [];
    private Texture2D?[] _pageTextures = [];

    public IReadOnlyList<Page> Pages => _pages;
    public int Count => _entries.Count;

    /// <summary>The atlas under an assets folder; an empty one when there is none or it cannot be read.</summary>
    public static TextureAtlas Load(string assetsRoot)
    {
        var atlas = new TextureAtlas();
        var index = Path.Combine(assetsRoot, IndexPath);
        if (!File.Exists(index)) return atlas;
        try
        {
            atlas.Parse(File.ReadAllLines(index), Path.GetDirectoryName(index)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"The picture atlas {index} could not be read ({e.Message}); pictures load from their own files.");
            return new TextureAtlas();
        }
        return atlas;
    }

    private void Parse(string[] lines, string folder)
    {
        var inv = CultureInfo.InvariantCulture;
        for (int i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split('\t');
            if (f.Length >= 5 && f[0] == "#page")
            {
                int index = int.Parse(f[1], inv);
                _pages.Add(new Page(index, Path.Combine(folder, $"page_{index}.png"), int.Parse(f[2], inv), int.Parse(f[3], inv), f[4]));
                continue;
            }
            if (f.Length < 6) continue;
            var e = new Entry(int.Parse(f[1], inv), int.Parse(f[2], inv), int.Parse(f[3], inv), int.Parse(f[4], inv), int.Parse(f[5], inv));
            if (e.Page < 0 || e.Page >= _pages.Count) throw new FormatException($"{f[0]} names page {e.Page}, which is not listed");
            var page = _pages[e.Page];
            if (e.X < 0 || e.Y < 0 || e.Width <= 0 || e.Height <= 0 || e.X + e.Width > page.Width || e.Y + e.Height > page.Height)
                throw new FormatException($"{f[0]} lies outside its page");
            _entries[f[0]] = e;
        }
        _pageTextures = new Texture2D?[_pages.Count];
        // A page whose file is missing would draw nothing: its pictures load from their own files instead.
        foreach (var page in _pages)
        {
            if (File.Exists(page.File)) continue;
            Log.Warning($"The atlas page {page.File} is missing; its pictures load from their own files.");
            foreach (var key in _entries.Where(kv => kv.Value.Page == page.Index).Select(kv => kv.Key).ToList()) _entries.Remove(key);
        }
    }

    private static Texture2D PageTexture(Page page) =>
        Texture2D.FromFile($"atlas page {page.Index}", page.File, page.Width, page.Height, detailMayDrop: page.Reducible);

    /// <summary>Whether the atlas holds the picture "cakes/cake_01" (a name under textures/) on a page that is there.</summary>
    public bool Contains(string textureName) => _entries.ContainsKey(textureName);

    /// <summary>The picture "cakes/cake_01" (a name under textures/) as a region of its page, or null when the atlas lacks it.</summary>
    public Texture2D? Find(string textureName)
    {
        if (!_entries.TryGetValue(textureName, out var e)) return null;
        var page = _pageTextures[e.Page] ??= PageTexture(_pages[e.Page]);
        return Texture2D.InAtlas("textures/" + textureName, page, e.X, e.Y, e.Width, e.Height);
    }
}
