/*
 * Draws three medals that differ only in colour: the public methods pass face, rim and ribbon
 * colours to Medal, which holds all the geometry. A change there therefore alters the three
 * together.
 */
namespace Tortaluna.ArtGen.Ui.Icons;

/// <summary>Mission medals: bronze, silver and gold discs with a star, hung on a two-tailed ribbon.</summary>
public static class MedalIcons
{
    public static void Bronze(SKCanvas c) => Medal(c, Tone.Hex("D98A4E"), Tone.Hex("A85A2A"), Palette.Strawberry);
    public static void Silver(SKCanvas c) => Medal(c, Tone.Hex("D8DEE8"), Tone.Hex("99A3B5"), Palette.Sky);
    public static void Gold(SKCanvas c) => Medal(c, Palette.Gold, Palette.GoldDeep, Palette.Mint);

    /// <summary>
    /// Paints back to front. The disc (radius 29) on the rim (38) leaves a band 9 wide in the deep
    /// colour. The star's colour is derived from `face`, so a new medal needs no fourth colour.
    /// </summary>
    private static void Medal(SKCanvas c, SKColor face, SKColor deep, SKColor ribbon)
    {
        // Ribbon tails behind the disc.
        using var left = Shapes.Polygon(new[] { new SKPoint(34, 10), new SKPoint(58, 10), new SKPoint(70, 62), new SKPoint(48, 68) });
        IconStyle.Solid(c, left, ribbon);
        using var right = Shapes.Polygon(new[] { new SKPoint(70, 10), new SKPoint(94, 10), new SKPoint(80, 68), new SKPoint(58, 62) });
        IconStyle.Solid(c, right, Tone.Shade(ribbon, 0.15f));

        using var rim = Pen.CirclePath(64, 80, 38);
        IconStyle.Solid(c, rim, deep);
        using var disc = Pen.CirclePath(64, 80, 29);
        Pen.FillLined(c, disc, face, IconStyle.Line * 0.7f);
        using var star = Shapes.StarPath(64, 81, 19, 8.5f, 5, -90, 1.5f);
        Pen.FillLined(c, star, Tone.Light(face, 0.35f), IconStyle.Line * 0.6f);
        IconStyle.Shine(c, disc, 50, 66, 10, 6, 0.6f);
        Pen.Glint(c, 46, 70, 3.5f);
    }
}
