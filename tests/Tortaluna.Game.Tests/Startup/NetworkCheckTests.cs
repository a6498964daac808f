/*
 * Runs the network check against loopback HTTP servers and asserts on the requests sent, the
 * analytics events, the retry dialog and the loading overlay. Probes configures the platform
 * before the scene is built, and StepUntil then steps frames while the sockets work in real time.
 * Tests that send probes start with ready: false, because the check must be observed while the
 * start-up is still under way. Changing a server's Status in the middle of a test turns the site
 * off or on for the next request.
 */
using System.Diagnostics;
using Corvane.Tortaluna;
using Tortaluna.Platform;
using UniversalPlugins.Loading;
using UniversalPlugins.NetworkCheckSystem;

namespace Tortaluna.Game.Tests.Startup;

/// <summary>The network check against servers of the test's own on the loopback address: answering, refusing, erring and hanging.</summary>
public class NetworkCheckTests
{
    /// <summary>
    /// Returns the set-up action without running it; the fixture hands it to the game, which
    /// applies it before building the scene.
    /// </summary>
    private static Action<PlatformServices> Probes(string first, string second, float timeout = 3f) => p =>
    {
        p.NetworkCheckEnabled = true;
        p.NetworkProbeUrls = [first, second];
        p.NetworkProbeTimeoutSeconds = timeout;
    };

    /// <summary>Steps frames until <paramref name="condition"/> holds or the wall-clock limit passes (the probes run in real time).</summary>
    private static bool StepUntil(GameFixture f, Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        // The condition is tested before the limit, so one that already holds returns true without
        // stepping a frame.
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            f.Game.Step();
            // The pause gives the sockets wall-clock time; without it game time would race far
            // ahead of the probes.
            Thread.Sleep(1);
        }
        return true;
    }

    private static NetworkCheckSystem Check => NetworkCheckSystem.instance!;
    private static bool OverlayUp => LoadingManager.instance!.IsShowing;
    /// <summary>
    /// Contains also catches "NotReachable..." and "ReTryReachable..." names, and ToString brings
    /// in parameters such as "ErrCode=2". The result keeps the order of recording, which the tests
    /// compare exactly.
    /// </summary>
    private static string[] CheckEvents(GameFixture f) => f.Platform.Analytics.Events.Select(e => e.ToString())
        .Where(n => n.Contains("Reachable") || n.StartsWith("WebReqErr", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Off_as_shipped_no_probe_is_sent_and_the_start_up_goes_through()
    {
        using var f = new GameFixture();
        Assert.False(Check.checkEnabled);
        Assert.Equal(0, Check.ProbesSent);
        Assert.False(OverlayUp);
        Assert.Equal("https://www.google.com/", Check.firstUrl);
        Assert.Equal(3f, Check.timeoutSeconds);
    }

    [Fact]
    public void An_answering_first_site_passes_with_one_head_request_and_no_dialog()
    {
        using var server = new LoopbackHttpServer();
        // The second address refuses connections, so falling through to it would add events to the
        // exact list expected below.
        using var f = new GameFixture(ready: false, platform: Probes(server.Url, LoopbackHttpServer.RefusingUrl()));

        Assert.True(StepUntil(f, () => !OverlayUp), "the overlay went");
        Assert.Equal(1, server.Requests);
        Assert.Equal("HEAD", server.LastMethod);
        Assert.Equal(["ReachableGoogle"], CheckEvents(f));
        Assert.False(Check.IsShowing);
    }

    [Fact]
    public void A_refused_first_site_and_an_answering_second_pass_without_the_dialog()
    {
        using var server = new LoopbackHttpServer();
        using var f = new GameFixture(ready: false, platform: Probes(LoopbackHttpServer.RefusingUrl(), server.Url));

        Assert.True(StepUntil(f, () => !OverlayUp));
        Assert.Equal(["NotReachableGoogle ErrCode=2", "ReachableBaidu"], CheckEvents(f));
        Assert.False(Check.IsShowing);
    }

    [Fact]
    public void With_both_sites_refusing_the_dialog_holds_the_start_up_until_one_answers()
    {
        using var first = new LoopbackHttpServer { Status = 503 };
        using var f = new GameFixture(ready: false, platform: Probes(first.Url, LoopbackHttpServer.RefusingUrl()));

        Assert.True(StepUntil(f, () => Check.IsShowing), "the dialog shows");
        // A 503 answer is reported as 3 and a refused connection as 2. The two WebReqErr events
        // come only when both sites fail; the test above, where the second one answers, expects
        // none.
        Assert.Equal(["NotReachableGoogle ErrCode=3", "WebReqErrG3", "WebReqErrB2", "NotReachableBaidu ErrCode=2"], CheckEvents(f));
        // It keeps asking, once a second, and the overlay stays behind it.
        Assert.True(StepUntil(f, () => first.Requests >= 3));
        Assert.True(OverlayUp);
        Assert.False(GameDataManager.instance!._networkChecked);
        Assert.Equal("No connection. Please check your network and try again.", Check.infoText!.Text);

        first.Status = 200;
        Assert.True(StepUntil(f, () => !OverlayUp), "the start-up finished once the site answered");
        // Only the last event is compared, because the number of failed repeats before it depends
        // on timing.
        Assert.Equal("ReTryReachableGoogle", CheckEvents(f)[^1]);
        Assert.False(Check.IsShowing);
        Assert.True(GameDataManager.instance._networkChecked);
    }

    [Fact]
    public void The_retry_button_asks_again_at_once_instead_of_at_the_end_of_the_second()
    {
        using var first = new LoopbackHttpServer { Status = 503 };
        using var f = new GameFixture(ready: false, platform: Probes(first.Url, LoopbackHttpServer.RefusingUrl()));
        Assert.True(StepUntil(f, () => Check.IsShowing));
        // Right after a failed pass: the next automatic one is a second (60 frames) away.
        Assert.True(StepUntil(f, () => Check.IsWaitingToRetry));
        var before = first.Requests;

        Assert.True(f.Game.Press("NetworkCanvas/Window/Panel/RetryBtn"));
        // Three frames let the press take effect but fall far short of the 60 before the automatic
        // retry, which therefore cannot cause the new request.
        f.Game.Step(3);
        // No more frames: a request that arrives now was started by the button.
        Assert.True(SpinWait.SpinUntil(() => first.Requests > before, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_site_that_hangs_past_the_time_out_counts_as_a_connection_error()
    {
        using var hanging = new LoopbackHttpServer { Hang = true };
        // Both probes have to run out one after the other, so 0.5 seconds each keeps the pass near
        // one second.
        using var f = new GameFixture(ready: false, platform: Probes(hanging.Url, hanging.Url, timeout: 0.5f));

        Assert.True(StepUntil(f, () => Check.IsShowing));
        Assert.Equal(["NotReachableGoogle ErrCode=2", "WebReqErrG2", "WebReqErrB2", "NotReachableBaidu ErrCode=2"], CheckEvents(f));
        Assert.True(OverlayUp);
    }

    [Fact]
    public void Coming_back_to_the_front_checks_again_once_and_shows_the_dialog_over_the_game_while_offline()
    {
        using var server = new LoopbackHttpServer();
        using var f = new GameFixture(ready: false, platform: Probes(server.Url, LoopbackHttpServer.RefusingUrl()));
        Assert.True(StepUntil(f, () => !OverlayUp));

        // Set before the focus returns, so that the probe started by the wake-up is the one that
        // fails.
        server.Status = 500;
        f.Game.World.SendFocus(false);
        f.Game.World.SendFocus(true);
        f.Game.World.SendPause(false);  // a second wake-up while the check runs starts nothing new
        Assert.True(StepUntil(f, () => Check.IsShowing));
        // One request from the start-up and one from the return of focus; a check started by the
        // extra wake-up would make it three.
        Assert.Equal(2, server.Requests);
        Assert.True(UIManager.instance!.blockTap());

        server.Status = 200;
        Assert.True(StepUntil(f, () => !Check.IsShowing));
        Assert.False(OverlayUp);
        Assert.False(Check._isChecking);
    }
}
