/*
 * Checks how item balances are credited, debited, stored and read back through the static
 * ItemManager. The first test drives the calls directly and counts the events they raise; the
 * others plant a stored value in a GameFixture save and look at what the game makes of it. A
 * fixture has to exist before ItemManager or the manager instances are used, since they work on
 * its running game. Item index 0 is stored as "item01", index 1 as "item02".
 */
using Corvane.Tortaluna;

namespace Tortaluna.Game.Tests.Items;

public class ItemBalanceTests
{
    [Fact]
    public void Balances_never_go_negative_and_totals_count_only_credits()
    {
        using var f = new GameFixture();
        int changed = 0;
        var increased = new List<float>();
        Action onChanged = () => changed++;
        Action<float> onIncreased = increased.Add;
        ItemManager.onBalanceChanged += onChanged;
        ItemManager.onBallanceIncreased += onIncreased;
        try
        {
            ItemManager.CreditBalance(0, 3);
            Assert.False(ItemManager.DebitBalance(0, 4));
            Assert.True(ItemManager.DebitBalance(0, 3));
            ItemManager.CreditBalance(1, -5);           // not a credit
            Assert.False(ItemManager.DebitBalance(1, -2)); // not a debit
            Assert.False(ItemManager.DebitBalance(7, 0));  // no such item
            Assert.Equal(0f, ItemManager.GetBalance(0));
            Assert.Equal(0f, ItemManager.GetBalance(1));
            Assert.Equal(3f, ItemManager.GetTotalEarning(0));
            // The accepted credit of 3 and the accepted debit of 3 raise the event once apiece;
            // the refused calls raise nothing.
            Assert.Equal(2, changed);
            Assert.Equal(new[] { 3f }, increased);
            // Written at once: another reader of the store sees it.
            Assert.Equal(3f, f.Game.Preferences.GetFloat("total_item01"));
        }
        finally
        {
            // The events are static, so handlers left attached would outlive this test.
            ItemManager.onBalanceChanged -= onChanged;
            ItemManager.onBallanceIncreased -= onIncreased;
        }
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(2.5f, 2.5f)]
    public void A_damaged_stored_balance_reads_as_none(float stored, float expected)
    {
        using var f = GameFixture.WithSave(p => p.SetFloat("item02", stored));
        Assert.Equal(expected, ItemManager.GetBalance(1));
        ItemManager.CreditBalance(1, 1);
        Assert.Equal(expected + 1, ItemManager.GetBalance(1));
    }

    [Fact]
    public void A_fractional_balance_counts_by_its_whole_part_against_a_trade()
    {
        // Row 2 wants at least one of the first item.
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("lastUnlock", 6);
            p.SetInt("tradeNum", 2);
            // The whole part of 0.9 is 0, short of the one wanted, while 50 covers the other two
            // kinds.
            p.SetFloat("item01", 0.9f);
            p.SetFloat("item02", 50);
            p.SetFloat("item03", 50);
        });
        Assert.True(ConfigManager.instance!.cakeDataList[2].item1 >= 1);
        TradeManager.instance!.SetUI();
        Assert.False(TradeManager.instance.enough);
    }
}
