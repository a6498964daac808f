using System.Globalization;
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Sprites by resource name, with the scale and slicing each family of pictures is drawn at:
/// board pictures in world units (cakes 200 pixels per unit, plates 160), interface pictures in
/// canvas units (one pixel each) with the 9-slice borders listed in textures/slices.tsv.
/// </summary>
public static class SpriteCatalog
{
    private static Dictionary<string, Vector4>? _borders;

    public static Sprite? Get(string name, Vector2? pivot = null)
    {
        var world = World.Current;
        if (world == null || string.IsNullOrEmpty(name)) return null;
        var path = name.StartsWith("textures/", StringComparison.Ordinal) ? name : "textures/" + name;
        var key = path["textures/".Length..];
        return world.Resources.LoadSprite(path, pivot, PixelsPerUnit(key), Border(world, key));
    }

    private static float PixelsPerUnit(string key)
    {
        if (key.StartsWith("cakes/", StringComparison.Ordinal)) return 140f;
        if (key.StartsWith("board/plate", StringComparison.Ordinal)) return 160f;
        if (key.StartsWith("board/box", StringComparison.Ordinal)) return 150f;
        if (key.StartsWith("board/", StringComparison.Ordinal)) return 128f;
        if (key.StartsWith("fx/", StringComparison.Ordinal)) return 100f;
        return 1f;
    }

    private static Vector4 Border(World world, string key)
    {
        _borders ??= LoadBorders(world);
        return _borders.TryGetValue(key, out var b) ? b : default;
    }

    private static Dictionary<string, Vector4> LoadBorders(World world)
    {
        var map = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        var asset = world.Resources.LoadText("textures/slices");
        if (asset == null) return map;
        var lines = asset.Text.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            var f = lines[i].TrimEnd('\r').Split('\t');
            if (f.Length < 5) continue;
            if (float.TryParse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var l)
                && float.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var b)
                && float.TryParse(f[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var r)
                && float.TryParse(f[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var t))
                map[f[0]] = new Vector4(l, b, r, t);
        }
        return map;
    }

    /// <summary>Forgets the slice table (a new world reads it again).</summary>
    public static void Reset() => _borders = null;
}
