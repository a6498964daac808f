/*
 * Checks how a 540 x 960 logical screen is fitted into windows of other shapes. Fitted builds a
 * Letterbox and calls Fit, after which the scale, offsets and viewport describe that window. The
 * tests then map points and rectangles in both directions. The expected scale is the smaller of
 * the two side ratios, and the space left over is split evenly into two bars.
 */
using Tortaluna.Desktop.Rendering;

namespace Tortaluna.Desktop.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// Fit has to run before any mapping is read, as the constructor knows only the logical size.
    /// </summary>
    private static Letterbox Fitted(int windowW, int windowH)
    {
        var box = new Letterbox(540, 960);
        box.Fit(windowW, windowH);
        return box;
    }

    [Fact]
    public void AnExactWindowScalesWithoutBars()
    {
        var box = Fitted(1080, 1920);
        Assert.Equal(2f, box.Scale);
        Assert.Equal(0f, box.OffsetX);
        Assert.Equal(0f, box.OffsetY);
        Assert.Equal(new Vector2(1080, 1920), box.ToWindow(new Vector2(540, 960)));
        Assert.Equal(new PixelRect(0, 0, 1080, 1920), box.Viewport);
    }

    [Fact]
    public void ATallWindowGetsBarsAboveAndBelow()
    {
        // The width allows a scale of 1 and the height 1.25, so 1 wins and 1200 - 960 = 240 pixels
        // remain, 120 for each bar.
        var box = Fitted(540, 1200);
        Assert.Equal(1f, box.Scale);
        Assert.Equal(0f, box.OffsetX);
        Assert.Equal(120f, box.OffsetY);
        Assert.Equal(new Vector2(0, 120), box.ToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(540, 1080), box.ToWindow(new Vector2(540, 960)));
        Assert.Equal(new PixelRect(0, 120, 540, 960), box.Viewport);
    }

    [Fact]
    public void AWideWindowGetsBarsLeftAndRight()
    {
        // The height limits the scale to 720 / 960 = 0.75, so the picture is 405 wide. The
        // remaining 875 pixels are odd in number, which puts both side edges on half pixels.
        var box = Fitted(1280, 720);
        Assert.Equal(0.75f, box.Scale);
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
    public void WindowToLogicalUndoesLogicalToWindow(int w, int h)
    {
        var box = Fitted(w, h);
        foreach (var p in new[] { Vector2.Zero, new Vector2(270, 480), new Vector2(540, 960), new Vector2(13.5f, 901.25f) })
        {
            // Compared to three decimals because scales such as 333 / 540 have no exact float
            // value.
            var back = box.ToLogical(box.ToWindow(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
    }

    /// <summary>
    /// Points in a bar are not clamped to the screen's edge: x = 10 becomes (10 - 437.5) / 0.75 =
    /// -570. Clamping would make a click in the bar look like a click on the edge of the game.
    /// </summary>
    [Fact]
    public void TheMouseInABarMapsOutsideTheLogicalScreen()
    {
        var box = Fitted(1280, 720);
        var left = box.ToLogical(new Vector2(10, 360));
        Assert.True(left.X < 0);
        var right = box.ToLogical(new Vector2(1270, 360));
        Assert.True(right.X > 540);
    }

    [Fact]
    public void ALogicalRectangleMapsToWholeWindowPixelsCoveringIt()
    {
        var box = Fitted(1280, 720);
        // Logical 100..300 x 200..260 → window 512.5..662.5 x 150..195.
        Assert.Equal(new PixelRect(512, 150, 151, 45), box.ToWindowRect(100, 200, 200, 60));
    }

    [Fact]
    public void AMinimisedWindowKeepsAFiniteMapping()
    {
        // A window of no size would give a scale of 0, and mapping back divides by the scale; it
        // has to stay above zero to keep infinities and NaN out of the mouse position.
        var box = Fitted(0, 0);
        Assert.True(float.IsFinite(box.Scale) && box.Scale > 0);
        var p = box.ToLogical(new Vector2(5, 5));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    [Fact]
    public void ALogicalScreenWithoutSizeIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Letterbox(0, 960));
    }
}
