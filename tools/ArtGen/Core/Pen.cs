/*
 * Wraps paint set-up and drawing so that callers pass only a canvas, a shape and a colour. The
 * drawing methods create a paint through FillPaint or StrokePaint, use it once and dispose it.
 * Methods that clip or transform the canvas save and restore its state, so nothing leaks into
 * later drawing. The path builders only return geometry, which the caller disposes.
 */
namespace Tortaluna.ArtGen.Core;

/// <summary>Shorthand for the fills and strokes every painter uses; all antialiased.</summary>
public static class Pen
{
    /// <summary>
    /// The caller owns the returned paint and can add to it before drawing, as Soft does with its
    /// blur.
    /// </summary>
    public static SKPaint FillPaint(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    /// <summary>
    /// Round caps and joins keep thick outlines from growing spikes at sharp corners such as star
    /// tips.
    /// </summary>
    public static SKPaint StrokePaint(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static void Fill(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawPath(path, p);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = StrokePaint(color, width);
        c.DrawPath(path, p);
    }

    /// <summary>Flat fill with the chunky brown line around it.</summary>
    public static void FillLined(SKCanvas c, SKPath path, SKColor color, float line)
    {
        Fill(c, path, color);
        // Skia draws a zero-width stroke as a hairline, so the check is what makes a line of 0
        // mean no line. The stroke is centred on the edge and covers half its width of the fill.
        if (line > 0) Stroke(c, path, Palette.Outline, line);
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawCircle(x, y, r, p);
    }

    public static void Oval(SKCanvas c, float x, float y, float rx, float ry, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawOval(x, y, rx, ry, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = StrokePaint(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>Fill drawn only inside <paramref name="clip"/>: how shadow and highlight tones stay within a shape.</summary>
    public static void FillInside(SKCanvas c, SKPath clip, SKPath shape, SKColor color)
    {
        c.Save();
        // The clip narrows whatever clip is already set, and Restore brings that one back.
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        Fill(c, shape, color);
        c.Restore();
    }

    /// <summary>Soft blurred fill, for contact shadows and glows.</summary>
    public static void Soft(SKCanvas c, SKPath path, SKColor color, float blur)
    {
        using var p = FillPaint(color);
        // The blur spreads past the path's edge, so leave room around it or the canvas border cuts
        // the softness off.
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(path, p);
    }

    public static void SoftOval(SKCanvas c, float x, float y, float rx, float ry, SKColor color, float blur)
    {
        using var path = new SKPath();
        path.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        Soft(c, path, color, blur);
    }

    /// <summary>Small white shine: the glint every glossy thing gets, upper left.</summary>
    public static void Glint(SKCanvas c, float x, float y, float r, float alpha = 0.9f)
    {
        using var p = FillPaint(Tone.Alpha(SKColors.White, alpha));
        c.Save();
        // Moving the origin to the glint's centre first makes the rotation turn the oval in place;
        // rotating first would swing it around the canvas origin.
        c.Translate(x, y);
        c.RotateDegrees(-35);
        c.DrawOval(0, 0, r, r * 0.62f, p);
        c.Restore();
    }

    public static SKPath OvalPath(float x, float y, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return path;
    }

    public static SKPath CirclePath(float x, float y, float r) => OvalPath(x, y, r, r);

    public static SKPath RoundRectPath(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }
}
