/*
 * Starts the game from stored or replayed progress and checks at which stage the tutorial resumes
 * and which pointer it shows. The first test writes the save before the game starts; the others
 * play to a point, call Restart and play on, so they also cover what the game itself stores.
 */
using Corvane.Tortaluna;
using static Tortaluna.Game.Tests.Tour.TourView;

namespace Tortaluna.Game.Tests.Tour;

public class TutorialRestartTests
{
    [Theory]
    [InlineData(null, 0, true, false)]
    [InlineData(0, 0, true, false)]
    [InlineData(1, 0, true, false)]    // the buy pointer was showing: it shows again
    [InlineData(2, 3, false, true)]
    [InlineData(3, 3, false, true)]    // the merge pointer was showing: it shows again
    [InlineData(4, 5, false, false)]   // merged just before quitting: the end comes at once
    [InlineData(5, 5, false, false)]
    [InlineData(-2, 0, true, false)]   // damaged: the tutorial starts over
    [InlineData(17, 0, true, false)]
    public void A_four_plate_player_resumes_the_tutorial_at_the_stored_stage(int? stored, int stage, bool buy, bool merge)
    {
        using var f = GameFixture.WithSave(p =>
        {
            // The equal cakes on plates 0 and 1 give the merge pointer a pair to point at, and
            // four plates keep the tutorial from ending at once.
            p.SetString("cakeString", "1,1,0,0");
            if (stored is { } s) p.SetInt("guide", s);
        });
        f.Game.StepSeconds(0.2);
        Assert.Equal(stage, Stage);
        Assert.Equal(buy, BuyPointerShown);
        Assert.Equal(merge, MergePointerShown);
        // A null matches neither pattern, so a missing key counts as undamaged and must give no
        // warning, while -2 and 17 must each give one that names the key.
        var damaged = stored is < 0 or > 5;
        Assert.Equal(damaged, f.Warnings.Any(w => w.Contains("\"guide\"")));
    }

    [Fact]
    public void A_player_who_merged_never_sees_the_tutorial_again_and_one_who_left_before_sees_the_pointer_again()
    {
        using var f = new GameFixture();
        f.Game.Press(BuyButton);
        f.Game.Press(BuyButton);
        f.Game.StepSeconds(1.2);
        Assert.True(MergePointerShown);

        f.Restart();
        f.Game.StepSeconds(0.2);
        Assert.Equal(new[] { 1, 1, 0, 0 }, f.Board);
        Assert.True(MergePointerShown);
        Assert.Equal(3, Stage);

        f.Game.DragPlate(1, 0);
        CloseThePresentation(f);
        f.Game.StepSeconds(0.6);
        Assert.Equal(TourManager.Finished, Stage);

        f.Restart();
        f.Game.StepSeconds(2);
        // The board still has four plates, so it is the stored stage that keeps the tutorial away,
        // not the rule that ends it on boards of another size.
        Assert.Equal(4, f.Board.Length);
        Assert.Equal(TourManager.Finished, Stage);
        Assert.True(NothingShown);
    }

    [Fact]
    public void A_player_who_left_after_one_purchase_is_pointed_to_the_buy_button_again()
    {
        using var f = new GameFixture();
        f.Game.StepSeconds(0.2);
        f.Game.Press(BuyButton);
        Assert.Equal(1, Stage);

        f.Restart();
        f.Game.StepSeconds(0.2);
        Assert.True(BuyPointerShown);
        // Stage 1 resumes as stage 0, so two more purchases are needed although one was made
        // before the restart.
        Assert.True(f.Game.Press(BuyButton));
        Assert.True(f.Game.Press(BuyButton));
        f.Game.StepSeconds(1.2);
        Assert.True(MergePointerShown);
    }
}
