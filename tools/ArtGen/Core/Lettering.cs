/*
 * Turns text into a path in the shared heavy font, then paints it as outlined lettering. Centered
 * calls TextPath twice, once to measure and once to place, and Draw takes the finished path. The
 * caller owns the returned paths and disposes them.
 */
namespace Tortaluna.ArtGen.Core;

/// <summary>Bold game lettering: white fill, thick dark outline, a drop under it.</summary>
public static class Lettering
{
    public static SKPath TextPath(string text, float size, float centerX, float baselineY, float maxWidth = float.MaxValue)
    {
        using var font = new SKFont(Fonts.Black, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(text);
        if (width > maxWidth)
        {
            // Shrinks in proportion: 200 wide at size 40 with a limit of 150 gives size 30.
            font.Size = size * maxWidth / width;
            width = font.MeasureText(text);
        }
        return font.GetTextPath(text, new SKPoint(centerX - width / 2, baselineY));
    }

    /// <summary>Text centred on (x, y) vertically by its cap height.</summary>
    public static SKPath Centered(string text, float size, float x, float y, float maxWidth = float.MaxValue)
    {
        using var probe = TextPath(text, size, x, 0, maxWidth);
        var b = probe.Bounds;
        // The probe sits on baseline 0, so bounds of -30 to 2 put the baseline at y + 14.
        var baseline = y - (b.Top + b.Bottom) / 2;
        return TextPath(text, size, x, baseline, maxWidth);
    }

    public static void Draw(SKCanvas c, SKPath text, SKColor fill, SKColor outline, float outlineWidth, float drop = 0)
    {
        if (drop > 0)
        {
            c.Save();
            c.Translate(0, drop);
            Pen.Stroke(c, text, outline, outlineWidth);
            Pen.Fill(c, text, outline);
            c.Restore();
        }
        Pen.Stroke(c, text, outline, outlineWidth);
        // Filling last hides the inner half of the stroke, so about half of outlineWidth shows.
        Pen.Fill(c, text, fill);
    }
}
