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
            case 1:
                // The free-gems button: the reward dialog pays the gems.
                GetVideoRewardAnime.instance?.UIShow(1, 0);
                MainUIManager.instance?.HideFreeRubiesBtn();
                break;
            case 3:
                // The bonus items window: one doubling.
                BounsItemManager.instance?.DoubleValue();
                break;
            // Modes 0, 2, 4 and 5 pay the offline earnings, the speed boost, the extra box and the
            // mission reward; they join here with their features. Any other mode pays nothing.
        }
    }
}
