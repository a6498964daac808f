/*
 * Paints a wedge of cake from three top corners and a height, in the order outer crust, cut face,
 * frosting and decorations. The cut face and its layers are computed from those corners, while
 * some curves, the shine and the toppings use fixed positions that have to be moved by hand if the
 * corners change. The random source affects only the crumbs.
 */
namespace Tortaluna.ArtGen.Cakes.Treats;

/// <summary>A wedge of layer cake: the cut face shows sponge, cream and jam; a strawberry sits on top.</summary>
public static class SlicePainter
{
    public static void Paint(SKCanvas c, CakeRecipe recipe, Rng rng)
    {
        var f = recipe.Flavor;
        var tip = new SKPoint(52, 142);
        var front = new SKPoint(192, 157);
        var back = new SKPoint(212, 116);
        const float h = 58;
        // Adding this to a top corner gives the bottom corner under it, so the cut face keeps
        // upright sides.
        var down = new SKPoint(0, h);

        // Outer crust face on the right, in shadow.
        using var crust = new SKPath();
        crust.MoveTo(front);
        crust.QuadTo(214, 134, back.X, back.Y);
        crust.LineTo(back.X, back.Y + h);
        crust.QuadTo(214, 134 + h, front.X, front.Y + h);
        crust.Close();
        Pen.FillLined(c, crust, Tone.Shade(f.Coat, 0.3f), CakeStyle.Line);

        // Cut face with layers.
        using var face = Shapes.Polygon(new[] { tip, front, front + down, tip + down });
        Pen.Fill(c, face, f.Sponge);
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        // Start and end of each band as shares of the height, measured from the sloping top edge.
        // The first runs from 16.24 to 23.2 units down at both ends, so it stays parallel to the
        // top.
        var layers = new[] { (0.28f, 0.40f, f.Cream), (0.5f, 0.58f, f.Drip), (0.7f, 0.82f, f.Cream) };
        foreach (var (a, b, color) in layers)
        {
            using var band = Shapes.Polygon(new[]
            {
                new SKPoint(tip.X, tip.Y + h * a), new SKPoint(front.X, front.Y + h * a),
                new SKPoint(front.X, front.Y + h * b), new SKPoint(tip.X, tip.Y + h * b),
            });
            Pen.Fill(c, band, color);
        }
        // Sponge crumbs.
        for (var i = 0; i < 26; i++)
        {
            var t = rng.Range(0.05f, 0.95f);
            var v = rng.Range(0.05f, 0.95f);
            // Skips crumbs on or near a filling. The margin of 0.03 is 1.74 units, more than the
            // crumb radius of 1.4, so dots do not touch the cream or jam. Skipped ones are not
            // replaced, so 26 is an upper limit.
            if (layers.Any(l => v > l.Item1 - 0.03f && v < l.Item2 + 0.03f)) continue;
            var x = tip.X + (front.X - tip.X) * t;
            var y = tip.Y + (front.Y - tip.Y) * t + h * v;
            Pen.Circle(c, x, y, 1.4f, Tone.Shade(f.Sponge, 0.2f));
        }
        // Ends the clip before the stroke, which would otherwise lose its outer half.
        c.Restore();
        Pen.Stroke(c, face, CakeStyle.InnerLine, CakeStyle.Line);

        // Frosted top with a soft lip over the cut face.
        using var top = new SKPath();
        top.MoveTo(tip.X - 2, tip.Y + 3);
        top.LineTo(back.X - 6, back.Y - 3);
        top.QuadTo(216, 132, front.X + 3, front.Y + 2);
        const int waves = 7;
        // Counts down because the path has just reached the front corner and must return to the
        // tip. Even steps hang 10 units below the cake's top edge and odd ones 6, which makes the
        // ragged lip.
        for (var i = waves; i >= 0; i--)
        {
            // The cast is needed, as integer division would give 0 for every step but the last
            // corner.
            var t = i / (float)waves;
            var x = tip.X + (front.X - tip.X) * t;
            var y = tip.Y + (front.Y - tip.Y) * t + 7 + (i % 2 == 0 ? 3 : -1);
            top.LineTo(x, y);
        }
        top.Close();
        Pen.Fill(c, top, f.Coat);
        using var shine = Shapes.Polygon(new[] { new SKPoint(70, 138), new SKPoint(170, 118), new SKPoint(175, 124), new SKPoint(80, 144) });
        Pen.FillInside(c, top, shine, Tone.Alpha(SKColors.White, 0.35f));
        Pen.Stroke(c, top, CakeStyle.InnerLine, CakeStyle.Line);

        Piping.Kiss(c, 186, 132, 9, f.Cream);
        Toppers.Fruit.Strawberry(c, 156, 138, 1.0f, 8);
        Toppers.Fruit.Blueberry(c, 104, 136, 6f);
    }
}
