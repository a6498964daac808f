/*
 * Lays out the trade window and returns the TradeManager that runs it. Build adds the manager
 * first, since the buttons call its Deal, RubiesDeal, SkipThisTrade and UIHide, then fills the
 * frame's body from the customer down to the buttons. Pictures start empty and numbers at "0"; the
 * nodes that show a particular trade are stored in the manager's fields so that they can be filled
 * in later.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// Builds the trade window: the customer (a cake's picture, with the best badge), the coins paid,
/// the items wanted, the player's items, and the deal, gem deal and decline buttons.
/// </summary>
internal static class TradeBuilder
{
    public static TradeManager Build(GameObject canvas)
    {
        var trade = canvas.AddComponent<TradeManager>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleTrade, new Vector2(620, 840), () => trade.UIHide());
        trade.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        // The paths start at the canvas, which carries the player, so they have to match the names
        // of the nodes in the window frame.
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        trade.windowAnime = player;
        var body = frame.Body;

        // The customer and what the deal pays.
        var customer = Ui.Image("Customer", body, "panel_inner", new Vector2(-150, 250), new Vector2(230, 230));
        customer.RaycastTarget = false;
        // It starts without a sprite. Keeping the aspect lets pictures of other proportions fit
        // the 200 unit square without being stretched.
        trade.Chr = Ui.Image("Chr", customer.Transform, null, Vector2.Zero, new Vector2(200, 200));
        trade.Chr.PreserveAspect = true;
        trade.Chr.RaycastTarget = false;
        // Made after the picture, so it lies over it. Its box sticks out 18 units to the left of
        // the customer's panel and 26 above it. The label is its child, so switching BestObj off
        // hides both.
        var best = Ui.Image("BestObj", customer.Transform, "badge_best", new Vector2(-78, 86), new Vector2(110, 110));
        best.PreserveAspect = true;
        best.RaycastTarget = false;
        Ui.Label("Label", best.Transform, R3.strings.TxtBest, 26, new Vector2(0, -2), new Vector2(90, 40), font: GameFonts.Title, outline: 3f);
        trade.BestObj = best.GameObject;

        Ui.Label("RewardLabel", body, R3.strings.TxtReward, 34, new Vector2(140, 310), new Vector2(260, 50),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        var reward = Ui.Image("Reward", body, "pill", new Vector2(140, 240), new Vector2(250, 72));
        reward.RaycastTarget = false;
        Ui.Icon("CoinIcon", reward.Transform, "coin", new Vector2(-92, 2), 66);
        trade.TradeCoins = Ui.Text<TrimNumberText>("TradeCoins", reward.Transform, "0", 38, new Vector2(22, 0), new Vector2(180, 60),
            font: GameFonts.Title, outline: 3f);

        // The items wanted.
        Ui.Label("WantedLabel", body, R3.strings.TxtWanted, 34, new Vector2(0, 100), new Vector2(520, 50),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        // The slot k picks the icon, the number and the block alike, so the item order here must
        // be that of ItemRowBuilder.Icons, and both arrays need room for three. The blocks are
        // centred at -180, 0 and 180 and are 160 wide, leaving 20 units between them; their names
        // count from 1.
        for (int k = 0; k < 3; k++)
        {
            var block = Ui.Image("NeedItem" + (k + 1), body, "panel_inner", new Vector2((k - 1) * 180, 5), new Vector2(160, 120));
            block.RaycastTarget = false;
            Ui.Icon("Icon", block.Transform, ItemRowBuilder.Icons[k], new Vector2(-30, 4), 84);
            trade.NeedItemNum[k] = Ui.Text("Num", block.Transform, "0", 38, new Vector2(42, -22), new Vector2(76, 52),
                font: GameFonts.Title, outline: 3.5f);
            // The whole block is stored, not just the number, so an item can be hidden together
            // with its icon.
            trade.NeedItem[k] = block.GameObject;
        }

        // What the player holds.
        Ui.Label("HaveLabel", body, R3.strings.TxtYouHave, 30, new Vector2(0, -110), new Vector2(520, 46),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        trade.tradeItemUI = ItemRowBuilder.Build(body, new Vector2(0, -170), 540);

        // Deal with the items, or with gems when some are short; or decline.
        var deal = Ui.Button("TreadBtn", body, "button_green", new Vector2(-140, -320), new Vector2(260, 110), () => trade.Deal());
        Ui.Label("Label", deal.Transform, R3.strings.BtnDeal, 44, new Vector2(0, 4), new Vector2(230, 88), font: GameFonts.Title, outline: 4f);
        trade.TreadBtn = deal.GameObject;
        // This button has the same place and size as the deal button and is made later, so it
        // covers that one when both are active. Both objects are stored in the manager so that one
        // can be shown in place of the other.
        var gems = Ui.Button("RubiesBtn", body, "button_pink", new Vector2(-140, -320), new Vector2(260, 110), () => trade.RubiesDeal());
        Ui.Icon("Gem", gems.Transform, "gem", new Vector2(-70, 4), 70);
        trade.SkipRubies = Ui.Text("SkipRubies", gems.Transform, "0", 44, new Vector2(30, 4), new Vector2(140, 70), font: GameFonts.Title, outline: 4f);
        trade.RubiesBtn = gems.GameObject;
        // Mirrors the deal button's place: it spans 10 to 270 and the other -270 to -10, which
        // leaves 20 units between them.
        var skip = Ui.Button("SkipBtn", body, "button_orange", new Vector2(140, -320), new Vector2(260, 110), () => trade.SkipThisTrade());
        Ui.Label("Label", skip.Transform, R3.strings.BtnSkip, 44, new Vector2(0, 4), new Vector2(230, 88), font: GameFonts.Title, outline: 4f);
        trade.SkipBtn = skip.GameObject;
        return trade;
    }
}
