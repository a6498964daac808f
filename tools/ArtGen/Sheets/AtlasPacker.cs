using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Tortaluna.ArtGen.Sheets;

/// <summary>
/// Packs every picture under the output folder (whatever wrote it) into a few large pages, so the
/// game loads a handful of files and draws most of a frame from one texture. Each picture keeps a
/// margin of its own edge pixels repeated, wide enough that filtering and the first mipmap levels
/// never reach a neighbour. The index (atlas/atlas.tsv) lists name, page, x, y, width, height and
/// a hash of the source file, so a stale atlas is noticed.
/// Pictures go into groups by how the game draws them: the board's and interface's pictures
/// ("main") and the small ones ("small") are drawn from the first frame; the small ones, the cakes
/// and the icons, drawn at about half their size or less on the board, on buttons and in lists, have
/// a page of their own that a small window uploads without its most detailed level; the trade
/// window's cakes ("trade") load when first drawn.
/// Each page is as wide as packs its group into the least area.
/// </summary>
public static class AtlasPacker
{
    public const string Folder = "atlas";
    public const string IndexFile = "atlas.tsv";
    public const int MaxPageWidth = 4096;
    public const int MaxPageHeight = 4096;
    /// <summary>Page widths tried, from this up to <see cref="MaxPageWidth"/> in these steps (multiples of 8, as every position).</summary>
    const int MinPageWidth = 1024, PageWidthStep = 8;
    /// <summary>Edge pixels repeated around each picture; positions stay multiples of 8 so mipmap levels 1-3 stay aligned.</summary>
    public const int Margin = 4;
    /// <summary>Left out: the share card's cakes, handed on as files when the player shares one, and the
    /// installed program's icons, which only the desktop environment reads.
    /// (The app pictures are packed for drawing; the window icon is also read as a file, so the
    /// published folder keeps the app folder's files.)</summary>
    static readonly string[] Skipped = [Folder + "/", "cakes/share_", "app/desktop/"];

    sealed record Picture(string Name, string Hash, int Width, int Height, byte[] Rgba)
    {
        public int Page, X, Y;
        /// <summary>The small cakes of the trade window go on a page of their own, which the game loads
        /// when first drawn instead of at start-up.</summary>
        public string Group =>
            Name.StartsWith("cakes/trade_", StringComparison.Ordinal) ? "trade"
            : IsSmall(Name) ? "small"
            : "main";
    }

    /// <summary>Icons the game draws at about their own size (the coin counter's, the boost window's), kept with
    /// the pictures drawn at full detail.</summary>
    static readonly string[] LargeIcons = ["ui/icons/coin", "ui/icons/speed"];

    static bool IsSmall(string name) =>
        name.StartsWith("cakes/cake_", StringComparison.Ordinal)
        || (name.StartsWith("ui/icons/", StringComparison.Ordinal) && !LargeIcons.Contains(name));

    public static void Write(string root)
    {
        var pictures = Directory.EnumerateFiles(root, "*.png", SearchOption.AllDirectories)
            .Select(f => (File: f, Name: Path.GetRelativePath(root, f)[..^4].Replace('\\', '/')))
            .Where(p => !Skipped.Any(s => p.Name.StartsWith(s, StringComparison.Ordinal)))
            .OrderBy(p => p.Name, StringComparer.Ordinal)
            .AsParallel().AsOrdered()
            .Select(p => Load(p.File, p.Name))
            .ToList();
        var pages = new List<(string Group, int Width, int Height)>();
        foreach (var group in pictures.GroupBy(p => p.Group).OrderBy(g => g.Key == "main" ? 0 : 1).ThenBy(g => g.Key, StringComparer.Ordinal))
        {
            int first = pages.Count;
            var members = group.ToList();
            int width = BestWidth(members);
            var heights = Pack(members, first, width);
            pages.AddRange(heights.Select(h => (group.Key, width, h)));
        }
        var dir = Path.Combine(root, Folder);
        Directory.CreateDirectory(dir);
        foreach (var old in Directory.EnumerateFiles(dir, "page_*.png")) File.Delete(old);
        Parallel.For(0, pages.Count, i => WritePage(pictures.Where(p => p.Page == i).ToList(), pages[i].Width, pages[i].Height, Path.Combine(dir, $"page_{i}.png")));
        var sb = new StringBuilder("name\tpage\tx\ty\twidth\theight\thash\n");
        for (int i = 0; i < pages.Count; i++) sb.Append(CultureInfo.InvariantCulture, $"#page\t{i}\t{pages[i].Width}\t{pages[i].Height}\t{pages[i].Group}\n");
        foreach (var p in pictures)
            sb.Append(CultureInfo.InvariantCulture, $"{p.Name}\t{p.Page}\t{p.X}\t{p.Y}\t{p.Width}\t{p.Height}\t{p.Hash}\n");
        File.WriteAllText(Path.Combine(dir, IndexFile), sb.ToString());
        Console.WriteLine($"packed {pictures.Count} pictures into {pages.Count} atlas page(s): {string.Join(", ", pages.Select(p => $"{p.Group} {p.Width}x{p.Height}"))}");
    }

    /// <summary>The hash the index keeps of a source file: the first 16 hex digits of its SHA-256.</summary>
    public static string HashOf(byte[] file) => Convert.ToHexString(SHA256.HashData(file))[..16].ToLowerInvariant();

    static Picture Load(string file, string name)
    {
        var bytes = File.ReadAllBytes(file);
        // Decoded straight to unpremultiplied RGBA, as the file holds it: a bitmap decoded the default way is
        // premultiplied, and copying it keeps those darkened colours, which a page written as straight alpha
        // then shows as a grey fringe on every soft edge (a tinted glow turned to a muddy halo).
        using var codec = SKCodec.Create(new MemoryStream(bytes)) ?? throw new InvalidDataException($"not a picture: {file}");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (result != SKCodecResult.Success) throw new InvalidDataException($"cannot decode {file}: {result}");
        }
        finally
        {
            handle.Free();
        }
        return new Picture(name, HashOf(bytes), info.Width, info.Height, rgba);
    }

    /// <summary>The page width that holds the group in the least area (the software renderer keeps a page
    /// whole, empty corners included); of equal areas the narrower.</summary>
    static int BestWidth(List<Picture> pictures)
    {
        int widest = pictures.Max(p => Align(p.Width + 2 * Margin));
        int best = MaxPageWidth;
        long bestArea = long.MaxValue;
        for (int w = Math.Max(MinPageWidth, widest); w <= MaxPageWidth; w += PageWidthStep)
        {
            var heights = Pack(pictures, 0, w);
            long area = (long)w * heights.Sum();
            if (area < bestArea)
            {
                bestArea = area;
                best = w;
            }
        }
        return best;
    }

    /// <summary>Skyline packing, tallest first, each picture where its top ends lowest; returns each page's height (a multiple of 8).</summary>
    static List<int> Pack(List<Picture> pictures, int firstPage, int pageWidth)
    {
        var heights = new List<int>();
        var sky = new List<(int X, int Y, int W)> { (0, 0, pageWidth) };
        int page = firstPage;
        foreach (var p in pictures.OrderByDescending(p => p.Height).ThenByDescending(p => p.Width).ThenBy(p => p.Name, StringComparer.Ordinal))
        {
            int w = Align(p.Width + 2 * Margin), h = Align(p.Height + 2 * Margin);
            if (w > pageWidth || h > MaxPageHeight) throw new InvalidDataException($"{p.Name} is too large for an atlas page");
            var spot = Find(sky, w, h, pageWidth);
            if (spot == null)
            {
                heights.Add(Align(sky.Max(s => s.Y)));
                page++;
                sky = [(0, 0, pageWidth)];
                spot = Find(sky, w, h, pageWidth)!;
            }
            var (x, y) = spot.Value;
            p.Page = page;
            p.X = x + Margin;
            p.Y = y + Margin;
            Place(sky, x, y + h, w);
        }
        heights.Add(Align(sky.Max(s => s.Y)));
        return heights;
    }

    /// <summary>The lowest place (then the leftmost) where a w x h box rests on the skyline.</summary>
    static (int X, int Y)? Find(List<(int X, int Y, int W)> sky, int w, int h, int pageWidth)
    {
        (int X, int Y)? best = null;
        for (int i = 0; i < sky.Count; i++)
        {
            int x = sky[i].X;
            if (x + w > pageWidth) break;
            int y = 0, covered = 0;
            for (int j = i; j < sky.Count && covered < w; j++)
            {
                y = Math.Max(y, sky[j].Y);
                covered = sky[j].X + sky[j].W - x;
            }
            if (y + h > MaxPageHeight) continue;
            if (best == null || y < best.Value.Y) best = (x, y);
        }
        return best;
    }

    /// <summary>Raises the skyline to <paramref name="top"/> over [x, x + w).</summary>
    static void Place(List<(int X, int Y, int W)> sky, int x, int top, int w)
    {
        var next = new List<(int X, int Y, int W)>();
        foreach (var s in sky)
        {
            int s0 = s.X, s1 = s.X + s.W;
            if (s1 <= x || s0 >= x + w) { next.Add(s); continue; }
            if (s0 < x) next.Add((s0, s.Y, x - s0));
            if (s1 > x + w) next.Add((x + w, s.Y, s1 - x - w));
        }
        next.Add((x, top, w));
        next.Sort((a, b) => a.X.CompareTo(b.X));
        // Neighbours at one height become one segment.
        sky.Clear();
        foreach (var s in next)
        {
            if (sky.Count > 0 && sky[^1].Y == s.Y && sky[^1].X + sky[^1].W == s.X) sky[^1] = (sky[^1].X, s.Y, sky[^1].W + s.W);
            else sky.Add(s);
        }
    }

    static int Align(int v) => (v + 7) & ~7;

    static void WritePage(List<Picture> pictures, int width, int height, string file)
    {
        var px = new byte[width * height * 4];
        foreach (var p in pictures)
        {
            for (int y = -Margin; y < p.Height + Margin; y++)
            {
                int sy = Math.Clamp(y, 0, p.Height - 1);
                for (int x = -Margin; x < p.Width + Margin; x++)
                {
                    int sx = Math.Clamp(x, 0, p.Width - 1);
                    int s = (sy * p.Width + sx) * 4, d = ((p.Y + y) * width + p.X + x) * 4;
                    px[d] = p.Rgba[s];
                    px[d + 1] = p.Rgba[s + 1];
                    px[d + 2] = p.Rgba[s + 2];
                    px[d + 3] = p.Rgba[s + 3];
                }
            }
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        Marshal.Copy(px, 0, bitmap.GetPixels(), px.Length);
        using var pixmap = bitmap.PeekPixels();
        File.WriteAllBytes(file, PngEncoding.Smallest(pixmap));
    }
}
