/*
 * Pairs each event with an internal method that raises it, because C# lets only the declaring
 * class invoke an event. MaxSdkStandIn holds one instance for interstitials and one for rewarded
 * videos and reports load and show results through them. The unit comes first in every event, so
 * one handler can serve several units.
 */
namespace Tortaluna.Platform.Ads.Max;

/// <summary>The callbacks of one MAX advertisement format. They are raised on the network's worker thread.</summary>
public sealed class MaxAdEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;
    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;
    /// <summary>Rewarded videos only.</summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    /// <summary>
    /// The raising methods switch no threads: handlers run in turn on the caller's thread, and an
    /// exception in one keeps later ones from running.
    /// </summary>
    internal void Loaded(string unit, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
    internal void LoadFailed(string unit, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(unit, error);
    internal void Displayed(string unit, MaxAdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);
    internal void Clicked(string unit, MaxAdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
    internal void Hidden(string unit, MaxAdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
    internal void DisplayFailed(string unit, MaxErrorInfo error, MaxAdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);
    internal void RevenuePaid(string unit, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
    internal void ReceivedReward(string unit, MaxReward reward, MaxAdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, reward, info);
}
