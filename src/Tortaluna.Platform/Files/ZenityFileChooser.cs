using System.Diagnostics;
using Tortaluna.Engine;

namespace Tortaluna.Platform.Files;

/// <summary>
/// The desktop's file dialog through zenity, started with an argument list (never a shell), so a
/// path or title is only ever an argument. Zenity prints the chosen path and exits 0, or exits 1
/// when the player cancels.
/// </summary>
public sealed class ZenityFileChooser(string program) : IFileChooser
{
    public string Program { get; } = program;

    /// <summary>Zenity when it is installed and there is a desktop to show it on; otherwise null (no dialog).</summary>
    public static ZenityFileChooser? Find(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        foreach (var dir in (environment("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "zenity");
            if (File.Exists(candidate)) return new ZenityFileChooser(candidate);
        }
        return null;
    }

    public void ChooseSaveFile(string title, string suggestedPath, Action<string?> done) =>
        Run(["--file-selection", "--save", "--confirm-overwrite", "--title", title, "--filename", suggestedPath], done);

    public void ChooseOpenFile(string title, string folder, string pattern, Action<string?> done) =>
        Run(["--file-selection", "--title", title, "--filename", Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar,
             "--file-filter", pattern], done);

    private void Run(string[] args, Action<string?> done)
    {
        var info = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception e)
        {
            Log.Warning($"The file dialog ({Program}) could not be started: {e.Message}");
            done(null);
            return;
        }
        process.StandardInput.Close();
        // The dialog stays open as long as the player likes: wait on a worker, never on the game's thread.
        _ = Task.Run(async () =>
        {
            string? chosen = null;
            try
            {
                var output = await process.StandardOutput.ReadToEndAsync().ConfigureAwait(false);
                await process.WaitForExitAsync().ConfigureAwait(false);
                var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.TrimEnd('\r');
                if (process.ExitCode == 0 && !string.IsNullOrEmpty(line)) chosen = line;
            }
            catch (Exception e)
            {
                Log.Warning($"The file dialog failed: {e.Message}");
            }
            finally
            {
                process.Dispose();
            }
            done(chosen);
        });
    }
}
