/*
 * Draws the round sell target on a 160 by 160 layout and supplies the bin shape on its own for use
 * as an icon. Paint lays a soft shadow on the canvas first, then builds the disc, ring, bin and
 * coin in one sticker layer above it. Nothing is kept between calls, and the look depends on paint
 * order, since later shapes cover earlier ones.
 */
namespace Tortaluna.ArtGen.Board;

/// <summary>Round drop target for selling: a white bin with a coin on a red-orange disc.</summary>
public static class SellZonePainter
{
    public static void Paint(SKCanvas c)
    {
        const float cx = 80, cy = 78, r = 68;
        Pen.SoftOval(c, cx + 2, cy + 6, r, r, Tone.Alpha(Palette.Outline, 0.35f), 4);
        Layer.Sticker(c, 160, 160, 4.5f, b =>
        {
            using var disc = Pen.CirclePath(cx, cy, r);
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - r), new SKPoint(cx, cy + r),
                [Tone.Hex("FF8A4C"), Tone.Hex("F0503C")], SKShaderTileMode.Clamp);
            b.DrawPath(disc, paint);
            // This circle sits 17 right and 20.4 down from the disc, so the darker overlap leaves
            // a lighter crescent at the upper left.
            using var shade = Pen.CirclePath(cx + r * 0.25f, cy + r * 0.3f, r);
            Pen.FillInside(b, disc, shade, Tone.Alpha(Tone.Hex("C0302A"), 0.35f));
            using var gloss = Pen.OvalPath(cx - r * 0.2f, cy - r * 0.55f, r * 0.55f, r * 0.26f);
            Pen.Fill(b, gloss, Tone.Alpha(SKColors.White, 0.3f));
            using var ring = Pen.CirclePath(cx, cy, r - 9);
            using var dash = Pen.StrokePaint(Tone.Alpha(SKColors.White, 0.7f), 3.5f);
            dash.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
            b.DrawPath(ring, dash);
            Bin(b, cx - 2, cy + 4, 1.22f, SKColors.White);
            // The coin comes after the bin because it overlaps the lid's right end: it spans x 93
            // to 123, and the lid ends near 111.
            Coin(b, cx + 28, cy - 32, 15);
        });
    }

    /// <summary>A waste bin with a lid; also the sell icon.</summary>
    public static void Bin(SKCanvas c, float cx, float cy, float s, SKColor color)
    {
        // Every offset and the line width scale with s, so the bin keeps its proportions around
        // (cx, cy) at any size.
        var line = 3.5f * s;
        using var body = Shapes.RoundedPolygon(new[]
        {
            new SKPoint(cx - 22 * s, cy - 14 * s), new SKPoint(cx + 22 * s, cy - 14 * s),
            new SKPoint(cx + 17 * s, cy + 30 * s), new SKPoint(cx - 17 * s, cy + 30 * s),
        }, 5 * s);
        Pen.Fill(c, body, color);
        using var shade = new SKPath();
        shade.AddRect(new SKRect(cx + 6 * s, cy - 20 * s, cx + 30 * s, cy + 34 * s));
        Pen.FillInside(c, body, shade, Tone.Shade(color, 0.15f));
        foreach (var k in new[] { -9f, 0f, 9f })
            Pen.Line(c, cx + k * s, cy - 6 * s, cx + k * 0.8f * s, cy + 22 * s, Tone.Shade(color, 0.3f), 3.4f * s);
        // Outlined after the shade and slats so that neither covers the body's edge line.
        Pen.Stroke(c, body, Palette.Outline, line);
        using var lid = Pen.RoundRectPath(new SKRect(cx - 27 * s, cy - 24 * s, cx + 27 * s, cy - 14 * s), 4 * s);
        Pen.FillLined(c, lid, color, line);
        using var handle = Pen.RoundRectPath(new SKRect(cx - 9 * s, cy - 31 * s, cx + 9 * s, cy - 23 * s), 3 * s);
        Pen.FillLined(c, handle, color, line);
    }

    static void Coin(SKCanvas c, float x, float y, float r)
    {
        using var rim = Pen.CirclePath(x, y, r);
        Pen.FillLined(c, rim, Palette.Gold, 3);
        using var face = Pen.CirclePath(x, y, r * 0.68f);
        Pen.Stroke(c, face, Palette.GoldDeep, 2);
        using var star = Shapes.StarPath(x, y, r * 0.45f, r * 0.2f, 5, -90, 0.8f);
        Pen.Fill(c, star, Tone.Hex("FFF3B0"));
        Pen.Glint(c, x - r * 0.4f, y - r * 0.45f, r * 0.2f);
    }
}
