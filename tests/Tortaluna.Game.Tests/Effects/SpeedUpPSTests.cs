/*
 * Exercises the particle effects shown during a speed boost: one on each occupied plate and one
 * for the whole screen. Lay fills the board, StartBoost sets the boost's end time and lets the
 * game react, and Shown gives the active state of the effects in plate order. The last test calls
 * SpeedUpPSManager directly, without a boost, to check how its list follows the size of the board.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Effects;

public class SpeedUpPSTests
{
    private static SpeedUpPSManager Effects => SpeedUpPSManager.instance!;

    /// <summary>
    /// Entry i belongs to plate i, so the result can be compared with a board layout; the array is
    /// a snapshot of this moment.
    /// </summary>
    private static bool[] Shown => Effects._PSList.Select(ps => ps.GameObject.ActiveSelf).ToArray();

    private static void StartBoost(GameFixture f, double seconds)
    {
        // speedUpTime is a moment and not a length, so the seconds are added to the boost clock's
        // present value.
        f.Data.speedUpTime = f.Data.GetBoostTime() + seconds;
        MainManager.instance!.ActiveSpeedUpObj();
        f.Game.Step(2);
    }

    /// <summary>Fills the board from a layout: a cake level per plate, 0 for empty, -1 for a gift box.</summary>
    private static void Lay(GameFixture f, int[] layout)
    {
        for (int i = 0; i < layout.Length; i++)
        {
            // A 0 matches neither branch and leaves the plate as it is, so the board must start
            // empty.
            if (layout[i] > 0) f.Put(i, layout[i]);
            else if (layout[i] < 0) BoardObjectManager.instance!.Spawn_A_New_Box(0, f.Plates.GetPlate(i)!, 1);
        }
    }

    [Theory]
    [InlineData(new[] { 1, 0, 3, 0 })]
    [InlineData(new[] { 0, 0, 0, 0 })]
    [InlineData(new[] { 2, 2, 2, 2 })]
    [InlineData(new[] { 0, -1, 0, 4 })]   // a gift box counts as occupied
    public void When_the_boost_starts_every_occupied_plate_gets_its_effect_and_the_screen_its_own(int[] layout)
    {
        using var f = new GameFixture();
        Lay(f, layout);
        Assert.False(Effects.mainPS!.ActiveSelf);
        StartBoost(f, 30);
        Assert.True(Effects.mainPS.ActiveSelf);
        Assert.Equal(layout.Select(l => l != 0), Shown);
        for (int i = 0; i < layout.Length; i++)
        {
            if (layout[i] == 0) continue;
            var fx = Effects._PSList[i].Transform.Position;
            var plate = f.Plates.GetPlate(i)!.Transform.Position;
            // Z is left out, as the effect need not lie at the depth of its plate.
            Assert.Equal((plate.X, plate.Y), (fx.X, fx.Y));
            Assert.True(Effects._PSList[i].IsPlaying);
        }
    }

    [Fact]
    public void When_the_boost_ends_every_effect_goes()
    {
        using var f = new GameFixture();
        Lay(f, new[] { 1, 2, 0, 0 });
        StartBoost(f, 1);
        Assert.Equal(new[] { true, true, false, false }, Shown);
        // Longer than the one second boost, so it has run out by the checks.
        f.Game.StepSeconds(1.2);
        Assert.False(MainManager.instance!.SpeedUpObj!.ActiveSelf);
        Assert.All(Shown, Assert.False);
        Assert.False(Effects.mainPS!.ActiveSelf);
    }

    /// <summary>
    /// The unboosted row makes sure that a merge alone does not switch the effects on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_merge_during_the_boost_moves_the_effects_to_the_plates_that_now_hold_cakes(bool boosted)
    {
        using var f = new GameFixture();
        f.Data.lastUnlock = 5;   // no new level: nothing stops the board afterwards
        Lay(f, new[] { 1, 1, 0, 3 });
        if (boosted) StartBoost(f, 60);
        f.Game.DragPlate(1, 0);
        f.Game.StepSeconds(0.6);
        Assert.Equal(new[] { 2, 0, 0, 3 }, f.Board);
        if (boosted) Assert.Equal(new[] { true, false, false, true }, Shown);
        else Assert.All(Shown, Assert.False);
        Assert.Equal(boosted, Effects.mainPS!.ActiveSelf);
    }

    [Fact]
    public void The_effect_list_grows_with_the_board_and_never_shrinks()
    {
        using var f = new GameFixture();
        Effects.InitSpeedUpPS();
        Assert.Equal(4, Effects._PSList.Count);
        Assert.False(Effects.mainPS!.ActiveSelf);
        // Plate index 4 is the fifth plate, one more than the four effects in the list.
        f.Plates.SpawnNewPlate(4);
        f.Plates.UpdatePlatePosition();
        f.Put(4, 1);
        Effects.ShowSpeedUpPS();
        Assert.Equal(5, Effects._PSList.Count);
        Assert.True(Shown[4]);
        Effects.HideSpeedUpPS();
        // Hiding only deactivates the entries, so the fifth stays for the next show.
        Assert.Equal(5, Effects._PSList.Count);
        Assert.All(Shown, Assert.False);
    }
}
