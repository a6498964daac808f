/*
 * Starts the program under a private X server whose resources announce 192 dpi, then checks the
 * reported window size and the screenshot. The chain is xvfb-run, then a small shell script that
 * sets the resource, then the dotnet host with the program. The resource has to be set before the
 * program starts, which is why the script stands between them.
 */
using System.Text.RegularExpressions;
using Tortaluna.Desktop.Tests.Window;

namespace Tortaluna.Desktop.Tests.Windowing;

/// <summary>A display scaled to 200 %: the window keeps its size in screen units, and the picture gets the display's pixels.</summary>
public class HighDensityTests
{
    [SkippableFact]
    public void On_a_display_scaled_twice_the_framebuffer_has_twice_the_pixels()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        Skip.If(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a fresh Xvfb of its own, not the desktop's display");
        var xvfbRun = OnPath("xvfb-run");
        Skip.If(xvfbRun == null || OnPath("xprop") == null, "xvfb-run and xprop are needed (.ci/run installs them)");
        using var scratch = new ScratchFolder();
        var shot = scratch.File("dense.png");
        // X programs read the display's scale from the Xft.dpi resource; Xvfb must not reset it between clients.
        var script = scratch.File("dense.sh");
        // 192 is twice the usual 96 dpi, hence the scale of two. The script's arguments are the
        // full command of the program, and exec lets it take the shell's place, so its exit code
        // is the one passed on.
        File.WriteAllText(script, "xprop -root -f RESOURCE_MANAGER 8s -set RESOURCE_MANAGER \"$(printf 'Xft.dpi:\\t192\\n')\"\nexec \"$@\"\n");
        var run = ProgramRun.Start(null,
            ["-a", "-s", DisplayLauncher.XvfbScreen + " -noreset", "sh", script, DotnetHost(), ProgramRun.ProgramPath,
             "--window", "400x700", "--frames", "30", "--screenshot", shot, "--data-dir", scratch.File("data")],
            new Dictionary<string, string?> { ["HOME"] = scratch.NullSoundHome() }, executable: xvfbRun);
        Assert.True(run.ExitCode == 0, run.ToString());
        // 400x700 was asked for, and twice that is 800x1400.
        Assert.Matches(new Regex("Ran 30 frames in a 800x1400 window"), run.Output);
        using var png = Screenshot.Load(shot);
        Assert.Equal((800, 1400), (png.Width, png.Height));
        // An empty picture of the right size would pass the check above, so the content must be
        // varied too.
        Assert.True(png.DistinctColours() >= 200);
    }

    /// <summary>
    /// Prefers DOTNET_HOST_PATH if that file exists, then the running process if it is dotnet
    /// itself, and otherwise leaves the name for PATH to resolve.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>
    /// Gives the first match in PATH order, or null if there is none or PATH is unset.
    /// </summary>
    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
