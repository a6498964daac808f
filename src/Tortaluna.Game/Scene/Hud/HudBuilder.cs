using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Builds the heads-up display: the balance bar at the top, the button row at the bottom.</summary>
/// <remarks><see cref="Build"/> lists the parts in the order they are made; each part's children keep that order.</remarks>
internal static class HudBuilder
{
    /// <summary>The buttons of later features (and the missions button's dot), made here and hidden at the end.</summary>
    private readonly record struct LaterButtons(GameObject ExtraBox, GameObject FreeGems, GameObject Trade, GameObject Bonus, GameObject MissionDot);

    public static MainUIManager Build(GameObject canvas)
    {
        var hud = canvas.AddComponent<MainUIManager>();
        var root = canvas.Transform;

        var bar = BuildBalanceBar(hud, root);
        BuildLevelBadge(hud, bar);
        BuildCoins(hud, bar);
        BuildGemsAndSettings(hud, bar);

        var row = BuildBottomRow(hud, root);
        BuildBuyButton(hud, row);
        var shop = BuildShopButton(hud, row);
        var (sell, sellHint) = BuildSellButton(hud, row);
        BuildSellPreview(hud, sell);
        BuildSpeedButton(hud, row);

        var later = BuildSideButtons(hud, root, bar);
        // These start hidden; the game shows each in its time.
        foreach (var go in new[] { later.ExtraBox, later.FreeGems, later.Trade, later.Bonus, later.MissionDot, sellHint, shop })
            go.SetActive(false);
        return hud;
    }

    private static Transform BuildBalanceBar(MainUIManager hud, Transform root)
    {
        var bar = Ui.Node("CoinUI", root, new Vector2(0, -110), new Vector2(700, 170), Ui.Top);
        hud.CoinUI = bar.Rect();
        return bar.Transform;
    }

    /// <summary>Player level badge with the experience bar under it.</summary>
    private static void BuildLevelBadge(MainUIManager hud, Transform bar)
    {
        var levelNode = Ui.Node("Level", bar, new Vector2(-280, 10), new Vector2(130, 150));
        var badge = Ui.Image("Badge", levelNode.Transform, "level_badge", new Vector2(0, 12), new Vector2(104, 104));
        badge.RaycastTarget = false;
        var levelTxt = Ui.Text("LevelTxt", levelNode.Transform, "1", 40, new Vector2(0, 14), new Vector2(80, 56),
            font: GameFonts.Title, outline: 4f);
        levelTxt.PerCharacter = true;
        hud.LevelTxt = levelTxt;
        var slider = Ui.Bar("ExpSlider", levelNode.Transform, new Vector2(0, -56), new Vector2(118, 22), 3, out var fill,
            trackBorder: 0.45f, fillBorder: 0.4f);
        var level = levelNode.AddComponent<PlayerLevel>();
        level.expSlider = slider;
        level.BarImg = fill;
    }

    /// <summary>The coin balance and the income per second under it.</summary>
    private static void BuildCoins(MainUIManager hud, Transform bar)
    {
        // The coin pill ends 24 units before the gem pill; each icon stands inside its own pill's height
        // and clear of the other pill, and each amount starts a few units right of its icon.
        var coinPill = Ui.Image("Coins", bar, "pill", new Vector2(-76, 28), new Vector2(262, 70));
        coinPill.BorderScale = 1f;
        Ui.Icon("CoinIcon", coinPill.Transform, "coin", new Vector2(-108, 2), 76);
        var coinsTxt = Ui.Text<TrimNumberText>("CoinsTxt", coinPill.Transform, "0", 40, new Vector2(31, 0), new Vector2(180, 60),
            TextAnchor.MiddleCenter, GameFonts.Title, Color.White, 3f);
        coinsTxt.PerCharacter = true;
        hud.CoinsTxt = coinsTxt;
        var earnTxt = Ui.Text("EarnTxt", bar, "0/s", 28, new Vector2(-74, -32), new Vector2(276, 40),
            font: GameFonts.SubTitle, color: Ui.Gold, outline: 3f);
        earnTxt.PerCharacter = true;
        hud.earningPerSecTxt = earnTxt;
    }

    /// <summary>Gems, and the settings gear beside them in the top right corner.</summary>
    private static void BuildGemsAndSettings(MainUIManager hud, Transform bar)
    {
        var gemPill = Ui.Image("Gems", bar, "pill", new Vector2(172, 28), new Vector2(186, 70));
        Ui.Icon("GemIcon", gemPill.Transform, "gem", new Vector2(-60, 2), 64);
        var gemsTxt = Ui.Text("GemsTxt", gemPill.Transform, "0", 38, new Vector2(33, 0), new Vector2(104, 60),
            font: GameFonts.Title, outline: 3f);
        gemsTxt.PerCharacter = true;
        hud.diamondsTxt = gemsTxt;
        var gear = Ui.Button("SettingBtn", bar, "round_button", new Vector2(314, 28), new Vector2(72, 72), hud.OpenSettingUI);
        Ui.Icon("Icon", gear.Transform, "settings", Vector2.Zero, 54);
    }

    private static Transform BuildBottomRow(MainUIManager hud, Transform root)
    {
        var bottom = Ui.Node("BottomBtns", root, new Vector2(0, -350), new Vector2(720, 200));
        hud.BottomBtns = bottom.Rect();
        var row = Ui.Node("Row", bottom.Transform, new Vector2(0, -60), new Vector2(720, 160));
        hud.RowOffsetY = -60;
        return row.Transform;
    }

    /// <summary>The buy button with the next cake's price.</summary>
    private static void BuildBuyButton(MainUIManager hud, Transform row)
    {
        var buy = Ui.Button("BuyBtn", row, "button_green", Vector2.Zero, new Vector2(270, 124), hud.BtnBuyCake);
        Ui.Icon("CakeIcon", buy.Transform, "buy", new Vector2(-78, 8), 88);
        var price = Ui.Node("Price", buy.Transform, new Vector2(42, -2), new Vector2(160, 60));
        Ui.Icon("CoinIcon", price.Transform, "coin", new Vector2(-56, 0), 44);
        hud.StoneCostTxt = Ui.Text<TrimNumberText>("StoneCostTxt", price.Transform, "100", 36, new Vector2(22, 0), new Vector2(120, 52),
            font: GameFonts.Title, outline: 3f);
        hud.StoneCostTxt.PerCharacter = true;
        hud.BuyBtn = buy.GameObject;
    }

    /// <summary>The shop button, at the buy button's place; returned so that it starts hidden.</summary>
    private static GameObject BuildShopButton(MainUIManager hud, Transform row)
    {
        var shop = Ui.Button("ShopBtn", row, "button_orange", Vector2.Zero, new Vector2(290, 124), hud.OpenShopUI);
        var shopIcon = Ui.Icon("ShopImg", shop.Transform, "shop", new Vector2(-86, 6), 92);
        // The label's box starts a little after the icon, so that a name filling it ("Boutique", "Магазин") does not touch the awning.
        Ui.Label("Label", shop.Transform, R3.strings.BtnShop, 40, new Vector2(53, 2), new Vector2(150, 60), font: GameFonts.Title, outline: 4f);
        hud.ShopBtnImage = shopIcon.GameObject;
        hud.ShopBtn = shop.GameObject;
        return shop.GameObject;
    }

    /// <summary>The sell button (cakes are dropped on it; a click does nothing) with the glow that says a cake can be dropped
    /// on it; returns the button and the glow, which starts hidden.</summary>
    private static (Transform sell, GameObject hint) BuildSellButton(MainUIManager hud, Transform row)
    {
        var sell = Ui.Button("DeleteBtn", row, "round_button", new Vector2(-235, 0), new Vector2(118, 118), () => { });
        Ui.Icon("SellIcon", sell.Transform, "sell", Vector2.Zero, 78);
        var hint = Ui.Image("DeleteTip", sell.Transform, "glow", Vector2.Zero, new Vector2(210, 210));
        hint.Color = new Color(1f, 0.45f, 0.3f, 0.9f);
        hint.RaycastTarget = false;
        hint.Transform.SetAsFirstSibling();
        hud.deleteTipImg = hint.GameObject;
        hud.DeleteBtn = sell.GameObject;
        return (sell.Transform, hint.GameObject);
    }

    /// <summary>The coins the cake held over the sell button will fetch, on a tag under the button: above it the tag
    /// would cover the cake on the nearest plate (the held cake itself is drawn above everything).</summary>
    private static void BuildSellPreview(MainUIManager hud, Transform sell)
    {
        var preview = Ui.Image("SellPreview", sell, "pill", new Vector2(0, -(59 + 10 + 30)), new Vector2(200, 60));
        preview.RaycastTarget = false;
        Ui.Icon("CoinIcon", preview.Transform, "coin", new Vector2(-68, 0), 42);
        hud.sellPreviewCoins = Ui.Text<TrimNumberText>("CoinsTxt", preview.Transform, "0", 32, new Vector2(20, 0), new Vector2(136, 48),
            font: GameFonts.Title, color: Ui.Gold, outline: 3f);
        hud.sellPreviewCoins.PerCharacter = true;
        hud.sellPreview = preview.GameObject;
        preview.GameObject.SetActive(false);
    }

    /// <summary>The speed boost button with the boost's time left on it (shown while a boost runs).</summary>
    private static void BuildSpeedButton(MainUIManager hud, Transform row)
    {
        var speed = Ui.Button("SpeedBtn", row, "round_button", new Vector2(235, 0), new Vector2(118, 118), hud.OpenSpeedUI);
        hud.SpeedBtnImage = Ui.Icon("SpeedImg", speed.Transform, "speed", Vector2.Zero, 82).GameObject;
        var timeHolder = Ui.Node("SpeedTime", speed.Transform, Vector2.Zero, new Vector2(110, 50));
        hud.speedTimeTxt = Ui.Text("SpeedTimeTxt", timeHolder.Transform, "00:00", 32, Vector2.Zero, new Vector2(110, 50),
            font: GameFonts.Title, outline: 3f);
        hud.speedTimeTxt.PerCharacter = true;
        hud.SpeedBtnTimeText = timeHolder;
        timeHolder.SetActive(false);
        hud.SpeedBtn = speed.GameObject;
    }

    /// <summary>Buttons of later features stand at the sides, in the slots the layout gives them
    /// (<see cref="HudLayout.Slot"/>); the free gems button sits under the gem balance.</summary>
    private static LaterButtons BuildSideButtons(MainUIManager hud, Transform root, Transform bar)
    {
        var extra = SideButton(hud, root, "ExtraBoxBtn", "extrabox", HudLayout.Slot.ExtraBox, hud.OpenExtraGiftUI);
        hud.ExtraBoxBtn = extra;
        var free = Ui.Button("FreeGemsBtn", bar, "round_button", new Vector2(188, -50), new Vector2(84, 84), hud.ShowGemsRewordVedio);
        Ui.Icon("Icon", free.Transform, "video", Vector2.Zero, 58);
        hud.FreeGemsBtn = free.GameObject;
        var trade = SideButton(hud, root, "TradeBtn", "trade", HudLayout.Slot.Trade, hud.OpenTradeUI);
        hud.TradeBtn = trade;
        var bonus = SideButton(hud, root, "BounsBtn", "bonus", HudLayout.Slot.Bonus, hud.OpenBounsItemUI);
        hud.BounsBtn = bonus;
        // The cake info is always there.
        SideButton(hud, root, "InfoBtn", "info", HudLayout.Slot.CakeInfo, hud.OpenBakingInfoUI);

        // The missions button is always there; its dot says a reward is waiting.
        var mission = SideButton(hud, root, "MissionBtn", "mission", HudLayout.Slot.Missions, hud.OpenMissionUI);
        hud.MissionBtn = mission;
        var dot = Ui.Image("MissionDot", mission.Transform, "notify_dot", new Vector2(38, 38), new Vector2(40, 40));
        dot.RaycastTarget = false;
        hud.missionTipsImg = dot.GameObject;
        return new LaterButtons(extra, free.GameObject, trade, bonus, dot.GameObject);
    }

    /// <summary>A round side button with its icon, given its slot in the layout.</summary>
    private static GameObject SideButton(MainUIManager hud, Transform root, string name, string icon, string slot, Action onClick)
    {
        var side = HudLayout.Button;
        var button = Ui.Button(name, root, "round_button", Vector2.Zero, new Vector2(side, side), onClick);
        Ui.Icon("Icon", button.Transform, icon, Vector2.Zero, 74);
        hud.PlaceSideButton(slot, button.GameObject.Rect());
        return button.GameObject;
    }
}
