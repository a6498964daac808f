using BenchmarkDotNet.Running;

namespace Tortaluna.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // --between-saves: bytes the board frame allocates between auto-saves, without and with the boost.
        if (args.Length > 0 && args[0] == "--between-saves")
        {
            foreach (var boost in new[] { false, true })
            {
                var (bytes, frames) = BoardFrameBenchmarks.MeasureBetweenSaves(boost, 36000);
                Console.WriteLine($"boost {(boost ? "on " : "off")}: {bytes} B in {frames} frames ({(double)bytes / frames:F2} B/frame)");
            }
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
