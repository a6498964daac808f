using Tortaluna.ArtGen.Ui.Frames;

namespace Tortaluna.ArtGen.Sheets;

/// <summary>Writes slices.tsv: the 9-slice borders of every stretchable picture, so the game need not hard-code them.</summary>
public static class SliceManifest
{
    public static void Write(IEnumerable<(string Name, Slice Border)> slices, string file)
    {
        var lines = new List<string> { "name\tleft\tbottom\tright\ttop" };
        lines.AddRange(slices.OrderBy(s => s.Name, StringComparer.Ordinal)
            .Select(s => $"{s.Name}\t{s.Border.Left}\t{s.Border.Bottom}\t{s.Border.Right}\t{s.Border.Top}"));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, string.Join("\n", lines) + "\n");
    }
}
