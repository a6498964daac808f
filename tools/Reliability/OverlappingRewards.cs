/*
 * Plays a headless game through random bursts of rewarded videos and returns how many were shown,
 * how many were scripted as watched to the end, and how many payments the analytics recorded. The
 * outcome of each show is queued on the network's inventory before the ads manager is asked to
 * play it. Too few frames may pass between bursts for earlier videos to finish, so requests can
 * overlap. The caller compares Earned with Paid.
 */
using System.Globalization;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Platform.Ads;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Reliability;

/// <summary>Rewarded videos requested in bursts, before the earlier ones paid, on one network: every
/// video watched to the end must be paid once, and one closed early never.</summary>
public sealed class OverlappingRewards
{
    public sealed record Result(string Network, int Shows, int Earned, int Paid);

    public int Rounds { get; init; } = 100;
    public int Seed { get; init; } = 1;
    /// <summary>"US" is served by AdMob, "RU" by MAX.</summary>
    public string Region { get; init; } = "US";

    public Result Run()
    {
        Log.EchoToStdErr = false;
        var dir = Path.Combine(Path.GetTempPath(), "tortaluna-rewards-" + Guid.NewGuid().ToString("N"));
        using var game = HeadlessGame.Start(dir, new DateTime(2026, 3, 14, 10, 0, 0), platform: p => p.AdsFill = true);
        game.World.Application.Region = Region;
        game.World.Application.Culture = CultureInfo.InvariantCulture;
        var inventory = Region == "RU" ? game.Platform.Max.Inventory : game.Platform.MobileAds.Inventory;
        inventory.LoadSeconds = 0.05;
        game.StepSeconds(12);
        var ads = ADManager.instance!;
        var random = new Random(Seed);
        int shows = 0, earned = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Gives one to three requests. The burst ends early when no video is ready, so Shows
            // can be below the sum of the bursts.
            int burst = random.Next(1, 4);
            for (int s = 0; s < burst && ads.IsRADReady(); s++)
            {
                // Of the values 0, 1 and 2, just 0 closes early, so about two videos in three are
                // watched.
                bool watched = random.Next(3) > 0;
                shows++;
                if (watched) earned++;
                inventory.ScriptNextShow(watched ? AdShowOutcome.WatchedToEnd : AdShowOutcome.ClosedEarly);
                ads.PlayRewardVideoByID(7);
            }
            game.Step(random.Next(1, 40));
        }
        // Lets the last burst finish and pay before the events are counted.
        game.StepSeconds(2);
        int paid = game.Platform.Analytics.EventNames.Count(n => n == "RewardVideo-7");
        game.Quit();
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return new Result(Region == "RU" ? "MAX" : "AdMob", shows, earned, paid);
    }
}
