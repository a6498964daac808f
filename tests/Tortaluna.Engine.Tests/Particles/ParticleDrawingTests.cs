/*
 * Checks the quads that particle systems hand to the renderer: how many, which texture, what size,
 * tint, angle and order. A test configures a system through the ParticleScene, advances time with
 * Run or Simulate, then reads the quads of that system alone from DrawAlone. Most use StillBurst,
 * which gives a known number of motionless particles of known age, so expected values can be
 * worked out by hand. The last test draws the whole world and counts quads at the backend instead.
 */
using System.Numerics;
using Tortaluna.Engine.UI;

namespace Tortaluna.Engine.Tests.Particles;

public sealed class ParticleDrawingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so no test sees another's systems;
    /// Dispose ends the scene after each.
    /// </summary>
    private readonly ParticleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Four bytes per pixel, left at zero because the tests look at quads and not at pixels. The
    /// pivot is the middle, so a quad's centre falls on its particle.
    /// </summary>
    private static Sprite MakeSprite(string name, int width, int height) =>
        Sprite.Create(Texture2D.FromPixels(name, width, height, new byte[width * height * 4]), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Everything is born at 0 s and lives for 2 s, so age equals running time and the count holds
    /// until then. Adds to the burst list, so callers can add further bursts.
    /// </summary>
    private static void StillBurst(ParticleSystem ps, int count)
    {
        ps.RateOverTime = 0f;
        ps.StartSpeed = 0f;
        ps.StartLifetime = 2f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
    }

    [Fact]
    public void Every_live_particle_is_one_quad_of_plain_white_without_a_sprite()
    {
        var ps = _scene.Create(p => { p.RateOverTime = 50f; p.StartLifetime = 1f; });
        _scene.Run(1.5f);

        var quads = _scene.DrawAlone(ps);

        // By 1.5 s particles are being born and dying all the time, so the quads are compared with
        // the live count and not with a fixed number.
        Assert.Equal(ps.ParticleCount, quads.Length);
        Assert.All(quads.ToArray(), q =>
        {
            Assert.Same(Texture2D.White, q.Texture);
            Assert.Equal(new RectF(0f, 0f, 1f, 1f), q.Uv);
        });
    }

    [Fact]
    public void Nothing_is_drawn_once_the_particles_are_gone()
    {
        var ps = _scene.Create(p => { StillBurst(p, 3); p.Looping = false; p.Duration = 0.5f; });
        _scene.Run(3f);

        Assert.Equal(0, _scene.DrawAlone(ps).Length);
    }

    [Fact]
    public void Each_particle_shows_one_of_the_sprites_picked_at_random()
    {
        var sprites = new[] { MakeSprite("a", 8, 8), MakeSprite("b", 8, 8), MakeSprite("c", 8, 8) };
        var ps = _scene.Create(p =>
        {
            StillBurst(p, 300);
            // A filled Sprites list wins over the single Sprite, so this name must not turn up
            // among the textures.
            p.Sprite = MakeSprite("unused", 8, 8);
            p.Sprites.AddRange(sprites);
        });
        _scene.Run(0.1f);

        var textures = _scene.DrawAlone(ps).ToArray().GroupBy(q => q.Texture.Name).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(new[] { "a", "b", "c" }, textures.Keys.Order());
        // An even pick gives 100 each. The spread is about 8, so 60 to 140 practically never fails
        // by chance.
        Assert.All(textures.Values, n => Assert.InRange(n, 60, 140));
    }

    [Fact]
    public void A_shrunk_sprite_list_still_draws_every_particle()
    {
        var ps = _scene.Create(p =>
        {
            StillBurst(p, 50);
            p.Sprites.AddRange([MakeSprite("a", 8, 8), MakeSprite("b", 8, 8), MakeSprite("c", 8, 8)]);
        });
        _scene.Run(0.1f);

        // Leaves only "a" while particles born under the three-sprite list are still alive. Those
        // must neither vanish nor index past the end of the list.
        ps.Sprites.RemoveRange(1, 2);

        var quads = _scene.DrawAlone(ps);
        Assert.Equal(50, quads.Length);
        Assert.All(quads.ToArray(), q => Assert.Equal("a", q.Texture.Name));
    }

    [Fact]
    public void Quad_is_as_wide_as_the_size_and_keeps_the_sprite_shape()
    {
        var ps = _scene.Create(p =>
        {
            StillBurst(p, 1);
            p.StartSize = 0.5f;
            p.Sprite = MakeSprite("wide", 64, 32);
        });
        _scene.Run(0.1f);

        var quad = _scene.DrawAlone(ps)[0];

        Assert.Equal(0.5f, quad.Width, 4);
        // Size sets the width, and the height follows the 64 by 32 sprite: 0.5 * 32 / 64 = 0.25.
        Assert.Equal(0.25f, quad.Height, 4);
        Assert.Equal(Vector2.Zero, quad.Center);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 0.01f, 50f, 0.5f)] // canvas units under a canvas-like scale
    [InlineData(ParticleSimulationSpace.Local, 2f, 0.5f, 1f)]
    [InlineData(ParticleSimulationSpace.World, 0.01f, 0.5f, 0.5f)]
    [InlineData(ParticleSimulationSpace.World, 2f, 0.5f, 0.5f)]
    public void Sizes_are_local_units_in_local_space_and_world_units_in_world_space(
        ParticleSimulationSpace space, float parentScale, float startSize, float expectedWidth)
    {
        var parent = _scene.CreateObject("Parent");
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1f);
        var ps = _scene.Create(p => { StillBurst(p, 1); p.StartSize = startSize; p.SimulationSpace = space; }, parent.Transform);
        _scene.Run(0.1f);

        // In local space the parent's scale multiplies the size, 50 * 0.01 = 0.5 and 0.5 * 2 = 1;
        // in world space it is left out.
        Assert.Equal(expectedWidth, _scene.DrawAlone(ps)[0].Width, 4);
    }

    [Fact]
    public void Size_and_colour_over_lifetime_shape_the_drawn_quad()
    {
        var ps = _scene.Create(p =>
        {
            StillBurst(p, 1);
            p.StartSize = 1f;
            p.StartColor = new Color(1f, 0.5f, 1f, 1f);
            p.SizeOverLifetime = ParticleSizeOverLifetime.Linear(1f, 0f);
            p.ColorOverLifetime = new ParticleColorOverLifetime { Start = new Color(0.5f, 1f, 1f, 1f), End = new Color(0.5f, 1f, 1f, 1f), FadeOut = 1f };
        });
        _scene.Run(1f); // half the life of 2 s

        var quad = _scene.DrawAlone(ps)[0];

        // Size runs from 1 to 0 over life, so halfway it is 0.5. One decimal only, since the age
        // depends on where the last frame falls.
        Assert.Equal(0.5f, quad.Width, 1);
        // Start colour and colour over life multiply per channel: red 1 * 0.5, green 0.5 * 1. Both
        // stay constant over life, hence the tighter tolerance.
        Assert.Equal(0.5f, quad.Tint.R, 4);
        Assert.Equal(0.5f, quad.Tint.G, 4);
        // FadeOut = 1 stretches the fade over the whole life, so alpha is at half here.
        Assert.Equal(0.5f, quad.Tint.A, 1);
    }

    [Theory]
    [InlineData(0f)]          // wholly transparent colour
    [InlineData(1f)]
    public void Invisible_particles_are_skipped(float startSize)
    {
        var ps = _scene.Create(p =>
        {
            StillBurst(p, 5);
            p.StartSize = startSize;
            // Gives each row one reason to be invisible: size 0 with opaque white, or size 1 with
            // a transparent colour.
            p.StartColor = startSize > 0f ? Color.Clear : Color.White;
        });
        _scene.Run(0.1f);

        // The particles are alive and counted; only drawing leaves them out.
        Assert.Equal(5, ps.ParticleCount);
        Assert.Equal(0, _scene.DrawAlone(ps).Length);
    }

    [Theory]
    [InlineData(ParticleDrawOrder.NewestOnTop, true)]
    [InlineData(ParticleDrawOrder.OldestOnTop, false)]
    public void Draw_order_puts_the_newest_or_the_oldest_on_top(ParticleDrawOrder order, bool lastIsNewest)
    {
        var ps = _scene.Create(p =>
        {
            StillBurst(p, 1);
            p.Bursts.Add(new ParticleBurst(0.5f, 1));
            p.Bursts.Add(new ParticleBurst(0.25f, 1)); // list order is not birth order
            p.SizeOverLifetime = ParticleSizeOverLifetime.Linear(1f, 0f); // older is smaller
            p.DrawOrder = order;
        });
        _scene.Run(0.6f);

        var widths = _scene.DrawAlone(ps).ToArray().Select(q => q.Width).ToArray();

        Assert.Equal(3, widths.Length);
        // Later quads cover earlier ones. At 0.6 s the ages are 0.6, 0.35 and 0.1 s of 2 s, so
        // widths are 0.7, 0.825 and 0.95 of the start size, and rising widths mean the newest
        // comes last.
        if (lastIsNewest) Assert.True(widths[0] < widths[1] && widths[1] < widths[2]);
        else Assert.True(widths[0] > widths[1] && widths[1] > widths[2]);
    }

    [Theory]
    [InlineData(90f, 0f, 0f, 90f)]
    [InlineData(30f, 120f, 0f, 90f)]    // spins for the half second it lived
    [InlineData(0f, 60f, 120f, 90f)]    // the spin over lifetime adds to its own
    [InlineData(0f, 0f, -180f, -90f)]   // clockwise
    public void Quads_turn_by_start_rotation_and_spin(float startRotation, float angularVelocity, float rotationOverLifetime, float expectedDegrees)
    {
        var ps = _scene.Create(p =>
        {
            StillBurst(p, 1);
            p.StartRotation = startRotation;
            p.AngularVelocity = angularVelocity;
            p.RotationOverLifetime = rotationOverLifetime;
        });
        ps.Simulate(0.5f);

        // Start rotation plus both spins times age: 30 + 120 * 0.5 = 90, and (60 + 120) * 0.5 =
        // 90.
        Assert.Equal(expectedDegrees, _scene.DrawAlone(ps)[0].RotationDegrees, 1);
    }

    [Fact]
    public void Local_quads_turn_and_move_with_the_transform()
    {
        var ps = _scene.Create(p =>
        {
            StillBurst(p, 1);
            // A box of no size puts the particle on the system's origin, so the quad's centre must
            // equal the transform's position.
            p.Shape = ParticleShape.Box(Vector2.Zero);
        });
        ps.Simulate(0.1f);
        // Moved after the last update, so the draw itself has to apply the current transform.
        ps.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        ps.Transform.LocalRotationZ = 45f;

        var quad = _scene.DrawAlone(ps)[0];

        Assert.Equal(45f, quad.RotationDegrees, 2);
        Assert.True(Vector2.Distance(new Vector2(2f, 1f), quad.Center) < 1e-4f);
    }

    [Fact]
    public void The_world_draws_systems_in_the_world_layer_and_under_canvases()
    {
        var inWorld = _scene.Create(p => StillBurst(p, 4));
        var canvasObject = _scene.CreateObject("Canvas", ui: true);
        canvasObject.AddComponent<Canvas>();
        var onCanvas = _scene.Create(p => StillBurst(p, 3), canvasObject.Transform);
        _scene.Run(0.1f);

        _scene.World.Draw();

        Assert.Equal(inWorld.ParticleCount + onCanvas.ParticleCount, _scene.Backend.QuadCount);
        // Pins the number, so the comparison above cannot pass with nothing drawn on both sides.
        Assert.Equal(7, _scene.Backend.QuadCount);
    }
}
