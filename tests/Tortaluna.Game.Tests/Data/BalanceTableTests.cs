/*
 * Checks how ConfigManager turns two tab-separated texts into cakeDataList and LevelUpBonusList.
 * Load puts the component in a bare world, hands it texts built from Header and Row, and returns
 * it once the world has finished loading, so the tests read lists that are already filled. The
 * last test starts a whole GameFixture instead and checks the shipped tables through
 * ConfigManager.instance.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Data;

public class BalanceTableTests
{
    private const string Header = "level\tearnings\ttaskCoins\tParkImg\tTaskImg\tShareImg\tParkName\tcoinsCost\tgemsCost\titem1\titem2\titem3\tskipGemsCost\textraExp\textraCost";

    /// <summary>
    /// The fifteen cells must stay in the order of Header. Most values derive from the level so
    /// that a shifted column shows: level 2 gives earnings 20, coinsCost 200 and gemsCost 2.
    /// </summary>
    private static string Row(int level) =>
        $"{level}\t{level * 10}\t5\timg{level}\ttask{level}\tshare{level}\tCake{level}\t{100 * level}\t{level}\t1\t2\t3\t4\t300\t10";

    /// <summary>A config manager fed with the given texts in a bare world.</summary>
    private static ConfigManager Load(string? cakes, string? bonus)
    {
        var world = new World();
        world.BeginLoad();
        var c = new GameObject("Config").AddComponent<ConfigManager>();
        // The texts have to be set before EndLoad, because the lists are checked right after it
        // without stepping a frame.
        c.cakeDataText = cakes == null ? null : new TextAsset("cakes", cakes);
        c.BonusDataText = bonus == null ? null : new TextAsset("bonus", bonus);
        world.EndLoad();
        return c;
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n")]
    public void Each_data_line_gives_one_row_whatever_the_line_ends_and_a_final_empty_line(string eol)
    {
        var text = Header + eol + Row(1) + eol + Row(2) + eol + Row(3) + eol;
        var c = Load(text, null);
        Assert.Equal(new[] { 1, 2, 3 }, c.cakeDataList.Select(r => r.level));
        var r2 = c.cakeDataList[1];
        Assert.Equal((20, "img2", "Cake2", 200, 2, 300, 10), (r2.earnings, r2.ParkImg, r2.ParkName, r2.coinsCost, r2.gemsCost, r2.extraExp, r2.extraCost));
    }

    [Fact]
    public void The_header_line_is_never_read_even_when_it_holds_numbers()
    {
        // A full data row stands where the header belongs in both texts, so only the second line
        // may count: level 1 for the cakes and 5 gems for the bonus.
        var c = Load(Row(7) + "\r\n" + Row(1), "1\t\"1,2,3\"\r\n2\t\"0,5,100\"");
        Assert.Single(c.cakeDataList);
        Assert.Equal(1, c.cakeDataList[0].level);
        Assert.Single(c.LevelUpBonusList);
        Assert.Equal(5, c.LevelUpBonusList[0].gems);
    }

    [Theory]
    [InlineData("1,5,1000", 1, 5, 1000)]
    [InlineData("\"1,5,1000\"", 1, 5, 1000)]
    [InlineData("x,5,1000", 0, 5, 1000)]
    [InlineData("\"0,12,\"", 0, 12, 0)]
    public void Bonus_cells_read_three_numbers_leniently(string cell, int plate, int gems, int coins)
    {
        // The extra note column and the blank lines at the end must add neither a value nor a row.
        // Inside the cell, quotes are dropped, and a part that is no number or is empty reads as
        // 0.
        var c = Load(null, "level\tbonus\r\n2\t" + cell + "\tnote\r\n\r\n");
        var row = Assert.Single(c.LevelUpBonusList);
        Assert.Equal((plate, gems, coins), (row.plate, row.gems, row.coins));
    }

    [Fact]
    public void Missing_assets_or_reading_switched_off_leave_the_tables_empty()
    {
        var c = Load(null, null);
        Assert.Empty(c.cakeDataList);
        var world = new World();
        world.BeginLoad();
        var off = new GameObject("Config").AddComponent<ConfigManager>();
        // The text below is valid, so only this switch can explain the empty list.
        off.DoRead = false;
        off.cakeDataText = new TextAsset("cakes", Header + "\n" + Row(1));
        world.EndLoad();
        Assert.Empty(off.cakeDataList);
    }

    [Fact]
    public void The_shipped_tables_are_complete_and_their_curves_rise()
    {
        using var f = new GameFixture();
        var cakes = ConfigManager.instance!.cakeDataList;
        var bonus = ConfigManager.instance.LevelUpBonusList;
        Assert.True(cakes.Count >= 45, "enough levels for every band of the shop's price split");
        // Levels run from 1 without a gap, so index i holds level i + 1, as the messages below
        // assume.
        Assert.Equal(Enumerable.Range(1, cakes.Count), cakes.Select(c => c.level));
        Assert.Equal(cakes.Count, cakes.Select(c => c.ParkName).Distinct().Count());
        for (int i = 1; i < cakes.Count; i++)
        {
            Assert.True(cakes[i].earnings > cakes[i - 1].earnings, $"income rises at level {i + 1}");
            Assert.True(cakes[i].coinsCost > cakes[i - 1].coinsCost, $"price rises at level {i + 1}");
            Assert.True(cakes[i].gemsCost > cakes[i - 1].gemsCost, $"gem price rises at level {i + 1}");
        }
        // A bonus counts as one plate whatever its plate value is. With the 4 plates of a new
        // game, at least 12 bonuses must pay one.
        Assert.True(4 + bonus.Sum(b => b.plate != 0 ? 1 : 0) >= 16, "the board grows to at least 16 plates");
        Assert.All(bonus, b => Assert.True(b.gems > 0 && b.coins > 0));
    }
}
