/*
 * Attaches the manager component to the canvas first, then builds the frame and its contents,
 * handing over each part the manager needs through its fields. Presses travel the other way: each
 * button's lambda captures that manager and calls a method on it. The three slots, their amount
 * texts and the positions given to the icon flight share one order, left to right.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// Builds the bonus items window: the three items on offer (where their icons fly while it is open),
/// the double-by-video and double-for-gems buttons, and the claim button.
/// </summary>
internal static class BounsItemBuilder
{
    public static BounsItemManager Build(GameObject canvas, FlyAniManager? icons)
    {
        var bonus = canvas.AddComponent<BounsItemManager>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleBonus, new Vector2(600, 720), () => bonus.UIHide());
        bonus.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        bonus.windowAnime = player;
        var body = frame.Body;

        var detail = Ui.Label("Detail", body, R3.strings.TxtBonusDetail, 32, new Vector2(0, 240), new Vector2(520, 96),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        detail.Wrap = true;

        var texts = new UIText[3];
        var slots = new GameObject[3];
        // Centres fall at -180, 0 and 180; at 160 wide the slots leave gaps of 20 and span -260 to
        // 260. ItemRowBuilder.Icons must hold at least three entries.
        for (int k = 0; k < 3; k++)
        {
            var slot = Ui.Image("Item" + (k + 1), body, "panel_inner", new Vector2((k - 1) * 180, 80), new Vector2(160, 170));
            slot.RaycastTarget = false;
            Ui.Icon("Icon", slot.Transform, ItemRowBuilder.Icons[k], new Vector2(0, 20), 100);
            texts[k] = Ui.Text("Num", slot.Transform, "2", 42, new Vector2(0, -52), new Vector2(140, 56), font: GameFonts.Title, outline: 4f);
            slots[k] = slot.GameObject;
        }
        bonus.itemText1 = texts[0];
        bonus.itemText2 = texts[1];
        bonus.itemText3 = texts[2];
        // Without a flight manager the window is still built in full; only this hand-over is
        // skipped.
        if (icons != null)
        {
            icons.item1Pos = slots[0];
            icons.item2Pos = slots[1];
            icons.item3Pos = slots[2];
        }

        // Doublings: the first by video or gems, then gems only.
        var video = Ui.Button("BtnAds", body, "button_blue", new Vector2(-140, -110), new Vector2(260, 110), () => bonus.AdsDoubleBtn());
        Ui.Icon("Video", video.Transform, "video", new Vector2(-88, 4), 60);
        // The label's left edge, 32 - 88 = -56, begins just past the icon's right edge, -88 + 30 =
        // -58, so widening either makes them overlap.
        Ui.Label("Label", video.Transform, R3.strings.BtnDouble, 40, new Vector2(32, 4), new Vector2(176, 84), font: GameFonts.Title, outline: 4f);
        bonus.BtnAds = video.GameObject;
        var cost = Ui.Button("BtnCost", body, "button_pink", new Vector2(140, -110), new Vector2(260, 110), () => bonus.RubyDoubleBtn());
        Ui.Icon("Gem", cost.Transform, "gem", new Vector2(-80, 4), 66);
        bonus.gemsCostText = Ui.Text("GemsCost", cost.Transform, "2", 44, new Vector2(30, 4), new Vector2(150, 66), font: GameFonts.Title, outline: 4f);
        bonus.BtnCost = cost.GameObject;

        // Claiming calls the same UIHide as the frame's own callback, so both ways out run the
        // same code.
        var claim = Ui.Button("ClaimBtn", body, "button_green", new Vector2(0, -260), new Vector2(300, 110), () => bonus.UIHide());
        frame.SetDefault(claim);
        Ui.Label("Label", claim.Transform, R3.strings.BtnBonus, 44, new Vector2(0, 4), new Vector2(250, 70), font: GameFonts.Title, outline: 4f);
        return bonus;
    }
}
