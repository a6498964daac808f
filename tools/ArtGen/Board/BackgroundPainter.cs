/*
 * Paints the 720 by 1280 room picture in layers from back to front, each method covering a band
 * set by the shared y constants. Wallpaper fills 0 to 430, the tablecloth 430 to 1150 and the
 * counter 1150 to 1280, with the shelf on the wall at 352. The order in Paint matters: the cloth's
 * hem reaches up over the wall, the counter's wood covers half of its own shadow, and the vignette
 * tints the finished picture.
 */
namespace Tortaluna.ArtGen.Board;

/// <summary>
/// The calm bakery room behind the board: striped wallpaper with a faint motif, a shelf of soft shapes,
/// a big gingham tablecloth where the grid sits, a wooden counter edge, and a gentle vignette.
/// Contrast is kept low so the cakes carry the picture.
/// </summary>
public static class BackgroundPainter
{
    public const int Width = 720, Height = 1280;
    /// <summary>
    /// ShelfY is the plank's top edge, on which the jars stand. ClothTop and CounterTop are each
    /// the end of one band and the start of the next, so moving one shifts both neighbours without
    /// opening a gap.
    /// </summary>
    const float ShelfY = 352, ClothTop = 430, CounterTop = 1150;

    public static void Paint(SKCanvas c)
    {
        Wallpaper(c);
        Shelf(c);
        Tablecloth(c);
        Counter(c);
        Vignette(c);
    }

    static void Wallpaper(SKCanvas c)
    {
        using var wall = new SKPaint { IsAntialias = true };
        wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, ClothTop),
            [Tone.Hex("FFE6E4"), Tone.Hex("FFEFE2")], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, Width, ClothTop, wall);
        for (var x = 0; x < Width; x += 60)
            Pen.Fill(c, Rect(x, 0, 30, ClothTop), Tone.Alpha(SKColors.White, 0.28f));
        // Faint motif: little hearts and dots in a diamond grid.
        for (var row = 0; row < 9; row++)
            for (var col = 0; col < 7; col++)
            {
                // Odd rows shift by 60, half the column spacing, which makes the diamond pattern.
                var x = col * 120 + (row % 2) * 60 + 30;
                var y = row * 44 + 22;
                // Keeps the motif clear of the shelf: the limit is y = 322, so row 6 at 286 is the
                // last one drawn and row 7 at 330 is skipped.
                if (y > ShelfY - 30) continue;
                if ((row + col) % 2 == 0) Pen.Fill(c, Shapes.HeartPath(x, y, 8), Tone.Alpha(Palette.Strawberry, 0.16f));
                else Pen.Circle(c, x, y, 4, Tone.Alpha(Palette.Caramel, 0.18f));
            }
    }

    static void Shelf(SKCanvas c)
    {
        // Soft shapes of jars and a cake stand standing on the shelf, barely more than a hint.
        var ink = Tone.Alpha(Tone.Hex("E8B8B0"), 0.65f);
        // Each tuple is centre x, width and height. The first jar spans x 43 to 97 and y 282 to
        // 352; its lid is 4 px wider on each side and overlaps the glass by 2 px so no gap shows.
        foreach (var (x, w, h) in new[] { (70f, 54f, 70f), (140f, 40f, 52f), (560f, 50f, 64f), (630f, 40f, 46f) })
        {
            using var jar = Pen.RoundRectPath(new SKRect(x - w / 2, ShelfY - h, x + w / 2, ShelfY), 12);
            Pen.Fill(c, jar, ink);
            using var lid = Pen.RoundRectPath(new SKRect(x - w / 2 - 4, ShelfY - h - 10, x + w / 2 + 4, ShelfY - h + 2), 5);
            Pen.Fill(c, lid, Tone.Alpha(Tone.Hex("E0A6A0"), 0.7f));
            Pen.Fill(c, Rect(x - w / 2 + 8, ShelfY - h + 10, 6, h - 22), Tone.Alpha(SKColors.White, 0.35f));
        }
        using var dome = new SKPath();
        dome.AddArc(new SKRect(300, ShelfY - 120, 420, ShelfY), 180, 180);
        dome.Close();
        Pen.Fill(c, dome, Tone.Alpha(SKColors.White, 0.35f));
        Pen.Stroke(c, dome, Tone.Alpha(Tone.Hex("E0B0AA"), 0.6f), 3);
        Pen.Fill(c, Rect(282, ShelfY - 8, 156, 8), Tone.Alpha(Tone.Hex("E0A6A0"), 0.7f));

        var plank = Tone.Hex("E6B98A");
        // The plank covers y 352 to 370, its lit edge the top 5 px, and the shadow on the wall the
        // 10 px beneath.
        Pen.Fill(c, Rect(0, ShelfY, Width, 18), plank);
        Pen.Fill(c, Rect(0, ShelfY, Width, 5), Tone.Light(plank, 0.3f));
        Pen.Fill(c, Rect(0, ShelfY + 18, Width, 10), Tone.Alpha(Tone.Hex("B07850"), 0.35f));
        foreach (var x in new[] { 120f, 600f })
        {
            // The brackets start at the plank's lower edge and are painted over its shadow; the
            // lower edge slants from 382 on the left to 398 on the right.
            using var bracket = Shapes.Polygon(new[] { new SKPoint(x - 8, ShelfY + 18), new SKPoint(x + 8, ShelfY + 18), new SKPoint(x + 8, ShelfY + 46), new SKPoint(x - 8, ShelfY + 30) });
            Pen.Fill(c, bracket, Tone.Shade(plank, 0.15f));
        }
    }

    static void Tablecloth(SKCanvas c)
    {
        var baseColor = Tone.Hex("FFF6EA");
        Pen.Fill(c, Rect(0, ClothTop, Width, CounterTop - ClothTop), baseColor);
        // Low-contrast gingham: two translucent stripe sets crossing.
        var stripe = Tone.Alpha(Tone.Hex("F4B8C6"), 0.2f);
        const int cell = 48;
        // Stripes are 48 wide and repeat every 96. Where the two sets cross, the 0.2 tint lands
        // twice and covers 1 - 0.8 * 0.8 = 0.36, which gives the darker gingham squares. The last
        // horizontal stripe runs from 1102 to 1150 and ends exactly at the counter.
        for (var x = 0; x < Width; x += cell * 2) Pen.Fill(c, Rect(x, ClothTop, cell, CounterTop - ClothTop), stripe);
        for (var y = ClothTop; y < CounterTop; y += cell * 2) Pen.Fill(c, Rect(0, y, Width, cell), stripe);
        // A soft light pool where the board sits.
        using var pool = new SKPaint { IsAntialias = true };
        pool.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, 760), 420,
            [Tone.Alpha(SKColors.White, 0.5f), Tone.Alpha(SKColors.White, 0f)], SKShaderTileMode.Clamp);
        c.DrawRect(0, ClothTop, Width, CounterTop - ClothTop, pool);
        // Scalloped hem along the top edge, dropping over the wall a little.
        using var hem = new SKPath();
        hem.MoveTo(0, ClothTop - 6);
        // Each arc sweeps backwards from its left end through the lower half of the oval, so the
        // edge dips from y 424 to 444 and peaks between scallops. Passing false continues the same
        // contour, which lets the whole hem be filled down to its flat edge at 450.
        for (var x = 0f; x < Width; x += 40)
            hem.ArcTo(new SKRect(x, ClothTop - 26, x + 40, ClothTop + 14), 180, -180, false);
        hem.LineTo(Width, ClothTop + 20);
        hem.LineTo(0, ClothTop + 20);
        hem.Close();
        Pen.Fill(c, Rect(0, ClothTop - 20, Width, 14), Tone.Alpha(Tone.Hex("C89080"), 0.25f));
        Pen.Fill(c, hem, Tone.Hex("FFB9C9"));
        using var lace = Pen.StrokePaint(Tone.Alpha(SKColors.White, 0.8f), 3);
        lace.PathEffect = SKPathEffect.CreateDash([2, 10], 0);
        c.DrawLine(0, ClothTop + 8, Width, ClothTop + 8, lace);
        // Starts at 20 with the hem's step of 40, so each dot sits over the middle of a scallop.
        for (var x = 20f; x < Width; x += 40) Pen.Circle(c, x, ClothTop - 4, 3, Tone.Alpha(SKColors.White, 0.7f));
    }

    static void Counter(SKCanvas c)
    {
        var wood = Tone.Hex("E2AE7C");
        // Painted before the wood, which then hides everything from 1150 down; only the 8 px above
        // remain as a shadow on the cloth.
        Pen.Fill(c, Rect(0, CounterTop - 8, Width, 16), Tone.Alpha(Tone.Hex("A0684A"), 0.3f));
        Pen.Fill(c, Rect(0, CounterTop, Width, Height - CounterTop), wood);
        Pen.Fill(c, Rect(0, CounterTop, Width, 10), Tone.Light(wood, 0.3f));
        for (var x = 0; x < Width; x += 120)
            Pen.Line(c, x + 60, CounterTop + 18, x + 60, Height, Tone.Alpha(Tone.Shade(wood, 0.5f), 0.25f), 3);
        // The fixed seed keeps the grain repeatable. Each stroke draws x, y and length in that
        // order, so an added or reordered call changes the strokes after it.
        var rng = new Rng(77);
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Range(0, Width);
            var y = rng.Range(CounterTop + 24, Height - 10);
            Pen.Line(c, x, y, x + rng.Range(30, 80), y, Tone.Alpha(Tone.Shade(wood, 0.4f), 0.18f), 2.5f);
        }
    }

    static void Vignette(SKCanvas c)
    {
        using var v = new SKPaint { IsAntialias = true };
        // The radius is about 922 px and the first two stops are both clear, so nothing is tinted
        // within about 571 px of the centre. A top corner is 757 px away, or 0.82 of the radius,
        // and gets roughly half of the 0.22 tint.
        v.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height * 0.52f), Height * 0.72f,
            [Tone.Alpha(Palette.Outline, 0f), Tone.Alpha(Palette.Outline, 0f), Tone.Alpha(Palette.Outline, 0.22f)],
            [0, 0.62f, 1], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, Width, Height, v);
    }

    /// <summary>
    /// Takes a width and height, where SKRect wants right and bottom edges.
    /// </summary>
    static SKPath Rect(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(x, y, x + w, y + h));
        return p;
    }
}
