/*
 * Paints four small decorations from hard-coded coordinates, so a change of canvas size means
 * moving the numbers too. Three of them pass a lambda to Layer.Sticker with the size and outline
 * width and draw on the canvas it hands back; the notification dot draws straight on its canvas
 * and makes its own dark rim. Shapes go down from back to front, so the order of the calls decides
 * what stays visible.
 */
using Tortaluna.ArtGen.Ui.Icons;

namespace Tortaluna.ArtGen.Ui.Frames;

/// <summary>Fixed-size decorations: player level rosette, BEST badge, notification dot, tutorial hand.</summary>
public static class BadgePainters
{
    /// <summary>Rosette with a blank centre where the game prints the player's level.</summary>
    public static void LevelBadge(SKCanvas c) => Layer.Sticker(c, 128, 128, 4.5f, b =>
    {
        // Mirrors one ribbon tail about x = 64: the outer top corner is at 34 for -1 and at 94 for
        // 1. The tails come first so the petals and disc overlap their tops.
        foreach (var dir in new[] { -1f, 1f })
        {
            using var tail = Shapes.Polygon(new[]
            {
                new SKPoint(64 + dir * 8, 80), new SKPoint(64 + dir * 30, 80), new SKPoint(64 + dir * 36, 120),
                new SKPoint(64 + dir * 24, 110), new SKPoint(64 + dir * 14, 122),
            });
            IconStyle.Solid(b, tail, Palette.Raspberry);
        }
        using var petals = Shapes.StarPath(64, 58, 52, 44, 14, -90, 3);
        IconStyle.Solid(b, petals, Palette.Gold);
        using var disc = Pen.CirclePath(64, 58, 36);
        Pen.FillLined(b, disc, Tone.Hex("5DC4F0"), IconStyle.Line);
        using var shade = Pen.CirclePath(74, 68, 36);
        Pen.FillInside(b, disc, shade, Tone.Shade(Tone.Hex("5DC4F0"), 0.18f));
        using var ring = Pen.CirclePath(64, 58, 30);
        Pen.Stroke(b, ring, Tone.Alpha(SKColors.White, 0.55f), 2.5f);
        IconStyle.Shine(b, disc, 54, 36, 18, 7, 0.4f);
    }, shadow: 3);

    public static void Best(SKCanvas c) => Layer.Sticker(c, 192, 96, 4.5f, b =>
    {
        RibbonBanner.Paint(b, new SKRect(48, 26, 144, 70), Palette.Raspberry, 3.2f, arch: 0.2f);
        using var text = Lettering.Centered("BEST", 30, 96, 47, 92);
        Lettering.Draw(b, text, SKColors.White, Palette.Outline, 6, 2);
        Cakes.Toppers.Ornaments.GoldStar(b, 96, 14, 13, 0.8f);
    });

    public static void NotifyDot(SKCanvas c)
    {
        // Radius 20 under radius 16.5 leaves a 3.5 px dark rim.
        using var dot = Pen.CirclePath(24, 24, 20);
        Pen.Fill(c, dot, Palette.Outline);
        using var face = Pen.CirclePath(24, 24, 16.5f);
        Pen.Fill(c, face, Tone.Hex("F23F4B"));
        using var shine = Pen.OvalPath(20, 14, 8, 4);
        Pen.Fill(c, shine, Tone.Alpha(SKColors.White, 0.45f));
        using var bang = Lettering.Centered("!", 26, 24, 24.5f);
        Pen.Fill(c, bang, SKColors.White);
    }

    /// <summary>Cartoon hand pointing up-left; the fingertip is near (22, 18).</summary>
    public static void Hand(SKCanvas c) => Layer.Sticker(c, 128, 128, 5f, b =>
    {
        b.Save();
        // The hand is laid out upright and then turned about the centre, so the coordinates below
        // are before rotation. The top of the index finger, (61, 4), lands near (30, 15).
        b.RotateDegrees(-32, 64, 64);
        var skin = Tone.Hex("FFE0C8");
        using var parts = new SKPath();
        parts.AddRoundRect(new SKRect(50, 4, 72, 70), 11, 11);          // index finger
        parts.AddRoundRect(new SKRect(44, 50, 104, 110), 24, 24);       // palm and curled fingers
        parts.AddRoundRect(new SKRect(30, 62, 56, 96), 13, 13);         // thumb
        // Merges the three overlapping boxes so the later stroke follows only the outer
        // silhouette. Simplify returns null when it fails, and the plain copy then keeps the inner
        // seams.
        using var hand = parts.Simplify() ?? new SKPath(parts);
        Pen.Fill(b, hand, skin);
        using var shade = new SKPath();
        shade.AddRect(new SKRect(84, 40, 120, 120));
        Pen.FillInside(b, hand, shade, Tone.Shade(skin, 0.16f));
        Pen.Stroke(b, hand, IconStyle.Ink, IconStyle.Line);
        foreach (var y in new[] { 64f, 79f, 94f })
            Pen.Line(b, 76, y, 96, y, Tone.Alpha(Palette.Outline, 0.6f), 2.6f);
        using var nail = Pen.RoundRectPath(new SKRect(55, 8, 67, 22), 5);
        Pen.Fill(b, nail, Tone.Hex("FFF4EC"));
        IconStyle.Shine(b, hand, 57, 30, 3, 12, 0.5f);
        // Painted after the hand so it covers the palm's lower edge at y = 110.
        using var cuff = Pen.RoundRectPath(new SKRect(50, 104, 102, 122), 6);
        IconStyle.Solid(b, cuff, Palette.Sky);
        b.Restore();
    }, shadow: 3);
}
