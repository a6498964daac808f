/*
 * Lays out the question asked before a save is replaced, with the present game on the upper card
 * and the candidate on the lower one. Card draws each background and LevelAndCoins puts the same
 * pair of values on both, so the two games can be compared line by line. Build returns a
 * SaveAskDialog whose text fields start empty or at zero and must be filled before the dialog is
 * shown. Every answer goes through that component, as BtnCancel or BtnReplace.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Builds the ask-first dialog of a replacement: the game now and what would come, each on a card with
/// its level and coins, a note that the game now is kept, and cancel and replace (cancel is the confirm key's).</summary>
internal static class SaveAskBuilder
{
    public static SaveAskDialog Build(GameObject canvas)
    {
        var ask = canvas.AddComponent<SaveAskDialog>();
        // The frame's close action is the same call as the cancel button's, so closing the window
        // counts as a refusal and the dialog never ends without an answer.
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleReplaceSave, new Vector2(600, 900), () => ask.BtnCancel());
        ask.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        ask.windowAnime = player;
        var body = frame.Body;

        var now = Card(body, "Now", new Vector2(0, 270), 150);
        Ui.Label("Heading", now.Transform, R3.strings.TxtSaveNow, 32, new Vector2(0, 36), new Vector2(480, 46), font: GameFonts.Title, color: Ui.Chocolate);
        (ask.nowLevel, ask.nowCoins) = LevelAndCoins(now.Transform, -26);

        // Taller than the first card by 40 to make room for the file line. The cards cover y 195
        // to 345 and -25 to 165, which leaves 30 between them.
        var offer = Card(body, "Offer", new Vector2(0, 70), 190);
        // Plain text rather than a localized label, unlike the first card's heading, because the
        // dialog writes it for each offer.
        ask.offerHeading = Ui.Text("Heading", offer.Transform, "", 32, new Vector2(0, 56), new Vector2(480, 46), font: GameFonts.Title, color: Ui.Chocolate);
        ask.offerFile = Ui.Text("File", offer.Transform, "", 22, new Vector2(0, 14), new Vector2(480, 32), font: GameFonts.SubTitle, color: Ui.Chocolate);
        (ask.offerLevel, ask.offerCoins) = LevelAndCoins(offer.Transform, -46);

        var note = Ui.Label("Kept", body, R3.strings.TxtSaveKeptAside, 28, new Vector2(0, -110), new Vector2(500, 90), font: GameFonts.SubTitle,
            color: Ui.Chocolate);
        note.Wrap = true;

        var cancel = Ui.Button("CancelBtn", body, "button_gray", new Vector2(-128, -300), new Vector2(236, 100), () => ask.BtnCancel());
        Ui.Label("Label", cancel.Transform, R3.strings.BtnCancel, 34, new Vector2(0, 4), new Vector2(196, 60), font: GameFonts.Title, outline: 4f);
        var replace = Ui.Button("ReplaceBtn", body, "button_orange", new Vector2(128, -300), new Vector2(236, 100), () => ask.BtnReplace());
        Ui.Label("Label", replace.Transform, R3.strings.BtnReplace, 34, new Vector2(0, 4), new Vector2(196, 60), font: GameFonts.Title, outline: 4f);
        // A replacement takes a deliberate press: Enter and Space answer cancel.
        frame.SetDefault(cancel);
        return ask;
    }

    private static GameObject Card(Transform body, string name, Vector2 pos, float height)
    {
        var card = Ui.Node(name, body, pos, new Vector2(520, height));
        var img = card.AddComponent<Image>();
        img.Sprite = SpriteCatalog.Get("ui/panel_inner");
        img.Type = ImageType.Sliced;
        img.RaycastTarget = false;
        return card;
    }

    /// <summary>
    /// Adds the level on the left half and the coins on the right, at height y from the card's
    /// centre. The callers choose y by card height: -26 in the card of 150 and -46 in the card of
    /// 190 both lie 49 above the lower edge.
    /// </summary>
    private static (UIText level, TrimNumberText coins) LevelAndCoins(Transform card, float y)
    {
        var level = Ui.Text("Level", card, "", 30, new Vector2(-120, y), new Vector2(220, 44), font: GameFonts.SubTitle, color: Ui.Chocolate);
        var coins = Ui.Node("Coins", card, new Vector2(120, y), new Vector2(220, 44));
        Ui.Icon("Coin", coins.Transform, "coin", new Vector2(-88, 0), 40);
        var text = Ui.Text<TrimNumberText>("CoinsText", coins.Transform, "0", 30, new Vector2(22, 0), new Vector2(170, 44), TextAnchor.MiddleLeft,
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        return (level, text);
    }
}
