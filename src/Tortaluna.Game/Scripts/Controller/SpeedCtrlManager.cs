using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>The boost clock: while a boost runs it keeps the HUD countdown, the speed window and the boost
/// effects in step with the game clock, and it switches itself off at the first fixed step that finds
/// the boost over. A running boost is spent by game time: when the wall clock jumps (set back or
/// forward while the game runs), the end of the boost moves with it.</summary>
public sealed class SpeedCtrlManager : Component
{
    public bool hasSpeedX2;

    /// <summary>A change of the time left, between two fixed steps, this far from the step's length is a clock jump.</summary>
    public const double ClockJumpSeconds = 2.0;

    // The end of the boost and the time left as the previous step saw them; NaN before the first step of a run.
    private double _seenEnd = double.NaN;
    private double _seenLeft = double.NaN;

    protected override void OnEnable()
    {
        _seenEnd = double.NaN;
        _seenLeft = double.NaN;
    }

    protected override void FixedUpdate()
    {
        var data = GameDataManager.instance;
        if (data == null) return;
        // The boost clock: the frames' real time, which no change of the wall clock moves.
        var now = data.GetBoostTime();
        FollowGameTime(data, now);
        var on = now < data.speedUpTime;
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

    // Time added since the last step (a purchase, a reward) is taken as it is; otherwise the time left
    // falls by one fixed step, whatever the wall clock did.
    private void FollowGameTime(GameDataManager data, double now)
    {
        if (data.speedUpTime == _seenEnd && _seenLeft > 0)
        {
            var expected = _seenLeft - Time.FixedDeltaTime;
            var left = data.speedUpTime - now;
            if (Math.Abs(left - expected) > ClockJumpSeconds) data.speedUpTime = now + expected;
        }
        _seenEnd = data.speedUpTime;
        _seenLeft = data.speedUpTime - now;
    }
}
