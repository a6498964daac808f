/*
 * Checks how AdmobManager loads, shows and reloads its High, Middle and All interstitial slots,
 * and how consent decides whether the network starts at all. A test scripts the units or the
 * consent answer while the game is being created, since loading begins soon afterwards, and then
 * steps the game's clock. The scripted inventory records load and show requests, and these are
 * compared with what AdmobManager reports. Its members are static, so each test starts a game of
 * its own first.
 */
using Tortaluna.Platform.Ads;
using Tortaluna.Platform.Ads.Google;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Scripts.AdmobManager;

namespace Tortaluna.Game.Tests.Ads;

public class AdmobWaterfallTests
{
    [Fact]
    public void With_all_three_loaded_shows_go_High_Middle_All_and_the_first_show_makes_the_High_slot_wanted()
    {
        using var f = AdGame.Start();
        // The network starts about 0.6 s in, so 2.5 s leaves time for the first load of the three
        // slots.
        f.Game.StepSeconds(2.5);
        Assert.Equal(3, AdmobManager.LoadedIADCount);
        Assert.False(AdmobManager.needMoreIAD());
        var inventory = f.Platform.MobileAds.Inventory;
        // One outcome is queued for each of the three shows below.
        for (int i = 0; i < 3; i++) inventory.ScriptNextShow(AdShowOutcome.ClosedEarly);
        Assert.True(AdmobManager.ShowIAD());
        // The first show has emptied the High slot. More is wanted at once, although Middle and
        // All are still loaded.
        Assert.True(AdmobManager.needMoreIAD());
        Assert.True(AdmobManager.ShowIAD());
        Assert.True(AdmobManager.ShowIAD());
        Assert.Equal(new[] { AdGame.AdmobIadHigh, AdGame.AdmobIadMiddle, AdGame.AdmobIadAll }, inventory.ShowRequests);
    }

    [Fact]
    public void With_only_the_All_slot_loaded_more_is_wanted_but_an_interstitial_is_ready()
    {
        using var f = AdGame.Start(platform: p =>
        {
            p.MobileAds.Inventory.SetUnit(AdGame.AdmobIadHigh, new AdUnitBehaviour(Fill: false));
            p.MobileAds.Inventory.SetUnit(AdGame.AdmobIadMiddle, new AdUnitBehaviour(Fill: false));
        });
        f.Game.StepSeconds(2.5);
        // Wanting more and being ready are separate questions: with one slot of three loaded, both
        // answers are true.
        Assert.True(AdmobManager.needMoreIAD());
        Assert.True(AdmobManager.IsIADReady());
        Assert.Equal(1, AdmobManager.LoadedIADCount);
    }

    [Fact]
    public void A_preload_while_a_slot_is_still_loading_starts_no_second_request_for_it()
    {
        // A unit that never answers keeps its slot in the loading state for the whole test.
        using var f = AdGame.Start(platform: p => p.MobileAds.Inventory.SetUnit(AdGame.AdmobIadMiddle, new AdUnitBehaviour(NeverAnswers: true)));
        f.Game.StepSeconds(2.5);
        AdmobManager.PreloadIAD();
        // The slots are numbered from 0 in the log, so iad1 is the Middle slot. The repeated
        // preload leaves this warning and no second request.
        Assert.Contains("Repeat load iad1", f.Warnings);
        Assert.Equal(1, f.Platform.MobileAds.Inventory.LoadRequestsFor(AdGame.AdmobIadMiddle));
    }

    [Fact]
    public void A_failed_load_frees_its_slot_for_the_next_preload()
    {
        // Here the unit does answer, with a failure, and that answer is what ends the loading
        // state.
        using var f = AdGame.Start(platform: p => p.MobileAds.Inventory.SetUnit(AdGame.AdmobIadMiddle, new AdUnitBehaviour(Fill: false)));
        f.Game.StepSeconds(2.5);
        Assert.Contains(f.LogLines, l => l.text.Contains("Interstitial ad failed to load an iad1"));
        AdmobManager.PreloadIAD();
        Assert.Equal(2, f.Platform.MobileAds.Inventory.LoadRequestsFor(AdGame.AdmobIadMiddle));
        // High was loaded the first time, so the second preload passes over it and its count stays
        // at 1.
        Assert.Equal(1, f.Platform.MobileAds.Inventory.LoadRequestsFor(AdGame.AdmobIadHigh));
    }

    [Fact]
    public void The_ad_of_a_show_is_destroyed_at_the_next_show_of_its_format()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(2.5);
        f.Platform.MobileAds.Inventory.ScriptNextShow(AdShowOutcome.ClosedEarly);
        f.Platform.MobileAds.Inventory.ScriptNextShow(AdShowOutcome.ClosedEarly);
        AdmobManager.ShowIAD();
        // A shown ad is kept in this list and not destroyed straight away. Single also checks that
        // nothing else is waiting in it.
        var first = AdmobManager.ShownIADsWaitingToBeFreed.Single();
        Assert.False(first.IsDestroyed);
        AdmobManager.ShowIAD();
        Assert.True(first.IsDestroyed);
        // The second show destroyed the first ad and put its own in the list, so again just one is
        // waiting.
        Assert.False(AdmobManager.ShownIADsWaitingToBeFreed.Single().IsDestroyed);
    }

    [Fact]
    public void When_consent_does_not_allow_ads_the_network_is_never_started()
    {
        using var f = AdGame.Start(platform: p => p.MobileAds.CanRequestAdsAnswer = false);
        // Three seconds is well past the usual start at about 0.6 s, so 0 calls means that the
        // start was refused and not merely late.
        f.Game.StepSeconds(3);
        Assert.Equal(0, f.Platform.MobileAds.InitializeCalls);
        Assert.False(AdmobManager.hasInited());
        Assert.False(ADManager.instance!.IsRADReady());
    }

    [Fact]
    public void A_consent_error_is_logged_and_leaves_ads_off()
    {
        using var f = AdGame.Start(platform: p => p.MobileAds.ConsentUpdateError = new AdError(2, "Consent service unreachable"));
        f.Game.StepSeconds(3);
        Assert.Contains(f.LogLines, l => l.text.Contains("Consent service unreachable"));
        Assert.Equal(0, f.Platform.MobileAds.InitializeCalls);
    }

    [Fact]
    public void The_network_starts_with_the_consent_and_privacy_settings_for_its_adapters()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(1);
        var m = f.Platform.MobileAds.Mediation;
        Assert.True(m.AppLovinInitialized);
        // The flags for age restriction and do-not-sell must be true as well as the consent flag;
        // a change to any of them fails here.
        Assert.Equal((true, true, true), (m.AppLovinUserConsent, m.AppLovinAgeRestrictedUser, m.AppLovinDoNotSell));
        Assert.Equal((true, "v1.0.0", true), (m.LiftoffGdprStatus, m.LiftoffConsentMessageVersion, m.LiftoffCcpaStatus));
        Assert.Contains("Adapter: GADMobileAds is initialized.", f.Warnings);
    }

    [Fact]
    public void While_the_High_slot_is_missing_the_preload_loop_retries_after_15_30_and_60_seconds_then_stops()
    {
        using var f = AdGame.Start(platform: p => p.MobileAds.Inventory.SetUnit(AdGame.AdmobIadHigh, new AdUnitBehaviour(Fill: false)));
        var inventory = f.Platform.MobileAds.Inventory;
        // Counts requests for the High unit since the game started: the first load plus one for
        // each retry.
        int High() => inventory.LoadRequestsFor(AdGame.AdmobIadHigh);
        // With the loop starting at about 1 s, the retries fall near 16, 46 and 106 s. The checks
        // stand on either side of each: at 15 and 17, at 45 and 47, and at 105 and 108.
        f.Game.StepSeconds(15);                   // the network started about 0.6 s in, the loop about 1 s in
        Assert.Equal(1, High());
        f.Game.StepSeconds(2);
        Assert.Equal(2, High());
        f.Game.StepSeconds(28);
        Assert.Equal(2, High());
        f.Game.StepSeconds(2);
        Assert.Equal(3, High());
        // Fill comes only after the third request has failed, so it is the fourth that loads the
        // slot.
        inventory.SetUnit(AdGame.AdmobIadHigh, new AdUnitBehaviour(Fill: true));
        f.Game.StepSeconds(58);
        Assert.Equal(3, High());
        f.Game.StepSeconds(3);
        Assert.Equal(4, High());
        Assert.False(AdmobManager.needMoreIAD());
        // 130 s is more than twice the longest wait of 60 s, so a loop still running would have
        // had time for another pass.
        f.Game.StepSeconds(130);
        Assert.Equal(4, High());                  // nothing wanted any more: the loop has ended
    }
}
