/*
 * Checks the packed picture atlas from two sides: the committed files and the code that loads
 * them. The first two tests read the index as plain tab-separated text and compare it, and the
 * page images, with the separate picture files, collecting every mismatch before failing so one
 * run lists them all. The others go through TextureAtlas and ResourceStore: a packed picture must
 * come back as a region of a shared page, and an absent picture or an unreadable index must lead
 * back to the single files. Those damage cases build their own temporary root, so the real assets
 * are only read.
 */
using System.Security.Cryptography;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Assets;

/// <summary>The atlas the art tool packs must hold every picture as it is now, or the game would
/// draw old pictures (rerun: dotnet run --project tools/ArtGen -- --atlas-only).</summary>
public class AtlasTests
{
    private static readonly string Root = ResourceStore.FindDefaultRoot();

    /// <summary>
    /// Maps each picture name to its raw columns: 0 name, 1 page, 2 x, 3 y, 4 width, 5 height, 6
    /// hash. The header line is skipped, and the #page rows are dropped because they describe
    /// pages, whose columns mean other things. A name listed twice makes ToDictionary throw, so a
    /// duplicate fails the test.
    /// </summary>
    private static Dictionary<string, string[]> Index() =>
        File.ReadAllLines(Path.Combine(Root, TextureAtlas.IndexPath)).Skip(1)
            .Select(l => l.Split('\t')).Where(f => f[0] != "#page")
            .ToDictionary(f => f[0], f => f, StringComparer.Ordinal);

    [Fact]
    public void Every_picture_is_packed_as_it_is_now()
    {
        var index = Index();
        var textures = Path.Combine(Root, "textures");
        var stale = new List<string>();
        foreach (var file in Directory.EnumerateFiles(textures, "*.png", SearchOption.AllDirectories))
        {
            // Turns a path into an index key: textures/cakes/cake_07.png becomes cakes/cake_07.
            // The cut of four characters removes ".png", and the separators are made equal so that
            // keys match on Windows too.
            var name = Path.GetRelativePath(textures, file)[..^4].Replace('\\', '/');
            // The share card's cakes (shared as files) and the installed program's icons stay files of their own.
            if (name.StartsWith("atlas/", StringComparison.Ordinal) || name.StartsWith("cakes/share_", StringComparison.Ordinal)
                || name.StartsWith("app/desktop/", StringComparison.Ordinal))
            {
                Assert.False(index.ContainsKey(name), $"{name} should not be packed");
                continue;
            }
            // Must be built just as the packer's column is: the first 16 hex digits of the
            // SHA-256, in lower case. It covers the file's bytes, not its pixels, so saving the
            // same image with other compression also counts as a change.
            var hash = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))[..16].ToLowerInvariant();
            if (!index.TryGetValue(name, out var row)) stale.Add($"{name} is not in the atlas");
            else if (row[6] != hash) stale.Add($"{name} changed since the atlas was packed");
        }
        Assert.True(stale.Count == 0, string.Join("\n", stale) + "\nRepack: dotnet run --project tools/ArtGen -- --atlas-only");
    }

    /// <summary>A page must hold each picture's straight colours as its file does: a packer that kept
    /// premultiplied colours darkened every soft edge, and a white glow tinted gold drew as a grey halo.</summary>
    [Fact]
    public void Every_page_holds_its_pictures_colours_unchanged()
    {
        var index = Index();
        var textures = Path.Combine(Root, "textures");
        var pages = new Dictionary<string, (int Width, int[] Pixels)>();
        var changed = new List<string>();
        foreach (var (name, row) in index)
        {
            // Many pictures share a page, so each page is decoded once and kept for the rest of
            // the loop.
            if (!pages.TryGetValue(row[1], out var page))
                pages[row[1]] = page = Pixels(Path.Combine(textures, "atlas", $"page_{row[1]}.png"));
            var source = Pixels(Path.Combine(textures, name + ".png"));
            // The height comes from the decoded file, not from the index, so the comparison covers
            // the whole picture whatever size its row gives.
            int x0 = int.Parse(row[2]), y0 = int.Parse(row[3]), height = source.Pixels.Length / source.Width;
            int wrong = 0;
            // Compares whole pixels, all four channels at once, at the picture's offset in the
            // page. With x 10, y 20 and a page 1024 wide, source pixel (1, 2) is page element 22 *
            // 1024 + 11 = 22539.
            for (int y = 0; y < height; y++)
                for (int x = 0; x < source.Width; x++)
                    if (source.Pixels[y * source.Width + x] != page.Pixels[(y0 + y) * page.Width + x0 + x]) wrong++;
            if (wrong > 0) changed.Add($"{name}: {wrong} pixels differ from its file");
        }
        Assert.True(changed.Count == 0, string.Join("\n", changed) + "\nRepack: dotnet run --project tools/ArtGen -- --atlas-only");
    }

    /// <summary>A picture's straight RGBA pixels, decoded as the game decodes them.</summary>
    private static (int Width, int[] Pixels) Pixels(string path)
    {
        using var picture = DecodedPicture.Decode(path, mipmaps: false);
        var pixels = new int[picture.Width * picture.Height];
        // One int holds one four-byte pixel. The copy has to happen before the picture is disposed
        // at the end of the method, as the returned array outlives it.
        System.Runtime.InteropServices.Marshal.Copy(picture.Data, pixels, 0, pixels.Length);
        return (picture.Width, pixels);
    }

    [Fact]
    public void A_packed_picture_is_a_region_of_its_page_with_its_own_size()
    {
        var atlas = TextureAtlas.Load(Root);
        var cake = atlas.Find("cakes/cake_07");
        Assert.NotNull(cake);
        // Find takes the name without the "textures/" prefix, but the texture it returns carries
        // the prefix, like the names given to ResourceStore.LoadTexture.
        Assert.Equal("textures/cakes/cake_07", cake.Name);
        Assert.NotNull(cake.Atlas);
        var row = Index()["cakes/cake_07"];
        Assert.Equal((int.Parse(row[4]), int.Parse(row[5])), (cake.Width, cake.Height));
        Assert.Equal(new RectF(int.Parse(row[2]), int.Parse(row[3]), cake.Width, cake.Height), cake.AtlasRect);
        // Pictures of one page share one page texture, so they batch.
        Assert.Same(cake.Atlas, atlas.Find("cakes/cake_08")!.Atlas);
        Assert.Null(atlas.Find("cakes/no_such_cake"));
    }

    /// <summary>
    /// The temporary index lists only "other", while star.png lies beside it as a loose file. So
    /// "star" can only come from its file, and "other", which has no file, only from page 0. Its
    /// hash "x" matches nothing, which shows that loading does not depend on the hash.
    /// </summary>
    [Fact]
    public void A_picture_missing_from_the_atlas_still_loads_from_its_file()
    {
        var dir = Directory.CreateTempSubdirectory("tortaluna-atlas-").FullName;
        try
        {
            var atlasDir = Directory.CreateDirectory(Path.Combine(dir, "textures", "atlas")).FullName;
            File.Copy(Path.Combine(Root, "textures", "fx", "star.png"), Path.Combine(dir, "textures", "star.png"));
            File.WriteAllText(Path.Combine(atlasDir, "atlas.tsv"), "name\tpage\tx\ty\twidth\theight\thash\n#page\t0\t64\t64\tmain\nother\t0\t0\t0\t8\t8\tx\n");
            File.WriteAllBytes(Path.Combine(atlasDir, "page_0.png"), File.ReadAllBytes(Path.Combine(Root, "textures", "fx", "star.png")));
            var store = new ResourceStore(dir);
            var star = store.LoadTexture("textures/star");
            Assert.NotNull(star);
            Assert.Null(star.Atlas);
            Assert.NotNull(store.LoadTexture("textures/other")!.Atlas);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Three kinds of damage: a picture on page 3, which no #page row declares; a 16 by 16 picture
    /// at (8, 8), which reaches 24 on a page of 16; and a page width that is not a number. Load
    /// must give an empty atlas for each instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("name\tpage\tx\ty\twidth\theight\thash\nlost\t3\t0\t0\t8\t8\tx\n")]
    [InlineData("name\tpage\tx\ty\twidth\theight\thash\n#page\t0\t16\t16\tmain\nbig\t0\t8\t8\t16\t16\tx\n")]
    [InlineData("name\tpage\tx\ty\twidth\theight\thash\n#page\t0\tsixteen\t16\tmain\n")]
    public void A_damaged_index_falls_back_to_the_files(string index)
    {
        var dir = Directory.CreateTempSubdirectory("tortaluna-atlas-").FullName;
        try
        {
            var atlasDir = Directory.CreateDirectory(Path.Combine(dir, "textures", "atlas")).FullName;
            File.WriteAllText(Path.Combine(atlasDir, "atlas.tsv"), index);
            var atlas = TextureAtlas.Load(dir);
            Assert.Equal(0, atlas.Count);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
