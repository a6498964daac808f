using Corvane.Tortaluna;
using Tortaluna.Engine;
using static Tortaluna.Game.Tests.Keyboard.KeyPlay;

namespace Tortaluna.Game.Tests.Keyboard;

/// <summary>A focus left showing costs no garbage frame after frame, wherever it stands or waits.</summary>
public class KeyFocusAllocationTests
{
    /// <summary>Runs a few batches of frames and needs one to be free of garbage: a per-frame allocation shows in every
    /// batch, while the game's own one-offs (a show's timer text once a second) spoil a few at most.</summary>
    private static void AssertNoSteadyAllocation(GameFixture f, string where)
    {
        var allocated = new long[6];
        for (int b = 0; b < allocated.Length; b++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Game.Step(10);
            allocated[b] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(allocated.Min() == 0, $"{where}: bytes allocated per 10 frames: {string.Join(", ", allocated)}.");
    }

    // Each case: where the focus waits while the frames run.
    public static TheoryData<string> Waits => new() { "on a plate", "carrying a cake", "in the settings", "over a show with no controls" };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_focus_left_showing_allocates_nothing_frame_after_frame(string where)
    {
        using var f = KeyboardPlayTests.Board("3,2,0,0,0,0");
        f.Game.StepSeconds(1);
        MoveTo(f, Plate(f, 0));
        switch (where)
        {
            case "carrying a cake":
                Enter(f);
                f.Game.Key(InputActions.Right);
                break;
            case "in the settings":
                f.Game.Key(InputActions.Settings);
                break;
            case "over a show with no controls":
                // The reward's show has nothing to press: the focus shows and waits for it to end.
                GetVideoRewardAnime.instance!.UIShow(1, 0);
                f.Game.Step(3);
                Assert.True(Focus.Shown);
                Assert.Null(Current);
                break;
        }
        f.Game.StepSeconds(0.5);
        Assert.True(Focus.Shown);
        Assert.Equal(where == "carrying a cake", Focus.Carry.Active);
        AssertNoSteadyAllocation(f, where);
    }
}
