using Tortaluna.Engine;
using Tortaluna.Platform;
using Tortaluna.Platform.Ads;
using Tortaluna.Platform.Ads.Max;
using Tortaluna.Platform.RemoteConfig;

namespace Tortaluna.Game.Tests.Services;

public class PlatformStandInTests
{
    [Fact]
    public void Delayed_answers_wait_for_their_time_then_arrive_in_order_on_another_thread()
    {
        var s = new StandInScheduler();
        var seen = new List<(string what, int thread)>();
        // Runs on the worker's thread, hence the lock; the thread id recorded here later proves
        // that no answer came on the test's thread.
        void Note(string what) { lock (seen) seen.Add((what, Environment.CurrentManagedThreadId)); }
        // Queued first but due last, so the expected order can only come from the due times.
        s.After(2, () => Note("late"));
        s.After(1, () => Note("early"));
        s.After(0, () => Note("now"));
        s.Worker.Flush();
        Assert.Equal(new[] { "now" }, seen.Select(x => x.what));
        // At 1.5 the answer due after 1 is ready, while the one due after 2 still has to wait.
        s.Tick(1.5);
        s.Worker.Flush();
        s.Tick(2.0);
        s.Worker.Flush();
        Assert.Equal(new[] { "now", "early", "late" }, seen.Select(x => x.what));
        Assert.DoesNotContain(seen, x => x.thread == Environment.CurrentManagedThreadId);
    }

    [Theory]
    [InlineData(null)]                 // no file
    [InlineData("{ not json")]         // unreadable
    [InlineData("[1, 2, 3]")]          // not an object
    public void Remote_values_that_cannot_be_read_make_the_fetch_fail_as_offline(string? content)
    {
        using var _ = new QuietLog();
        var dir = GameFixture.NewFolder();
        var path = Path.Combine(dir, "remote.json");
        // A null content writes nothing, which leaves the path pointing at a missing file.
        if (content != null) File.WriteAllText(path, content);
        var s = new StandInScheduler();
        var rc = new RemoteConfigStandIn(s, path);
        rc.Fetch(() => { });
        s.Worker.Flush();
        Assert.Equal(LastFetchStatus.Failure, rc.LastFetchStatus);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Fetched_values_count_only_once_activated_and_numbers_read_as_whole_numbers()
    {
        var dir = GameFixture.NewFolder();
        var path = Path.Combine(dir, "remote.json");
        File.WriteAllText(path, "{ \"ADTimeWeight\": 5, \"updates\": { \"updates\": [] }, \"name\": \"x\" }");
        var s = new StandInScheduler();
        var rc = new RemoteConfigStandIn(s, path);
        rc.Fetch(() => { });
        s.Worker.Flush();
        // The fetch has finished, yet the value stays hidden until Activate.
        Assert.False(rc.GetValue("ADTimeWeight").HasValue);
        rc.Activate(_ => { });
        s.Worker.Flush();
        Assert.Equal(5, rc.GetValue("ADTimeWeight").LongValue);
        // A nested object comes back as its JSON text, which is how a structured value travels
        // through a string.
        Assert.Equal("{ \"updates\": [] }", rc.GetValue("updates").StringValue);
        // Text that is no number reads as 0, so 0 alone does not tell a bad value from a real
        // zero; HasValue is what reveals a missing key.
        Assert.Equal(0, rc.GetValue("name").LongValue);
        Assert.False(rc.GetValue("missing").HasValue);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void The_shipped_remote_values_and_publisher_settings_are_readable()
    {
        var assets = ResourceStore.FindDefaultRoot();
        var s = new StandInScheduler();
        var rc = new RemoteConfigStandIn(s, Path.Combine(assets, PlatformServices.RemoteValuesFile));
        // Activation starts in the fetch's own callback, so this one Flush has to cover both
        // steps.
        rc.Fetch(() => rc.Activate(_ => { }));
        s.Worker.Flush();
        Assert.Equal(LastFetchStatus.Success, rc.LastFetchStatus);
        Assert.Equal(3, rc.GetValue("ADTimeWeight").LongValue);
        var p = new PlatformServices(null, assets);
        Assert.NotNull(p.Device.MetaData);
        Assert.True(p.Device.MetaData!.ContainsKey("referrer"));
    }

    [Fact]
    public void A_presentation_takes_each_report_once_and_in_order_only()
    {
        var s = new StandInScheduler();
        // With no seconds to wait for initialisation or loading, flushing is enough and the test
        // needs no Tick.
        var max = new MaxSdkStandIn(s) { InitSeconds = 0 };
        var presenter = new KeepingPresenter();
        max.Inventory.Presenter = presenter;
        max.Inventory.LoadSeconds = 0;
        var events = new List<string>();
        max.Rewarded.OnAdDisplayedEvent += (_, _) => { lock (events) events.Add("displayed"); };
        max.Rewarded.OnAdReceivedRewardEvent += (_, _, _) => { lock (events) events.Add("reward"); };
        max.Rewarded.OnAdHiddenEvent += (_, _) => { lock (events) events.Add("hidden"); };
        max.InitializeSdk();
        s.Worker.Flush();
        max.LoadRewardedAd("u");
        s.Worker.Flush();
        max.ShowRewardedAd("u");
        // Single also checks that one show request led to exactly one presentation.
        var p = presenter.Shown.Single();
        p.RewardEarned();          // not open yet: ignored
        p.Opened();
        p.Closed();
        p.RewardEarned();          // closed already: ignored
        p.Closed();
        s.Worker.Flush();
        // The early and the late reward leave no "reward", and the second Closed adds no second
        // "hidden".
        Assert.Equal(new[] { "displayed", "hidden" }, events);
        Assert.False(p.RewardGiven);
    }

    /// <summary>
    /// Keeps the presentation instead of displaying it, so the test can send Opened, RewardEarned
    /// and Closed itself, in a wrong order too.
    /// </summary>
    private sealed class KeepingPresenter : IAdPresenter
    {
        public List<AdPresentation> Shown { get; } = new();
        public void Present(AdPresentation presentation) => Shown.Add(presentation);
        public void ShowBanner(BannerPresentation banner) { }
        public void HideBanner(BannerPresentation banner) { }
    }

    private sealed class QuietLog : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so this holds the former setting.
        /// The flag is static, and Dispose must put it back for the tests that follow.
        /// </summary>
        private readonly bool _echo = Log.EchoToStdErr;
        public QuietLog() => Log.EchoToStdErr = false;
        public void Dispose() => Log.EchoToStdErr = _echo;
    }
}
