using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// Builds the cake info window: the best cake with the boost badge, the player level, the earnings
/// per second, the total coins earned, the item balances, the share button and the one that opens the statistics.
/// </summary>
internal static class BakingInfoBuilder
{
    private static readonly Vector2 Size = new(600, 860);

    public static BakingInfo Build(GameObject canvas)
    {
        var info = canvas.AddComponent<BakingInfo>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleCareer, Size, () => info.UIHide());
        info.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        info.windowAnime = player;
        var body = frame.Body;

        Ui.Label("BestLabel", body, R3.strings.TxtCurrentUnlock, 34, new Vector2(0, 330), new Vector2(520, 50),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        var cakeBox = Ui.Image("Cake", body, "panel_inner", new Vector2(0, 210), new Vector2(200, 190));
        cakeBox.RaycastTarget = false;
        info.unlockedCake = Ui.Image("UnlockedCake", cakeBox.Transform, null, Vector2.Zero, new Vector2(170, 170));
        info.unlockedCake.PreserveAspect = true;
        info.unlockedCake.RaycastTarget = false;

        // The boost badge beside the cake while double income runs.
        var x2 = Ui.Image("X2", body, "pill", new Vector2(200, 250), new Vector2(180, 132));
        x2.RaycastTarget = false;
        Ui.Icon("Speed", x2.Transform, "speed", new Vector2(0, 34), 54);
        // Two lines ("Doppeltes / Einkommen") rather than a word squeezed to half its size.
        var x2Label = Ui.Label("Label", x2.Transform, R3.strings.TitleSpeedUp, 24, new Vector2(0, -22), new Vector2(168, 70),
            font: GameFonts.Title, outline: 2.5f);
        x2Label.WrapBelow = Ui.ButtonLabelWrapBelow;
        info.x2 = x2.GameObject;

        info.levelTxt = Ui.Text("LevelTxt", body, "", 44, new Vector2(0, 75), new Vector2(520, 62), font: GameFonts.Title, color: Ui.Gold, outline: 4f);

        info.earningPerSecondTxt = StatRow<UIText>(body, "Earning", R3.strings.TxtStatsTips2, 0, out info.earningLabel);
        // The total in full, as the window writes it; a long one shrinks to fit its strip.
        info.totalEarningTxt = StatRow<UIText>(body, "Total", R3.strings.TxtStatsTips1, -80, out info.totalLabel);

        Ui.Label("ItemsLabel", body, R3.strings.TxtItems, 32, new Vector2(0, -160), new Vector2(520, 46),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        info.infoItemUI = ItemRowBuilder.Build(body, new Vector2(0, -220), 540);

        var share = Ui.Button("ShareBtn", body, "button_blue", new Vector2(-140, -340), new Vector2(260, 104), () => info.BtnShare());
        Ui.Label("Label", share.Transform, R3.strings.BtnShare, 44, new Vector2(0, 4), new Vector2(215, 70), font: GameFonts.Title, outline: 4f);
        // The bakery's history in charts.
        var stats = Ui.Button("StatsBtn", body, "button_orange", new Vector2(140, -340), new Vector2(260, 104), () => info.BtnStatistics());
        Ui.Label("Label", stats.Transform, R3.strings.BtnStats, 44, new Vector2(0, 4), new Vector2(215, 70), font: GameFonts.Title, outline: 4f);
        return info;
    }

    /// <summary>A label on the left and its value on the right, on a light strip; returns the value's holder.</summary>
    private static GameObject StatRow<T>(Transform body, string name, UniversalPlugins.Localization.LocalizedKey label, float y,
        out UIText? labelText) where T : UIText, new()
    {
        var strip = Ui.Image(name, body, "panel_inner", new Vector2(0, y), new Vector2(540, 70));
        strip.RaycastTarget = false;
        labelText = Ui.Label("Label", strip.Transform, label, 28, new Vector2(-120, 0), new Vector2(280, 56), TextAnchor.MiddleLeft,
            GameFonts.SubTitle, Ui.Chocolate);
        var value = Ui.Node("Value", strip.Transform, new Vector2(140, 0), new Vector2(230, 60));
        var shown = Ui.Text<T>("Txt", value.Transform, "0", 34, Vector2.Zero, new Vector2(230, 56), TextAnchor.MiddleRight, GameFonts.Title, Ui.Caramel, 3f);
        var fit = strip.GameObject.AddComponent<StatRowFit>();
        fit.label = labelText;
        fit.value = shown;
        fit.left = -255f;
        fit.right = 255f;
        return value;
    }
}
