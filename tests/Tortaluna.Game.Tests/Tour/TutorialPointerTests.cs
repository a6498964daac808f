/*
 * Checks where the tutorial's two pointers stand, how their hands move, and what their hints and
 * canvas cover. Each test starts a new player's game, brings up the buy pointer by waiting or the
 * merge pointer by two purchases, then compares world positions with the real button and plates.
 * TourView supplies the pointer objects and their visibility. Movement is measured by stepping
 * frame by frame and keeping the extremes.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Engine.Tweening;
using static Tortaluna.Game.Tests.Tour.TourView;

namespace Tortaluna.Game.Tests.Tour;

public class TutorialPointerTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1200, 1600)]
    public void The_buy_hand_sits_on_the_buy_button_and_pulses_between_four_fifths_and_full_size(int w, int h)
    {
        using var f = new GameFixture(width: w, height: h);
        f.Game.StepSeconds(0.2);
        Assert.True(BuyPointerShown);
        var button = f.Game.Get(BuyButton).Transform.Position;
        var range = BuyRange.Transform.Position;
        Assert.Equal(button.X, range.X, 3);
        Assert.Equal(button.Y, range.Y, 3);
        Assert.Equal("Click to buy a cake", f.Game.TextAt("TourCanvas/BuyPointer/Range/Hint"));

        // The extremes start inverted so that the first sample replaces both; 40 single steps must
        // be enough for the pulse to reach both ends, 0.8 and 1.
        var (min, max) = (float.MaxValue, float.MinValue);
        for (int i = 0; i < 40; i++)
        {
            f.Game.Step();
            var s = BuyHand.Transform.LocalScale.X;
            (min, max) = (Math.Min(min, s), Math.Max(max, s));
        }
        Assert.Equal(0.8f, min, 2);
        Assert.Equal(1f, max, 2);

        // Setting the stage to 1 makes the next press count as the second purchase without waiting
        // for the first one's follow-up.
        f.Data.guide = 1;
        f.Game.Press(BuyButton);   // the second purchase hides the buy pointer
        Assert.False(Manager.Tour01!.ActiveSelf);
        // Hiding must also end the pulse and restore full size, or the hand would keep whatever
        // scale it had in mid-pulse.
        Assert.Equal(Vector3.One, BuyHand.Transform.LocalScale);
        Assert.False(DOTween.IsTweening(BuyHand.Transform));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(800, 800)]
    [InlineData(1200, 1600)]
    public void Neither_hint_covers_a_plate_or_the_buy_button(int w, int h)
    {
        using var f = new GameFixture(width: w, height: h);
        f.Game.StepSeconds(0.2);
        Assert.True(BuyPointerShown);
        AssertClear("TourCanvas/BuyPointer/Range/Hint");

        // Two purchases give the pair to merge; the merge pointer follows about a second later,
        // hence the 1.2 seconds.
        f.Game.Press(BuyButton);
        f.Game.Press(BuyButton);
        f.Game.StepSeconds(1.2);
        Assert.True(MergePointerShown);
        AssertClear("TourCanvas/MergePointer/Range/Hint");

        void AssertClear(string hint)
        {
            // Both rectangles are in world units, so the hint on the tutorial's canvas can be
            // compared with plates on the board.
            var r = Layout.BoardClearanceTests.WorldRect((RectTransform)f.Game.Get(hint).Transform);
            var plates = f.Plates.platesList.Select(Layout.BoardClearanceTests.Footprint).ToList();
            for (int i = 0; i < plates.Count; i++)
                Assert.False(Overlaps(r, plates[i]), $"{hint} {r} covers plate {i} {plates[i]} at {w}x{h}");
            var button = Layout.BoardClearanceTests.WorldRect((RectTransform)f.Game.Get(BuyButton).Transform);
            Assert.False(Overlaps(r, button), $"{hint} covers the buy button at {w}x{h}");
            // The lower bound keeps a hint from passing the overlap checks merely by being shrunk
            // too small.
            Assert.True(f.Game.Get(hint).Transform.LocalScale.Y >= BuyGuide.MinHintScale);
        }
    }

    /// <summary>
    /// Rectangles overlap only if they do so on both axes by more than 0.001, so touching edges
    /// pass: with a.maxX = 2 and b.minX = 1.9995, 1.9995 &lt; 1.999 is false.
    /// </summary>
    private static bool Overlaps((float minX, float minY, float maxX, float maxY) a, (float minX, float minY, float maxX, float maxY) b) =>
        a.minX < b.maxX - 1e-3f && b.minX < a.maxX - 1e-3f && a.minY < b.maxY - 1e-3f && b.minY < a.maxY - 1e-3f;

    [Fact]
    public void The_merge_hand_slides_between_plates_zero_and_one_from_their_midpoint()
    {
        using var f = new GameFixture();
        f.Game.Press(BuyButton);
        f.Game.Press(BuyButton);
        f.Game.StepSeconds(1.2);
        Assert.True(MergePointerShown);
        var a = f.Game.PlatePosition(0);
        var b = f.Game.PlatePosition(1);
        var range = MergeRange.Transform.Position;
        Assert.Equal((a.X + b.X) / 2, range.X, 3);
        Assert.Equal((a.Y + b.Y) / 2, range.Y, 3);
        Assert.Equal(0f, range.Z);
        Assert.Equal("Drag a cake onto the same cake to merge", f.Game.TextAt("TourCanvas/MergePointer/Range/Hint"));

        // Ninety frames must take the hand to both plates; its height is checked in every one,
        // since the slide is horizontal.
        var (min, max) = (float.MaxValue, float.MinValue);
        for (int i = 0; i < 90; i++)
        {
            f.Game.Step();
            var p = MergeHand.Transform.Position;
            (min, max) = (Math.Min(min, p.X), Math.Max(max, p.X));
            Assert.Equal(range.Y, p.Y, 3);
        }
        Assert.Equal(Math.Min(a.X, b.X), min, 2);
        Assert.Equal(Math.Max(a.X, b.X), max, 2);

        // Merging the pair must hide the pointer and stop its tween as well.
        f.Game.DragPlate(1, 0);
        Assert.False(Manager.Tour02!.ActiveSelf);
        Assert.False(DOTween.IsTweening(MergeHand.Transform));
    }

    [Fact]
    public void The_overlay_is_drawn_over_the_hud_and_under_the_windows()
    {
        using var f = new GameFixture();
        int Order(string canvas) => f.Game.Get(canvas).GetComponent<Tortaluna.Engine.UI.Canvas>()!.SortingOrder;
        // InRange includes its ends, so the +1 and -1 demand a strictly higher and strictly lower
        // order: with 10 and 20, only 11 to 19 would pass.
        Assert.InRange(Order("TourCanvas"), Order("MainCanvas") + 1, Order("ShopCanvas") - 1);
        Assert.InRange(Order("TourCanvas"), Order("PlayAniManager") + 1, Order("LevelUpCanvas") - 1);
    }
}
