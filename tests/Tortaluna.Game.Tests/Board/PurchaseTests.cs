/*
 * Covers buying cakes: which currency a level costs, how its price grows, when a purchase is
 * refused and what the player is then told. Most tests set balances and prices directly in the
 * fixture's data, then buy through the button or MainManager.CheckAndSpawnNewCake and read back
 * the board, the balances and the tip. The last tests cover two things that hang on the same
 * state: the timing of the auto save and the pulse of the shop button. Level arguments and price
 * lists count from 0, while f.Board shows level index 0 as 1 and an empty plate as 0.
 */
using Corvane.Tortaluna;
using UniversalPlugins.Function;

namespace Tortaluna.Game.Tests.Board;

public class PurchaseTests
{
    private const string BuyButton = "MainCanvas/BottomBtns/Row/BuyBtn";

    [Fact]
    public void The_buy_button_buys_a_level_one_cake_and_raises_its_price_by_one_point_six()
    {
        using var f = new GameFixture();
        Assert.True(f.Game.Press(BuyButton));
        Assert.Equal(new[] { 1, 0, 0, 0 }, f.Board);
        Assert.Equal(4900, f.Data.coins);
        // The growth factor is a single-precision 1.6, slightly above the decimal one, and the
        // stored price is not rounded: 100 becomes 160.0000023841858, then 256.0000076293945. Only
        // the label shows whole numbers. A factor held as a double would fail these checks.
        Assert.Equal(160.0000023841858, f.Data.coinsPriceList[0], 9);
        Assert.Equal("160", f.Game.TextAt(BuyButton + "/Price/StoneCostTxt"));
        Assert.True(f.Game.Press(BuyButton));
        Assert.Equal(256.0000076293945, f.Data.coinsPriceList[0], 9);
        Assert.Equal("256", f.Game.TextAt(BuyButton + "/Price/StoneCostTxt"));
        Assert.Equal(new[] { 1, 1, 0, 0 }, f.Board);
    }

    [Theory]
    [InlineData(100, 100, true)]   // equality is enough
    [InlineData(100, 99.5, false)]
    public void A_purchase_needs_the_price_in_coins(double price, double coins, bool bought)
    {
        using var f = new GameFixture();
        f.Data.coinsPriceList[0] = price;
        f.Data.coins = coins;
        MainManager.instance!.CheckAndSpawnNewCake(0, false, Vector2.Zero);
        Assert.Equal(bought ? 1 : 0, f.Board[0]);
        Assert.Equal(bought ? coins - price : coins, f.Data.coins);
    }

    [Fact]
    public void Gem_priced_levels_cost_gems_and_their_price_doubles_and_more()
    {
        using var f = new GameFixture();
        f.Data.lastUnlock = 21;
        f.Data.gems = 100;
        f.Data.gemsPriceList[20] = 10;
        MainManager.instance!.CheckAndSpawnNewCake(20, true, Vector2.Zero);
        // 10 * 2.2 is 22, and 22 * 2.2 is 48.4, stored as 48, so gem prices stay whole, unlike
        // coin prices.
        Assert.Equal(22, f.Data.gemsPriceList[20]);
        Assert.Equal(90, f.Data.gems);
        MainManager.instance.CheckAndSpawnNewCake(20, true, Vector2.Zero);
        Assert.Equal(48, f.Data.gemsPriceList[20]);
        Assert.Equal(2, f.Data.levelExp); // one point per gem purchase

        // Too few gems: nothing happens and nothing is said.
        f.Data.gems = 5;
        // The price is now 48. Unlike a lack of coins, a lack of gems brings up no tip.
        MainManager.instance.CheckAndSpawnNewCake(20, true, Vector2.Zero);
        Assert.Equal(5, f.Data.gems);
        Assert.False(TipsManager.instance!.isShowing);
    }

    [Fact]
    public void With_level_fourteen_reached_levels_one_to_eleven_cost_coins()
    {
        using var f = new GameFixture();
        f.Data.lastUnlock = 14;
        f.Data.gems = 0;
        f.Data.coins = 1e12;
        // Both calls pass the same flag, so the level decides the currency, not the flag. With
        // coins in plenty and no gems, the second purchase could only succeed if level 12 were
        // wrongly charged in coins. Its box would then land on plate 1, the next free one.
        MainManager.instance!.CheckAndSpawnNewCake(10, true, Vector2.Zero);   // level 11: coins
        MainManager.instance.CheckAndSpawnNewCake(11, true, Vector2.Zero);    // level 12: gems, none
        Assert.NotNull(f.Plates.GetPlate(0)!.GetBox());
        Assert.Null(f.Plates.GetPlate(1)!.GetBox());
    }

    [Fact]
    public void A_full_board_refuses_every_purchase_with_the_no_space_tip_and_spends_nothing()
    {
        using var f = new GameFixture();
        for (int i = 0; i < 4; i++) f.Put(i, 1);
        // Far more than the price, so the full board is the only possible reason for the refusal.
        f.Data.coins = 1e9;
        Assert.True(f.Game.Press(BuyButton));
        Assert.Equal(1e9, f.Data.coins);
        Assert.Equal("No free plate! Merge or sell a cake first.", f.Game.TextAt("TipsCanvas/Tips/Message"));
        Assert.True(TipsManager.instance!.isShowing);
    }

    [Fact]
    public void Too_few_coins_shows_the_coins_tip()
    {
        using var f = new GameFixture();
        f.Data.coins = 10;
        MainManager.instance!.CheckAndSpawnNewCake(0, false, Vector2.Zero);
        Assert.Equal("Not enough coins!", f.Game.TextAt("TipsCanvas/Tips/Message"));
        Assert.Equal(0, f.Board[0]);
    }

    [Fact]
    public void With_four_plates_the_first_auto_save_comes_on_the_121st_tick_and_then_every_tick()
    {
        using var f = new GameFixture(ready: false);
        // Ticks come once a second. Stopping half a second after the 120th keeps each check clear
        // of a tick, so rounding in the stepped time cannot move a save across it.
        f.Game.StepSeconds(120.5);
        Assert.Equal(0, f.Data.FullSaves);
        f.Game.StepSeconds(1);
        Assert.Equal(1, f.Data.FullSaves);
        f.Game.StepSeconds(1);
        Assert.Equal(2, f.Data.FullSaves);
    }

    [Fact]
    public void The_shop_hint_pulses_when_a_coin_price_is_below_the_balance_and_a_plate_is_free()
    {
        using var f = new GameFixture();
        var pulse = MainUIManager.instance!.ShopBtnImage!.Transform;
        // The level 1 price is 100, so 50 and 150 lie on either side of it while all four plates
        // stay free.
        f.Data.coins = 50;
        MainManager.instance!.Judge_Shop_Ani();
        Assert.False(Tortaluna.Engine.Tweening.DOTween.IsTweening(pulse));
        f.Data.coins = 150;
        MainManager.instance.Judge_Shop_Ani();
        Assert.True(Tortaluna.Engine.Tweening.DOTween.IsTweening(pulse));
        MainUIManager.instance.ShopImgAniEnd();
        // Ending the pulse must also restore the scale, or the button would keep whatever size it
        // had in mid-pulse.
        Assert.Equal(Vector3.One, pulse.LocalScale);
    }

    [Fact]
    public void A_purchase_refused_inside_the_open_shop_starts_no_pulse_behind_it_nor_after_it()
    {
        // Five plates, the first two holding level indexes 0 and 1; -1 marks an empty plate. Three
        // plates are therefore free, and the refusal below comes from the price and not from a
        // lack of space.
        using var f = GameFixture.WithSave(p => { p.SetInt("plate", 5); p.SetInt("lastUnlock", 6); p.SetString("cakeString", "0,1,-1,-1,-1"); p.SetString("boxString", "0,0,0,0,0"); });
        var pulse = MainUIManager.instance!.ShopBtnImage!.Transform;
        MainUIManager.instance.OpenShopUI();
        f.Game.StepSeconds(0.5);
        // Coins for level 1 but not for level 5: the refusal would otherwise pulse the shop button.
        f.Data.coins = 150;
        ShopManager.instance!.BuyCakeClick(4, Vector2.Zero);
        Assert.False(Tortaluna.Engine.Tweening.DOTween.IsTweening(pulse));
        ShopManager.instance.UIHide();
        // Gives the shop time to close, so a pulse that was merely put off until then would be
        // caught as well.
        f.Game.StepSeconds(1);
        Assert.False(Tortaluna.Engine.Tweening.DOTween.IsTweening(pulse));
        Assert.Equal(Vector3.One, pulse.LocalScale);
    }
}
