/*
 * Sets the computer's clock apart from the time the game has stepped through, and checks that a
 * boost follows only the latter. Clock.Advance makes the jump, StepSeconds lets play time pass,
 * and StartBoost sets a boost going through the same deadline field the game reads. The last test
 * carries the remaining seconds over a restart.
 */
using Corvane.Tortaluna;

namespace Tortaluna.Game.Tests.Data;

/// <summary>While the game runs, a boost is measured on the frames' real time: the computer's clock
/// moved back or forward neither starts, lengthens nor shortens one.</summary>
public class BoostClockTests
{
    private static void StartBoost(GameFixture f, double seconds)
    {
        // The deadline is on the boost's own time scale, so it must be built from GetBoostTime and
        // not from the clock.
        f.Data.speedUpTime = f.Data.GetBoostTime() + seconds;
        MainManager.instance!.ActiveSpeedUpObj();
        f.Game.Step(2);
    }

    [Theory]
    [InlineData(-3600)]          // a daylight-saving fall-back
    [InlineData(-365 * 86400.0)] // a year back
    [InlineData(7200)]
    public void A_clock_jump_without_a_boost_does_not_turn_on_double_income(double jumpSeconds)
    {
        using var f = new GameFixture();
        f.Game.Clock.Advance(TimeSpan.FromSeconds(jumpSeconds));
        f.Game.StepSeconds(1);
        Assert.False(f.Data.IsSpeedX2());
        Assert.Equal(1.0, f.Data.CoinRatio());
    }

    [Theory]
    [InlineData(-3600)]
    [InlineData(-365 * 86400.0)]
    [InlineData(3000)]
    public void A_600_second_boost_lasts_600_seconds_of_play_whatever_the_clock_does(double jumpSeconds)
    {
        using var f = new GameFixture();
        StartBoost(f, 600);
        f.Game.StepSeconds(100);
        f.Game.Clock.Advance(TimeSpan.FromSeconds(jumpSeconds));
        // 100 + 490 seconds are played, so about 10 of the 600 remain; the range below leaves room
        // for frame rounding. Another 12 seconds then pass the end.
        f.Game.StepSeconds(490);
        Assert.True(f.Data.IsSpeedX2());
        Assert.InRange(f.Data.speedUpSec, 5, 12);
        f.Game.StepSeconds(12);
        Assert.False(f.Data.IsSpeedX2());
        Assert.False(MainManager.instance!.SpeedUpObj!.ActiveSelf);
    }

    [Fact]
    public void The_seconds_left_are_stored_and_resume_after_a_restart_on_a_clock_set_back()
    {
        using var f = new GameFixture();
        StartBoost(f, 300);
        f.Game.StepSeconds(100);
        f.Restart(away: TimeSpan.FromHours(-5));
        // 300 seconds less the 100 played leave at most 200, and the five hours set back must not
        // add to them.
        Assert.InRange(f.Game.Preferences.GetString("speedUpSec") is var s ? double.Parse(s, System.Globalization.CultureInfo.InvariantCulture) : 0, 190, 200);
    }
}
