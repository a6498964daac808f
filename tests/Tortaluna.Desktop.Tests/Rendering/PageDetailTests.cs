using Tortaluna.Desktop.Rendering;

namespace Tortaluna.Desktop.Tests.Rendering;

public class PageDetailTests
{
    [Theory]
    // device pixels per logical pixel, logical screen, levels left out
    [InlineData(0.906f, 540, 960, 1)]   // the first window on a 1280x1024 screen (870 high)
    [InlineData(0.9375f, 540, 960, 1)]  // on a 1920x1080 monitor (900 high)
    [InlineData(1f, 540, 960, 1)]       // 540x960: a full board's cakes at 0.45 of their size at most
    [InlineData(1.125f, 540, 960, 0)]   // fullscreen 1920x1080: at 0.51, sampled from their own level
    [InlineData(2f, 540, 960, 0)]       // a display scaled to 200 %
    [InlineData(1f, 1080, 2340, 0)]     // a tall phone's logical screen: the interface twice as large
    [InlineData(0.5f, 1080, 1920, 1)]
    [InlineData(0.45f, 540, 960, 2)]    // a tiny window
    [InlineData(0.2f, 540, 960, 2)]     // never more than two levels
    [InlineData(0f, 540, 960, 0)]       // not laid out yet
    public void A_window_leaves_out_only_levels_its_largest_listed_picture_never_samples(float scale, int w, int h, int leftOut)
    {
        int level = PageDetail.BaseLevel(scale, w, h);
        Assert.Equal(leftOut, level);
        // Whatever was chosen, a full board's cakes at their largest stay within what the page holds.
        float largest = PageDetail.ListedScale * scale * MathF.Max(w / 540f, h / 960f);
        Assert.False(PageDetail.NeedsMore(largest, level));
    }

    [Theory]
    [InlineData(0.5f, 1, false)]
    [InlineData(0.5004f, 1, false)]
    [InlineData(0.52f, 1, true)]
    [InlineData(1.49f, 1, true)]
    [InlineData(0.26f, 2, true)]
    [InlineData(0.24f, 2, false)]
    [InlineData(3f, 0, false)]
    public void A_picture_drawn_above_half_its_size_needs_the_level_above(float scale, int baseLevel, bool needs) =>
        Assert.Equal(needs, PageDetail.NeedsMore(scale, baseLevel));
}
