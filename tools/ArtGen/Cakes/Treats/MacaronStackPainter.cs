namespace Tortaluna.ArtGen.Cakes.Treats;

/// <summary>Three big macarons stacked, each shell with its ruffled foot and a band of filling.</summary>
public static class MacaronStackPainter
{
    public static void Paint(SKCanvas c, CakeRecipe recipe, Rng rng)
    {
        var colors = new[] { Palette.Mint, Palette.Strawberry, Palette.Lemon };
        var fillings = new[] { Tone.Hex("FFF8EC"), Tone.Hex("FFE0EC"), Tone.Hex("FFF8EC") };
        var foot = CakeStyle.FootY;
        var offsets = new[] { 0f, -4f, 3f };
        for (var i = 0; i < 3; i++)
        {
            var w = 100 - i * 8;
            var top = Macaron(c, CakeStyle.CenterX + offsets[i], foot, w, colors[i], fillings[i]);
            foot = top + 4;
        }
        Toppers.Fruit.Strawberry(c, CakeStyle.CenterX + 2, foot - 1, 0.95f);
    }

    /// <summary>Draws one macaron standing on <paramref name="footY"/>; returns the y of its top centre.</summary>
    static float Macaron(SKCanvas c, float cx, float footY, float width, SKColor shell, SKColor filling)
    {
        var lower = Cylinder.Standing(cx, footY, width, 10);
        Shell(c, lower, shell, domed: false);
        var cream = new Cylinder(cx, lower.TopY, lower.Rx - 4, lower.Ry - 1, 8);
        Band(c, cream, filling);
        var upper = new Cylinder(cx, cream.TopY, lower.Rx, lower.Ry, 11);
        Shell(c, upper, shell, domed: true);
        return upper.TopY;
    }

    static void Band(SKCanvas c, Cylinder cyl, SKColor color)
    {
        using var side = cyl.SidePath();
        Pen.Fill(c, side, color);
        using var shade = new SKPath();
        shade.AddRect(new SKRect(cyl.Cx + cyl.Rx * 0.5f, cyl.TopY - 5, cyl.Right + 2, cyl.BaseY + cyl.Ry + 2));
        Pen.FillInside(c, side, shade, Tone.Shade(color, 0.15f));
        Pen.Stroke(c, side, CakeStyle.InnerLine, CakeStyle.Line * 0.9f);
    }

    static void Shell(SKCanvas c, Cylinder cyl, SKColor color, bool domed)
    {
        using var body = new SKPath();
        body.AddPath(cyl.SidePath());
        body.AddOval(new SKRect(cyl.Left, cyl.TopY - cyl.Ry * (domed ? 1.35f : 1f), cyl.Right, cyl.TopY + cyl.Ry));
        using var shape = body.Simplify() ?? new SKPath(body);
        Pen.Fill(c, shape, color);
        using var shade = new SKPath();
        shade.AddRect(new SKRect(cyl.Cx + cyl.Rx * 0.48f, cyl.TopY - 30, cyl.Right + 2, cyl.BaseY + cyl.Ry + 2));
        Pen.FillInside(c, shape, shade, Tone.Shade(color, 0.2f));
        if (domed)
        {
            using var shine = Pen.OvalPath(cyl.Cx - cyl.Rx * 0.35f, cyl.TopY - cyl.Ry * 0.35f, cyl.Rx * 0.35f, cyl.Ry * 0.3f);
            Pen.Fill(c, shine, Tone.Alpha(SKColors.White, 0.45f));
        }
        // Ruffled foot: a row of small bumps where the shell meets the filling.
        var footV = domed ? 0.95f : 0.05f;
        Piping.Row(c, cyl, footV, 3.4f, (x, y, _) => Pen.Circle(c, x, y, 3.4f, Tone.Shade(color, 0.1f)));
        Pen.Stroke(c, shape, CakeStyle.InnerLine, CakeStyle.Line);
    }
}
