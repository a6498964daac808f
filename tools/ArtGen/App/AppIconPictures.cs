using Tortaluna.ArtGen.Cakes;

namespace Tortaluna.ArtGen.App;

/// <summary>The application icon: a strawberry cake on a mint rounded square, at 256 and 64 px for the
/// window, and in the freedesktop icon theme's sizes for the Linux package's menu entry.</summary>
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
    }

    static readonly CakeRecipe Cake = new(0, CakeForm.Tiered, Flavors.Strawberry,
    [
        new Tier(176, 62, Flavors.Strawberry, TopFinish.Drip, SideDecor.Dots, Border.Beads),
        new Tier(118, 52, Flavors.Vanilla, TopFinish.Cream, SideDecor.Plain, Border.None),
    ], Crown: Topper.FreshStrawberry);

    static void Paint(SKCanvas c, int size)
    {
        var k = size / 256f;
        c.Save();
        c.Scale(k);
        using var tile = Pen.RoundRectPath(new SKRect(8, 8, 248, 248), 56);
        using var bg = new SKPaint { IsAntialias = true };
        bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 248),
            [Tone.Hex("A8F0DA"), Palette.Mint, Tone.Hex("5CC9A7")], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(tile, bg);
        c.Save();
        c.ClipPath(tile, SKClipOperation.Intersect, true);
        CakeCards.Sunburst(c, new SKPoint(128, 120), Tone.Alpha(SKColors.White, 0f), Tone.Alpha(SKColors.White, 0.16f), 14, 260);
        Pen.SoftOval(c, 128, 214, 96, 18, Tone.Alpha(Tone.Hex("2E8A6E"), 0.45f), 6);
        c.Restore();
        Pen.Stroke(c, tile, Palette.Outline, 6);
        using var gloss = Pen.RoundRectPath(new SKRect(28, 16, 228, 40), 12);
        Pen.Fill(c, gloss, Tone.Alpha(SKColors.White, 0.3f));
        c.Restore();

        // Cake drawn directly at the output size, a little smaller than the tile.
        using var cake = CakeRenderer.Render(Cake, (int)(size * 0.96f), shadow: false);
        c.DrawImage(cake, size * 0.02f, size * 0.015f);
    }
}
