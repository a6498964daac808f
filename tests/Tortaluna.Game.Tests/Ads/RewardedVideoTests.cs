/*
 * Follows a rewarded video from ADManager's request to what the player gets: the reward dialog,
 * the gems and the analytics event. A test lets the ads load, scripts how the next video ends,
 * requests it with a reward mode, then steps a few frames to see the dialog and some seconds to
 * see the gems. Outcomes are often scripted on both networks, because the region decides which of
 * them gets the request.
 */
using Corvane.Tortaluna;
using Tortaluna.Platform.Ads;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Ads;

public class RewardedVideoTests
{
    private static bool DialogOpen => GetVideoRewardAnime.instance!.UIObj!.ActiveSelf;

    [Theory]
    [InlineData("US", 1, true, true)]
    [InlineData("US", 0, false, false)]    // no offline offer open: nothing to double
    [InlineData("US", 2, true, false)]     // the free boost, confirmed by the dialog
    [InlineData("US", 3, false, false)]
    [InlineData("US", 4, true, false)]     // the extra box's fill shows the dialog, which pays no gems
    [InlineData("US", 5, false, false)]
    [InlineData("US", 7, false, false)]
    [InlineData("RU", 1, true, true)]
    [InlineData("RU", 7, false, false)]
    public void The_reward_mode_chooses_the_reward_and_every_earned_video_is_reported(string region, int mode, bool dialog, bool freeGems)
    {
        using var f = AdGame.Start(region);
        f.Game.StepSeconds(5);
        var hud = MainUIManager.instance!;
        // The button is switched on first so that its going away can be seen; only the mode that
        // pays free gems hides it.
        hud.FreeGemsBtn!.SetActive(true);
        var gems = f.Data.gems;
        f.Platform.MobileAds.Inventory.ScriptNextShow(AdShowOutcome.WatchedToEnd);
        f.Platform.Max.Inventory.ScriptNextShow(AdShowOutcome.WatchedToEnd);
        ADManager.instance!.PlayRewardVideoByID(mode);
        f.Game.Step(3);
        // The dialog is up within three frames but pays later in its animation, so the gems are
        // compared only after four more seconds.
        Assert.Equal(dialog, DialogOpen);
        Assert.Equal(!freeGems, hud.FreeGemsBtn.ActiveSelf);
        Assert.Equal(new[] { "RewardVideo-" + mode }, f.Platform.Analytics.EventNames.Where(n => n.StartsWith("RewardVideo-")));
        f.Game.StepSeconds(4);
        Assert.Equal(gems + (freeGems ? 5 : 0), f.Data.gems);
    }

    [Theory]
    [InlineData("US", null)]                          // nothing loaded
    [InlineData("US", AdShowOutcome.FailedToShow)]
    [InlineData("US", AdShowOutcome.ClosedEarly)]
    [InlineData("RU", null)]
    [InlineData("RU", AdShowOutcome.FailedToShow)]
    [InlineData("RU", AdShowOutcome.ClosedEarly)]
    public void A_video_that_is_not_ready_fails_or_is_closed_early_pays_nothing(string region, AdShowOutcome? outcome)
    {
        // A null outcome stands for ads that never fill, so nothing is scripted and no show
        // request is expected. The other outcomes need a loaded ad and do reach the network once.
        using var f = AdGame.Start(region, fill: outcome != null);
        f.Game.StepSeconds(5);
        var gems = f.Data.gems;
        if (outcome is { } o)
        {
            f.Platform.MobileAds.Inventory.ScriptNextShow(o);
            f.Platform.Max.Inventory.ScriptNextShow(o);
        }
        ADManager.instance!.PlayRewardVideoByID(1);
        f.Game.StepSeconds(5);
        Assert.Equal(gems, f.Data.gems);
        Assert.False(DialogOpen);
        Assert.DoesNotContain(f.Platform.Analytics.EventNames, n => n.StartsWith("RewardVideo-"));
        Assert.Equal(outcome == null ? 0 : 1, f.Platform.MobileAds.Inventory.ShowRequests.Count + f.Platform.Max.Inventory.ShowRequests.Count);
    }

    [Theory]
    [InlineData("US")]
    [InlineData("RU")]
    public void The_reward_reported_on_the_networks_thread_is_paid_on_the_main_thread(string region)
    {
        using var f = AdGame.Start(region);
        f.Game.StepSeconds(5);
        var main = Environment.CurrentManagedThreadId;
        // Only the Max event sets this, so under "US" it stays 0 and the thread comparison below
        // is made for "RU" alone.
        var sdkThread = 0;
        f.Platform.Max.Rewarded.OnAdReceivedRewardEvent += (_, _, _) => sdkThread = Environment.CurrentManagedThreadId;
        f.Platform.MobileAds.Inventory.ScriptNextShow(AdShowOutcome.WatchedToEnd);
        f.Platform.Max.Inventory.ScriptNextShow(AdShowOutcome.WatchedToEnd);
        ADManager.instance!.PlayRewardVideoByID(1);
        f.Game.Step(3);
        var reported = f.Platform.Analytics.Events.Single(e => e.Name == "RewardVideo-1");
        // The event carries the thread it was logged on, which shows that the reward was handed
        // over to the main thread before being reported.
        Assert.Equal(main, reported.ThreadId);
        if (region == "RU") Assert.NotEqual(main, sdkThread);
        Assert.True(DialogOpen);
    }

    [Fact]
    public void A_granted_reward_resets_the_preload_wait()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(5);
        var ads = ADManager.instance!;
        // The wait is raised first, so that finding the reset value at the end can only come from
        // the reward.
        ads.AddTime();
        ads.AddTime();
        f.Platform.MobileAds.Inventory.ScriptNextShow(AdShowOutcome.WatchedToEnd);
        ads.PlayRewardVideoByID(1);
        f.Game.Step(3);
        Assert.Equal(ADManager.ResetTimePassMs, ads.timePass);
    }
}
