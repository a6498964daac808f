/*
 * Keeps the one-show rule shared by the Google full-screen formats. A subclass passes its format
 * to the constructor and calls Present, which claims the single showing under _gate and hands the
 * inventory the callbacks that raise the events. A refused showing is reported through
 * OnAdFullScreenContentFailed, not by an exception. Destroy only sets a flag that blocks later
 * showings; the callbacks of one already under way do not look at it.
 */
namespace Tortaluna.Platform.Ads.Google;

/// <summary>
/// One loaded full-screen advertisement of the Google network: it can be shown once, then
/// destroyed. Its events are raised on the network's worker thread.
/// </summary>
public abstract class StandInFullScreenAd
{
    private readonly StandInAdInventory _inventory;
    private readonly StandInScheduler _scheduler;
    private readonly object _gate = new();
    private bool _shown, _destroyed;

    private protected StandInFullScreenAd(AdFormat format, string unit, StandInAdInventory inventory, StandInScheduler scheduler)
    {
        Format = format;
        Unit = unit;
        _inventory = inventory;
        _scheduler = scheduler;
    }

    public AdFormat Format { get; }
    public string Unit { get; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool IsDestroyed { get { lock (_gate) return _destroyed; } }

    public bool CanShowAd()
    {
        lock (_gate) return !_shown && !_destroyed;
    }

    public void Destroy()
    {
        lock (_gate) _destroyed = true;
    }

    public string GetResponseInfo() => $"{{ \"adUnit\": \"{Unit}\", \"network\": \"Tortaluna House Ads\" }}";

    private protected void Present(Action<AdReward>? reward)
    {
        bool can;
        lock (_gate)
        {
            can = !_shown && !_destroyed;
            // Set in the same lock as the check, so of two threads calling at once only one gets
            // can == true. Nothing resets it, so an advertisement whose showing fails is used up
            // too.
            _shown = true;
        }
        if (!can)
        {
            _scheduler.After(0, () => OnAdFullScreenContentFailed?.Invoke(new AdError(3, "The advertisement was already shown or destroyed.")));
            return;
        }
        // Called after _gate is released, so event handlers do not hold up CanShowAd or Destroy on
        // other threads.
        _inventory.Show(Format, Unit,
            opened: () =>
            {
                OnAdFullScreenContentOpened?.Invoke();
                OnAdImpressionRecorded?.Invoke();
                OnAdPaid?.Invoke(new AdValue(0, "USD"));
            },
            rewarded: () => reward?.Invoke(new AdReward("reward", 1)),
            closed: () => OnAdFullScreenContentClosed?.Invoke(),
            failed: reason => OnAdFullScreenContentFailed?.Invoke(new AdError(0, reason)));
    }

    /// <summary>Tests: the player clicks the advertisement.</summary>
    public void SimulateClick() => _scheduler.After(0, () => OnAdClicked?.Invoke());
}
