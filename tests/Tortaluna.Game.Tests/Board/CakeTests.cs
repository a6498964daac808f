/*
 * Drives cakes on a four-plate board through merging, swapping, selling, earning and being
 * refused, mostly with simulated pointer drags. Tests place cakes with Put, which takes a plate
 * index from 0 and a level from 1, then drag, step time until the animation is over, and compare
 * Board, where 0 means no cake. The waits matter: a merge runs for 0.4 seconds, so a shorter step
 * looks at the board in the middle of one and a longer step sees the result. Some tests also
 * compare cakeString, the saved form of the board.
 */
using Corvane.Tortaluna;

namespace Tortaluna.Game.Tests.Board;

public class CakeTests
{
    [Fact]
    public void Two_level_three_cakes_merge_into_one_level_four_cake_on_the_target_plate()
    {
        using var f = new GameFixture();
        // Level 3 is set as the highest reached, so making a level 4 cake has to raise it by one.
        f.Data.lastUnlock = 3;
        f.Put(0, 3);
        f.Put(1, 3);
        f.Game.DragPlate(1, 0);
        f.Game.StepSeconds(0.6);
        Assert.Equal(new[] { 4, 0, 0, 0 }, f.Board);
        Assert.Equal(4, f.Data.lastUnlock);
        Assert.Equal(3, f.Data.levelExp); // 1.5^3 truncated
        Assert.Equal("4,0,0,0", f.Data.cakeString);
    }

    [Fact]
    public void Cakes_of_different_levels_swap_plates_and_the_highest_level_never_merges()
    {
        using var f = new GameFixture();
        f.Put(0, 2);
        f.Put(1, 5);
        f.Game.DragPlate(0, 1);
        f.Game.StepSeconds(0.3);
        Assert.Equal(new[] { 5, 2, 0, 0 }, f.Board);

        // Levels count from 1 while the table is indexed from 0, so the number of rows is also the
        // highest level.
        var top = ConfigManager.instance!.cakeDataList.Count;
        f.Put(2, top);
        f.Put(3, top);
        var unlock = f.Data.lastUnlock;
        f.Game.DragPlate(2, 3);
        f.Game.StepSeconds(0.6);
        Assert.Equal(new[] { 5, 2, top, top }, f.Board);
        Assert.Equal(unlock, f.Data.lastUnlock);
    }

    [Fact]
    public void A_drop_a_little_off_a_highlighted_plate_merges_but_off_a_plain_empty_plate_slides_back()
    {
        using var f = new GameFixture();
        f.Put(0, 1);
        f.Put(1, 1);
        // Plate 1 holds a cake of the same level as the dragged one, so it is highlighted and
        // accepts a drop 0.3 units off its centre. The second drag below misses empty plate 3 by
        // the same distance and is turned down.
        f.Game.Drag(f.Game.PlatePosition(0), f.Game.PlatePosition(1) + new Vector2(0.3f, 0));
        f.Game.StepSeconds(0.6);
        Assert.Equal(new[] { 0, 2, 0, 0 }, f.Board);

        f.Game.Drag(f.Game.PlatePosition(1), f.Game.PlatePosition(3) + new Vector2(0.3f, 0));
        f.Game.StepSeconds(0.3);
        Assert.Equal(new[] { 0, 2, 0, 0 }, f.Board);
        // The cake's position is relative to its plate, so zero means it slid all the way back to
        // the centre; the board levels alone would not show that.
        Assert.Equal(Vector3.Zero, f.Plates.GetPlate(1)!.GetCake()!.Transform.LocalPosition);
    }

    [Fact]
    public void A_cake_pays_once_a_second_nothing_while_dragged_and_again_after_sliding_back_to_its_plate()
    {
        using var f = new GameFixture();
        var earnings = ConfigManager.instance!.cakeDataList[0].earnings;
        f.Put(0, 1);
        // This short step moves the measured stretch away from the moment of a payout, so that
        // five seconds hold exactly five payouts.
        f.Game.StepSeconds(0.2);
        var before = f.Data.coins;
        f.Game.StepSeconds(5);
        Assert.Equal(5 * earnings, f.Data.coins - before);

        // Held in the air for three seconds: no payout.
        var input = f.Game.Input;
        input.PointerPosition = f.Game.ScreenPointOf(f.Game.PlatePosition(0));
        input.PointerHeld = true;
        f.Game.Step();
        // The balance is read again after the step that picks the cake up, so a payout made up to
        // that point is not counted against the drag.
        before = f.Data.coins;
        input.PointerPosition = f.Game.ScreenPointOf(f.Game.PlatePosition(0) + new Vector2(0.1f, 0.1f));
        f.Game.StepSeconds(3);
        Assert.Equal(before, f.Data.coins);
        input.PointerHeld = false;
        // The pointer is let go only about 0.14 units from the plate's centre, so the cake returns
        // to plate 0 and its income starts again.
        f.Game.Step();

        f.Game.StepSeconds(0.2);
        before = f.Data.coins;
        f.Game.StepSeconds(4);
        Assert.Equal(4 * earnings, f.Data.coins - before);
        Assert.Equal(new[] { 1, 0, 0, 0 }, f.Board);
    }

    [Fact]
    public void With_the_boost_on_a_cake_pays_double()
    {
        using var f = new GameFixture();
        // Row 2 belongs to level 3, the level placed below. Three seconds with the boost on should
        // then pay 3 × 2 × earnings.
        var earnings = ConfigManager.instance!.cakeDataList[2].earnings;
        f.Data.speedUpTime = f.Data.GetCurrentTime() + 1000;
        f.Put(0, 3);
        f.Game.StepSeconds(0.2);
        var before = f.Data.coins;
        f.Game.StepSeconds(3);
        Assert.Equal(3 * 2 * earnings, f.Data.coins - before);
    }

    [Fact]
    public void A_cake_dropped_on_the_sell_target_sells_for_half_its_current_price()
    {
        using var f = new GameFixture();
        // The price is changed from its starting value to show that the sale uses the current one:
        // half of 150 is 75.
        f.Data.coinsPriceList[0] = 150;
        f.Put(0, 1);
        var before = f.Data.coins;
        f.Game.Drag(f.Game.PlatePosition(0), f.SellPosition);
        Assert.Equal(75, f.Data.coins - before);
        Assert.Equal(new[] { 0, 0, 0, 0 }, f.Board);
        Assert.Equal("0,0,0,0", f.Data.cakeString);
    }

    [Fact]
    public void A_cake_dropped_on_a_gift_box_slides_back()
    {
        using var f = new GameFixture();
        f.Put(0, 1);
        // The box is given level index 3, so it does not match the level 1 cake by level either.
        BoardObjectManager.instance!.Spawn_A_New_Box(3, f.Plates.GetPlate(1)!, 1);
        f.Game.DragPlate(0, 1);
        f.Game.StepSeconds(0.3);
        Assert.Equal(1, f.Board[0]);
        Assert.NotNull(f.Plates.GetPlate(1)!.GetBox());
    }

    [Fact]
    public void While_two_cakes_merge_the_target_plate_is_held_so_a_purchase_goes_elsewhere()
    {
        using var f = new GameFixture();
        // The four plates start full, and only plates 0 and 1 match. Once the merge begins, plate
        // 1 is the single free plate, so the purchase has just one correct place to go.
        f.Put(0, 1);
        f.Put(1, 1);
        f.Put(2, 5);
        f.Put(3, 6);
        f.Game.DragPlate(1, 0);
        // The merge animation runs for 0.4 s; buy a cake in the middle of it.
        f.Game.StepSeconds(0.1);
        Assert.True(f.Plates.GetPlate(0)!.IsEmpty() == false, "the merge's plate is taken");
        f.Data.SaveCakeAndBoxData();
        // A save made halfway through the animation already records the finished cake, level 2 on
        // plate 0, and shows plate 1 as free.
        Assert.Equal("2,0,5,6", f.Data.cakeString);
        MainUIManager.instance!.BtnBuyCake();
        f.Game.StepSeconds(0.6);
        Assert.Equal(new[] { 2, 1, 5, 6 }, f.Board);
        // Two objects on one plate would not show in Board, which gives one level per plate, so
        // the children are counted as well.
        Assert.All(f.Plates.platesList, p => Assert.True(p.Transform.ChildCount <= 1));

        // No plate left: the next purchase is refused and costs nothing.
        var coins = f.Data.coins;
        MainUIManager.instance.BtnBuyCake();
        Assert.Equal(coins, f.Data.coins);
    }

    [Fact]
    public void A_second_cake_dropped_on_a_merging_plate_slides_back()
    {
        using var f = new GameFixture();
        f.Put(0, 2);
        f.Put(1, 2);
        f.Put(2, 1);
        // Few frames per drag keep both drops inside the 0.4 second merge; with slow drags the
        // first merge would be over before the second cake arrives.
        f.Game.DragPlate(1, 0, frames: 4);
        f.Game.DragPlate(2, 0, frames: 4);
        f.Game.StepSeconds(0.6);
        Assert.Equal(new[] { 3, 0, 1, 0 }, f.Board);
        Assert.All(f.Plates.platesList, p => Assert.True(p.Transform.ChildCount <= 1));
    }

    [Fact]
    public void Two_merges_of_the_same_level_at_once_both_finish()
    {
        using var f = new GameFixture();
        f.Put(0, 2);
        f.Put(1, 2);
        f.Put(2, 2);
        f.Put(3, 2);
        // Both pairs have the same level and their animations overlap, so a merge that mixed up
        // its partner with the other pair's would leave a wrong board.
        f.Game.DragPlate(1, 0, frames: 3);
        f.Game.DragPlate(3, 2, frames: 3);
        f.Game.StepSeconds(0.8);
        Assert.Equal(new[] { 3, 0, 3, 0 }, f.Board);
    }
}
