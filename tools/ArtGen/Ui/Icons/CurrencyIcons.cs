/*
 * Draws a coin, a gem, a star and a stopwatch straight onto the caller's canvas in 128-pixel icon
 * coordinates. Coin and Gem are fixed placements of CoinAt and GemAt, which scale their shapes
 * from a centre and a radius so other pictures can reuse them at another size. The methods paint
 * from back to front, so the order of the calls decides what stays visible. No state is kept
 * between calls; paths are disposed on return and every canvas save is matched by a restore.
 */
namespace Tortaluna.ArtGen.Ui.Icons;

/// <summary>Coin, gem, star and speed-up icons.</summary>
public static class CurrencyIcons
{
    public static void Coin(SKCanvas c) => CoinAt(c, 64, 62, 46);

    /// <summary>Gold coin with thickness below and an embossed star.</summary>
    public static void CoinAt(SKCanvas c, float x, float y, float r)
    {
        // The line follows the size within limits: r = 46 gives 3.22, cut to IconStyle.Line (3.2),
        // and r = 20 gives 1.4, raised to 1.5 so small coins keep an outline.
        var line = Math.Clamp(r * 0.07f, 1.5f, IconStyle.Line);
        using var edge = Pen.OvalPath(x, y + r * 0.1f, r, r);
        Pen.FillLined(c, edge, Palette.GoldDeep, line);
        // Covers all of the lower disc but a crescent r * 0.1 deep at the bottom, which reads as
        // the coin's thickness.
        using var face = Pen.CirclePath(x, y, r);
        Pen.Fill(c, face, Palette.Gold);
        // A circle of the same size, pushed right and down and clipped to the face, leaves a lit
        // crescent at the upper left.
        using var shade = Pen.CirclePath(x + r * 0.35f, y + r * 0.35f, r);
        Pen.FillInside(c, face, shade, Tone.Hex("F5B02E"));
        Pen.Stroke(c, face, IconStyle.Ink, line);
        using var inner = Pen.CirclePath(x, y, r * 0.72f);
        Pen.Fill(c, inner, Tone.Hex("FFD65C"));
        Pen.Stroke(c, inner, Tone.Alpha(Palette.GoldDeep, 0.9f), line * 0.8f);
        using var star = Shapes.StarPath(x, y + r * 0.03f, r * 0.48f, r * 0.22f, 5, -90, r * 0.05f);
        Pen.Fill(c, star, Palette.GoldDeep);
        // The same star is filled again slightly up and to the left, so the dark one shows as a
        // lower right edge. The restore must come before the shine and glint, whose positions are
        // not shifted.
        c.Save();
        c.Translate(-r * 0.04f, -r * 0.05f);
        Pen.Fill(c, star, Tone.Hex("FFF3B0"));
        c.Restore();
        IconStyle.Shine(c, face, x - r * 0.45f, y - r * 0.5f, r * 0.3f, r * 0.16f, 0.7f);
        Pen.Glint(c, x - r * 0.55f, y - r * 0.3f, r * 0.1f);
    }

    public static void Gem(SKCanvas c) => GemAt(c, 64, 66, 50);

    /// <summary>Brilliant-cut gem: a flat table, a crown of facets, a pointed pavilion.</summary>
    public static void GemAt(SKCanvas c, float x, float y, float r)
    {
        var line = Math.Clamp(r * 0.07f, 1.4f, IconStyle.Line);
        // For Gem (y = 66, r = 50) these heights are 35, 56 and 106.
        var top = y - r * 0.62f;
        var girdle = y - r * 0.2f;
        var tip = y + r * 0.8f;
        // The order matters: the edge lines below pick corners by index, 0 and 1 for the table, 2
        // and 4 for the right and left girdle, 3 for the tip.
        var pts = new[]
        {
            new SKPoint(x - r * 0.55f, top), new SKPoint(x + r * 0.55f, top), new SKPoint(x + r, girdle),
            new SKPoint(x, tip), new SKPoint(x - r, girdle),
        };
        using var body = Shapes.RoundedPolygon(pts, r * 0.06f);
        var red = Tone.Hex("FF4F7B");
        Pen.Fill(c, body, red);
        c.Save();
        // Facets have sharp corners while the body is rounded, so without the clip they would
        // stick out past the outline.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        void Facet(SKColor col, params SKPoint[] p) { using var f = Shapes.Polygon(p); Pen.Fill(c, f, col); }
        Facet(Tone.Hex("FF85A6"), new(x - r * 0.55f, top), new(x + r * 0.55f, top), new(x + r * 0.3f, girdle), new(x - r * 0.3f, girdle));
        Facet(Tone.Hex("FFB3C8"), new(x - r * 0.55f, top), new(x - r * 0.3f, girdle), new(x - r, girdle));
        Facet(Tone.Hex("E0306A"), new(x + r * 0.55f, top), new(x + r, girdle), new(x + r * 0.3f, girdle));
        // The triangle between this facet and the next is left unpainted, so the body's own red
        // serves as the middle facet.
        Facet(Tone.Hex("FF6A90"), new(x - r, girdle), new(x - r * 0.3f, girdle), new(x, tip));
        Facet(Tone.Hex("C21F55"), new(x + r, girdle), new(x + r * 0.3f, girdle), new(x, tip));
        c.Restore();
        // Drawn after the clip is lifted; the ink outline that follows covers the outer line ends.
        foreach (var (a, b) in new[] { (pts[4], pts[2]), (new SKPoint(x - r * 0.3f, girdle), pts[3]), (new SKPoint(x + r * 0.3f, girdle), pts[3]),
                     (pts[0], new SKPoint(x - r * 0.3f, girdle)), (pts[1], new SKPoint(x + r * 0.3f, girdle)) })
            Pen.Line(c, a.X, a.Y, b.X, b.Y, Tone.Alpha(Tone.Hex("8A1038"), 0.55f), line * 0.6f);
        Pen.Stroke(c, body, IconStyle.Ink, line);
        using var sparkle = Shapes.TwinklePath(x - r * 0.3f, top + r * 0.18f, r * 0.2f);
        Pen.Fill(c, sparkle, SKColors.White);
    }

    public static void Star(SKCanvas c)
    {
        using var star = Shapes.StarPath(64, 68, 54, 26, 5, -90, 7);
        Pen.Fill(c, star, Palette.Gold);
        using var shade = new SKPath();
        // Reaches past the star on the right and below, so only its left and top edges show as the
        // border of the shadow.
        shade.AddRect(new SKRect(64, 62, 130, 130));
        Pen.FillInside(c, star, shade, Tone.Hex("F5A623"));
        using var inner = Shapes.StarPath(62, 65, 30, 14, 5, -90, 3);
        Pen.Fill(c, inner, Tone.Alpha(Palette.GoldLight, 0.8f));
        Pen.Stroke(c, star, IconStyle.Ink, IconStyle.Line);
        Pen.Glint(c, 48, 50, 6);
    }

    /// <summary>Stopwatch with a lightning bolt across it.</summary>
    public static void Speed(SKCanvas c)
    {
        using var button = Pen.RoundRectPath(new SKRect(56, 10, 72, 24), 4);
        IconStyle.Solid(c, button, Palette.Sky);
        using var ring = Pen.CirclePath(62, 70, 46);
        IconStyle.Solid(c, ring, Palette.Sky);
        using var face = Pen.CirclePath(62, 70, 35);
        Pen.Fill(c, face, Tone.Hex("FFFDF6"));
        Pen.Stroke(c, face, IconStyle.Ink, IconStyle.Line * 0.8f);
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees. Index 0 points right, from (91, 70) to (95, 70), and since y
            // grows downward index 3 is at the bottom. The outer radius of 33 stays inside the
            // face's 35.
            var a = MathF.PI * 2 * i / 12;
            Pen.Line(c, 62 + 29 * MathF.Cos(a), 70 + 29 * MathF.Sin(a), 62 + 33 * MathF.Cos(a), 70 + 33 * MathF.Sin(a), Tone.Alpha(Palette.Outline, 0.5f), 2.5f);
        }
        IconStyle.Shine(c, ring, 40, 44, 16, 8, 0.5f);
        using var bolt = Shapes.RoundedPolygon(new[]
        {
            new SKPoint(78, 32), new SKPoint(50, 76), new SKPoint(68, 76), new SKPoint(58, 116), new SKPoint(98, 62), new SKPoint(78, 62), new SKPoint(90, 32),
        }, 2.5f);
        IconStyle.Solid(c, bolt, Palette.Lemon);
        Pen.Glint(c, 74, 44, 3.5f);
    }
}
