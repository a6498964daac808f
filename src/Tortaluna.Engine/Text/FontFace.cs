using HarfBuzzSharp;
using SkiaSharp;
using HbFont = HarfBuzzSharp.Font;

namespace Tortaluna.Engine.Text;

/// <summary>
/// One loaded font file: the HarfBuzz face used for shaping and metrics, and a Skia typeface made
/// only when something is drawn (the headless host never needs Skia). Each file is loaded once
/// and shared by every <see cref="Font"/> that lists it.
/// </summary>
internal sealed class FontFace
{
    private static readonly Dictionary<string, FontFace> Loaded = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    // Kept alive for as long as the HarfBuzz font that reads from them.
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly Lazy<SKTypeface?> _typeface;

    public string Path { get; }
    public int UnitsPerEm { get; }
    /// <summary>Shapes in font units: the scale is set to the units per em.</summary>
    public HbFont HarfBuzzFont { get; }
    /// <summary>Height above the baseline, per unit of font size.</summary>
    public float Ascent { get; }
    /// <summary>Depth below the baseline (positive), per unit of font size.</summary>
    public float Descent { get; }
    public float LineGap { get; }

    private FontFace(string path, Blob blob, Face face)
    {
        Path = path;
        _blob = blob;
        _face = face;
        UnitsPerEm = Math.Max(1, face.UnitsPerEm);
        HarfBuzzFont = new HbFont(face);
        HarfBuzzFont.SetFunctionsOpenType();
        HarfBuzzFont.SetScale(UnitsPerEm, UnitsPerEm);
        if (HarfBuzzFont.TryGetHorizontalFontExtents(out var e))
        {
            Ascent = e.Ascender / (float)UnitsPerEm;
            Descent = -e.Descender / (float)UnitsPerEm;
            LineGap = Math.Max(0, e.LineGap) / (float)UnitsPerEm;
        }
        else
        {
            Ascent = 0.8f;
            Descent = 0.2f;
        }
        _typeface = new Lazy<SKTypeface?>(CreateTypeface, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The face for a file, loading it on first use; null (with a logged error) when the
    /// file is missing or not a font. Failures are not remembered, so a file that appears later loads.</summary>
    public static FontFace? Get(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        lock (Gate)
        {
            if (Loaded.TryGetValue(full, out var known)) return known;
            var face = TryLoad(full);
            if (face != null) Loaded[full] = face;
            return face;
        }
    }

    private static FontFace? TryLoad(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Font file missing: {path}");
            return null;
        }
        try
        {
            var blob = Blob.FromFile(path);
            var face = new Face(blob, 0);
            if (face.GlyphCount <= 0)
            {
                face.Dispose();
                blob.Dispose();
                Log.Error($"Not a font file: {path}");
                return null;
            }
            face.MakeImmutable();
            return new FontFace(path, blob, face);
        }
        catch (Exception ex)
        {
            Log.Error($"Font file unreadable: {path} ({ex.Message})");
            return null;
        }
    }

    /// <summary>True when the font maps the code point to a glyph of its own.</summary>
    public bool HasGlyph(int codePoint) => HarfBuzzFont.TryGetNominalGlyph((uint)codePoint, out var g) && g != 0;

    /// <summary>The glyph the character map gives for a code point, 0 (.notdef) when none.</summary>
    public ushort NominalGlyph(int codePoint) =>
        HarfBuzzFont.TryGetNominalGlyph((uint)codePoint, out var g) ? (ushort)g : (ushort)0;

    /// <summary>The glyph's ink box in font units, y up: left, top, right, bottom.</summary>
    public bool TryGetInkBox(ushort glyph, out float left, out float top, out float right, out float bottom)
    {
        if (HarfBuzzFont.TryGetGlyphExtents(glyph, out var e) && e.Width != 0 && e.Height != 0)
        {
            left = Math.Min(e.XBearing, e.XBearing + e.Width);
            right = Math.Max(e.XBearing, e.XBearing + e.Width);
            top = Math.Max(e.YBearing, e.YBearing + e.Height);
            bottom = Math.Min(e.YBearing, e.YBearing + e.Height);
            return true;
        }
        left = top = right = bottom = 0;
        return false;
    }

    /// <summary>The Skia typeface of the same file and face index, so glyph ids match HarfBuzz's.</summary>
    public SKTypeface? Typeface => _typeface.Value;

    private SKTypeface? CreateTypeface()
    {
        var tf = SKTypeface.FromFile(Path, _face.Index);
        if (tf == null) Log.Error($"Skia cannot read font file: {Path}");
        return tf;
    }

    public override string ToString() => System.IO.Path.GetFileName(Path);
}
