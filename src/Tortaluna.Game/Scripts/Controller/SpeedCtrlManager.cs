using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>The boost clock: while a boost runs it keeps the HUD countdown in step with the game clock,
/// and it switches itself off at the first fixed step that finds the boost over.</summary>
public sealed class SpeedCtrlManager : Component
{
    public bool hasSpeedX2;

    protected override void FixedUpdate()
    {
        var data = GameDataManager.instance;
        if (data == null) return;
        var on = data.IsSpeedX2();
        var hud = MainUIManager.instance;
        if (on != hasSpeedX2)
        {
            hasSpeedX2 = on;
            hud?.UpdateButtonState(on);
            hud?.ResetEarningSpeedText();
            Music.instance?.ReSetBGM();
            if (on) SpeedUpPSManager.instance?.ShowSpeedUpPS();
        }
        if (hasSpeedX2)
        {
            hud?.UpdateSpeedBtnTime();
            return;
        }
        hud?.UpdateButtonState(false);
        SpeedUpPSManager.instance?.HideSpeedUpPS();
        Music.instance?.ReSetBGM();
        GameObject.SetActive(false);
    }
}
