/*
 * Hosts the test picture as a run that the frame loop can drive, and measures what drawing it
 * allocates. Start wraps the render backend in an AllocationMeter and builds the scene; Frame then
 * ticks and draws, and Quit logs the totals and cleans up.
 */
using Tortaluna.Desktop.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Diagnostics;

/// <summary>Runs the test picture in a world of its own, with the same backends as the game.</summary>
public sealed class TestPatternRun : IHostedRun
{
    /// <summary>Frames drawn before allocations are counted: textures are uploaded in the first ones.</summary>
    public const int WarmUpFrames = 2;

    private readonly AllocationMeter _meter;
    private int _frames;

    public World World { get; }

    private TestPatternRun(World world, AllocationMeter meter)
    {
        World = world;
        _meter = meter;
    }

    public static TestPatternRun Start(DesktopOptions options, HostBackends backends, string assetsRoot)
    {
        var meter = new AllocationMeter(backends.Render);
        var world = new World(new WorldOptions
        {
            ScreenWidth = options.LogicalWidth,
            ScreenHeight = options.LogicalHeight,
            AssetsRoot = assetsRoot,
            Render = meter,
            Audio = backends.Audio,
            Input = backends.Input,
            Application = new ApplicationInfo { PersistentDataPath = options.DataDirectory ?? "" },
        });
        world.BeginLoad();
        TestPattern.Build(world);
        world.EndLoad();
        return new TestPatternRun(world, meter);
    }

    public void Frame(double deltaSeconds)
    {
        World.Tick(deltaSeconds);
        // Set before Draw so that the meter and _drawBytes cover the same frames. Frame 3 is the
        // first counted, since 3 > 2.
        _meter.Counting = ++_frames > WarmUpFrames;
        var before = GC.GetAllocatedBytesForCurrentThread();
        World.Draw();
        if (_meter.Counting) _drawBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Bytes allocated on the drawing thread during counted Draw calls; Tick is left out, and so is
    /// Redraw.
    /// </summary>
    private long _drawBytes;

    public void Redraw() => World.Draw();

    public void Quit()
    {
        Log.Info($"Test pattern drawing: the render backend allocated {_meter.BytesAllocated} bytes in {_meter.FramesCounted} frames; " +
                 $"the whole draw (engine included) {_drawBytes} bytes.");
        World.SendQuit();
        World.Dispose();
        // Comes after the world is disposed, because the looping clip is streamed from a file in
        // this folder.
        TestPatternFolder.Remove();
    }
}
