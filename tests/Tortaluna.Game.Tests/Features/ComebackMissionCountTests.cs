/*
 * Checks that a claim of the daily reward, two boosts and a new cake level each add to their own
 * comeback mission, by comparing balances before and after.
 */
using Corvane.Tortaluna;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Features;

public class ComebackMissionCountTests
{
    [Fact]
    public void Boosts_daily_rewards_and_new_cake_levels_count_for_their_missions()
    {
        // The last claim is dated one day back, so that the daily dialog offers a claim at
        // start-up.
        using var f = ReturnSave.Start(TimeSpan.FromSeconds(5), dailyTaken: false, more: p => p.SetString("dailyRewardTime",
            UniversalPlugins.DialyReward.DailyRewardManager.FormatClaimTime(ReturnSave.Now.AddDays(-1))));
        // ToArray reads the balances now; a lazy query would read them after the actions.
        var before = Enumerable.Range(0, MissionData.Count).Select(MissionData.GetBalance).ToArray();
        Assert.True(f.Game.Press("DailyRewardCanvas/Window/Panel/ClaimBtn"));
        SpeedUpManager.instance!.BuySpeedX2();
        VideoRewardManager.instance!.Reward(2);
        MergeNewAnime.instance!.Show_Merge_Cake_Animation(7);
        Assert.Equal(before[1] + 1, MissionData.GetBalance(1));   // new cake levels
        Assert.Equal(before[2] + 2, MissionData.GetBalance(2));   // boosts: one for gems, one by video
        Assert.Equal(before[6] + 1, MissionData.GetBalance(6));   // daily rewards
    }
}
