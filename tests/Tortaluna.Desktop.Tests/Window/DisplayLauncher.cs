namespace Tortaluna.Desktop.Tests.Window;

/// <summary>How a window test reaches a display: the one in $DISPLAY, or a fresh Xvfb through xvfb-run.</summary>
internal sealed class DisplayLauncher
{
    public const string NoDisplayReason = "no display and no xvfb-run";
    /// <summary>The virtual screen is larger than every window the tests open, so no window is cut off.</summary>
    public const string XvfbScreen = "-screen 0 1280x1024x24";

    private readonly string? _xvfbRun;

    private DisplayLauncher(string? xvfbRun, string description)
    {
        _xvfbRun = xvfbRun;
        Description = description;
    }

    public string Description { get; }

    /// <summary>A launcher, or null with the reason the window tests are skipped.</summary>
    public static DisplayLauncher? Find(out string reason)
    {
        reason = "";
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(display)) return new DisplayLauncher(null, $"DISPLAY={display}");
        var xvfbRun = FindOnPath("xvfb-run");
        if (xvfbRun != null) return new DisplayLauncher(xvfbRun, "xvfb-run");
        reason = NoDisplayReason;
        return null;
    }

    /// <summary>The command line that runs <paramref name="program"/> with <paramref name="args"/> on the display.</summary>
    public (string FileName, List<string> Args) Wrap(string program, IEnumerable<string> args)
    {
        if (_xvfbRun == null) return (program, args.ToList());
        var all = new List<string> { "-a", "-s", XvfbScreen, program };
        all.AddRange(args);
        return (_xvfbRun, all);
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
