/*
 * Fixes the format to interstitial and passes no reward callback, so Present's null check drops
 * any reward reported.
 */
namespace Tortaluna.Platform.Ads.Google;

/// <summary>A loaded interstitial of the Google network.</summary>
public sealed class StandInInterstitialAd : StandInFullScreenAd
{
    internal StandInInterstitialAd(string unit, StandInAdInventory inventory, StandInScheduler scheduler)
        : base(AdFormat.Interstitial, unit, inventory, scheduler) { }

    public void Show() => Present(null);
}
