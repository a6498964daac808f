/*
 * Paints small effect sprites and saves each through ArtOutput under an "fx/" name, which becomes
 * both its file path and its group. Each picture has its own transparent canvas, so the saves do
 * not depend on one another. White shapes are drawn directly, while the coin, gem and heart go
 * through Layer.Sticker for an outline.
 */
using Tortaluna.ArtGen.Ui.Frames;
using Tortaluna.ArtGen.Ui.Icons;

namespace Tortaluna.ArtGen.Fx;

/// <summary>Particle sprites. Glows are white so the game can tint them; coins and gems keep their colours.</summary>
public static class FxPictures
{
    public static void Write(ArtOutput art)
    {
        art.Save("fx/spark", 64, 64, c => LightPainters.Glow(c, 64));
        art.Save("fx/star", 64, 64, c =>
        {
            // The centre sits 2 below the middle because a star reaches further up (28) than down
            // (about 23).
            using var star = Shapes.StarPath(32, 34, 28, 13, 5, -90, 3);
            Pen.Soft(c, star, Tone.Alpha(SKColors.White, 0.6f), 3);
            Pen.Fill(c, star, SKColors.White);
        });
        art.Save("fx/sparkle", 64, 64, c =>
        {
            Pen.SoftOval(c, 32, 32, 14, 14, Tone.Alpha(SKColors.White, 0.6f), 5);
            using var tw = Shapes.TwinklePath(32, 32, 30, 0.12f);
            Pen.Fill(c, tw, SKColors.White);
        });
        art.Save("fx/coin_small", 48, 48, c => Layer.Sticker(c, 48, 48, 2.2f, b => CurrencyIcons.CoinAt(b, 24, 23, 19)));
        art.Save("fx/gem_small", 48, 48, c => Layer.Sticker(c, 48, 48, 2.2f, b => CurrencyIcons.GemAt(b, 24, 25, 19)));
        art.Save("fx/confetti", 32, 16, c =>
        {
            using var r = Pen.RoundRectPath(new SKRect(2, 3, 30, 13), 4);
            Pen.Fill(c, r, SKColors.White);
        });
        art.Save("fx/puff", 64, 64, c =>
        {
            using var cloud = new SKPath();
            foreach (var (x, y, r) in new[] { (32f, 36f, 17f), (20f, 38f, 12f), (44f, 38f, 12f), (26f, 26f, 12f), (39f, 25f, 13f) })
                cloud.AddCircle(x, y, r);
            // Merges the overlapping circles into one outline, or copies the path if Simplify
            // returns null.
            using var merged = cloud.Simplify() ?? new SKPath(cloud);
            Pen.Soft(c, merged, Tone.Alpha(SKColors.White, 0.95f), 3.5f);
        });
        art.Save("fx/ring", 128, 128, c =>
        {
            // Radius 54 plus half the 10-wide glow reaches 59, leaving 5 pixels for the blur
            // before the edge.
            using var ring = Pen.CirclePath(64, 64, 54);
            using var soft = Pen.StrokePaint(Tone.Alpha(SKColors.White, 0.55f), 10);
            soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawPath(ring, soft);
            Pen.Stroke(c, ring, SKColors.White, 4);
        });
        // The heart spans 6 to 42, and its own line and the sticker outline add about 3.7 a side,
        // which still fits in 48.
        art.Save("fx/heart", 48, 48, c => Layer.Sticker(c, 48, 48, 2.2f, b => Shapes.Heart(b, 24, 25, 18, Palette.Strawberry)));
    }
}
