/*
 * Checks how play, stop, clear, enabling and the passing of time move a system between its states,
 * and how these calls spread to child systems. Three flags are told apart: IsEmitting while new
 * particles may come, IsAlive while any exist, and IsPlaying until emission is over and the last
 * particle has died. State is often read right after a call, with no frame between, because the
 * change must be immediate.
 */
namespace Tortaluna.Engine.Tests.Particles;

public sealed class ParticleLifecycleTests : IDisposable
{
    private readonly ParticleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Settles at about 30 live particles after 1 s. Looping and playing on enable are left at
    /// their defaults, which tests override through the setup, as it runs last.
    /// </summary>
    private ParticleSystem Looping(Action<ParticleSystem>? setup = null) => _scene.Create(ps =>
    {
        ps.RateOverTime = 30f;
        ps.StartLifetime = 1f;
        setup?.Invoke(ps);
    });

    [Theory]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(0.3f, 0.5f, 1f)]
    [InlineData(0f, 0.2f, 0.25f)]
    public void Non_looping_system_plays_until_its_cycle_is_over_and_the_last_particle_died(float delay, float duration, float lifetime)
    {
        var ps = _scene.Create(p =>
        {
            p.Looping = false;
            p.StartDelay = delay;
            p.Duration = duration;
            p.StartLifetime = lifetime;
            p.RateOverTime = 20f;
        });
        var end = delay + duration + lifetime;

        // Three looks, each 0.1 s off an edge. For the second row, emission ends at 0.8 s and the
        // last particle dies by 1.8 s, so they fall at 0.7, 1.7 and 1.9 s.
        _scene.Run(delay + duration - 0.1f);
        Assert.True(ps.IsEmitting);
        Assert.True(ps.IsPlaying);

        // The length works out to just the lifetime; written this way it shows the target time,
        // 0.1 s before the end.
        _scene.Run(end - 0.1f - (delay + duration - 0.1f));
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.IsAlive);

        _scene.Run(0.2f);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shortening_the_duration_past_the_cycle_time_ends_the_cycle_without_extra_particles(bool looping)
    {
        var ps = Looping(p => { p.Looping = looping; p.StartLifetime = 10f; p.Duration = 5f; });
        _scene.Run(2f);
        var before = ps.ParticleCount;

        // The cycle stands at 2 s, so the new end already lies behind it.
        ps.Duration = 1f;
        _scene.Run(ParticleScene.Frame);

        // Only the looping system goes on emitting.
        Assert.Equal(!looping, !ps.IsEmitting);
        // Making up for the second beyond the new end would add about 30 particles at this rate;
        // one at most is allowed.
        Assert.InRange(ps.ParticleCount, before, before + 1);
    }

    [Fact]
    public void Looping_system_keeps_playing_cycle_after_cycle()
    {
        var ps = Looping(p => p.Duration = 0.5f);

        _scene.Run(3f);

        Assert.True(ps.IsPlaying);
        Assert.True(ps.IsEmitting);
        Assert.True(ps.IsAlive);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_particles_live_out()
    {
        var ps = Looping();
        _scene.Run(1.5f);
        var before = ps.ParticleCount;

        ps.Stop();

        Assert.Equal(before, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        _scene.Run(0.5f);
        // Ages were spread evenly over 0 to 1 s, so half a second later about half are left, e.g.
        // at most 17 of 30.
        Assert.InRange(ps.ParticleCount, 1, before / 2 + 2); // the younger half is left, nothing new
        // 1.1 s after the stop even the youngest has outlived its 1 s, and with it gone the play
        // ends.
        _scene.Run(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Stop_with_clear_empties_the_system_at_once()
    {
        var ps = Looping();
        _scene.Run(1.5f);

        ps.Stop(clear: true);

        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        // Makes sure that no emission was left pending to refill the system.
        _scene.Run(0.5f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Clear_removes_the_particles_but_emission_goes_on()
    {
        var ps = Looping();
        _scene.Run(1f);

        ps.Clear();

        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        _scene.Run(0.5f);
        // 30 per second for 0.5 s is 15, so emission neither paused nor started over with a delay.
        Assert.InRange(ps.ParticleCount, 13, 17);
    }

    [Fact]
    public void Clear_of_a_stopped_system_ends_its_play()
    {
        var ps = Looping();
        _scene.Run(1f);
        ps.Stop();

        // After Stop only the remaining particles kept the system playing, so removing them ends
        // it at once, without an update.
        ps.Clear();

        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_cycle_and_keeps_the_particles_alive()
    {
        var ps = _scene.Create(p =>
        {
            p.Looping = false;
            p.Duration = 1f;
            p.RateOverTime = 0f;
            p.StartLifetime = 3f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
        });
        // Past the 1 s cycle but within the 3 s lifetime, so the first five are still there when
        // Play starts over.
        _scene.Run(1.2f);
        Assert.False(ps.IsEmitting);

        ps.Play();
        Assert.True(ps.IsEmitting);
        _scene.Run(ParticleScene.Frame);

        // Five survivors plus five from the burst at 0 s, which fires again in the new cycle.
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Simulate_does_nothing_while_stopped()
    {
        var ps = Looping(p => p.PlayOnEnable = false);

        // Simulate advances a playing system but does not start one.
        ps.Simulate(1f);

        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Without_play_on_enable_the_system_waits_for_play()
    {
        var ps = Looping(p => p.PlayOnEnable = false);

        _scene.Run(1f);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        _scene.Run(0.5f);
        Assert.True(ps.IsAlive);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Disabling_stops_and_clears_and_enabling_plays_from_the_start_only_with_play_on_enable(bool byObject, bool playOnEnable)
    {
        var ps = _scene.Create(p =>
        {
            p.PlayOnEnable = playOnEnable;
            p.Looping = false;
            p.Duration = 1f;
            p.RateOverTime = 0f;
            p.StartLifetime = 5f;
            p.Bursts.Add(new ParticleBurst(0f, 6));
        });
        // Starts the rows without play on enable. Where the system starts by itself the burst must
        // still fire only once, as no frame has passed yet.
        ps.Play();
        _scene.Run(1.5f);
        // The cycle ended at 1 s, but the 5 s lifetimes keep the six alive, so disabling has
        // something to clear.
        Assert.Equal(6, ps.ParticleCount);

        SetEnabled(ps, byObject, false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEmitting);

        SetEnabled(ps, byObject, true);
        _scene.Run(ParticleScene.Frame);
        // Having been cleared, the system can only be playing again if enabling restarted it from
        // time 0.
        Assert.Equal(playOnEnable, ps.IsPlaying);
        Assert.Equal(playOnEnable ? 6 : 0, ps.ParticleCount); // the burst at 0 s fired again
    }

    /// <summary>
    /// Covers both ways to switch a system off, through its game object or through the component
    /// alone; they must act alike.
    /// </summary>
    private static void SetEnabled(ParticleSystem ps, bool byObject, bool on)
    {
        if (byObject) ps.GameObject.SetActive(on);
        else ps.Enabled = on;
    }

    [Fact]
    public void Deactivating_a_parent_object_clears_the_systems_below_it()
    {
        var root = _scene.CreateObject("Root");
        var ps = _scene.Create(p => p.RateOverTime = 30f, root.Transform);
        _scene.Run(0.5f);
        Assert.True(ps.IsAlive);

        // The system's own object is not touched: the change has to reach it through the
        // hierarchy, before any frame runs.
        root.SetActive(false);

        Assert.False(ps.IsAlive);
        Assert.False(ps.IsPlaying);
    }

    // ---- Child systems ------------------------------------------------------------------

    private (ParticleSystem Parent, ParticleSystem Child, ParticleSystem Grandchild) Family()
    {
        void Setup(ParticleSystem p)
        {
            // Nothing starts by itself, so whatever plays later was started by a call in the test.
            p.PlayOnEnable = false;
            p.RateOverTime = 30f;
            p.StartLifetime = 2f;
        }
        var parent = _scene.Create(Setup, name: "Parent");
        var child = _scene.Create(Setup, parent.Transform, "Child");
        // A plain object between systems does not hide the systems under it.
        var holder = _scene.CreateObject("Holder", child.Transform);
        var grandchild = _scene.Create(Setup, holder.Transform, "Grandchild");
        return (parent, child, grandchild);
    }

    [Fact]
    public void Children_play_and_stop_with_the_parent()
    {
        var (parent, child, grandchild) = Family();

        parent.Play();
        _scene.Run(0.5f);
        Assert.All(new[] { parent, child, grandchild }, ps => { Assert.True(ps.IsEmitting); Assert.True(ps.IsAlive); });

        parent.Stop();
        // Only 0.5 s of the 2 s lifetimes has passed, so the particles outlast the plain stop.
        Assert.All(new[] { parent, child, grandchild }, ps => { Assert.False(ps.IsEmitting); Assert.True(ps.IsAlive); });

        // The systems no longer emit, yet a second stop must still clear all three levels.
        parent.Stop(clear: true);
        Assert.All(new[] { parent, child, grandchild }, ps => { Assert.False(ps.IsPlaying); Assert.False(ps.IsAlive); });
    }

    [Fact]
    public void Children_are_cleared_with_the_parent()
    {
        var (parent, child, grandchild) = Family();
        parent.Play();
        _scene.Run(0.5f);

        parent.Clear();

        // Clearing leaves emission on at each level, unlike a stop with clear.
        Assert.All(new[] { parent, child, grandchild }, ps => { Assert.Equal(0, ps.ParticleCount); Assert.True(ps.IsEmitting); });
    }

    [Fact]
    public void Without_children_only_the_system_itself_is_told()
    {
        var (parent, child, grandchild) = Family();

        parent.Play(withChildren: false);
        Assert.True(parent.IsPlaying);
        Assert.False(child.IsPlaying);
        Assert.False(grandchild.IsPlaying);

        // Uses the default, which includes children, so the grandchild starts too.
        child.Play();
        // Now the parent alone is stopped and emptied; the two below must keep emitting.
        parent.Stop(withChildren: false, clear: true);
        Assert.False(parent.IsPlaying);
        Assert.True(child.IsEmitting);
        Assert.True(grandchild.IsEmitting);
    }
}
