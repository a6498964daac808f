/*
 * Covers gift boxes and the object pool that boxes and cakes return to. A box holds a zero-based
 * level index and leaves a cake of that index plus one on its own plate, either after a tap or
 * when opened by code. Used objects go to Recover's wait list first and reach the pool for reuse
 * only after twenty newer releases, so tests about reuse must push objects through that list
 * before spawning again.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Board;

public class GiftBoxTests
{
    [Fact]
    public void A_box_releases_a_cake_of_its_level_on_its_own_plate_and_two_quick_taps_release_one()
    {
        using var f = new GameFixture();
        // Level index 4 stands for a level 5 cake, which is what the board shows on plate 2 at the
        // end.
        var box = BoardObjectManager.instance!.Spawn_A_New_Box(4, f.Plates.GetPlate(2)!, 1);
        var tap = f.Game.ScreenPointOf(f.Game.PlatePosition(2));
        // Each tap is one step held and three steps released, so the second press follows long
        // before the 1.5 second wait is over.
        for (int i = 0; i < 2; i++)
        {
            f.Game.Input.PointerPosition = tap;
            f.Game.Input.PointerHeld = true;
            f.Game.Step();
            f.Game.Input.PointerHeld = false;
            f.Game.Step(3);
        }
        f.Game.StepSeconds(1.5);
        Assert.Equal(new[] { 0, 0, 5, 0 }, f.Board);
        Assert.Equal(1, f.Plates.GetPlate(2)!.Transform.ChildCount);
        // The opened box is kept for reuse, not destroyed, so it has to turn up in the wait list.
        Assert.Contains(box.GameObject, Recover.instance!.waitList);
        Assert.Equal("0,0,5,0", f.Data.cakeString);
    }

    [Fact]
    public void Bought_boxes_stay_closed_until_every_box_on_the_board_is_opened_together()
    {
        using var f = new GameFixture();
        var objects = BoardObjectManager.instance!;
        objects.Spawn_A_New_Box(0, f.Plates.GetPlate(0)!, 1);
        objects.Spawn_A_New_Box(1, f.Plates.GetPlate(3)!, 1);
        // Two seconds with no tap show that these boxes do not open by themselves; only the call
        // below releases their cakes.
        f.Game.StepSeconds(2);
        Assert.Equal(new[] { 0, 0, 0, 0 }, f.Board);
        f.Plates.OpenGiftBoxes();
        f.Game.StepSeconds(1);
        Assert.Equal(new[] { 1, 0, 0, 2 }, f.Board);
    }

    [Fact]
    public void Released_objects_wait_behind_twenty_newer_ones_before_they_are_reused()
    {
        using var f = new GameFixture();
        var recover = Recover.instance!;
        var released = new List<GameObject>();
        // One release more than the list holds. Each cake is sent back before the next is placed,
        // so plate 0 can be used again each time.
        for (int i = 0; i < 21; i++)
        {
            var cake = f.Put(0, 1);
            released.Add(cake.GameObject);
            recover.SetInPool(cake.GameObject);
        }
        // Twenty wait; the twenty-first release moved the oldest into the cake pool.
        Assert.Equal(20, recover.waitList.Count);
        Assert.DoesNotContain(released[0], recover.waitList);
        Assert.Same(recover.CakesPool!.Transform, released[0].Transform.Parent);
        Assert.All(released.Skip(1), go => Assert.Same(recover.WaitPool!.Transform, go.Transform.Parent));

        // The next cake of that level is the pooled object, with the level and income it had.
        var again = f.Put(1, 1);
        Assert.Same(released[0], again.GameObject);
        Assert.Equal((1, (double)ConfigManager.instance!.cakeDataList[0].earnings), (again.level, again.earnings));
    }

    [Fact]
    public void A_box_that_comes_back_from_the_pool_is_closed_again()
    {
        using var f = new GameFixture();
        var objects = BoardObjectManager.instance!;
        var first = objects.Spawn_A_New_Box(0, f.Plates.GetPlate(0)!, 1);
        first.StartAutoOpen();
        f.Game.StepSeconds(1);
        Assert.True(first.opened);
        // The opened box is already waiting, so twenty cake releases are just enough to push it
        // out and make it the next box handed out.
        for (int i = 0; i < 20; i++) Recover.instance!.SetInPool(f.Put(1, 1).GameObject);
        var reused = objects.Spawn_A_New_Box(2, f.Plates.GetPlate(2)!, 0);
        Assert.Same(first, reused);
        Assert.False(reused.opened);
        // The picture has to be reset together with the opened flag, or the reused box would look
        // open while behaving as closed.
        Assert.Same(reused.box2, reused.spriteRenderer!.Sprite);
    }
}
