/*
 * Draws the control icons in absolute coordinates for a 128 px canvas. Filled glyphs become one
 * path that goes to IconStyle.Solid for fill, shade and edge, and then to IconStyle.Shine, in that
 * order because Solid would cover the highlight. Line glyphs get their edge from a wide ink stroke
 * under a narrower coloured one. Each on/off pair shares a private painter whose flag turns the
 * glyph gray and crosses it out. PlusAt and Tick take a position and size, so other pictures can
 * use them.
 */
using Tortaluna.ArtGen.Board;

namespace Tortaluna.ArtGen.Ui.Icons;

/// <summary>Control glyphs: settings gear, close, plus, tick, music, sound and reminder toggles, language globe, sell bin,
/// and the arrow from one step to the next.</summary>
public static class ControlIcons
{
    public static void Settings(SKCanvas c)
    {
        using var gear = Shapes.GearPath(64, 64, 52, 40, 8);
        using var hole = Pen.CirclePath(64, 64, 16);
        // Cuts the hole out of the path instead of painting over it, so it stays see-through and
        // Solid lines its edge too. Op gives null when it fails, and the copy then draws a gear
        // without a hole.
        using var ring = gear.Op(hole, SKPathOp.Difference) ?? new SKPath(gear);
        IconStyle.Solid(c, ring, Tone.Hex("A9B8CC"));
        IconStyle.Shine(c, ring, 46, 40, 20, 10, 0.45f);
        using var inner = Pen.CirclePath(64, 64, 27);
        Pen.Stroke(c, inner, Tone.Alpha(Palette.Outline, 0.35f), 3);
    }

    public static void Close(SKCanvas c)
    {
        // Both ink bars go down before either red one; otherwise the second bar's ink would cut
        // across the first bar's red. The ink shows (30 - 19) / 2 = 5.5 px on each side.
        foreach (var (w, col) in new[] { (30f, IconStyle.Ink), (19f, Tone.Hex("F25C5C")) })
        {
            Pen.Line(c, 32, 32, 96, 96, col, w);
            Pen.Line(c, 96, 32, 32, 96, col, w);
        }
        Pen.Line(c, 34, 30, 52, 48, Tone.Alpha(SKColors.White, 0.5f), 5);
    }

    /// <summary>A chunky golden arrow pointing right: "this becomes that" (the extra box's upgrade).</summary>
    public static void ArrowRight(SKCanvas c)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(14, 48);
        arrow.LineTo(62, 48);
        arrow.LineTo(62, 20);
        arrow.LineTo(114, 64);
        arrow.LineTo(62, 108);
        arrow.LineTo(62, 80);
        arrow.LineTo(14, 80);
        arrow.Close();
        // Rounded corners, as every other sticker has.
        using var effect = SKPathEffect.CreateCorner(7);
        using var paint = new SKPaint { PathEffect = effect };
        using var rounded = new SKPath();
        // Turns the corner effect into real geometry, because Solid measures, clips and strokes
        // the path it is given.
        paint.GetFillPath(arrow, rounded);
        IconStyle.Solid(c, rounded, Palette.Gold);
        IconStyle.Shine(c, rounded, 48, 52, 40, 9, 0.5f);
    }

    public static void Plus(SKCanvas c) => PlusAt(c, 64, 64, 50);

    /// <summary>Green rounded plus on a round badge.</summary>
    public static void PlusAt(SKCanvas c, float x, float y, float r)
    {
        using var disc = Pen.CirclePath(x, y, r);
        // The edge grows with the badge within limits: r 50 asks for 5 and gets IconStyle.Line,
        // 3.2; r 25 gets 2.5; r 15 asks for 1.5 and gets 2.
        IconStyle.Solid(c, disc, Palette.Green, line: Math.Clamp(r * 0.1f, 2f, IconStyle.Line));
        IconStyle.Shine(c, disc, x - r * 0.2f, y - r * 0.55f, r * 0.55f, r * 0.25f, 0.35f);
        var arm = r * 0.55f;
        var w = r * 0.34f;
        Pen.Line(c, x - arm, y, x + arm, y, IconStyle.Ink, w + r * 0.16f);
        Pen.Line(c, x, y - arm, x, y + arm, IconStyle.Ink, w + r * 0.16f);
        Pen.Line(c, x - arm, y, x + arm, y, SKColors.White, w);
        Pen.Line(c, x, y - arm, x, y + arm, SKColors.White, w);
    }

    public static void Check(SKCanvas c)
    {
        Tick(c, 64, 66, 48, Palette.Green, 22, outline: true);
    }

    /// <summary>
    /// The tick's points scale with r around (x, y), but width is in pixels and does not. With
    /// outline set it adds 5 px of ink on each side and a shine; without it, only the coloured
    /// stroke is drawn, as on the shield icon.
    /// </summary>
    public static void Tick(SKCanvas c, float x, float y, float r, SKColor color, float width, bool outline = false)
    {
        using var tick = new SKPath();
        tick.MoveTo(x - r * 0.75f, y);
        tick.LineTo(x - r * 0.2f, y + r * 0.55f);
        tick.LineTo(x + r * 0.8f, y - r * 0.6f);
        if (outline) Pen.Stroke(c, tick, IconStyle.Ink, width + 10);
        Pen.Stroke(c, tick, color, width);
        if (outline)
        {
            using var shine = new SKPath();
            shine.MoveTo(x - r * 0.7f, y - r * 0.06f);
            shine.LineTo(x - r * 0.3f, y + r * 0.3f);
            Pen.Stroke(c, shine, Tone.Alpha(SKColors.White, 0.5f), width * 0.25f);
        }
    }

    public static void MusicOn(SKCanvas c) => Music(c, off: false);
    public static void MusicOff(SKCanvas c) => Music(c, off: true);

    static void Music(SKCanvas c, bool off)
    {
        var color = off ? Palette.Gray : Palette.Lavender;
        using var beam = Shapes.Polygon(new[] { new SKPoint(46, 34), new SKPoint(100, 20), new SKPoint(100, 36), new SKPoint(46, 50) });
        using var stems = new SKPath();
        stems.AddRect(new SKRect(42, 36, 52, 94));
        stems.AddRect(new SKRect(94, 24, 104, 82));
        stems.AddPath(beam);
        stems.AddOval(new SKRect(20, 80, 52, 104));
        stems.AddOval(new SKRect(72, 68, 104, 92));
        // Merges stems, beam and heads, so that Solid lines the outside of the note and not the
        // seams between its parts.
        using var note = stems.Simplify() ?? new SKPath(stems);
        IconStyle.Solid(c, note, color);
        IconStyle.Shine(c, note, 32, 86, 8, 4, 0.6f);
        IconStyle.Shine(c, note, 84, 74, 8, 4, 0.6f);
        if (off) Slash(c);
    }

    public static void SoundOn(SKCanvas c) => Sound(c, off: false);
    public static void SoundOff(SKCanvas c) => Sound(c, off: true);

    static void Sound(SKCanvas c, bool off)
    {
        var color = off ? Palette.Gray : Palette.Sky;
        using var speaker = Shapes.RoundedPolygon(new[]
        {
            new SKPoint(16, 48), new SKPoint(38, 48), new SKPoint(66, 22), new SKPoint(66, 106), new SKPoint(38, 80), new SKPoint(16, 80),
        }, 5);
        IconStyle.Solid(c, speaker, color);
        IconStyle.Shine(c, speaker, 40, 46, 14, 8, 0.45f);
        if (off)
        {
            foreach (var (w, col) in new[] { (17f, IconStyle.Ink), (9f, Tone.Hex("F25C5C")) })
            {
                Pen.Line(c, 82, 48, 110, 80, col, w);
                Pen.Line(c, 110, 48, 82, 80, col, w);
            }
            // The small cross takes the place of the waves, so the method leaves before they are
            // drawn.
            return;
        }
        // Arcs around (66, 64), on the speaker's right edge, reaching 45 degrees up and down from
        // due right. Their ink covers radii 13 to 27 and 29 to 43, so the outer wave's ink stays
        // off the inner wave's colour.
        foreach (var r in new[] { 20f, 36f })
        {
            using var wave = new SKPath();
            wave.AddArc(new SKRect(66 - r, 64 - r, 66 + r, 64 + r), -45, 90);
            Pen.Stroke(c, wave, IconStyle.Ink, 14);
            Pen.Stroke(c, wave, color, 7);
        }
    }

    public static void NoticeOn(SKCanvas c) => Bell(c, off: false);
    public static void NoticeOff(SKCanvas c) => Bell(c, off: true);

    static void Bell(SKCanvas c, bool off)
    {
        var color = off ? Palette.Gray : Palette.Gold;
        using var shape = new SKPath();
        shape.MoveTo(64, 22);
        shape.CubicTo(42, 22, 36, 42, 36, 60);
        shape.LineTo(36, 76);
        shape.LineTo(22, 92);
        shape.LineTo(106, 92);
        shape.LineTo(92, 76);
        shape.LineTo(92, 60);
        shape.CubicTo(92, 42, 86, 22, 64, 22);
        shape.Close();
        shape.AddOval(new SKRect(52, 86, 76, 110));
        shape.AddOval(new SKRect(57, 12, 71, 26));
        using var bell = shape.Simplify() ?? new SKPath(shape);
        IconStyle.Solid(c, bell, color);
        IconStyle.Shine(c, bell, 50, 50, 7, 16, 0.5f);
        if (off) Slash(c);
    }

    /// <summary>A globe: the language button.</summary>
    public static void Language(SKCanvas c)
    {
        using var disc = Pen.CirclePath(64, 64, 48);
        IconStyle.Solid(c, disc, Palette.Sky);
        using var grid = new SKPath();
        grid.AddOval(new SKRect(44, 16, 84, 112));
        grid.MoveTo(64, 16);
        grid.LineTo(64, 112);
        grid.MoveTo(16, 64);
        grid.LineTo(112, 64);
        // The curved lines of latitude: this arc is the top of an oval, 35 degrees each side of
        // 270, peaking at y 36. The next mirrors it about the equator at y 64 and dips to y 92.
        grid.AddArc(new SKRect(10, 36, 118, 120), 235, 70);
        grid.AddArc(new SKRect(10, 8, 118, 92), 55, 70);
        c.Save();
        c.ClipPath(disc, antialias: true);
        Pen.Stroke(c, grid, Tone.Alpha(Palette.Outline, 0.55f), 5);
        c.Restore();
        IconStyle.Shine(c, disc, 46, 40, 16, 9, 0.45f);
    }

    /// <summary>
    /// Must be called after the glyph is painted, or the glyph would cover it.
    /// </summary>
    static void Slash(SKCanvas c)
    {
        Pen.Line(c, 22, 22, 106, 106, IconStyle.Ink, 17);
        Pen.Line(c, 22, 22, 106, 106, Tone.Hex("F25C5C"), 9);
    }

    public static void Sell(SKCanvas c)
    {
        SellZonePainter.Bin(c, 64, 72, 1.55f, Tone.Hex("DCE6F2"));
    }
}
