using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Apps;

namespace Corvane.Tortaluna;

/// <summary>Builds the cross-promotion: the icon holder on the HUD (one button per listed app, made from a
/// template) and the dialog that opens the chosen app's store page.</summary>
internal static class PromotionBuilder
{
    public const string AppListResource = "config/apps";

    public static RandomAppsManager BuildIcon(GameObject hudCanvas, GameObject managers)
    {
        var go = new GameObject("RandomAppsManager");
        go.Transform.SetParent(managers.Transform, false);
        var apps = go.AddComponent<RandomAppsManager>();
        apps.textAsset = World.Current?.Resources.LoadText(AppListResource);
        // Low on the left, between the board and the sell button: the strip under the balance bar is full.
        // As large as a side button, so the slot that takes it does not shrink it (and its name) further.
        var holder = Ui.Node("RandomApps", hudCanvas.Transform, new Vector2(70, 330), new Vector2(HudLayout.Button, HudLayout.Button), new Vector2(0f, 0f));
        holder.SetActive(false);
        apps.holder = holder;
        apps.buttonTemplate = () => AppButtonTemplate();
        return apps;
    }

    private static GameObject AppButtonTemplate()
    {
        var root = new GameObject("AppButton", ui: true);
        root.SetActive(false);
        root.Rect().SizeDelta = new Vector2(HudLayout.Button, HudLayout.Button);
        var app = root.AddComponent<AppButton>();
        var img = root.AddComponent<Image>();
        img.Sprite = null;
        img.Color = Color.Clear;
        var button = root.AddComponent<Button>();
        button.OnClick.AddListener(app.OpenLinkNotice);
        app.btn = button;
        var icon = Ui.Node("Icon", root.Transform, new Vector2(0, 25), new Vector2(54, 54));
        app.img = icon.AddComponent<Image>();
        app.img.PreserveAspect = true;
        app.img.RaycastTarget = false;
        icon.AddComponent<ZoomAnime>();
        // The name under the icon, on two lines ("Choco / Tower") rather than shrunk on one.
        app.text = Ui.Text("Name", root.Transform, "", 25, new Vector2(0, -22), new Vector2(HudLayout.Button, 60),
            font: GameFonts.SubTitle, outline: 3f);
        app.text.WrapBelow = 0.95f;
        return root;
    }

    public static LinkManager BuildDialog(GameObject canvas)
    {
        var link = canvas.AddComponent<LinkManager>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TxtMoregame, new Vector2(540, 560), () => link.UIHide());
        link.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        link.windowAnime = player;
        var icon = Ui.Node("Icon", frame.Body, new Vector2(0, 90), new Vector2(200, 200));
        link.iconimg = icon.AddComponent<Image>();
        link.iconimg.PreserveAspect = true;
        link.iconimg.RaycastTarget = false;
        Ui.Label("Question", frame.Body, R3.strings.TxtOpenLink, 38, new Vector2(0, -58), new Vector2(460, 60),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        var open = Ui.Button("DownloadBtn", frame.Body, "button_green", new Vector2(0, -170), new Vector2(320, 104), () => link.OpenLink());
        Ui.Label("Label", open.Transform, R3.strings.BtnDownload, 40, new Vector2(0, 4), new Vector2(270, 64), font: GameFonts.Title, outline: 4f);
        return link;
    }
}
