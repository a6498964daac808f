using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace UniversalPlugins.DialyReward;

/// <summary>One day of the daily reward: its boost seconds, and the cover and tick of a claimed day.</summary>
public sealed class DailyRewardItem : Component
{
    public UIText? rewardTxt;
    public GameObject? getedImg;
    public GameObject? coverImg;
    public int rewardItemID;
    public int rewardItemCount;

    public void SetCellInfo(int index)
    {
        var manager = DailyRewardManager.instance;
        var data = GameDataManager.instance;
        rewardItemID = index;
        var rewards = manager?.rewards;
        rewardItemCount = rewards != null && index >= 0 && index < rewards.Count ? rewards[index] : 0;
        if (rewardTxt != null) rewardTxt.Text = NumberText.Integer(rewardItemCount) + " S";
        var count = data?.dailyRewardCount ?? 0;
        if (count > 0)
        {
            var claimed = index < count;
            coverImg?.SetActive(claimed);
            getedImg?.SetActive(claimed);
        }
        else HideCover();
    }

    public void HideCover()
    {
        coverImg?.SetActive(false);
        getedImg?.SetActive(false);
    }

    /// <summary>Claims this day: the claim is stored, then the boost (two seconds more than the cell shows) is added.</summary>
    public void GetReward()
    {
        DailyRewardManager.instance?.GetReward();
        SpeedUpManager.instance?.AddSpeedUp(rewardItemCount + 2);
        FlyAniManager.instance?.CreateItem((int)FlyAniType.Speed, rewardItemCount / 5);
        MissionManager.instance?.AddMissionNum(6);
    }
}
