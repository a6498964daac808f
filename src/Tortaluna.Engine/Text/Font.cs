namespace Tortaluna.Engine.Text;

/// <summary>
/// A font made of an ordered chain of font files: each character is drawn with the first file
/// that has a glyph for it (for example a Latin face, then a CJK face).
/// </summary>
public sealed class Font
{
    // Used when no file of the chain loads, so layouts still get a sensible line height.
    private const float FallbackAscent = 0.8f, FallbackDescent = 0.2f;

    public string Name { get; }
    public IReadOnlyList<string> Files { get; }

    /// <summary>Height above the baseline per unit of font size, from the first face of the chain.</summary>
    public float Ascent { get; }
    /// <summary>Depth below the baseline (positive) per unit of font size, from the first face.</summary>
    public float Descent { get; }
    /// <summary>Extra space between lines per unit of font size, from the first face.</summary>
    public float LineGap { get; }

    /// <summary>Glyphs are drawn at the asked size times this; the line box keeps the asked size. Lets a
    /// script whose letters look small at a given size read as large as the others.</summary>
    public float GlyphScale { get; private init; } = 1f;
    /// <summary>Moves every baseline down by this much per unit of font size (up when negative), to centre a
    /// script's letters in a line box borrowed from another font.</summary>
    public float BaselineShift { get; private init; }

    /// <summary>The faces that loaded, in fallback order.</summary>
    internal IReadOnlyList<FontFace> Faces { get; }

    private Font(string name, IReadOnlyList<string> files, IReadOnlyList<FontFace> faces)
    {
        Name = name;
        Files = files;
        Faces = faces;
        // The first face sets the line box: fallback faces for other scripts may be much taller,
        // and letting them grow every line would make Latin text look loose.
        if (faces.Count > 0)
        {
            Ascent = faces[0].Ascent;
            Descent = faces[0].Descent;
            LineGap = faces[0].LineGap;
        }
        else
        {
            Ascent = FallbackAscent;
            Descent = FallbackDescent;
        }
    }

    /// <summary>Loads the files of the chain; they are read once and shared. A file that is missing
    /// or unreadable is logged as an error and left out of the chain.</summary>
    public static Font Load(string name, params string[] files)
    {
        var faces = new List<FontFace>(files.Length);
        foreach (var f in files)
        {
            var face = FontFace.Get(f);
            if (face != null) faces.Add(face);
        }
        if (faces.Count == 0) Log.Error($"Font '{name}' has no usable file; its text will be empty.");
        return new Font(name, files, faces);
    }

    /// <summary>The same faces with the line box (ascent, descent, gap) of <paramref name="lineBox"/>, glyphs scaled
    /// by <paramref name="glyphScale"/> and baselines moved by <paramref name="baselineShift"/>: so texts of every
    /// script fit and centre in the same boxes.</summary>
    public Font Adjusted(Font lineBox, float glyphScale, float baselineShift) =>
        new(Name + "*", Files, Faces, lineBox.Ascent, lineBox.Descent, lineBox.LineGap)
        {
            GlyphScale = glyphScale > 0 && float.IsFinite(glyphScale) ? glyphScale : 1f,
            BaselineShift = float.IsFinite(baselineShift) ? baselineShift : 0f,
        };

    private Font(string name, IReadOnlyList<string> files, IReadOnlyList<FontFace> faces, float ascent, float descent, float lineGap)
    {
        Name = name;
        Files = files;
        Faces = faces;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
    }

    public override string ToString() => Name;
}
