using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Builds the cake shop: free plates and balance, the income upgrade, and the scrolling list of cakes.</summary>
internal static class ShopBuilder
{
    public static ShopManager Build(GameObject canvas)
    {
        var shop = canvas.AddComponent<ShopManager>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleShop, new Vector2(660, 1030), () => shop.UIHide());
        shop.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        shop.windowAnime = player;
        var body = frame.Body;

        // Free plates and the coin balance.
        var header = Ui.Node("Header", body, new Vector2(0, 420), new Vector2(600, 70));
        var plates = Ui.Image("Plates", header.Transform, "pill", new Vector2(-160, 0), new Vector2(230, 64));
        // The plate picture is drawn in the lower part of its square; this square stays inside the pill.
        var plateIcon = Ui.Image("Icon", plates.Transform, null, new Vector2(-78, 4), new Vector2(56, 56));
        plateIcon.Sprite = SpriteCatalog.Get("board/plate_normal");
        plateIcon.PreserveAspect = true;
        plateIcon.RaycastTarget = false;
        shop.PlateText = Ui.Text("PlateText", plates.Transform, "0", 36, new Vector2(30, 0), new Vector2(120, 54), font: GameFonts.Title, outline: 3f);
        var coins = Ui.Image("Coins", header.Transform, "pill", new Vector2(140, 0), new Vector2(290, 64));
        Ui.Icon("CoinIcon", coins.Transform, "coin", new Vector2(-118, 2), 66);
        shop.CoinsText = Ui.Text<TrimNumberText>("CoinsText", coins.Transform, "0", 36, new Vector2(24, 0), new Vector2(210, 54),
            font: GameFonts.Title, outline: 3f);
        shop.CoinsText.PerCharacter = true;

        // The income upgrade: its level, what it does, the earnings factor now and after the next level, and
        // the one offer that comes next (kept clear of the texts).
        var items = Ui.Image("ItemsUI", body, "panel_inner", new Vector2(0, 290), new Vector2(600, 150));
        items.RaycastTarget = false;
        Ui.Label("Title", items.Transform, R3.strings.BtnOthers, 30, new Vector2(-185, 48), new Vector2(200, 40),
            TextAnchor.MiddleLeft, GameFonts.Title, Ui.Caramel, 0f);
        shop.buffLevelTxt = Ui.Text("BuffLevel", items.Transform, "", 24, new Vector2(0, 48), new Vector2(160, 40),
            TextAnchor.MiddleLeft, GameFonts.SubTitle, Ui.Chocolate);
        shop.itemsText = Ui.Label("ItemsText", items.Transform, R3.strings.TxtShopUpgrade, 22,
            new Vector2(-95, 4), new Vector2(380, 52), TextAnchor.MiddleLeft, GameFonts.Normal, Ui.Chocolate);
        shop.itemsText.Wrap = true;
        shop.buffFactorTxt = Ui.Text("BuffFactor", items.Transform, "", 24, new Vector2(-95, -46), new Vector2(380, 36),
            TextAnchor.MiddleLeft, GameFonts.SubTitle, Ui.Strawberry);
        var offers = Ui.Node("Offers", items.Transform, new Vector2(195, -6), new Vector2(170, 96));
        var buffs = new List<ShopBuffCell>();
        for (int level = 2; level <= 6; level++)
        {
            var lv = level;
            var b = Ui.Button("Buff" + level, offers.Transform, "button_pink", Vector2.Zero, new Vector2(170, 92), () => shop.BuyBuff(lv));
            Ui.Icon("Gem", b.Transform, "gem", new Vector2(-46, 2), 54);
            var cell = b.GameObject.AddComponent<ShopBuffCell>();
            cell.price = Ui.Text("Price", b.Transform, "0", 34, new Vector2(22, 2), new Vector2(100, 50), font: GameFonts.Title, outline: 3f);
            buffs.Add(cell);
        }
        shop.shopBuffList = buffs.ToArray();
        shop.itemsUI = items.GameObject;
        shop.rubyBtn = offers;
        // What a tip shown over the open shop keeps clear of: the upgrade row and everything above it (the
        // balances, the title, the close button the player reaches for next), so the tip goes under the row.
        const float clearFrom = 290f - 75f, clearTo = 1400f;
        Ui.Node("TipClearance", body, new Vector2(0, (clearFrom + clearTo) / 2f), new Vector2(640, clearTo - clearFrom));

        // The list of cakes.
        var viewport = Ui.Node("List", body, new Vector2(0, -165), new Vector2(610, 670));
        var catcher = viewport.AddComponent<Image>();
        catcher.Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        var content = Ui.Node("ShopHolder", viewport.Transform, Vector2.Zero, new Vector2(600, 0), Ui.Top, Ui.Top);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.PaddingTop = 6;
        layout.PaddingBottom = 6;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.Rect();
        shop.scroll = scroll;
        shop.ShopHolder = content;
        shop.CakeRowTemplate = CakeRow;
        return shop;
    }

    /// <summary>One row: the cake, its level and income per second, and the buy button with the price.</summary>
    private static GameObject CakeRow()
    {
        var go = new GameObject("CakeRow", ui: true);
        go.SetActive(false);
        go.Rect().SizeDelta = new Vector2(590, 124);
        var bg = go.AddComponent<Image>();
        bg.Sprite = SpriteCatalog.Get("ui/panel_inner");
        bg.Type = ImageType.Sliced;
        bg.BorderScale = 0.8f;
        bg.RaycastTarget = false;
        var cell = go.AddComponent<ShopCakeCell>();

        cell.cake = Ui.Image("Cake", go.Transform, null, new Vector2(-222, 6), new Vector2(118, 118));
        cell.cake.PreserveAspect = true;
        cell.cake.RaycastTarget = false;
        // The level in a small pill, the cake's name beside it, and its income under both.
        var lvNode = Ui.Image("Level", go.Transform, "pill", new Vector2(-128, 28), new Vector2(58, 42));
        lvNode.RaycastTarget = false;
        cell.speedTxt = Ui.Text("SpeedTxt", lvNode.Transform, "1", 28, new Vector2(0, 1), new Vector2(50, 36), TextAnchor.MiddleCenter,
            GameFonts.Title, Color.White, 2.5f);
        cell.nameTxt = Ui.Text("NameTxt", go.Transform, "", 26, new Vector2(-12, 28), new Vector2(158, 56), TextAnchor.MiddleLeft,
            GameFonts.SubTitle, Ui.Chocolate);
        // Whether the name wraps is the cell's to say (ShopCakeCell.FitName); a wrapped one breaks between phrases only.
        cell.nameTxt.Wrap = true;
        cell.nameTxt.KeepPhrases = true;
        cell.nameTxt.LineSpacing = 0.9f;
        var earn = Ui.Node("Earnings", go.Transform, new Vector2(-70, -28), new Vector2(180, 44));
        Ui.Icon("Coin", earn.Transform, "coin", new Vector2(-70, 0), 38);
        cell.earningsTxt = Ui.Text<TrimNumberText>("EarningsTxt", earn.Transform, "0", 30, new Vector2(22, 0), new Vector2(132, 44),
            TextAnchor.MiddleLeft, GameFonts.SubTitle, Ui.Caramel);

        var buy = Ui.Button("BuyBtn", go.Transform, "button_green", new Vector2(178, 0), new Vector2(214, 96), () => { });
        cell.buyBtn = buy;
        cell.greenBtn = SpriteCatalog.Get("ui/button_green");
        cell.lockBtn = SpriteCatalog.Get("ui/button_gray");
        cell.coinSprite = SpriteCatalog.Get("ui/icons/coin");
        cell.gemSprite = SpriteCatalog.Get("ui/icons/gem");
        cell.currency = Ui.Icon("Currency", buy.Transform, "coin", new Vector2(-64, 2), 52);
        // The price in full ("F0"), shrinking to fit the button as it grows long.
        cell.price = Ui.Text("Price", buy.Transform, "", 36, new Vector2(26, 2), new Vector2(130, 54),
            font: GameFonts.Title, outline: 3f);
        cell.price.MinFontSize = 10f;
        var padlock = Ui.Icon("Lock", buy.Transform, "lock", new Vector2(0, 2), 56);
        padlock.RaycastTarget = false;
        cell.lockIcon = padlock.GameObject;
        padlock.GameObject.SetActive(false);
        return go;
    }
}
