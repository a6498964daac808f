/*
 * Covers the saved state held by GameDataManager: its derived values, its defaults, and how it is
 * written and read back. Tests of stored values seed the preferences through GameFixture.WithSave,
 * let the game start on them, and then compare f.Data, the board and the warnings. Tests of saving
 * change a running game and either capture the board with SaveCakeAndBoxData or restart on the
 * same folder. Damaged entries must fall back one by one, each with a warning, while readable
 * neighbours survive.
 */
using System.Globalization;
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Data;

public class GameStateTests
{
    /// <summary>
    /// The cases sit at the ends of the bands. Levels 1 and 12 both give 9; after that the result
    /// is the highest level less 3 for 13 and 22, less 4 for 23 and 32, less 5 for 33 and 42, and
    /// less 6 for 43 and 48.
    /// </summary>
    [Theory]
    [InlineData(1, 9)] [InlineData(12, 9)] [InlineData(13, 10)] [InlineData(22, 19)] [InlineData(23, 19)]
    [InlineData(32, 28)] [InlineData(33, 28)] [InlineData(42, 37)] [InlineData(43, 37)] [InlineData(48, 42)]
    public void The_shop_sells_the_lower_levels_for_coins_by_bands_of_the_highest_level(int lastUnlock, int coinLevels)
    {
        using var f = new GameFixture();
        f.Data.lastUnlock = lastUnlock;
        Assert.Equal(coinLevels, f.Data.GetGemsLevel());
    }

    /// <summary>
    /// The expected values are cast from float because the comparison is exact: 2.2f widened to
    /// double is about 2.20000005, which does not equal the double 2.2.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1.0)]
    [InlineData(1, true, 2.0)]
    [InlineData(2, true, (double)2.2f)]
    [InlineData(2, false, (double)1.1f)]
    [InlineData(6, true, 6.0)]
    [InlineData(6, false, 3.0)]
    public void Income_multiplier_is_the_boost_times_the_buff_in_single_precision(int buff, bool boost, double expected)
    {
        using var f = new GameFixture();
        f.Data.shopBuffLv = buff;
        // A deadline 100 seconds ahead is a running boost, one a second ago an ended boost. No
        // frame is stepped, so CoinRatio must judge the deadline itself.
        f.Data.speedUpTime = f.Data.GetBoostTime() + (boost ? 100 : -1);
        Assert.Equal(expected, f.Data.CoinRatio());
    }

    /// <summary>
    /// Neither number is padded with a zero, so different days can share a stamp: 1 November and 11
    /// January both give "111".
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 20, "1220")]
    [InlineData(2027, 1, 3, "13")]
    [InlineData(2026, 11, 1, "111")]
    [InlineData(2027, 1, 11, "111")]
    public void Day_stamp_runs_month_and_day_together(int y, int m, int d, string stamp) =>
        Assert.Equal(stamp, GameDataManager.DayStamp(new DateTime(y, m, d)));

    [Fact]
    public void The_gem_boost_count_resets_on_a_new_day_but_not_between_days_with_the_same_stamp()
    {
        // The stored stamp "111" equals that of the starting day, 11 January, so the count of 4
        // survives the start.
        using var f = GameFixture.WithSave(p => { p.SetString("lastDay", "111"); p.SetInt("gemsSpeedCount", 4); },
            now: new DateTime(2027, 1, 11, 9, 0, 0));
        Assert.Equal(4, f.Data.gemsSpeedCount);
        Assert.Equal(15, f.Data.GemSpeedCost());
        // The next day's stamp is "112". It differs from the stored one, so the count drops to 0
        // and the new stamp is stored.
        f.Game.Clock.Now = new DateTime(2027, 1, 12, 9, 0, 0);
        f.Data.DetermineGemsSpeedCount();
        Assert.Equal(0, f.Data.gemsSpeedCount);
        Assert.Equal("112", f.Game.Preferences.GetString("lastDay"));
    }

    [Fact]
    public void A_new_player_starts_with_the_documented_defaults()
    {
        using var f = new GameFixture();
        var d = f.Data;
        Assert.Equal((5000.0, 0, 4, 1, 1, 10), (d.coins, d.gems, d.plate, d.lastUnlock, d.playerLevel, d.levelTargetExp));
        Assert.Equal(new[] { 0, 0, 0, 0 }, f.Board);
        var table = ConfigManager.instance!.cakeDataList;
        Assert.Equal(table.Select(r => (double)r.coinsCost), d.coinsPriceList);
        Assert.Equal(Application.Version, f.Game.Preferences.GetString("SavedVersion"));
    }

    [Fact]
    public void The_clock_counts_local_seconds_since_1970()
    {
        using var f = new GameFixture(now: new DateTime(1970, 1, 2, 0, 0, 1, 500));
        // The clock is put back to the exact moment, so that time passed during start-up cannot
        // shift the result: one day of 86400 seconds plus 1.5.
        f.Game.Clock.Now = new DateTime(1970, 1, 2, 0, 0, 1, 500);
        Assert.Equal(86401.5, f.Data.GetCurrentTime(), 6);
        Assert.Equal(86401500, f.Data.GetCurrentTimeInMills(), 3);
    }

    [Fact]
    public void A_stored_daily_reward_count_above_seven_reads_as_seven()
    {
        using var f = GameFixture.WithSave(p => p.SetInt("dailyRewardCount", 9));
        Assert.Equal(7, f.Data.dailyRewardCount);
    }

    [Fact]
    public void An_empty_coin_price_list_is_rebuilt_from_the_table_and_other_lists_are_kept()
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetString("coinsPriceString", "");
            // A uniform 77 tells kept gem prices from prices rebuilt out of the table.
            p.SetString("gemsPriceString", string.Join(",", Enumerable.Repeat("77", 48)));
        });
        Assert.Equal(100.0, f.Data.coinsPriceList[0]);
        Assert.All(f.Data.gemsPriceList, g => Assert.Equal(77, g));
    }

    [Fact]
    public void Save_and_restore_keep_the_board_encoding_and_a_restored_box_opens_by_itself()
    {
        using var f = GameFixture.WithSave(p =>
        {
            // Both texts hold one entry per plate. Plate 0 has a level-3 cake and plate 2 a closed
            // box, so the third cake entry is 0 until the box opens.
            p.SetString("cakeString", "3,0,0,0");
            p.SetString("boxString", "0,0,1,0");
            p.SetInt("lastUnlock", 3);
        });
        // The box wobbles open within half a second and releases a level-1 cake on its plate.
        Assert.Equal(3, f.Board[0]);
        f.Game.StepSeconds(1);
        Assert.Equal(new[] { 3, 0, 1, 0 }, f.Board);
        // The strings are only brought up to date by this call; the opened box then moves from the
        // box text to the cake text as a level-1 cake.
        f.Data.SaveCakeAndBoxData();
        Assert.Equal(("3,0,1,0", "0,0,0,0"), (f.Data.cakeString, f.Data.boxString));
    }

    [Fact]
    public void A_closed_box_is_captured_in_the_box_encoding()
    {
        using var f = new GameFixture();
        // The spawn index counts from 0 while the encoding counts levels from 1, so index 2 is
        // saved as 3 and 0 stays free to mean an empty plate.
        BoardObjectManager.instance!.Spawn_A_New_Cake(2, f.Plates.GetPlate(0)!, false);
        BoardObjectManager.instance.Spawn_A_New_Box(0, f.Plates.GetPlate(2)!, 1);
        f.Data.SaveCakeAndBoxData();
        Assert.Equal(("3,0,0,0", "0,0,1,0"), (f.Data.cakeString, f.Data.boxString));
        Assert.Equal(new[] { 3, 0, 0, 0 }, f.Data.cakeList);
        Assert.Equal(new[] { 0, 0, 1, 0 }, f.Data.boxList);
    }

    [Fact]
    public void Quitting_saves_the_whole_state_and_the_next_start_continues_from_it()
    {
        using var f = new GameFixture();
        Assert.True(f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn"));
        f.Game.StepSeconds(2.5);
        var coins = f.Data.coins;
        f.Restart();
        Assert.Equal(coins, f.Data.coins, 6);
        Assert.Equal(new[] { 1, 0, 0, 0 }, f.Board);
        // One purchase raised the first price from 100 by a factor of 1.6 in single precision,
        // which is why the digits run past 160. The restart must bring back this raised price, not
        // the table's.
        Assert.Equal(160.0000023841858, f.Data.coinsPriceList[0], 9);
        var p = f.Game.Preferences;
        foreach (var key in new[] { "coins", "total_coins", "cakeString", "boxString", "coinsPriceString", "gemsPriceString", "lastUnlock",
                     "levelExp", "speedUpSec", "leavingTime", "extraBoxExpString", "expLevel", "expHave", "bounsCount", "tradeNum",
                     "tradeCount", "gemsSpeedCount", "dailyRewardTime", "dailyRewardCount", "SavedVersion" })
            Assert.True(p.HasKey(key), key);
    }

    [Theory]
    [InlineData(0)]   // before the saved state is read
    [InlineData(5)]   // state read, cakes not yet back on the plates
    public void Quitting_during_start_up_keeps_the_saved_game(int frames)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetString("coins", "12345");
            p.SetString("cakeString", "3,0,2,0");
            p.SetString("boxString", "0,0,0,0");
            p.SetInt("lastUnlock", 3);
        });
        // The fixture's own game ends first, so that the early one is alone on the folder.
        f.Game.Quit();
        using var early = HeadlessGame.Start(f.DataDirectory, new DateTime(2026, 3, 14, 11, 0, 0));
        early.Step(frames);
        // This quit comes before the board is back, so saving now would replace the stored cakes
        // with empty plates. The stored game must stay as it was, with a warning that nothing was
        // saved.
        early.Quit();

        f.Restart();
        Assert.Equal(12345, f.Data.coins);
        Assert.Equal(new[] { 3, 0, 2, 0 }, f.Board);
        Assert.Contains(f.Warnings, w => w.Contains("not saved"));
    }

    /// <summary>
    /// The three cases fail in different ways: plain words, a text that parses as a double but is
    /// no usable amount, and an empty text.
    /// </summary>
    [Theory]
    [InlineData("coins", "lots", "5000")]
    [InlineData("speedUpSec", "NaN", "0")]
    [InlineData("leavingTime", "", "0")]
    public void A_stored_number_that_does_not_read_falls_back_to_its_default_with_a_warning(string key, string stored, string fallback)
    {
        using var f = GameFixture.WithSave(p => p.SetString(key, stored));
        var value = key switch { "coins" => f.Data.coins, "speedUpSec" => f.Data.speedUpSec, _ => f.Data.leavingTime };
        Assert.Equal(double.Parse(fallback, CultureInfo.InvariantCulture), value);
        Assert.Contains(f.Warnings, w => w.Contains(key));
    }

    [Fact]
    public void A_stored_value_of_the_wrong_type_uses_the_default_with_a_warning()
    {
        // The 3.5 is not cut down to 3 gems: a value of another type is dropped whole and the
        // default 0 is used.
        using var f = GameFixture.WithSave(p => { p.SetString("plate", "five"); p.SetFloat("gems", 3.5f); });
        Assert.Equal((4, 0), (f.Data.plate, f.Data.gems));
        Assert.Contains(f.Warnings, w => w.Contains("\"plate\""));
        Assert.Contains(f.Warnings, w => w.Contains("\"gems\""));
    }

    [Fact]
    public void A_damaged_price_list_keeps_the_prices_it_can_and_fills_the_rest_from_the_table()
    {
        using var f = GameFixture.WithSave(p => p.SetString("coinsPriceString", "250.5,oops,999"));
        var prices = f.Data.coinsPriceList;
        // Only three prices were stored, yet the list must have one for each level of the table.
        Assert.Equal(ConfigManager.instance!.cakeDataList.Count, prices.Count);
        Assert.Equal(250.5, prices[0]);
        Assert.Equal(150.0, prices[1]);  // the table's starting price of level 2
        Assert.Equal(999.0, prices[2]);
        Assert.Contains(f.Warnings, w => w.Contains("coinsPriceString"));
    }

    [Fact]
    public void A_damaged_board_entry_leaves_that_plate_empty_and_keeps_the_rest()
    {
        using var f = GameFixture.WithSave(p =>
        {
            // Plate 1 has an entry that is no number and plate 2 a level that no cake has. Both
            // end up empty, and the entries around them keep their places.
            p.SetString("cakeString", "2,x,99,1");
            p.SetInt("lastUnlock", 2);
        });
        Assert.Equal(new[] { 2, 0, 0, 1 }, f.Board);
        Assert.Contains(f.Warnings, w => w.Contains("cakeString"));
        Assert.Contains(f.Warnings, w => w.Contains("99"));
    }

    [Fact]
    public void A_board_encoding_longer_than_the_plate_count_keeps_every_cake()
    {
        using var f = GameFixture.WithSave(p =>
        {
            // Five entries meet the 4 plates of a new game. The board grows to a fifth plate,
            // since the level-3 cake there would otherwise be lost.
            p.SetString("cakeString", "1,2,0,0,3");
            p.SetString("boxString", "0,0,0,0,0");
            p.SetInt("lastUnlock", 3);
        });
        Assert.Equal(5, f.Plates.platesList.Count);
        Assert.Equal(3, f.Board[4]);
    }
}
