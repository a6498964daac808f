/*
 * Checks how a 540 by 960 logical screen is fitted into windows of other shapes: one scale for
 * both axes, the spare room split evenly into bars, and points and rectangles mapped between the
 * two spaces. The expected numbers follow from the smaller of the two window-to-logical ratios.
 */
using Tortaluna.Desktop.Rendering;

namespace Tortaluna.Desktop.Tests.Rendering;

public class LetterboxTests
{
    private static Letterbox Fitted(int windowW, int windowH)
    {
        var box = new Letterbox(540, 960);
        box.Fit(windowW, windowH);
        return box;
    }

    [Fact]
    public void An_exact_window_scales_without_bars()
    {
        var box = Fitted(1080, 1920);
        Assert.Equal(2f, box.Scale);
        Assert.Equal(0f, box.OffsetX);
        Assert.Equal(0f, box.OffsetY);
        Assert.Equal(new Vector2(1080, 1920), box.ToWindow(new Vector2(540, 960)));
        Assert.Equal(new PixelRect(0, 0, 1080, 1920), box.Viewport);
    }

    [Fact]
    public void A_tall_window_gets_bars_above_and_below()
    {
        var box = Fitted(540, 1200);
        Assert.Equal(1f, box.Scale);
        Assert.Equal(0f, box.OffsetX);
        // The width allows a scale of 1 and the height 1.25; the smaller wins, and the 240 spare
        // rows are halved.
        Assert.Equal(120f, box.OffsetY);
        Assert.Equal(new Vector2(0, 120), box.ToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(540, 1080), box.ToWindow(new Vector2(540, 960)));
        Assert.Equal(new PixelRect(0, 120, 540, 960), box.Viewport);
    }

    [Fact]
    public void A_wide_window_gets_bars_left_and_right()
    {
        var box = Fitted(1280, 720);
        Assert.Equal(0.75f, box.Scale);
        // The height decides here: 720 / 960 = 0.75, which makes the picture 405 wide.
        Assert.Equal((1280 - 405) / 2f, box.OffsetX);
        Assert.Equal(0f, box.OffsetY);
        Assert.Equal(new Vector2(437.5f, 0), box.ToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(437.5f + 405, 720), box.ToWindow(new Vector2(540, 960)));
        // The half-pixel edges are covered whole.
        Assert.Equal(new PixelRect(437, 0, 406, 720), box.Viewport);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 1200)]
    [InlineData(1280, 720)]
    [InlineData(333, 777)]
    public void WindowToLogical_undoes_LogicalToWindow(int w, int h)
    {
        var box = Fitted(w, h);
        foreach (var p in new[] { Vector2.Zero, new Vector2(270, 480), new Vector2(540, 960), new Vector2(13.5f, 901.25f) })
        {
            var back = box.ToLogical(box.ToWindow(p));
            // Compared to three decimals, since scales such as 333 / 540 are not exact in floating
            // point.
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
    }

    [Fact]
    public void The_mouse_in_a_bar_maps_outside_the_logical_screen()
    {
        var box = Fitted(1280, 720);
        var left = box.ToLogical(new Vector2(10, 360));
        // (10 - 437.5) / 0.75 = -570: the result is not clamped to the edge, so a click in a bar
        // cannot hit something at the screen's border.
        Assert.True(left.X < 0);
        var right = box.ToLogical(new Vector2(1270, 360));
        Assert.True(right.X > 540);
    }

    [Fact]
    public void A_logical_rectangle_maps_to_whole_window_pixels_covering_it()
    {
        var box = Fitted(1280, 720);
        // Logical 100..300 x 200..260 → window 512.5..662.5 x 150..195.
        Assert.Equal(new PixelRect(512, 150, 151, 45), box.ToWindowRect(100, 200, 200, 60));
    }

    [Fact]
    public void A_minimised_window_keeps_a_finite_mapping()
    {
        // A plain ratio would give scale 0 here, and mapping back to logical coordinates would
        // then divide by zero.
        var box = Fitted(0, 0);
        Assert.True(float.IsFinite(box.Scale) && box.Scale > 0);
        var p = box.ToLogical(new Vector2(5, 5));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    [Fact]
    public void A_logical_screen_without_size_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Letterbox(0, 960));
    }
}
