using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;

namespace Corvane.Tortaluna;

/// <summary>One row of the missions window: medal, text with the step's target, counter, progress bar,
/// the step's gems and the claim button.</summary>
public sealed class MissionItem : Component
{
    public Image? missionIcon;
    public Sprite? icon1, icon2, icon3;
    public GameObject? rewardBtn;
    public Slider? Bar;
    public UIText? gemNumTxt;
    public UIText? missionLable;
    public UIText? missionNumLable;
    public int MID;
    public int Mlv;
    public int MRlv;
    public int MGemNum;
    public int MNum;
    public int MTag;
    public int[] missionInts = MissionData.mission1;

    public void SetMissionID(int i) => MID = i;

    public void SetInts() => missionInts = MissionData.Targets(MID);

    public void updateMissionitem(int i)
    {
        Mlv = MissionData.GetLevel(i);
        MRlv = MissionData.GetRewardLevel(i);
        MGemNum = MissionData.missionGems[MRlv];
        MNum = MissionData.GetBalance(i);
        MTag = missionInts[MRlv];
        if (missionLable != null) missionLable.Text = MissionData.missionText[i].Replace("{0}", NumberText.Integer(MTag));
        if (missionNumLable != null) missionNumLable.Text = NumberText.Integer(MNum);
        if (gemNumTxt != null) gemNumTxt.Text = NumberText.Integer(MGemNum);
        SetIcon();
        SetBar(MNum, MTag);
    }

    public void SetIcon()
    {
        if (missionIcon == null) return;
        if (Mlv >= 5) missionIcon.Sprite = icon3;
        else if (Mlv == 2) missionIcon.Sprite = icon2;
        else if (Mlv <= 1) missionIcon.Sprite = icon1;
    }

    public void SetBar(int Num, int Max)
    {
        if (Max <= 0 || Num / Max <= 0)
        {
            if (Bar != null) Bar.Value = Max > 0 ? (float)Num / Max : 0f;
            rewardBtn?.SetActive(false);
            return;
        }
        if (Bar != null) Bar.Value = 1f;
        // The fifth claim is made against the last target; after it the mission is finished.
        rewardBtn?.SetActive(MRlv <= 3 || Mlv < MissionData.MaxLevel);
        if (MRlv <= 3) MainUIManager.instance?.ShowMissionAni();
    }

    /// <summary>Claims the current step: the reward dialog pays its gems, the row moves to the next step.</summary>
    public void GetReward()
    {
        // A second press in the same frame, or a finished mission, claims nothing.
        if (rewardBtn == null || !rewardBtn.ActiveSelf) return;
        rewardBtn.SetActive(false);
        MainUIManager.instance?.HideMissionPoint();
        var reward = MissionRewardAnime.instance;
        if (reward != null)
        {
            reward.rewardNum = MGemNum;
            reward.addNum = MGemNum / 5;
            reward.addCount = 5;
            reward.StartAnime();
        }
        else GameDataManager.instance?.AddGems(MGemNum);
        if (MRlv < MissionData.MaxRewardLevel) MissionData.CreditRewardLevel(MID, 1);
        if (Mlv <= 4) MissionData.CreditLevel(MID, 1);
        SetInts();
        updateMissionitem(MID);
        PlayerLevel.instance?.UpdateProgress(Mlv);
        DataManager.instance?.DataUpload("MID" + MID.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "MRlv" + MRlv.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Sound.instance?.PlayGetCoinSound();
    }
}
