using Tortaluna.Engine;
using Tortaluna.Engine.Text;

namespace UniversalPlugins.Localization;

/// <summary>
/// The font sets of fonts/fonts.tsv (columns set, kind, files): one font per set and kind, each a
/// fallback chain of files under fonts/. A row that cannot be read is skipped with a warning; a
/// kind the table lacks falls back to the built-in chain for the base set and to the base font
/// for the other sets, so every text always has a font.
/// Two optional columns tune a script's set: <c>scale</c> (its glyphs are drawn this much larger) and
/// <c>baseline</c> (its baselines move down by this fraction of the size). Every set takes the base set's
/// line box, so a text fits and centres in its box the same way in every script.
/// </summary>
public sealed class FontSetTable
{
    public const string TableName = "fonts/fonts";

    private static readonly Dictionary<FontType, string[]> BuiltInBase = new()
    {
        [FontType.Title] = ["NotoSans-Black.ttf", "NotoSansCJK-Bold.otf"],
        [FontType.SubTitle] = ["NotoSans-ExtraBold.ttf", "NotoSansCJK-Bold.otf"],
        [FontType.Normal] = ["NotoSans-Bold.ttf", "NotoSansCJK-Bold.otf"],
    };

    private readonly Dictionary<(FontScript set, FontType kind), Font> _fonts = new();
    private readonly Dictionary<(FontScript set, FontType kind), (float scale, float baseline)> _tuning = new();

    public Font? Get(FontScript set, FontType kind) => _fonts.TryGetValue((set, kind), out var f) ? f : null;

    public static FontSetTable Load(ResourceStore store)
    {
        var table = new FontSetTable();
        var asset = store.LoadText(TableName);
        if (asset == null) Log.Warning($"{TableName}.tsv is missing; the built-in base fonts are used for every script.");
        else table.Parse(asset.Text, store);
        table.FillGaps(store);
        table.ShareLineBoxes();
        return table;
    }

    private void Parse(string text, ResourceStore store)
    {
        var lines = text.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            var cols = line.Split('\t');
            if (cols.Length < 3 || !TryName(cols[0], out FontScript set) || !TryName(cols[1], out FontType kind))
            {
                Log.Warning($"{TableName}.tsv line {i + 1} is not a set, a kind and files: {line}");
                continue;
            }
            var files = cols[2].Split(',').Select(f => f.Trim()).Where(f => f.Length > 0).Select(f => "fonts/" + f).ToArray();
            if (files.Length == 0)
            {
                Log.Warning($"{TableName}.tsv line {i + 1} names no font file.");
                continue;
            }
            var font = store.LoadFont($"{set}/{kind}", files);
            if (font == null) continue;
            _fonts[(set, kind)] = font;
            var scale = cols.Length > 3 ? Number(cols[3], 1f, i) : 1f;
            var baseline = cols.Length > 4 ? Number(cols[4], 0f, i) : 0f;
            _tuning[(set, kind)] = (scale, baseline);
        }
    }

    private void FillGaps(ResourceStore store)
    {
        foreach (var kind in Enum.GetValues<FontType>())
        {
            if (!_fonts.ContainsKey((FontScript.Base, kind)))
            {
                var files = BuiltInBase[kind].Select(f => "fonts/" + f).ToArray();
                if (store.LoadFont($"Base/{kind}", files) is { } f) _fonts[(FontScript.Base, kind)] = f;
            }
            foreach (var set in Enum.GetValues<FontScript>())
            {
                if (set == FontScript.Base || _fonts.ContainsKey((set, kind))) continue;
                if (Get(FontScript.Base, kind) is not { } baseFont) continue;
                Log.Warning($"{TableName}.tsv has no {set} {kind} font; the base font stands in.");
                _fonts[(set, kind)] = baseFont;
            }
        }
    }

    private static float Number(string s, float fallback, int line)
    {
        if (s.Trim().Length == 0) return fallback;
        if (float.TryParse(s.Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)
            && float.IsFinite(v)) return v;
        Log.Warning($"{TableName}.tsv line {line + 1}: '{s}' is not a number; {fallback} is used.");
        return fallback;
    }

    /// <summary>Gives every script's font the base font's line box of its kind, with the script's tuning.</summary>
    private void ShareLineBoxes()
    {
        foreach (var ((set, kind), font) in _fonts.ToList())
        {
            if (set == FontScript.Base || Get(FontScript.Base, kind) is not { } baseFont || ReferenceEquals(font, baseFont)) continue;
            var (scale, baseline) = _tuning.TryGetValue((set, kind), out var t) ? t : (1f, 0f);
            _fonts[(set, kind)] = font.Adjusted(baseFont, scale, baseline);
        }
    }

    // Names only: Enum.TryParse would also take numbers.
    private static bool TryName<T>(string s, out T value) where T : struct, Enum
    {
        foreach (var v in Enum.GetValues<T>())
        {
            if (v.ToString() != s.Trim()) continue;
            value = v;
            return true;
        }
        value = default;
        return false;
    }
}
