using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>
/// The first Escape of a run, pressed as soon as the window shows: the start-up holds the first frame,
/// so the key's press and release reach raylib together and its key state never shows the key down.
/// The press must still count (here over the loading overlay, where the back key quits).
/// </summary>
public class FirstEscapeTests
{
    private const int Frames = 1200;

    [SkippableFact]
    public void An_Escape_pressed_while_the_game_starts_is_not_lost()
    {
        Skip.If(DisplayLauncher.FindOnPath("xdotool") == null, "xdotool is not installed (.ci/run installs it)");
        // A server of the test's own: the key goes to this game's window and no other test's.
        using var server = PrivateXServer.Start(endWithLastClient: false);
        Skip.If(server == null, "Xvfb is not installed");
        using var scratch = new ScratchFolder();
        var data = scratch.File("data");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = server!.Display, ["WAYLAND_DISPLAY"] = null, ["HOME"] = scratch.NullSoundHome() };

        var run = ProgramRun.Start(null, ["--frames", Frames.ToString(), "--data-dir", data], env, whileRunning: () =>
        {
            // As soon as the window can take keys, before the start-up lets the first frame read them.
            string window = "";
            RunningGame.WaitUntil(() => (window = XDoTool(server.Display, "search", "--onlyvisible", "--name", "^Tortaluna$").Split('\n')[0].Trim()).Length > 0,
                "the game's window", pollMilliseconds: 5);
            XDoTool(server.Display, "windowfocus", "--sync", window);
            XDoTool(server.Display, "keydown", "Escape");
            Thread.Sleep(80);
            XDoTool(server.Display, "keyup", "Escape");
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        var ran = Regex.Match(run.Output, @"Ran (\d+) frames");
        Assert.True(ran.Success, run.ToString());
        Assert.True(int.Parse(ran.Groups[1].Value) < Frames, $"the key was lost: the game ran all its frames\n{run}");
    }

    private static string XDoTool(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit(30_000);
        return output;
    }
}
