/*
 * Checks the chain of ever smaller levels that DecodedPicture builds, down to one pixel. Each test
 * writes a small PNG whose pixels come from a formula, decodes it, compares raw RGBA bytes and
 * deletes the file in a finally block. The levels lie one after another in a single block of
 * native memory, and Level works out their places by itself, so the picture's own LevelData and
 * LevelSize can be checked against it.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Tortaluna.Engine;

namespace Tortaluna.Engine.Tests.Rendering;

public class DecodedPictureTests
{
    private static string WritePng(int w, int h, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        // Unpremultiplied, so the colour bytes go in as given and are not scaled by their alpha.
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var (r, g, b, a) = pixel(x, y);
            int i = (y * w + x) * 4;
            (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, a);
        }
        // One copy for the whole picture works because rows of four-byte pixels have no padding
        // here.
        Marshal.Copy(px, 0, bitmap.GetPixels(), px.Length);
        // A fresh GUID keeps tests running at the same time off each other's files; the caller
        // deletes the file.
        var path = Path.Combine(Path.GetTempPath(), $"tortaluna-pic-{Guid.NewGuid():N}.png");
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)!) File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    private static byte[] Level(DecodedPicture p, int level)
    {
        // Skips the bytes of every larger level. For 37 x 20 and level 2 that is 37 * 20 * 4 + 18
        // * 10 * 4 = 3680, and the level read is 9 x 5.
        long offset = 0;
        int w = p.Width, h = p.Height;
        for (int i = 0; i < level; i++)
        {
            offset += (long)w * h * 4;
            // A side that has reached 1 stays there while the other goes on halving, as in 4096 x
            // 3.
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        var bytes = new byte[w * h * 4];
        Marshal.Copy(p.Data + (nint)offset, bytes, 0, bytes.Length);
        return bytes;
    }

    /// <summary>
    /// The longer side sets the count: 12 goes 12, 6, 3, 1, which is four levels, and 4096 takes
    /// twelve halvings, so thirteen.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(8, 8, 4)]
    [InlineData(12, 5, 4)]
    [InlineData(4096, 3, 13)]
    public void The_chain_runs_down_to_one_pixel(int w, int h, int levels)
    {
        var path = WritePng(w, h, (_, _) => (10, 20, 30, 255));
        try
        {
            using var p = DecodedPicture.Decode(path);
            Assert.Equal((w, h, levels), (p.Width, p.Height, p.Levels));
            Assert.Equal(new byte[] { 10, 20, 30, 255 }, Level(p, levels - 1));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_large_level_halved_in_bands_keeps_every_row_in_place()
    {
        // Every 2x2 block has a colour of its own, so a band that read or wrote the wrong rows shows.
        var path = WritePng(1031, 519, (x, y) => ((byte)(x / 2), (byte)(y / 2), (byte)(x / 2 + y / 2), 255));
        try
        {
            using var p = DecodedPicture.Decode(path);
            // Odd sides round down, so 1031 x 519 becomes 515 x 259.
            var half = Level(p, 1);
            for (int y = 0; y < 259; y++)
            for (int x = 0; x < 515; x++)
            {
                int i = (y * 515 + x) * 4;
                // All four pixels of a block are equal, so their average is exact. The byte casts
                // wrap as they did in the source: column 300 holds red 44 in both.
                Assert.True(half[i] == (byte)x && half[i + 1] == (byte)y && half[i + 2] == (byte)(x + y) && half[i + 3] == 255,
                    $"pixel {x},{y} of the halved level");
            }
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Transparent_neighbours_do_not_darken_a_colour()
    {
        // A red pixel beside three transparent black ones: the halved pixel stays red, a quarter as opaque.
        var path = WritePng(2, 2, (x, y) => x == 0 && y == 0 ? ((byte)240, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0));
        try
        {
            using var p = DecodedPicture.Decode(path);
            // Colour is weighted by alpha, so red stays 240 where a plain mean would give 60;
            // alpha is 255 / 4 = 63.75, rounded to 64.
            Assert.Equal(new byte[] { 240, 0, 0, 64 }, Level(p, 1));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_preloaded_picture_is_taken_once()
    {
        var path = WritePng(4, 4, (_, _) => (1, 2, 3, 4));
        try
        {
            PicturePreload.Begin(path);
            using var first = PicturePreload.Take(path);
            using var again = PicturePreload.Take(path);
            Assert.Equal(Level(first, 0), Level(again, 0));
            // Both pictures are still alive here, so different addresses mean separate memory, and
            // disposing one leaves the other intact.
            Assert.NotEqual(first.Data, again.Data);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Pixels_handed_over_get_the_same_levels_as_their_file_and_each_level_is_found_where_it_lies()
    {
        var path = WritePng(37, 20, (x, y) => ((byte)(x * 7), (byte)(y * 11), (byte)(x ^ y), (byte)(x * y % 256)));
        try
        {
            using var decoded = DecodedPicture.Decode(path);
            // Only the full-size pixels are handed over, so FromPixels has to build the smaller
            // levels itself.
            using var handed = DecodedPicture.FromPixels(Level(decoded, 0), 37, 20);
            Assert.Equal(decoded.Levels, handed.Levels);
            for (int level = 0; level < decoded.Levels; level++)
            {
                Assert.Equal(Level(decoded, level), Level(handed, level));
                var (w, h) = handed.LevelSize(level);
                var bytes = new byte[w * h * 4];
                Marshal.Copy(handed.LevelData(level), bytes, 0, bytes.Length);
                Assert.Equal(Level(handed, level), bytes);
            }
            // 37 halves to 18 and then 9, 20 to 10 and then 5.
            Assert.Equal((9, 5), handed.LevelSize(2));
            Assert.Equal((1, 1), handed.LevelSize(handed.Levels - 1));
        }
        finally { File.Delete(path); }
    }
}
