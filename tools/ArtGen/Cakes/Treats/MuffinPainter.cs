/*
 * Paints a muffin at fixed canvas positions, starting with the cup so that the dome covers it
 * where they overlap. The dome is one merged outline that is then shaded, cracked and studded with
 * berries. Random draws place only the pale grains, which go on last and may lie over the berries.
 */
namespace Tortaluna.ArtGen.Cakes.Treats;

/// <summary>Blueberry muffin: a cup with a domed, cracked top studded with berries and sugar.</summary>
public static class MuffinPainter
{
    public static void Paint(SKCanvas c, CakeRecipe recipe, Rng rng)
    {
        const float cx = CakeStyle.CenterX;
        var dough = Tone.Hex("EDB266");
        Wrapper.Paint(c, cx, 166, CakeStyle.FootY, 46, 35, recipe.Flavor.Accent, Tone.Light(recipe.Flavor.Accent, 0.3f));

        using var dome = new SKPath();
        // Circles as offset from the centre, height and radius. Together they reach 57 units to
        // either side, and their order is irrelevant because they are merged.
        foreach (var (x, y, r) in new[] { (-30f, 150f, 27f), (30f, 150f, 27f), (0f, 136f, 36f), (-16f, 126f, 24f), (18f, 128f, 24f), (0f, 158f, 30f) })
        {
            using var blob = Pen.CirclePath(cx + x, y, r);
            dome.AddPath(blob);
        }
        // Without the merge, the stroke would trace every circle inside the dome; the copy is only
        // for a null result from Simplify.
        using var top = dome.Simplify() ?? new SKPath(dome);
        Pen.Fill(c, top, dough);
        using var shade = Pen.CirclePath(cx + 26, 160, 44);
        Pen.FillInside(c, top, shade, Tone.Shade(dough, 0.2f));
        using var shine = Pen.OvalPath(cx - 20, 122, 20, 10);
        Pen.FillInside(c, top, shine, Tone.Light(dough, 0.35f));
        Pen.Stroke(c, top, CakeStyle.InnerLine, CakeStyle.Line);

        // Crack lines in the dome, then berries baked into it.
        using var crack = new SKPath();
        crack.MoveTo(cx - 22, 134); crack.QuadTo(cx - 8, 126, cx + 2, 134); crack.QuadTo(cx + 10, 140, cx + 22, 132);
        Pen.Stroke(c, crack, Tone.Shade(dough, 0.4f), 2.4f);
        foreach (var (x, y, r) in new[] { (-28f, 148f, 7.5f), (6f, 118f, 7f), (24f, 150f, 8f), (-6f, 156f, 7f), (36f, 130f, 6.5f), (-40f, 128f, 6f) })
            Toppers.Fruit.Blueberry(c, cx + x, y, r);
        for (var i = 0; i < 16; i++)
        {
            var x = cx + rng.Range(-38, 38);
            var y = rng.Range(116, 150);
            Pen.Oval(c, x, y, 2.2f, 1.6f, Tone.Hex("FFF6E4"));
        }
    }
}
