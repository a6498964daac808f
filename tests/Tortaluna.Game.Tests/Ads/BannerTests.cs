/*
 * Checks when the banner exists, how high its backdrop is and what happens when loading fails.
 * Each test starts a game with a chosen screen size, steps three seconds so that the banner code
 * has run, and reads the result from the static BAD.BADs. Screen shape and network both decide
 * whether AllBanner is set.
 */
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Ads;

public class BannerTests
{
    [Theory]
    [InlineData(1080, 1920, false)]   // 1.777…: no banner
    [InlineData(1080, 2160, true)]    // 2.0
    [InlineData(540, 960, false)]
    public void Only_screens_at_least_1_78_times_as_tall_as_wide_get_a_banner(int width, int height, bool banner)
    {
        using var f = AdGame.Start(width: width, height: height);
        f.Game.StepSeconds(3);
        var bad = BAD.BADs!;
        // The banner object, its backdrop and the house banner must agree; a backdrop without a
        // banner would cover part of the screen for nothing.
        Assert.Equal(banner, bad.AllBanner != null);
        Assert.Equal(banner, bad.bannerImg!.ActiveSelf);
        Assert.Equal(banner, f.Game.Get("HouseBannerCanvas/Banner").ActiveSelf);
    }

    [Fact]
    public void The_backdrop_is_as_high_as_the_banner_in_canvas_units_plus_five()
    {
        using var f = AdGame.Start(width: 1080, height: 2160);
        f.Game.StepSeconds(3);
        var bad = BAD.BADs!;
        Assert.Equal(150f, bad.AllBanner!.GetHeightInPixels());
        // The interface fits this screen's width: 720 canvas units over 1080 pixels.
        Assert.Equal(720f / 1080f, bad.canvasSize, 4);
        // For this screen that is 150 * 720 / 1080 + 5 = 105 units.
        Assert.Equal(150f * 720f / 1080f + 5f, ((Tortaluna.Engine.RectTransform)bad.bannerImg!.Transform).SizeDelta.Y, 3);
    }

    [Fact]
    public void Starting_the_banner_twice_requests_no_second_banner_and_a_failed_load_hides_the_backdrop()
    {
        // Without fill the load fails, yet AllBanner stays set. The hidden backdrop is therefore
        // the sign of failure, not a missing object.
        using var f = AdGame.Start(width: 1080, height: 2160, fill: false);
        f.Game.StepSeconds(3);
        var bad = BAD.BADs!;
        var first = bad.AllBanner!;
        bad.BADStart();
        Assert.Same(first, bad.AllBanner);
        Assert.Equal(1, first.LoadCalls);
        Assert.False(bad.bannerImg!.ActiveSelf);
        Assert.Contains(f.LogLines, l => l.text.StartsWith("Banner view failed to load an ad with error: "));
    }

    [Fact]
    public void With_MAX_there_is_no_banner()
    {
        // Region RU selects MAX here. The screen is tall enough for a banner at 2160 / 1080 = 2,
        // so only the network can account for its absence.
        using var f = AdGame.Start("RU", width: 1080, height: 2160);
        f.Game.StepSeconds(3);
        Assert.Null(BAD.BADs!.AllBanner);
    }
}
