using BenchmarkDotNet.Running;

namespace Tortaluna.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // --between-saves: bytes the board frame allocates between auto-saves, without and with the boost.
        if (args.Length > 0 && args[0] == "--between-saves")
        {
            foreach (var boost in new[] { false, true })
            {
                var (bytes, frames) = BoardFrameBenchmarks.MeasureBetweenSaves(boost, 36000);
                Console.WriteLine($"boost {(boost ? "on " : "off")}: {bytes} B in {frames} frames ({(double)bytes / frames:F2} B/frame)");
            }
            return 0;
        }
        // soak [seconds] [slice] [calm] [every-frame]: plays the full board headless for that long, slice
        // by slice (with the speed boost running unless "calm"; the store committed at the pace of real
        // frames unless "every-frame").
        if (args.Length > 0 && args[0] == "soak")
        {
            double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10_000;
            double slice = args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1_000;
            return HeadlessSoak.Run(seconds, slice, boost: !args.Contains("calm"), commitEveryFrame: args.Contains("every-frame"));
        }
        // --backups: what a backup of the save costs, and the frame times while one is made on a worker.
        if (args.Length > 0 && args[0] == "--backups") return BackupBench.Run();
        // --long-run [minutes]: every frame of a long run of the full 16-plate board (30 minutes unless
        // told), without and with the boost, before and after the auto-save starts.
        if (args.Length > 0 && args[0] == "--long-run")
        {
            double minutes = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30;
            var trace = Environment.GetEnvironmentVariable("TORTALUNA_BENCH_TRACE") == "1";
            foreach (var boost in new[] { false, true })
            {
                var r = LongRunAllocation.Measure(boost, minutes, trace);
                int saveFrames = r.SaveFrom < 0 ? 0 : r.Frames - r.SaveFrom;
                Console.WriteLine($"boost {(boost ? "on " : "off")}, {minutes:0.#} min ({r.Frames} frames): {r.Bytes} B ({(double)r.Bytes / r.Frames:F2} B/frame), {r.FramesAllocating} frames allocated");
                Console.WriteLine($"  before the first auto-save ({(r.SaveFrom < 0 ? r.Frames : r.SaveFrom)} frames): {r.BytesBeforeSaves} B");
                Console.WriteLine($"  after it ({saveFrames} frames, a save every board tick): {r.BytesInSaveTicks} B in the tick frames, {r.BytesBetweenSaves} B in the frames between");
            }
            return 0;
        }
        // --windows: a minute of the boosted 16-plate board with each window that shows live figures open.
        if (args.Length > 0 && args[0] == "--windows")
        {
            var windows = new (string, Action)[]
            {
                ("shop", () => Corvane.Tortaluna.ShopManager.instance?.UIShow()),
                ("speed boost", () => Corvane.Tortaluna.SpeedUpManager.instance?.UIShow()),
                ("extra box", () => Corvane.Tortaluna.ExtraCakeBox.instance?.UIShow()),
                ("cake info", () => Corvane.Tortaluna.BakingInfo.instance?.UIShow()),
                ("missions", () => Corvane.Tortaluna.MissionManager.instance?.UIShow()),
                ("statistics", () =>
                {
                    Corvane.Tortaluna.BakingInfo.instance?.UIShow();
                    Corvane.Tortaluna.BakingInfo.instance?.BtnStatistics();
                }),
            };
            foreach (var (name, open) in windows)
            {
                var (bytes, allocating) = LongRunAllocation.MeasureWithWindow(open, 3600);
                Console.WriteLine($"{name}: {bytes} B in 3600 frames, {allocating} frames allocated");
            }
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
