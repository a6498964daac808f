/*
 * Stacks three macarons of shrinking size from the foot line upwards and sets a strawberry on top,
 * using arrays that must stay matched by index.
 */
namespace Tortaluna.ArtGen.Cakes.Treats;

/// <summary>Three big macarons stacked, each with domed shells, ruffled feet and a thick band of filling.</summary>
public static class MacaronStackPainter
{
    public static void Paint(SKCanvas c, CakeRecipe recipe, Rng rng)
    {
        var colors = new[] { Palette.Mint, Palette.Strawberry, Palette.Lemon };
        var fillings = new[] { Tone.Hex("FFF8EC"), Tone.Hex("FFF0F4"), Tone.Hex("FFF8EC") };
        var sizes = new[] { (w: 100f, h: 44f), (w: 90f, h: 41f), (w: 80f, h: 38f) };
        var offsets = new[] { 0f, -4f, 3f };
        var foot = CakeStyle.FootY;
        for (var i = 0; i < 3; i++)
        {
            var (w, h) = sizes[i];
            Toppers.Sweets.Macaron(c, CakeStyle.CenterX + offsets[i], foot, w, h, colors[i], fillings[i], CakeStyle.Line);
            // Each step rises 5 less than the height, so the next macaron sits into the one below:
            // 39, 36, then 33 units.
            foot -= h - 5;
        }
        Toppers.Fruit.Strawberry(c, CakeStyle.CenterX + 3, foot + 2, 1.0f);
    }
}
