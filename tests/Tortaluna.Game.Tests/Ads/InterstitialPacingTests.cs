/*
 * Checks which requests for an interstitial lead to a show, how the house card shields the board,
 * and how the preload wait grows. A request adds a random draw to countTime and shows an ad once
 * the sum passes a threshold and one is loaded; Script replaces the random source so that the sums
 * are known. Tests that need a loaded ad step 2.5 seconds after the start before asking for one.
 */
using Corvane.Tortaluna;
using Tortaluna.Platform.Ads;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Ads;

public class InterstitialPacingTests
{
    /// <summary>
    /// Feeds the given draws in order, whatever range is asked for, and then 0, so that a draw
    /// beyond the script adds nothing to the counter.
    /// </summary>
    private static Queue<int> Script(ADManager ads, params int[] draws)
    {
        var q = new Queue<int>(draws);
        ads.RandomRange = (_, _) => q.Count > 0 ? q.Dequeue() : 0;
        return q;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(8, true)]
    public void From_zero_a_request_shows_an_interstitial_only_when_its_draw_passes_the_threshold(int draw, bool shown)
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(2.5);
        var ads = ADManager.instance!;
        Assert.True(ads.isIADReady());
        // The first draw belongs to the request and the 6 is drawn only after a show: a draw of 3
        // leaves the counter at 3, while a draw of 4 shows an ad and the counter restarts at 6.
        Script(ads, draw, 6);
        f.Platform.MobileAds.Inventory.ScriptNextShow(AdShowOutcome.ClosedEarly);
        ads.ShowIAD();
        Assert.Equal(shown ? 1 : 0, f.Platform.MobileAds.Inventory.ShowRequests.Count);
        Assert.Equal(shown ? 6 : draw, ads.countTime);     // a show draws the counter afresh
        Assert.Equal(ADManager.ResetTimePassMs, ads.timePass);
    }

    [Fact]
    public void A_request_while_nothing_is_loaded_still_counts_so_the_next_one_tries_again()
    {
        using var f = AdGame.Start(fill: false);
        f.Game.StepSeconds(2.5);
        var ads = ADManager.instance!;
        // 5 passes the threshold with nothing loaded, so the counter keeps it; the next request
        // adds 1, making 6, and shows. The 0 is the fresh counter after that show.
        Script(ads, 5, 1, 0);
        ads.ShowIAD();
        Assert.Equal(5, ads.countTime);
        Assert.Empty(f.Platform.MobileAds.Inventory.ShowRequests);
        f.Platform.AdsFill = true;
        f.Game.StepSeconds(16);                       // the preload loop's first pass
        Assert.True(ads.isIADReady());
        f.Platform.MobileAds.Inventory.ScriptNextShow(AdShowOutcome.ClosedEarly);
        ads.ShowIAD();
        Assert.Single(f.Platform.MobileAds.Inventory.ShowRequests);
    }

    [Fact]
    public void Closing_the_shop_asks_for_an_interstitial_which_shows_as_the_house_card_until_closed()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(2.5);
        var ads = ADManager.instance!;
        // 8 is past the threshold, so the request made by closing the shop is sure to show.
        Script(ads, 8, 0);
        ShopManager.instance!.UIShow();
        f.Game.StepSeconds(0.4);
        Assert.True(f.Game.Press("ShopCanvas/Window/Panel/CloseBtn"));
        f.Game.Step(2);
        var card = HouseAdCard.instance!;
        Assert.NotNull(card.Showing);
        Assert.Equal(AdFormat.Interstitial, card.Showing!.Format);
        Assert.True(f.Game.Get("HouseAdCanvas/Card").ActiveSelf);
        Assert.Equal("Back to your bakery in 3", f.Game.TextAt("HouseAdCanvas/Card/Panel/Countdown"));
        f.Game.StepSeconds(3.1);
        Assert.Equal("Click × to return to your bakery.", f.Game.TextAt("HouseAdCanvas/Card/Panel/Countdown"));
        Assert.True(f.Game.Press("HouseAdCanvas/Card/Panel/CloseBtn"));
        Assert.Null(card.Showing);
        Assert.False(f.Game.Get("HouseAdCanvas/Card").ActiveSelf);
        // Dragging one level 1 plate onto another merges them into a 2, which happens only if the
        // touch reaches the board.
        f.Put(0, 1);
        f.Put(1, 1);
        f.Game.DragPlate(1, 0);
        f.Game.StepSeconds(0.6);
        Assert.Equal(2, f.Board[0]);                  // the board takes touches again
    }

    [Fact]
    public void The_house_card_keeps_the_board_from_touches_while_it_shows()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(2.5);
        f.Put(0, 1);
        f.Put(1, 1);
        var ads = ADManager.instance!;
        Script(ads, 8, 0);
        ads.ShowIAD();
        f.Game.Step(2);
        // This drag would merge the two plates if the card let it through.
        f.Game.DragPlate(1, 0);
        f.Game.StepSeconds(0.6);
        Assert.Equal(new[] { 1, 1, 0, 0 }, f.Board);
    }

    [Fact]
    public void The_preload_wait_doubles_with_a_cap_and_never_overflows()
    {
        using var f = AdGame.Start();
        var ads = ADManager.instance!;
        ads.ResetTimePass();
        // One doubling gives 30000, so the wait starts at 15000; uncapped, the eighteenth doubling
        // would already exceed a 32-bit int, and 40 go far past that.
        for (int i = 0; i < 40; i++) ads.AddTime();
        Assert.Equal(ADManager.MaxTimePassMs, ads.timePass);
        // Resetting from the cap must bring back the starting wait, so that one doubling gives
        // 30000 again.
        ads.ResetTimePass();
        ads.AddTime();
        Assert.Equal(30000, ads.timePass);
    }
}
