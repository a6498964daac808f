/*
 * Runs whole particle systems in a small world and checks where particles end up, how many there
 * are and whether a seed repeats them. Tests set a system up in the callback of _scene.Create,
 * advance it with _scene.Run, then read it in one of two ways: DrawnCenter goes through drawing
 * and yields a world position, while ps.Particles gives the simulated values directly. SingleStill
 * and SingleHeading make a lone particle whose place can be worked out by hand, and Varied
 * supplies the random ranges for the seed tests.
 */
using System.Numerics;

namespace Tortaluna.Engine.Tests.Particles;

public sealed class ParticleSimulationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so time scale and systems set in
    /// one case do not reach the next.
    /// </summary>
    private readonly ParticleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>One still particle at the system's origin, burst at the start, living long.</summary>
    private static void SingleStill(ParticleSystem ps)
    {
        // With no steady rate the burst is the only source, and a life of 10 seconds outlasts the
        // runs made here, so the count stays at one.
        ps.RateOverTime = 0f;
        ps.StartSpeed = 0f;
        ps.StartLifetime = 10f;
        ps.Bursts.Add(new ParticleBurst(0f, 1));
    }

    /// <summary>One particle heading straight along the shape's direction.</summary>
    private static void SingleHeading(ParticleSystem ps, Vector2 direction, float speed)
    {
        SingleStill(ps);
        ps.StartSpeed = speed;
        // A box of no size puts the birth exactly at the origin, so any distance covered comes
        // from motion alone.
        ps.Shape = ParticleShape.Box(Vector2.Zero, direction);
    }

    /// <summary>
    /// Goes through Draw, so the result includes the step from simulation space to world space. The
    /// count is checked first because the centre is only meaningful for a lone particle.
    /// </summary>
    private Vector2 DrawnCenter(ParticleSystem ps)
    {
        var quads = _scene.DrawAlone(ps);
        Assert.Equal(1, quads.Length);
        return quads[0].Center;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, false, 3f, 2f)]
    [InlineData(ParticleSimulationSpace.Local, true, 3f, 2f)]
    [InlineData(ParticleSimulationSpace.World, false, 1f, 0f)]
    [InlineData(ParticleSimulationSpace.World, true, 1f, 0f)]
    public void Local_particles_follow_the_transform_and_world_particles_stay_where_they_were_emitted(
        ParticleSimulationSpace space, bool moveParent, float expectedX, float expectedY)
    {
        // The system sits at its parent's origin, so the particle is born at world (1, 0). Moving
        // either transform by (2, 2) shifts the system equally, as nothing is turned or scaled: a
        // local particle goes to (3, 2) and a world one stays at (1, 0).
        var parent = _scene.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var ps = _scene.Create(p => { SingleStill(p); p.SimulationSpace = space; }, parent.Transform);
        _scene.Run(0.1f);
        AssertNear(new Vector2(1f, 0f), DrawnCenter(ps), 1e-4f);

        var mover = moveParent ? parent.Transform : ps.Transform;
        mover.LocalPosition += new Vector3(2f, 2f, 0f);
        _scene.Run(0.1f);

        AssertNear(new Vector2(expectedX, expectedY), DrawnCenter(ps), 1e-4f);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void Particles_leave_a_turned_system_along_its_turned_shape(ParticleSimulationSpace space)
    {
        var parent = _scene.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        parent.Transform.LocalRotationZ = 90f; // up becomes left
        var ps = _scene.Create(p => { SingleHeading(p, Vector2.UnitY, 2f); p.SimulationSpace = space; }, parent.Transform);

        // Half a second at 2 units a second covers 1 unit, leftward from x = 5 to x = 4. The
        // tolerance of 0.05 leaves room for one frame of travel, about 0.033.
        _scene.Run(0.5f);

        AssertNear(new Vector2(4f, 0f), DrawnCenter(ps), 0.05f);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void The_birth_region_turns_with_the_system(ParticleSimulationSpace space)
    {
        var parent = _scene.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        parent.Transform.LocalRotationZ = 90f;
        var ps = _scene.Create(p =>
        {
            SingleStill(p);
            p.SimulationSpace = space;
            // Replaces the burst that SingleStill has just added, so SingleStill must run first or
            // index 0 would not exist.
            p.Bursts[0] = new ParticleBurst(0f, 20);
            p.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 0f, Radius = 1f, EmitFromEdge = true };
        }, parent.Transform);
        _scene.Run(0.1f);

        // The segment across local up lies along local x, which the turn lays along world y.
        var centers = _scene.DrawAlone(ps).ToArray().Select(q => q.Center).ToArray();
        Assert.Equal(20, centers.Length);
        Assert.All(centers, c =>
        {
            // Births at local (−1, 0) and (1, 0) turn by 90 degrees to (0, −1) and (0, 1), then
            // shift by the parent's 5 along x.
            Assert.Equal(5f, c.X, 3);
            Assert.Equal(1f, MathF.Abs(c.Y), 3);
        });
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f, 1f, 0f, -2f)]
    [InlineData(ParticleSimulationSpace.World, 90f, 0.5f, 0f, -2f)]   // world units whatever the transform
    [InlineData(ParticleSimulationSpace.Local, 0f, 1f, 0f, -2f)]
    [InlineData(ParticleSimulationSpace.Local, 90f, 1f, 0f, -2f)]     // still falls down the screen
    [InlineData(ParticleSimulationSpace.Local, 0f, 0.5f, 0f, -1f)]    // local units under a scaled parent
    [InlineData(ParticleSimulationSpace.Local, 180f, 0.5f, 0f, -1f)]
    public void Gravity_pulls_down_the_world_in_simulation_units(
        ParticleSimulationSpace space, float parentRotation, float parentScale, float expectedX, float expectedY)
    {
        var parent = _scene.CreateObject("Parent");
        parent.Transform.LocalRotationZ = parentRotation;
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1f);
        var ps = _scene.Create(p => { SingleStill(p); p.SimulationSpace = space; p.GravityModifier = 4f; }, parent.Transform);

        // In local space the 2 units are local ones, so a parent scale of 0.5 shows them as 1 on
        // screen, while in world space the scale has no effect. Stepping by frames strays from the
        // exact curve by roughly ½ × 4 × 1/60 ≈ 0.033, within the tolerance of 0.1.
        _scene.Run(1f); // ½ g t² = 2 units

        AssertNear(new Vector2(expectedX, expectedY), DrawnCenter(ps), 0.1f);
    }

    [Theory]
    [InlineData(2f, 0f, 0f, 0f, 2f)]
    [InlineData(2f, 1f, 0f, 0f, 1.264f)]   // 2 × (1 − e⁻¹)
    [InlineData(2f, 3f, 0f, 0f, 0.633f)]   // 2 × (1 − e⁻³) / 3
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 5f, 1f, 0.5f, 0.5f)]   // the added velocity is not damped
    [InlineData(2f, 0f, -1f, -1f, 1f)]     // added velocity and own velocity sum
    public void Drag_damps_the_own_velocity_and_the_velocity_over_lifetime_is_added(
        float speed, float drag, float addX, float addY, float expectedY)
    {
        var ps = _scene.Create(p =>
        {
            SingleHeading(p, Vector2.UnitY, speed);
            p.Drag = drag;
            p.VelocityOverLifetime = new Vector2(addX, addY);
        });

        _scene.Run(1f);

        // Own velocity v under drag d covers v × (1 − e⁻ᵈ) / d in one second, and the added
        // velocity contributes its full value. In the last row, 2 up plus 1 down leaves y = 1,
        // with x = −1 from the added part alone. The system has no parent and is not moved, so the
        // simulated position can be read without drawing.
        AssertNear(new Vector2(addX, expectedY), ps.Particles[0].Position, 0.03f);
    }

    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 29, 30)]
    public void Unscaled_systems_run_while_game_time_is_stopped(bool unscaled, int expectedMin, int expectedMax)
    {
        _scene.World.Time.TimeScale = 0f;
        var ps = _scene.Create(p =>
        {
            p.UseUnscaledTime = unscaled;
            p.RateOverTime = 60f;
            p.StartLifetime = 10f;
        });

        _scene.Run(0.5f);

        // Half a second at 60 a second makes 30 particles; the range allows 29 because the summed
        // frame times may fall just short of the last one. With game time stopped a scaled system
        // must emit none at all.
        Assert.InRange(ps.ParticleCount, expectedMin, expectedMax);
    }

    [Fact]
    public void Game_time_scale_speeds_up_a_scaled_system()
    {
        _scene.World.Time.TimeScale = 2f;
        var ps = _scene.Create(p =>
        {
            p.RateOverTime = 60f;
            p.StartLifetime = 10f;
        });

        // Half a second of real frames is one second of game time at double speed, hence about 60
        // particles instead of 30.
        _scene.Run(0.5f);

        Assert.InRange(ps.ParticleCount, 59, 60);
    }

    // ---- Seeds --------------------------------------------------------------------------

    private static void Varied(ParticleSystem ps)
    {
        // The seed tests run for 0.8 seconds, which is past the burst at 0.2 but short of both the
        // one-second duration and the shortest life, so no particle has died when they compare.
        ps.Looping = false;
        ps.Duration = 1f;
        ps.RateOverTime = 40f;
        ps.StartLifetime = (1f, 2f);
        ps.StartSpeed = (0.5f, 3f);
        ps.StartSize = (0.1f, 0.4f);
        ps.StartRotation = (0f, 360f);
        ps.AngularVelocity = (-90f, 90f);
        ps.StartColor = (Color.White, new Color(1f, 0f, 0f, 0.5f));
        ps.Shape = ParticleShape.Circle(1f);
        ps.Bursts.Add(new ParticleBurst(0.2f, 5, 15));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Create sets a seed of its own before calling setup, so the one given here wins. Both
        // systems run side by side in one world, so drawing from a shared generator would make
        // them differ.
        var a = _scene.Create(p => { Varied(p); p.RandomSeed = 42; });
        var b = _scene.Create(p => { Varied(p); p.RandomSeed = 42; });

        _scene.Run(0.8f);

        // Two empty systems would also compare equal, so this makes sure there is something to
        // compare.
        Assert.True(a.ParticleCount > 20);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
    }

    [Fact]
    public void Playing_again_with_a_fixed_seed_replays_the_same_particles()
    {
        var ps = _scene.Create(p => { Varied(p); p.RandomSeed = 42; });
        _scene.Run(0.8f);
        // Copied out now, because the system is about to be cleared and played again.
        var first = ps.Particles.ToArray();

        // Clearing removes the first run's particles, so the second snapshot holds only what the
        // replay emitted.
        ps.Stop(clear: true);
        ps.Play();
        _scene.Run(0.8f);

        Assert.Equal(first, ps.Particles.ToArray());
    }

    [Fact]
    public void Different_seeds_give_different_particles()
    {
        var a = _scene.Create(p => { Varied(p); p.RandomSeed = 1; });
        var b = _scene.Create(p => { Varied(p); p.RandomSeed = 2; });

        _scene.Run(0.8f);

        Assert.NotEqual(a.Particles[0].Velocity, b.Particles[0].Velocity);
        Assert.NotEqual(a.Particles[0].Lifetime, b.Particles[0].Lifetime);
    }

    [Fact]
    public void Start_values_fall_within_their_ranges()
    {
        // Varied sets neither gravity nor drag, so the length of a velocity read at the end still
        // stands for the start speed.
        var ps = _scene.Create(p => { Varied(p); p.Shape = ParticleShape.Point(); });

        _scene.Run(0.8f);

        Assert.All(ps.Particles.ToArray(), p =>
        {
            Assert.InRange(p.Lifetime, 1f, 2f);
            Assert.InRange(p.Size, 0.1f, 0.4f);
            Assert.InRange(p.StartRotation, 0f, 360f);
            Assert.InRange(p.AngularVelocity, -90f, 90f);
            Assert.InRange(p.Color.G, 0f, 1f);
            Assert.Equal(p.Color.G, p.Color.B);              // picks lie between the two colours
            // White to (1, 0, 0, 0.5) at fraction t gives G = B = 1 − t and A = 1 − 0.5t. At t =
            // 0.4 that is G = 0.6 and A = 0.8, which is 0.5 + 0.5 × 0.6. One shared fraction must
            // therefore drive the channels; separate picks would break the relation.
            Assert.Equal(0.5f + 0.5f * p.Color.G, p.Color.A, 4);
        });
        var speeds = ps.Particles.ToArray().Select(p => p.Velocity.Length()).ToArray();
        // Bounding the smallest and largest speed from both sides also shows that the picks spread
        // over the range, not merely that they stay inside it.
        Assert.InRange(speeds.Min(), 0.5f, 1f);
        Assert.InRange(speeds.Max(), 2.5f, 3f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Randomized_direction_scatters_particles_off_the_shape(float amount, bool expectBackward)
    {
        var ps = _scene.Create(p =>
        {
            p.RateOverTime = 200f;
            p.StartLifetime = 10f;
            // A cone of zero angle sends particles straight up, so a downward heading can only
            // come from the randomizing.
            p.Shape = ParticleShape.Cone(0f);
            p.RandomizeDirection = amount;
        });

        _scene.Run(0.5f);

        var headings = ps.Particles.ToArray().Select(p => Vector2.Normalize(p.Velocity)).ToArray();
        Assert.Equal(expectBackward, headings.Any(d => d.Y < -0.5f));
        // Normalizing a zero velocity gives NaN, which fails here, so this also catches particles
        // left without motion.
        Assert.All(headings, d => Assert.Equal(1f, d.Length(), 3));
    }
}
