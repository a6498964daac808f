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
        // Stored with the level, so a bonus still unclaimed at quit is known at the next start.
        data.SaveLevelBonusClaimed();
        MainUIManager.instance?.ResetLevelTxt();
        UIManager.instance?.ShowLevelBonus(data.playerLevel);
    }

    /// <summary>Shows again the bonus of every level reached whose bonus was not claimed (the game quit
    /// while its window was open).</summary>
    public void ShowUnclaimedBonuses()
    {
        var data = GameDataManager.instance;
        if (data == null) return;
        for (int level = data.levelBonusClaimed + 1; level <= data.playerLevel; level++)
            UIManager.instance?.ShowLevelBonus(level);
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
