/*
 * Lays a filtered list of pictures out on one tall canvas, a titled section per group with twelve
 * cells to a row, and saves it as a PNG. Write goes over the groups twice: the first pass sums
 * their heights, because the surface must be sized before drawing starts, and the second moves a y
 * cursor down by the same amounts. Checker paints the backdrop of a cell before its picture goes
 * on top. The images are only read here and stay with the caller.
 */
namespace Tortaluna.ArtGen.Sheets;

/// <summary>
/// One labelled overview of every picture written, grouped by folder, on a warm mid-tone checker so white
/// effects and transparent edges are visible to a reviewer.
/// </summary>
public static class ContactSheet
{
    const int Cell = 132;
    const int Label = 18;
    const int Columns = 12;
    const int Header = 30;

    public static void Write(IReadOnlyList<(string Name, string Group, SKImage Image)> pictures, string file, Func<string, bool>? include = null)
    {
        var chosen = pictures.Where(p => include == null || include(p.Name)).ToList();
        var groups = chosen.GroupBy(p => p.Group).ToList();
        // A group of 13 needs two rows, so it takes 30 + 2 * 150 = 330 px. The y steps in the loop
        // below must add up to this sum, or the last rows fall off the canvas.
        var height = 12 + groups.Sum(g => Header + (int)Math.Ceiling(g.Count() / (double)Columns) * (Cell + Label));
        var width = Columns * Cell + 24;
        using var surface = Layer.NewSurface(width, height);
        var c = surface.Canvas;
        c.Clear(Tone.Hex("EADBC8"));
        using var font = new SKFont(Fonts.Black, 12);
        using var headerFont = new SKFont(Fonts.Black, 18);
        using var ink = Pen.FillPaint(Palette.Outline);
        var y = 12f;
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        foreach (var group in groups)
        {
            c.DrawText(group.Key == "" ? "(root)" : group.Key, 12, y + 21, SKTextAlign.Left, headerFont, ink);
            y += Header;
            var i = 0;
            foreach (var (name, _, image) in group)
            {
                var x = 12 + i % Columns * Cell;
                var top = y + i / Columns * (Cell + Label);
                Checker(c, new SKRect(x + 2, top + 2, x + Cell - 2, top + Cell - 2));
                // Only shrinks: a 248x124 picture gets 0.5 to fit the 124 px limit, while a 64 px
                // one keeps scale 1.
                var scale = Math.Min(1f, (Cell - 8f) / Math.Max(image.Width, image.Height));
                var w = image.Width * scale;
                var h = image.Height * scale;
                var dst = new SKRect(x + (Cell - w) / 2, top + (Cell - h) / 2, x + (Cell + w) / 2, top + (Cell + h) / 2);
                c.DrawImage(image, dst, sampling);
                var label = name.Contains('/') ? name[(name.LastIndexOf('/') + 1)..] : name;
                c.DrawText(label, x + Cell / 2f, top + Cell + 12, SKTextAlign.Center, font, ink);
                i++;
            }
            y += (int)Math.Ceiling(group.Count() / (double)Columns) * (Cell + Label);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var snapshot = surface.Snapshot();
        ArtOutput.WritePng(snapshot, file);
    }

    static void Checker(SKCanvas c, SKRect r)
    {
        using var a = Pen.FillPaint(Tone.Hex("C9B6A2"));
        using var b = Pen.FillPaint(Tone.Hex("BBA690"));
        c.DrawRect(r, a);
        const int s = 12;
        c.Save();
        // The cell area is 128 px, not a multiple of 12, so the last squares start at 120 and
        // would run 4 px over without the clip.
        c.ClipRect(r);
        for (var yy = r.Top; yy < r.Bottom; yy += s)
            for (var xx = r.Left; xx < r.Right; xx += s)
                if ((int)((xx - r.Left) / s + (yy - r.Top) / s) % 2 == 0) c.DrawRect(xx, yy, s, s, b);
        c.Restore();
    }
}
