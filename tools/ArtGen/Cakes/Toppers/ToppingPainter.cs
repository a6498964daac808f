/*
 * Maps a Topper value to the drawing that renders it, picking colours from the flavour or from
 * fixed palettes. The index tells repeated toppers apart, so neighbours vary in colour or tilt in
 * a repeatable way. Height gives layout figures at scale 1, so a caller drawing at another scale
 * must multiply them, and kinds without their own entry count as 26. A change to a drawing's size
 * needs a matching change there.
 */
namespace Tortaluna.ArtGen.Cakes.Toppers;

/// <summary>Turns a topper name from a recipe into a drawing at a resting point.</summary>
public static class ToppingPainter
{
    /// <summary>
    /// The index must not be negative: -1 % 5 is -1 in C#, which would throw on the palette lookup.
    /// A kind without a case draws nothing and raises no error.
    /// </summary>
    public static void Paint(SKCanvas c, Topper kind, float x, float y, float s, Flavor f, Rng rng, int index = 0)
    {
        switch (kind)
        {
            case Topper.Cherry: Fruit.Cherry(c, x, y, s); break;
            // The tilt cycles through -10, 0 and 10 degrees for indexes 0, 1 and 2.
            case Topper.FreshStrawberry: Fruit.Strawberry(c, x, y, s, (index % 3 - 1) * 10f); break;
            case Topper.Blueberries: Fruit.Blueberries(c, x, y, s); break;
            case Topper.LemonSlice: LemonWheel.Paint(c, x, y, s); break;
            case Topper.Candle: Ornaments.Candle(c, x, y, s, CandleColors[index % CandleColors.Length]); break;
            // The length of the flavour's name shifts the starting colour, so cakes can differ: a
            // seven-letter name at index 0 gives 7 % 6 = 1, which is Mint.
            case Topper.Macaron: Sweets.Macaron(c, x, y, s, MacaronColors[(index + f.Name.Length) % MacaronColors.Length]); break;
            case Topper.Flower: Ornaments.Flower(c, x, y, s, index % 2 == 0 ? f.Accent : Tone.Light(f.Accent, 0.45f)); break;
            case Topper.Rose: Ornaments.Rose(c, x, y, s, index % 2 == 0 ? f.Accent : Tone.Light(f.Accent, 0.35f)); break;
            case Topper.Star: Ornaments.Star(c, x, y, s); break;
            case Topper.Crown: Ornaments.Crown(c, x, y, s); break;
            case Topper.Dollop: Sweets.Dollop(c, x, y, s, f.Cream); break;
            case Topper.ChocoStick: Sweets.ChocoStick(c, x, y, s, index % 2 == 0 ? -14 : 12); break;
            case Topper.Heart: Ornaments.HeartTopper(c, x, y, s, Palette.Raspberry); break;
            case Topper.Tower: Ornaments.Tower(c, x, y, s, f.Coat, f.Accent); break;
            case Topper.Flag: Ornaments.Flag(c, x, y, s, f.Accent); break;
            case Topper.Pearl: Piping.Bead(c, x, y - 5 * s, 5.5f * s, Palette.Gold); break;
            // Gem expects a centre, so it is raised by 7 units; with a radius of 7.5 its base
            // sinks half a unit below the resting point.
            case Topper.Gem: Ornaments.Gem(c, x, y - 7 * s, 7.5f * s, GemColors[index % GemColors.Length]); break;
        }
    }

    static readonly SKColor[] CandleColors = [Palette.Strawberry, Palette.Sky, Palette.Mint, Palette.Lemon, Palette.Lavender];
    static readonly SKColor[] MacaronColors = [Palette.Strawberry, Palette.Mint, Palette.Lavender, Palette.Lemon, Palette.Sky, Palette.Caramel];
    static readonly SKColor[] GemColors = [Palette.Raspberry, Palette.Sky, Palette.Mint, Palette.Lavender];

    /// <summary>How tall a topper stands, so the layout can keep it inside the picture.</summary>
    public static float Height(Topper kind) => kind switch
    {
        Topper.Star => 54,
        Topper.Crown => 44,
        Topper.Candle => 50,
        Topper.Heart => 44,
        Topper.Tower => 84,
        Topper.ChocoStick => 38,
        Topper.FreshStrawberry => 38,
        Topper.Cherry => 34,
        Topper.Dollop => 29,
        _ => 26,
    };
}
