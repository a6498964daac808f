/*
 * Checks how WindowPlacement.Clamp fits a remembered window to the monitors present now. Each case
 * gives a saved state, a list of monitors and the placement expected: the monitor's index in that
 * list, then width, height, x and y.
 */
using Tortaluna.Desktop.Windowing;

namespace Tortaluna.Desktop.Tests.Windowing;

public class WindowPlacementTests
{
    /// <summary>
    /// The two monitors meet at x = 1920 and differ in height, so a result shows which one's limits
    /// were used.
    /// </summary>
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    private static readonly MonitorArea Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// Centring gives (1920 - 500) / 2 = 710 and (1080 - 900) / 2 = 90. The window at x = 1800 has
    /// 120 pixels on the left monitor and 380 on the right, so it goes to the right one's edge at
    /// 1920. Hanging off the corner, it moves to 1920 - 500 = 1420 and 1080 - 900 = 180. The tiny
    /// window grows to 160 each way and keeps its position.
    /// </summary>
    public static TheoryData<string, WindowState, MonitorArea[], WindowPlacement.Placement> Cases => new()
    {
        { "a window inside its monitor stays where it was",
          new WindowState { Width = 500, Height = 900, X = 100, Y = 50 }, [Left, Right], new(0, 500, 900, 100, 50) },
        { "a window on the second monitor stays there",
          new WindowState { Width = 500, Height = 900, X = 2100, Y = 60 }, [Left, Right], new(1, 500, 900, 2100, 60) },
        { "a window mostly on the second monitor is pulled fully onto it",
          new WindowState { Width = 500, Height = 900, X = 1800, Y = 60 }, [Left, Right], new(1, 500, 900, 1920, 60) },
        { "a window left on a monitor that is gone comes back centred on the first",
          new WindowState { Width = 500, Height = 900, X = 2100, Y = 60 }, [Left], new(0, 500, 900, 710, 90) },
        { "a window larger than its monitor shrinks to fit it",
          new WindowState { Width = 1400, Height = 1500, X = 1950, Y = 10 }, [Left, Right], new(1, 1280, 1024, 1920, 0) },
        { "a window hanging off the bottom right is moved up and left",
          new WindowState { Width = 500, Height = 900, X = 1700, Y = 600 }, [Left], new(0, 500, 900, 1420, 180) },
        { "without a stored position the window is centred",
          new WindowState { Width = 500, Height = 900 }, [Left], new(0, 500, 900, 710, 90) },
        { "a monitor to the left of the first, at negative coordinates, keeps its window",
          new WindowState { Width = 400, Height = 700, X = -1000, Y = 100 }, [Left, new MonitorArea(-1280, 0, 1280, 1024)], new(1, 400, 700, -1000, 100) },
        { "a tiny stored window is made usable",
          new WindowState { Width = 20, Height = 30, X = 10, Y = 10 }, [Left], new(0, 160, 160, 10, 10) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_window_lands_on_a_monitor_that_exists(string why, WindowState saved, MonitorArea[] monitors, WindowPlacement.Placement expected)
    {
        // Compared inside Assert.True so that a failure prints the case's description.
        Assert.True(expected == WindowPlacement.Clamp(saved, monitors), why);
    }
}
