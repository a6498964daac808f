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

    public override string ToString() => Name;
}
