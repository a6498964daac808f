/*
 * Runs the shop window inside a simulated game and checks its cake rows, purchases and income
 * upgrades. A test builds a GameFixture, with its own saved values where the defaults don't suit,
 * opens the shop, and then reads the rows, the wallet and the saved preferences. The fixture has
 * to come first, because the managers are reached through static instances. Row positions count
 * from zero, so the row of level n is at index n - 1.
 */
using Corvane.Tortaluna;
using UniversalPlugins.Function;

namespace Tortaluna.Game.Tests.Shop;

public class ShopTests
{
    /// <summary>
    /// Looked up again at each use, so no manager is carried over from one test's game to the next.
    /// </summary>
    private static ShopManager Shop => ShopManager.instance!;

    /// <summary>
    /// Opens the window by a direct call and then lets 0.4 seconds of game time pass, so the checks
    /// see it after that time and not in the frame of the call.
    /// </summary>
    private static void Open(GameFixture f)
    {
        MainUIManager.instance!.OpenShopUI();
        f.Game.StepSeconds(0.4);
    }

    [Fact]
    public void A_new_player_finds_one_unlocked_coin_priced_row()
    {
        using var f = new GameFixture();
        Open(f);
        Assert.True(Shop.UIObj!.ActiveSelf);
        var row = Assert.Single(Shop.shopCakeList);
        Assert.Equal(1, row.cakeLevel);
        Assert.Equal("100", row.price!.Text);
        Assert.Same(row.coinSprite, row.currency!.Sprite);
        Assert.True(UIManager.instance!.blockTap() && UIManager.instance.blockPopup());
    }

    [Theory]
    [InlineData(27, "3787675")]                 // coins, not "3.8M"
    [InlineData(28, "2146")]                    // gems, not "2.1K"
    public void A_row_shows_its_price_in_full_and_fits_it_on_its_button(int level, string price)
    {
        using var f = GameFixture.WithSave(p => p.SetInt("lastUnlock", 31));
        Open(f);
        var row = Shop.shopCakeList[level - 1];
        Assert.Equal(price, row.price!.Text);
        // A price grown long by many purchases still fits the button.
        f.Data.coinsPriceList[0] = 123456789012345;
        // The price was written straight into the data, so the row has to be refreshed by hand,
        // and the step after it lets the new text be laid out before it is measured. Fifteen
        // digits still fit a double exactly, so the text can be compared digit for digit.
        Shop.shopCakeList[0].UpdateCakeCells(true);
        f.Game.Step();
        var first = Shop.shopCakeList[0].price!;
        Assert.Equal("123456789012345", first.Text);
        Assert.True(first.DrawnSize.X <= first.RectTransform.Rect.Width + 0.5f, $"{first.DrawnSize.X} is wider than the price's box");
    }

    [Fact]
    public void The_two_highest_levels_show_locked_until_more_is_reached()
    {
        using var f = GameFixture.WithSave(p => p.SetInt("lastUnlock", 5));
        Open(f);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Shop.shopCakeList.Select(r => r.cakeLevel));
        // With level 5 reached, levels 4 and 5 have an empty price and levels 1 to 3 show theirs.
        Assert.Equal(new[] { true, true, true, false, false }, Shop.shopCakeList.Select(r => r.price!.Text.Length > 0));
        Assert.All(Shop.shopCakeList, r => Assert.Same(r.coinSprite, r.currency!.Sprite));
    }

    [Fact]
    public void A_row_buys_a_gift_box_raises_its_price_and_the_boxes_open_when_the_shop_closes()
    {
        using var f = GameFixture.WithSave(p => { p.SetInt("lastUnlock", 12); p.SetInt("plate", 5); p.SetString("cakeString", "0,0,0,0,0"); p.SetString("boxString", "0,0,0,0,0"); });
        Open(f);
        var row = Shop.shopCakeList[10];                // level 11: locked look and gem-priced, still buys
        Assert.Equal("", row.price!.Text);
        f.Data.coins = 1e9;
        f.Data.gems = 1000;
        // The argument is the row's index, not its level: 10 buys level 11 for gems and 0 buys
        // level 1 for coins.
        Shop.BuyCakeClick(10, Vector2.Zero);
        Shop.BuyCakeClick(0, Vector2.Zero);
        Shop.BuyCakeClick(0, Vector2.Zero);
        var table = ConfigManager.instance!.cakeDataList;
        // Two purchases multiply the price twice. The factor is a float widened to double, and the
        // expected value must be widened too: a base of 100 gives about 256.0000076, which no
        // longer equals 256 at six decimals.
        Assert.Equal(table[0].coinsCost * (double)1.6f * (double)1.6f, f.Data.coinsPriceList[0], 6);
        Assert.Equal(f.Data.gemsPriceList[10].ToString(), row.price.Text);   // bought: the unlocked look, with its price
        Assert.Equal(3, f.Plates.platesList.Count(p => p.GetBox() != null));
        // Five empty plates less the three boxes just bought.
        Assert.Equal("2", Shop.PlateText!.Text);

        Shop.UIHide();
        f.Game.StepSeconds(1);
        Assert.False(Shop.UIObj!.ActiveSelf);
        Assert.Equal(0, f.Plates.platesList.Count(p => p.GetBox() != null));
        // The box bought from index 10 turned into a cake of level 11.
        Assert.Contains(11, f.Board);
        Assert.True(f.Game.Preferences.HasKey("coinsPriceString"));
    }

    /// <summary>
    /// Goes through the real buttons, so it also covers their wiring, which Open skips.
    /// </summary>
    [Fact]
    public void The_shop_button_of_the_hud_opens_the_shop_from_five_plates_on()
    {
        using var f = GameFixture.WithSave(p => { p.SetInt("plate", 5); p.SetString("cakeString", "0,0,0,0,0"); p.SetString("boxString", "0,0,0,0,0"); });
        Assert.True(f.Game.Press("MainCanvas/BottomBtns/Row/ShopBtn"));
        f.Game.StepSeconds(0.4);
        Assert.True(Shop.UIObj!.ActiveSelf);
        Assert.True(f.Game.Press("ShopCanvas/Window/Panel/CloseBtn"));
        f.Game.StepSeconds(0.4);
        Assert.False(Shop.UIObj.ActiveSelf);
    }

    /// <summary>
    /// The second number is the index of the first gem row, so 13 and 10 mean that level 11 costs
    /// gems and level 10 still costs coins. The distance is not fixed: levels 11, 29 and 38 lie
    /// two, four and five below the highest level.
    /// </summary>
    [Theory]
    [InlineData(13, 10)]
    [InlineData(33, 28)]
    [InlineData(43, 37)]
    public void The_first_gem_priced_row_follows_the_highest_level(int lastUnlock, int firstGemIndex)
    {
        using var f = GameFixture.WithSave(p => p.SetInt("lastUnlock", lastUnlock));
        Open(f);
        var rows = Shop.shopCakeList;
        Assert.Same(rows[firstGemIndex - 1].coinSprite, rows[firstGemIndex - 1].currency!.Sprite);
        // Locked rows hide their icon, so check the sprite the row would show.
        rows[firstGemIndex].UpdateCakeCells(true);
        Assert.Same(rows[firstGemIndex].gemSprite, rows[firstGemIndex].currency!.Sprite);
    }

    [Fact]
    public void A_row_not_yet_reached_shows_a_padlock_in_place_of_its_price()
    {
        using var f = GameFixture.WithSave(p => p.SetInt("lastUnlock", 13));
        Open(f);
        var rows = Shop.shopCakeList;
        var reached = rows[5];
        var locked = rows[^1];
        Assert.False(reached.lockIcon!.ActiveInHierarchy);
        Assert.True(reached.currency!.GameObject.ActiveSelf);
        Assert.NotEqual("", reached.price!.Text);
        Assert.True(locked.lockIcon!.ActiveInHierarchy);
        Assert.False(locked.currency!.GameObject.ActiveSelf);
        Assert.Equal("", locked.price!.Text);
    }

    [Fact]
    public void Income_upgrades_cost_gems_show_the_next_offer_and_multiply_income()
    {
        using var f = GameFixture.WithSave(p => p.SetInt("gems", 60));
        Open(f);
        Assert.Equal(new[] { true, false, false, false, false }, Shop.shopBuffList.Select(b => b.GameObject.ActiveSelf));
        Assert.Equal("10", Shop.shopBuffList[0].price!.Text);
        // The argument is the upgrade level to reach, not a list index: BuyBuff(2) buys the offer
        // at index 0. It costs 10 of the 60 gems, leaving the 50 that the next one takes.
        Shop.BuyBuff(2);
        Assert.Equal((2, 50), (f.Data.shopBuffLv, f.Data.gems));
        Assert.Equal(2, f.Game.Preferences.GetInt("shopBuffLv"));
        Assert.Equal(new[] { false, true, false, false, false }, Shop.shopBuffList.Select(b => b.GameObject.ActiveSelf));
        Assert.Equal(R3.strings.TxtAirline1.Text, Shop.itemsText!.Text);
        // Compared without tolerance, so the expected value needs the float's own rounding; a
        // plain 1.1 would not be equal.
        Assert.Equal((double)1.1f, f.Data.CoinRatio());
        Assert.Equal(R3.strings.TxtAirline1.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));

        Shop.BuyBuff(3);   // 50 gems: exactly enough
        Assert.Equal((3, 0), (f.Data.shopBuffLv, f.Data.gems));
        Shop.BuyBuff(4);   // 100 gems: not enough; nothing changes
        Assert.Equal(3, f.Data.shopBuffLv);
    }

    [Fact]
    public void With_every_upgrade_bought_the_upgrade_section_is_gone()
    {
        // The five offers lead to levels 2 to 6, so at level 6 none is left to show.
        using var f = GameFixture.WithSave(p => p.SetInt("shopBuffLv", 6));
        Open(f);
        Assert.All(Shop.shopBuffList, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.False(Shop.itemsUI!.ActiveSelf);
        Assert.Equal(3.0, f.Data.CoinRatio());
    }
}
