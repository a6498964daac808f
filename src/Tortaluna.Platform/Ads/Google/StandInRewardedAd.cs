namespace Tortaluna.Platform.Ads.Google;

/// <summary>A loaded rewarded video of the Google network; <see cref="Show"/>'s callback runs, on the worker thread, when the reward is earned.</summary>
public sealed class StandInRewardedAd : StandInFullScreenAd
{
    internal StandInRewardedAd(string unit, StandInAdInventory inventory, StandInScheduler scheduler)
        : base(AdFormat.Rewarded, unit, inventory, scheduler) { }

    public void Show(Action<AdReward> onReward) => Present(onReward);
}
