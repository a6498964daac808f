using Tortaluna.Engine;
using Tortaluna.Platform.Store;

namespace Tortaluna.Game.Tests.Services;

public class RemoteConfigTests
{
    /// <summary>
    /// Filters the analytics log down to these names, so unrelated events do not disturb the
    /// comparisons, while an unexpected timeout would still show up.
    /// </summary>
    private static readonly string[] AbUploads = { "ABTestInitStart", "ADTimeWeight", "ADTimeWeightIndex5", "ABTestInitEnd", "ABTestInitTimeout" };

    [Fact]
    public void A_remote_weight_of_five_is_read_stored_and_reported_in_order()
    {
        using var f = new GameFixture(platform: p => p.RemoteConfig.ServeValues(new Dictionary<string, string> { ["ADTimeWeight"] = "5" }));
        var ab = ABTestManager.Instance!;
        Assert.True(ab.IsReady());
        Assert.Equal(5, ab.adTime);
        Assert.Equal(new[] { "ABTestInitStart", "ADTimeWeight", "ADTimeWeightIndex5", "ABTestInitEnd" },
            f.Platform.Analytics.EventNames.Where(AbUploads.Contains));
        Assert.Contains("ADTimeWeightIndex = 5", f.Warnings);
        Assert.Contains("ABTest Ready!", f.Warnings);
    }

    [Fact]
    public void Offline_the_wait_times_out_after_two_seconds_keeps_the_default_and_never_starts_the_update_check()
    {
        using var f = new GameFixture(ready: false, platform: p => p.RemoteConfig.Offline = true);
        // The wait begins about a quarter second in and lasts two, so it is still running at 1.5 s
        // and over at 3 s.
        f.Game.StepSeconds(1.5);
        Assert.DoesNotContain("ABTestInitTimeout", f.Platform.Analytics.EventNames);
        f.Game.StepSeconds(1.5);
        Assert.Equal(new[] { "ABTestInitTimeout" }, f.Platform.Analytics.EventNames.Where(AbUploads.Contains));
        Assert.Equal(3, ABTestManager.Instance!.adTime);
        // A timeout is a state of its own: the manager keeps its default of 3 but does not count
        // as ready.
        Assert.False(ABTestManager.Instance.IsReady());
        Assert.True(ABTestManager.Instance.IsTimeout());
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Error && l.text == "Fetch data was unsuccessful\nLastFetchStatus: Failure");
        Assert.Equal(0, f.Platform.AppUpdate.InfoRequests);
    }

    [Fact]
    public void Values_that_arrive_during_the_wait_are_read_at_the_next_frame()
    {
        // The wait starts with the start-up's last step, about a quarter second in; the values come 1.5 s after that.
        using var f = new GameFixture(ready: false, platform: p => p.RemoteConfig.FetchSeconds = 1.75);
        // 1.7 s is just short of the fetch's 1.75 s. The next step reaches 1.9 s, after the values
        // arrive but before the wait would end at about 2.25 s.
        f.Game.StepSeconds(1.7);
        Assert.False(ABTestManager.Instance!.IsReady());
        Assert.Equal(0, f.Platform.AppUpdate.InfoRequests);
        f.Game.StepSeconds(0.2);
        Assert.True(ABTestManager.Instance.IsReady());
        Assert.Equal(1, f.Platform.AppUpdate.InfoRequests);     // the fetch-completed event started the update check
        Assert.DoesNotContain("ABTestInitTimeout", f.Platform.Analytics.EventNames);
    }

    [Fact]
    public void A_remote_configuration_without_the_weight_keeps_the_default_of_three()
    {
        // The fetch succeeds with no values, unlike the offline case, so the default is also
        // reported as an index event.
        using var f = new GameFixture(platform: p => p.RemoteConfig.ServeValues(new Dictionary<string, string>()));
        Assert.Equal(3, ABTestManager.Instance!.adTime);
        Assert.Contains("ADTimeWeightIndex3", f.Platform.Analytics.EventNames);
    }
}
