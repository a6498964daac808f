using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Builds the heads-up display: the balance bar at the top, the button row at the bottom.</summary>
internal static class HudBuilder
{
    public static MainUIManager Build(GameObject canvas)
    {
        var hud = canvas.AddComponent<MainUIManager>();
        var root = canvas.Transform;

        // ---- Balance bar ----------------------------------------------------------------------
        var bar = Ui.Node("CoinUI", root, new Vector2(0, -110), new Vector2(700, 170), Ui.Top);
        hud.CoinUI = bar.Rect();

        // Player level badge with the experience bar under it.
        var levelNode = Ui.Node("Level", bar.Transform, new Vector2(-280, 10), new Vector2(130, 150));
        var badge = Ui.Image("Badge", levelNode.Transform, "level_badge", new Vector2(0, 12), new Vector2(104, 104));
        badge.RaycastTarget = false;
        hud.LevelTxt = Ui.Text("LevelTxt", levelNode.Transform, "1", 40, new Vector2(0, 14), new Vector2(80, 56),
            font: GameFonts.Title, outline: 4f);
        var slider = Ui.Bar("ExpSlider", levelNode.Transform, new Vector2(0, -56), new Vector2(118, 22), 3, out var fill,
            trackBorder: 0.45f, fillBorder: 0.4f);
        var level = levelNode.AddComponent<PlayerLevel>();
        level.expSlider = slider;
        level.BarImg = fill;

        // Coins.
        var coinPill = Ui.Image("Coins", bar.Transform, "pill", new Vector2(-30, 28), new Vector2(270, 70));
        coinPill.BorderScale = 1f;
        Ui.Icon("CoinIcon", coinPill.Transform, "coin", new Vector2(-113, 2), 76);
        hud.CoinsTxt = Ui.Text<TrimNumberText>("CoinsTxt", coinPill.Transform, "0", 40, new Vector2(20, 0), new Vector2(196, 60),
            TextAnchor.MiddleCenter, GameFonts.Title, Color.White, 3f);
        hud.earningPerSecTxt = Ui.Text("EarnTxt", bar.Transform, "0/s", 28, new Vector2(-30, -32), new Vector2(280, 40),
            font: GameFonts.SubTitle, color: Ui.Gold, outline: 3f);

        // Gems, and the settings gear beside them in the top right corner.
        var gemPill = Ui.Image("Gems", bar.Transform, "pill", new Vector2(188, 28), new Vector2(156, 70));
        Ui.Icon("GemIcon", gemPill.Transform, "gem", new Vector2(-56, 2), 72);
        hud.diamondsTxt = Ui.Text("GemsTxt", gemPill.Transform, "0", 38, new Vector2(20, 0), new Vector2(92, 60),
            font: GameFonts.Title, outline: 3f);
        var gear = Ui.Button("SettingBtn", bar.Transform, "round_button", new Vector2(314, 28), new Vector2(72, 72), hud.OpenSettingUI);
        Ui.Icon("Icon", gear.Transform, "settings", Vector2.Zero, 54);

        foreach (var counter in new[] { hud.LevelTxt, hud.CoinsTxt, hud.earningPerSecTxt, hud.diamondsTxt }) counter.PerCharacter = true;

        // ---- Bottom row -----------------------------------------------------------------------
        var bottom = Ui.Node("BottomBtns", root, new Vector2(0, -350), new Vector2(720, 200));
        hud.BottomBtns = bottom.Rect();
        var row = Ui.Node("Row", bottom.Transform, new Vector2(0, -60), new Vector2(720, 160));
        hud.RowOffsetY = -60;

        var buy = Ui.Button("BuyBtn", row.Transform, "button_green", Vector2.Zero, new Vector2(270, 124), hud.BtnBuyCake);
        Ui.Icon("CakeIcon", buy.Transform, "buy", new Vector2(-78, 8), 88);
        var price = Ui.Node("Price", buy.Transform, new Vector2(42, -2), new Vector2(160, 60));
        Ui.Icon("CoinIcon", price.Transform, "coin", new Vector2(-56, 0), 44);
        hud.StoneCostTxt = Ui.Text<TrimNumberText>("StoneCostTxt", price.Transform, "100", 36, new Vector2(22, 0), new Vector2(120, 52),
            font: GameFonts.Title, outline: 3f);
        hud.StoneCostTxt.PerCharacter = true;
        hud.BuyBtn = buy.GameObject;

        var shop = Ui.Button("ShopBtn", row.Transform, "button_orange", Vector2.Zero, new Vector2(270, 124), hud.OpenShopUI);
        var shopIcon = Ui.Icon("ShopImg", shop.Transform, "shop", new Vector2(-70, 6), 92);
        Ui.Label("Label", shop.Transform, R3.strings.BtnShop, 40, new Vector2(40, 2), new Vector2(150, 60), font: GameFonts.Title, outline: 4f);
        hud.ShopBtnImage = shopIcon.GameObject;
        hud.ShopBtn = shop.GameObject;

        var sell = Ui.Button("DeleteBtn", row.Transform, "round_button", new Vector2(-235, 0), new Vector2(118, 118), () => { });
        Ui.Icon("SellIcon", sell.Transform, "sell", Vector2.Zero, 78);
        var hint = Ui.Image("DeleteTip", sell.Transform, "glow", Vector2.Zero, new Vector2(210, 210));
        hint.Color = new Color(1f, 0.45f, 0.3f, 0.9f);
        hint.RaycastTarget = false;
        hint.Transform.SetAsFirstSibling();
        hud.deleteTipImg = hint.GameObject;
        hud.DeleteBtn = sell.GameObject;
        // The cake held over the sell button, drawn above the button with the coins it will fetch.
        var preview = Ui.Image("SellPreview", sell.Transform, "panel_inner", new Vector2(0, 178), new Vector2(176, 200));
        preview.RaycastTarget = false;
        hud.sellPreviewCake = Ui.Image("Cake", preview.Transform, null, new Vector2(0, 26), new Vector2(132, 132));
        hud.sellPreviewCake.PreserveAspect = true;
        hud.sellPreviewCake.RaycastTarget = false;
        Ui.Icon("CoinIcon", preview.Transform, "coin", new Vector2(-58, -64), 40);
        hud.sellPreviewCoins = Ui.Text<TrimNumberText>("CoinsTxt", preview.Transform, "0", 32, new Vector2(18, -64), new Vector2(116, 44),
            font: GameFonts.Title, color: Ui.Gold, outline: 3f);
        hud.sellPreviewCoins.PerCharacter = true;
        hud.sellPreview = preview.GameObject;
        preview.GameObject.SetActive(false);

        var speed = Ui.Button("SpeedBtn", row.Transform, "round_button", new Vector2(235, 0), new Vector2(118, 118), hud.OpenSpeedUI);
        hud.SpeedBtnImage = Ui.Icon("SpeedImg", speed.Transform, "speed", Vector2.Zero, 82).GameObject;
        var timeHolder = Ui.Node("SpeedTime", speed.Transform, Vector2.Zero, new Vector2(110, 50));
        hud.speedTimeTxt = Ui.Text("SpeedTimeTxt", timeHolder.Transform, "00:00", 32, Vector2.Zero, new Vector2(110, 50),
            font: GameFonts.Title, outline: 3f);
        hud.speedTimeTxt.PerCharacter = true;
        hud.SpeedBtnTimeText = timeHolder;
        timeHolder.SetActive(false);
        hud.SpeedBtn = speed.GameObject;

        // Buttons of later features stand at the sides, in the slots the layout gives them
        // (HudLayout.Slot), and stay hidden until their stage.
        var side = HudLayout.Button;
        var extra = Ui.Button("ExtraBoxBtn", root, "round_button", Vector2.Zero, new Vector2(side, side), hud.OpenExtraGiftUI);
        Ui.Icon("Icon", extra.Transform, "extrabox", Vector2.Zero, 74);
        hud.ExtraBoxBtn = extra.GameObject;
        hud.PlaceSideButton(HudLayout.Slot.ExtraBox, extra.GameObject.Rect());
        var free = Ui.Button("FreeGemsBtn", bar.Transform, "round_button", new Vector2(188, -50), new Vector2(84, 84), hud.ShowGemsRewordVedio);
        Ui.Icon("Icon", free.Transform, "video", Vector2.Zero, 58);
        hud.FreeGemsBtn = free.GameObject;
        var trade = Ui.Button("TradeBtn", root, "round_button", Vector2.Zero, new Vector2(side, side), hud.OpenTradeUI);
        Ui.Icon("Icon", trade.Transform, "trade", Vector2.Zero, 74);
        hud.TradeBtn = trade.GameObject;
        hud.PlaceSideButton(HudLayout.Slot.Trade, trade.GameObject.Rect());
        var bonus = Ui.Button("BounsBtn", root, "round_button", Vector2.Zero, new Vector2(side, side), hud.OpenBounsItemUI);
        Ui.Icon("Icon", bonus.Transform, "bonus", Vector2.Zero, 74);
        hud.BounsBtn = bonus.GameObject;
        hud.PlaceSideButton(HudLayout.Slot.Bonus, bonus.GameObject.Rect());
        // The cake info is always there.
        var info = Ui.Button("InfoBtn", root, "round_button", Vector2.Zero, new Vector2(side, side), hud.OpenBakingInfoUI);
        Ui.Icon("Icon", info.Transform, "info", Vector2.Zero, 74);
        hud.PlaceSideButton(HudLayout.Slot.CakeInfo, info.GameObject.Rect());

        // The missions button is always there; its dot says a reward is waiting.
        var mission = Ui.Button("MissionBtn", root, "round_button", Vector2.Zero, new Vector2(side, side), hud.OpenMissionUI);
        Ui.Icon("Icon", mission.Transform, "mission", Vector2.Zero, 74);
        hud.MissionBtn = mission.GameObject;
        hud.PlaceSideButton(HudLayout.Slot.Missions, mission.GameObject.Rect());
        var dot = Ui.Image("MissionDot", mission.Transform, "notify_dot", new Vector2(38, 38), new Vector2(40, 40));
        dot.RaycastTarget = false;
        hud.missionTipsImg = dot.GameObject;
        foreach (var go in new[] { extra.GameObject, free.GameObject, trade.GameObject, bonus.GameObject, dot.GameObject, hint.GameObject, shop.GameObject })
            go.SetActive(false);
        return hud;
    }
}
