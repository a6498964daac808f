/*
 * Checks how many particles a system emits and when, from bursts and from a steady rate. Systems
 * come from the ParticleScene, time is advanced by Run, Tick or Simulate, and the tests read
 * ParticleCount or the particles' ages. Many set a lifetime of 10 s, longer than the test runs, so
 * nothing dies and the live count equals the number emitted.
 */
namespace Tortaluna.Engine.Tests.Particles;

public sealed class ParticleEmissionTests : IDisposable
{
    private readonly ParticleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// One cycle of 1 s with no steady rate, so only what the test adds emits. The setup runs last
    /// and can override these values.
    /// </summary>
    private ParticleSystem OneShot(Action<ParticleSystem> setup) => _scene.Create(ps =>
    {
        ps.Looping = false;
        ps.Duration = 1f;
        ps.RateOverTime = 0f;
        setup(ps);
    });

    [Theory]
    [InlineData(12, 12, 1, 1000, 12, 12)]
    [InlineData(150, 150, 1, 100, 100, 100)] // capped by MaxParticles
    [InlineData(4, 4, 3, 1000, 12, 12)]      // three firings 0.1 s apart
    [InlineData(5, 9, 1, 1000, 5, 9)]        // a random count in the range
    [InlineData(40, 40, 3, 100, 100, 100)]   // later firings fill only what is left
    public void Burst_emits_its_count_within_the_cap_and_all_die_after_the_longest_lifetime(
        int countMin, int countMax, int cycles, int maxParticles, int expectedMin, int expectedMax)
    {
        var ps = OneShot(p =>
        {
            p.MaxParticles = maxParticles;
            p.StartLifetime = (0.6f, 0.9f);
            p.Bursts.Add(new ParticleBurst(0.05f, countMin, countMax, cycles, 0.1f));
        });

        // Firings come at 0.05, 0.15 and 0.25 s. In the last row they give 40, 40 and then only
        // 20, as the cap is 100.
        _scene.Run(0.4f); // every firing is over (last at 0.25 s), nobody is old enough to die (0.6 s)
        Assert.InRange(ps.ParticleCount, expectedMin, expectedMax);
        var emitted = ps.ParticleCount;

        _scene.Run(0.4f); // 0.8 s: nothing more is emitted
        Assert.True(ps.ParticleCount <= emitted);

        _scene.Run(0.5f); // 1.3 s > last firing 0.25 + longest life 0.9
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Burst_with_unlimited_cycles_repeats_until_the_cycle_ends()
    {
        var ps = OneShot(p =>
        {
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0.05f, 3, 3, Cycles: 0, Interval: 0.1f));
        });

        // Runs well past the 1 s cycle to show that firing stops with it: ten firings of three
        // make 30.
        _scene.Run(2f);

        Assert.Equal(30, ps.ParticleCount); // 0.05, 0.15 … 0.95
    }

    [Fact]
    public void Burst_fires_again_in_every_loop()
    {
        var ps = _scene.Create(p =>
        {
            p.Duration = 0.5f;
            p.RateOverTime = 0f;
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
        });

        _scene.Run(1.2f); // cycles start at 0, 0.5 and 1.0

        Assert.Equal(15, ps.ParticleCount);
    }

    [Fact]
    public void Burst_at_or_after_the_duration_never_fires()
    {
        var ps = OneShot(p =>
        {
            p.StartLifetime = 10f;
            // A burst time must lie before the duration; one exactly at the end is already out.
            p.Bursts.Add(new ParticleBurst(1f, 5));
            p.Bursts.Add(new ParticleBurst(1.5f, 5));
        });

        _scene.Run(2f);

        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(20f, 2.5f)]  // life spans more than two cycles
    [InlineData(120f, 0.5f)]
    public void Looping_rate_reaches_a_steady_count_of_rate_times_lifetime(float rate, float lifetime)
    {
        var ps = _scene.Create(p =>
        {
            p.Duration = 1f;
            p.RateOverTime = rate;
            p.StartLifetime = lifetime;
        });
        var expected = rate * lifetime;

        // One lifetime is enough to fill the system: from then on deaths balance births, e.g. 20
        // per second * 2.5 s = 50.
        _scene.Run(2f * lifetime + 1f);

        for (int i = 0; i < 90; i++)
        {
            // Sampled over 90 frames so that a dip or a jump where one cycle passes into the next
            // would show. The two either way cover births and deaths that fall on a frame's edge.
            Assert.InRange(ps.ParticleCount, expected - 2, expected + 2);
            _scene.Run(ParticleScene.Frame);
        }
        Assert.True(ps.IsPlaying);
        Assert.True(ps.IsEmitting);
    }

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.25f)] // long frames are cut into short steps
    public void Rate_emits_the_same_number_whatever_the_frame_length(float frame)
    {
        var ps = OneShot(p =>
        {
            p.RateOverTime = 40f;
            p.StartLifetime = 10f;
        });

        // Ticks the world directly to choose the frame length. The count covers 2 s, from 288
        // short frames to 8 long ones, so the 1 s cycle is over each time.
        for (int i = 0; i < (int)MathF.Round(2f / frame); i++) _scene.World.Tick(frame);

        // 40 per second for 1 s; the fortieth is due right at the end and may be lost to rounding.
        Assert.InRange(ps.ParticleCount, 39, 40);
    }

    [Fact]
    public void Rate_beyond_the_cap_holds_the_count_at_the_cap()
    {
        var ps = _scene.Create(p =>
        {
            p.RateOverTime = 1000f;
            p.StartLifetime = 10f;
            p.MaxParticles = 50;
        });

        // At 1000 per second the cap is reached after 0.05 s, and with 10 s lifetimes no place
        // comes free.
        _scene.Run(0.5f);
        Assert.Equal(50, ps.ParticleCount);
        _scene.Run(0.5f);
        Assert.Equal(50, ps.ParticleCount);
    }

    [Fact]
    public void Lowering_the_cap_while_playing_drops_the_newest()
    {
        var ps = _scene.Create(p =>
        {
            p.RateOverTime = 100f;
            p.StartLifetime = 10f;
        });
        _scene.Run(1f);
        var oldest = ps.Particles[0];

        // Takes effect at the next update, hence the single frame that follows.
        ps.MaxParticles = 10;
        _scene.Run(ParticleScene.Frame);

        Assert.Equal(10, ps.ParticleCount);
        Assert.Equal(oldest.StartRotation, ps.Particles[0].StartRotation);
        // Particles are kept oldest first. The first was born at the very start, so it is about 1
        // s old; the newest would be close to 0.
        Assert.True(ps.Particles[0].Age > 1f - 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Start_delay_holds_back_the_first_burst(float delay)
    {
        var ps = OneShot(p =>
        {
            p.StartDelay = delay;
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 8));
        });

        if (delay > 0f)
        {
            _scene.Run(delay - 0.1f);
            Assert.Equal(0, ps.ParticleCount);
            // A system waiting out its delay already counts as emitting.
            Assert.True(ps.IsEmitting);
        }
        // Ends 0.1 s past a delay of 0.5, or 0.2 s in when there is none; either way the burst at
        // 0 s has fired.
        _scene.Run(0.2f);

        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void Particles_born_within_a_long_step_are_aged_from_their_birth()
    {
        var ps = OneShot(p =>
        {
            p.RateOverTime = 10f;
            p.StartLifetime = 10f;
            p.StartSpeed = 0f;
        });

        ps.Simulate(1f);

        // Born at 0.1, 0.2 … 0.9 s (and perhaps 1.0): ages from 0.9 down, one tenth apart.
        var particles = ps.Particles;
        Assert.InRange(particles.Length, 9, 10);
        for (int i = 0; i < 9; i++) Assert.Equal(0.9f - 0.1f * i, particles[i].Age, 3);
    }
}
