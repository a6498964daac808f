/*
 * Draws the icons of the game's screens with fixed coordinates on a 128-pixel canvas. The methods
 * are independent and hold no state; each stacks its shapes from back to front, mostly through
 * IconStyle.Solid for shaded parts and Pen.FillLined for flat ones. Trade adds its arrow through
 * Arrow, and Mission borrows its tick from ControlIcons. Because positions are absolute, parts
 * that touch share numbers and have to be moved together.
 */
namespace Tortaluna.ArtGen.Ui.Icons;

/// <summary>Icons for screens: shop, missions, trade, recipe book, video, lock.</summary>
public static class PlaceIcons
{
    /// <summary>Little shop front under a scalloped striped awning.</summary>
    public static void Shop(SKCanvas c)
    {
        using var wall = Pen.RoundRectPath(new SKRect(22, 50, 106, 114), 5);
        IconStyle.Solid(c, wall, Palette.Cream);
        using var door = Pen.RoundRectPath(new SKRect(72, 72, 96, 114), 4);
        // The line width is passed by name so that the shade offset before it keeps its default.
        IconStyle.Solid(c, door, Palette.Caramel, line: IconStyle.Line * 0.8f);
        Pen.Circle(c, 90, 94, 2.5f, Palette.Outline);
        using var window = Pen.RoundRectPath(new SKRect(32, 72, 64, 98), 4);
        Pen.Fill(c, window, Tone.Hex("CFEFFF"));
        using var cakeTop = Pen.RoundRectPath(new SKRect(38, 84, 58, 98), 3);
        Pen.Fill(c, cakeTop, Palette.Strawberry);
        Pen.Stroke(c, window, IconStyle.Ink, IconStyle.Line * 0.8f);
        // Awning: alternate stripes, scalloped lower edge.
        using var awning = new SKPath();
        awning.MoveTo(24, 22);
        awning.LineTo(104, 22);
        awning.LineTo(116, 52);
        // Runs from right to left because the path has just reached the lower right corner. Each
        // arc starts at its right end and sweeps 180 degrees through the bottom to its left end,
        // where the next begins. For i = 6 that is from x = 116 to 98.67; counting upward would
        // draw connecting lines back across the awning.
        for (var i = 6; i > 0; i--)
        {
            var x1 = 12 + i * 104f / 6;
            var x0 = 12 + (i - 1) * 104f / 6;
            awning.ArcTo(new SKRect(x0, 44, x1, 62), 0, 180, false);
        }
        awning.Close();
        Pen.Fill(c, awning, SKColors.White);
        c.Save();
        c.ClipPath(awning, SKClipOperation.Intersect, true);
        // Paints stripes 0, 2 and 4 over the white. A stripe is 13.33 wide at the top and 17.33 at
        // the bottom, so the stripes fan out with the awning. They end at 64, below the deepest
        // scallop at 62, and the clip trims them.
        for (var i = 0; i < 6; i += 2)
        {
            using var stripe = Shapes.Polygon(new[]
            {
                new SKPoint(24 + i * 80f / 6, 22), new SKPoint(24 + (i + 1) * 80f / 6, 22),
                new SKPoint(12 + (i + 1) * 104f / 6, 64), new SKPoint(12 + i * 104f / 6, 64),
            });
            Pen.Fill(c, stripe, Palette.Strawberry);
        }
        using var shade = new SKPath();
        // A translucent band over the lower part darkens white and red alike, so the scallops seem
        // to curve under.
        shade.AddRect(new SKRect(0, 48, 128, 64));
        Pen.Fill(c, shade, Tone.Alpha(Tone.Hex("8A3A4E"), 0.18f));
        c.Restore();
        Pen.Stroke(c, awning, IconStyle.Ink, IconStyle.Line);
    }

    /// <summary>Clipboard with three ticked lines.</summary>
    public static void Mission(SKCanvas c)
    {
        using var board = Pen.RoundRectPath(new SKRect(24, 18, 104, 118), 10);
        IconStyle.Solid(c, board, Palette.Caramel);
        using var paper = Pen.RoundRectPath(new SKRect(33, 30, 95, 110), 5);
        Pen.FillLined(c, paper, Tone.Hex("FFFDF6"), IconStyle.Line * 0.8f);
        for (var i = 0; i < 3; i++)
        {
            // Rows sit at 50, 71 and 92. The first two get a mint box and a tick, and the third
            // stays open.
            var y = 50 + i * 21;
            using var box = Pen.RoundRectPath(new SKRect(39, y - 7, 53, y + 7), 3);
            Pen.FillLined(c, box, i < 2 ? Palette.Mint : SKColors.White, 2.2f);
            if (i < 2) ControlIcons.Tick(c, 46, y, 9, Tone.Hex("2E9B6E"), 3.5f);
            Pen.Line(c, 60, y, 86, y, Tone.Alpha(Palette.Outline, 0.55f), 4);
        }
        // Drawn last because it grips the board's top edge and also overlaps the margin above the
        // paper.
        using var clip = Pen.RoundRectPath(new SKRect(46, 10, 82, 28), 6);
        IconStyle.Solid(c, clip, Tone.Hex("B9C3D6"));
        Pen.Circle(c, 64, 14, 3.5f, Palette.Outline);
    }

    /// <summary>Wooden delivery crate with a cake label.</summary>
    public static void Trade(SKCanvas c)
    {
        var wood = Tone.Hex("E0A060");
        using var front = Pen.RoundRectPath(new SKRect(18, 46, 98, 114), 5);
        IconStyle.Solid(c, front, wood);
        // Side, top and front share the corner (98, 46), and side and top share the edge from
        // there to (114, 34). Moving one of these points alone opens a gap in the crate.
        using var side = Shapes.Polygon(new[] { new SKPoint(98, 46), new SKPoint(114, 34), new SKPoint(114, 100), new SKPoint(98, 114) });
        Pen.FillLined(c, side, Tone.Shade(wood, 0.3f), IconStyle.Line);
        using var top = Shapes.Polygon(new[] { new SKPoint(18, 46), new SKPoint(34, 34), new SKPoint(114, 34), new SKPoint(98, 46) });
        Pen.FillLined(c, top, Tone.Light(wood, 0.2f), IconStyle.Line);
        foreach (var y in new[] { 68f, 91f }) Pen.Line(c, 20, y, 96, y, Tone.Alpha(Palette.Outline, 0.6f), 2.5f);
        // The posts follow the plank seams so that they lie over them; the label then covers the
        // seams in the middle.
        foreach (var x in new[] { 26f, 90f })
        {
            using var post = Pen.RoundRectPath(new SKRect(x - 5, 48, x + 5, 112), 2);
            Pen.FillLined(c, post, Tone.Shade(wood, 0.12f), 2);
        }
        using var label = Pen.RoundRectPath(new SKRect(40, 62, 76, 98), 6);
        Pen.FillLined(c, label, Palette.Cream, 2.6f);
        Cakes.Toppers.Fruit.Cherry(c, 58, 90, 1.2f);
        Arrow(c, 64, 20);
    }

    /// <summary>
    /// (x, y) lies on the shaft's axis. The arrow reaches 26 to the left, 28 to the right and 16 up
    /// and down, so at (64, 20) it spans 38 to 92 across and 4 to 36 down.
    /// </summary>
    static void Arrow(SKCanvas c, float x, float y)
    {
        using var arrow = Shapes.RoundedPolygon(new[]
        {
            new SKPoint(x - 26, y - 6), new SKPoint(x + 8, y - 6), new SKPoint(x + 8, y - 16), new SKPoint(x + 28, y),
            new SKPoint(x + 8, y + 16), new SKPoint(x + 8, y + 6), new SKPoint(x - 26, y + 6),
        }, 2);
        IconStyle.Solid(c, arrow, Palette.Green);
    }

    /// <summary>Recipe book: a thick cover with a cake emblem and visible pages.</summary>
    public static void Info(SKCanvas c)
    {
        // The cover painted over this block is offset up and to the left, leaving a strip 10 wide
        // on the right and 6 high below as visible pages.
        using var pages = Pen.RoundRectPath(new SKRect(30, 22, 108, 114), 8);
        Pen.FillLined(c, pages, Tone.Hex("FFF8EC"), IconStyle.Line);
        // Page lines start at x = 100, just right of the cover's edge at 98, otherwise the cover
        // would hide them.
        for (var y = 30f; y < 110; y += 7) Pen.Line(c, 100, y, 106, y, Tone.Alpha(Palette.Caramel, 0.6f), 1.5f);
        using var cover = Pen.RoundRectPath(new SKRect(20, 14, 98, 108), 8);
        IconStyle.Solid(c, cover, Palette.Raspberry);
        using var spine = new SKPath();
        spine.AddRect(new SKRect(20, 14, 34, 108));
        // Filled inside the cover so that the square strip follows its rounded left corners.
        Pen.FillInside(c, cover, spine, Tone.Shade(Palette.Raspberry, 0.2f));
        Pen.Line(c, 34, 16, 34, 106, IconStyle.Ink, 2.2f);
        using var label = Pen.RoundRectPath(new SKRect(42, 34, 88, 80), 10);
        Pen.FillLined(c, label, Palette.Cream, 2.6f);
        // Tiny cake emblem on the label.
        using var cake = Pen.RoundRectPath(new SKRect(52, 56, 78, 72), 3);
        Pen.FillLined(c, cake, Palette.Strawberry, 2);
        using var cream = Pen.RoundRectPath(new SKRect(50, 52, 80, 60), 4);
        Pen.FillLined(c, cream, SKColors.White, 2);
        Pen.Circle(c, 65, 47, 4.5f, Palette.Cherry);
        Pen.Stroke(c, Pen.CirclePath(65, 47, 4.5f), IconStyle.Ink, 1.6f);
        IconStyle.Shine(c, cover, 52, 22, 26, 5, 0.35f);
        // The middle point at 117 against 122 at the sides cuts the notch in the bookmark's tail.
        using var ribbon = Shapes.Polygon(new[] { new SKPoint(76, 106), new SKPoint(86, 106), new SKPoint(86, 122), new SKPoint(81, 117), new SKPoint(76, 122) });
        Pen.FillLined(c, ribbon, Palette.Gold, 2.2f);
    }

    /// <summary>Screen with a play triangle: watch a video for a reward.</summary>
    public static void Video(SKCanvas c)
    {
        using var screen = Pen.RoundRectPath(new SKRect(14, 24, 114, 96), 12);
        IconStyle.Solid(c, screen, Palette.Lavender);
        using var glass = Pen.RoundRectPath(new SKRect(24, 33, 104, 87), 7);
        Pen.FillLined(c, glass, Tone.Hex("5B4A8A"), IconStyle.Line * 0.8f);
        // Comes before the triangle, which would otherwise be tinted by the highlight.
        IconStyle.Shine(c, glass, 44, 38, 24, 8, 0.2f);
        using var play = Shapes.RoundedPolygon(new[] { new SKPoint(54, 44), new SKPoint(82, 60), new SKPoint(54, 76) }, 4);
        Pen.FillLined(c, play, SKColors.White, 2.6f);
        using var stand = Shapes.RoundedPolygon(new[] { new SKPoint(50, 96), new SKPoint(78, 96), new SKPoint(86, 112), new SKPoint(42, 112) }, 3);
        IconStyle.Solid(c, stand, Tone.Shade(Palette.Lavender, 0.15f));
    }

    public static void Lock(SKCanvas c)
    {
        using var shackle = new SKPath();
        // Covers the upper half of the oval, from (38, 44) over the top to (90, 44). The straight
        // legs continue from those points, and the body, starting at 54, hides their lower ends.
        shackle.AddArc(new SKRect(38, 18, 90, 70), 180, 180);
        Pen.Stroke(c, shackle, IconStyle.Ink, 17);
        // A width of 10 over the ink's 17 leaves an outline of 3.5 on either side.
        Pen.Stroke(c, shackle, Tone.Hex("C9CFDB"), 10);
        Pen.Line(c, 38, 44, 38, 60, IconStyle.Ink, 17);
        Pen.Line(c, 90, 44, 90, 60, IconStyle.Ink, 17);
        Pen.Line(c, 38, 44, 38, 60, Tone.Hex("C9CFDB"), 10);
        Pen.Line(c, 90, 44, 90, 60, Tone.Hex("C9CFDB"), 10);
        using var body = Pen.RoundRectPath(new SKRect(24, 54, 104, 116), 14);
        IconStyle.Solid(c, body, Palette.Gold);
        IconStyle.Shine(c, body, 44, 62, 18, 5, 0.55f);
        using var hole = new SKPath();
        hole.AddCircle(64, 80, 8);
        hole.AddRect(new SKRect(60, 80, 68, 98));
        // Merges the overlapping circle and slot into one outline. If that returns null a copy is
        // used, so `hole` and `key` are separate objects to dispose.
        using var key = hole.Simplify() ?? new SKPath(hole);
        Pen.Fill(c, key, Palette.Outline);
    }
}
