/*
 * Checks that decoding only a picture's rectangle from an atlas page gives the same pixels as
 * decoding the whole page, at full size and at two reduced levels. The rectangle comes from the
 * atlas entry, widened by its margin. The test reads the real assets.
 */
using System.Runtime.InteropServices;
using Tortaluna.Desktop.Rendering;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Tests.Rendering;

public class PageRegionTests
{
    private static readonly string Root = ResourceStore.FindDefaultRoot();

    /// <summary>
    /// Copies one level out of unmanaged memory, four bytes per pixel with no padding between rows.
    /// </summary>
    private static byte[] Level(DecodedPicture p, int level)
    {
        var (w, h) = p.LevelSize(level);
        var bytes = new byte[w * h * 4];
        Marshal.Copy(p.LevelData(level), bytes, 0, bytes.Length);
        return bytes;
    }

    [Theory]
    [InlineData("cakes/cake_30")]
    [InlineData("cakes/cake_01")]
    [InlineData("ui/icons/settings")]
    public void A_picture_cut_out_of_its_page_has_the_pages_pixels_and_levels(string name)
    {
        var atlas = TextureAtlas.Load(Root);
        var region = atlas.Find(name)!;
        // The page is recognised by its size, so Single fails if two reducible pages share it.
        var page = atlas.Pages.Single(p => p.Width == region.Atlas!.Width && p.Height == region.Atlas.Height && p.Reducible);
        var r = region.AtlasRect;
        var (x0, y0, x1, y1) = PageRegion.WithMargin((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, page.Width, page.Height);
        // The art tool's margin is whole around every picture, and a multiple of 8 away from the page's corner,
        // so the cut-out's levels are the page's own.
        Assert.Equal(((int)r.X - TextureAtlas.PictureMargin, (int)r.Y - TextureAtlas.PictureMargin), (x0, y0));
        Assert.Equal((0, 0), (x0 % 8, y0 % 8));
        using var whole = DecodedPicture.Decode(page.File);
        using var cut = PageRegion.Decode(page.File, x0, y0, x1, y1);
        for (int level = 0; level <= 2; level++)
        {
            // The page's width is needed as the row length. Shifting x0 and y0 by the level finds
            // the same corner on the reduced page, exactly, because both are multiples of 8.
            var (pw, _) = whole.LevelSize(level);
            var (cw, ch) = cut.LevelSize(level);
            var pagePixels = Level(whole, level);
            var expected = new byte[cw * ch * 4];
            for (int y = 0; y < ch; y++)
                Array.Copy(pagePixels, (((y0 >> level) + y) * pw + (x0 >> level)) * 4, expected, y * cw * 4, cw * 4);
            Assert.True(expected.AsSpan().SequenceEqual(Level(cut, level)), $"level {level} of {name} differs from its page's");
        }
        // The margin repeats the picture's edge, as the packer wrote it.
        var own = Level(cut, 0);
        int stride = (x1 - x0) * 4;
        // Compares the picture's top-left pixel with the pixel at the far left of the margin in
        // the same row.
        Assert.Equal(own.AsSpan(TextureAtlas.PictureMargin * stride + TextureAtlas.PictureMargin * 4, 4).ToArray(),
            own.AsSpan(TextureAtlas.PictureMargin * stride, 4).ToArray());
    }
}
