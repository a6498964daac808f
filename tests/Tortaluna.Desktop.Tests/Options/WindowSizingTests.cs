using Tortaluna.Desktop.Hosting;

namespace Tortaluna.Desktop.Tests.Options;

public class WindowSizingTests
{
    [Theory]
    // A 1024-high monitor: 85% of it (870) is less than 900.
    [InlineData(540, 960, 1280, 1024, 489, 870)]
    // A tall enough monitor: 900 high.
    [InlineData(540, 960, 2560, 1440, 506, 900)]
    // A phone-sized logical screen is scaled down to the same height.
    [InlineData(1080, 2340, 1920, 1080, 415, 900)]
    // Monitor unknown: 900 high.
    [InlineData(540, 960, 0, 0, 506, 900)]
    // A landscape logical screen is held to 90% of the monitor's width.
    [InlineData(1920, 1080, 1280, 1024, 1152, 648)]
    // A small logical screen is scaled up.
    [InlineData(270, 480, 1920, 1080, 506, 900)]
    public void The_first_window_keeps_the_shape_and_fits(int lw, int lh, int mw, int mh, int w, int h)
    {
        Assert.Equal((w, h), WindowSizing.Initial(lw, lh, mw, mh));
    }
}
