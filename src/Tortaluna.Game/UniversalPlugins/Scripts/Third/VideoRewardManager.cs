using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace UniversalPlugins.CommonToolComponents;

/// <summary>Turns the reward mode of a watched rewarded video into the feature's reward.</summary>
public sealed class VideoRewardManager : Component
{
    public static VideoRewardManager? instance;

    protected override void Awake() => instance = this;

    public void Reward(int mode)
    {
        switch (mode)
        {
            case 0:
                OfflineEarning.instance?.Double_Coins();
                break;
            case 1:
                // The free-gems button: the reward dialog pays the gems.
                GetVideoRewardAnime.instance?.UIShow(1, 0);
                MainUIManager.instance?.HideFreeRubiesBtn();
                break;
            case 2:
                SpeedUpManager.instance?.FreeSpeedUp();
                break;
            case 3:
                // The bonus items window: one doubling.
                BounsItemManager.instance?.DoubleValue();
                break;
            case 4:
                // The extra cake box: the bar is filled at once.
                ExtraCakeBox.instance?.Add_All_Extra_Box_Need_Exp();
                break;
            case 5:
                // The mission reward dialog: the step's gems once more.
                MissionRewardAnime.instance?.GetVideoReward();
                break;
            // Any other mode pays nothing.
        }
    }
}
