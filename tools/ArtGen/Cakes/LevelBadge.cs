namespace Tortaluna.ArtGen.Cakes;

/// <summary>
/// The small level marker baked into the lower right of each cake picture. Its colour follows the level band
/// (treats, one tier, two, three, grand), so the bands read apart even before the number does.
/// </summary>
public static class LevelBadge
{
    public static void Paint(SKCanvas c, int level, float cx, float cy, float size)
    {
        var r = size / 2;
        var color = BandColor(level);
        var line = size * 0.07f;
        using var shape = level >= 41
            ? Shapes.StarPath(cx, cy, r, r * 0.68f, 8, -90, r * 0.08f)
            : Pen.CirclePath(cx, cy, r * 0.86f);
        c.Save();
        c.Translate(0, size * 0.04f);
        Pen.Fill(c, shape, Tone.Alpha(Palette.Outline, 0.45f));
        c.Restore();
        Pen.Fill(c, shape, color);
        using var shade = Pen.CirclePath(cx + r * 0.25f, cy + r * 0.3f, r * 0.9f);
        Pen.FillInside(c, shape, shade, Tone.Shade(color, 0.18f));
        using var shine = Pen.OvalPath(cx - r * 0.1f, cy - r * 0.45f, r * 0.55f, r * 0.28f);
        Pen.FillInside(c, shape, shine, Tone.Alpha(SKColors.White, 0.3f));
        Pen.Stroke(c, shape, Palette.Outline, line);
        using var ring = Pen.CirclePath(cx, cy, r * 0.86f - line * 1.2f);
        if (level < 41) Pen.Stroke(c, ring, Tone.Alpha(SKColors.White, 0.5f), line * 0.45f);

        var text = level.ToString();
        var textSize = size * (text.Length > 1 ? 0.5f : 0.58f);
        using var glyphs = Lettering.Centered(text, textSize, cx, cy + size * 0.01f, size * 0.64f);
        Lettering.Draw(c, glyphs, SKColors.White, Palette.Outline, size * 0.11f, size * 0.03f);
    }

    public static SKColor BandColor(int level) => level switch
    {
        <= 6 => Palette.Caramel,
        <= 16 => Palette.Strawberry,
        <= 28 => Tone.Hex("5DC4F0"),
        <= 40 => Tone.Hex("A27BF0"),
        <= 47 => Palette.Raspberry,
        _ => Palette.Gold,
    };
}
