/*
 * Starts a headless game on a store seeded with one impossible value and checks what the game
 * loaded. Each case pairs the key that the warning must quote with an action that seeds the store
 * and a predicate on the loaded data. The theory then buys a cake and steps two seconds, so a
 * bounded value also has to survive real play. The fact at the end follows one such save through
 * the level-up windows, where a huge backlog of bonuses would show.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Data;

/// <summary>Values in the store that no play can produce are brought into range, with a warning naming
/// the key, and the game then plays normally.</summary>
public class AbsurdSaveTests
{
    /// <summary>
    /// The predicates run after the game has started, so they may read singletons such as
    /// ConfigManager.instance. The levelBonusClaimed case seeds playerLevel as well, because the
    /// lower bound follows the level: at level 6 it is 6 less MaxUnclaimedBonuses.
    /// </summary>
    public static TheoryData<string, Action<IPreferenceStore>, Func<GameDataManager, bool>> Cases => new()
    {
        { "coins", p => p.SetString("coins", "-500"), d => d.coins == 0 },
        { "coins", p => p.SetString("coins", "1.7e308"), d => d.coins == GameDataManager.MaxBalance },
        { "total_coins", p => p.SetString("total_coins", "-1e9"), d => d.total_coins == 0 },
        { "gems", p => p.SetInt("gems", -7), d => d.gems == 0 },
        { "lastUnlock", p => p.SetInt("lastUnlock", -125), d => d.lastUnlock == 1 },
        { "lastUnlock", p => p.SetInt("lastUnlock", 5000), d => d.lastUnlock == ConfigManager.instance!.cakeDataList.Count },
        { "plate", p => p.SetInt("plate", 90000), d => d.plate == GameDataManager.MaxPlates },
        { "playerLevel", p => p.SetInt("playerLevel", 999999), d => d.playerLevel == GameDataManager.MaxPlayerLevel },
        { "levelBonusClaimed", p => { p.SetInt("playerLevel", 6); p.SetInt("levelBonusClaimed", int.MinValue); },
            d => d.levelBonusClaimed == 6 - GameDataManager.MaxUnclaimedBonuses },
        { "levelExp", p => p.SetInt("levelExp", -40), d => d.levelExp == 0 },
        { "speedUpSec", p => p.SetString("speedUpSec", "-30"), d => d.speedUpSec == 0 },
        { "dailyRewardCount", p => p.SetInt("dailyRewardCount", -3), d => d.dailyRewardCount == 0 },
        { "cakeString", p => p.SetString("cakeString", string.Join(",", Enumerable.Repeat("1", 100_000))),
            d => d.plate == GameDataManager.MaxPlates && PlateManager.instance!.platesList.Count == GameDataManager.MaxPlates },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_absurd_value_is_bounded_with_a_warning_naming_its_key(string key, Action<IPreferenceStore> seed, Func<GameDataManager, bool> sane)
    {
        using var f = GameFixture.WithSave(seed);

        Assert.True(sane(f.Data), $"{key} was not brought into range");
        Assert.Contains(f.Warnings, w => w.Contains($"\"{key}\""));
        // The store as it was is kept beside the new one.
        Assert.Single(Directory.GetFiles(f.DataDirectory, "prefs.db.dropped-*"));
        // And the game plays on: a purchase and a few seconds of income.
        f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn");
        f.Game.StepSeconds(2);
        Assert.True(double.IsFinite(f.Data.coins) && f.Data.coins >= 0);
    }

    [Fact]
    public void A_level_far_beyond_the_table_offers_only_a_few_bonus_windows_and_none_for_levels_past_the_table()
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("playerLevel", 999999);
            // The gap to the level is 999999 + 2147483648 = 2148483647, one million past
            // int.MaxValue, so a plain int subtraction would wrap.
            p.SetInt("levelBonusClaimed", -2147483648);
        });
        int windows = 0;
        // Ten tries only cap the loop; it normally ends at the first press that finds no claim
        // button.
        for (int i = 0; i < 10; i++)
        {
            f.Game.StepSeconds(1.5);
            if (!f.Game.Press("LevelUpCanvas/Window/Panel/ClaimBtn")) break;
            windows++;
        }
        Assert.Equal(GameDataManager.MaxUnclaimedBonuses, windows);
    }
}
