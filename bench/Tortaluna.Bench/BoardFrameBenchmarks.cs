using BenchmarkDotNet.Attributes;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Bench;

/// <summary>
/// One frame of the game with the largest board it makes, 16 producing cakes:
/// payouts, coin popups, effects and the HUD, updated and drawn (into a surface that draws nothing).
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmarks
{
    private GameSession _session = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStdErr = false;
        _dir = Path.Combine(Path.GetTempPath(), "tortaluna-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        FullBoardSave.Write(_dir);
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

    [Benchmark(Description = "one frame, 16 producing cakes")]
    public void Frame() => _session.Frame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        _session.Quit();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
