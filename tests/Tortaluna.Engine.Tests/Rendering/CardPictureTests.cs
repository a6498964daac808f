/*
 * Draws one card off the screen with CardPicture and checks it twice: by sampling pixels while it
 * is in memory, then by decoding the PNG it saved. The panel goes down first because the picture
 * and the text are painted over it. The source picture and the saved card live in a temporary
 * folder that Dispose deletes.
 */
using Tortaluna.Engine.Tests.Text;
using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Rendering;

/// <summary>A card drawn off the screen: panels, a picture from a file and texts, written as a PNG with straight colours.</summary>
public class CardPictureTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tortaluna-card-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Sums the differences of all four channels, so a tolerance of 0.02 is shared between red,
    /// green, blue and alpha.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A);

    [Fact]
    public void A_card_holds_its_panel_picture_and_text_and_is_written_as_the_png_it_shows()
    {
        TestFonts.Require(TestFonts.Latin);
        using var tw = new TestWorld();
        // A 4 x 4 picture file: red on the left half, blue on the right.
        var source = Path.Combine(_dir, "source.png");
        using (var bitmap = new SkiaSharp.SKBitmap(4, 4, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul))
        {
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++) bitmap.SetPixel(x, y, x < 2 ? SkiaSharp.SKColors.Red : SkiaSharp.SKColors.Blue);
            using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(source, data.ToArray());
        }
        var cream = Color.FromHex("#FFF4E0");
        using var card = new CardPicture(200, 300);
        card.Panel(new RectF(0, 0, 200, 300), 30, cream, cream);
        Assert.True(card.Picture(source, new RectF(20, 20, 160, 80)));      // as large as fits, kept square: 80 x 80 in the middle
        Assert.False(card.Picture(Path.Combine(_dir, "missing.png"), new RectF(0, 0, 10, 10)));
        var layout = tw.World.Text.GetLayout("Level 30", TestFonts.Load("latin", TestFonts.Latin), 40);
        card.Text(layout, new RectF(0, 200, 200, 80), HorizontalAlign.Center, new TextEffect(Color.FromHex("#4A2A1A")));

        // With a corner radius of 30 the arc's centre is (30, 30); pixel (1, 1) is about 41 away,
        // so outside the panel.
        Assert.Equal(0f, card.PixelAt(1, 1).A);                               // a rounded corner stays clear
        Assert.True(Distance(card.PixelAt(100, 150), cream) < 0.02f);
        // The 80 x 80 square covers x 60 to 140 and y 20 to 100, and its colours meet at x = 100.
        Assert.True(Distance(card.PixelAt(70, 60), new Color(1, 0, 0)) < 0.1f);
        Assert.True(Distance(card.PixelAt(130, 60), new Color(0, 0, 1)) < 0.1f);
        Assert.True(Distance(card.PixelAt(50, 60), cream) < 0.02f);           // left of the square picture
        // The text's red is 0x4A, about 0.29, and the cream's is 1, so 0.5 separates ink from
        // panel.
        int ink = 0;
        for (int y = 200; y < 280; y++)
            for (int x = 0; x < 200; x++)
                if (card.PixelAt(x, y).R < 0.5f) ink++;
        Assert.True(ink > 200, $"only {ink} pixels of text");

        // The "cards" folder does not exist yet, so SavePng has to create it.
        var file = Path.Combine(_dir, "cards", "card.png");
        Assert.True(card.SavePng(file));
        using var written = DecodedPicture.Decode(file, mipmaps: false);
        Assert.Equal((200, 300), (written.Width, written.Height));
        var rgba = new byte[4];
        // Four bytes a pixel and 200 pixels a row put pixel (100, 150), plain panel between
        // picture and text, at byte 120400.
        System.Runtime.InteropServices.Marshal.Copy(written.Data + (150 * 200 + 100) * 4, rgba, 0, 4);
        Assert.Equal(new byte[] { 0xFF, 0xF4, 0xE0, 0xFF }, rgba);
    }
}
