/*
 * Draws cherries, strawberries and blueberries from curves, without images. The fruits share one
 * layering: flat body colour, a darker shape clipped to the lower right, a dark outline, then a
 * glint. Sizes grow with s, or with r for a single blueberry, while outline widths are held within
 * limits. The order of the calls matters, as later shapes hide the joins of earlier ones.
 */
namespace Tortaluna.ArtGen.Cakes.Toppers;

/// <summary>Fruit toppings. Each is placed by the point where it rests on the cream, at a size factor s.</summary>
public static class Fruit
{
    /// <summary>
    /// Outline width follows the size only between 0.65 and 1.1, so small fruit keeps a readable
    /// edge and large fruit does not get a heavy one.
    /// </summary>
    static float L(float s) => CakeStyle.Line * Math.Clamp(s, 0.65f, 1.1f);

    public static void Cherry(SKCanvas c, float x, float y, float s)
    {
        var r = 10.5f * s;
        // Centre of the body. Its lower curve reaches about 0.825 r below this, so the cherry
        // comes to rest almost exactly on y.
        var cy = y - r * 0.85f;
        using var stem = new SKPath();
        stem.MoveTo(x + r * 0.1f, cy - r * 0.8f);
        stem.QuadTo(x + r * 0.2f, cy - r * 2.0f, x + r * 1.1f, cy - r * 2.4f);
        // The stem is drawn before the body, so that the fruit and its outline lie over its lower
        // end.
        Pen.Stroke(c, stem, Palette.Outline, 5.2f * s);
        Pen.Stroke(c, stem, Tone.Hex("8A5A2B"), 2.4f * s);
        using var body = new SKPath();
        // Starts at the dimple and runs clockwise. The left side mirrors the right, so a changed
        // offset needs its twin changed too.
        body.MoveTo(x, cy - r * 0.75f);
        body.CubicTo(x + r * 0.6f, cy - r * 1.15f, x + r * 1.15f, cy - r * 0.4f, x + r, cy + r * 0.15f);
        body.CubicTo(x + r * 0.85f, cy + r * 1.05f, x - r * 0.85f, cy + r * 1.05f, x - r, cy + r * 0.15f);
        body.CubicTo(x - r * 1.15f, cy - r * 0.4f, x - r * 0.6f, cy - r * 1.15f, x, cy - r * 0.75f);
        body.Close();
        Pen.Fill(c, body, Palette.Cherry);
        using var shade = Pen.CirclePath(x + r * 0.45f, cy + r * 0.4f, r * 0.95f);
        Pen.FillInside(c, body, shade, Tone.Shade(Palette.Cherry, 0.3f));
        Pen.Stroke(c, body, Palette.Outline, L(s));
        Pen.Glint(c, x - r * 0.42f, cy - r * 0.25f, r * 0.3f);
        Pen.Circle(c, x - r * 0.1f, cy - r * 0.55f, r * 0.1f, Tone.Alpha(SKColors.White, 0.8f));
    }

    /// <summary>
    /// Builds a closed outline of about width w and height h, mirrored about x. The caller owns the
    /// returned path and must dispose of it.
    /// </summary>
    public static SKPath StrawberryBody(float x, float y, float w, float h)
    {
        // Tip at (x, y), shoulders at the top.
        var path = new SKPath();
        var top = y - h;
        path.MoveTo(x, y);
        path.CubicTo(x - w * 0.35f, y - h * 0.08f, x - w * 0.55f, top + h * 0.45f, x - w * 0.5f, top + h * 0.18f);
        path.CubicTo(x - w * 0.45f, top - h * 0.02f, x - w * 0.15f, top - h * 0.04f, x, top + h * 0.04f);
        path.CubicTo(x + w * 0.15f, top - h * 0.04f, x + w * 0.45f, top - h * 0.02f, x + w * 0.5f, top + h * 0.18f);
        path.CubicTo(x + w * 0.55f, top + h * 0.45f, x + w * 0.35f, y - h * 0.08f, x, y);
        path.Close();
        return path;
    }

    /// <summary>Whole strawberry, tip down, leaves on top.</summary>
    public static void Strawberry(SKCanvas c, float x, float y, float s, float tiltDeg = 0)
    {
        c.Save();
        // Turns about the resting point, so a tilted berry stays where it was placed. Everything
        // up to Restore tilts along, leaves included.
        c.RotateDegrees(tiltDeg, x, y);
        var w = 25 * s;
        var h = 28 * s;
        var red = Tone.Hex("F2455C");
        using var body = StrawberryBody(x, y + 2 * s, w, h);
        Pen.Fill(c, body, red);
        using var shade = Pen.OvalPath(x + w * 0.35f, y - h * 0.35f, w * 0.45f, h * 0.7f);
        Pen.FillInside(c, body, shade, Tone.Shade(red, 0.28f));
        // Seeds in offset rows.
        for (var row = 0; row < 4; row++)
        {
            // Rows climb from the tip and widen with the body: one seed at 0.2 h, then two, three
            // and four, the last row at 0.77 h and reaching 0.36 w to each side.
            var ry = y - h * (0.2f + row * 0.19f);
            var half = w * (0.12f + row * 0.08f);
            var n = row + 1;
            for (var i = 0; i < n; i++)
            {
                // A lone seed is centred directly, since the general formula would divide zero by
                // zero and give no valid position.
                var sx = n == 1 ? x : x - half + 2 * half * i / (n - 1);
                Pen.Oval(c, sx, ry, 1.3f * s, 2.0f * s, Tone.Hex("FFE9A0"));
            }
        }
        Pen.Stroke(c, body, Palette.Outline, L(s));
        Pen.Glint(c, x - w * 0.24f, y - h * 0.68f, 4 * s);
        // Comes last and 3 * s below the shoulder line, so the leaves cover the top of the body
        // and its outline.
        Leaves(c, x, y - h + 3 * s, s);
        c.Restore();
    }

    static void Leaves(SKCanvas c, float x, float y, float s)
    {
        var green = Palette.Leaf;
        using var path = new SKPath();
        var spikes = new[] { -0.95f, -0.5f, 0f, 0.5f, 0.95f };
        path.MoveTo(x - 13 * s, y + 1 * s);
        foreach (var k in spikes)
        {
            var tipX = x + k * 13 * s;
            // Leaf tips get lower away from the middle: 8 * s above y at the centre, 3 * s at the
            // half spikes. The outermost would be at 1.2 * s above, but the next line drops them
            // by 6 * s so that they droop.
            var tipY = y - (k == 0 ? 8 : 5) * s + MathF.Abs(k) * 4 * s;
            path.LineTo(tipX, tipY + (MathF.Abs(k) > 0.9f ? 6 * s : 0));
            path.LineTo(tipX + 3.2f * s, y + 2 * s);
        }
        path.LineTo(x + 13 * s, y + 1 * s);
        // Closes the lower edge in a shallow bow, 3.5 * s below y at its middle, ending at the
        // starting point.
        path.QuadTo(x, y + 6 * s, x - 13 * s, y + 1 * s);
        path.Close();
        Pen.FillLined(c, path, green, L(s) * 0.85f);
        Pen.Line(c, x, y - 4 * s, x + 1 * s, y - 10 * s, Palette.Outline, 4.5f * s);
        Pen.Line(c, x, y - 4 * s, x + 1 * s, y - 10 * s, Tone.Shade(green, 0.1f), 2f * s);
    }

    public static void Blueberries(SKCanvas c, float x, float y, float s)
    {
        var r = 6.5f * s;
        // Two berries sit at the bottom and the third is drawn last, over the gap. The lower pair
        // are 1.8 r apart and so overlap slightly.
        foreach (var (ox, oy) in new[] { (-r * 0.9f, -r * 0.8f), (r * 0.9f, -r * 0.8f), (0f, -r * 1.9f) })
            Blueberry(c, x + ox, y + oy, r);
    }

    /// <summary>
    /// Unlike the other fruit, this is placed by its centre and sized by its radius.
    /// </summary>
    public static void Blueberry(SKCanvas c, float x, float y, float r)
    {
        var blue = Palette.Berry;
        using var path = Pen.CirclePath(x, y, r);
        Pen.Fill(c, path, blue);
        using var shade = Pen.CirclePath(x + r * 0.45f, y + r * 0.45f, r * 0.9f);
        Pen.FillInside(c, path, shade, Tone.Shade(blue, 0.3f));
        Pen.Stroke(c, path, Palette.Outline, Math.Clamp(r * 0.38f, 1.2f, CakeStyle.Line));
        using var crown = Shapes.StarPath(x + r * 0.05f, y - r * 0.15f, r * 0.35f, r * 0.15f, 5);
        Pen.Fill(c, crown, Tone.Shade(blue, 0.5f));
        Pen.Glint(c, x - r * 0.45f, y - r * 0.45f, r * 0.28f);
    }
}
