using System.Diagnostics;
using System.Globalization;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Reliability;

/// <summary>
/// Kills the game with SIGKILL at random moments on one data folder, again and again, and checks after
/// each kill what the store kept: it must open without damage and hold the state of the last frame the
/// game reported, or of the frame it was in (headless); the desktop program must keep its leaving time
/// within a second of the kill and never lose coins.
/// </summary>
public sealed class KillLoop
{
    public sealed record Result(int Kills, int Damaged, int LostMoreThanAFrame, int MaxFramesLost, int InFlight, double MaxLeavingGapSeconds, List<string> Problems);

    public int Runs { get; init; } = 20;
    public int Seed { get; init; } = 1;
    public string DataDir { get; init; } = Path.Combine(Path.GetTempPath(), "tortaluna-kill-" + Guid.NewGuid().ToString("N"));
    /// <summary>Kill the desktop program (it needs a display, or is started under xvfb-run) instead of the headless child.</summary>
    public bool Desktop { get; init; }
    public double MinSeconds { get; init; } = 0.2;
    public double MaxSeconds { get; init; } = 3.0;
    public TextWriter Out { get; init; } = TextWriter.Null;

    public Result Run()
    {
        Directory.CreateDirectory(DataDir);
        var random = new Random(Seed);
        int damaged = 0, lostMore = 0, maxLost = 0, inFlight = 0;
        double maxGap = 0;
        var problems = new List<string>();
        if (Desktop) SeedBoard();
        for (int run = 0; run < Runs; run++)
        {
            var wait = MinSeconds + random.NextDouble() * (MaxSeconds - MinSeconds);
            var before = StoredState(out _);
            var outcome = Desktop ? KillDesktop(wait, before, out var gap) : KillHeadless(run, wait, out gap);
            maxGap = Math.Max(maxGap, gap);
            var after = StoredState(out var wasDamaged);
            if (wasDamaged) { damaged++; problems.Add($"run {run}: the store was damaged"); }
            switch (outcome)
            {
                case Outcome.Lost(var frames):
                    maxLost = Math.Max(maxLost, frames);
                    if (frames > 1) { lostMore++; problems.Add($"run {run}: {frames} frames lost"); }
                    break;
                case Outcome.NewerThanReported:
                    inFlight++;
                    break;
                case Outcome.Failed(var why):
                    problems.Add($"run {run}: {why}");
                    break;
            }
            Out.WriteLine($"kill {run + 1}/{Runs} after {wait:0.00} s: {outcome}{(Desktop ? $", leaving-time gap {gap:0.00} s" : "")}");
            _ = after;
        }
        return new Result(Runs, damaged, lostMore, maxLost, inFlight, maxGap, problems);
    }

    private abstract record Outcome
    {
        public sealed record Lost(int Frames) : Outcome;
        public sealed record NewerThanReported : Outcome;
        public sealed record Failed(string Why) : Outcome;
    }

    private string StorePath => Path.Combine(DataDir, GameSession.PreferencesFileName);

    /// <summary>Opens the store as the next start would; a moved-aside file means the kill damaged it.</summary>
    private string StoredState(out bool damaged)
    {
        using var store = SqlitePreferenceStore.Open(StorePath);
        damaged = store.MovedAsideTo != null || !store.IsPersistent;
        return SavedState.Of(store);
    }

    private Outcome KillHeadless(int run, double wait, out double gap)
    {
        gap = 0;
        var reported = new List<(long frame, string state)>();
        var gate = new object();
        bool ready = false;
        using var child = Start(Self(), "play", DataDir, (Seed * 1000 + run).ToString(CultureInfo.InvariantCulture));
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (gate)
            {
                if (e.Data == PlayChild.ReadyLine) ready = true;
                else if (e.Data.StartsWith(PlayChild.FramePrefix, StringComparison.Ordinal))
                {
                    var parts = e.Data.Split('\t', 3);
                    reported.Add((long.Parse(parts[1], CultureInfo.InvariantCulture), parts[2]));
                }
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var giveUp = DateTime.UtcNow.AddSeconds(60);
        while (!Volatile.Read(ref ready) && !child.HasExited && DateTime.UtcNow < giveUp) Thread.Sleep(10);
        if (!ready) { Kill(child); return new Outcome.Failed("the game did not start"); }
        Thread.Sleep(TimeSpan.FromSeconds(wait));
        Kill(child);
        int storedFrame;
        string stored;
        using (var store = SqlitePreferenceStore.Open(StorePath))
        {
            storedFrame = store.GetInt(PlayChild.FrameKey);
            stored = SavedState.Of(store);
        }
        lock (gate)
        {
            if (reported.Count == 0 || storedFrame > reported[^1].frame)
                // The frame in flight: committed, not yet reported.
                return storedFrame == (reported.Count == 0 ? storedFrame : reported[^1].frame + 1)
                    ? new Outcome.NewerThanReported()
                    : new Outcome.Failed($"the store holds frame {storedFrame}, past the frame in flight");
            var match = reported.FindIndex(r => r.frame == storedFrame);
            if (match < 0) return new Outcome.Failed($"the store holds frame {storedFrame}, which was never reported");
            // The store must hold exactly the state that frame reported: one whole frame, nothing mixed.
            if (reported[match].state != stored)
                return new Outcome.Failed($"the store holds frame {storedFrame} with a state it never had:\n  stored   {stored}\n  reported {reported[match].state}");
            return new Outcome.Lost((int)(reported[^1].frame - storedFrame));
        }
    }

    private Outcome KillDesktop(double wait, string before, out double gap)
    {
        gap = 0;
        using var child = Start(DesktopProgram(), "--data-dir", DataDir);
        var lastLines = new Queue<string>();
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null || e.Data.StartsWith("ALSA", StringComparison.Ordinal)) return;
            lock (lastLines) { lastLines.Enqueue(e.Data); if (lastLines.Count > 6) lastLines.Dequeue(); }
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        Thread.Sleep(TimeSpan.FromSeconds(wait + 2.0)); // the program's own start-up takes about two seconds
        if (child.HasExited)
        {
            child.WaitForExit();
            lock (lastLines) return new Outcome.Failed($"the program ended by itself ({child.ExitCode}); its last lines: {string.Join(" / ", lastLines)}");
        }
        var killedAt = (DateTime.Now - new DateTime(1970, 1, 1)).TotalSeconds;
        Kill(child);
        using var store = SqlitePreferenceStore.Open(StorePath);
        var leaving = double.TryParse(store.GetString("leavingTime", "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out var l) ? l : 0;
        var coinsBefore = Coins(before);
        var coinsAfter = double.TryParse(store.GetString("coins", "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out var c) ? c : 0;
        if (coinsAfter < coinsBefore) return new Outcome.Failed($"coins fell from {coinsBefore} to {coinsAfter}");
        gap = killedAt - leaving;
        // Killed before start-up restored the saved game: nothing was played, and the store is as it was.
        if (leaving == _lastLeaving && SavedState.Of(store) == before)
        {
            gap = 0;
            return new Outcome.Lost(0);
        }
        _lastLeaving = leaving;
        // The leaving time is stamped once a second; a frame (and the kill's own latency) on top of that.
        return gap > 1.5 ? new Outcome.Failed($"the leaving time is {gap:0.00} s before the kill") : new Outcome.Lost(0);
    }

    private double _lastLeaving = double.NaN;

    private static double Coins(string state)
    {
        var part = state.Split('|').First(p => p.StartsWith("coins=", StringComparison.Ordinal))[6..];
        return double.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    /// <summary>Cakes on every plate, so coins change in every second of the desktop runs.</summary>
    private void SeedBoard()
    {
        using var store = SqlitePreferenceStore.Open(StorePath);
        if (store.HasKey("cakeString")) return;
        store.SetString("cakeString", "5,5,5,5");
        store.SetString("boxString", "0,0,0,0");
        store.SetInt("guide", 5);
        store.Save();
    }

    private static void Kill(Process p)
    {
        try { p.Kill(); } catch (InvalidOperationException) { }
        p.WaitForExit();
    }

    private static Process Start(string dll, params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        var p = new Process { StartInfo = info };
        p.ErrorDataReceived += (_, _) => { };
        p.OutputDataReceived += (_, _) => { };
        return p;
    }

    private static string Self() => typeof(KillLoop).Assembly.Location;

    /// <summary>The desktop program's assembly, next to this one or in its own build folder.</summary>
    public static string DesktopProgram()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "Tortaluna.dll");
        if (File.Exists(here)) return here;
        var root = AppContext.BaseDirectory;
        while (root != null && !File.Exists(Path.Combine(root, "Tortaluna.slnx"))) root = Path.GetDirectoryName(root);
        var built = root == null ? null : Directory.GetFiles(Path.Combine(root, "src", "Tortaluna.Desktop", "bin"), "Tortaluna.dll", SearchOption.AllDirectories).FirstOrDefault();
        return built ?? throw new FileNotFoundException("The desktop program is not built: dotnet build src/Tortaluna.Desktop");
    }

    private static string DotnetHost() => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
}
