using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tortaluna.Bench;

namespace Tortaluna.WindowBench;

/// <summary>
/// Runs the real program in a window (start it under xvfb-run for Mesa's software renderer) and
/// reports what its --perf-report measured:
///   startup [--runs N]        launch to the first interactive frame, timed from outside, for a
///                             new player and for a full 16-plate board (9 runs unless told)
///   board [--frames N] [--runs N]
///                             a 16-plate board of 16 different levels with every side button,
///                             payouts and the boost's particles: CPU per frame, texture changes,
///                             draw calls, and peak memory beside the test pattern's, run in turn
///                             (5 pairs unless told)
///   seed DIR                  write the many-level 16-plate save into DIR
///   --program PATH            the program to run (default: the Release build in src/)
///   -- ARGS                   passed on to the program (e.g. -- --msaa 4)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("usage: Tortaluna.WindowBench startup|board|seed DIR [--runs N] [--frames N] [--program PATH] [-- ARGS]");
            return args.Length == 0 ? 2 : 0;
        }
        var verb = args[0];
        if (verb == "seed" && args.Length == 2)
        {
            // Writes the 16-plate save into a data folder, for screenshots and trying it by hand.
            FullBoardSave.Write(Path.GetFullPath(args[1]), boost: true, manyLevels: true);
            return 0;
        }
        int runs = verb == "board" ? 5 : 9, frames = 600;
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
        Console.WriteLine($"program: {program}; load average {LoadAverage()}");
        var code = verb switch
        {
            "startup" => Startup(program, runs, extra),
            "board" => Board(program, frames, runs, extra),
            _ => 2,
        };
        // Other work on the machine moves every timing: the load before and after goes with the figures.
        Console.WriteLine($"load average at the end {LoadAverage()}");
        return code;
    }

    /// <summary>The 1-, 5- and 15-minute load averages, where the system tells them.</summary>
    private static string LoadAverage()
    {
        try
        {
            return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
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

    /// <summary>
    /// The many-level board and the program's test pattern (the renderer and runtime with no game), run in
    /// turn in one invocation: the game's memory is told as what it adds to the test pattern's, pair by
    /// pair, so a machine busy with other work moves both alike.
    /// </summary>
    private static int Board(string program, int frames, int runs, List<string> extra)
    {
        var games = new List<JsonElement>();
        var floors = new List<double>();
        var added = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var floorDir = Directory.CreateDirectory(NewDir()).FullName;
            var floor = PeakOf(Run(program, floorDir, frames, [.. extra, "--test-pattern"], cleanUp: true).Report);
            var dir = NewDir();
            FullBoardSave.Write(dir, boost: true, manyLevels: true);
            var game = Run(program, dir, frames, extra).Report;
            Directory.Delete(dir, true);
            games.Add(game);
            floors.Add(floor);
            added.Add(PeakOf(game) - floor);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  run {i + 1}: peak {PeakOf(game):F1} MiB, test pattern {floor:F1} MiB"));
        }
        var j = games.OrderBy(PeakOf).ElementAt(games.Count / 2);
        Console.WriteLine($"16-plate board of 16 levels (15 to 30), boost and payouts running, {frames} frames, {runs} runs (steady state from frame {j.GetProperty("steadyFromFrame")}); medians over the runs:");
        foreach (var k in new[] { "tickMs", "drawMs", "tickPlusDrawMs", "threadCpuMs", "textureChanges", "drawCalls", "quads" })
        {
            string Of(string q) => Median(games.Select(g => g.GetProperty(k).GetProperty(q).GetDouble()).ToList()).ToString("0.###", CultureInfo.InvariantCulture);
            Console.WriteLine($"  {k,-16} p50 {Of("p50")}, p99 {Of("p99")}, max {Of("max")}");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  peak memory      {Median(games.Select(PeakOf).ToList()):F1} MiB; the test pattern's {Median(floors):F1} MiB; the game adds {Median(added):F1} MiB (min {added.Min():F1}, max {added.Max():F1})"));
        if (j.TryGetProperty("residentMiB", out var resident))
            Console.WriteLine($"  resident MiB after each phase of the median run (rss, peak so far) {resident}");
        if (j.TryGetProperty("managedHeapMiB", out var heap))
            Console.WriteLine($"  managed heap at the end of the median run (MiB) {heap}");
        if (j.TryGetProperty("textPageRowsUsed", out var rows))
            Console.WriteLine($"  text pages' rows used (of {256} each) {rows}");
        return 0;
    }

    private static double PeakOf(JsonElement report) => report.GetProperty("peakMemoryMiB").GetDouble();

    private sealed record RunResult(double? InteractiveMs, JsonElement Report);

    /// <summary>A home whose ALSA default device is the null device, so the sound device opens (and mixes) on any machine.</summary>
    private static readonly Lazy<string> NullSoundHome = new(() =>
    {
        var home = Directory.CreateTempSubdirectory("tortaluna-windowbench-home-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        return home;
    });

    private static RunResult Run(string program, string dir, int frames, List<string> extra, bool cleanUp = false)
    {
        try
        {
            return RunRetried(program, dir, frames, extra);
        }
        finally
        {
            if (cleanUp && Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private static RunResult RunRetried(string program, string dir, int frames, List<string> extra)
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
