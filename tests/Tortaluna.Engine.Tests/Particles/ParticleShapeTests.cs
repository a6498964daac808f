/*
 * Checks where each emission shape places a particle and which way it sends it, judging by many
 * random samples rather than one. Sample starts its generator from the same seed on every call, so
 * a test sees the same samples on each run. Limits are asserted over the whole set, while the
 * Assert.Contains checks ask that some samples come close to the limits, so a shape stuck on one
 * value would not pass.
 */
using System.Numerics;

namespace Tortaluna.Engine.Tests.Particles;

public sealed class ParticleShapeTests
{
    private const int Samples = 2000;

    private static (Vector2 Position, Vector2 Direction)[] Sample(ParticleShape shape)
    {
        // One generator is handed on by ref through the loop, so each sample continues the
        // sequence instead of repeating the first.
        var random = new ParticleRandom(11);
        var result = new (Vector2, Vector2)[Samples];
        for (int i = 0; i < Samples; i++)
        {
            shape.Sample(ref random, out var position, out var direction);
            result[i] = (position, direction);
        }
        return result;
    }

    /// <summary>
    /// Rounding can push the dot product of two parallel unit vectors just past 1, where Acos gives
    /// NaN, hence the clamp. Neither vector may be zero, as it has no direction to normalize.
    /// </summary>
    private static float DegreesBetween(Vector2 a, Vector2 b) =>
        MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f)) * (180f / MathF.PI);

    [Fact]
    public void Point_emits_from_the_origin_in_every_direction()
    {
        var samples = Sample(ParticleShape.Point());

        Assert.All(samples, s => Assert.Equal(Vector2.Zero, s.Position));
        Assert.All(samples, s => Assert.Equal(1f, s.Direction.Length(), 4));
        Assert.Contains(samples, s => s.Direction.X < -0.9f);
        Assert.Contains(samples, s => s.Direction.Y < -0.9f);
        Assert.Contains(samples, s => s.Direction.X > 0.9f);
        Assert.Contains(samples, s => s.Direction.Y > 0.9f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Circle_emits_within_or_on_its_radius_heading_outward(bool fromEdge)
    {
        var samples = Sample(ParticleShape.Circle(2f, fromEdge));

        Assert.All(samples, s =>
        {
            var r = s.Position.Length();
            if (fromEdge) Assert.Equal(2f, r, 4);
            else Assert.InRange(r, 0f, 2f + 1e-5f);
            // Heading outward means position and direction are parallel, so their unit vectors
            // have a dot product of 1. Samples almost at the centre are skipped because dividing
            // by a tiny r gives no dependable direction.
            if (r > 1e-3f) Assert.Equal(1f, Vector2.Dot(s.Position / r, s.Direction), 3);
        });
    }

    [Fact]
    public void Circle_area_spreads_evenly_rather_than_crowding_the_centre()
    {
        var samples = Sample(ParticleShape.Circle(2f));

        // A quarter of the disc's area lies within half its radius.
        var inner = samples.Count(s => s.Position.Length() < 1f) / (float)Samples;
        // An even spread puts about 500 of the 2000 samples here; picking the radius itself evenly
        // would put about 1000 here and fail.
        Assert.InRange(inner, 0.2f, 0.3f);
    }

    [Theory]
    [InlineData(30f, 0f, 1f, 0f)]
    [InlineData(10f, 0.5f, 0f, 1f)]
    [InlineData(45f, 1f, -3f, -3f)] // direction need not be of unit length
    public void Cone_heads_within_its_angle_from_a_segment_across_its_direction(float angle, float radius, float dirX, float dirY)
    {
        var axis = new Vector2(dirX, dirY);
        var samples = Sample(ParticleShape.Cone(angle, radius, axis));
        var unit = Vector2.Normalize(axis);

        Assert.All(samples, s =>
        {
            Assert.InRange(DegreesBetween(s.Direction, axis), 0f, angle + 1e-3f);
            // A zero dot product keeps births on the line through the origin at right angles to
            // the axis.
            Assert.Equal(0f, Vector2.Dot(s.Position, unit), 4);
            Assert.InRange(s.Position.Length(), 0f, radius + 1e-5f);
            // The cone opens outward: particles right of the axis head right of it.
            Assert.True(Vector2.Dot(s.Position, s.Direction) >= -1e-5f);
        });
        Assert.Contains(samples, s => DegreesBetween(s.Direction, axis) > angle * 0.9f);
    }

    [Fact]
    public void Cone_edge_emits_from_the_two_ends_of_its_segment_at_the_full_angle()
    {
        // No direction is set, so the angles below also pin the default axis to straight up.
        var samples = Sample(new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 20f, Radius = 1f, EmitFromEdge = true });

        Assert.All(samples, s =>
        {
            Assert.Equal(1f, s.Position.Length(), 4);
            Assert.Equal(20f, DegreesBetween(s.Direction, Vector2.UnitY), 2);
        });
    }

    [Fact]
    public void Box_emits_within_its_rectangle_all_heading_one_way()
    {
        // The size is the full extent, so 2 by 1 reaches 1 and 0.5 from the centre, and the
        // direction (3, 0) must come out at unit length.
        var samples = Sample(ParticleShape.Box(new Vector2(2f, 1f), new Vector2(3f, 0f)));

        Assert.All(samples, s =>
        {
            Assert.InRange(s.Position.X, -1f, 1f);
            Assert.InRange(s.Position.Y, -0.5f, 0.5f);
            Assert.Equal(Vector2.UnitX, s.Direction);
        });
        Assert.Contains(samples, s => s.Position.X < -0.9f);
        Assert.Contains(samples, s => s.Position.Y > 0.45f);
    }
}
