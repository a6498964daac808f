using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>The boost clock: while a boost runs it keeps the HUD countdown, the speed window and the boost
/// effects in step with the game clock,
/// and it switches itself off at the first fixed step that finds the boost over.</summary>
public sealed class SpeedCtrlManager : Component
{
    public bool hasSpeedX2;

    protected override void FixedUpdate()
    {
        var data = GameDataManager.instance;
        if (data == null) return;
        var on = data.GetCurrentTime() < data.speedUpTime;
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
            var window = SpeedUpManager.instance;
            if (window != null && window.IsOpen) window.UpdateTime();
            return;
        }
        hud?.UpdateButtonState(false);
        var speed = SpeedUpManager.instance;
        if (speed != null && speed.IsOpen) speed.UpdateTime();
        SpeedUpPSManager.instance?.HideSpeedUpPS();
        Music.instance?.ReSetBGM();
        GameObject.SetActive(false);
    }
}
