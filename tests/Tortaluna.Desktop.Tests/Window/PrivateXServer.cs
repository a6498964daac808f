using System.Diagnostics;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>An Xvfb of the test's own on a free display number, stopped when disposed.</summary>
internal sealed class PrivateXServer : IDisposable
{
    private readonly Process _process;

    public string Display { get; }

    private PrivateXServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The server, or null when Xvfb is not installed. With <paramref name="endWithLastClient"/> the
    /// server stops as soon as its last client leaves, where a server would otherwise reset.</summary>
    public static PrivateXServer? Start(bool endWithLastClient)
    {
        var xvfb = DisplayLauncher.FindOnPath("Xvfb");
        if (xvfb == null) return null;
        // -displayfd 1: the server picks a free display and prints its number once it accepts clients.
        var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        if (endWithLastClient) info.ArgumentList.Add("-terminate");
        var process = Process.Start(info)!;
        _ = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(line.Result))
        {
            process.Kill();
            Assert.Fail("Xvfb did not start.");
        }
        return new PrivateXServer(process, ":" + line.Result!.Trim());
    }

    public bool HasEnded => _process.HasExited;

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(); } catch (InvalidOperationException) { }
        _process.WaitForExit();
        _process.Dispose();
    }
}
