/*
 * Draws shaped layouts with TextRasterizer and inspects the resulting pixels and bounds. A test
 * shapes a text with Shape, rasterizes it at some density (pixels per layout unit) with a
 * TextEffect, then reads the texture through RasterPixels or compares Bounds with those of a plain
 * drawing. Bounds are in layout units and texture coordinates in pixels, so the checks convert by
 * the density and allow about a pixel for rounding. The last tests cover text without ink and
 * unusable densities.
 */
using System.Numerics;
using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

/// <summary>Drawing layouts into textures: sizes, bounds, effects and straight alpha.</summary>
public class TextRasterizerTests
{
    private const float Size = 32f;
    private static readonly Color OutlineBrown = new(0.25f, 0.13f, 0.08f);

    private static TextLayout Shape(string text) => TextShaper.Layout(text, TestFonts.Chain, Size);

    /// <summary>
    /// The rows cover no effect, outline only, shadow only and both together. One shadow has a
    /// negative x, so room is needed on the left as well as on the right.
    /// </summary>
    public static TheoryData<string, float, float, float> Cases => new()
    {
        // text, outline width, shadow x, shadow y
        { "Hello", 0f, 0f, 0f },
        { "Ég ñ Åjy", 3f, 0f, 0f },
        { "สวัสดีครับ", 4f, 0f, 0f },
        { "हिन्दी", 0f, 3f, 3f },
        { "مرحبا بالعالم", 2f, -2f, 4f },
        { "猫のケーキ", 2f, 2f, 2f },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Nothing_is_cut_at_the_texture_edges(string text, float outline, float shadowX, float shadowY)
    {
        var effect = new TextEffect(Color.White, outline, OutlineBrown, new Vector2(shadowX, shadowY), new Color(0, 0, 0, 0.4f));

        var raster = TextRasterizer.Rasterize(Shape(text), 2f, effect);

        // A fully transparent frame one pixel wide shows that nothing was cut: ink touching the
        // outermost row or column could have continued beyond it.
        var px = new RasterPixels(raster.Texture);
        for (var x = 0; x < px.Width; x++)
        {
            Assert.Equal(0, px[x, 0].A);
            Assert.Equal(0, px[x, px.Height - 1].A);
        }
        for (var y = 0; y < px.Height; y++)
        {
            Assert.Equal(0, px[0, y].A);
            Assert.Equal(0, px[px.Width - 1, y].A);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Bounds_match_the_texture_size_at_the_density(string text, float outline, float shadowX, float shadowY)
    {
        // A fractional density makes the rounding to whole pixels visible. Bounds must describe
        // the rounded texture: one 100 pixels wide has to report a width of about 66.67 units.
        const float ppu = 1.5f;
        var effect = new TextEffect(Color.White, outline, OutlineBrown, new Vector2(shadowX, shadowY), Color.Black);

        var raster = TextRasterizer.Rasterize(Shape(text), ppu, effect);

        Assert.Equal(raster.Texture.Width, raster.Bounds.Width * ppu, 2);
        Assert.Equal(raster.Texture.Height, raster.Bounds.Height * ppu, 2);
    }

    [SkippableTheory]
    [InlineData("Hello")]
    [InlineData("مرحبا بالعالم")]
    [InlineData("हिन्दी")]
    [InlineData("สวัสดีครับ")]
    [InlineData("猫のケーキ")]
    public void Drawn_ink_lands_where_the_layout_puts_it(string text)
    {
        // Skia must draw HarfBuzz's glyph ids from the same face: wrong ids or positions move the ink.
        const float ppu = 2f;
        var layout = Shape(text);

        var raster = TextRasterizer.Rasterize(layout, ppu, new TextEffect(Color.White));

        var (l, t, r, b) = new RasterPixels(raster.Texture).InkBox(threshold: 8);
        var ink = layout.InkBounds;
        // InkBox returns pixel indexes, which become layout units by dividing by the density and
        // adding the origin of Bounds. The right and bottom indexes are those of the last ink
        // pixel, hence the + 1 for its far edge: index 59 at density 2 ends 30 units from the
        // origin.
        Assert.Equal(ink.X, raster.Bounds.X + l / ppu, 1.0);
        Assert.Equal(ink.XMax, raster.Bounds.X + (r + 1) / ppu, 1.0);
        Assert.Equal(ink.Y, raster.Bounds.Y + t / ppu, 1.0);
        Assert.Equal(ink.YMax, raster.Bounds.Y + (b + 1) / ppu, 1.0);
    }

    [SkippableTheory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(6f)]
    public void Bounds_grow_by_the_outline_on_every_side(float outline)
    {
        const float ppu = 2f;
        var layout = Shape("Merge!");
        var plain = TextRasterizer.Rasterize(layout, ppu, new TextEffect(Color.White)).Bounds;

        var outlined = TextRasterizer.Rasterize(layout, ppu, new TextEffect(Color.White, outline, OutlineBrown)).Bounds;

        // One pixel in layout units, 0.5 here. Each edge of the bounds may be rounded to a whole
        // pixel, so the growth can differ from the outline width by that much.
        var pixel = 1f / ppu;
        Assert.InRange(plain.X - outlined.X, outline - pixel, outline + pixel);
        Assert.InRange(plain.Y - outlined.Y, outline - pixel, outline + pixel);
        Assert.InRange(outlined.XMax - plain.XMax, outline - pixel, outline + pixel);
        Assert.InRange(outlined.YMax - plain.YMax, outline - pixel, outline + pixel);
    }

    [SkippableFact]
    public void Outline_is_drawn_around_the_fill()
    {
        var layout = Shape("Bake");

        var raster = TextRasterizer.Rasterize(layout, 2f, new TextEffect(Color.White, 3f, Color.Black));

        // Only fully opaque pixels are kept, which leaves out the soft outer edge. Pixels where
        // fill and outline blend are still opaque, so the limits of 10 and 245 look for nearly
        // pure black and white.
        var pixels = new RasterPixels(raster.Texture).All().Select(p => p.P).Where(p => p.A == 255).ToList();
        Assert.Contains(pixels, p => p.R < 10);      // outline
        Assert.Contains(pixels, p => p.R > 245);     // fill
        // The outline surrounds the glyphs, so the outermost opaque pixels are all dark.
        var box = new RasterPixels(raster.Texture).InkBox(threshold: 254);
        var px = new RasterPixels(raster.Texture);
        // Walks down the leftmost column of the box. Pixels that are not fully opaque pass, as
        // they lie outside the shape or on its soft edge; an opaque light one would mean that the
        // fill reaches the outer edge.
        for (var y = box.Top; y <= box.Bottom; y++)
            Assert.True(px[box.Left, y].A < 255 || px[box.Left, y].R < 128);
    }

    [SkippableFact]
    public void Shadow_is_drawn_offset_down_and_right()
    {
        const float ppu = 2f;
        var layout = Shape("Cake");
        var plain = TextRasterizer.Rasterize(layout, ppu, new TextEffect(Color.White));
        // Blue tells the shadow from the white fill by its red channel, since both have full blue.
        var shadowColor = new Color(0f, 0f, 1f, 1f);

        var shadowed = TextRasterizer.Rasterize(layout, ppu, new TextEffect(Color.White, 0f, default, new Vector2(4f, 5f), shadowColor));

        Assert.InRange(shadowed.Bounds.XMax - plain.Bounds.XMax, 4f - 1f / ppu, 4f + 1f / ppu);
        Assert.InRange(shadowed.Bounds.YMax - plain.Bounds.YMax, 5f - 1f / ppu, 5f + 1f / ppu);
        // The shadow moves right and down, so the left edge stays where the glyphs put it, while
        // the right edge grows by 4 and the bottom by 5.
        Assert.Equal(plain.Bounds.X, shadowed.Bounds.X, 2);
        var px = new RasterPixels(shadowed.Texture);
        var (_, _, right, bottom) = px.InkBox();
        // Bottom-right of the ink is only shadow.
        var corner = px.All().Where(p => p.X > right - 6 && p.Y > bottom - 6 && p.P.A > 200).ToList();
        // Assert.All passes on an empty list, so the corner must first be shown to contain pixels.
        Assert.NotEmpty(corner);
        Assert.All(corner, p => Assert.True(p.P.B > 200 && p.P.R < 60));
    }

    [SkippableFact]
    public void Pixels_are_straight_alpha()
    {
        var raster = TextRasterizer.Rasterize(Shape("Sweet treats"), 1.25f, new TextEffect(Color.White));

        // Partly covered pixels are where the two alpha forms differ: white at half coverage is
        // 255, 255, 255, 128 when straight but 128, 128, 128, 128 when premultiplied.
        var partial = new RasterPixels(raster.Texture).All().Select(p => p.P).Where(p => p.A is > 0 and < 255).ToList();
        Assert.NotEmpty(partial);
        Assert.All(partial, p => Assert.True(p.R >= 250 && p.G >= 250 && p.B >= 250, $"{p} is premultiplied"));
    }

    [SkippableFact]
    public void Texture_size_follows_the_density()
    {
        var layout = Shape("Coins: 500");

        var one = TextRasterizer.Rasterize(layout, 1f, new TextEffect(Color.White));
        var three = TextRasterizer.Rasterize(layout, 3f, new TextEffect(Color.White));

        // Padding does not grow with the density. With p pixels of it the widths are w + p and 3w
        // + p, so three times the first is 2p too large; the slack of 12 covers this and the
        // rounding.
        Assert.InRange(three.Texture.Width, one.Texture.Width * 3 - 12, one.Texture.Width * 3 + 12);
        // Same text box either way; only the few pixels of padding differ.
        Assert.InRange(one.Bounds.Width - three.Bounds.Width, 0f, 6f);
    }

    [SkippableTheory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\n\n")]
    public void Text_without_ink_gives_an_empty_one_pixel_texture(string text)
    {
        var raster = TextRasterizer.Rasterize(Shape(text), 2f, new TextEffect(Color.White, 2f, Color.Black, new Vector2(2, 2), Color.Black));

        // The outline and shadow have no glyph to surround, so they must not enlarge the texture.
        // It still has one pixel, whose alpha, the fourth byte, is zero.
        Assert.Equal((1, 1), (raster.Texture.Width, raster.Texture.Height));
        Assert.Equal(0, raster.Texture.Pixels![3]);
        Assert.Equal(0f, raster.Bounds.Width);
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a plain test for
    /// zero or less would let it through.
    /// </summary>
    [SkippableTheory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void Nonsense_density_does_not_throw(float ppu)
    {
        var raster = TextRasterizer.Rasterize(Shape("Oops"), ppu, new TextEffect(Color.White));

        // A width above 1 rules out the one-pixel result used for text without ink: the word is
        // still drawn.
        Assert.True(raster.Texture.Width > 1);
    }
}
