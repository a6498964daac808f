using BenchmarkDotNet.Attributes;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Bench;

/// <summary>
/// One frame of the game with the largest board it makes, 16 producing cakes: payouts, coin popups,
/// effects and the HUD, updated and drawn (into a surface that draws nothing); with <see cref="Boost"/>, also the
/// running speed boost: its clock, the HUD countdown and the boost particles on every plate.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmarks
{
    private GameSession _session = null!;
    private string _dir = "";

    [Params(false, true)]
    public bool Boost;

    [GlobalSetup]
    public void Setup() => Setup(Boost);

    /// <summary>The auto-save starts after 30 board ticks per plate (eight minutes with 16 plates) and then
    /// saves at every tick, so the average above includes a save every second. This counts the bytes of
    /// the frames between saves alone: <paramref name="frames"/> frames right after the warm-up, before the
    /// first auto-save.</summary>
    public static (long bytes, int frames) MeasureBetweenSaves(bool boost, int frames)
    {
        var b = new BoardFrameBenchmarks { Boost = boost };
        b.Setup(boost);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var trace = Environment.GetEnvironmentVariable("TORTALUNA_BENCH_TRACE") == "1";
        for (int i = 0; i < frames; i++)
        {
            var f0 = GC.GetAllocatedBytesForCurrentThread();
            b.Frame();
            var d = GC.GetAllocatedBytesForCurrentThread() - f0;
            if (trace && d > 0) Console.WriteLine($"frame {i}: {d} B");
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        b.Cleanup();
        return (bytes, frames);
    }

    private void Setup(bool boost)
    {
        Log.EchoToStdErr = false;
        _dir = Path.Combine(Path.GetTempPath(), "tortaluna-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        FullBoardSave.Write(_dir, boost);
        _session = GameSession.Start(new GameSessionOptions
        {
            DataDirectory = _dir,
            Render = new NullRenderBackend(),
            Audio = new SilentAudioBackend(),
            Input = new ScriptedInput(),
        });
        // Warm up past start-up and through several payouts of every cake.
        for (int i = 0; i < 600; i++) Frame();
    }

    [Benchmark(Description = "one frame, 16 producing cakes (Boost: the speed boost running)")]
    public void Frame() => _session.Frame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        _session.Quit();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
