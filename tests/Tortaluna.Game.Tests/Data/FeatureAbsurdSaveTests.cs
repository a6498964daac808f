using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.DialyReward;
using UniversalPlugins.Loading;
using UniversalPlugins.Other;

namespace Tortaluna.Game.Tests.Data;

/// <summary>The keys of the features around the core (boost, offline earnings, daily reward, missions, the
/// extra box, items, offers, settings, reminders): a value no play produces is brought into range with a
/// warning naming its key, and what it drives stays within what play reaches.</summary>
public class FeatureAbsurdSaveTests
{
    private static readonly string Far = new('é', 5000);

    public static TheoryData<string, Action<IPreferenceStore>, Func<HeadlessGame, GameDataManager, bool>> Cases => new()
    {
        // A boost of centuries, a leaving time ahead by decades.
        { "speedUpSec", p => p.SetString("speedUpSec", "1e200"), (g, d) => d.BoostSecondsLeft() <= GameDataManager.MaxBoostSeconds },
        { "leavingTime", p => p.SetString("leavingTime", "1e15"), (g, d) => d.leavingTime <= d.GetCurrentTime() },
        // An offline offer left open by a killed game pays no more than a balance can hold.
        { "offlinePending", p => p.SetString("offlinePending", "1.7e308"), (g, d) => OfflineEarning.PendingOffer == GameDataManager.MaxBalance },
        // Offer counters restart at their board-sized threshold.
        { "bounsCount", p => p.SetInt("bounsCount", int.MaxValue), (g, d) => d.bounsCount <= BounsItemManager.TicksPerPlate * d.plate },
        { "tradeCount", p => p.SetInt("tradeCount", int.MaxValue), (g, d) => d.tradeCount <= TradeManager.TicksPerPlate * d.plate },
        // The daily reward: a streak past the table, day reports out of the week, a claim in the year 9999.
        { "dailyRewardCount", p => p.SetInt("dailyRewardCount", 1000), (g, d) => d.dailyRewardCount == 7 },
        { "rewardListString", p => p.SetInt("rewardListString", -50), (g, d) => DailyRewardManager.instance!.rewardList == 0 },
        { "rewardListString", p => p.SetInt("rewardListString", int.MaxValue), (g, d) => DailyRewardManager.instance!.rewardList == 7 },
        { "dailyRewardTime", p => { p.SetInt("guide", TourManager.Finished); p.SetString("dailyRewardTime", "9999-12-31 23:59:59"); },
            (g, d) => DailyRewardManager.instance!.lastYear == g.Clock.Now.Year },
        { "dailyRewardTime", p => p.SetString("dailyRewardTime", Far), (g, d) => d.dailyRewardTime.Length == 0 },
        { "lastDay", p => p.SetString("lastDay", Far), (g, d) => d.lastDay.Length <= 4 },
        // Owed rewards pay no more than a show can owe.
        { "missionRewardOwed", p => p.SetInt("missionRewardOwed", int.MaxValue), (g, d) => d.gems == MissionRewardAnime.MostOwed },
        { "videoRewardOwed", p => p.SetInt("videoRewardOwed", int.MaxValue), (g, d) => d.gems == GetVideoRewardAnime.MostOwed },
        { "missionRewardOwed", p => p.SetInt("missionRewardOwed", -9), (g, d) => d.gems == 0 },
        // Owed gems paid onto a balance at the top of its range keep it there.
        { "videoRewardOwed", p => { p.SetInt("gems", int.MaxValue); p.SetInt("videoRewardOwed", int.MaxValue); }, (g, d) => d.gems == int.MaxValue },
        // Missions stay within their tables.
        { "missionLv0", p => p.SetInt("missionLv0", 99), (g, d) => MissionData.GetLevel(0) == MissionData.MaxLevel },
        { "missionRLv3", p => p.SetInt("missionRLv3", -4), (g, d) => MissionData.GetRewardLevel(3) == 0 },
        { "missionNum5", p => p.SetInt("missionNum5", int.MinValue), (g, d) => MissionData.GetBalance(5) == 0 },
        // The extra box cannot hold cakes the player has never made.
        { "expLevel", p => { p.SetInt("lastUnlock", 12); p.SetInt("expLevel", 47); }, (g, d) => d.expLevel == 6 },
        // Items: a float at the end of its range, a negative total.
        { "item01", p => p.SetFloat("item01", float.MaxValue), (g, d) => ItemManager.GetBalance(0) == ItemManager.MaxItems },
        { "total_item02", p => p.SetFloat("total_item02", -5f), (g, d) => ItemManager.GetTotalEarning(1) == 0 },
        // Settings and one-time flags are 0 or 1; anything else is their default.
        { "Music", p => p.SetInt("Music", 7), (g, d) => !Music.instance!.IsMuted },
        { "Sound", p => p.SetInt("Sound", -1), (g, d) => !Sound.instance!.IsMuted },
        // Volumes past full, below silent or not a number play at the nearest end.
        { "MusicVolume", p => p.SetFloat("MusicVolume", 40f), (g, d) => Music.instance!.Volume == 1f },
        { "MusicVolume", p => p.SetFloat("MusicVolume", float.NaN), (g, d) => Music.instance!.Volume == 0f },
        { "SoundVolume", p => p.SetFloat("SoundVolume", -3f), (g, d) => Sound.instance!.Volume == 0f },
        { "AutoShowRate", p => p.SetInt("AutoShowRate", 5), (g, d) => RateUsManager.instance!.num == 0 },
        { "firstLoad", p => p.SetInt("firstLoad", 42), (g, d) => LoadingManager.instance!.firstLoad },
        { "adConsent", p => p.SetInt("adConsent", 3), (g, d) => ConsentFormManager.instance!.ads?.PersonalizedAdsAllowed != true },
        // Texts far longer than any value they can hold.
        { "userlanguage", p => p.SetString("userlanguage", Far), (g, d) => g.Preferences.GetString("userlanguage").Length < 32 },
        { "SavedVersion", p => p.SetString("SavedVersion", Far), (g, d) => d.GetBaseAppVersion().Length <= 64 },
        { "reminderUnits", p => p.SetString("reminderUnits", string.Join(",", Enumerable.Range(1, 20_000).Select(i => "tortaluna-reminder-" + i))),
            (g, d) => !g.Preferences.HasKey("reminderUnits") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_absurd_value_is_bounded_with_a_warning_naming_its_key(string key, Action<IPreferenceStore> seed, Func<HeadlessGame, GameDataManager, bool> bounded)
    {
        using var f = GameFixture.WithSave(seed);

        Assert.True(bounded(f.Game, f.Data), $"{key} was not brought into range");
        Assert.Contains(f.Warnings, w => w.Contains($"\"{key}\""));
        f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn");
        f.Game.StepSeconds(2);
        Assert.True(f.Data.gems >= 0 && double.IsFinite(f.Data.coins) && f.Data.coins >= 0);
    }

    [Fact]
    public void Level_bonuses_offered_again_on_a_full_board_add_no_plate_beyond_the_most_a_board_has()
    {
        using var f = GameFixture.WithSave(p =>
        {
            // The first levels' bonuses pay a plate each.
            p.SetInt("plate", 90000);
            p.SetInt("playerLevel", 4);
            p.SetInt("levelBonusClaimed", int.MinValue);
        });
        for (int i = 0; i < 10; i++)
        {
            f.Game.StepSeconds(1.5);
            if (!f.Game.Press("LevelUpCanvas/Window/Panel/ClaimBtn")) break;
        }
        Assert.Equal(GameDataManager.MaxPlates, f.Data.plate);
        Assert.Equal(GameDataManager.MaxPlates, PlateManager.instance!.platesList.Count);
    }
}
