using Corvane.Tortaluna.Hosting;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>The real program under X: a click whose press and release reach the window together (a touchpad's tap,
/// <c>xdotool click</c>) presses as surely as one held for a while.</summary>
public class QuickClickWindowTests
{
    [SkippableTheory]
    [InlineData("together")]    // press and release sent back to back: always between two frames
    [InlineData("click")]       // xdotool's own click, 12 ms apart
    [InlineData("held")]        // held a tenth of a second: seen by the frames as well, and counted once
    public void Every_click_on_the_buy_button_buys_one_cake(string how)
    {
        var display = DisplayLauncher.Find(out var reason);
        Skip.If(display == null, reason);
        Skip.If(!XClient.Installed, "xdotool is not installed (.ci/run installs it)");
        using var scratch = new ScratchFolder();
        var data = scratch.File("data");
        var env = new Dictionary<string, string?> { ["HOME"] = scratch.NullSoundHome() };
        // Where the buy button is in a 540x960 window: the same layout, worked out by the headless game.
        Vector2 buy;
        using (var probe = HeadlessGame.StartReady(scratch.Folder("probe")))
            buy = probe.ScreenPointOf(probe.Get("MainCanvas/BottomBtns/Row/BuyBtn"));
        var database = Path.Combine(data, "prefs.db");
        string? board = null;

        var run = ProgramRun.Start(display, ["--data-dir", data, "--window", "540x960", "--size", "540x960"], env, whileRunning: () =>
        {
            // The day's gem-boost count is stored when start-up has restored the board: the loop is running.
            RunningGame.WaitUntil(() => XClient.StoredValue(database, "gemsSpeedCount") != null, "the end of start-up");
            var pid = RunningGame.FindByArgument(data);
            var x = XClient.Of(pid);
            var window = x.GameWindow();
            x.XDoTool("mousemove", "--window", window, ((int)buy.X).ToString(), ((int)buy.Y).ToString());
            Thread.Sleep(300);
            for (int i = 0; i < 2; i++)
            {
                switch (how)
                {
                    case "together": x.XDoTool("mousedown", "1", "mouseup", "1"); break;
                    case "click": x.XDoTool("click", "1"); break;
                    default:
                        x.XDoTool("mousedown", "1");
                        Thread.Sleep(100);
                        x.XDoTool("mouseup", "1");
                        break;
                }
                Thread.Sleep(400);
            }
            // Every frame writes the board; a moment more lets a second (wrong) purchase show too.
            RunningGame.WaitUntil(() => Cakes(XClient.StoredValue(database, "cakeString")) >= 2, "two cakes on the board");
            Thread.Sleep(500);
            board = XClient.StoredValue(database, "cakeString");
            RunningGame.Signal(pid, RunningGame.SIGTERM);
        });
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(2, Cakes(board));
    }

    private static int Cakes(string? board) => board == null ? 0 : board.Split(',').Count(l => l != "0");
}
