/*
 * Steps a headless game through its start-up and checks when the loading overlay shows, blocks
 * input, reports progress and goes away. Tests that watch the start-up itself build the fixture
 * with ready: false and step it by hand; the others take a ready game and inspect what the
 * start-up left behind. Overlay state comes from LoadingManager, restored data from
 * GameDataManager and progress from the recorded analytics events.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Loading;

namespace Tortaluna.Game.Tests.Startup;

/// <summary>The loading overlay over the start-up: shown from the first frame, hidden only once the board is whole.</summary>
public class LoadingOverlayTests
{
    private static GameObject Overlay => LoadingManager.instance!.UIObj!;

    [Fact]
    public void The_overlay_covers_every_frame_until_the_board_and_hud_are_complete()
    {
        using var f = new GameFixture(ready: false);
        var data = GameDataManager.instance!;
        f.Game.Step();
        Assert.True(Overlay.ActiveSelf, "the first frame shows the overlay");

        // Counts the step already made; the cap of 120 makes an overlay that never hides fail the
        // assertion below instead of looping forever.
        int frames = 1;
        while (Overlay.ActiveSelf && frames < 120)
        {
            // While the overlay is up the board beneath it may be half-built, but nothing can be touched.
            Assert.True(UIManager.instance!.blockTap());
            Assert.True(UIManager.instance.blockPopup());
            f.Game.Step();
            frames++;
        }

        Assert.False(Overlay.ActiveSelf, "the overlay went");
        Assert.True(data.StateRestored, "the board was restored before the overlay went");
        Assert.Equal(4, f.Plates.platesList.Count);
        Assert.Equal("5.0K", f.Game.TextAt("MainCanvas/CoinUI/Coins/CoinsTxt"));
        Assert.False(LoadingManager.instance!.GetComponent<Canvas>()!.Enabled);
        Assert.False(UIManager.instance!.blockTap());
    }

    [Fact]
    public void A_first_launch_reports_firstLoad_steps_and_a_later_one_loading_steps()
    {
        using var f = new GameFixture();
        string[] steps = ["0", "5", "10", "30", "40", "50", "60", "70", "80", "90", "95"];
        Assert.Equal(steps.Select(s => "firstLoad" + s), ProgressEvents(f, "firstLoad"));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, f.Game.Preferences.GetInt(LoadingManager.FirstLoadKey, -1));
        Assert.Equal(["WaitADManagerReady", "LoadingManagerInitIsReady", "LoadingAniFinished"],
            f.Platform.Analytics.Events.Select(e => e.Name).Where(n => n is "WaitADManagerReady" or "LoadingManagerInitIsReady" or "LoadingAniFinished"));

        // Platform follows the fixture's current game, so the events read from here on are those
        // of the second launch.
        f.Restart();
        Assert.Equal(steps.Select(s => "loading" + s), ProgressEvents(f, "loading"));
        Assert.DoesNotContain(f.Platform.Analytics.Events, e => e.Name.StartsWith("firstLoad", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps names with a digit right after the prefix, such as "firstLoad10". The length test
    /// comes first so the index stays in range, and the ordinal match keeps "LoadingAniFinished"
    /// out of "loading".
    /// </summary>
    private static IEnumerable<string> ProgressEvents(GameFixture f, string prefix) =>
        f.Platform.Analytics.Events.Select(e => e.Name)
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.Length > prefix.Length && char.IsDigit(n[prefix.Length]));

    [Fact]
    public void With_the_network_already_checked_the_bar_creeps_once_more_and_hides_at_96()
    {
        using var f = new GameFixture();
        var loading = LoadingManager.instance!;
        Assert.Equal(96, loading.curPoint);
        Assert.Equal("96%", loading.pointTxt!.Text);
        Assert.True(loading._aniFinished);
    }

    [Fact]
    public void The_caption_starts_with_one_dot_and_cycles_every_half_second_of_real_time_even_when_paused()
    {
        using var f = new GameFixture(ready: false);
        var loading = LoadingManager.instance!;
        // Once the check has reported, take its answer back: the start-up then holds at its network wait.
        while (loading.endPoint < 5) f.Game.Step();
        GameDataManager.instance!._networkChecked = false;
        Time.TimeScale = 0f;
        var seen = new List<string>();
        // At 60 frames a second, 200 frames are about 3.3 seconds, more than the 2.5 after which
        // the sixth caption appears.
        for (int i = 0; i < 200; i++)
        {
            var text = loading.loadingTxt!.Text;
            // Records a caption only when it changes, so the list holds the sequence and not one
            // entry per frame.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            f.Game.Step();
        }
        // The time scale is static, so it is put back before the assertions; a failing one would
        // otherwise leave later tests paused.
        Time.TimeScale = 1f;

        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading.", "Loading..", "Loading..."], seen.Take(6));
        Assert.True(Overlay.ActiveSelf);
        // With the network answer withheld the bar runs to 100 and the overlay still stays,
        // whereas a finished check lets it hide at 96.
        Assert.Equal(100, loading.curPoint);
    }
}
