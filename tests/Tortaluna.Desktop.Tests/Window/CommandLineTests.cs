using Tortaluna.Desktop.Hosting;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>The program's answers to its command line; these end before a window would open.</summary>
public class CommandLineTests
{
    [Fact]
    public void An_unknown_option_is_named_with_the_help_and_exit_code_two()
    {
        var run = ProgramRun.Start(null, ["--frames", "3", "--fulscreen"]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Unknown option '--fulscreen'", run.Output);
        Assert.Contains("Usage: Tortaluna", run.Output);
    }

    [Fact]
    public void A_bad_value_is_explained_with_exit_code_two()
    {
        var run = ProgramRun.Start(null, ["--size", "wide"]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--size needs a size", run.Output);
    }

    [Fact]
    public void Help_is_printed_with_exit_code_zero()
    {
        var run = ProgramRun.Start(null, ["--help"]);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(DesktopOptions.HelpText.Split('\n')[0].Trim(), run.Output);
        Assert.Contains("--screenshot FILE", run.Output);
    }

    [Fact]
    public void Version_is_printed_with_exit_code_zero()
    {
        var run = ProgramRun.Start(null, ["--version"]);
        Assert.Equal(0, run.ExitCode);
        Assert.Matches(@"^Tortaluna \d+\.\d+\.\d+\s*$", run.Output);
    }
}
