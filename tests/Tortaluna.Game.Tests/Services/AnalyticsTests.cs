using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Platform.Analytics;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Throws if an event lacks app_version, so each use also checks that the parameter was sent.
    /// </summary>
    private static string Version(AnalyticsEvent e) => (string)e["app_version"]!;

    [Fact]
    public void Analytics_is_ready_at_once_and_reports_the_start_with_the_version_history()
    {
        using var f = GameFixture.WithSave(p => p.SetString("SavedVersion", "0.9.1"));
        var events = f.Platform.Analytics.Events;
        var inited = events.Single(e => e.Name == "FirebaseInited");
        Assert.Equal(Application.Version, Version(inited));
        var ready = events.Single(e => e.Name == "FirebaseReady");
        // The ready event carries the saved version, a bar and the running version, while
        // FirebaseInited above has the running version alone.
        Assert.Equal("0.9.1|" + Application.Version, Version(ready));
        Assert.Contains(AnalyticsStandIn.EventAppOpen, f.Platform.Analytics.EventNames);
        Assert.DoesNotContain("FirebaseReadyTimeout", f.Platform.Analytics.EventNames);
        Assert.Contains("FirebaseInitReady", f.Warnings);
        Assert.True(f.Platform.Analytics.CollectionEnabled);
        Assert.Equal("Google", f.Platform.Analytics.UserProperty(AnalyticsStandIn.UserPropertySignUpMethod));
        Assert.False(string.IsNullOrEmpty(f.Platform.Analytics.UserId));
    }

    [Fact]
    public void Events_queued_before_ready_go_out_in_call_order_each_once_when_it_becomes_ready()
    {
        using var f = new GameFixture(ready: false, platform: p => p.Analytics.DependencyCheckSeconds = 2);
        f.Game.Step(3);
        var data = DataManager.instance!;
        Assert.False(data.IsReady());
        data.DataUpload("first");
        data.DataUpload("second");
        data.DataUpload("first");
        // Three frames and 1.5 seconds stay below the two-second check, so nothing may be out yet;
        // the next second passes it.
        f.Game.StepSeconds(1.5);
        Assert.DoesNotContain("first", f.Platform.Analytics.EventNames);
        f.Game.StepSeconds(1);
        var sent = f.Platform.Analytics.Events.Where(e => e.Name is "first" or "second").ToList();
        // The repeated "first" must appear twice and in its place, so the queue may neither merge
        // equal names nor sort them.
        Assert.Equal(new[] { "first", "second", "first" }, sent.Select(e => e.Name));
        // No SavedVersion is seeded here, so the part before the bar is left open.
        Assert.All(sent, e => Assert.EndsWith("|" + Application.Version, Version(e)));
        Assert.Empty(data.dataList);
        f.Game.StepSeconds(1);
        // Another second with an empty queue shows that nothing is sent again.
        Assert.Equal(3, f.Platform.Analytics.Events.Count(e => e.Name is "first" or "second"));
    }

    [Fact]
    public void Ready_after_two_seconds_lets_the_start_up_go_on_at_once()
    {
        using var f = new GameFixture(ready: false, platform: p => p.Analytics.DependencyCheckSeconds = 2);
        f.Game.StepSeconds(1.95);
        Assert.Empty(f.Data.cakeList);              // still waiting at step 0
        f.Game.StepSeconds(0.3);
        Assert.Equal(4, f.Data.cakeList.Count);     // the wait ended within its 0.1 s poll and the saved state loaded
        Assert.Contains("FirebaseReady", f.Platform.Analytics.EventNames);
    }

    [Fact]
    public void Ready_after_four_seconds_the_start_up_goes_on_after_three_and_the_timeout_is_sent_later()
    {
        using var f = new GameFixture(ready: false, platform: p => p.Analytics.DependencyCheckSeconds = 4);
        f.Game.StepSeconds(2.9);
        Assert.Empty(f.Data.cakeList);
        f.Game.StepSeconds(0.8);                    // thirty polls of 0.1 s, each ending on a frame
        Assert.Equal(4, f.Data.cakeList.Count);
        Assert.Contains("FirebaseReadyTimeout", f.Warnings);
        // At about 3.7 seconds the wait has been given up, but the service needs four. The timeout
        // is therefore logged as a warning while its event still sits in the queue.
        Assert.DoesNotContain("FirebaseReadyTimeout", f.Platform.Analytics.EventNames);
        f.Game.StepSeconds(0.6);
        // Now at about 4.3 seconds the service is up and the queued timeout goes out.
        // FirebaseReady must not follow, since the start-up has already gone on without it.
        Assert.Contains("FirebaseReadyTimeout", f.Platform.Analytics.EventNames);
        Assert.DoesNotContain("FirebaseReady", f.Platform.Analytics.EventNames);
    }

    [Fact]
    public void Without_the_service_nothing_is_sent_and_the_queue_keeps_growing()
    {
        using var f = new GameFixture(platform: p => p.Analytics.Dependencies = DependencyStatus.UnavailableMissing);
        // Longer than the three-second wait, so the timeout event is in the queue before "later"
        // is added.
        f.Game.StepSeconds(3.5);
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Error && l.text == "Could not resolve all Firebase dependencies: UnavailableMissing");
        DataManager.instance!.DataUpload("later");
        f.Game.StepSeconds(1);
        Assert.Empty(f.Platform.Analytics.Events);
        // Filtered to two names because other events may be queued as well; the order of these two
        // still counts.
        Assert.Equal(new[] { "FirebaseReadyTimeout", "later" }, DataManager.instance.dataList.Where(n => n is "FirebaseReadyTimeout" or "later"));
    }

    [Fact]
    public void A_failed_send_keeps_the_names_for_the_next_upload()
    {
        using var f = new GameFixture();
        var data = DataManager.instance!;
        // The failed upload must leave "one" in the queue. The next upload then sends both, oldest
        // first, and empties it.
        f.Platform.Analytics.FailSending = true;
        data.DataUpload("one");
        f.Platform.Analytics.FailSending = false;
        data.DataUpload("two");
        Assert.Equal(new[] { "one", "two" }, f.Platform.Analytics.EventNames.Where(n => n is "one" or "two"));
        Assert.Empty(data.dataList);
    }

    /// <summary>
    /// An empty referrer and a missing entry are treated alike: no event, not one with a bare
    /// "referrer_" prefix.
    /// </summary>
    [Theory]
    [InlineData("playstore_campaign", "referrer_playstore_campaign")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_packaged_referrer_is_reported_a_second_after_analytics_is_ready(string? referrer, string? expected)
    {
        using var f = new GameFixture(ready: false, platform: p =>
            p.Device.MetaData = referrer == null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["referrer"] = referrer });
        // Half a second is too early for the delayed report and 1.5 seconds is late enough, so the
        // two checks enclose the one-second delay.
        f.Game.StepSeconds(0.5);
        Assert.DoesNotContain(f.Platform.Analytics.EventNames, n => n.StartsWith("referrer_"));
        f.Game.StepSeconds(1);
        var sent = f.Platform.Analytics.EventNames.Where(n => n.StartsWith("referrer_")).ToList();
        if (expected == null) Assert.Empty(sent);
        else Assert.Equal(new[] { expected }, sent);
    }

    /// <summary>
    /// Two presses must give two events, so the name is not limited to once per session.
    /// </summary>
    [Fact]
    public void Every_purchase_reports_Useruby()
    {
        using var f = new GameFixture();
        Assert.True(f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn"));
        Assert.True(f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn"));
        Assert.Equal(2, f.Platform.Analytics.EventNames.Count(n => n == "Useruby"));
    }

    [Fact]
    public void The_events_are_appended_to_the_analytics_record_in_the_data_folder()
    {
        using var f = new GameFixture();
        // The line break in the name must become a space, since the record holds one event per
        // line and a raw break would split it.
        DataManager.instance!.DataUpload("Line\nbreak");
        var path = Path.Combine(f.DataDirectory, "analytics.log");
        // The game is closed before the record is read, so that what was written is complete in
        // the file.
        f.Game.Quit();
        var lines = File.ReadAllLines(path);
        Assert.Contains(lines, l => l.Contains("FirebaseReady app_version="));
        Assert.Contains(lines, l => l.Contains("Line break app_version="));
        // The user id is known to the service but must not appear in the local record.
        Assert.DoesNotContain(lines, l => l.Contains(f.Platform.Analytics.UserId!));
    }
}
