/*
 * Checks the main HUD: its layout on different screen shapes, which buttons each stage of play
 * shows, its texts, the free gems countdown and the sell hint. The tests set the player's data
 * directly and then call the HUD method that redraws from it, since changing a field does not by
 * itself go through those methods.
 */
using Corvane.Tortaluna;

namespace Tortaluna.Game.Tests.UI;

public class HudTests
{
    /// <summary>
    /// The rows are picked by height over width: 960 / 540 is 1.78, 2340 / 1080 is 2.17 and 2400 /
    /// 1000 is 2.4. The coin row is at -130 in all three.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, -450f)]   // 2.17: the 2.1 row
    [InlineData(540, 960, -380f)]
    [InlineData(1000, 2400, -490f)]
    public void The_bottom_row_moves_down_on_taller_screens(int w, int h, float y)
    {
        using var f = new GameFixture(width: w, height: h);
        var hud = MainUIManager.instance!;
        Assert.Equal(y, hud.BottomBtns!.AnchoredPosition.Y);
        Assert.Equal(-130f, hud.CoinUI!.AnchoredPosition.Y);
    }

    [Fact]
    public void A_screen_wider_than_every_threshold_keeps_the_scene_positions()
    {
        // 1600 / 1200 is 1.33, below the ratios above, so neither row is moved.
        using var f = new GameFixture(width: 1200, height: 1600);
        var hud = MainUIManager.instance!;
        Assert.Equal(-350f, hud.BottomBtns!.AnchoredPosition.Y);
        Assert.Equal(-110f, hud.CoinUI!.AnchoredPosition.Y);
    }

    /// <summary>
    /// Four plates show the buy button; five replace it with shop and sell; six add the boost; six
    /// with lastUnlock at 10 add the extra box.
    /// </summary>
    [Theory]
    [InlineData(4, 1, true, false, false, false)]
    [InlineData(5, 9, false, true, false, false)]
    [InlineData(6, 9, false, true, true, false)]
    [InlineData(6, 10, false, true, true, true)]
    public void The_buttons_follow_the_players_stage(int plates, int lastUnlock, bool buy, bool shopAndSell, bool boost, bool extraBox)
    {
        using var f = new GameFixture();
        var hud = MainUIManager.instance!;
        f.Data.plate = plates;
        f.Data.lastUnlock = lastUnlock;
        // The bonus button is switched on first, so finding it off at the end proves that BtnCtrl
        // hid it.
        hud.BounsBtn!.SetActive(true);
        hud.BtnCtrl();
        Assert.Equal(buy, hud.BuyBtn!.ActiveSelf);
        Assert.Equal(shopAndSell, hud.ShopBtn!.ActiveSelf);
        Assert.Equal(shopAndSell, hud.DeleteBtn!.ActiveSelf);
        Assert.Equal(boost, hud.SpeedBtn!.ActiveSelf);
        Assert.Equal(extraBox, hud.ExtraBoxBtn!.ActiveSelf);
        Assert.False(hud.BounsBtn.ActiveSelf);
    }

    [Fact]
    public void From_five_plates_the_sell_marker_follows_the_sell_button()
    {
        using var f = new GameFixture();
        f.Data.plate = 5;
        // Plates count from 0, so index 4 is the fifth plate.
        f.Plates.SpawnNewPlate(4);
        f.Plates.UpdatePlatePosition();
        f.Game.StepSeconds(0.2);
        var hud = MainUIManager.instance!;
        var button = hud.DeleteBtn!.Transform.Position;
        var marker = hud.DeleteBtnPos!.Transform.Position;
        Assert.Equal(button.X, marker.X, 4);
        Assert.Equal(button.Y, marker.Y, 4);
    }

    [Fact]
    public void The_hud_shows_balances_level_price_and_earnings_per_second()
    {
        using var f = new GameFixture();
        f.Data.coins = 123456;
        f.Data.gems = 42;
        f.Put(0, 2);
        var hud = MainUIManager.instance!;
        hud.ResetCoinsTxt();
        hud.ResetGemsTxt();
        hud.ResetEarningSpeedText();
        // 123456 / 1000 is 123.456, shown with one decimal.
        Assert.Equal("123.5K", hud.CoinsTxt!.Text);
        Assert.Equal("42", hud.diamondsTxt!.Text);
        Assert.Equal("1", hud.LevelTxt!.Text);
        Assert.Equal("100", hud.StoneCostTxt!.Text);
        // The list starts at level 1, so the level 2 cake is at index 1.
        var e = ConfigManager.instance!.cakeDataList[1].earnings;
        Assert.Equal($"{e}/s", hud.earningPerSecTxt!.Text);
    }

    [Fact]
    public void The_free_gems_button_counts_down_then_shows_only_while_a_video_is_ready()
    {
        using var f = new GameFixture();
        var hud = MainUIManager.instance!;
        Assert.Equal(40, hud.FreeRubyBtnShowNum);
        // Setting the counter to 1 skips the wait: the first call brings it to 0, and only the
        // call after that decides whether the button shows.
        hud.FreeRubyBtnShowNum = 1;
        hud.Auto_Show_Free_Ruby_Btn();
        Assert.Equal(0, hud.FreeRubyBtnShowNum);
        hud.Auto_Show_Free_Ruby_Btn();
        Assert.False(hud.FreeGemsBtn!.ActiveSelf);
    }

    [Fact]
    public void Dragging_a_cake_over_the_sell_button_shows_the_sell_hint()
    {
        using var f = new GameFixture();
        f.Put(0, 1);
        var hud = MainUIManager.instance!;
        var input = f.Game.Input;
        // The pointer is moved by hand, not with Drag, because the hint has to be read while the
        // cake is still held.
        input.PointerPosition = f.Game.ScreenPointOf(f.Game.PlatePosition(0));
        input.PointerHeld = true;
        // This frame lets the game pick the cake up over plate 0 before the pointer moves away.
        f.Game.Step();
        input.PointerPosition = f.Game.ScreenPointOf(f.SellPosition);
        f.Game.Step(2);
        Assert.True(hud.deleteTipImg!.ActiveSelf);
        input.PointerPosition = f.Game.ScreenPointOf(f.Game.PlatePosition(3));
        f.Game.Step(2);
        Assert.False(hud.deleteTipImg.ActiveSelf);
        input.PointerHeld = false;
        f.Game.Step();
    }
}
