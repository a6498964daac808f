/*
 * Runs the reliability harness as a child process inside a display and judges it by its exit code
 * and summary line. The harness does the killing itself; the test only starts it, collects its
 * output and removes its folder.
 */
using System.Diagnostics;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>The reliability harness's kill loop on the real program: SIGKILLs at random moments of its
/// first seconds never damage the store and lose no coins.</summary>
public class DesktopKillLoopTests
{
    [SkippableFact]
    public void Killing_the_desktop_program_at_random_moments_keeps_the_store_whole_and_up_to_the_second()
    {
        var display = DisplayLauncher.Find(out var why);
        Skip.If(display == null, why);
        var harness = Path.Combine(AppContext.BaseDirectory, "Tortaluna.Reliability.dll");
        var dir = Path.Combine(Path.GetTempPath(), "tortaluna-desktop-kill-" + Guid.NewGuid().ToString("N"));
        // The display wraps the harness rather than the game, so the programs the harness starts
        // inherit that display. The fixed seed gives the harness the same random choices each
        // time.
        var (file, args) = display!.Wrap(ProgramRun.DotnetHost(),
            [harness, "kill-loop", "--desktop", "--runs", "3", "--seed", "4", "--dir", dir]);
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Both pipes are read while the process runs. If either were left unread it could fill up,
        // and the harness would block until the time limit.
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(3)), "the kill loop did not finish");
        // Comes before the assertions on the result, so a failed run is cleaned up too. A folder
        // that is missing or still in use is not a reason to fail.
        try { Directory.Delete(dir, true); } catch (IOException) { }

        Assert.True(p.ExitCode == 0, output.Result);
        Assert.Contains("3 kills (desktop): 0 damaged stores", output.Result);
    }
}
