namespace Tortaluna.Desktop.Tests.Window;

/// <summary>
/// An X server whose only client leaves resets (Xvfb, a bare session; a killed instance of the game is
/// enough) and drops the connections that arrive during the reset; raylib then crashed in its first
/// OpenGL call. Xvfb's -terminate turns that moment into a server that is gone, so the program's own
/// display check must never be the last client to leave before raylib has connected.
/// </summary>
public class LastClientTests
{
    [SkippableFact]
    public void The_display_check_keeps_the_server_up_until_the_window_is_open()
    {
        using var server = PrivateXServer.Start(endWithLastClient: true);
        Skip.If(server == null, "Xvfb is not installed");
        using var scratch = new ScratchFolder();

        var run = ProgramRun.Start(null, ["--frames", "5", "--data-dir", scratch.File("data")],
            new Dictionary<string, string?> { ["DISPLAY"] = server!.Display, ["WAYLAND_DISPLAY"] = null, ["HOME"] = scratch.NullSoundHome() });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Ran 5 frames", run.Output);
    }
}
