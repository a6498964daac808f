using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>
/// Builds the extra cake box: the entry picture with its full-box highlight inside the HUD's button, and
/// the dialog's two panels, the main one (the box's cake, the bar, claim or fill by video, the way to the
/// upgrade) and the upgrade panel (this cake, the next one, the gem price).
/// </summary>
internal static class ExtraCakeBoxBuilder
{
    /// <summary>The upgrade's warning: a deep red that reads on the cream panel.</summary>
    private static readonly Color WarningRed = Color.FromHex("#B83A2E");

    public static ExtraCakeBox Build(GameObject canvas, MainUIManager hud)
    {
        var box = canvas.AddComponent<ExtraCakeBox>();

        // The entry control inside the HUD's button; the highlight glows behind the picture while the box is full.
        if (hud.ExtraBoxBtn != null)
        {
            var entry = Ui.Node("Entry", hud.ExtraBoxBtn.Transform, Vector2.Zero, new Vector2(104, 104));
            // Wide enough that its bright ring shows around the button's disc, not only on it.
            var glow = Ui.Image("FullGlow", entry.Transform, "glow", Vector2.Zero, new Vector2(250, 250));
            glow.Color = new Color(1f, 0.82f, 0.25f, 1f);
            glow.RaycastTarget = false;
            glow.GameObject.AddComponent<ZoomAnime>();
            glow.GameObject.SetActive(false);
            Ui.Icon("Icon", entry.Transform, "extrabox", Vector2.Zero, 74);
            box.Btn = entry;
            box.BtnAni = glow.GameObject;
        }

        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleExtraBox, new Vector2(600, 760), () => box.HideUI());
        box.UIObj = frame.Window;
        box.UIMain = frame.Panel;
        var main = frame.Body;

        var detail = Ui.Label("Detail", main, R3.strings.TextExtraboxDetail, 28, new Vector2(0, 250), new Vector2(520, 100),
            font: GameFonts.Normal, color: Ui.Chocolate);
        detail.Wrap = true;

        var show = Ui.Image("CakeZone", main, "panel_inner", new Vector2(0, 84), new Vector2(220, 220));
        show.RaycastTarget = false;
        box.carImg = CakePicture(show.Transform, "CarImg", Vector2.Zero, 190);

        var bar = Ui.Node("Progress", main, new Vector2(0, -82), new Vector2(ExtraCakeBox.BarWidth + 16, ExtraCakeBox.BarHeight + 16));
        var track = bar.AddComponent<Image>();
        track.Sprite = SpriteCatalog.Get("ui/bar_bg");
        track.Type = ImageType.Sliced;
        track.BorderScale = 0.5f;
        track.RaycastTarget = false;
        var fill = Ui.Image("Fill", bar.Transform, "bar_fill", new Vector2(8, 0), new Vector2(0, ExtraCakeBox.BarHeight),
            new Vector2(0, 0.5f));
        fill.GameObject.Rect().Pivot = new Vector2(0, 0.5f);
        fill.RaycastTarget = false;
        box.progress = fill;
        Ui.Icon("Star", bar.Transform, "star", new Vector2(-(ExtraCakeBox.BarWidth / 2 + 10), 0), 70);
        box.progressTxt = Ui.Text("ProgressTxt", bar.Transform, "0/0", 32, Vector2.Zero, new Vector2(360, 46),
            font: GameFonts.Title, outline: 3f);
        // The points change at every payout while the window is open: drawn from each digit's picture.
        box.progressTxt.PerCharacter = true;

        // Claim or fill by video in the first row; the upgrade has a row of its own, wide enough for a
        // one-word label ("Aufstiegsgeschenk", "Uppgraderingspresent") to keep its size.
        var reward = Ui.Button("RewardBtn", main, "button_green", new Vector2(0, -186), new Vector2(300, 108), () => box.GetReward());
        Ui.Label("Label", reward.Transform, R3.strings.BtnClaim, 40, new Vector2(0, 4), new Vector2(270, 64), font: GameFonts.Title, outline: 4f);
        box.RewardBtn = reward.GameObject;
        var free = Ui.Button("FreeRewardBtn", main, "button_blue", new Vector2(0, -186), new Vector2(300, 108), () => box.ShowRewardVedio());
        Ui.Icon("Video", free.Transform, "video", new Vector2(-98, 4), 64);
        Ui.Label("Label", free.Transform, R3.strings.BtnFree, 38, new Vector2(32, 4), new Vector2(200, 84), font: GameFonts.Title, outline: 4f);
        box.FreeRewardBtn = free.GameObject;
        var up = Ui.Button("BtnUp", main, "button_orange", new Vector2(0, -300), new Vector2(400, 96), () => box.ShowWindow());
        var upLabel = Ui.Label("Label", up.Transform, R3.strings.TextUpgradegift, 36, new Vector2(0, 4), new Vector2(370, 72), font: GameFonts.Title, outline: 4f);
        upLabel.Wrap = true;
        upLabel.GameObject.GetComponent<LocalizedLabel>()!.wrapAtSpacesOnly = true;
        box.BtnUp = up.GameObject;

        // The upgrade panel slides over the same backdrop.
        var window = Ui.Node("UpWindow", frame.Window.Transform, new Vector2(0, -10), new Vector2(600, 620));
        var panel = window.AddComponent<Image>();
        panel.Sprite = SpriteCatalog.Get("ui/panel");
        panel.Type = ImageType.Sliced;
        var ribbon = Ui.Image("Title", window.Transform, "ribbon", new Vector2(0, 316), new Vector2(560, 118));
        ribbon.RaycastTarget = false;
        Ui.Label("TitleText", ribbon.Transform, R3.strings.TextUpgradegift, 46, new Vector2(0, 10), new Vector2(400, 70),
            font: GameFonts.Title, outline: 5f);
        var close = Ui.Button("CloseBtn", window.Transform, "round_button", new Vector2(282, 292), new Vector2(84, 84), () => box.HideWindow());
        Ui.Icon("X", close.Transform, "close", Vector2.Zero, 52);
        close.GameObject.AddComponent<FocusLast>();

        var now = Ui.Image("Now", window.Transform, "panel_inner", new Vector2(-150, 90), new Vector2(210, 210));
        now.RaycastTarget = false;
        box.carImg1 = CakePicture(now.Transform, "CarImg1", Vector2.Zero, 170);
        // A drawn arrow from this cake to the next (the same in every language: the panel does not mirror).
        Ui.Icon("Arrow", window.Transform, "arrow_right", new Vector2(0, 90), 80);
        var next = Ui.Image("Next", window.Transform, "panel_inner", new Vector2(150, 90), new Vector2(210, 210));
        next.RaycastTarget = false;
        box.carImg2 = CakePicture(next.Transform, "CarImg2", Vector2.Zero, 170);
        // Written by the box with the number of points it holds (a format text, so not a label of its key).
        var lost = Ui.Text("LostPoints", window.Transform, "", 28, new Vector2(0, -66), new Vector2(520, 92),
            font: GameFonts.Normal, color: WarningRed);
        lost.Wrap = true;
        lost.RaycastTarget = false;
        lost.GameObject.SetActive(false);
        box.lostPointsTxt = lost;
        var buy = Ui.Button("GemBtn", window.Transform, "button_pink", new Vector2(0, -186), new Vector2(250, 108), () => box.LevelUp());
        Ui.Icon("Gem", buy.Transform, "gem", new Vector2(-60, 4), 66);
        box.costTxt = Ui.Text("CostTxt", buy.Transform, "0", 42, new Vector2(30, 4), new Vector2(130, 60), font: GameFonts.Title, outline: 4f);
        box.rubyBtn = buy.GameObject;
        window.SetActive(false);
        box.UIWindow = window;
        return box;
    }

    private static Image CakePicture(Transform parent, string name, Vector2 pos, float size)
    {
        var img = Ui.Image(name, parent, null, pos, new Vector2(size, size));
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }
}
