/*
 * Paints the UI boxes as layered Skia shapes from back to front, so that a later fill covers the
 * middle of an earlier one and leaves its rim showing. Coordinates are absolute pixels for the
 * canvas size that UiPictures.Write passes with each painter, so size, painter and Slice border
 * must change together. Where a border is recorded, the rounded corners have to stay inside it, or
 * they would stretch with the box. The methods share no state and can run in any order.
 */
namespace Tortaluna.ArtGen.Ui.Frames;

/// <summary>Stretchable boxes: HUD round button, counter pill, window panel and inset, bars and tip bubble.</summary>
public static class FramePainters
{
    public static void RoundButton(SKCanvas c)
    {
        Pen.SoftOval(c, 64, 68, 58, 58, Tone.Alpha(Palette.Outline, 0.35f), 3);
        using var outline = Pen.CirclePath(64, 62, 60);
        Pen.Fill(c, outline, Palette.Outline);
        // Lip and face both start at y 7 (62 - 55 and 58 - 51), but the lip ends at 117 and the
        // face at 109, so 8 px of tan show at the foot and none at the top, which makes the button
        // look thick.
        using var lip = Pen.CirclePath(64, 62, 55);
        Pen.Fill(c, lip, Tone.Hex("E2C39A"));
        using var face = Pen.CirclePath(64, 58, 51);
        Pen.Fill(c, face, Palette.Cream);
        using var lit = Pen.CirclePath(60, 52, 46);
        Pen.FillInside(c, face, lit, Tone.Hex("FFFBF2"));
        using var gloss = Pen.OvalPath(52, 26, 28, 10);
        Pen.Fill(c, gloss, Tone.Alpha(SKColors.White, 0.7f));
    }

    /// <summary>The keyboard focus: a rounded frame of a light band between two chocolate lines, with a soft halo
    /// outside; the game tints the band (gold while pointing, strawberry while carrying), so it is drawn near white.</summary>
    public static void FocusRing(SKCanvas c)
    {
        using var halo = Pen.RoundRectPath(new SKRect(6, 6, 122, 122), 34);
        using var haloPaint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Tone.Alpha(SKColors.White, 0.55f) };
        haloPaint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawPath(halo, haloPaint);
        using var outer = Pen.RoundRectPath(new SKRect(10, 10, 118, 118), 30);
        // Both strokes follow one path: 8 px of light over 13 px of dark leaves 2.5 px of dark
        // line on each side. In the other order the dark would hide the band.
        Pen.Stroke(c, outer, Palette.Outline, 13);
        Pen.Stroke(c, outer, Tone.Hex("FFFDF6"), 8);
        using var gloss = Pen.RoundRectPath(new SKRect(11.5f, 10, 116.5f, 116), 29);
        Pen.Stroke(c, gloss, Tone.Alpha(SKColors.White, 0.8f), 2.5f);
    }

    public static void Pill(SKCanvas c)
    {
        using var body = Pen.RoundRectPath(new SKRect(4, 4, 188, 60), 26);
        Pen.Fill(c, body, Tone.Alpha(Tone.Hex("3A2014"), 0.62f));
        // Inset and radius both shrink by 1.5 px, so the rim stays parallel to the body's edge
        // round the ends.
        using var inner = Pen.RoundRectPath(new SKRect(5.5f, 5.5f, 186.5f, 58.5f), 24.5f);
        Pen.Stroke(c, inner, Tone.Alpha(SKColors.White, 0.22f), 2);
        using var top = new SKPath();
        top.AddRect(new SKRect(0, 0, 192, 14));
        Pen.FillInside(c, body, top, Tone.Alpha(SKColors.White, 0.06f));
    }

    public static void Panel(SKCanvas c)
    {
        using var shadow = Pen.RoundRectPath(new SKRect(8, 14, 248, 252), 44);
        Pen.Soft(c, shadow, Tone.Alpha(Palette.Outline, 0.35f), 4);
        using var outline = Pen.RoundRectPath(new SKRect(6, 6, 250, 248), 46);
        Pen.Fill(c, outline, Palette.Outline);
        using var frame = Pen.RoundRectPath(new SKRect(11, 11, 245, 243), 41);
        Pen.Fill(c, frame, Palette.Caramel);
        // Ends at y 236 where the frame ends at 243, leaving a 7 px band of plain caramel as the
        // frame's shaded foot.
        using var frameLight = Pen.RoundRectPath(new SKRect(11, 11, 245, 236), 41);
        Pen.Fill(c, frameLight, Tone.Light(Palette.Caramel, 0.15f));
        using var frameGloss = Pen.RoundRectPath(new SKRect(30, 15, 226, 21), 3);
        Pen.Fill(c, frameGloss, Tone.Alpha(SKColors.White, 0.4f));
        using var bodyLine = Pen.RoundRectPath(new SKRect(25, 25, 231, 229), 28);
        Pen.Fill(c, bodyLine, Tone.Shade(Palette.Caramel, 0.35f));
        using var body = Pen.RoundRectPath(new SKRect(28, 28, 228, 226), 25);
        Pen.Fill(c, body, Palette.Cream);
        // Inner shadow falling from the frame onto the top of the body.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Tone.Alpha(Tone.Hex("B77B3E"), 0.3f) };
        lip.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        // Sits 3 px lower than the body: the 10 px stroke covers y 26 to 36 at the top, mostly
        // inside the clip, but 226 to 236 at the bottom, where only its blur reaches in.
        using var lipPath = Pen.RoundRectPath(new SKRect(28, 31, 228, 231), 25);
        c.DrawPath(lipPath, lip);
        c.Restore();
    }

    public static void PanelInner(SKCanvas c)
    {
        using var body = Pen.RoundRectPath(new SKRect(4, 4, 124, 124), 22);
        Pen.Fill(c, body, Tone.Hex("FFFBF3"));
        c.Save();
        // Keeps the blurred stroke out of the transparent margin; Restore lifts the clip before
        // the edge is stroked.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Tone.Alpha(Tone.Hex("C99460"), 0.35f) };
        lip.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        using var lipPath = Pen.RoundRectPath(new SKRect(4, 7, 124, 127), 22);
        c.DrawPath(lipPath, lip);
        c.Restore();
        using var edge = Pen.RoundRectPath(new SKRect(5, 5, 123, 123), 21);
        Pen.Stroke(c, edge, Tone.Alpha(Tone.Hex("D9A46A"), 0.9f), 2.5f);
    }

    public static void Ribbon(SKCanvas c) =>
        RibbonBanner.Paint(c, new SKRect(70, 18, 442, 92), Palette.Strawberry, 4.5f, arch: 0);

    public static void BarBackground(SKCanvas c)
    {
        using var track = Pen.RoundRectPath(new SKRect(2, 3, 254, 45), 21);
        Pen.Fill(c, track, Tone.Alpha(Tone.Hex("3A2014"), 0.78f));
        c.Save();
        c.ClipPath(track, SKClipOperation.Intersect, true);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Tone.Alpha(SKColors.Black, 0.35f) };
        inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        using var lipPath = Pen.RoundRectPath(new SKRect(2, 5, 254, 47), 21);
        c.DrawPath(lipPath, inner);
        c.Restore();
        using var rim = Pen.RoundRectPath(new SKRect(3, 4, 253, 44), 20);
        Pen.Stroke(c, rim, Tone.Alpha(SKColors.White, 0.18f), 2);
    }

    public static void BarFill(SKCanvas c)
    {
        using var fill = Pen.RoundRectPath(new SKRect(5, 6, 251, 42), 18);
        using var paint = new SKPaint { IsAntialias = true };
        // The gradient spans the fill's own height, so the mint stop falls at y 6 + 0.45 * 36 =
        // 22.2.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 42),
            [Tone.Hex("A6F0D8"), Palette.Mint, Tone.Hex("3FBF6E")], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(fill, paint);
        using var gloss = Pen.RoundRectPath(new SKRect(14, 10, 242, 19), 4.5f);
        Pen.Fill(c, gloss, Tone.Alpha(SKColors.White, 0.5f));
        Pen.Stroke(c, fill, Tone.Alpha(Tone.Hex("1E7A48"), 0.7f), 2);
    }

    public static void TipBubble(SKCanvas c)
    {
        using var shape = new SKPath();
        shape.AddRoundRect(new SKRect(6, 6, 186, 74), 28, 28);
        using var tail = Shapes.Polygon(new[] { new SKPoint(22, 66), new SKPoint(44, 66), new SKPoint(18, 90) });
        shape.AddPath(tail);
        // Joins box and tail into one outline, or the stroke would also draw the seam where they
        // overlap, y 66 to 74. Simplify gives null when it fails; the copy then still draws a
        // bubble, and can be disposed apart from the shape.
        using var bubble = shape.Simplify() ?? new SKPath(shape);
        Pen.Fill(c, bubble, Tone.Alpha(Tone.Hex("3A2014"), 0.8f));
        Pen.Stroke(c, bubble, Tone.Alpha(Palette.Cream, 0.85f), 3);
    }
}
