namespace Tortaluna.ArtGen.Cakes;

/// <summary>Poured glaze: covers the top and runs over the front edge in rounded drips of random length.</summary>
public static class Glaze
{
    public static void Paint(SKCanvas c, Cylinder cyl, SKColor color, Rng rng)
    {
        using var path = Outline(cyl, rng, out var drips);
        Pen.Fill(c, path, color);

        // Shadow tone on the right, as on the side, and a lit top surface.
        using (var shadow = new SKPath())
        {
            shadow.AddRect(new SKRect(cyl.Cx + cyl.Rx * 0.5f, cyl.TopY, cyl.Right + 4, cyl.BaseY + cyl.Ry));
            Pen.FillInside(c, path, shadow, Tone.Shade(color, 0.2f));
        }
        using (var top = cyl.TopPath(-cyl.Rx * 0.08f))
            Pen.Fill(c, top, Tone.Light(color, 0.14f));
        using (var shine = Pen.OvalPath(cyl.Cx - cyl.Rx * 0.35f, cyl.TopY - cyl.Ry * 0.25f, cyl.Rx * 0.4f, cyl.Ry * 0.35f))
            Pen.Fill(c, shine, Tone.Alpha(SKColors.White, 0.28f));
        Pen.Stroke(c, path, CakeStyle.InnerLine, CakeStyle.Line);

        foreach (var (x, bottom, r) in drips)
        {
            if (x > cyl.Cx + cyl.Rx * 0.45f) continue;
            Pen.Glint(c, x - r * 0.3f, bottom - r * 0.9f, r * 0.32f, 0.8f);
        }
    }

    /// <summary>The glaze outline: the top ellipse with a wavy curtain of drips hanging from its front half.</summary>
    static SKPath Outline(Cylinder cyl, Rng rng, out List<(float X, float Bottom, float R)> drips)
    {
        var rx = cyl.Rx + 1.5f;
        var rim = Math.Max(3f, cyl.Height * 0.1f);
        var count = Math.Max(4, (int)MathF.Round(cyl.Rx / 13f));
        drips = [];
        var span = rx * 0.86f;
        for (var i = 0; i < count; i++)
        {
            var t = (i + 0.5f) / count;
            var x = cyl.Cx - span + 2 * span * t + rng.Range(-0.25f, 0.25f) * (2 * span / count);
            var r = Math.Clamp(cyl.Rx * rng.Range(0.055f, 0.085f), 3.5f, 9f);
            var len = cyl.Height * rng.Range(0.25f, 0.62f);
            drips.Add((x, 0, r));
            drips[^1] = (x, len, r);
        }

        // Sample the lower edge as a height field: a thin rim everywhere plus rounded tongues.
        var path = new SKPath();
        path.MoveTo(cyl.Cx - rx, cyl.TopY);
        path.ArcTo(new SKRect(cyl.Cx - rx, cyl.TopY - cyl.Ry, cyl.Cx + rx, cyl.TopY + cyl.Ry), 180, 180, false);
        const int samples = 220;
        var bottoms = new List<(float X, float Bottom, float R)>();
        for (var s = 0; s <= samples; s++)
        {
            var x = cyl.Cx + rx - 2 * rx * s / samples;
            var u = (x - cyl.Cx) / rx;
            var edge = cyl.TopY + cyl.Ry * MathF.Sqrt(Math.Max(0, 1 - u * u));
            var depth = rim * MathF.Sqrt(Math.Max(0, 1 - u * u));
            foreach (var (dx, len, r) in drips)
                depth = SmoothMax(depth, Tongue(x - dx, len, r), r * 0.9f);
            path.LineTo(x, edge + depth);
        }
        path.Close();

        foreach (var (dx, len, r) in drips) bottoms.Add((dx, cyl.FrontEdge(dx) + len, r));
        drips = bottoms;
        return path;
    }

    /// <summary>Height of one drip at a horizontal offset: straight sides, round end.</summary>
    static float Tongue(float dx, float length, float r)
    {
        var a = MathF.Abs(dx);
        if (a >= r) return -1000;
        return length - r + MathF.Sqrt(r * r - a * a);
    }

    static float SmoothMax(float a, float b, float k)
    {
        var h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return a + (b - a) * h + k * h * (1 - h);
    }
}
