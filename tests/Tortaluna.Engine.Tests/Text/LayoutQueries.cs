using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

/// <summary>Reads a layout's internal lines and runs the way assertions want them.</summary>
internal static class LayoutQueries
{
    /// <summary>Every glyph in visual order, line by line.</summary>
    public static List<PlacedGlyph> Glyphs(this TextLayout layout)
    {
        var list = new List<PlacedGlyph>();
        for (var l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            foreach (var run in line.Runs)
                for (var g = 0; g < run.Count; g++)
                    list.Add(new PlacedGlyph(l, run.Face, run.GlyphIds[g], line.X + run.X[g], line.BaselineY + run.Y[g], run.Advances[g], run.Clusters[g]));
        }
        return list;
    }

    public static List<PlacedGlyph> GlyphsOfCluster(this TextLayout layout, int cluster) =>
        layout.Glyphs().Where(g => g.Cluster == cluster).ToList();

    /// <summary>The text on each line (trailing spaces left out).</summary>
    public static List<string> LineTexts(this TextLayout layout) =>
        layout.Lines.Select(l => layout.Text.Substring(l.Start, l.Length)).ToList();

    public static List<string> FaceNames(this TextLayout layout) =>
        layout.Lines.SelectMany(l => l.Runs).Select(r => Path.GetFileName(r.Face.Path)).Distinct().ToList();

    public static int CodePointCount(string s) => s.EnumerateRunes().Count();
}
