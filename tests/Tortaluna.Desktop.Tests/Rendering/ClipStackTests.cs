/*
 * Checks that a clip stack narrows with each push, widens again with each pop, and starts from the
 * viewport given to Reset. Each test resets a new stack first and compares rectangles written as
 * x, y, width, height. The last test covers the rounding of fractional rectangles to whole pixels.
 */
using Tortaluna.Desktop.Rendering;

namespace Tortaluna.Desktop.Tests.Rendering;

public class ClipStackTests
{
    private static readonly PixelRect Viewport = new(100, 0, 400, 1000);

    [Fact]
    public void A_clip_is_held_inside_the_viewport()
    {
        var clips = new ClipStack();
        clips.Reset(Viewport);
        // Horizontally 50..150 meets the viewport's 100..500 in 100..150, so the width drops from
        // 100 to 50.
        Assert.Equal(new PixelRect(100, 10, 50, 20), clips.Push(new PixelRect(50, 10, 100, 20)));
        Assert.Equal(1, clips.Depth);
    }

    [Fact]
    public void Nested_clips_intersect_and_pop_back()
    {
        var clips = new ClipStack();
        clips.Reset(Viewport);
        clips.Push(new PixelRect(170, 760, 200, 60));
        // The inner clip would reach x = 520, but the outer one ends at 370, which leaves a width
        // of 50.
        Assert.Equal(new PixelRect(320, 790, 50, 30), clips.Push(new PixelRect(320, 790, 200, 30)));
        Assert.True(clips.Pop());
        Assert.Equal(new PixelRect(170, 760, 200, 60), clips.Current);
        Assert.True(clips.Pop());
        Assert.Equal(Viewport, clips.Current);
    }

    [Fact]
    public void Disjoint_clips_leave_nothing_visible()
    {
        var clips = new ClipStack();
        clips.Reset(Viewport);
        clips.Push(new PixelRect(100, 0, 50, 50));
        var r = clips.Push(new PixelRect(300, 300, 50, 50));
        Assert.True(r.IsEmpty);
        // Even a clip as large as the viewport must stay empty here, because a nested clip can
        // never show more than its parent.
        Assert.True(clips.Push(new PixelRect(100, 0, 400, 1000)).IsEmpty);
    }

    [Fact]
    public void An_unmatched_pop_keeps_the_viewport()
    {
        var clips = new ClipStack();
        clips.Reset(Viewport);
        Assert.False(clips.Pop());
        Assert.Equal(Viewport, clips.Current);
    }

    [Fact]
    public void Deep_nesting_grows()
    {
        var clips = new ClipStack();
        clips.Reset(Viewport);
        for (int i = 0; i < 40; i++) clips.Push(new PixelRect(100 + i, i, 400, 800));
        // The last push sets the left and top edges, 139 and 39. The viewport holds the right edge
        // at 500 and the first push holds the bottom at 800, giving 361 by 761.
        Assert.Equal(new PixelRect(139, 39, 361, 761), clips.Current);
        Assert.Equal(40, clips.Depth);
    }

    [Fact]
    public void Reset_forgets_the_last_frames_clips()
    {
        var clips = new ClipStack();
        clips.Reset(Viewport);
        clips.Push(new PixelRect(0, 0, 10, 10));
        clips.Reset(new PixelRect(0, 0, 540, 960));
        Assert.Equal(0, clips.Depth);
        Assert.Equal(new PixelRect(0, 0, 540, 960), clips.Current);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 1f, 0, 0, 2, 2)]
    [InlineData(10f, 20f, 30f, 40f, 10, 20, 30, 40)]
    [InlineData(10.2f, 20.7f, 5.1f, 0.1f, 10, 20, 6, 1)]
    // Float error on an exact edge does not grow the rectangle by a pixel.
    [InlineData(0f, 0f, 539.9999f, 960.0001f, 0, 0, 540, 960)]
    // A rectangle given with a negative size is the same rectangle.
    [InlineData(30f, 40f, -20f, -10f, 10, 30, 20, 10)]
    public void Enclosing_covers_every_touched_pixel(float x, float y, float w, float h, int ex, int ey, int ew, int eh)
    {
        // Near edges round down and far edges up: 10.2 + 5.1 = 15.3 ends at 16, so the width is 6.
        Assert.Equal(new PixelRect(ex, ey, ew, eh), PixelRect.Enclosing(x, y, w, h));
    }
}
