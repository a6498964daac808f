using Tortaluna.Desktop.Rendering;
using Tortaluna.Desktop.Sharing;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Tests.Sharing;

public class CaptureAreaTests
{
    [Theory]
    // A window twice the logical screen: every logical pixel is two.
    [InlineData(1080, 1920, 20f, 100f, 500f, 700f, 40, 200, 1000, 1400)]
    // A wide window: bars at the sides, the game 540 pixels wide from x = 370.
    [InlineData(1280, 960, 0f, 0f, 540f, 960f, 370, 0, 540, 960)]
    // Part of the area past the screen's edge is left out.
    [InlineData(540, 960, 400f, 900f, 300f, 200f, 400, 900, 140, 60)]
    public void A_logical_area_maps_to_the_frame_buffer_pixels_that_show_it(int w, int h, float x, float y, float aw, float ah,
        int px, int py, int pw, int ph)
    {
        var box = new Letterbox(540, 960);
        box.Fit(w, h);
        Assert.Equal(new PixelRect(px, py, pw, ph), RaylibShareTarget.CropRect(box, new RectF(x, y, aw, ah), w, h));
    }

    [Fact]
    public void An_area_off_the_screen_is_empty()
    {
        var box = new Letterbox(540, 960);
        Assert.True(RaylibShareTarget.CropRect(box, new RectF(600, 0, 100, 100), 540, 960).IsEmpty);
    }
}
