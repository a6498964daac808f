using System.Diagnostics;
using System.Globalization;

namespace Tortaluna.Engine.Tests.Storage;

/// <summary>The store probe running as a child process, with the counter values it reported as committed.</summary>
public sealed class StoreProbeProcess : IDisposable
{
    private readonly Process _process;
    private readonly object _gate = new();
    private readonly List<string> _errors = new();
    private int _lastCommitted = -1;
    private int _reported;

    private StoreProbeProcess(Process process) => _process = process;

    public static StoreProbeProcess Start(string databasePath, int pauseMs)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Tortaluna.StoreProbe.dll");
        Assert.True(File.Exists(probe), $"The store probe was not built next to the tests: {probe}");
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(probe);
        info.ArgumentList.Add(databasePath);
        info.ArgumentList.Add(pauseMs.ToString(CultureInfo.InvariantCulture));
        var child = new StoreProbeProcess(new Process { StartInfo = info });
        child._process.OutputDataReceived += (_, e) => child.OnLine(e.Data);
        child._process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (child._gate) child._errors.Add(e.Data); };
        child._process.Start();
        child._process.BeginOutputReadLine();
        child._process.BeginErrorReadLine();
        return child;
    }

    /// <summary>The highest value the probe printed, that is, committed; -1 before the first.</summary>
    public int LastCommitted { get { lock (_gate) return _lastCommitted; } }

    public string Errors { get { lock (_gate) return string.Join("\n", _errors); } }

    /// <summary>Waits (without a deadline that matters: it only guards a hung probe) until the probe
    /// has reported <paramref name="count"/> commits.</summary>
    public void WaitForCommits(int count)
    {
        var giveUp = DateTime.UtcNow.AddMinutes(1);
        lock (_gate)
        {
            while (_reported < count)
            {
                if (_process.HasExited) Assert.Fail($"The probe exited early ({_process.ExitCode}): {string.Join("\n", _errors)}");
                Assert.True(DateTime.UtcNow < giveUp, $"The probe reported only {_reported} commits: {string.Join("\n", _errors)}");
                Monitor.Wait(_gate, 100);
            }
        }
    }

    /// <summary>Kills the probe outright (no chance to close the store) and waits until its output is drained.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    private void OnLine(string? line)
    {
        // A line cut short by the kill is a prefix of a committed value, so never above it.
        if (line == null || !int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return;
        lock (_gate)
        {
            _lastCommitted = Math.Max(_lastCommitted, value);
            _reported++;
            Monitor.PulseAll(_gate);
        }
    }

    // The same host that runs the tests, so the probe finds the same runtime.
    private static string DotnetHost()
    {
        var host = Environment.ProcessPath;
        return host != null && Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? host : "dotnet";
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
