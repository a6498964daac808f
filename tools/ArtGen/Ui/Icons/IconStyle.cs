namespace Tortaluna.ArtGen.Ui.Icons;

/// <summary>Line weights for 128 px icons: thicker than the cakes' relative weight, so they hold at 48 px.</summary>
public static class IconStyle
{
    public const int Size = 128;
    public const float Outline = 5f;
    public const float Line = 3.2f;
    public static readonly SKColor Ink = Tone.Alpha(Palette.Outline, 0.92f);

    /// <summary>Flat fill, shadow tone on the lower right, lined edge.</summary>
    public static void Solid(SKCanvas c, SKPath path, SKColor color, float shadeDx = 0.35f, float line = Line)
    {
        Pen.Fill(c, path, color);
        var b = path.Bounds;
        using var shade = new SKPath();
        shade.AddRect(new SKRect(b.Left + b.Width * (0.5f + shadeDx * 0.3f), b.Top - 2, b.Right + 4, b.Bottom + 4));
        Pen.FillInside(c, path, shade, Tone.Shade(color, 0.2f));
        if (line > 0) Pen.Stroke(c, path, Ink, line);
    }

    /// <summary>Soft highlight band across the upper left of a shape.</summary>
    public static void Shine(SKCanvas c, SKPath clip, float x, float y, float rx, float ry, float alpha = 0.4f)
    {
        using var o = Pen.OvalPath(x, y, rx, ry);
        Pen.FillInside(c, clip, o, Tone.Alpha(SKColors.White, alpha));
    }
}
