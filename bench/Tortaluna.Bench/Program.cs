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
        // soak [seconds] [slice] [calm]: plays the full board headless for that long, slice by slice
        // (with the speed boost running unless "calm").
        if (args.Length > 0 && args[0] == "soak")
        {
            double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10_000;
            double slice = args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1_000;
            return HeadlessSoak.Run(seconds, slice, boost: !args.Contains("calm"));
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
