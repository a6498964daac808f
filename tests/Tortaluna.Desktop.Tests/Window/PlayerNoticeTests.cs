/*
 * Provokes failures before, during and after the opening of the game window and checks by which
 * way the player hears of them. The environment given to a run steers it: a fault setting makes
 * the program fail, and the display, bus and PATH settings decide which ways of telling are open.
 * Results are read from the exit code, the log, screenshots, a test session bus or a fake zenity.
 * Tests of a later start reuse the same data folder and environment with the fault removed,
 * because the crash report is found through the state folder they share.
 */
using Tortaluna.Desktop.Diagnostics;
using Tortaluna.Desktop.Hosting;
using Tortaluna.Desktop.Logging;
using Tortaluna.Desktop.Notices;
using Tortaluna.Game.Tests;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>
/// A player who started the game from the desktop's menu has no terminal: each error reaches them where
/// they look. With a window, the game's own error screen; with none, the desktop (a notification over the
/// session bus, else zenity); a crash is told again at the next start, with where its report is.
/// </summary>
public class PlayerNoticeTests
{
    private static DisplayLauncher RequireDisplay()
    {
        var display = DisplayLauncher.Find(out var reason);
        Skip.If(display == null, reason);
        return display!;
    }

    /// <summary>
    /// A missing bus skips the test by throwing, so the caller gets a non-null bus, which it must
    /// dispose.
    /// </summary>
    private static TestSessionBus RequireBus()
    {
        var bus = TestSessionBus.Start(out var reason);
        Skip.If(bus == null, reason);
        return bus!;
    }

    /// <summary>
    /// Copies the list under the lock on that same list, so a check works on a fixed array even if
    /// another notification arrives.
    /// </summary>
    private static (string title, string body)[] Shown(TestSessionBus bus)
    {
        lock (bus.Notifications) return bus.Notifications.ToArray();
    }

    /// <summary>Most of a screenshot is the error screen's paper, and its caramel Quit button is on it.</summary>
    private static void AssertErrorScreen(string shot)
    {
        using var png = Screenshot.Load(shot);
        int paper = 0, button = 0, samples = 0;
        // Samples one pixel in every six both ways, which is enough for large flat areas: an image
        // 560 wide gives 94 samples a row.
        for (int y = 0; y < png.Height; y += 6)
        for (int x = 0; x < png.Width; x += 6)
        {
            samples++;
            var (r, g, b, _) = png.At(x, y);
            // Colours must match exactly, so blended pixels at the edges of letters count as
            // neither paper nor button.
            if ((r, g, b) == (255, 244, 224)) paper++;
            else if ((r, g, b) == (231, 166, 91)) button++;
        }
        Assert.True(paper > samples * 0.6, $"the error screen's paper covers {paper} of {samples} samples");
        // More than 20 samples stand for roughly 750 pixels of button colour, too many for a few
        // stray dots.
        Assert.True(button > 20, "the Quit button is not on the screen");
    }

    /// <summary>
    /// A null fault is not passed as an empty value: ProgramRun removes variables whose value is
    /// null, so the program starts without it.
    /// </summary>
    private static Dictionary<string, string?> Environment(ScratchFolder scratch, string? fault = null) => new()
    {
        ["HOME"] = scratch.NullSoundHome(),
        ["XDG_STATE_HOME"] = scratch.Folder("state"),
        [TestFault.Variable] = fault,
    };

    [SkippableFact]
    public void A_crash_shows_the_error_screen_in_the_window_and_the_next_start_tells_its_report()
    {
        var display = RequireDisplay();
        using var scratch = new ScratchFolder();
        var data = scratch.File("data");
        var shot = scratch.File("crash.png");
        // The same dictionary serves all three runs, which keeps them on one state folder; a new
        // one would hide the report from the next start.
        var env = Environment(scratch, fault: "frame:60");

        var crashed = ProgramRun.Start(display, ["--data-dir", data, "--frames", "300", "--screenshot", shot], env);
        Assert.True(crashed.ExitCode == DesktopHost.ExitFailed, crashed.ToString());
        Assert.Contains($"Telling the player on the error screen: {DesktopHost.StoppedOnError}", crashed.Output);
        AssertErrorScreen(shot);
        var state = Path.Combine(scratch.File("state"), "tortaluna");
        // Fails on no report as well as on two, and hands back the path that the next start must
        // name.
        var report = Assert.Single(Directory.GetFiles(state, CrashReport.Prefix + "*.txt"));

        // The next start, without the fault, tells the report once; the one after it says nothing more.
        env[TestFault.Variable] = null;
        var next = ProgramRun.Start(display, ["--data-dir", data, "--frames", "90"], env);
        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.Contains($"the player is told of its report {report}", next.Output);
        // The report file is not removed by the test, so silence here shows that the program
        // remembers having told it.
        var after = ProgramRun.Start(display, ["--data-dir", data, "--frames", "30"], env);
        Assert.DoesNotContain("the player is told of its report", after.Output);
    }

    [SkippableFact]
    public void An_error_before_the_game_window_opens_shows_the_screen_in_a_window_of_its_own()
    {
        var display = RequireDisplay();
        using var scratch = new ScratchFolder();
        var shot = scratch.File("own.png");
        var run = ProgramRun.Start(display, ["--data-dir", scratch.File("data"), "--frames", "30", "--screenshot", shot], Environment(scratch, fault: "host"));
        Assert.True(run.ExitCode == DesktopHost.ExitFailed, run.ToString());
        Assert.Contains($"Telling the player on the error screen: {DesktopHost.CouldNotStart}", run.Output);
        AssertErrorScreen(shot);
        using var png = Screenshot.Load(shot);
        // The size tells this window from the game's, which the colours alone would not do.
        Assert.Equal((ErrorScreen.OwnWidth, ErrorScreen.OwnHeight), (png.Width, png.Height));
    }

    [SkippableFact]
    public void A_data_folder_that_cannot_be_made_is_told_in_a_window_of_its_own()
    {
        var display = RequireDisplay();
        using var scratch = new ScratchFolder();
        var shot = scratch.File("folder.png");
        var env = Environment(scratch);
        // The data folder's setting points at a file: nothing can be kept under it.
        var notAFolder = scratch.File("not-a-folder");
        File.WriteAllText(notAFolder, "mine");
        env["XDG_DATA_HOME"] = notAFolder;
        var run = ProgramRun.Start(display, ["--frames", "30", "--screenshot", shot], env);
        // A folder that cannot be made ends with the usage code, unlike the injected faults,
        // though the screen's headline is the same.
        Assert.True(run.ExitCode == Program.ExitUsage, run.ToString());
        Assert.Contains($"Telling the player on the error screen: {DesktopHost.CouldNotStart}", run.Output);
        AssertErrorScreen(shot);
        // The file standing in the way must not be replaced by a folder or written to.
        Assert.Equal("mine", File.ReadAllText(notAFolder));
    }

    // Each case: the key, and whether it is let go before the next frame (a quick tap, or a key a tool types).
    [SkippableTheory]
    [InlineData("Escape", false)]
    [InlineData("Escape", true)]
    [InlineData("Return", true)]
    [InlineData("space", true)]
    public void The_error_screen_waits_for_the_player_and_a_key_ends_the_program(string key, bool tap)
    {
        var display = RequireDisplay();
        Skip.IfNot(XClient.Installed, "xdotool is not installed (.ci/run installs it)");
        using var scratch = new ScratchFolder();
        var data = scratch.File("data");
        // The path is worked out before the run because the callback polls this log while the
        // program is running.
        var log = Path.Combine(scratch.File("state"), "tortaluna", RotatingLogFile.FileName);
        // No --frames is given, so nothing but the key is meant to end this run.
        var run = ProgramRun.Start(display, ["--data-dir", data], Environment(scratch, fault: "start"), whileRunning: () =>
        {
            RunningGame.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("Telling the player on the error screen"), "the error screen");
            // The data path lies in this test's scratch folder, so it picks out this run's process
            // and not another copy.
            var pid = RunningGame.FindByArgument(data);
            var x = XClient.Of(pid);
            var window = x.GameWindow();
            // The screen stays: a second later the program still runs.
            Thread.Sleep(1000);
            if (tap)
            {
                // Focus must have arrived before the key is sent, as it goes to whichever window
                // has the focus; --sync waits for that.
                x.XDoTool("windowfocus", "--sync", window);
                // Press and release go out in one call with no delay, so both can fall between two
                // frames. A screen that only asks whether the key is down now would miss them.
                x.XDoTool("keydown", "--delay", "0", key, "keyup", "--delay", "0", key);
            }
            else x.Press(window, key);
            // The process folder under /proc disappears when the program has ended, so this polls
            // it for at most ten seconds.
            var ended = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (Directory.Exists($"/proc/{pid}") && DateTime.UtcNow < ended) Thread.Sleep(100);
            if (!Directory.Exists($"/proc/{pid}")) return;
            // Still up: a held Escape ends it, so the run does not wait out its limit, and the case fails.
            x.Press(window, "Escape");
            Assert.Fail($"{key} ({(tap ? "tapped" : "held")}) left the error screen up");
        });
        // The key closes the screen but does not turn the failed start into a success.
        Assert.True(run.ExitCode == DesktopHost.ExitFailed, run.ToString());
        Assert.Contains($"Telling the player on the error screen: {DesktopHost.CouldNotStart}", run.Output);
    }

    [SkippableFact]
    public void Without_a_display_the_desktop_notification_says_why_nothing_opened()
    {
        using var bus = RequireBus();
        using var scratch = new ScratchFolder();
        var env = Environment(scratch);
        env["DISPLAY"] = null;
        env["WAYLAND_DISPLAY"] = null;
        // ProgramRun strips the bus address first and applies this dictionary afterwards, so the
        // program reaches the test's bus and not the user's.
        env["DBUS_SESSION_BUS_ADDRESS"] = bus.Address;
        var run = ProgramRun.Start(null, ["--data-dir", scratch.File("data"), "--frames", "3"], env);
        Assert.True(run.ExitCode == DesktopHost.ExitFailed, run.ToString());
        // Also fails when the same error is told twice.
        var (title, body) = Assert.Single(Shown(bus));
        Assert.Equal(DesktopHost.NoWindow, title);
        Assert.Contains("DISPLAY is not set", body);
        Assert.Contains("Told the player in a desktop notification", run.Output);
    }

    [SkippableFact]
    public void Without_a_display_or_a_bus_zenity_shows_the_notice()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        using var scratch = new ScratchFolder();
        var record = scratch.File("zenity-args.txt");
        var bin = scratch.Folder("bin");
        var zenity = Path.Combine(bin, "zenity");
        File.WriteAllText(zenity, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{record}'; done\nexit 0\n");
        // Without the execute bit the script could not be started as a program.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(zenity, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var env = Environment(scratch);
        // A display that cannot be opened: the window fails, while a dialog program still has a display to try.
        env["DISPLAY"] = ":987";
        env["WAYLAND_DISPLAY"] = null;
        // The scratch folder comes first, so this script is found before an installed zenity. No
        // bus address is set, and ProgramRun has removed the inherited one.
        env["PATH"] = bin + Path.PathSeparator + System.Environment.GetEnvironmentVariable("PATH");
        var run = ProgramRun.Start(null, ["--data-dir", scratch.File("data"), "--frames", "3"], env);
        Assert.True(run.ExitCode == DesktopHost.ExitFailed, run.ToString());
        var args = File.ReadAllLines(record);
        // The options fill the first five lines. The text follows from index 5 and may contain
        // line breaks, so the reason is searched for in the rest joined together.
        Assert.Equal(["--error", "--no-markup", "--title", DesktopNotice.Title, "--text"], args[..5]);
        Assert.StartsWith(DesktopHost.NoWindow, args[5]);
        Assert.Contains("the X display ':987' cannot be opened", string.Join("\n", args[5..]));
        Assert.Contains("Told the player in a system dialog", run.Output);
    }

    [SkippableFact]
    public void A_crash_on_a_worker_thread_is_told_through_the_desktop_and_again_at_the_next_start()
    {
        var display = RequireDisplay();
        using var bus = RequireBus();
        using var scratch = new ScratchFolder();
        var data = scratch.File("data");
        var env = Environment(scratch, fault: "worker:40");
        env["DBUS_SESSION_BUS_ADDRESS"] = bus.Address;
        var crashed = ProgramRun.Start(display, ["--data-dir", data, "--frames", "600"], env);
        // Only a clean exit is ruled out; the exact code of a crash outside the main thread is
        // left open.
        Assert.NotEqual(0, crashed.ExitCode);
        // Looks for one matching notice among those shown; its body must carry the report's name
        // prefix, so the player can find the file.
        Assert.Contains(Shown(bus), n => n.title == DesktopHost.StoppedOnError && n.body.Contains(CrashReport.Prefix));

        // Only the fault is taken out: the bus and the state folder stay, so this start can find
        // the report.
        env[TestFault.Variable] = null;
        var next = ProgramRun.Start(display, ["--data-dir", data, "--frames", "30"], env);
        Assert.Contains("the player is told of its report", next.Output);
    }
}
