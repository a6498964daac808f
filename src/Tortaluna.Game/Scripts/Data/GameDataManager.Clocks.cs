using System.Globalization;
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

// The game's clocks: the wall clock, the boost clock a running boost is measured on, the leaving time
// stamped into the save, and the day stamps that reset the daily gem-boost count.
public sealed partial class GameDataManager
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    // ---- Wall clock --------------------------------------------------------------------

    /// <summary>Seconds (with fraction) from 1970-01-01 00:00 to now on the local clock.</summary>
    public double GetCurrentTime() => (DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified) - Epoch).TotalSeconds;
    public double GetCurrentTimeInDays() => GetCurrentTime() / 86400.0;
    public double GetCurrentTimeInMills() => GetCurrentTime() * 1000.0;

    // ---- Leaving time ------------------------------------------------------------------

    // The clock of the last leaving-time write; the stamp is renewed once a second between full saves.
    private double _leavingStamped = double.NaN;

    /// <summary>Stamps the leaving time with the clock now: always when <paramref name="always"/> (a full
    /// save), else only when the clock reads a second or more away from the last stamp, either way, or
    /// nothing was stamped yet.</summary>
    private void StampLeavingTime(bool always)
    {
        var now = GetCurrentTime();
        if (always || !(Math.Abs(now - _leavingStamped) < 1.0))
        {
            WriteNumber("leavingTime", now);
            _leavingStamped = now;
        }
    }

    // ---- Speed boost -------------------------------------------------------------------

    public bool IsSpeedX2() => GetBoostTime() < speedUpTime;

    // The wall clock's reading at the moment the frames' real time was zero; set when the state loads.
    private double _boostEpoch = double.NaN;

    /// <summary>The clock a running boost is measured on: the wall clock as it read when the saved state
    /// loaded, carried on by the real time of the frames since. Setting the computer's clock back (a
    /// daylight-saving fall-back) or forward while the game runs neither lengthens, shortens nor starts a
    /// boost; <see cref="speedUpTime"/> is a moment on this clock. Every comparison with
    /// <see cref="speedUpTime"/> must use it, never <see cref="GetCurrentTime"/>.</summary>
    public double GetBoostTime()
    {
        if (double.IsNaN(_boostEpoch)) return GetCurrentTime();
        return _boostEpoch + Time.RealtimeSinceStartup;
    }

    /// <summary>Starts the boost clock from the wall clock now, with no boost running.</summary>
    private void StartBoostClock()
    {
        _boostEpoch = GetCurrentTime() - Time.RealtimeSinceStartup;
        speedUpTime = GetBoostTime();
    }

    /// <summary>Seconds of boost left (0 when none), on the boost clock.</summary>
    public double BoostSecondsLeft()
    {
        var left = speedUpTime - GetBoostTime();
        return left > 0 ? left : 0;
    }

    public void AddSpeedUpTime(double addNum) => speedUpTime += addNum;

    // ---- Day stamps and the daily gem-boost count --------------------------------------

    /// <summary>Today's stamp: month then day, plain decimals run together (20 December is "1220").</summary>
    public static string DayStamp(DateTime date) =>
        date.Month.ToString(CultureInfo.InvariantCulture) + date.Day.ToString(CultureInfo.InvariantCulture);

    public void DetermineGemsSpeedCount()
    {
        var day = DayStamp(Clock.Now);
        if (day != lastDay) ResetGemsSpeedTime(day);
    }

    public void ResetGemsSpeedTime(string dayString)
    {
        lastDay = dayString;
        PlayerPrefs.SetString("lastDay", lastDay);
        gemsSpeedCount = 0;
        PlayerPrefs.SetInt("gemsSpeedCount", gemsSpeedCount);
    }

    /// <summary>Gems for the next boost bought today: dearer with each one since the day began.</summary>
    public int GemSpeedCost() => 3 * gemsSpeedCount + 3;
}
