/*
 * Pins down how DesktopOptions.TryParse turns the command line into options. Success gives a
 * filled options object; failure gives false, null options and a message saying what was wrong.
 * Most theories split one string at spaces to get the arguments, so a value that itself contains a
 * space needs an explicit array instead.
 */
using Tortaluna.Desktop.Hosting;

namespace Tortaluna.Desktop.Tests.Options;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_give_the_portrait_defaults()
    {
        Assert.True(DesktopOptions.TryParse([], out var o, out _));
        Assert.Equal((540, 960), (o.LogicalWidth, o.LogicalHeight));
        // Null marks an option that was not given, so callers must test for it; the logical size
        // has a real default instead.
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.DataDirectory);
        Assert.Null(o.WindowSize);
        Assert.True(o.VSync);
        Assert.False(o.TestPattern);
        Assert.False(o.ShowHelp);
    }

    /// <summary>
    /// The rows cover a value after a space or an equals sign, a capital X, and both limits: 16 and
    /// 16384 pass here, while 15 and 16385 are among the refused arguments below.
    /// </summary>
    [Theory]
    [InlineData("--size 1080x2340", 1080, 2340)]
    [InlineData("--size 720X1280", 720, 1280)]
    [InlineData("--size=300x400", 300, 400)]
    [InlineData("--size 16x16384", 16, 16384)]
    public void Sizes_are_read(string args, int width, int height)
    {
        // The parser's message is passed to the assertion, so a row that is refused by mistake
        // shows the reason.
        Assert.True(DesktopOptions.TryParse(args.Split(' '), out var o, out var error), error);
        Assert.Equal((width, height), (o.LogicalWidth, o.LogicalHeight));
    }

    [Theory]
    [InlineData("--frames 1", 1)]
    [InlineData("--frames 30", 30)]
    [InlineData("--frames=600", 600)]
    public void Frames_are_read(string args, int frames)
    {
        Assert.True(DesktopOptions.TryParse(args.Split(' '), out var o, out var error), error);
        Assert.Equal(frames, o.Frames);
    }

    [Fact]
    public void Every_option_together()
    {
        var args = new[] { "--data-dir", "/tmp/tl", "--size", "1080x2340", "--window", "400x800", "--frames", "5",
                           "--screenshot", "/tmp/s.png", "--no-vsync", "--test-pattern", "--network-check" };
        Assert.True(DesktopOptions.TryParse(args, out var o, out var error), error);
        Assert.Equal("/tmp/tl", o.DataDirectory);
        Assert.Equal((1080, 2340), (o.LogicalWidth, o.LogicalHeight));
        // The two sizes differ on purpose: --size sets the logical size and --window the window's,
        // and a mix-up would show here.
        Assert.Equal((400, 800), o.WindowSize);
        Assert.Equal(5, o.Frames);
        Assert.Equal("/tmp/s.png", o.ScreenshotPath);
        Assert.False(o.VSync);
        Assert.True(o.TestPattern);
        Assert.True(o.NetworkCheck);
    }

    [Fact]
    public void Relative_paths_become_absolute()
    {
        Assert.True(DesktopOptions.TryParse(["--data-dir", "save", "--screenshot", "out/shot.png"], out var o, out _));
        // Paths are resolved while parsing, against the current folder of that moment, so a later
        // change of folder does not move the files.
        Assert.Equal(Path.GetFullPath("save"), o.DataDirectory);
        Assert.Equal(Path.GetFullPath("out/shot.png"), o.ScreenshotPath);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("--msaa 0", 0)]
    [InlineData("--msaa=4", 4)]
    public void Multisampling_is_off_unless_asked(string args, int expected)
    {
        // Splitting an empty string gives one empty argument, not none, so the empty row passes an
        // empty array.
        Assert.True(DesktopOptions.TryParse(args.Length == 0 ? [] : args.Split(' '), out var o, out _));
        Assert.Equal(expected, o.Msaa);
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    public void Help_is_asked(string arg)
    {
        Assert.True(DesktopOptions.TryParse([arg], out var o, out _));
        Assert.True(o.ShowHelp);
    }

    /// <summary>
    /// The expected text is only a fragment of the message. In "--size -540x960" the value starts
    /// with a dash yet must be reported as a bad size, not as an unknown option. 99999999999 is
    /// beyond the int maximum of 2147483647 and must be refused as a bad number, not throw.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("stray", "Unexpected argument 'stray'")]
    [InlineData("--size", "--size needs a size")]
    [InlineData("--size 540", "--size needs a size")]
    [InlineData("--size x960", "--size needs a size")]
    [InlineData("--size 540x", "--size needs a size")]
    [InlineData("--size 0x960", "--size needs a size")]
    [InlineData("--size 15x960", "--size needs a size")]
    [InlineData("--size 540x16385", "--size needs a size")]
    [InlineData("--size -540x960", "--size needs a size")]
    [InlineData("--size 5.4x9.6", "--size needs a size")]
    [InlineData("--size 540x960x2", "--size needs a size")]
    [InlineData("--window 10x10", "--window needs a size")]
    [InlineData("--frames", "--frames needs a whole number")]
    [InlineData("--frames 0", "--frames needs a whole number")]
    [InlineData("--frames -3", "--frames needs a whole number")]
    [InlineData("--frames ten", "--frames needs a whole number")]
    [InlineData("--frames 99999999999", "--frames needs a whole number")]
    [InlineData("--screenshot", "--screenshot needs a file name")]
    [InlineData("--screenshot shot.jpg", "ending in .png")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--no-vsync=yes", "--no-vsync takes no value")]
    [InlineData("--msaa 2", "--msaa takes 0 or 4")]
    [InlineData("--msaa", "--msaa takes 0 or 4")]
    [InlineData("--perf-report", "--perf-report needs a file name")]
    [InlineData("--fullscreen=1", "--fullscreen takes no value")]
    [InlineData("--version=2", "--version takes no value")]
    [InlineData("--export-save", "--export-save needs a file name")]
    [InlineData("--import-save", "--import-save needs a file name")]
    [InlineData("--export-save a.json --import-save b.json", "cannot be used together")]
    public void Bad_arguments_are_refused_with_a_reason(string args, string expected)
    {
        Assert.False(DesktopOptions.TryParse(args.Split(' '), out var o, out var error));
        // No half-filled options come back after a failure, so a caller must check the result
        // before using them.
        Assert.Null(o);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Help_names_every_option()
    {
        // This list is kept by hand: a new option's help text goes unchecked until its name is
        // added here.
        foreach (var name in new[] { "--data-dir", "--size", "--window", "--fullscreen", "--frames", "--screenshot", "--no-vsync", "--test-pattern",
                                     "--network-check", "--msaa", "--perf-report", "--export-save", "--import-save", "--version", "--help" })
            Assert.Contains(name, DesktopOptions.HelpText);
    }

    [Fact]
    public void The_window_and_save_options_are_read()
    {
        // Fullscreen does not cancel the window size; both are kept.
        Assert.True(DesktopOptions.TryParse(["--fullscreen", "--window", "600x900", "--export-save", "out/game.json"], out var o, out var error), error);
        Assert.True(o.Fullscreen);
        Assert.Equal((600, 900), o.WindowSize);
        Assert.Equal(Path.GetFullPath("out/game.json"), o.ExportSavePath);
        Assert.Null(o.ImportSavePath);
        Assert.False(o.ShowVersion);

        // The same variables are used again, and Fullscreen is false at the end, which shows that
        // nothing carries over from the earlier parse.
        Assert.True(DesktopOptions.TryParse(["--import-save=in.json", "--version"], out o, out error), error);
        Assert.Equal(Path.GetFullPath("in.json"), o.ImportSavePath);
        Assert.True(o.ShowVersion);
        Assert.False(o.Fullscreen);
    }
}
