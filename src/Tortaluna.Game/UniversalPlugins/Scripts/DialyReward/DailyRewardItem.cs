using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace UniversalPlugins.DialyReward;

/// <summary>One day of the daily reward: its boost seconds, the cover and tick of a claimed day, and the mark
/// of the day a claim takes today.</summary>
public sealed class DailyRewardItem : Component
{
    public UIText? rewardTxt;
    public GameObject? getedImg;
    public GameObject? coverImg;
    /// <summary>Shown on today's cell.</summary>
    public GameObject? todayMark;
    public int rewardItemID;
    public int rewardItemCount;

    /// <summary>Writes the cell's seconds in the language's own unit (the manager writes them again at every
    /// change of language, the hidden eighth cell's too).</summary>
    public void WriteReward()
    {
        if (rewardTxt != null) rewardTxt.Text = R3.strings.TxtSecondsNum.Format(NumberText.Integer(rewardItemCount));
    }

    /// <summary>Marks this cell as the one a claim takes today, or clears the mark.</summary>
    public void SetToday(bool today) => todayMark?.SetActive(today);

    public void SetCellInfo(int index)
    {
        var manager = DailyRewardManager.instance;
        var data = GameDataManager.instance;
        rewardItemID = index;
        var rewards = manager?.rewards;
        rewardItemCount = rewards != null && index >= 0 && index < rewards.Count ? rewards[index] : 0;
        WriteReward();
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
