/*
 * Draws confectionery from overlapping shapes, working from the bottom layer up so that upper
 * pieces hide the joins below them. The short Macaron overload fixes the proportions for a topper
 * and passes on to the general one, which calls Shell twice with the filling in between. Dollop
 * piles up ovals under a pointed tip, and ChocoStick draws upright in a rotated frame. The canvas
 * state that Shell and ChocoStick change is restored before they return.
 */
namespace Tortaluna.ArtGen.Cakes.Toppers;

/// <summary>Confectionery toppings: macarons, cream dollops, chocolate sticks.</summary>
public static class Sweets
{
    /// <summary>
    /// Used only by the drawings sized through s; the general Macaron takes its line width from the
    /// caller instead.
    /// </summary>
    static float L(float s) => CakeStyle.Line * Math.Clamp(s, 0.65f, 1.1f);

    /// <summary>A macaron seen from the side, standing on the cream.</summary>
    public static void Macaron(SKCanvas c, float x, float y, float s, SKColor shell) =>
        Macaron(c, x, y, 30 * s, 22 * s, shell, Tone.Hex("FFF8EC"), L(s) * 0.85f);

    /// <summary>A macaron of any proportion standing with its foot at (x, y).</summary>
    public static void Macaron(SKCanvas c, float x, float y, float w, float h, SKColor shell, SKColor filling, float line)
    {
        // Offsets are fractions of h measured from the middle. The filling reaches from -0.13h to
        // 0.13h, but the upper shell comes down to -0.025h and is painted last, so the visible
        // band is about 0.155h, or 3.4 units for a height of 22.
        var cy = y - h / 2;
        Shell(c, x, cy + h * 0.24f, w, h * 0.44f, shell, line, bottom: true);
        using var fill = Pen.RoundRectPath(new SKRect(x - w * 0.46f, cy - h * 0.13f, x + w * 0.46f, cy + h * 0.13f), h * 0.12f);
        Pen.Fill(c, fill, filling);
        using var fillShade = new SKPath();
        fillShade.AddRect(new SKRect(x + w * 0.2f, cy - h, x + w, cy + h));
        Pen.FillInside(c, fill, fillShade, Tone.Shade(filling, 0.12f));
        Pen.Stroke(c, fill, Palette.Outline, line * 0.85f);
        Shell(c, x, cy - h * 0.25f, w, h * 0.5f, shell, line, bottom: false);
    }

    /// <summary>
    /// Draws one half of a macaron around its own centre cy. The bottom flag chooses which way the
    /// dome faces and on which edge the ruffle sits. The line is thinned by 0.85 here, on top of
    /// any thinning the caller has already applied.
    /// </summary>
    static void Shell(SKCanvas c, float x, float cy, float w, float h, SKColor color, float line, bool bottom)
    {
        using var path = new SKPath();
        var hw = w / 2;
        if (bottom)
        {
            path.MoveTo(x - hw, cy - h * 0.45f);
            path.LineTo(x + hw, cy - h * 0.45f);
            path.CubicTo(x + hw * 1.02f, cy + h * 0.35f, x + hw * 0.6f, cy + h * 0.55f, x, cy + h * 0.55f);
            path.CubicTo(x - hw * 0.6f, cy + h * 0.55f, x - hw * 1.02f, cy + h * 0.35f, x - hw, cy - h * 0.45f);
        }
        else
        {
            path.MoveTo(x - hw, cy + h * 0.45f);
            path.CubicTo(x - hw * 1.02f, cy - h * 0.5f, x - hw * 0.6f, cy - h * 0.62f, x, cy - h * 0.62f);
            path.CubicTo(x + hw * 0.6f, cy - h * 0.62f, x + hw * 1.02f, cy - h * 0.5f, x + hw, cy + h * 0.45f);
        }
        path.Close();
        Pen.Fill(c, path, color);
        using var shade = new SKPath();
        shade.AddRect(new SKRect(x + hw * 0.45f, cy - h, x + hw + 2, cy + h));
        Pen.FillInside(c, path, shade, Tone.Shade(color, 0.2f));
        // The ruffled foot of the shell: a row of small bumps along the edge that meets the filling.
        var footY = bottom ? cy - h * 0.3f : cy + h * 0.32f;
        // One bump per 7 units of width, but at least 6, which also keeps the division below away
        // from zero. A width of 30 would give 4 and becomes 6; a width of 100 gives 14. The loop
        // includes both ends, so one more circle than this is drawn.
        var bumps = Math.Max(6, (int)(w / 7));
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        for (var i = 0; i <= bumps; i++)
        {
            var fx = x - hw + w * i / bumps;
            Pen.Circle(c, fx, footY, h * 0.17f, Tone.Shade(color, 0.12f));
        }
        c.Restore();
        Pen.Stroke(c, path, Palette.Outline, line * 0.85f);
        // Only the upper shell gets a highlight, as it is the one facing the light.
        if (!bottom)
        {
            using var shine = Pen.OvalPath(x - hw * 0.4f, cy - h * 0.3f, hw * 0.3f, h * 0.12f);
            Pen.Fill(c, shine, Tone.Alpha(SKColors.White, 0.55f));
        }
    }

    /// <summary>A soft-serve style swirl of cream.</summary>
    public static void Dollop(SKCanvas c, float x, float y, float s, SKColor cream)
    {
        // The values are half-width, half-height and centre offset before scaling, listed bottom
        // first because each roll must overlap the one under it.
        var layers = new[] { (w: 16f, h: 6.5f, dy: -4f), (w: 12.5f, h: 5.5f, dy: -11f), (w: 8.5f, h: 4.5f, dy: -17f) };
        foreach (var (w, h, dy) in layers)
        {
            using var blob = Pen.OvalPath(x, y + dy * s, w * s, h * s);
            Pen.Fill(c, blob, cream);
            using var shade = Pen.OvalPath(x + w * 0.3f * s, y + (dy + h * 0.45f) * s, w * 0.9f * s, h * 0.65f * s);
            Pen.FillInside(c, blob, shade, Tone.Shade(cream, 0.12f));
            Pen.Stroke(c, blob, Palette.Outline, L(s) * 0.85f);
        }
        using var tip = new SKPath();
        // The tip's base at 19 units lies inside the top roll, which spans 12.5 to 21.5, so no gap
        // appears. Its point at 29 units agrees with ToppingPainter.Height.
        tip.MoveTo(x - 5 * s, y - 19 * s);
        tip.QuadTo(x - 1 * s, y - 26 * s, x + 2 * s, y - 29 * s);
        tip.QuadTo(x + 3 * s, y - 23 * s, x + 5 * s, y - 19 * s);
        tip.Close();
        Pen.FillLined(c, tip, cream, L(s) * 0.85f);
        Pen.Glint(c, x - 7 * s, y - 13 * s, 2.6f * s);
    }

    /// <summary>Rolled chocolate wafer stuck in at an angle.</summary>
    public static void ChocoStick(SKCanvas c, float x, float y, float s, float angleDeg)
    {
        c.Save();
        // Moving the origin to the foot before rotating makes the stick tilt about the point where
        // it is stuck in. Positive angles lean it to the right.
        c.Translate(x, y);
        c.RotateDegrees(angleDeg);
        var rect = new SKRect(-4.5f * s, -38 * s, 4.5f * s, 0);
        using var path = Pen.RoundRectPath(rect, 3 * s);
        Pen.Fill(c, path, Tone.Hex("7A4429"));
        // The variable k is in unscaled units and runs -34, -27, -20, -13, -6, giving five
        // slanting lines that stay within the stick's length.
        for (var k = -34f; k < 0; k += 7)
            Pen.Line(c, -4.5f * s, k * s, 4.5f * s, (k + 4) * s, Tone.Hex("A8683F"), 1.8f * s);
        Pen.Stroke(c, path, Palette.Outline, L(s) * 0.85f);
        c.Restore();
    }
}
