using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Effects;

public class EffectsAllocationTests
{
    /// <summary>Runs a few batches and needs one to be free of garbage: something allocated per frame or
    /// per request shows in every batch, while a stray one-off of the runtime spoils one batch at most.</summary>
    private static void AssertNoSteadyAllocation(Action batch)
    {
        var allocated = new long[3];
        for (int b = 0; b < allocated.Length; b++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            batch();
            allocated[b] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(allocated.Min() == 0, $"Bytes allocated per batch: {string.Join(", ", allocated)}.");
    }

    [Fact]
    public void Reward_bursts_boost_effects_and_the_open_presentation_allocate_nothing_once_pooled()
    {
        using var f = new GameFixture();
        // Gift boxes hold the plates without paying out, so only the effects run.
        for (int i = 0; i < 4; i++) BoardObjectManager.instance!.Spawn_A_New_Box(0, f.Plates.GetPlate(i)!, 1);
        SpeedUpPSManager.instance!.ShowSpeedUpPS();
        MergeNewAnime.instance!.Show_Merge_Cake_Animation(5);
        var fly = FlyAniManager.instance!;
        var generator = FlyAniGenerator.instance!;
        // The requests go to the generator as CreateItem sends them; CreateItem adds only the coin sound,
        // which the headless sound device records as a new voice every time.
        fly.CreateItem(0, 1);
        var (start, coins, speed) = (fly.start, fly.end, fly.speedPos!.Transform.Position);
        void Burst()
        {
            generator.PlayAnimation(FlyAniType.Coin, 20, start, coins);
            generator.PlayAnimation(FlyAniType.Speed, 10, start, new Vector2(speed.X, speed.Y));
            f.Game.Step(70);
        }
        for (int i = 0; i < 3; i++) Burst();
        Assert.Equal(0, generator.FlightsInAir);

        AssertNoSteadyAllocation(Burst);
        Assert.True(SpeedUpPSManager.instance._PSList.All(ps => ps.IsPlaying));
        Assert.True(MergeNewAnime.instance.closeBtn!.ActiveSelf);
    }

    [Fact]
    public void A_late_boards_short_payout_popups_allocate_nothing_once_shown()
    {
        using var f = Layout.BoardClearanceTests.LateBoard(16, 540, 960);
        var popups = AddCoinAniGenerator.instance!;
        // Each cake's payout, boosted and not (the sound each real payout plays is left out: the headless
        // sound device records every voice).
        var paying = f.Plates.platesList.Select(p => (at: new Vector2(p.Transform.Position.X, p.Transform.Position.Y), amount: p.GetCake()!.earnings)).ToArray();
        void Payouts()
        {
            for (int twice = 1; twice <= 2; twice++)
            {
                foreach (var (at, amount) in paying) popups.PlayAnimation(at, amount * twice);
                f.Game.Step(20);
            }
        }
        for (int i = 0; i < 3; i++) Payouts();
        AssertNoSteadyAllocation(Payouts);
    }
}
