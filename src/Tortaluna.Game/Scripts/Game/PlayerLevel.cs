using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>The player's experience bar: experience raises the level, and each level-up opens its bonus.</summary>
public sealed class PlayerLevel : Component
{
    public static PlayerLevel? instance;

    public Slider? expSlider;
    public Image? BarImg;

    protected override void Awake() => instance = this;

    private static int BonusRows => ConfigManager.instance?.LevelUpBonusList.Count ?? 0;

    public void UpdateProgress(int point)
    {
        var data = GameDataManager.instance;
        if (data == null || data.playerLevel >= BonusRows) return;
        var p = point + data.levelExp;
        var t = data.levelTargetExp;
        // At most one level per call; a remainder above the new target waits for the next call.
        if (p >= t)
        {
            LevelUp();
            p -= t;
        }
        data.levelExp = p;
        ResetSlider();
    }

    public void LevelUp()
    {
        var data = GameDataManager.instance;
        if (data == null || data.playerLevel >= BonusRows) return;
        data.playerLevel += 1;
        data.levelTargetExp = (int)(2f * data.levelTargetExp);
        data.SaveLevelData();
        MainUIManager.instance?.ResetLevelTxt();
        UIManager.instance?.ShowLevelBonus(data.playerLevel);
    }

    public void ResetSlider()
    {
        var data = GameDataManager.instance;
        if (data == null) return;
        if (BarImg != null) BarImg.Color = new Color(1, 1, 1, data.levelExp != 0 ? 1f : 0f);
        if (expSlider != null)
            expSlider.Value = data.playerLevel == 20 ? 1f : (float)data.levelExp / data.levelTargetExp;
    }
}
