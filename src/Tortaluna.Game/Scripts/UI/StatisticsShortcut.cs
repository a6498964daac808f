namespace Corvane.Tortaluna;

/// <summary>
/// The statistics key (T, the pad's Back): opens the statistics window; a scene without one opens the cake info
/// window by its HUD button instead.
/// </summary>
public static class StatisticsShortcut
{
    /// <summary>Opens the statistics where the pointer could: from the board, or over the cake info window.</summary>
    public static void Open()
    {
        var ui = UIManager.instance;
        var free = !(ui?.blockTap() ?? false) || ui?.TopmostOpenWindow()?.owner == nameof(BakingInfo);
        if (!free) return;
        if (StatisticsManager.instance is { } statistics)
        {
            statistics.UIShow();
            return;
        }
        KeyFocus.PressIfReachable(MainUIManager.instance?.Transform.Find("InfoBtn")?.GameObject);
    }
}
