/*
 * Sends the back key while a house card is showing and checks that only the card reacts. Both
 * tests wait for the ads to load, open a card through ADManager and step a few frames until
 * HouseAdCard reports it as showing. After the key, Showing must be null and QuitRequested false.
 */
using Corvane.Tortaluna;
using Tortaluna.Platform.Ads;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Ads;

/// <summary>The back key over the house card closes the card as its close button does, never the game.</summary>
public class HouseAdBackKeyTests
{
    /// <summary>
    /// Holds the key for one frame and releases it for the next, so two calls are two separate
    /// presses and not one long one.
    /// </summary>
    private static void Back(GameFixture f)
    {
        f.Game.Input.BackPressed = true;
        f.Game.Step();
        f.Game.Input.BackPressed = false;
        f.Game.Step();
    }

    [Fact]
    public void Back_over_an_interstitial_closes_the_card_and_stays_in_the_game()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(2.5);
        var ads = ADManager.instance!;
        var draws = new Queue<int>(new[] { 8, 0 });
        // The random draws are fixed at 8, then 0, and 0 for any further ones, so ShowIAD decides
        // the same way on every run.
        ads.RandomRange = (_, _) => draws.Count > 0 ? draws.Dequeue() : 0;
        ads.ShowIAD();
        f.Game.Step(2);
        var card = HouseAdCard.instance!;
        Assert.NotNull(card.Showing);

        Back(f);
        Assert.Null(card.Showing);
        Assert.False(f.Game.Get("HouseAdCanvas/Card").ActiveSelf);
        Assert.False(f.Game.World.Application.QuitRequested);

        // With the card gone the key is the board's again.
        Back(f);
        Assert.True(f.Game.World.Application.QuitRequested);
    }

    [Fact]
    public void Back_over_a_rewarded_card_before_its_countdown_pays_nothing_and_leaves_the_window_under_it_open()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(2.5);
        var speed = SpeedUpManager.instance!;
        // The window is opened before the video, so that it lies under the card and a key press
        // passed on too far would close it.
        speed.UIShow();
        f.Game.StepSeconds(0.5);
        Assert.True(ADManager.instance!.IsRADReady());
        var before = f.Data.speedUpSec;
        ADManager.instance.PlayRewardVideoByID(2);
        // Only three frames pass, so the countdown has hardly begun when the key closes the card.
        f.Game.Step(3);
        Assert.NotNull(HouseAdCard.instance!.Showing);

        Back(f);
        f.Game.StepSeconds(1);
        Assert.Null(HouseAdCard.instance.Showing);
        // The time is compared to zero decimal places, so a tiny drift does not count as a
        // payment.
        Assert.Equal(before, f.Data.speedUpSec, 0);
        Assert.True(UIManager.instance!.IsOpen(nameof(SpeedUpManager)));
        Assert.False(f.Game.World.Application.QuitRequested);
    }
}
