/*
 * Checks that the version the running game reports equals the one written in
 * Directory.Build.props, read straight from the source tree. The same value is then followed
 * through a new player's stored preferences, the analytics events and the choice of an update.
 * Parsing and comparing rely on a version of exactly three numbers, which the first test asserts.
 */
using System.Text.RegularExpressions;
using Tortaluna.Engine;
using Tortaluna.Platform.Store;

namespace Tortaluna.Game.Tests.Services;

/// <summary>The version the game shows, sends and stores is the one the build was made as (Directory.Build.props).</summary>
public class BuildVersionTests
{
    /// <summary>
    /// Climbs from the test's output folder to the first folder that holds both the props file and
    /// a "src" folder, so a props file elsewhere on the way is passed over. A file without a
    /// Version element gives an empty string, not an exception.
    /// </summary>
    private static string PropsVersion()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var props = Path.Combine(d.FullName, "Directory.Build.props");
            if (!File.Exists(props) || !Directory.Exists(Path.Combine(d.FullName, "src"))) continue;
            return Regex.Match(File.ReadAllText(props), "<Version>([^<]+)</Version>").Groups[1].Value;
        }
        throw new InvalidOperationException("Directory.Build.props was not found above the tests.");
    }

    [Fact]
    public void The_running_version_is_the_builds_without_its_commit_and_compares_as_three_numbers()
    {
        var version = PropsVersion();
        Assert.Equal(version, BuildVersion.Short);
        Assert.StartsWith(version, BuildVersion.Full);
        Assert.Matches(@"^\d+\.\d+\.\d+$", BuildVersion.Short);
        Assert.Equal(version, new ApplicationInfo().Version);
    }

    [Theory]
    [InlineData("1.4.2+3f9c0de1a", "1.4.2")]
    [InlineData("1.4.2", "1.4.2")]
    [InlineData("2.0.0-rc.1+build.7", "2.0.0-rc.1")]
    public void Build_metadata_after_a_plus_is_left_out(string full, string shown) =>
        Assert.Equal(shown, BuildVersion.WithoutBuildMetadata(full));

    [Fact]
    public void A_new_player_stores_and_sends_the_builds_version_and_is_offered_only_a_newer_one()
    {
        var version = PropsVersion();
        var parts = version.Split('.').Select(int.Parse).ToArray();
        // Raises the last number by one, so 1.4.2 becomes 1.4.3, the smallest version that counts
        // as newer.
        var next = $"{parts[0]}.{parts[1]}.{parts[2] + 1}";
        var updates = $$"""{ "updates": [ { "version": "{{version}}", "priority": 5 }, { "version": "{{next}}", "priority": 2 } ] }""";
        using var f = new GameFixture(ready: false, platform: p =>
        {
            p.AppUpdate.Availability = AppUpdateAvailability.UpdateAvailable;
            p.RemoteConfig.ServeValues(new Dictionary<string, string> { ["updates"] = updates });
        });
        f.Game.StepSeconds(1);

        Assert.Equal(version, f.Game.Preferences.GetString("SavedVersion"));
        var inited = f.Platform.Analytics.Events.Single(e => e.Name == "FirebaseInited");
        Assert.Equal(version, (string)inited["app_version"]!);
        var ready = f.Platform.Analytics.Events.Single(e => e.Name == "FirebaseReady");
        // The event carries two versions joined by a bar; for a new player both are the running
        // one.
        Assert.Equal(version + "|" + version, (string)ready["app_version"]!);
        // Priority 2 belongs to the newer entry. A 5 would mean that the entry for the running
        // version had been taken as an update.
        Assert.Equal(2, InAppUpdateManager.instance!.appUpdatePriority);
    }
}
