using System.Diagnostics;
using System.Globalization;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Bench;

/// <summary>
/// Plays the 16-plate board headless, sound on (the simulated device), with or without the speed boost, for a long stretch of game
/// time and prints how many times faster than real time each slice ran, and the managed heap
/// after it, so a run that slows down or grows as it goes shows at once.
/// </summary>
public static class HeadlessSoak
{
    public static int Run(double seconds, double sliceSeconds, bool boost, bool commitEveryFrame = false)
    {
        Log.EchoToStdErr = false;
        var dir = Path.Combine(Path.GetTempPath(), "tortaluna-soak-" + Guid.NewGuid().ToString("N"));
        FullBoardSave.Write(dir, boost);
        Console.WriteLine(boost ? "16 plates, the speed boost running (its particles on every plate)" : "16 plates, no boost");
        using var game = HeadlessGame.Start(dataDirectory: dir);
        // Finished voices are let go, as a real device does; the tests keep them to inspect.
        game.Audio.KeepHistory = false;
        // The store is committed at the pace of real frames, as in play, not once per simulated
        // frame (about 25 µs of SQLite each, which alone would hold the run near 600x); "commit
        // every frame" measures the run as it was.
        if (!commitEveryFrame) game.World.FrameCommitInterval = TimeSpan.FromSeconds(1.0 / 60);
        game.Step(30);
        int framesPerSlice = (int)Math.Round(sliceSeconds / game.FrameTime);
        var rates = new List<double>();
        Console.WriteLine($"{"game time (s)",14}{"x real time",14}{"heap (MiB)",12}{"voices",8}{"B/frame",12}{"GCs",8}");
        for (double done = 0; done < seconds; done += sliceSeconds)
        {
            long allocated = GC.GetTotalAllocatedBytes(precise: true);
            int collections = GC.CollectionCount(0);
            var clock = Stopwatch.StartNew();
            game.Step(framesPerSlice);
            var rate = sliceSeconds / clock.Elapsed.TotalSeconds;
            double perFrame = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / (double)framesPerSlice;
            collections = GC.CollectionCount(0) - collections;
            rates.Add(rate);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{done + sliceSeconds,14:0}{rate,14:0}{GC.GetTotalMemory(false) / 1048576.0,12:0.0}{game.Audio.Playing.Count(),8}{perFrame,12:0}{collections,8}"));
        }
        var sorted = rates.OrderBy(r => r).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median {sorted[sorted.Length / 2]:0}x real time, slowest slice {sorted[0]:0}x, first {rates[0]:0}x, last {rates[^1]:0}x"));
        game.Quit();
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return 0;
    }
}
