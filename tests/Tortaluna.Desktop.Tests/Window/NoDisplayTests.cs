namespace Tortaluna.Desktop.Tests.Window;

/// <summary>Without a display the program must say so and end, not crash inside the window system.</summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "the X display ':987' cannot be opened")]
    public void Without_a_display_the_program_explains_and_exits_with_one(string? display, string reason)
    {
        var run = ProgramRun.Start(null, ["--frames", "3"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"[error] No display to open the window on: {reason}", run.Output);
    }
}
