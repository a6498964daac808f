using System.Diagnostics;
using Tortaluna.Engine;

namespace Tortaluna.Platform.Desktop;

/// <summary>
/// Opens web addresses in the player's browser through the platform's own opener: xdg-open on Linux,
/// open on macOS, the shell-execute of Windows. The address is handed over as one argument, never
/// through a command shell, and only http and https addresses are opened at all. The opener runs in
/// the background with a time limit; what happened is logged, and nothing here can stop the game.
/// </summary>
public sealed class SystemBrowser
{
    /// <summary>How long the opener may take before it is left to itself.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The opener program (tests point it at a recorder of their own); null: the platform's own.</summary>
    public string? OpenerCommand { get; set; }

    /// <summary>Record the addresses without starting any program (scripted games and their tests).</summary>
    public bool DryRun { get; set; }

    /// <summary>Every address handed to the opener, in order.</summary>
    public IReadOnlyList<string> Opened { get { lock (_opened) return _opened.ToArray(); } }

    private readonly List<string> _opened = new();

    /// <summary>Whether <paramref name="address"/> is an absolute http or https address, the only kind this opens.</summary>
    public static bool IsWebAddress(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens <paramref name="address"/>; false (logged) when it is not a web address or no opener could start.
    /// The opener's own result arrives later, in the log; when it reports that no browser opened (it ended with
    /// an error), <paramref name="failed"/> runs with the address, on a worker thread.</summary>
    public bool Open(string? address, Action<string>? failed = null)
    {
        if (!IsWebAddress(address))
        {
            Log.Warning($"Not opened: \"{address}\" is not an http or https address.");
            return false;
        }
        var url = address!;
        if (DryRun)
        {
            lock (_opened) _opened.Add(url);
            Log.Info($"Would open {url} in the browser (no opener in this run).");
            return true;
        }
        ProcessStartInfo start;
        if (OpenerCommand == null && OperatingSystem.IsWindows())
            start = new ProcessStartInfo(url) { UseShellExecute = true };
        else
        {
            start = new ProcessStartInfo(OpenerCommand ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open"))
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add(url);
        }
        Process? process;
        try { process = Process.Start(start); }
        catch (Exception e)
        {
            Log.Warning($"No browser opened for {url}: {start.FileName} could not start ({e.Message}).");
            return false;
        }
        lock (_opened) _opened.Add(url);
        Log.Info($"Opening {url} in the browser.");
        if (process != null) _ = Task.Run(() => Watch(process, url, failed));
        return true;
    }

    private async Task Watch(Process process, string url, Action<string>? failed)
    {
        using (process)
        {
            using var cts = new CancellationTokenSource(Timeout);
            try
            {
                // Drain the opener's output so it can never block on a full pipe.
                var drain = process.StartInfo.RedirectStandardOutput
                    ? Task.WhenAll(process.StandardOutput.ReadToEndAsync(cts.Token), process.StandardError.ReadToEndAsync(cts.Token))
                    : Task.CompletedTask;
                await process.WaitForExitAsync(cts.Token).ConfigureAwait(false);
                await drain.ConfigureAwait(false);
                if (process.ExitCode != 0)
                {
                    // xdg-open ends with 3 or 4 when no browser is set up: the page did not open.
                    Log.Warning($"The browser opener ended with code {process.ExitCode} for {url}.");
                    Report(failed, url);
                }
            }
            catch (OperationCanceledException)
            {
                Log.Info($"The browser opener for {url} is still running after {Timeout.TotalSeconds:0} s; left to itself.");
            }
            catch (Exception e)
            {
                Log.Warning($"The browser opener for {url} failed: {e.Message}");
                Report(failed, url);
            }
        }
    }

    private static void Report(Action<string>? failed, string url)
    {
        try { failed?.Invoke(url); }
        catch (Exception e) { Log.Warning($"Telling the game that {url} did not open failed: {e.Message}"); }
    }
}
