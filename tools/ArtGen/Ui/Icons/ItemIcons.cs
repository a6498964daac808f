/*
 * Draws goods and ingredients as 128-pixel icons on a canvas the caller owns. Some are built here
 * from paths, while the strawberry and the buy cake reuse the cake drawing code under a temporary
 * scale. Box and BowAt are shared pieces: Bonus places a Box, and both Box and ExtraBox finish
 * with BowAt. Transforms and clips are wrapped in save and restore, so later drawing returns to
 * plain icon coordinates.
 */
using Tortaluna.ArtGen.Cakes;
using Tortaluna.ArtGen.Cakes.Toppers;

namespace Tortaluna.ArtGen.Ui.Icons;

/// <summary>Ingredient and goods icons: strawberry, chocolate, egg, gift boxes, the buy cake.</summary>
public static class ItemIcons
{
    public static void Strawberry(SKCanvas c)
    {
        // Moving the centre to the origin, scaling and moving back enlarges about (64, 64). The
        // berry's anchor at y = 82 lands at 64 + 18 * 2.6 = 110.8.
        c.Save();
        c.Translate(64, 64);
        c.Scale(2.6f);
        c.Translate(-64, -64);
        Fruit.Strawberry(c, 64, 82, 1f, 0);
        c.Restore();
    }

    /// <summary>A broken-off piece of chocolate bar, 2 by 3 squares, the corner bitten.</summary>
    public static void Chocolate(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-14, 64, 64);
        var rect = new SKRect(30, 20, 98, 112);
        using var bar = Pen.RoundRectPath(rect, 8);
        using var bite = Pen.CirclePath(98, 22, 16);
        // The path operation can return null. The fallback is a copy, not bar itself, so the two
        // using declarations never dispose the same object.
        using var bitten = bar.Op(bite, SKPathOp.Difference) ?? new SKPath(bar);
        var choc = Tone.Hex("8A4E2E");
        Pen.Fill(c, bitten, choc);
        c.Save();
        // Cuts the top right square along the bite; that square spans 67 to 92 across, and the
        // bite reaches in to x = 82.
        c.ClipPath(bitten, SKClipOperation.Intersect, true);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 2; col++)
            {
                // Squares of 25 by 23 at a pitch of 31 by 29 leave gaps of 6. The last one ends at
                // (92, 107), inside the bar's (98, 112), so a new size or count must be checked
                // against the bar.
                var cell = new SKRect(36 + col * 31, 26 + row * 29, 36 + col * 31 + 25, 26 + row * 29 + 23);
                using var sq = Pen.RoundRectPath(cell, 4);
                Pen.Fill(c, sq, Tone.Hex("A0623C"));
                using var lit = new SKPath();
                lit.AddRect(new SKRect(cell.Left, cell.Top, cell.Right, cell.Top + 5));
                Pen.FillInside(c, sq, lit, Tone.Hex("BD7E52"));
                using var dark = new SKPath();
                dark.AddRect(new SKRect(cell.Right - 5, cell.Top, cell.Right, cell.Bottom));
                Pen.FillInside(c, sq, dark, Tone.Hex("6E3A20"));
            }
        c.Restore();
        // Foil wrapper on the lower end.
        using var foil = new SKPath();
        foil.MoveTo(28, 84);
        // Zigzag edge: x runs 28, 36, 44 and so on, its remainder by 16 alternates between 12 and
        // 4, and the height between 80 and 86. The last point falls at x = 104 and is trimmed by
        // the intersection below, which ends at 102.
        for (var x = 28f; x <= 100; x += 8) foil.LineTo(x + 4, x % 16 == 12 ? 80 : 86);
        foil.LineTo(100, 112); foil.LineTo(28, 112); foil.Close();
        using var foilClip = foil.Op(Pen.RoundRectPath(new SKRect(26, 20, 102, 114), 9), SKPathOp.Intersect) ?? new SKPath(foil);
        IconStyle.Solid(c, foilClip, Palette.Raspberry);
        Pen.Line(c, 34, 98, 94, 98, Tone.Alpha(Palette.Gold, 0.9f), 4);
        // The outline waits until squares and foil are painted, because their fills would cover
        // parts of it.
        Pen.Stroke(c, bitten, IconStyle.Ink, IconStyle.Line);
        Pen.Glint(c, 42, 30, 4);
        c.Restore();
    }

    public static void Egg(SKCanvas c)
    {
        using var egg = new SKPath();
        // The four curves mirror each other about x = 64: a point at x has its partner at 128 - x,
        // as 94 and 34. Change both sides together to keep the egg symmetrical.
        egg.MoveTo(64, 14);
        egg.CubicTo(94, 14, 106, 66, 104, 82);
        egg.CubicTo(102, 104, 84, 116, 64, 116);
        egg.CubicTo(44, 116, 26, 104, 24, 82);
        egg.CubicTo(22, 66, 34, 14, 64, 14);
        egg.Close();
        var shell = Tone.Hex("FFF1DC");
        Pen.Fill(c, egg, shell);
        using var shade = Pen.OvalPath(82, 88, 42, 46);
        Pen.FillInside(c, egg, shade, Tone.Hex("F2D6B4"));
        Pen.Stroke(c, egg, IconStyle.Ink, IconStyle.Line);
        using var shine = Pen.OvalPath(48, 46, 9, 15);
        Pen.Fill(c, shine, Tone.Alpha(SKColors.White, 0.9f));
        foreach (var (x, y) in new[] { (78f, 50f), (86f, 70f), (70f, 96f), (46f, 84f) })
            Pen.Circle(c, x, y, 2.2f, Tone.Alpha(Palette.Caramel, 0.5f));
    }

    /// <summary>Small gift box with a gold star hovering over its bow.</summary>
    public static void Bonus(SKCanvas c)
    {
        // With its foot at 114 and a height of 44 the body starts at 70 and the lid at 56, which
        // leaves room above for the bow and the star.
        Box(c, 64, 114, 40, 44, Palette.Mint, Palette.Strawberry);
        Cakes.Toppers.Ornaments.GoldStar(c, 64, 30, 24, 1.3f);
        foreach (var (x, y, r) in new[] { (24f, 34f, 7f), (104f, 26f, 6f) })
        {
            using var tw = Shapes.TwinklePath(x, y, r);
            Pen.FillLined(c, tw, SKColors.White, 2);
        }
    }

    /// <summary>Bakery cake box: a window showing a cake inside, tied with a bow.</summary>
    public static void ExtraBox(SKCanvas c)
    {
        var box = Tone.Hex("FFE2EA");
        // Created first but painted after the body and window, because it overlaps the top of the
        // body by 4 pixels.
        using var lid = Shapes.RoundedPolygon(new[] { new SKPoint(22, 40), new SKPoint(106, 40), new SKPoint(114, 56), new SKPoint(14, 56) }, 4);
        using var body = Pen.RoundRectPath(new SKRect(18, 52, 110, 116), 6);
        IconStyle.Solid(c, body, box);
        using var window = Pen.RoundRectPath(new SKRect(36, 66, 92, 104), 8);
        Pen.Fill(c, window, Tone.Hex("CFEFFF"));
        c.Save();
        // The cake runs down to 110, below the window's 104, so the clip makes it look as if it
        // stands behind the sill.
        c.ClipPath(window, SKClipOperation.Intersect, true);
        using var cake = Pen.RoundRectPath(new SKRect(44, 82, 84, 110), 5);
        Pen.Fill(c, cake, Palette.Strawberry);
        using var cream = Pen.RoundRectPath(new SKRect(42, 78, 86, 88), 5);
        Pen.Fill(c, cream, Palette.Cream);
        Pen.Circle(c, 64, 76, 5, Palette.Cherry);
        using var reflect = Shapes.Polygon(new[] { new SKPoint(40, 104), new SKPoint(62, 64), new SKPoint(72, 64), new SKPoint(50, 104) });
        Pen.Fill(c, reflect, Tone.Alpha(SKColors.White, 0.45f));
        c.Restore();
        Pen.Stroke(c, window, IconStyle.Ink, IconStyle.Line * 0.8f);
        IconStyle.Solid(c, lid, Tone.Light(box, 0.3f));
        using var band = new SKPath();
        band.AddRect(new SKRect(58, 40, 70, 116));
        using var bandClip = new SKPath();
        // Both outlines go into one path so that a single clip keeps the ribbon on the body and
        // the lid.
        bandClip.AddPath(body); bandClip.AddPath(lid);
        c.Save();
        c.ClipPath(bandClip, SKClipOperation.Intersect, true);
        Pen.Fill(c, band, Palette.Raspberry);
        c.Restore();
        Pen.Line(c, 58, 40, 58, 116, IconStyle.Ink, 2);
        Pen.Line(c, 70, 40, 70, 116, IconStyle.Ink, 2);
        BowAt(c, 64, 38, 1f, Palette.Raspberry);
    }

    /// <summary>A small tiered cake with a green plus badge.</summary>
    public static void Buy(SKCanvas c)
    {
        c.Save();
        // A point (x, y) of the cake lands at (x / 2 - 6, y / 2 + 2). The restore comes before the
        // badge, whose position is in icon pixels.
        c.Translate(-6, 2);
        c.Scale(0.5f);
        // Picks by position, so the list needs at least 17 recipes, and reordering it changes this
        // icon.
        var recipe = CakeBook.All[16];
        CakeRenderer.Draw(c, recipe);
        c.Restore();
        ControlIcons.PlusAt(c, 94, 92, 24);
    }

    /// <summary>
    /// `foot` is the bottom edge, `half` is half the body's width, and `height` leaves out the lid.
    /// The lid rises 14 above the body, overlaps it by 4 and overhangs by 6 on either side, so the
    /// whole is wider and taller than the arguments say.
    /// </summary>
    public static void Box(SKCanvas c, float cx, float foot, float half, float height, SKColor color, SKColor ribbon)
    {
        var top = foot - height;
        using var body = Pen.RoundRectPath(new SKRect(cx - half, top, cx + half, foot), 5);
        IconStyle.Solid(c, body, color);
        using var lid = Pen.RoundRectPath(new SKRect(cx - half - 6, top - 14, cx + half + 6, top + 4), 5);
        IconStyle.Solid(c, lid, Tone.Light(color, 0.15f));
        using var band = new SKPath();
        band.AddRect(new SKRect(cx - 7, top - 14, cx + 7, foot));
        using var clip = new SKPath();
        clip.AddPath(body); clip.AddPath(lid);
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        Pen.Fill(c, band, ribbon);
        c.Restore();
        Pen.Line(c, cx - 7, top - 14, cx - 7, foot, IconStyle.Ink, 2);
        Pen.Line(c, cx + 7, top - 14, cx + 7, foot, IconStyle.Ink, 2);
        BowAt(c, cx, top - 14, 0.8f, ribbon);
    }

    /// <summary>
    /// (cx, cy) is the point where the loops meet, and `s` scales the shape but not the outline
    /// width. `dir` mirrors one loop into the other, with the right one a shade darker; the knot
    /// comes last to hide the join.
    /// </summary>
    public static void BowAt(SKCanvas c, float cx, float cy, float s, SKColor color)
    {
        foreach (var dir in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(cx, cy);
            loop.CubicTo(cx + dir * 10 * s, cy - 26 * s, cx + dir * 36 * s, cy - 22 * s, cx + dir * 28 * s, cy - 2 * s);
            loop.CubicTo(cx + dir * 22 * s, cy + 6 * s, cx + dir * 10 * s, cy + 4 * s, cx, cy);
            loop.Close();
            IconStyle.Solid(c, loop, dir < 0 ? color : Tone.Shade(color, 0.1f));
        }
        using var knot = Pen.CirclePath(cx, cy - 2 * s, 7 * s);
        IconStyle.Solid(c, knot, color);
    }
}
