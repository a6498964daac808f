/*
 * Paints a ribbon from back to front: tails and folds for both ends, then the band with its tones,
 * outline and stitching. The order matters because the band covers the inner ends of the tails.
 * Sizes are mostly fractions of the band's height, so the ribbon keeps its proportions at other
 * heights, and the tails reach outside the given rectangle.
 */
namespace Tortaluna.ArtGen.Core;

/// <summary>Title ribbon: a straight band with folded, notched tails tucked behind each end.</summary>
public static class RibbonBanner
{
    /// <param name="arch">Bow of the band's edges; 0 keeps it straight so the band can be stretched by 9-slice.</param>
    public static void Paint(SKCanvas c, SKRect band, SKColor color, float line = 3.5f, float arch = 0.12f)
    {
        var h = band.Height;
        var tail = h * 0.75f;
        var drop = h * 0.28f;
        var back = Tone.Shade(color, 0.3f);
        // The sign mirrors one set of sums for both ends. With a height of 100 and a right edge at
        // 300, the tail runs from 290 to 375 and its notch cuts in to 345.
        foreach (var dir in new[] { -1, 1 })
        {
            var edge = dir < 0 ? band.Left : band.Right;
            var inner = edge - dir * h * 0.1f;
            var outer = edge + dir * tail;
            using var t = Shapes.Polygon(new[]
            {
                new SKPoint(inner, band.Top + drop), new SKPoint(outer, band.Top + drop),
                new SKPoint(outer - dir * h * 0.3f, band.MidY + drop * 0.5f), new SKPoint(outer, band.Bottom + drop),
                new SKPoint(inner, band.Bottom + drop),
            });
            Pen.FillLined(c, t, back, line);
            using var fold = Shapes.Polygon(new[]
            {
                new SKPoint(edge, band.Bottom), new SKPoint(edge - dir * h * 0.001f, band.Bottom + drop),
                new SKPoint(edge - dir * h * 0.35f, band.Bottom),
            });
            Pen.FillLined(c, fold, Tone.Shade(color, 0.5f), line * 0.8f);
        }
        using var body = new SKPath();
        body.MoveTo(band.Left, band.Top);
        // The control point is h * arch above the edge, so the middle rises by half that: 6 for a
        // height of 100 and an arch of 0.12.
        body.QuadTo(band.MidX, band.Top - h * arch, band.Right, band.Top);
        body.LineTo(band.Right, band.Bottom);
        body.QuadTo(band.MidX, band.Bottom - h * arch, band.Left, band.Bottom);
        body.Close();
        Pen.Fill(c, body, color);
        using var shine = new SKPath();
        // Starts a full height above the band so that the arched top is covered too; the clip to
        // the body trims the excess.
        shine.AddRect(new SKRect(band.Left, band.Top - h, band.Right, band.Top + h * 0.3f));
        Pen.FillInside(c, body, shine, Tone.Light(color, 0.25f));
        using var shadow = new SKPath();
        shadow.AddRect(new SKRect(band.Left, band.Bottom - h * 0.22f, band.Right, band.Bottom + h));
        Pen.FillInside(c, body, shadow, Tone.Shade(color, 0.15f));
        Pen.Stroke(c, body, Palette.Outline, line);
        // Stitching just inside the edges.
        using var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.2f, line * 0.45f), Color = Tone.Alpha(SKColors.White, 0.6f) };
        // A straight band gets solid stitching, since dashes would be stretched out of shape along
        // with it.
        if (arch > 0) stitch.PathEffect = SKPathEffect.CreateDash([h * 0.1f, h * 0.08f], 0);
        using var top = new SKPath();
        top.MoveTo(band.Left + 6, band.Top + h * 0.14f);
        // Subtracting arch gives the stitching the same bow as the band's edge, keeping the gap
        // even.
        top.QuadTo(band.MidX, band.Top + h * (0.14f - arch), band.Right - 6, band.Top + h * 0.14f);
        c.DrawPath(top, stitch);
        using var bottom = new SKPath();
        bottom.MoveTo(band.Left + 6, band.Bottom - h * 0.14f);
        bottom.QuadTo(band.MidX, band.Bottom - h * (0.14f + arch), band.Right - 6, band.Bottom - h * 0.14f);
        c.DrawPath(bottom, stitch);
    }
}
