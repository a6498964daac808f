using Tortaluna.Engine;

namespace Tortaluna.Engine.Tests;

/// <summary>A world stepped at a fixed frame time, with the log captured.</summary>
internal sealed class TestWorld : IDisposable
{
    public World World { get; }
    public List<(LogLevel level, string text)> LogLines { get; } = new();
    public ScriptedInput Input { get; } = new();
    public double FrameTime { get; set; } = 1.0 / 60.0;
    private readonly Action<LogLevel, string> _sink;

    public TestWorld(WorldOptions? options = null)
    {
        Log.EchoToStdErr = false;
        options ??= new WorldOptions();
        options.Input ??= Input;
        World = new World(options);
        _sink = (l, t) => LogLines.Add((l, t));
        Log.AddSink(_sink);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Tick(FrameTime);
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed (at time scale 1).</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-9));

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        World.Dispose();
    }
}
