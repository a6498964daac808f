/*
 * Starts the built program with arguments that make it stop early, then judges it by exit code and
 * printed text. Bad options, bad values and unusable places must give 2, while help and version
 * give 0. No display launcher is passed to ProgramRun.Start, so these tests need no X server. The
 * table of unusable places builds its arguments from a scratch folder that exists only while its
 * test runs, which is why it holds functions and not finished argument lists.
 */
using Tortaluna.Desktop.Hosting;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>The program's answers to its command line; these end before a window would open.</summary>
public class CommandLineTests
{
    [Fact]
    public void An_unknown_option_is_named_with_the_help_and_exit_code_two()
    {
        // The valid --frames 3 comes first, so the message has to pick out the option that is
        // wrong and not just the first one.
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
        // Only the first line of the help is compared, and Trim drops a carriage return that Split
        // would leave on it.
        Assert.Contains(DesktopOptions.HelpText.Split('\n')[0].Trim(), run.Output);
        Assert.Contains("--screenshot FILE", run.Output);
    }

    [Fact]
    public void Version_is_printed_with_exit_code_zero()
    {
        var run = ProgramRun.Start(null, ["--version"]);
        Assert.Equal(0, run.ExitCode);
        // Without the multiline option ^ and $ anchor to the whole output, so anything printed
        // before or after the version fails the match.
        Assert.Matches(@"^Tortaluna \d+\.\d+\.\d+\s*$", run.Output);
    }

    /// <summary>Each case names a place the program cannot use; it is reported in one line before any window opens.</summary>
    public static TheoryData<string, Func<string, string[]>, string> Unusable => new()
    {
        { "a data folder no file can be made in", _ => ["--data-dir", "/proc/self"], "the data folder /proc/self cannot be used: files cannot be made in it" },
        { "a screenshot under a plain file", root => ["--screenshot", Path.Combine(PlainFile(root), "shot.png")], "is a file, so nothing can be written under it" },
        { "a screenshot into a folder that cannot be written", _ => ["--screenshot", "/proc/shot.png"], "the folder /proc cannot be written" },
        { "a perf report into a folder that cannot be written", _ => ["--perf-report", "/proc/perf.json"], "the folder /proc cannot be written" },
        { "a screenshot where a folder is", root => ["--screenshot", Directory.CreateDirectory(Path.Combine(root, "taken.png")).FullName], "it is a folder" },
    };

    /// <summary>
    /// The cases rely on /proc, where files cannot be created even by root; ordinary folder
    /// permissions would not stop a test run as root.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Unusable))]
    public void A_place_the_program_cannot_use_is_one_line_and_exit_code_two(string why, Func<string, string[]> args, string message)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "/proc is Linux's");
        using var scratch = new ScratchFolder();
        var data = scratch.File("data");
        var given = args(scratch.Path);
        // A case that names its own data folder runs as it stands. The others get a fresh one, so
        // that only the place under test is at fault, and a limit of 3 frames, which ends the run
        // if the program goes on by mistake.
        var all = given.Contains("--data-dir") ? given : [.. given, "--data-dir", data, "--frames", "3"];

        var run = ProgramRun.Start(null, all);

        Assert.True(run.ExitCode == 2, $"{why}: {run}");
        // Dropping empty entries keeps the final newline from counting as a second line.
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"{why}: {run}");
        Assert.Contains(message, lines[0]);
        // The data folder itself may exist, but it must be empty: a refused run may not leave a
        // save behind.
        Assert.False(Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data).Any(), $"{why}: the data folder was written");
    }

    /// <summary>
    /// Makes a file and returns its path, for use as if it were a folder: notes.txt/shot.png can
    /// never be created.
    /// </summary>
    private static string PlainFile(string root)
    {
        var path = Path.Combine(root, "notes.txt");
        File.WriteAllText(path, "a plain file");
        return path;
    }
}
