using BenchmarkDotNet.Running;

namespace Tortaluna.Bench;

public static class Program
{
    /// <summary>BenchmarkDotNet's switcher; "soak [seconds] [slice]" plays the full board headless for that long instead.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak")
        {
            double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10_000;
            double slice = args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1_000;
            return HeadlessSoak.Run(seconds, slice);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
