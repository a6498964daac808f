using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tortaluna.Bench;

namespace Tortaluna.WindowBench;

/// <summary>
/// Runs the real program in a window (start it under xvfb-run for Mesa's software renderer) and
/// reports what its --perf-report measured:
///   startup [--runs N]        launch to the first interactive frame, timed from outside, for a
///                             new player and for a full 16-plate board
///   board [--frames N]        a full 16-plate board with popups and particles: CPU per frame,
///                             texture changes, draw calls, peak memory
///   seed DIR                  write the 16-plate save into DIR
///   --program PATH            the program to run (default: the Release build in src/)
///   -- ARGS                   passed on to the program (e.g. -- --msaa 4)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("usage: Tortaluna.WindowBench startup|board [--runs N] [--frames N] [--program PATH] [-- ARGS]");
            return args.Length == 0 ? 2 : 0;
        }
        var verb = args[0];
        if (verb == "seed" && args.Length == 2)
        {
            // Writes the 16-plate save into a data folder, for screenshots and trying it by hand.
            FullBoardSave.Write(Path.GetFullPath(args[1]));
            return 0;
        }
        int runs = 7, frames = 600;
        string? program = null;
        var extra = new List<string>();
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs": runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--program": program = Path.GetFullPath(args[++i]); break;
                case "--": extra.AddRange(args[(i + 1)..]); i = args.Length; break;
                default: Console.Error.WriteLine($"Unknown argument {args[i]}"); return 2;
            }
        }
        program ??= DefaultProgram();
        if (!File.Exists(program))
        {
            Console.Error.WriteLine($"No program at {program}: build it first (dotnet build -c Release src/Tortaluna.Desktop).");
            return 1;
        }
        Console.WriteLine($"program: {program}");
        return verb switch
        {
            "startup" => Startup(program, runs, extra),
            "board" => Board(program, frames, extra),
            _ => 2,
        };
    }

    /// <summary>Frames each start-up run is given; the game becomes interactive well before (the loading overlay included).</summary>
    private const int StartupFrames = 400;

    private static int Startup(string program, int runs, List<string> extra)
    {
        // One run first so the disk cache is warm, as it is on a player's second start.
        Run(program, NewDir(), StartupFrames, extra);
        foreach (var (label, fullBoard) in new[] { ("new player", false), ("16-plate board", true) })
        {
            var outside = new List<double>();
            var work = new List<double>();
            var reports = new List<JsonElement>();
            for (int i = 0; i < runs; i++)
            {
                var dir = NewDir();
                if (fullBoard) FullBoardSave.Write(dir);
                var r = Run(program, dir, StartupFrames, extra);
                if (r.InteractiveMs is not double ms) { Console.Error.WriteLine("the run never became interactive"); return 1; }
                outside.Add(ms);
                work.Add(r.Report.GetProperty("gameWorkToInteractiveMs").GetDouble());
                reports.Add(r.Report);
                Directory.Delete(dir, true);
            }
            var median = reports.OrderBy(r => r.GetProperty("gameWorkToInteractiveMs").GetDouble()).ElementAt(reports.Count / 2);
            Console.WriteLine($"{label}: launch to first interactive frame median {Median(outside):F0} ms (min {outside.Min():F0}, max {outside.Max():F0}); " +
                              $"the game's own work median {Median(work):F0} ms; interactive at frame {median.GetProperty("interactiveFrame")}");
            Console.WriteLine($"  phases of the median run (ms): {median.GetProperty("phasesMs")}, runtime before Main {median.GetProperty("processAgeAtMainMs")}");
        }
        return 0;
    }

    private static int Board(string program, int frames, List<string> extra)
    {
        var dir = NewDir();
        FullBoardSave.Write(dir);
        var r = Run(program, dir, frames, extra);
        var j = r.Report;
        Console.WriteLine($"16-plate board, {frames} frames (steady state from frame {j.GetProperty("steadyFromFrame")}):");
        foreach (var k in new[] { "tickMs", "drawMs", "tickPlusDrawMs", "threadCpuMs", "textureChanges", "drawCalls", "quads" })
            Console.WriteLine($"  {k,-16} {j.GetProperty(k)}");
        Console.WriteLine($"  peak memory      {j.GetProperty("peakMemoryMiB")} MiB");
        if (j.TryGetProperty("residentMiB", out var resident))
            Console.WriteLine($"  resident MiB after each phase (rss, peak so far) {resident}");
        if (j.TryGetProperty("textPageRowsUsed", out var rows))
            Console.WriteLine($"  text pages' rows used (of {256} each) {rows}");
        Directory.Delete(dir, true);
        return 0;
    }

    private sealed record RunResult(double? InteractiveMs, JsonElement Report);

    /// <summary>A home whose ALSA default device is the null device, so the sound device opens (and mixes) on any machine.</summary>
    private static readonly Lazy<string> NullSoundHome = new(() =>
    {
        var home = Directory.CreateTempSubdirectory("tortaluna-windowbench-home-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        return home;
    });

    private static RunResult Run(string program, string dir, int frames, List<string> extra)
    {
        // A display server shared with other jobs may refuse a connection now and then: try again.
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return RunOnce(program, dir, frames, extra);
            }
            catch (InvalidOperationException e) when (attempt < 3 && e.Message.Contains("Failed to open display", StringComparison.Ordinal))
            {
                Console.Error.WriteLine("the display refused the window; trying again");
            }
        }
    }

    private static RunResult RunOnce(string program, string dir, int frames, List<string> extra)
    {
        var report = Path.Combine(dir, "perf.json");
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.Environment["HOME"] = NullSoundHome.Value;
        foreach (var a in new[] { "--data-dir", dir, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--perf-report", report })
            psi.ArgumentList.Add(a);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        double? interactive = null;
        var tail = new Queue<string>();
        bool soundSeen = false;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (tail)
            {
                tail.Enqueue(e.Data);
                if (tail.Count > 30) tail.Dequeue();
            }
            if (e.Data.Contains("Sound device ready", StringComparison.Ordinal)) soundSeen = true;
            if (interactive == null && e.Data.StartsWith("[perf] interactive", StringComparison.Ordinal))
                interactive = clock.Elapsed.TotalMilliseconds;
        };
        // Raylib writes its own warnings (a refused display among them) to the standard output.
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (tail)
            {
                tail.Enqueue(e.Data);
                if (tail.Count > 30) tail.Dequeue();
            }
        };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"the program exited with {p.ExitCode}; the end of its log:\n{string.Join("\n", tail)}");
        lock (tail)
            if (!tail.Any(l => l.Contains("Sound device ready", StringComparison.Ordinal)) && !soundSeen)
                Console.Error.WriteLine("note: the sound device did not open in this run");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        return new RunResult(interactive, doc.RootElement.Clone());
    }

    private static string NewDir() => Path.Combine(Path.GetTempPath(), "tortaluna-windowbench-" + Guid.NewGuid().ToString("N"));

    private static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    private static string DefaultProgram()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "src", "Tortaluna.Desktop", "bin", "Release", "net10.0", "Tortaluna");
            if (File.Exists(candidate)) return candidate;
        }
        return "Tortaluna";
    }
}
