namespace Tortaluna.ArtGen.Ui.Icons;

/// <summary>Service glyphs: no connection, share, more games, web link, community chat, privacy shield.</summary>
public static class ServiceIcons
{
    public static void WifiOff(SKCanvas c)
    {
        // Ink at 20 under blue at 11 leaves a 4.5 border. Both arcs share the centre (64, 78) and
        // span 225 to 315 degrees, symmetrical about straight up.
        foreach (var (w, col) in new[] { (20f, IconStyle.Ink), (11f, Palette.Sky) })
        {
            using var arcs = new SKPath();
            arcs.AddArc(new SKRect(16, 30, 112, 126), 225, 90);
            arcs.AddArc(new SKRect(34, 48, 94, 108), 225, 90);
            Pen.Stroke(c, arcs, col, w);
        }
        using var dot = Pen.CirclePath(64, 96, 11);
        IconStyle.Solid(c, dot, Palette.Sky);
        Pen.Line(c, 24, 22, 104, 106, IconStyle.Ink, 18);
        Pen.Line(c, 24, 22, 104, 106, Palette.Red, 9);
    }

    public static void Share(SKCanvas c)
    {
        // Both ink lines come before both white ones; otherwise the second ink line would cut
        // across the first white one where they meet.
        Pen.Line(c, 40, 64, 88, 36, IconStyle.Ink, 14);
        Pen.Line(c, 40, 64, 88, 92, IconStyle.Ink, 14);
        Pen.Line(c, 40, 64, 88, 36, SKColors.White, 6);
        Pen.Line(c, 40, 64, 88, 92, SKColors.White, 6);
        foreach (var (x, y) in new[] { (36f, 64f), (90f, 34f), (90f, 94f) })
        {
            using var dot = Pen.CirclePath(x, y, 19);
            IconStyle.Solid(c, dot, Palette.Mint);
            IconStyle.Shine(c, dot, x - 5, y - 8, 9, 5, 0.45f);
        }
    }

    public static void Games(SKCanvas c)
    {
        using var pad = Pen.RoundRectPath(new SKRect(14, 38, 114, 96), 28);
        IconStyle.Solid(c, pad, Palette.Lavender);
        IconStyle.Shine(c, pad, 46, 48, 26, 8, 0.4f);
        Pen.Line(c, 30, 67, 54, 67, IconStyle.Ink, 9);
        Pen.Line(c, 42, 55, 42, 79, IconStyle.Ink, 9);
        Pen.Circle(c, 82, 60, 7, Palette.Red);
        Pen.Circle(c, 96, 74, 7, Palette.Green);
    }

    public static void Link(SKCanvas c)
    {
        // Each pass strokes both links, so the blue flows together where they cross instead of
        // being split by ink.
        foreach (var (w, col) in new[] { (22f, IconStyle.Ink), (12f, Palette.Sky) })
        {
            using var a = Pen.RoundRectPath(new SKRect(18, 44, 74, 84), 20);
            using var b = Pen.RoundRectPath(new SKRect(54, 44, 110, 84), 20);
            c.Save();
            c.RotateDegrees(-35, 64, 64);
            Pen.Stroke(c, a, col, w);
            Pen.Stroke(c, b, col, w);
            c.Restore();
        }
    }

    public static void Chat(SKCanvas c)
    {
        using var bubble = new SKPath();
        bubble.AddRoundRect(new SKRect(16, 24, 112, 90), 26, 26);
        using var tail = new SKPath();
        tail.MoveTo(34, 82);
        tail.LineTo(28, 108);
        tail.LineTo(60, 86);
        tail.Close();
        // Joins bubble and tail so the outline runs around both; drawn separately, the tail's top
        // edge would show inside the bubble.
        using var shape = bubble.Op(tail, SKPathOp.Union) ?? new SKPath(bubble);
        IconStyle.Solid(c, shape, Palette.Berry);
        IconStyle.Shine(c, shape, 46, 36, 26, 8, 0.35f);
        foreach (var x in new[] { 42f, 64f, 86f }) Pen.Circle(c, x, 57, 8, SKColors.White);
    }

    public static void Shield(SKCanvas c)
    {
        using var shield = new SKPath();
        shield.MoveTo(64, 14);
        shield.LineTo(106, 30);
        shield.CubicTo(106, 72, 92, 98, 64, 114);
        shield.CubicTo(36, 98, 22, 72, 22, 30);
        shield.Close();
        IconStyle.Solid(c, shield, Palette.Green);
        IconStyle.Shine(c, shield, 50, 34, 18, 10, 0.4f);
        ControlIcons.Tick(c, 64, 62, 28, SKColors.White, 11);
    }
    /// <summary>A blue tile with a white lower-case f, the first thing a player knows Facebook by.</summary>
    public static void Facebook(SKCanvas c)
    {
        using var tile = Pen.RoundRectPath(new SKRect(18, 18, 110, 110), 24);
        IconStyle.Solid(c, tile, Tone.Hex("4A78E0"));
        IconStyle.Shine(c, tile, 44, 34, 22, 8, 0.3f);
        using var f = new SKPath();
        // Stem from the tile's bottom up into a hook to the right, and the cross bar.
        f.MoveTo(60, 110);
        f.LineTo(60, 50);
        f.CubicTo(60, 36, 68, 30, 82, 30);
        f.LineTo(88, 30);
        // The stem runs off the tile's lower edge, as the mark's does.
        c.Save();
        c.ClipPath(tile, antialias: true);
        Pen.Stroke(c, f, SKColors.White, 15);
        c.Restore();
        Pen.Line(c, 46, 62, 82, 62, SKColors.White, 13);
    }

    /// <summary>A dark tile with a white X of one thick and one thin stroke, as the network's mark is drawn.</summary>
    public static void X(SKCanvas c)
    {
        using var tile = Pen.RoundRectPath(new SKRect(18, 18, 110, 110), 24);
        IconStyle.Solid(c, tile, Tone.Hex("2E2A2C"));
        IconStyle.Shine(c, tile, 44, 34, 22, 8, 0.18f);
        Pen.Line(c, 42, 38, 86, 90, SKColors.White, 14);
        Pen.Line(c, 86, 38, 42, 90, SKColors.White, 7);
    }

    /// <summary>A dark tile with a white music note whose cyan and pink echoes sit beside it, TikTok's colours.</summary>
    public static void TikTok(SKCanvas c)
    {
        using var tile = Pen.RoundRectPath(new SKRect(18, 18, 110, 110), 24);
        IconStyle.Solid(c, tile, Tone.Hex("2E2A2C"));
        IconStyle.Shine(c, tile, 44, 34, 22, 8, 0.18f);
        foreach (var (dx, dy, color) in new[] { (-3f, -3f, Tone.Hex("4FE3E8")), (3f, 3f, Tone.Hex("FF4F7E")), (0f, 0f, SKColors.White) })
        {
            // The note's stem, its flag curling to the right, and its round head at the foot.
            Pen.Line(c, 66 + dx, 34 + dy, 66 + dx, 80 + dy, color, 11);
            using var flag = new SKPath();
            flag.MoveTo(66 + dx, 36 + dy);
            flag.CubicTo(70 + dx, 48 + dy, 80 + dx, 52 + dy, 90 + dx, 52 + dy);
            Pen.Stroke(c, flag, color, 10);
            Pen.Circle(c, 54 + dx, 82 + dy, 14, color);
        }
    }
}
