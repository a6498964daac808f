using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Builds the missions window: seven rows, each with its medal, text, progress bar with the counter,
/// the step's gems and the claim button.</summary>
internal static class MissionBuilder
{
    public const float RowHeight = 118f;

    public static MissionManager Build(GameObject canvas)
    {
        var missions = canvas.AddComponent<MissionManager>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleMission, new Vector2(660, 1000), () => missions.UIHide());
        missions.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        missions.windowAnime = player;

        var list = Ui.Node("MissionList", frame.Body, new Vector2(0, 428), new Vector2(610, 0), Ui.Top, Ui.Top);
        list.Rect().AnchorMin = list.Rect().AnchorMax = Ui.Center;
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        missions.MissionListObj = list;
        missions.MissionCellTemplate = Row;
        return missions;
    }

    /// <summary>One mission row, built inactive.</summary>
    public static GameObject Row()
    {
        var go = new GameObject("MissionCell", ui: true);
        go.SetActive(false);
        go.Rect().SizeDelta = new Vector2(600, RowHeight);
        var bg = go.AddComponent<Image>();
        bg.Sprite = SpriteCatalog.Get("ui/panel_inner");
        bg.Type = ImageType.Sliced;
        bg.BorderScale = 0.8f;
        bg.RaycastTarget = false;
        var item = go.AddComponent<MissionItem>();
        var t = go.Transform;

        item.icon1 = SpriteCatalog.Get("ui/icons/medal_1");
        item.icon2 = SpriteCatalog.Get("ui/icons/medal_2");
        item.icon3 = SpriteCatalog.Get("ui/icons/medal_3");
        item.missionIcon = Ui.Image("Medal", t, null, new Vector2(-245, 0), new Vector2(92, 92));
        item.missionIcon.Sprite = item.icon1;
        item.missionIcon.PreserveAspect = true;
        item.missionIcon.RaycastTarget = false;

        // From the medal to the gems, and two lines high at the full size, so that a title on two lines is
        // drawn at the same size as one on a single line; its box ends well above the bar, so that a
        // second line never sits on it.
        item.missionLable = Ui.Text("MissionText", t, "", 25, new Vector2(-28, 25), new Vector2(324, 62),
            TextAnchor.MiddleLeft, GameFonts.SubTitle, Ui.Chocolate);
        item.missionLable.Wrap = true;
        item.missionLable.LineSpacing = 0.86f;
        item.missionLable.MinFontSize = 16;

        var slider = Ui.Bar("Bar", t, new Vector2(-45, -36), new Vector2(290, 32), 4, out _,
            trackBorder: 0.5f, fillBorder: 0.45f, startEmpty: false, touchable: false);
        var barNode = slider.GameObject;
        item.Bar = slider;
        item.missionNumLable = Ui.Text("NumText", barNode.Transform, "0", 23, Vector2.Zero, new Vector2(280, 30),
            font: GameFonts.Title, outline: 3f);

        // The gems sit in the upper half of the right column and the claim button in the lower half,
        // with a clear gap between them, both inside the row's border.
        var gems = Ui.Node("Gems", t, new Vector2(205, 31), new Vector2(150, 44));
        Ui.Icon("Gem", gems.Transform, "gem", new Vector2(-36, 0), 42);
        item.gemNumTxt = Ui.Text("GemNumTxt", gems.Transform, "10", 32, new Vector2(22, 0), new Vector2(80, 44),
            font: GameFonts.Title, outline: 3f);
        var claim = Ui.Button("RewardBtn", t, "button_green", new Vector2(205, -29), new Vector2(150, 52), () => item.GetReward());
        Ui.Label("Label", claim.Transform, R3.strings.BtnClaim, 28, new Vector2(0, 2), new Vector2(132, 42), font: GameFonts.Title, outline: 3f);
        item.rewardBtn = claim.GameObject;
        claim.GameObject.SetActive(false);
        return go;
    }
}
