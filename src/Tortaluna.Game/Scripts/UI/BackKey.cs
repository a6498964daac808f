using Tortaluna.Engine;
using UniversalPlugins.CommonToolComponents;

namespace Corvane.Tortaluna;

/// <summary>The back key as a window that handles it itself sees it.</summary>
public static class BackKey
{
    /// <summary>Whether this frame's back key belongs to the window of <paramref name="owner"/>: pressed and not yet
    /// taken, no advertisement over the game (the key closes that first), and that window the topmost open one, so a
    /// window under another never closes behind it.</summary>
    public static bool IsFor(string owner)
    {
        if (!Input.BackPressed || Input.BackConsumed) return false;
        if (HouseAdCard.instance?.Showing != null) return false;
        return UIManager.instance?.TopmostOpenWindow()?.owner == owner;
    }
}
