using Raylib_cs;
using Tortaluna.Desktop.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Notices;

/// <summary>
/// Tells a player why the program stops, where a player who started it from the desktop's menu sees it:
/// on the error screen in the game's window when one is open, else in a small window of its own, else
/// through the desktop (<see cref="DesktopNotice"/>). The caller writes its own line to standard error;
/// this writes to the log which way the notice went. Never throws.
/// </summary>
public static class PlayerNotice
{
    /// <summary>Tells <paramref name="headline"/> (one short sentence) and <paramref name="detail"/> (why, and what
    /// to do; may be empty). <paramref name="options"/> carry the run's <c>--frames</c> and <c>--screenshot</c>, so a
    /// scripted run shows the screen for a few frames and pictures it instead of waiting for the player.
    /// <paramref name="mayOpenWindow"/> is false where no window can be opened (no display).</summary>
    public static NoticeWay Tell(string headline, string detail, DesktopOptions? options = null, bool mayOpenWindow = true)
    {
        try
        {
            if (Raylib.IsWindowReady())
            {
                Told(NoticeWay.Window, headline);
                ErrorScreen.Show(headline, detail, options);
                return NoticeWay.Window;
            }
            if (mayOpenWindow && ErrorScreen.ShowInOwnWindow(headline, detail, options, () => Told(NoticeWay.Window, headline))) return NoticeWay.Window;
        }
        catch (Exception e)
        {
            Log.Warning($"The error screen could not be shown ({e.GetType().Name}: {e.Message}); the desktop is asked instead.");
        }
        return TellThroughDesktop(headline, detail);
    }

    /// <summary>Tells the player without drawing anything: from another thread, or where the window system itself failed.</summary>
    public static NoticeWay TellThroughDesktop(string headline, string detail)
    {
        NoticeWay way;
        try
        {
            way = DesktopNotice.Tell(headline, detail);
        }
        catch (Exception e)
        {
            Log.Warning($"The desktop could not be told ({e.GetType().Name}: {e.Message}).");
            way = NoticeWay.None;
        }
        return Told(way, headline);
    }

    private static NoticeWay Told(NoticeWay way, string headline)
    {
        // A warning, so the line shows whatever level the game left the log at.
        Log.Warning(way switch
        {
            NoticeWay.Window => $"Telling the player on the error screen: {headline}",
            NoticeWay.Notification => $"Told the player in a desktop notification: {headline}",
            NoticeWay.Dialog => $"Told the player in a system dialog: {headline}",
            _ => $"Nothing on this desktop could show the player: {headline}",
        });
        return way;
    }
}
