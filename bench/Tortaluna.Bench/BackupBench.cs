using System.Diagnostics;
using System.Globalization;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Bench;

/// <summary>
/// What a backup of the save costs: one copy on the game's thread (before an import or a restore, and at
/// the start of a new version) and on a worker thread (the daily one), for the real 16-plate save and for
/// the same save with a large table added beside it; and the game's own frame times on the headless full
/// board, each frame committing, with and without copies running back to back on a worker meanwhile.
/// </summary>
public static class BackupBench
{
    private const int Copies = 200;
    private const int Frames = 3000;

    public static int Run()
    {
        Log.EchoToStdErr = false;
        Log.Filter = LogLevel.Warning;
        var dir = Path.Combine(Path.GetTempPath(), "tortaluna-backup-bench-" + Guid.NewGuid().ToString("N"));
        FullBoardSave.Write(dir);
        try
        {
            CopyTimes(dir, "the 16-plate save");
            using (var store = SqlitePreferenceStore.Open(Path.Combine(dir, GameSession.PreferencesFileName)))
            {
                // About 2 MiB more: a long history beside the game's values.
                for (int i = 0; i < 20_000; i++) store.SetString($"history.{i}", string.Join(",", Enumerable.Range(i, 12)));
                store.Save();
            }
            CopyTimes(dir, "the save with 20,000 more rows");
            FrameTimes(dir);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return 0;
    }

    private static void CopyTimes(string dir, string what)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(dir, GameSession.PreferencesFileName));
        var size = new FileInfo(store.Path).Length;
        var onThread = Time(i => PreferenceFiles.BackUp(store, Path.Combine(dir, "copies", $"a{i % 4}.db")));
        var aside = Time(i => PreferenceFiles.BackUpAside(store, Path.Combine(dir, "copies", $"b{i % 4}.db")));
        var read = Time(i => PreferenceFiles.Read(Path.Combine(dir, "copies", "a0.db"), out var _));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what} ({size / 1024.0:0} KiB): a copy on the game's thread {Describe(onThread)}; through its own connection {Describe(aside)}; reading a copy's summary {Describe(read)}"));
    }

    private static double[] Time(Action<int> work)
    {
        work(-1);
        var times = new double[Copies];
        for (int i = 0; i < Copies; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            work(i);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    private static string Describe(double[] sorted) => string.Create(CultureInfo.InvariantCulture,
        $"median {sorted[sorted.Length / 2]:0.00} ms, 99th percentile {sorted[(int)(sorted.Length * 0.99)]:0.00} ms, slowest {sorted[^1]:0.00} ms");

    /// <summary>The headless full board, a commit in every frame, alone and with a worker copying the save back to back.</summary>
    private static void FrameTimes(string dir)
    {
        using var game = HeadlessGame.Start(dataDirectory: dir);
        game.Audio.KeepHistory = false;
        game.Step(120);
        var store = (SqlitePreferenceStore)game.World.Preferences;
        foreach (var copying in new[] { false, true, false, true, false, true })
        {
            using var stop = new CancellationTokenSource();
            int copies = 0;
            var worker = copying
                ? Task.Run(() =>
                {
                    while (!stop.IsCancellationRequested)
                    {
                        SaveBackups.MakeAside(store, dir, BackupKind.Daily, "bench", new DateTime(2026, 1, 1).AddSeconds(copies));
                        copies++;
                    }
                })
                : Task.CompletedTask;
            var times = new double[Frames];
            for (int i = 0; i < Frames; i++)
            {
                // A value that changes every frame, so every frame's commit writes to the file while the copies read it.
                store.SetInt("benchFrame", i);
                long t0 = Stopwatch.GetTimestamp();
                game.Step();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            stop.Cancel();
            worker.Wait();
            Array.Sort(times);
            var slow = times.Count(t => t > 1.0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Frames} frames of the full board {(copying ? $"while {copies} backups were made on a worker" : "with no backup")}: {Describe(times)}, {slow} over 1 ms"));
        }
        game.Quit();
    }
}
