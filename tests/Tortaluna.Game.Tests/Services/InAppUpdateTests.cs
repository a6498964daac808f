using Tortaluna.Platform.Store;

namespace Tortaluna.Game.Tests.Services;

public class InAppUpdateTests
{
    /// <summary>
    /// Creates the fixture with ready: false so that the installed version can be set before the
    /// stepped second in which the check reads it. The store action runs after the availability is
    /// set and can therefore override it.
    /// </summary>
    private static GameFixture Start(string installed, string updates, AppUpdateAvailability availability = AppUpdateAvailability.UpdateAvailable,
        Action<AppUpdateStandIn>? store = null)
    {
        var f = new GameFixture(ready: false, platform: p =>
        {
            p.AppUpdate.Availability = availability;
            store?.Invoke(p.AppUpdate);
            p.RemoteConfig.ServeValues(new Dictionary<string, string> { ["updates"] = updates });
        });
        f.Game.World.Application.Version = installed;
        f.Game.StepSeconds(1);
        return f;
    }

    /// <summary>
    /// Compared as text, "1.2.9" would sort after "1.2.10"; compared by number it is older, leaving
    /// only 1.3.0 with priority 5.
    /// </summary>
    private const string Versions = "{ \"updates\": [ { \"version\": \"1.2.9\", \"priority\": 3 }, { \"version\": \"1.3.0\", \"priority\": 5 } ] }";

    [Fact]
    public void Versions_compare_by_number_so_only_the_newer_one_counts_and_its_priority_asks_for_an_immediate_update()
    {
        using var f = Start("1.2.10", Versions);
        var update = InAppUpdateManager.instance!;
        Assert.Equal(5, update.appUpdatePriority);
        Assert.Equal(new[] { new AppUpdateOptions(AppUpdateType.Immediate, false) }, f.Platform.AppUpdate.StartedUpdates);
        Assert.Contains("In App Immediate Update Failed!", f.LogLines.Select(l => l.text));   // this desktop has no store
        Assert.True(update.IsReady());
    }

    [Theory]
    [InlineData("1.3.0", 0)]      // the installed version is the newest listed
    [InlineData("1.3.1", 0)]
    [InlineData("1.2.8", 5)]
    public void Only_listed_versions_newer_than_the_installed_one_count(string installed, int priority)
    {
        // From 1.2.8 both entries are newer and the result is 5, neither 3 nor the sum 8. An equal
        // version does not count as newer.
        using var f = Start(installed, Versions);
        Assert.Equal(priority, InAppUpdateManager.instance!.appUpdatePriority);
        Assert.Equal(priority == 0 ? 0 : 1, f.Platform.AppUpdate.StartedUpdates.Count);
    }

    [Fact]
    public void A_middle_priority_asks_for_a_flexible_update_and_without_room_switches_to_immediate_with_asset_packs_allowed_to_go()
    {
        using var f = Start("1.0.0", "{ \"updates\": [ { \"version\": \"1.0.1\", \"priority\": 2 } ] }", store: s => s.EnoughSpace = false);
        Assert.Equal(new[] { new AppUpdateOptions(AppUpdateType.Immediate, true) }, f.Platform.AppUpdate.StartedUpdates);
        Assert.Contains("App Update Space Not Allowed!", f.Warnings);
    }

    /// <summary>
    /// The first two entries carry priority 5, which would start an update if their versions were
    /// accepted: one has two numbers instead of three, the other has no digits.
    /// </summary>
    [Theory]
    [InlineData("{ \"updates\": [ { \"version\": \"1.3\", \"priority\": 5 } ] }")]
    [InlineData("{ \"updates\": [ { \"version\": \"one.two.three\", \"priority\": 5 } ] }")]
    [InlineData("not json")]
    public void A_malformed_value_ends_the_check_without_an_update(string updates)
    {
        using var f = Start("1.0.0", updates);
        Assert.Empty(f.Platform.AppUpdate.StartedUpdates);
        Assert.True(InAppUpdateManager.instance!.IsReady());
    }

    [Fact]
    public void On_this_desktop_no_update_is_available_so_nothing_is_ever_started()
    {
        using var f = new GameFixture(platform: p => p.RemoteConfig.ServeValues(new Dictionary<string, string> { ["updates"] = Versions }));
        f.Game.StepSeconds(1);
        // The store is asked once, so the missing update comes from its answer and not from a
        // skipped check.
        Assert.Equal(1, f.Platform.AppUpdate.InfoRequests);
        Assert.Empty(f.Platform.AppUpdate.StartedUpdates);
        Assert.Contains("In App Update Not Available", f.Warnings);
        Assert.True(InAppUpdateManager.instance!.IsReady());
    }
}
