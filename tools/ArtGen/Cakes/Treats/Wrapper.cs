/*
 * Draws a paper cup as a four-sided path with curved top and bottom, layering pleats, a shaded
 * right side and a pale left strip inside it. Those layers share one clip, and the outline is
 * stroked last, after the clip is lifted.
 */
namespace Tortaluna.ArtGen.Cakes.Treats;

/// <summary>Pleated paper baking cup shared by cupcakes and muffins.</summary>
public static class Wrapper
{
    public static void Paint(SKCanvas c, float cx, float topY, float bottomY, float topHalf, float bottomHalf, SKColor color, SKColor pleat)
    {
        var curve = 7f;
        using var path = new SKPath();
        path.MoveTo(cx - topHalf, topY);
        path.LineTo(cx - bottomHalf, bottomY - curve);
        // The curve ends 7 above bottomY and its control point is 7 below, so its middle lands
        // exactly on bottomY.
        path.QuadTo(cx, bottomY + curve, cx + bottomHalf, bottomY - curve);
        path.LineTo(cx + topHalf, topY);
        path.QuadTo(cx, topY + curve * 1.6f, cx - topHalf, topY);
        path.Close();
        Pen.Fill(c, path, color);
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        const int pleats = 7;
        for (var i = 0; i < pleats; i++)
        {
            // Each stripe fills 40% of its seventh, from 0.15 to 0.55, and narrows with the cup
            // because top and bottom use the same fractions.
            var t0 = (i + 0.15f) / pleats;
            var t1 = (i + 0.55f) / pleats;
            using var stripe = Shapes.Polygon(new[]
            {
                new SKPoint(cx - topHalf + 2 * topHalf * t0, topY - 4), new SKPoint(cx - topHalf + 2 * topHalf * t1, topY - 4),
                new SKPoint(cx - bottomHalf + 2 * bottomHalf * t1, bottomY + 8), new SKPoint(cx - bottomHalf + 2 * bottomHalf * t0, bottomY + 8),
            });
            Pen.Fill(c, stripe, pleat);
        }
        using var shade = new SKPath();
        shade.AddRect(new SKRect(cx + topHalf * 0.45f, topY - 5, cx + topHalf + 5, bottomY + 10));
        Pen.Fill(c, shade, Tone.Alpha(Tone.Shade(color, 0.9f), 0.28f));
        using var shine = new SKPath();
        shine.AddRect(new SKRect(cx - topHalf * 0.78f, topY, cx - topHalf * 0.62f, bottomY));
        Pen.Fill(c, shine, Tone.Alpha(SKColors.White, 0.3f));
        // Lifting the clip first lets the outer half of the outline show.
        c.Restore();
        Pen.Stroke(c, path, CakeStyle.InnerLine, CakeStyle.Line);
    }
}
