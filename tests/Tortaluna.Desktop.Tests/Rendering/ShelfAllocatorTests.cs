/*
 * Checks the page-space allocator from outside, through TryAllocate and Free alone. Each test
 * builds its own allocator, so no state passes between tests. One test fills a page with random
 * rectangles and compares every new one with those already placed. The others cover the merging of
 * freed spans and the refusal of sizes that cannot fit.
 */
using Tortaluna.Desktop.Rendering;

namespace Tortaluna.Desktop.Tests.Rendering;

public class ShelfAllocatorTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with a at
    /// x 0 and 10 wide and b at x 10, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Fact]
    public void Places_stay_inside_the_page_and_never_overlap()
    {
        var space = new ShelfAllocator(256, 256);
        // The fixed seed repeats the same sizes on each run of a given runtime, so a failure can
        // be reproduced.
        var rng = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < 400; i++)
        {
            int w = rng.Next(1, 60), h = rng.Next(1, 40);
            // A refusal is expected here: 400 rectangles of about 30 by 20 ask for some 240,000
            // pixels, and the page has 65,536.
            if (!space.TryAllocate(w, h, out int x, out int y)) continue;
            var r = (x, y, w, h);
            Assert.True(x >= 0 && y >= 0 && x + w <= 256 && y + h <= 256, $"{r} leaves the page");
            Assert.DoesNotContain(placed, p => Overlap(p, r));
            placed.Add(r);
        }
        // Without this an allocator that refused everything would pass, since the checks above run
        // only for placed rectangles.
        Assert.True(placed.Count > 20);
    }

    [Fact]
    public void Freed_space_is_reused_once_its_neighbours_are_freed_too()
    {
        var space = new ShelfAllocator(100, 16);
        Assert.True(space.TryAllocate(50, 16, out int ax, out int ay));
        Assert.True(space.TryAllocate(50, 16, out int bx, out int by));
        Assert.False(space.TryAllocate(100, 16, out _, out _));
        space.Free(ax, ay, 50);
        // Only the first half is free now, a span of 50, so a request for 100 must still fail.
        Assert.False(space.TryAllocate(100, 16, out _, out _));
        space.Free(bx, by, 50);
        // The two halves merge into one span the width of the page.
        Assert.True(space.TryAllocate(100, 16, out int cx, out _));
        Assert.Equal(0, cx);
    }

    /// <summary>
    /// A zero side is refused as well as a side of 101, one pixel more than the page has.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(101, 5)]
    [InlineData(5, 101)]
    public void What_cannot_fit_is_refused(int w, int h)
    {
        Assert.False(new ShelfAllocator(100, 100).TryAllocate(w, h, out _, out _));
    }
}
