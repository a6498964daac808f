namespace Tortaluna.Engine.Text;

/// <summary>
/// A font made of an ordered chain of font files: each character is drawn with the first file
/// that has a glyph for it (for example a Latin face, then a CJK face).
/// </summary>
public sealed class Font
{
    public string Name { get; }
    public IReadOnlyList<string> Files { get; }

    private Font(string name, IReadOnlyList<string> files)
    {
        Name = name;
        Files = files;
    }

    /// <summary>Loads the files of the chain; they are read once and shared.</summary>
    public static Font Load(string name, params string[] files)
    {
        foreach (var f in files)
            if (!File.Exists(f)) throw new FileNotFoundException($"Font file missing: {f}", f);
        return new Font(name, files);
    }

    public override string ToString() => Name;
}
