using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Loading;

namespace Corvane.Tortaluna;

/// <summary>Builds the loading overlay: an opaque cover with the game's icon and name, the progress bar,
/// its percentage and the caption. It is built open, so the very first frame drawn is the overlay.</summary>
internal static class LoadingBuilder
{
    public static LoadingManager Build(GameObject canvas)
    {
        var loading = canvas.AddComponent<LoadingManager>();
        var window = Ui.Fill("Window", canvas.Transform);
        loading.UIObj = window;

        // Opaque and larger than any screen shape, so nothing of the board shows around it.
        var cover = Ui.Fill("Cover", window.Transform);
        cover.Rect().SizeDelta = new Vector2(1200, 1600);
        var coverImg = cover.AddComponent<Image>();
        coverImg.Color = Color.FromHex("#F6D9B8");
        // While the cover is up, the board and the interface beneath it are not drawn.
        canvas.GetComponent<Canvas>()!.ScreenCover = coverImg;

        var icon = Ui.Node("Icon", window.Transform, new Vector2(0, 160), new Vector2(300, 300));
        var iconImg = icon.AddComponent<Image>();
        iconImg.Sprite = SpriteCatalog.Get("app/icon");
        iconImg.PreserveAspect = true;
        iconImg.RaycastTarget = false;
        Ui.Label("Title", window.Transform, R3.strings.AppName, 84, new Vector2(0, -60), new Vector2(600, 110),
            font: GameFonts.Title, outline: 6f);

        var slider = Ui.Bar("Slider", window.Transform, new Vector2(0, -230), new Vector2(520, 46), 5, out var fill,
            trackBorder: 0.8f, fillBorder: 0.7f);
        loading.mainSlider = slider;
        loading.sliderImg = fill;

        loading.pointTxt = Ui.Text("PointTxt", slider.Transform, "0%", 32, Vector2.Zero, new Vector2(200, 44),
            font: GameFonts.Title, outline: 3f);
        loading.loadingTxt = Ui.Text("LoadingTxt", window.Transform, "", 40, new Vector2(0, -300), new Vector2(460, 60),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        return loading;
    }
}
