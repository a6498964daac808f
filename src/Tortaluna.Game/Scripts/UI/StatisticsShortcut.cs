namespace Corvane.Tortaluna;

/// <summary>
/// The statistics key (T, the pad's Back): opens the statistics window through <see cref="Opener"/>, which the
/// statistics window sets when it wakes; until there is one, the key opens the cake info window, from which the
/// statistics are reached, by its HUD button.
/// </summary>
public static class StatisticsShortcut
{
    /// <summary>Opens the statistics window (set by the window itself; null while the scene has none).</summary>
    public static Action? Opener;

    /// <summary>Opens the statistics where the pointer could: from the board, or over the cake info window.</summary>
    public static void Open()
    {
        var ui = UIManager.instance;
        var free = !(ui?.blockTap() ?? false) || ui?.TopmostOpenWindow()?.owner == nameof(BakingInfo);
        if (!free) return;
        if (Opener != null)
        {
            Opener();
            return;
        }
        KeyFocus.PressIfReachable(MainUIManager.instance?.Transform.Find("InfoBtn")?.GameObject);
    }
}
