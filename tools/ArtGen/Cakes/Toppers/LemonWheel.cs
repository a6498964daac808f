/*
 * Draws a half slice as nested half discs, peel, pith and four segments, at 1, 0.82 and 0.7 of the
 * radius, with the flat side on y.
 */
namespace Tortaluna.ArtGen.Cakes.Toppers;

/// <summary>Half a lemon wheel standing on its cut edge: a bright peel arc and clear segments.</summary>
public static class LemonWheel
{
    public static void Paint(SKCanvas c, float x, float y, float s)
    {
        var r = 15 * s;
        var line = CakeStyle.Line * Math.Clamp(s, 0.65f, 1.1f);
        using var peel = new SKPath();
        // With y pointing down, 180 degrees from the left runs over the top; Close adds the
        // straight cut edge.
        peel.AddArc(new SKRect(x - r, y - r, x + r, y + r), 180, 180);
        peel.Close();
        Pen.Fill(c, peel, Tone.Hex("FFC928"));
        using var pith = new SKPath();
        var p = r * 0.82f;
        pith.AddArc(new SKRect(x - p, y - p, x + p, y + p), 180, 180);
        pith.Close();
        Pen.Fill(c, pith, Tone.Hex("FFF8D8"));
        for (var i = 0; i < 4; i++)
        {
            // Trimming 0.12 radians at both ends leaves pith showing between segments: the first
            // runs from about 187 to 218 degrees.
            var a0 = MathF.PI + MathF.PI * i / 4 + 0.12f;
            var a1 = MathF.PI + MathF.PI * (i + 1) / 4 - 0.12f;
            var q = r * 0.7f;
            using var seg = new SKPath();
            seg.MoveTo(x, y - r * 0.06f);
            seg.LineTo(x + q * MathF.Cos(a0), y + q * MathF.Sin(a0));
            // ArcTo wants degrees, hence the conversion. It continues from the point just reached,
            // so that line must use the same a0 and q.
            seg.ArcTo(new SKRect(x - q, y - q, x + q, y + q), a0 * 180 / MathF.PI, (a1 - a0) * 180 / MathF.PI, false);
            seg.Close();
            Pen.Fill(c, seg, Tone.Hex("FFE04A"));
        }
        Pen.Stroke(c, peel, Palette.Outline, line);
        Pen.Glint(c, x - r * 0.5f, y - r * 0.55f, r * 0.16f);
    }
}
