/*
 * Builds up one tier in layers, each covering part of the last: coat, right-hand shadow, side
 * pattern, shine, outline, foot border and top finish. Paint runs this order and hands the pattern
 * to SideDecorPainter, the borders to Piping and the dripping top to Glaze. The top comes last
 * because glaze and cream hang over the side and its outline. The shared rng advances as it is
 * used, so changing the order of random draws changes later details.
 */
namespace Tortaluna.ArtGen.Cakes;

/// <summary>Paints one cylinder tier: coated side with shading, side decoration, foot piping and the top finish.</summary>
public static class TierPainter
{
    public static void Paint(SKCanvas c, Cylinder cyl, Tier tier, Rng rng)
    {
        var f = tier.Flavor;
        using var side = cyl.SidePath();

        Pen.Fill(c, side, f.Coat);
        using (var shadow = new SKPath())
        {
            shadow.AddRect(new SKRect(cyl.Cx + cyl.Rx * 0.48f, cyl.TopY - cyl.Ry, cyl.Right + 2, cyl.BaseY + cyl.Ry + 2));
            Pen.FillInside(c, side, shadow, Tone.Shade(f.Coat));
        }
        SideDecorPainter.Paint(c, cyl, tier.Side, f, rng);
        // Laid over the pattern so that the gloss runs across coat and decoration alike; the
        // outline then covers the edges of both.
        using (var shine = Pen.RoundRectPath(new SKRect(cyl.Cx - cyl.Rx * 0.8f, cyl.TopY + cyl.Ry * 0.9f,
                   cyl.Cx - cyl.Rx * 0.68f, cyl.BaseY + cyl.Ry * 0.35f), cyl.Rx * 0.06f))
            Pen.FillInside(c, side, shine, Tone.Alpha(SKColors.White, 0.38f));
        Pen.Stroke(c, side, CakeStyle.InnerLine, CakeStyle.Line);

        PaintFoot(c, cyl, tier.Foot, f);
        PaintTop(c, cyl, tier.Top, f, rng);
    }

    /// <summary>
    /// Pipes the border at height 1, the foot of the side. Each case gives Row the same radius it
    /// draws with, because Row derives its spacing from it. A value without a case draws nothing.
    /// </summary>
    static void PaintFoot(SKCanvas c, Cylinder cyl, Border foot, Flavor f)
    {
        var r = Math.Clamp(cyl.Rx * 0.075f, 3.8f, 7.5f);
        switch (foot)
        {
            case Border.Beads:
                Piping.Row(c, cyl, 1, r, (x, y, _) => Piping.Bead(c, x, y - r * 0.35f, r, f.Cream));
                break;
            case Border.Pearls:
                Piping.Row(c, cyl, 1, r * 0.85f, (x, y, _) => Piping.Bead(c, x, y - r * 0.3f, r * 0.85f, Tone.Hex("FFF8FA")));
                break;
            case Border.GoldPearls:
                Piping.Row(c, cyl, 1, r * 0.85f, (x, y, _) => Piping.Bead(c, x, y - r * 0.3f, r * 0.85f, Palette.Gold));
                break;
            case Border.Kisses:
                // The sine tilts the tips outward: none at the centre, 0.3 of the radius to the
                // left or right at the edges.
                Piping.Row(c, cyl, 1, r * 1.1f, (x, y, a) => Piping.Kiss(c, x, y + r * 0.2f, r * 1.1f, f.Cream, MathF.Sin(a) * 0.3f));
                break;
        }
    }

    static void PaintTop(SKCanvas c, Cylinder cyl, TopFinish top, Flavor f, Rng rng)
    {
        switch (top)
        {
            case TopFinish.Flat:
                {
                    using var path = cyl.TopPath();
                    Pen.Fill(c, path, Tone.Light(f.Coat, 0.22f));
                    using var shine = Pen.OvalPath(cyl.Cx - cyl.Rx * 0.25f, cyl.TopY - cyl.Ry * 0.2f, cyl.Rx * 0.55f, cyl.Ry * 0.45f);
                    Pen.FillInside(c, path, shine, Tone.Alpha(SKColors.White, 0.25f));
                    Pen.Stroke(c, path, CakeStyle.InnerLine, CakeStyle.Line);
                    break;
                }
            case TopFinish.Drip:
                Glaze.Paint(c, cyl, f.Drip, rng);
                break;
            case TopFinish.Cream:
                {
                    using var path = cyl.TopPath();
                    Pen.Fill(c, path, f.Cream);
                    Pen.Stroke(c, path, CakeStyle.InnerLine, CakeStyle.Line);
                    // Both PipeRing calls need this same radius, since it sets the count and so
                    // the angles; with different values the two halves would not join up.
                    var r = Math.Clamp(cyl.Rx * 0.085f, 4f, 8f);
                    // Back half first, then the front half over the side.
                    PipeRing(c, cyl, r, f.Cream, back: true);
                    PipeRing(c, cyl, r, f.Cream, back: false);
                    break;
                }
        }
    }

    static void PipeRing(SKCanvas c, Cylinder cyl, float r, SKColor cream, bool back)
    {
        // Spaces kisses 1.7 radii apart, closer than their width of two, so neighbours overlap. A
        // tier radius of 75 gives r = 6.4 and 43 kisses; small tops still get 8.
        var count = Math.Max(8, (int)(MathF.PI * 2 * cyl.Rx / (r * 1.7f)));
        var items = new List<(float X, float Y, float Depth)>();
        for (var i = 0; i < count; i++)
        {
            var a = MathF.PI * 2 * i / count;
            var depth = MathF.Cos(a);
            // Reads as back != (depth < 0): the back pass keeps negative depths and the front pass
            // the rest, zero included, so no kiss is drawn twice or lost.
            if (back != depth < 0) continue;
            var p = cyl.OnTop(a, 0.92f);
            items.Add((p.X, p.Y + r * 0.35f, depth));
        }
        // Draws from far to near, so closer kisses overlap those behind.
        foreach (var it in items.OrderBy(i => i.Depth))
            Piping.Kiss(c, it.X, it.Y, r, cream, (it.X - cyl.Cx) / cyl.Rx * 0.3f);
    }
}
