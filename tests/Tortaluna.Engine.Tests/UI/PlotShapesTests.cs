/*
 * Feeds lines, rects, discs and areas to a PlotShapes component and checks the quads that reach a
 * recording render backend. Each test builds its own Scene, adds shapes, and calls Draw, which
 * steps the world, draws it and returns a copy of the recorded quads. A canvas scaler sits between
 * plot units and recorded units, so sizes are compared through a ratio measured from the quads
 * themselves. The allocation test draws the world directly in its measured loop.
 */
using Tortaluna.Engine.Tests.Particles;
using Tortaluna.Engine.UI;

namespace Tortaluna.Engine.Tests.UI;

/// <summary>The chart shapes: what each becomes as quads, the rise from the baseline, and redrawing without garbage.</summary>
public class PlotShapesTests
{
    private sealed class Scene : IDisposable
    {
        public readonly RecordingRenderBackend Backend = new();
        public readonly TestWorld World;
        public readonly PlotShapes Shapes;

        public Scene()
        {
            // The game objects below name no world, so the world is made before them, with the
            // backend already in its options.
            World = new TestWorld(new WorldOptions { Render = Backend });
            new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var canvas = new GameObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var go = new GameObject("Plot", ui: true);
            go.Transform.SetParent(canvas.Transform, false);
            Shapes = go.AddComponent<PlotShapes>();
        }

        public RecordedQuad[] Draw()
        {
            World.Step();
            World.World.Draw();
            // The copy lets a test keep one draw's quads and compare them with those of a later
            // draw.
            return Backend.Quads.ToArray();
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_line_is_a_band_of_its_width_inside_a_fainter_band_and_its_ends_are_square()
    {
        using var s = new Scene();
        var red = new Color(1, 0, 0, 1);
        // The ends differ by 60 and 80, so the line is 100 long, and its slant shows that the
        // width is measured across the line and not along an axis.
        s.Shapes.AddLine(new Vector2(-30, -40), new Vector2(30, 40), 6, red);
        var quads = s.Draw();

        Assert.Equal(2, quads.Length);
        var (fringe, core) = (quads[0], quads[1]);
        Assert.Equal(red, core.Tint);
        Assert.Equal(red.A * 0.35f, fringe.Tint.A, 1e-5f);
        // Both bands run the line's length (100 units) across its slant, the core as wide as the line.
        var scale = Vector2.Distance(core.BottomLeft, core.BottomRight) / 100f;
        Assert.Equal(6 * scale, Vector2.Distance(core.TopLeft, core.BottomLeft), 1e-3f);
        // The fringe reaches 1.4 past the line on both sides: 6 + 2 * 1.4 = 8.8 plot units.
        Assert.Equal((6 + 2 * 1.4f) * scale, Vector2.Distance(fringe.TopLeft, fringe.BottomLeft), 1e-3f);
        // A zero dot product means that the long edge meets the end at a right angle, so the ends
        // are square.
        Assert.Equal(0, Vector2.Dot(core.BottomRight - core.BottomLeft, core.TopLeft - core.BottomLeft), 1e-2f);
        Assert.Equal(core.Center, fringe.Center);
    }

    [Fact]
    public void Growing_scales_every_height_from_the_baseline_and_keeps_the_shapes()
    {
        using var s = new Scene();
        s.Shapes.AddRect(new RectF(0, 10, 20, 90), Color.White);
        // The baseline is the rect's own lower edge, so growing must leave the bottom corner in
        // place and change the height alone.
        s.Shapes.Baseline = 10;
        var full = s.Draw()[0];
        s.Shapes.Grow = 0.25f;
        var quarter = s.Draw()[0];
        s.Shapes.Grow = 0;
        var flat = s.Draw()[0];

        Assert.Equal(full.BottomLeft, quarter.BottomLeft);
        Assert.Equal(full.Height / 4, quarter.Height, 1e-3f);
        Assert.Equal(full.Width, quarter.Width, 1e-3f);
        Assert.Equal(0, flat.Height, 1e-3f);
        s.Shapes.Grow = 1;
        // Coming back from 0 gives exactly the first quad, so growing must not alter the stored
        // shape.
        Assert.Equal(full, s.Draw()[0]);
    }

    [Fact]
    public void A_disc_is_a_fan_of_triangles_on_its_circle()
    {
        using var s = new Scene();
        s.Shapes.AddDisc(new Vector2(5, 5), 10, Color.White, segments: 12);
        var quads = s.Draw();
        Assert.Equal(12, quads.Length);
        // A quad's height here runs from the disc's centre to its rim, so dividing by the radius
        // of 10 gives the scale.
        var scale = quads[0].Height / 10f;
        var center = quads[0].TopLeft;
        Assert.All(quads, q =>
        {
            Assert.Equal(center, q.TopLeft);
            Assert.Equal(10 * scale, Vector2.Distance(center, q.BottomLeft), 1e-3f);
            // The two right corners coincide, which folds the quad into a triangle.
            Assert.Equal(q.BottomRight, q.TopRight);
        });
    }

    [Fact]
    public void Redrawing_as_many_shapes_allocates_nothing()
    {
        using var s = new Scene();
        void Chart(float lift)
        {
            s.Shapes.Clear();
            for (int i = 0; i < 60; i++)
            {
                // Heights zigzag between lift and lift + 18, and b is the next step's a, so the
                // segments join: at i = 6, a is at lift + 18 and b is back at lift.
                var a = new Vector2(i * 5, lift + i % 7 * 3);
                var b = new Vector2(i * 5 + 5, lift + (i + 1) % 7 * 3);
                s.Shapes.AddArea(a, b, 0, Color.White);
                s.Shapes.AddLine(a, b, 3, Color.White);
            }
            s.Shapes.AddDisc(new Vector2(300, lift), 8, Color.White);
        }
        // One chart is built and drawn before measuring, so that first-time costs such as growing
        // buffers are not counted.
        Chart(0);
        s.Draw();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 20; i++)
        {
            Chart(i);
            s.Shapes.Grow = i / 20f;
            // Scene.Draw would copy the quads to a new array, and that garbage would be counted.
            s.World.World.Draw();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An area counts once, a line twice (fringe and core), and the disc adds 16 segments: 60 *
        // 3 + 16 = 196. A Clear that left shapes behind would give more.
        Assert.Equal(60 * 3 + 16, s.Shapes.Count);
    }
}
