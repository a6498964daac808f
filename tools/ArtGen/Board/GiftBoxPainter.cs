/*
 * Draws a gift box from three given colours, deriving its other box and ribbon tones from them, so
 * one painter serves differently coloured boxes. Paint lays down a soft ground shadow and then
 * hands Body to Layer.Sticker. Body works from back to front: the box front, the lid's top face,
 * the lid's front band, then the bow. The ribbon is painted piece by piece with each face, so it
 * seems to bend over the edges, and the pieces must keep matching widths.
 */
namespace Tortaluna.ArtGen.Board;

/// <summary>A gift box seen slightly from above, lid overhanging, ribbon crossing and a bow on top. Foot at y = 215.</summary>
public static class GiftBoxPainter
{
    public static void Paint(SKCanvas c, SKColor box, SKColor ribbon, SKColor dots)
    {
        // Centred 4 px right of the box and 1 px below its foot; it is painted outside the sticker
        // call, so it is not part of the box picture.
        Pen.SoftOval(c, 132, 216, 78, 11, Tone.Alpha(Palette.Outline, 0.32f), 5);
        Layer.Sticker(c, 256, 256, 5.5f, b => Body(b, box, ribbon, dots));
    }

    const float Line = 3f;
    static readonly SKColor Ink = Tone.Alpha(Palette.Outline, 0.9f);

    static void Body(SKCanvas c, SKColor box, SKColor ribbon, SKColor dots)
    {
        const float cx = 128, foot = 215, half = 64, bodyTop = 140, depth = 26;
        // The lid spans x 56 to 200 against the body's 64 to 192, an overhang of 8 on each side,
        // and its front reaches 6 px below the body's top edge so no gap can show between them.
        const float lidHalf = 72, lidTop = 118, lidBottom = 146;

        // Box body: front face and a sliver of the right side for depth.
        using var front = Pen.RoundRectPath(new SKRect(cx - half, bodyTop, cx + half, foot), 6);
        Pen.Fill(c, front, box);
        c.Save();
        // The dots and shading below run past the edges; the clip trims them to the rounded front.
        // Restore must come before the lid is drawn, or the lid would be cut to the body's shape.
        c.ClipPath(front, SKClipOperation.Intersect, true);
        for (var y = bodyTop + 16; y < foot; y += 24)
            for (var x = cx - half + 14 + ((int)((y - bodyTop) / 24) % 2) * 16; x < cx + half; x += 32)
                Pen.Circle(c, x, y, 5, dots);
        using var shade = new SKPath();
        shade.AddRect(new SKRect(cx + half * 0.45f, bodyTop, cx + half + 2, foot + 2));
        Pen.Fill(c, shade, Tone.Alpha(Tone.Shade(box, 1f), 0.22f));
        using var under = new SKPath();
        // The lid's shadow begins at y 146, where the lid's front ends, and is 8 px deep.
        under.AddRect(new SKRect(cx - half, lidBottom, cx + half, lidBottom + 8));
        Pen.Fill(c, under, Tone.Alpha(Tone.Shade(box, 1f), 0.3f));
        c.Restore();
        // Comes after the dots and before the outline, so the ribbon hides the dots under it and
        // the face's ink line runs over the ribbon's ends.
        VerticalBand(c, cx, bodyTop, foot, 13, ribbon);
        Pen.Stroke(c, front, Ink, Line);

        // Lid: top face as a trapezoid, then its front band.
        using var lidTopFace = Shapes.RoundedPolygon(new[]
        {
            new SKPoint(cx - lidHalf + 12, lidTop - depth), new SKPoint(cx + lidHalf - 12, lidTop - depth),
            new SKPoint(cx + lidHalf, lidTop), new SKPoint(cx - lidHalf, lidTop),
        }, 5);
        Pen.Fill(c, lidTopFace, Tone.Light(box, 0.18f));
        using var cross = Shapes.Polygon(new[]
        {
            new SKPoint(cx - lidHalf + 6, lidTop - depth * 0.55f), new SKPoint(cx + lidHalf - 6, lidTop - depth * 0.55f),
            new SKPoint(cx + lidHalf - 4, lidTop - depth * 0.3f), new SKPoint(cx - lidHalf + 4, lidTop - depth * 0.3f),
        });
        Pen.FillInside(c, lidTopFace, cross, ribbon);
        // Widens from 20 px at the back to 26 px at the front, where it meets the vertical band of
        // half width 13. Change the three together.
        using var along = Shapes.Polygon(new[]
        {
            new SKPoint(cx - 10, lidTop - depth), new SKPoint(cx + 10, lidTop - depth),
            new SKPoint(cx + 13, lidTop), new SKPoint(cx - 13, lidTop),
        });
        Pen.FillInside(c, lidTopFace, along, ribbon);
        Pen.Stroke(c, lidTopFace, Ink, Line);

        using var lidFront = Pen.RoundRectPath(new SKRect(cx - lidHalf, lidTop, cx + lidHalf, lidBottom), 6);
        Pen.Fill(c, lidFront, box);
        using var lidShade = new SKPath();
        lidShade.AddRect(new SKRect(cx + lidHalf * 0.45f, lidTop, cx + lidHalf + 2, lidBottom + 2));
        Pen.FillInside(c, lidFront, lidShade, Tone.Shade(box, 0.22f));
        using var lidShine = Pen.RoundRectPath(new SKRect(cx - lidHalf + 8, lidTop + 4, cx + lidHalf * 0.2f, lidTop + 9), 2.5f);
        Pen.Fill(c, lidShine, Tone.Alpha(SKColors.White, 0.45f));
        VerticalBand(c, cx, lidTop, lidBottom, 13, ribbon);
        Pen.Stroke(c, lidFront, Ink, Line);

        // Lands at y 106.3, inside the cross ribbon's 103.7 to 110.2, so the knot sits where the
        // two ribbons meet.
        Bow(c, cx, lidTop - depth * 0.45f, ribbon);
        Pen.Glint(c, cx - half + 14, bodyTop + 14, 5);
    }

    /// <summary>
    /// Inks only the two long sides; the top and bottom are left to the outline of the face it lies
    /// on. The darker strip covers the right 35 percent of the width.
    /// </summary>
    static void VerticalBand(SKCanvas c, float cx, float top, float bottom, float half, SKColor ribbon)
    {
        using var band = new SKPath();
        band.AddRect(new SKRect(cx - half, top, cx + half, bottom));
        Pen.Fill(c, band, ribbon);
        using var shade = new SKPath();
        shade.AddRect(new SKRect(cx + half * 0.3f, top, cx + half, bottom));
        Pen.Fill(c, shade, Tone.Shade(ribbon, 0.18f));
        Pen.Line(c, cx - half, top, cx - half, bottom, Ink, 2.2f);
        Pen.Line(c, cx + half, top, cx + half, bottom, Ink, 2.2f);
    }

    static void Bow(SKCanvas c, float cx, float cy, SKColor ribbon)
    {
        // The factor dir mirrors one set of offsets to the left and right. Tails come first, loops
        // over them, and the knot last, hiding the point where they all meet.
        foreach (var dir in new[] { -1f, 1f })
        {
            using var tail = Shapes.Polygon(new[]
            {
                new SKPoint(cx, cy), new SKPoint(cx + dir * 22, cy + 24), new SKPoint(cx + dir * 14, cy + 22), new SKPoint(cx + dir * 10, cy + 29),
            });
            Pen.FillLined(c, tail, Tone.Shade(ribbon, 0.1f), Line);
        }
        foreach (var dir in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(cx, cy);
            loop.CubicTo(cx + dir * 14, cy - 36, cx + dir * 50, cy - 30, cx + dir * 40, cy - 6);
            loop.CubicTo(cx + dir * 34, cy + 8, cx + dir * 14, cy + 6, cx, cy);
            loop.Close();
            // The right loop is slightly darker, in keeping with the shading on the box's right
            // side.
            var col = dir < 0 ? ribbon : Tone.Shade(ribbon, 0.1f);
            Pen.Fill(c, loop, col);
            using var inner = new SKPath();
            inner.MoveTo(cx + dir * 6, cy - 4);
            inner.CubicTo(cx + dir * 16, cy - 24, cx + dir * 36, cy - 20, cx + dir * 32, cy - 8);
            Pen.Stroke(c, inner, Tone.Shade(col, 0.25f), 3);
            Pen.Stroke(c, loop, Ink, Line);
        }
        using var knot = Pen.RoundRectPath(new SKRect(cx - 11, cy - 12, cx + 11, cy + 8), 7);
        Pen.FillLined(c, knot, ribbon, Line);
        Pen.Glint(c, cx - 4, cy - 6, 3.2f);
        Pen.Glint(c, cx - 30, cy - 20, 4);
    }
}
