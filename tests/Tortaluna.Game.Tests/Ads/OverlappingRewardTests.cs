/*
 * Requests rewarded shows through ADManager on AdMob and on Max, chosen by region, and counts the
 * "RewardVideo-" events that follow. The inventory uses up scripted outcomes in order, one for
 * each show, so every outcome must be queued before the request it belongs to.
 */
using Tortaluna.Platform.Ads;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Ads;

/// <summary>Rewarded shows requested before the earlier ones paid: each earned reward is paid once, in
/// the mode it was asked for, and a video closed early pays nothing, on either network.</summary>
public class OverlappingRewardTests
{
    [Theory]
    [InlineData("US")]
    [InlineData("RU")]
    public void Three_shows_on_screen_together_pay_each_earned_reward_once_in_its_own_mode(string region)
    {
        using var f = AdGame.Start(region);
        f.Game.StepSeconds(12); // every unit loaded
        var inventory = region == "RU" ? f.Platform.Max.Inventory : f.Platform.MobileAds.Inventory;
        inventory.ScriptNextShow(AdShowOutcome.WatchedToEnd);
        inventory.ScriptNextShow(AdShowOutcome.ClosedEarly);
        inventory.ScriptNextShow(AdShowOutcome.WatchedToEnd);
        var ads = ADManager.instance!;
        // Three different modes let the event name tell which request was paid. The second outcome
        // is an early close, so 7 and 9 are expected and 8 is not.
        ads.PlayRewardVideoByID(7);
        ads.PlayRewardVideoByID(8);
        ads.PlayRewardVideoByID(9);
        f.Game.StepSeconds(3);

        Assert.Equal(3, inventory.ShowRequests.Count);
        Assert.Equal(new[] { "RewardVideo-7", "RewardVideo-9" },
            f.Platform.Analytics.EventNames.Where(n => n.StartsWith("RewardVideo-")).Order());
    }

    [Theory]
    [InlineData("US")]
    [InlineData("RU")]
    public void Many_rounds_of_overlapping_shows_lose_and_double_no_reward(string region)
    {
        using var f = AdGame.Start(region);
        var inventory = region == "RU" ? f.Platform.Max.Inventory : f.Platform.MobileAds.Inventory;
        inventory.LoadSeconds = 0.05;
        f.Game.StepSeconds(12);
        var ads = ADManager.instance!;
        // The fixed seed makes a failing run repeatable.
        var random = new Random(11);
        int earned = 0;
        for (int round = 0; round < 40; round++)
        {
            int shows = random.Next(1, 4);
            // Checking readiness first keeps earned in step with shows that can really happen; a
            // request with nothing loaded would count a reward that is never paid.
            for (int s = 0; s < shows && ads.IsRADReady(); s++)
            {
                bool watched = random.Next(3) > 0;
                if (watched) earned++;
                inventory.ScriptNextShow(watched ? AdShowOutcome.WatchedToEnd : AdShowOutcome.ClosedEarly);
                ads.PlayRewardVideoByID(7);
            }
            f.Game.Step(random.Next(1, 40));
        }
        f.Game.StepSeconds(2);
        // Guards against an empty pass, where no show took place and 0 equals 0.
        Assert.True(earned > 20);
        Assert.Equal(earned, f.Platform.Analytics.EventNames.Count(n => n == "RewardVideo-7"));
    }
}
