/*
 * Runs the harness's kill loop, damaged stores and random player with small counts and fixed
 * seeds, so that a failing run can be tried again with the same settings. Each test sets up a
 * driver, calls Run and checks the report, with the problems found as the failure message.
 */
using Tortaluna.Reliability;

namespace Tortaluna.Game.Tests.Reliability;

/// <summary>Short, bounded runs of the reliability harness (tools/Reliability); docs/TESTING.md gives the
/// commands for the long ones.</summary>
[Collection("Reliability harness")]
public class ReliabilityHarnessTests
{
    [Fact]
    public void Kills_at_random_moments_of_headless_play_lose_at_most_a_frame_and_never_damage_the_store()
    {
        var dir = GameFixture.NewFolder();
        var r = new KillLoop { Runs = 6, Seed = 3, DataDir = dir, MinSeconds = 0.2, MaxSeconds = 1.5 }.Run();
        // Deleted before the checks, so a failed one leaves no folder behind.
        Directory.Delete(dir, true);

        Assert.True(r.Problems.Count == 0, string.Join("\n", r.Problems));
        Assert.Equal(0, r.Damaged);
        Assert.True(r.MaxFramesLost <= 1);
    }

    [Fact]
    public void Damaged_files_and_absurd_stores_start_quickly_to_a_sane_playable_game()
    {
        var r = new DamagedStores { Count = 60, Seed = 7 }.Run();

        Assert.True(r.Failures == 0, string.Join("\n", r.Problems));
        // Both sorts of damage must have come up often enough, or the run proves little.
        Assert.True(r.FileDamage > 5 && r.AbsurdValues > 5);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_seeded_monkey_breaks_no_invariant_and_a_restart_brings_back_the_same_state(int seed)
    {
        var r = new Monkey { Events = 6_000, Seed = seed, RestartEvery = 2_000 }.Run();

        Assert.True(r.Problems.Count == 0, string.Join("\n", r.Problems));
        // The three planned restarts, and one more after every back key that quit on the board.
        Assert.True(r.Restarts >= 3, $"{r.Restarts} restarts");
    }

    [Fact]
    public void A_monkey_on_the_keys_alone_breaks_no_invariant_and_a_restart_brings_back_the_same_state()
    {
        var r = new Monkey { Events = 4_000, Seed = 3, RestartEvery = 2_000, KeysOnly = true }.Run();

        Assert.True(r.Problems.Count == 0, string.Join("\n", r.Problems));
        // 4,000 events with a restart every 2,000 plan two restarts.
        Assert.True(r.Restarts >= 2, $"{r.Restarts} restarts");
    }
}
