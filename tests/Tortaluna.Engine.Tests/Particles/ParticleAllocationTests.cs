using System.Numerics;

namespace Tortaluna.Engine.Tests.Particles;

public sealed class ParticleAllocationTests : IDisposable
{
    private readonly ParticleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A busy system using every module, so every code path of a frame is on the hook.</summary>
    private ParticleSystem Busy(ParticleSimulationSpace space) => _scene.Create(p =>
    {
        p.SimulationSpace = space;
        p.Duration = 0.7f;
        p.RateOverTime = 300f;
        p.StartLifetime = (0.4f, 1.2f);
        p.StartSpeed = (0.5f, 3f);
        p.StartSize = (0.1f, 0.3f);
        p.StartRotation = (0f, 360f);
        p.AngularVelocity = (-90f, 90f);
        p.StartColor = (Color.White, new Color(1f, 0.8f, 0.2f));
        p.GravityModifier = 3f;
        p.Drag = 0.5f;
        p.Shape = ParticleShape.Cone(35f, 0.2f);
        p.RandomizeDirection = 0.2f;
        p.SizeOverLifetime = ParticleSizeOverLifetime.Pop();
        p.ColorOverLifetime = ParticleColorOverLifetime.Fade(0.1f, 0.3f);
        p.VelocityOverLifetime = new Vector2(0.2f, 0f);
        p.RotationOverLifetime = 30f;
        p.Bursts.Add(new ParticleBurst(0f, 20, 40));
        p.Bursts.Add(new ParticleBurst(0.1f, 2, 5, Cycles: 0, Interval: 0.05f));
        var texture = Texture2D.FromPixels("spark", 4, 4, new byte[4 * 4 * 4]);
        p.Sprites.Add(Sprite.Create(texture, new Vector2(0.5f, 0.5f)));
        p.Sprites.Add(Sprite.Create(texture, new Vector2(0.5f, 0.5f)));
        p.MaxParticles = 400;
    });

    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void Steady_updates_and_draws_allocate_nothing(ParticleSimulationSpace space)
    {
        var ps = Busy(space);
        var mover = ps.Transform;
        // Warm up past several cycles so every path has run and the array is at its size.
        for (int i = 0; i < 180; i++) Frame(ps, mover, i);
        Assert.True(ps.ParticleCount > 100);

        var frame = 0;
        AssertNoSteadyAllocation(() => { for (int i = 0; i < 120; i++) Frame(ps, mover, frame++); });
        Assert.True(ps.IsPlaying);
    }

    /// <summary>Measures a few batches and needs one to be free of garbage. Something the system allocates
    /// per frame or per cycle shows in every batch; the runtime now and then charges a thread a stray
    /// one-off allocation, which can spoil one batch but not all.</summary>
    private static void AssertNoSteadyAllocation(Action batch)
    {
        var allocated = new long[3];
        for (int b = 0; b < allocated.Length; b++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            batch();
            allocated[b] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(allocated.Min() == 0, $"Bytes allocated per batch: {string.Join(", ", allocated)}.");
    }

    private void Frame(ParticleSystem ps, Transform mover, int i)
    {
        mover.LocalPosition = new Vector3(MathF.Sin(i * 0.1f), 0f, 0f);
        _scene.World.Tick(ParticleScene.Frame);
        _scene.DrawAlone(ps);
    }

    [Fact]
    public void Long_frames_and_simulate_allocate_nothing_either()
    {
        var ps = Busy(ParticleSimulationSpace.World);
        ps.Simulate(3f);

        AssertNoSteadyAllocation(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                ps.Simulate(0.3f);
                ps.Stop();
                ps.Play();
                ps.Clear();
            }
        });
    }
}
