/*
 * Follows a customer's trade offer from the board ticks that bring it, through the window, to its
 * end by item deal, gem deal or refusal. Player writes a save with a chosen offer and stock, Open
 * brings up the window through the HUD button, and the tests then press buttons or call
 * TradeManager directly. Row supplies the expected prices and payments from the loaded table, so
 * expectations follow the configuration. The manager instances belong to the running game, so a
 * fixture must be created before Row or TradeManager.instance is used. Where an offer ends,
 * tradeNum returns to TradeManager.NoTrade.
 */
using UniversalPlugins.DialyReward;
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Game.Tests.Items;

public class TradeTests
{
    private const string TradeBtn = "MainCanvas/TradeBtn";
    private const string Panel = "TradeCanvas/Window/Panel";

    /// <summary>
    /// Needs a running fixture, because the table is read through ConfigManager.instance.
    /// </summary>
    private static EditCakesData Row(int index) => ConfigManager.instance!.cakeDataList[index];

    /// <summary>A returning player with <paramref name="lastUnlock"/> levels known, the given items and gems, and an offer of row <paramref name="tradeNum"/>.</summary>
    private static GameFixture Player(int tradeNum, float[] items, int gems = 0, int lastUnlock = 8) =>
        GameFixture.WithSave(p =>
        {
            p.SetInt("guide", 5);
            p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 14, 9, 0, 0))); // today's reward taken: no dialog over the HUD
            p.SetInt("plate", 6);
            p.SetString("cakeString", "0,0,0,0,0,0");
            p.SetString("boxString", "0,0,0,0,0,0");
            p.SetInt("lastUnlock", lastUnlock);
            p.SetInt("gems", gems);
            p.SetInt("tradeNum", tradeNum);
            // Reads three amounts, so a shorter items array would throw while the save is being
            // built.
            for (int k = 0; k < 3; k++) p.SetFloat(ItemManager.Items[k], items[k]);
        });


    private static GameObject Window(GameFixture f) => f.Game.Get("TradeCanvas/Window");

    /// <summary>
    /// Steps half a second after the press so that the window has finished opening before a test
    /// presses anything inside it.
    /// </summary>
    private static void Open(GameFixture f)
    {
        Assert.True(f.Game.Press(TradeBtn));
        f.Game.StepSeconds(0.5);
        Assert.True(Window(f).ActiveSelf);
    }

    [Theory]
    [InlineData(4, 6, 5000, false)] // four cake levels known: nothing ever counts
    [InlineData(5, 6, 690, false)]  // six plates: 690 ticks count up...
    [InlineData(5, 6, 691, true)]   // ...and the 691st picks the customer
    [InlineData(9, 4, 461, true)]
    public void Board_ticks_bring_an_offer_after_115_ticks_per_plate_once_five_cake_levels_are_known(int lastUnlock, int plates, int ticks, bool offered)
    {
        // The threshold is 115 ticks times the plate count and must be exceeded: six plates give
        // 690, so tick 691 brings the offer, and four plates give 460, so tick 461 does.
        using var f = new GameFixture();
        f.Data.lastUnlock = lastUnlock;
        f.Data.plate = plates;
        var trade = TradeManager.instance!;
        for (int i = 0; i < ticks; i++) trade.RandomTrade();

        Assert.Equal(offered, f.Data.tradeNum != TradeManager.NoTrade);
        Assert.Equal(offered, f.Game.Get(TradeBtn).ActiveSelf);
        if (offered)
        {
            // The offer indexes table rows from zero, so with five levels known the valid rows are
            // 0 to 4.
            Assert.InRange(f.Data.tradeNum, 0, lastUnlock - 1);
            Assert.Equal(0, f.Data.tradeCount);
            // The offer is in the store at once, not only at the next save.
            Assert.Equal(f.Data.tradeNum, f.Game.Preferences.GetInt("tradeNum", -1));
            // While it is pending the count stands still.
            trade.RandomTrade();
            Assert.Equal(0, f.Data.tradeCount);
        }
        else Assert.Equal(lastUnlock <= 4 ? 0 : ticks, f.Data.tradeCount);
    }

    [Fact]
    public void The_deal_takes_the_wanted_items_pays_the_coins_once_and_ends_the_offer_across_a_restart()
    {
        using var f = Player(3, new[] { 10f, 10f, 10f });
        var row = Row(3);
        // Taken before the deal, so the later checks measure the payment alone and don't depend on
        // the starting coins.
        var coins = f.Data.coins;
        Open(f);
        Assert.True(f.Game.Get(Panel + "/TreadBtn").ActiveSelf);
        Assert.False(f.Game.Get(Panel + "/RubiesBtn").ActiveSelf);
        Assert.Equal("10", f.Game.TextAt(Panel + "/ItemUI/Item1/Num"));

        Assert.True(f.Game.Press(Panel + "/TreadBtn"));
        // A second press while the window slides out pays nothing more.
        TradeManager.instance!.Deal();
        f.Game.StepSeconds(0.5);

        Assert.Equal(coins + row.taskCoins, f.Data.coins);
        // Compares the three kinds in index order; each must have dropped from 10 by exactly what
        // the row wants.
        Assert.Equal(new[] { 10f - row.item1, 10f - row.item2, 10f - row.item3 }, Enumerable.Range(0, 3).Select(ItemManager.GetBalance));
        Assert.Equal(TradeManager.NoTrade, f.Data.tradeNum);
        Assert.False(Window(f).ActiveSelf);
        Assert.False(f.Game.Get(TradeBtn).ActiveSelf);

        // Restarting loads the game again from the store, so the checks below see saved values and
        // not those left in memory.
        f.Restart();
        Assert.Equal(coins + row.taskCoins, f.Data.coins);
        Assert.Equal(10f - row.item1, ItemManager.GetBalance(0));
        Assert.Equal(TradeManager.NoTrade, f.Data.tradeNum);
        Assert.False(f.Game.Get(TradeBtn).ActiveSelf);
    }

    [Fact]
    public void A_deal_is_in_the_store_as_a_whole_the_moment_it_is_made()
    {
        using var f = Player(2, new[] { 10f, 10f, 10f });
        var row = Row(2);
        var coins = f.Data.coins;
        Open(f);
        TradeManager.instance!.Deal();
        // Read the database as a second process would, before this frame has ended: items, coins and
        // the end of the offer are committed together.
        using var store = SqlitePreferenceStore.Open(Path.Combine(f.DataDirectory, "prefs.db"));
        Assert.Equal(TradeManager.NoTrade, store.GetInt("tradeNum", -1));
        Assert.Equal(10f - row.item1, store.GetFloat("item01", -1));
        // Coins are stored as text, and parsing with the invariant culture keeps the result
        // independent of the machine's decimal separator.
        Assert.Equal(coins + row.taskCoins, double.Parse(store.GetString("coins", "0"), System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Short_items_offer_the_gem_deal_which_needs_the_gems_and_takes_no_items()
    {
        // None of the first item makes the item deal impossible, and 3 gems are too few for the
        // gem deal, so both ways to pay start out closed.
        using var f = Player(4, new[] { 0f, 5f, 5f }, gems: 3);
        var row = Row(4);
        // Guards the setup: if the table asked 3 gems or fewer, the refusal below would not be
        // exercised.
        Assert.True(row.skipGemsCost > 3);
        var coins = f.Data.coins;
        Open(f);
        Assert.False(f.Game.Get(Panel + "/TreadBtn").ActiveSelf);
        Assert.True(f.Game.Get(Panel + "/RubiesBtn").ActiveSelf);
        Assert.Equal(row.skipGemsCost.ToString(), f.Game.TextAt(Panel + "/RubiesBtn/SkipRubies"));

        // Not enough gems: nothing happens.
        f.Game.Press(Panel + "/RubiesBtn");
        TradeManager.instance!.Deal(); // the hidden deal button cannot trade items the player lacks
        Assert.Equal(coins, f.Data.coins);
        Assert.Equal(3, f.Data.gems);
        Assert.True(Window(f).ActiveSelf);

        // Adds the full price on top of the 3 gems held, so exactly 3 must remain once the deal is
        // paid.
        f.Data.AddGems(row.skipGemsCost);
        var exp = f.Data.levelExp;
        Assert.True(f.Game.Press(Panel + "/RubiesBtn"));
        f.Game.StepSeconds(0.5);
        Assert.Equal(3, f.Data.gems);
        Assert.Equal(coins + row.taskCoins, f.Data.coins);
        Assert.Equal(new[] { 0f, 5f, 5f }, Enumerable.Range(0, 3).Select(ItemManager.GetBalance));
        // The gem deal also adds one point of level experience.
        Assert.Equal(exp + 1, f.Data.levelExp);
        Assert.Equal(TradeManager.NoTrade, f.Data.tradeNum);
    }

    [Fact]
    public void Declining_pays_nothing_takes_nothing_and_ends_the_offer()
    {
        // The player holds both items and gems, so a charge of either kind on declining would
        // show.
        using var f = Player(3, new[] { 10f, 10f, 10f }, gems: 50);
        var coins = f.Data.coins;
        Open(f);
        Assert.True(f.Game.Press(Panel + "/SkipBtn"));
        f.Game.StepSeconds(0.5);
        Assert.Equal(coins, f.Data.coins);
        Assert.Equal(50, f.Data.gems);
        Assert.Equal(10f, ItemManager.GetBalance(0));
        // Reads the preferences and not only f.Data, which shows that the end of the offer was
        // written.
        Assert.Equal(TradeManager.NoTrade, f.Game.Preferences.GetInt("tradeNum", -1));
        Assert.False(Window(f).ActiveSelf);
    }

    [Fact]
    public void A_kind_wanted_zero_times_is_hidden_and_never_short()
    {
        // Row 0 wants no item of the third kind.
        using var f = Player(0, new[] { 10f, 10f, 0f }, lastUnlock: 6);
        // Guards the setup: the case only means something while row 0 wants none of the third
        // kind. The player has 0 of it, and 0 against 0 counts as enough.
        Assert.Equal(0, Row(0).item3);
        Open(f);
        Assert.False(f.Game.Get(Panel + "/NeedItem3").ActiveSelf);
        Assert.True(f.Game.Get(Panel + "/NeedItem1").ActiveSelf);
        Assert.True(TradeManager.instance!.enough);
        Assert.True(f.Game.Get(Panel + "/TreadBtn").ActiveSelf);
    }

    [Theory]
    [InlineData(7, 8, true)]   // pictured by the newest cake level
    [InlineData(3, 8, false)]
    public void The_best_badge_shows_for_the_newest_cake(int tradeNum, int lastUnlock, bool best)
    {
        // Rows count from zero, so with 8 levels known the newest is row 7; row 3 is an older cake
        // and gets no badge.
        using var f = Player(tradeNum, new[] { 0f, 0f, 0f }, lastUnlock: lastUnlock);
        Open(f);
        Assert.Equal(best, f.Game.Get(Panel + "/Customer/BestObj").ActiveSelf);
        // Compares by reference: the customer's picture must be the very sprite object that
        // BoardObjectManager hands out for the row.
        Assert.Same(BoardObjectManager.GetSprite(Row(tradeNum).TaskImg), f.Game.Get(Panel + "/Customer/Chr").GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_pending_offer_survives_a_restart_and_escape_closes_the_window_keeping_it()
    {
        using var f = new GameFixture();
        f.Data.lastUnlock = 6;
        // Replaces the random draw, so the offer is known to be row 4, which is within the six
        // levels known.
        TradeManager.instance!.RandomIndex = _ => 4;
        // The inclusive bound runs one tick more than 115 per plate, and that extra tick is the
        // one that picks the offer.
        for (int i = 0; i <= 115 * f.Data.plate; i++) TradeManager.instance.RandomTrade();
        Assert.Equal(4, f.Data.tradeNum);

        f.Restart();
        Assert.Equal(4, f.Data.tradeNum);
        Assert.True(f.Game.Get(TradeBtn).ActiveSelf);
        // The window was filled at start-up.
        Assert.Equal(NumberText.Integer(Row(4).skipGemsCost), f.Game.TextAt(Panel + "/RubiesBtn/SkipRubies"));

        Open(f);
        // The key is held for a single step and then released, so the half second that follows
        // only lets the window close.
        f.Game.Input.BackPressed = true;
        f.Game.Step();
        f.Game.Input.BackPressed = false;
        f.Game.StepSeconds(0.5);
        Assert.False(Window(f).ActiveSelf);
        Assert.Equal(4, f.Data.tradeNum);
        Assert.True(f.Game.Get(TradeBtn).ActiveSelf);
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(999)]
    public void A_damaged_offer_is_dropped_with_a_warning(int tradeNum)
    {
        // The bad number is replaced while the save loads, so the offer is already gone at the
        // first check. The warning must name the stored key.
        using var f = Player(tradeNum, new[] { 0f, 0f, 0f });
        Assert.Equal(TradeManager.NoTrade, f.Data.tradeNum);
        Assert.False(f.Game.Get(TradeBtn).ActiveSelf);
        Assert.Contains(f.Warnings, w => w.Contains("tradeNum"));
        // Press reports false here because the trade button is hidden.
        Assert.False(f.Game.Press(TradeBtn));
    }
}
