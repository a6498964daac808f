/*
 * Puts together the dialog that pays out a mission's gems and wires it to a MissionRewardAnime
 * component on the same canvas. Build takes the window, title and body from WindowFrame, adds the
 * light, the gem, the detail zone and the button zone, and stores them in the component's fields.
 * Detail makes the three localized lines, while the second line is plain text because it carries
 * an amount. Which line, bar or button shows at a given moment is left to the component.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Builds the mission reward dialog: the light and the gem, the title, four detail lines in one place,
/// the counting bar with its text, and the two buttons (double by video, close).</summary>
internal static class MissionRewardBuilder
{
    public static MissionRewardAnime Build(GameObject canvas)
    {
        // No close action is given to the frame; closing goes through CloseBtn, which calls
        // anime.UIHide.
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleMissionRewardAnime, new Vector2(560, 640), null);
        var anime = canvas.AddComponent<MissionRewardAnime>();
        anime.UIObj = frame.Window;
        anime.title = frame.Title;
        var body = frame.Body;

        // Parented to the window rather than the body, since a child of the body could not be
        // drawn behind the panel. The frame already exists at this point, so without the new
        // sibling index the light would come last and cover the panel.
        var light = Ui.Image("Light", frame.Window.Transform, "light_rays", new Vector2(0, 140), new Vector2(640, 640));
        light.RaycastTarget = false;
        light.Color = new Color(1, 0.95f, 0.75f, 0.85f);
        light.Transform.SetSiblingIndex(1); // above the dim, behind the panel
        light.GameObject.AddComponent<LightAnime>();
        anime.lightImg = light.GameObject;
        anime.coinImg = Ui.Icon("GemImg", body, "gem", new Vector2(0, 150), 150).GameObject;

        var zone = Ui.Node("VideoZone", body, Vector2.Zero, new Vector2(520, 400));
        anime.videoZone = zone;
        // The four lines share one box at (0, 20) and are all left active here, so they overlap
        // until all but one are switched off.
        anime.detailTxt1 = Detail(zone.Transform, "DetailTxt1", R3.strings.TxtMissionRewardAnimeDetail1).GameObject;
        // Written with the amount each time the dialog opens.
        var d2 = Ui.Text("DetailTxt2", zone.Transform, "", 36, new Vector2(0, 20), new Vector2(480, 90), font: GameFonts.SubTitle, color: Ui.Chocolate);
        d2.Wrap = true;
        // Two fields point at the same line: the object, to show or hide it like the other three,
        // and the text component, to write the amount.
        anime.detailTxt2 = d2.GameObject;
        anime.detail2Txt = d2;
        anime.detailTxt3 = Detail(zone.Transform, "DetailTxt3", R3.strings.TxtMissionRewardAnimeDetail3).GameObject;
        anime.detailTxt4 = Detail(zone.Transform, "DetailTxt4", R3.strings.TxtMissionRewardAnimeDetail4).GameObject;

        var slider = Ui.Bar("MainSlider", zone.Transform, new Vector2(0, -75), new Vector2(420, 48), 5, out _,
            trackBorder: 0.5f, fillBorder: 0.5f, startEmpty: false, touchable: false);
        var barNode = slider.GameObject;
        anime.mainSlider = slider;
        // The bar is 420 wide, so its left end is at -210; the gem's centre at -215 makes it cap
        // that end.
        Ui.Icon("Gem", barNode.Transform, "gem", new Vector2(-215, 2), 64);
        anime.sliderTxt = Ui.Text("SliderTxt", barNode.Transform, "0/0", 30, new Vector2(0, 0), new Vector2(380, 44),
            font: GameFonts.Title, outline: 3f);

        var buttons = Ui.Node("BtnZone", body, new Vector2(0, -215), new Vector2(520, 120));
        anime.btnZone = buttons;
        var video = Ui.Button("VideoBtn", buttons.Transform, "button_green", new Vector2(-120, 0), new Vector2(250, 104), () => anime.BtnShowVideo());
        Ui.Icon("Video", video.Transform, "video", new Vector2(-82, 4), 64);
        Ui.Label("Label", video.Transform, R3.strings.BtnDouble, 34, new Vector2(32, 4), new Vector2(162, 80), font: GameFonts.Title, outline: 4f);
        var close = Ui.Button("CloseBtn", buttons.Transform, "button_blue", new Vector2(135, 0), new Vector2(210, 104), () => anime.UIHide());
        Ui.Label("Label", close.Transform, R3.strings.BtnOk, 38, new Vector2(0, 4), new Vector2(180, 60), font: GameFonts.Title, outline: 4f);
        return anime;
    }

    /// <summary>
    /// Makes a wrapping line whose text comes from a localization key; its position, size and font
    /// must match those of DetailTxt2 for the lines to replace each other without a jump.
    /// </summary>
    private static UIText Detail(Transform parent, string name, UniversalPlugins.Localization.LocalizedKey key)
    {
        var t = Ui.Label(name, parent, key, 36, new Vector2(0, 20), new Vector2(480, 90), font: GameFonts.SubTitle, color: Ui.Chocolate);
        t.Wrap = true;
        return t;
    }
}
