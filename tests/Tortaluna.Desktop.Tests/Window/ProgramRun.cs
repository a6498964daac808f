using System.Diagnostics;
using System.Text;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>One run of the built desktop program (Tortaluna.dll next to the tests), with its exit code and log.</summary>
internal sealed class ProgramRun
{
    /// <summary>Only a guard against a hung program; no test measures time.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    public int ExitCode { get; private init; }
    public string Output { get; private init; } = "";

    /// <summary>The state folder (logs, crash reports) of every run that does not set its own.</summary>
    public static readonly string TestStateHome = Directory.CreateTempSubdirectory("tortaluna-test-state-").FullName;

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Tortaluna.dll");

    /// <summary>Runs the program, on a display when a launcher is given; <paramref name="whileRunning"/>, when given,
    /// acts on the running program before the run is awaited.</summary>
    public static ProgramRun Start(DisplayLauncher? display, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        Action? whileRunning = null, string? executable = null, string? workingDirectory = null)
    {
        List<string> programArgs;
        string host;
        if (executable != null)
        {
            // A published program runs by itself, without the dotnet host.
            host = executable;
            programArgs = args.ToList();
        }
        else
        {
            Assert.True(File.Exists(ProgramPath), $"The desktop program was not built next to the tests: {ProgramPath}");
            host = DotnetHost();
            programArgs = [ProgramPath, .. args];
        }
        var (file, allArgs) = display?.Wrap(host, programArgs) ?? (host, programArgs);

        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (workingDirectory != null) info.WorkingDirectory = workingDirectory;
        foreach (var a in allArgs) info.ArgumentList.Add(a);
        // Logs and crash reports of test runs stay out of the real home unless a test names a folder.
        info.Environment["XDG_STATE_HOME"] = TestStateHome;
        // The game under test reaches neither the session bus nor the user's service manager, so its quit
        // leaves no reminder timers behind on the machine that runs the tests.
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        info.Environment.Remove("XDG_RUNTIME_DIR");
        if (environment != null)
        {
            foreach (var (key, value) in environment)
            {
                if (value == null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }
        }

        var output = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            whileRunning?.Invoke();
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The desktop program did not end within {Limit}. Its output:\n{output}");
        }
        process.WaitForExit();
        lock (output) return new ProgramRun { ExitCode = process.ExitCode, Output = output.ToString() };
    }

    /// <summary>The dotnet host the tests run under, so the program runs on the same runtime.</summary>
    internal static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    public int Count(string text)
    {
        int n = 0;
        for (int i = Output.IndexOf(text, StringComparison.Ordinal); i >= 0; i = Output.IndexOf(text, i + text.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    public override string ToString() => $"exit code {ExitCode}; output:\n{Output}";
}
