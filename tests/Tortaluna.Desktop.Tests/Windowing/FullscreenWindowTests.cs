using Tortaluna.Desktop.Tests.Window;
using Tortaluna.Desktop.Windowing;

namespace Tortaluna.Desktop.Tests.Windowing;

/// <summary>The real program under X: F11 fills the screen, and the next start comes back the same way.</summary>
public class FullscreenWindowTests
{
    private static DisplayLauncher RequireDisplay()
    {
        var display = DisplayLauncher.Find(out var reason);
        // Skip.If throws when its condition holds, so the display is not null after this line.
        Skip.If(display == null, reason);
        return display!;
    }

    [SkippableTheory]
    [InlineData(false)]   // held a moment, as a hand presses it
    [InlineData(true)]    // pressed and let go between two frames
    public void F11_fills_the_screen_and_the_next_start_comes_back_fullscreen(bool tap)
    {
        var display = RequireDisplay();
        Skip.If(!XClient.Installed, "xdotool is not installed (.ci/run installs it)");
        using var scratch = new ScratchFolder();
        var data = scratch.File("data");
        var home = scratch.NullSoundHome();
        var env = new Dictionary<string, string?> { ["HOME"] = home };

        var first = ProgramRun.Start(display, ["--data-dir", data], env, whileRunning: () =>
        {
            // The day's gem-boost count is stored when start-up has restored the board: the loop is running.
            var database = Path.Combine(data, "prefs.db");
            RunningGame.WaitUntil(() => XClient.StoredValue(database, "gemsSpeedCount") != null, "the end of start-up");
            var pid = RunningGame.FindByArgument(data);
            var x = XClient.Of(pid);
            // The window exists once the game has started; xdotool types F11 into it.
            var window = x.GameWindow();
            if (tap)
            {
                x.XDoTool("windowfocus", "--sync", window);
                x.XDoTool("keydown", "--delay", "0", "F11", "keyup", "--delay", "0", "F11");
            }
            else x.Press(window, "F11");
            RunningGame.WaitUntil(() => x.WindowWidth(window) == 1280,
                $"the window {window} to fill the 1280-wide screen (X: {x}; {x.XDoTool("getwindowgeometry", window)})");
            RunningGame.Signal(pid, RunningGame.SIGTERM);
        });
        Assert.True(first.ExitCode == 0, first.ToString());
        var state = WindowStateStore.Load(data);
        Assert.NotNull(state);
        Assert.True(state!.Fullscreen);
        Assert.True(state.Width < 1280, "The windowed size is kept for the way back.");

        var shot = scratch.File("again.png");
        var second = ProgramRun.Start(display, ["--data-dir", data, "--frames", "10", "--screenshot", shot], env);
        Assert.True(second.ExitCode == 0, second.ToString());
        using var png = Screenshot.Load(shot);
        Assert.Equal((1280, 1024), (png.Width, png.Height));

        // A size on the command line is for one run: windowed now, and the remembered state unchanged.
        var third = ProgramRun.Start(display, ["--data-dir", data, "--frames", "5", "--window", "300x500"], env);
        Assert.Contains("Ran 5 frames in a 300x500 window", third.Output);
        Assert.Equal(state, WindowStateStore.Load(data));
    }
}
