using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Diagnostics;
using Tortaluna.Engine;

namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// The cheap checks that an installation can play at all, made before the save is opened: both balance
/// tables complete and well formed, every page of the picture atlas present at the size its index lists
/// (so every picture the atlas lists is there at its size), and every picture the cake table names in the
/// atlas or beside it. Only file headers and the small text tables are read.
/// </summary>
public static class InstallCheck
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] PngEnd = [0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];

    // An installation does not change while the program runs; a second session (after an import) skips the checks.
    private static readonly ConcurrentDictionary<string, bool> Passed = new(StringComparer.Ordinal);

    /// <summary>What is wrong with the installation under <paramref name="assetsRoot"/>, or null when nothing is;
    /// an installation that passed once in this process is not checked again (<paramref name="milliseconds"/>
    /// is then 0, else what the checks took).</summary>
    public static string? Problem(string assetsRoot, out double milliseconds)
    {
        milliseconds = 0;
        var root = Path.GetFullPath(assetsRoot);
        if (Passed.ContainsKey(root)) return null;
        var clock = Stopwatch.StartNew();
        var problem = Check(root);
        milliseconds = clock.Elapsed.TotalMilliseconds;
        if (problem == null) Passed[root] = true;
        return problem;
    }

    /// <summary>Every check, every time.</summary>
    public static string? Check(string assetsRoot)
    {
        try
        {
            return CheckTables(assetsRoot, out var pictures) ?? CheckAtlas(assetsRoot, pictures);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"a file cannot be read ({e.Message})";
        }
    }

    private static string? CheckTables(string root, out List<string> pictures)
    {
        pictures = [];
        var cakes = Path.Combine(root, BalanceTableText.CakeTablePath);
        if (!File.Exists(cakes)) return $"the cake table {cakes} is missing";
        var lines = BalanceTableText.Lines(File.ReadAllText(cakes));
        var names = new HashSet<string>(StringComparer.Ordinal);
        int rows = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var where = $"row {rows + 1} of the cake table";
            if (line.Split('\t').Length < BalanceTableText.CakeColumns) return $"{where} has fewer than {BalanceTableText.CakeColumns} columns";
            EditCakesData row;
            try { row = BalanceTableText.CakeRow(line); }
            catch (Exception e) when (e is FormatException or OverflowException) { return $"{where} has a number column that is not a whole number"; }
            rows++;
            if (row.level != rows) return $"{where} is for level {row.level}, where level {rows} belongs";
            if (row.ParkName.Length == 0 || !names.Add(row.ParkName)) return $"{where} names its cake \"{row.ParkName}\", which is empty or taken";
            foreach (var picture in new[] { row.ParkImg, row.TaskImg, row.ShareImg })
            {
                if (picture.Length == 0) return $"{where} leaves a picture column empty";
                pictures.Add(picture);
            }
        }
        if (rows == 0) return "the cake table has no levels";

        var bonus = Path.Combine(root, BalanceTableText.BonusTablePath);
        if (!File.Exists(bonus)) return $"the level bonus table {bonus} is missing";
        var bonusLines = BalanceTableText.Lines(File.ReadAllText(bonus));
        int bonusRows = 0;
        for (int i = 1; i < bonusLines.Length; i++)
        {
            if (bonusLines[i].Length == 0) continue;
            bonusRows++;
            var cell = BalanceTableText.BonusCell(bonusLines[i]);
            if (cell == null || BalanceTableText.BonusNumbers(cell) < 3) return $"row {bonusRows} of the level bonus table does not hold a plate, gems and coins";
        }
        return bonusRows == 0 ? "the level bonus table has no levels" : null;
    }

    private static string? CheckAtlas(string root, List<string> pictures)
    {
        var index = Path.Combine(root, TextureAtlas.IndexPath);
        TextureAtlas? atlas = null;
        if (File.Exists(index))
        {
            atlas = TextureAtlas.Load(root);
            foreach (var page in atlas.Pages)
                if (PageProblem(page) is { } problem) return problem;
            if (atlas.Count == 0) return $"the picture atlas index {index} cannot be read";
        }
        foreach (var picture in pictures)
        {
            var name = picture.StartsWith("textures/", StringComparison.Ordinal) ? picture["textures/".Length..] : picture;
            if (atlas?.Contains(name) != true && !File.Exists(Path.Combine(root, "textures", name + ".png")))
                return $"the picture {picture} that the cake table names is neither in the atlas nor beside it";
        }
        return null;
    }

    /// <summary>A page is whole when its PNG header gives the listed size and the file ends with the image's end chunk.</summary>
    private static string? PageProblem(TextureAtlas.Page page)
    {
        if (!File.Exists(page.File)) return $"the atlas page {page.File} is missing";
        using var file = new FileStream(page.File, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        Span<byte> head = stackalloc byte[24];
        Span<byte> tail = stackalloc byte[8];
        if (file.Length < head.Length + tail.Length || file.Read(head) != head.Length || !head[..8].SequenceEqual(PngSignature))
            return $"the atlas page {page.File} is not a PNG picture";
        int width = BinaryPrimitives.ReadInt32BigEndian(head[16..]), height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        if (width != page.Width || height != page.Height)
            return $"the atlas page {page.File} is {width}x{height}, where the atlas index lists {page.Width}x{page.Height}";
        file.Seek(-tail.Length, SeekOrigin.End);
        if (file.Read(tail) != tail.Length || !tail.SequenceEqual(PngEnd)) return $"the atlas page {page.File} is cut short";
        return null;
    }
}
