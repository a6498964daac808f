using Tortaluna.ArtGen.Cakes;

namespace Tortaluna.ArtGen.App;

/// <summary>The application icon: a strawberry cake on a mint rounded square, at 256 and 64 px for the
/// window and in the freedesktop icon theme's sizes for the Linux package's menu entry; and the
/// icons of the maker's other games that the cross-promotion shows (a chocolate tower, a blueberry slice).</summary>
public static class AppIconPictures
{
    /// <summary>The sizes of the hicolor icon theme that a menu, a dock and a file manager ask for.</summary>
    public static readonly int[] DesktopSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    public static void Write(ArtOutput art)
    {
        art.Save("app/icon", 256, 256, c => Paint(c, 256));
        art.Save("app/icon_64", 64, 64, c => Paint(c, 64));
        foreach (var size in DesktopSizes)
            art.Save($"app/desktop/icon_{size}", size, size, c => Paint(c, size));
        art.Save("app/promo_choco", 256, 256, c => Paint(c, 256, Choco, Tone.Hex("F3C88F"), Palette.Caramel, Tone.Hex("C9782E"), Tone.Hex("8A4F1E")));
        art.Save("app/promo_berry", 256, 256, c => Paint(c, 256, Berry, Tone.Hex("DCC8FF"), Palette.Lavender, Tone.Hex("A47BF2"), Tone.Hex("5B3E9E")));
    }

    static readonly CakeRecipe Choco = new(0, CakeForm.Tiered, Flavors.Chocolate,
    [
        new Tier(176, 58, Flavors.Chocolate, TopFinish.Drip, SideDecor.Stripes, Border.GoldPearls),
        new Tier(130, 50, Flavors.Caramel, TopFinish.Cream, SideDecor.Plain, Border.None),
        new Tier(86, 42, Flavors.Chocolate, TopFinish.Drip, SideDecor.Plain, Border.None),
    ], Crown: Topper.ChocoStick);

    static readonly CakeRecipe Berry = new(0, CakeForm.Tiered, Flavors.Blueberry,
    [
        new Tier(176, 66, Flavors.Blueberry, TopFinish.Cream, SideDecor.Hearts, Border.Pearls),
        new Tier(112, 54, Flavors.Lavender, TopFinish.Drip, SideDecor.Plain, Border.None),
    ], Crown: Topper.Blueberries);

    static readonly CakeRecipe Cake = new(0, CakeForm.Tiered, Flavors.Strawberry,
    [
        new Tier(176, 62, Flavors.Strawberry, TopFinish.Drip, SideDecor.Dots, Border.Beads),
        new Tier(118, 52, Flavors.Vanilla, TopFinish.Cream, SideDecor.Plain, Border.None),
    ], Crown: Topper.FreshStrawberry);

    /// <summary>The game's icon at <paramref name="size"/> pixels square.</summary>
    public static void Paint(SKCanvas c, int size) =>
        Paint(c, size, Cake, Tone.Hex("A8F0DA"), Palette.Mint, Tone.Hex("5CC9A7"), Tone.Hex("2E8A6E"));

    static void Paint(SKCanvas c, int size, CakeRecipe recipe, SKColor light, SKColor mid, SKColor deep, SKColor shadow)
    {
        var k = size / 256f;
        c.Save();
        c.Scale(k);
        using var tile = Pen.RoundRectPath(new SKRect(8, 8, 248, 248), 56);
        using var bg = new SKPaint { IsAntialias = true };
        bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 248),
            [light, mid, deep], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(tile, bg);
        c.Save();
        c.ClipPath(tile, SKClipOperation.Intersect, true);
        CakeCards.Sunburst(c, new SKPoint(128, 120), Tone.Alpha(SKColors.White, 0f), Tone.Alpha(SKColors.White, 0.16f), 14, 260);
        Pen.SoftOval(c, 128, 214, 96, 18, Tone.Alpha(shadow, 0.45f), 6);
        c.Restore();
        Pen.Stroke(c, tile, Palette.Outline, 6);
        using var gloss = Pen.RoundRectPath(new SKRect(28, 16, 228, 40), 12);
        Pen.Fill(c, gloss, Tone.Alpha(SKColors.White, 0.3f));
        c.Restore();

        // Cake drawn directly at the output size, a little smaller than the tile.
        using var cake = CakeRenderer.Render(recipe, (int)(size * 0.96f), shadow: false);
        c.DrawImage(cake, size * 0.02f, size * 0.015f);
    }
}
