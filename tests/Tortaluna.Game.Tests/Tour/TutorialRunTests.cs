using Corvane.Tortaluna;
using UniversalPlugins.DialyReward;
using UniversalPlugins.Function;
using static Tortaluna.Game.Tests.Tour.TourView;

namespace Tortaluna.Game.Tests.Tour;

public class TutorialRunTests
{
    [Fact]
    public void A_new_player_is_pointed_to_two_purchases_then_to_the_merge_and_the_tutorial_ends()
    {
        using var f = new GameFixture(ready: false);
        StepToTheGate(f);
        f.Game.StepSeconds(0.45);
        Assert.True(NothingShown);
        f.Game.StepSeconds(0.1);
        Assert.True(BuyPointerShown);
        Assert.False(MergePointerShown);
        Assert.Equal(0, Stage);

        // The overlay takes no touches: the press reaches the buy button under the hand.
        Assert.True(f.Game.Press(BuyButton));
        Assert.Equal(1, Stage);
        f.Game.StepSeconds(1.2);
        Assert.True(BuyPointerShown);

        Assert.True(f.Game.Press(BuyButton));
        Assert.Equal(2, Stage);
        Assert.True(NothingShown);
        f.Game.StepSeconds(0.9);
        Assert.True(NothingShown);
        f.Game.StepSeconds(0.2);
        Assert.True(MergePointerShown);
        Assert.False(Manager.Tour01!.ActiveSelf);
        Assert.Equal(3, Stage);

        // The board under the merge pointer still takes the drag.
        f.Game.DragPlate(1, 0);
        Assert.Equal(4, Stage);
        Assert.True(NothingShown);
        // The first level 2 opens the new-cake presentation; the tutorial ends once it is closed.
        CloseThePresentation(f);
        Assert.Equal(4, Stage);
        f.Game.StepSeconds(0.6);
        Assert.Equal(TourManager.Finished, Stage);
        Assert.True(NothingShown);
        Assert.Equal(TourManager.Finished, f.Game.Preferences.GetInt("guide"));

        // Over for good: later purchases and merges show nothing.
        f.Game.Press(BuyButton);
        f.Game.Press(BuyButton);
        f.Game.StepSeconds(1.5);
        Assert.Equal(TourManager.Finished, Stage);
        Assert.True(NothingShown);
    }

    [Theory]
    [InlineData("1,1,0,0", 0)]   // a four-plate board that already holds a pair: merged before any purchase
    [InlineData("0,1,0,0", 1)]   // the first purchase lands on plate 0 beside the cake on plate 1
    public void A_merge_before_the_second_purchase_hides_the_pointer_and_ends_the_tutorial(string board, int purchases)
    {
        using var f = GameFixture.WithSave(p => p.SetString("cakeString", board));
        f.Game.StepSeconds(0.2);
        Assert.True(BuyPointerShown);
        for (int i = 0; i < purchases; i++) Assert.True(f.Game.Press(BuyButton));
        Assert.Equal(purchases, Stage);
        Assert.Equal(1, f.Board[0]);

        f.Game.DragPlate(1, 0);
        Assert.Equal(4, Stage);
        Assert.True(NothingShown);
        CloseThePresentation(f);
        f.Game.StepSeconds(0.6);
        Assert.Equal(TourManager.Finished, Stage);
        // The purchase's own update, a second later, finds the tutorial over.
        f.Game.StepSeconds(1);
        Assert.True(NothingShown);
        Assert.Equal(TourManager.Finished, Stage);
    }

    [Theory]
    [InlineData(0.3, 0.5)]   // closed before the first wait ends: no delay
    [InlineData(1.2, 1.5)]   // found open at 0.5 and 1.0
    [InlineData(2.7, 3.0)]   // found open five times
    public void A_window_that_stops_board_touches_delays_the_pointer_in_half_second_steps(double closeAt, double shownAt)
    {
        using var f = new GameFixture(ready: false);
        StepToTheGate(f);
        var window = new Tortaluna.Engine.GameObject("ShopWindow", ui: true);
        UIManager.instance!.RegisterWindow("ShopManager", window);

        f.Game.StepSeconds(closeAt);
        Assert.True(NothingShown);
        window.SetActive(false);
        f.Game.StepSeconds(shownAt - closeAt - 0.1);
        Assert.True(NothingShown);
        // Each retry may end a frame late; five of them stay well inside this margin.
        f.Game.StepSeconds(0.25);
        Assert.True(BuyPointerShown);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void A_press_that_buys_nothing_leaves_the_stage_and_the_pointer_as_they_were(int stage, bool boardFull)
    {
        using var f = new GameFixture();
        f.Game.StepSeconds(0.2);
        Assert.True(BuyPointerShown);
        f.Data.guide = stage;
        if (boardFull) for (int i = 0; i < 4; i++) f.Put(i, i + 1);
        else f.Data.coins = 50;   // a cake costs 100
        var board = f.Board;

        f.Game.Press(BuyButton);
        f.Game.Press(BuyButton);
        f.Game.StepSeconds(1.2);
        Assert.Equal(stage, Stage);
        Assert.Equal(board, f.Board);
        Assert.True(BuyPointerShown);
        Assert.False(f.Game.Preferences.HasKey("guide"));
        Assert.True(TipsManager.instance!.isShowing);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(3)]   // a damaged board of three plates is no new player's either
    public void A_board_of_other_than_four_plates_ends_the_tutorial_before_it_shows(int plates)
    {
        var board = string.Join(",", Enumerable.Repeat("0", plates));
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("plate", plates);
            p.SetString("cakeString", board);
            p.SetString("boxString", board);
            // Today's daily reward already taken: its dialog would cover the plates.
            p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 14, 9, 0, 0)));
        });
        Assert.Equal(TourManager.Finished, Stage);
        Assert.Equal(TourManager.Finished, f.Game.Preferences.GetInt("guide"));
        f.Put(0, 1);
        f.Put(1, 1);
        f.Game.DragPlate(1, 0);
        CloseThePresentation(f);
        f.Game.StepSeconds(1);
        Assert.True(NothingShown);
        Assert.Equal(TourManager.Finished, Stage);
    }
}
