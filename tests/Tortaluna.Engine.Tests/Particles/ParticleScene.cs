namespace Tortaluna.Engine.Tests.Particles;

/// <summary>A world to run particle systems in, 60 frames a second, with a recording backend.</summary>
internal sealed class ParticleScene : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly RenderContext _ctx = new();

    public World World { get; }
    public RecordingRenderBackend Backend { get; } = new();

    public ParticleScene()
    {
        World = new World(new WorldOptions { Render = Backend });
    }

    /// <summary>Makes a system with a fixed seed, set up before it is enabled (so play-on-enable sees the settings).</summary>
    public ParticleSystem Create(Action<ParticleSystem>? setup = null, Transform? parent = null, string name = "Particles")
    {
        World.BeginLoad();
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.UseAutoRandomSeed = false;
        ps.RandomSeed = 7;
        setup?.Invoke(ps);
        World.EndLoad();
        return ps;
    }

    public GameObject CreateObject(string name, Transform? parent = null, bool ui = false)
    {
        var go = new GameObject(name, ui);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>Runs whole frames adding up to about <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) World.Tick(Frame);
    }

    /// <summary>Draws one system alone, one pixel per world unit, so recorded corners read as world coordinates.</summary>
    public ReadOnlySpan<RecordedQuad> DrawAlone(ParticleSystem ps)
    {
        _ctx.Setup(Backend, null, World.Screen);
        _ctx.PixelsPerUnit = 1f;
        _ctx.ScreenW = 0f;
        _ctx.ScreenH = 0f;
        Backend.BeginFrame(Color.Black);
        ps.Draw(_ctx);
        return Backend.Quads;
    }

    public void Dispose() => World.Dispose();
}
