namespace Tortaluna.ArtGen.Cakes;

/// <summary>Small piped shapes: cream kisses and round beads, each with shadow, highlight and glint.</summary>
public static class Piping
{
    /// <summary>A piped cream "kiss": round foot, pointed tip leaning slightly.</summary>
    public static void Kiss(SKCanvas c, float x, float y, float r, SKColor color, float lean = 0f)
    {
        using var path = KissPath(x, y, r, lean);
        Pen.Fill(c, path, color);
        using var shade = Pen.OvalPath(x + r * 0.55f, y + r * 0.25f, r * 0.7f, r * 0.8f);
        Pen.FillInside(c, path, shade, Tone.Shade(color, 0.18f));
        Pen.Stroke(c, path, CakeStyle.InnerLine, CakeStyle.Line * Math.Clamp(r / 9f, 0.5f, 1f));
        Pen.Glint(c, x - r * 0.35f, y - r * 0.35f, r * 0.28f, 0.85f);
    }

    public static SKPath KissPath(float x, float y, float r, float lean)
    {
        var tip = new SKPoint(x + lean * r, y - r * 1.7f);
        var path = new SKPath();
        path.MoveTo(x - r, y);
        path.CubicTo(x - r, y + r * 0.75f, x + r, y + r * 0.75f, x + r, y);
        path.CubicTo(x + r, y - r * 0.6f, tip.X + r * 0.15f, tip.Y + r * 0.5f, tip.X, tip.Y);
        path.CubicTo(tip.X - r * 0.2f, tip.Y + r * 0.5f, x - r, y - r * 0.6f, x - r, y);
        path.Close();
        return path;
    }

    /// <summary>A glossy round bead or pearl.</summary>
    public static void Bead(SKCanvas c, float x, float y, float r, SKColor color, bool lined = true)
    {
        using var path = Pen.CirclePath(x, y, r);
        Pen.Fill(c, path, color);
        using var shade = Pen.CirclePath(x + r * 0.45f, y + r * 0.45f, r * 0.85f);
        Pen.FillInside(c, path, shade, Tone.Shade(color, 0.22f));
        if (lined) Pen.Stroke(c, path, CakeStyle.InnerLine, Math.Clamp(r * 0.35f, 1.2f, CakeStyle.Line));
        Pen.Glint(c, x - r * 0.35f, y - r * 0.38f, r * 0.32f, 0.95f);
    }

    /// <summary>A row of piping along the front of a curve, drawn back to front so nearer ones overlap.</summary>
    public static void Row(SKCanvas c, Cylinder cyl, float v, float r, Action<float, float, float> place, float yShift = 0)
    {
        var arc = MathF.PI * Math.Max(cyl.Rx, 1);
        var count = Math.Max(3, (int)MathF.Round(arc / (r * 1.55f)));
        var angles = new List<float>();
        for (var i = 0; i <= count; i++) angles.Add(-MathF.PI / 2 + MathF.PI * i / count);
        foreach (var a in angles.OrderBy(a => MathF.Cos(a)))
        {
            var p = cyl.OnSide(a, v);
            place(p.X, p.Y + yShift, a);
        }
    }
}
