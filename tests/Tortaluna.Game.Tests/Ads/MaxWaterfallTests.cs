/*
 * Checks how MaxManager loads, shows and reports its ad units once the region "RU" has made
 * ADManager choose the Max network. Platform faults are set through the platform callback, before
 * the game starts, because the network is initialised during the start. A test then steps time so
 * the units can load, scripts the outcome of the coming show, requests it, and reads the
 * inventory's load and show requests and the analytics events.
 */
using Tortaluna.Platform.Ads;
using Tortaluna.Platform.Analytics;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Scripts.Admob;

namespace Tortaluna.Game.Tests.Ads;

public class MaxWaterfallTests
{
    /// <summary>
    /// Picks the interstitial units out of LoadRequests, which also records the rewarded units of
    /// the same inventory.
    /// </summary>
    private static readonly string[] Interstitials = { AdGame.MaxIad1, AdGame.MaxIad2, AdGame.MaxIad3 };

    [Fact]
    public void With_the_three_units_loaded_shows_go_from_the_highest_index_down_and_are_reported()
    {
        using var f = AdGame.Start("RU");
        f.Game.StepSeconds(5);
        var max = MaxManager.Instance!;
        var inventory = f.Platform.Max.Inventory;
        // One outcome is queued for each show. The three shows are requested with no step between
        // them, so a used unit has no time to reload and each request must fall to the next lower
        // index.
        for (int i = 0; i < 3; i++) inventory.ScriptNextShow(AdShowOutcome.ClosedEarly);
        Assert.True(max.ShowIAD());
        Assert.True(max.ShowIAD());
        Assert.True(max.ShowIAD());
        Assert.Equal(new[] { AdGame.MaxIad3, AdGame.MaxIad2, AdGame.MaxIad1 }, inventory.ShowRequests);
        Assert.Equal(new[] { "ShowIADMaxIndex2", "ShowIADMaxIndex1", "ShowIADMaxIndex0" },
            f.Platform.Analytics.EventNames.Where(n => n.StartsWith("ShowIADMaxIndex")));
        var v2 = f.Platform.Analytics.Events.Where(e => e.Name == "ShowIADV2Max1").ToList();
        Assert.Equal(3, v2.Count);
        Assert.All(v2, e => Assert.Equal(0L, e["is_fallback"]));
    }

    [Fact]
    public void A_unit_that_failed_is_tried_again_after_the_loader_has_passed_the_two_others()
    {
        using var f = AdGame.Start("RU", platform: p => p.Max.Inventory.SetUnit(AdGame.MaxIad2, new AdUnitBehaviour(Fill: false)));
        f.Game.StepSeconds(6);
        var loads = f.Platform.Max.Inventory.LoadRequests.Where(Interstitials.Contains).ToList();
        // The loader starts at the third unit, wraps round to the first and reaches the second,
        // which fails. The third and first are loaded by then, so the next request is for the
        // second again. Take(4) leaves out later retries, whose number depends on the time
        // stepped.
        Assert.Equal(new[] { AdGame.MaxIad3, AdGame.MaxIad1, AdGame.MaxIad2, AdGame.MaxIad2 }, loads.Take(4));
        Assert.Equal(MaxManager.LoadADResult.Ok, MaxManager.Instance!.StatusOf(AdGame.MaxIad3));
    }

    [Fact]
    public void A_shown_unit_is_loaded_again_as_soon_as_it_closes()
    {
        using var f = AdGame.Start("RU");
        f.Game.StepSeconds(5);
        var inventory = f.Platform.Max.Inventory;
        inventory.ScriptNextShow(AdShowOutcome.ClosedEarly);
        MaxManager.Instance!.ShowIAD();
        f.Game.Step(3);
        // The first load and the reload make two. Three frames are enough for the reload to be
        // requested, and the longer step below gives it time to finish.
        Assert.Equal(2, inventory.LoadRequestsFor(AdGame.MaxIad3));
        f.Game.StepSeconds(1.2);
        Assert.True(MaxManager.Instance.IsIADReady());
    }

    [Fact]
    public void Before_the_network_has_started_nothing_is_ready_and_nothing_loads()
    {
        using var f = AdGame.Start("RU", platform: p => p.Max.NeverInitializes = true);
        f.Game.StepSeconds(5);
        var ads = ADManager.instance!;
        Assert.False(ads.isIADReady());
        Assert.False(ads.IsRADReady());
        Assert.Empty(f.Platform.Max.Inventory.LoadRequests);
        // A reward request with nothing ready must end inside the managers and never reach the
        // network as a show.
        ads.PlayRewardVideoByID(1);
        Assert.Empty(f.Platform.Max.Inventory.ShowRequests);
    }

    [Fact]
    public void Without_analytics_the_shows_still_happen_but_are_not_reported()
    {
        using var f = AdGame.Start("RU", platform: p => p.Analytics.Dependencies = DependencyStatus.UnavailableOther);
        f.Game.StepSeconds(5);
        f.Platform.Max.Inventory.ScriptNextShow(AdShowOutcome.ClosedEarly);
        Assert.True(MaxManager.Instance!.ShowIAD());
        Assert.Single(f.Platform.Max.Inventory.ShowRequests);
        // The events must neither be left in dataList nor turn up as warnings; the show itself
        // goes ahead regardless.
        Assert.DoesNotContain(DataManager.instance!.dataList, n => n.StartsWith("ShowIAD"));
        Assert.DoesNotContain(f.Warnings, w => w.StartsWith("ShowIAD"));
    }

    [Fact]
    public void Every_paid_impression_is_reported_with_its_six_parameters()
    {
        using var f = AdGame.Start("RU");
        f.Game.StepSeconds(5);
        f.Platform.Max.Inventory.ScriptNextShow(AdShowOutcome.ClosedEarly);
        MaxManager.Instance!.ShowIAD();
        f.Game.Step(2);
        var e = f.Platform.Analytics.Events.Single(x => x.Name == "ad_impression");
        // The order of the parameters is compared too, so reordering them in the report fails
        // here.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, e.Parameters.Select(p => p.Name));
        Assert.Equal("AppLovin", e["ad_platform"]);
        Assert.Equal(AdGame.MaxIad3, e["ad_unit_name"]);
        Assert.Equal("USD", e["currency"]);
    }

    [Fact]
    public void A_rewarded_video_closed_early_leaves_its_reward_waiting_and_the_next_show_replaces_it()
    {
        using var f = AdGame.Start("RU");
        f.Game.StepSeconds(5);
        var gems = f.Data.gems;
        var ads = ADManager.instance!;
        f.Platform.Max.Inventory.ScriptNextShow(AdShowOutcome.ClosedEarly);
        ads.PlayRewardVideoByID(1);
        f.Game.StepSeconds(3);
        // The early close pays nothing. After the second video the gain must be exactly 5 and not
        // 10, which shows that the unpaid first request was replaced and not added to the second.
        Assert.Equal(gems, f.Data.gems);
        f.Platform.Max.Inventory.ScriptNextShow(AdShowOutcome.WatchedToEnd);
        ads.PlayRewardVideoByID(1);
        f.Game.StepSeconds(4);
        Assert.Equal(gems + 5, f.Data.gems);
        Assert.Equal(1, f.Platform.Analytics.EventNames.Count(n => n == "RewardVideo-1"));
        // The unit closed early was loaded again at once, so it was the best one again.
        Assert.Equal(new[] { "ShowRADMaxIndex2", "ShowRADMaxIndex2" }, f.Platform.Analytics.EventNames.Where(n => n.StartsWith("ShowRADMaxIndex")));
    }
}
