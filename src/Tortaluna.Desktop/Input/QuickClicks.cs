namespace Tortaluna.Desktop.Input;

/// <summary>
/// Finds the clicks the once-a-frame sample of the mouse button misses. raylib keeps one state per button and the
/// window system's events overwrite it as they come, so a press and its release between two frames (a touchpad's
/// tap, <c>xdotool click</c>) leave it as it was. The presses and releases seen one by one are told here; each frame,
/// those the sample shows are matched off against them, and a press followed by its release that the sample never
/// showed is a quick click.
/// </summary>
public sealed class QuickClicks
{
    /// <summary>Frames a press or release may wait for its match (the two are read a moment apart) before it is taken
    /// for one of another window, or lost, and forgotten.</summary>
    public const int PatienceFrames = 2;

    private const int MostPending = 8;

    // Seen one by one and not yet matched, and shown by the sample and not yet matched.
    private int _seenPresses, _seenReleases, _shownPresses, _shownReleases;
    private bool _down;
    private int _waited;

    /// <summary>A press was seen (one over this game's window).</summary>
    public void Pressed()
    {
        if (_seenPresses < MostPending) _seenPresses++;
        _down = true;
    }

    /// <summary>A release was seen; only one that ends a press seen here counts.</summary>
    public void Released()
    {
        if (!_down) return;
        _down = false;
        if (_seenReleases < MostPending) _seenReleases++;
    }

    /// <summary>Once a frame, after telling what was seen, with what the sample shows: how many clicks came and went
    /// unseen by the sample since the last frame.</summary>
    public int Take(bool samplePressed, bool sampleReleased)
    {
        if (samplePressed) _shownPresses++;
        if (sampleReleased) _shownReleases++;
        Match(ref _seenPresses, ref _shownPresses);
        Match(ref _seenReleases, ref _shownReleases);
        var quick = Math.Min(_seenPresses, _seenReleases);
        _seenPresses -= quick;
        _seenReleases -= quick;
        if (_seenPresses + _seenReleases + _shownPresses + _shownReleases == 0) _waited = 0;
        else if (++_waited > PatienceFrames)
        {
            // Never matched in time: it must not become a click later.
            _seenPresses = _seenReleases = _shownPresses = _shownReleases = 0;
            _down = false;
            _waited = 0;
        }
        return quick;
    }

    private static void Match(ref int seen, ref int shown)
    {
        var both = Math.Min(seen, shown);
        seen -= both;
        shown -= both;
    }
}
