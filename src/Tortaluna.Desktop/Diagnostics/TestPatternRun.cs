using Tortaluna.Desktop.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Diagnostics;

/// <summary>Runs the test picture in a world of its own, with the same backends as the game.</summary>
public sealed class TestPatternRun : IHostedRun
{
    public World World { get; }

    private TestPatternRun(World world) => World = world;

    public static TestPatternRun Start(DesktopOptions options, HostBackends backends, string assetsRoot)
    {
        var world = new World(new WorldOptions
        {
            ScreenWidth = options.LogicalWidth,
            ScreenHeight = options.LogicalHeight,
            AssetsRoot = assetsRoot,
            Render = backends.Render,
            Audio = backends.Audio,
            Input = backends.Input,
            Application = new ApplicationInfo { PersistentDataPath = options.DataDirectory ?? "" },
        });
        world.BeginLoad();
        TestPattern.Build(world);
        world.EndLoad();
        return new TestPatternRun(world);
    }

    public void Frame(double deltaSeconds)
    {
        World.Tick(deltaSeconds);
        World.Draw();
    }

    public void Redraw() => World.Draw();

    public void Quit()
    {
        World.SendQuit();
        World.Dispose();
    }
}
