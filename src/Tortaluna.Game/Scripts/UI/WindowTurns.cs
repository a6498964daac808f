using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Windows that open by themselves (the welcome-back popup, the daily reward, the update offer) take turns:
/// each opens once the one before it has closed, so a returning player never finds one drawn over another.
/// The first opens at once when no turn is showing; a later one also waits while another popup is in the way.
/// An opener that decides not to show its window (nothing to offer) simply passes its turn on.
/// </summary>
public sealed class WindowTurns
{
    private readonly Queue<(string owner, Action open)> _waiting = new();
    private readonly Func<string, bool> _isOpen;
    private readonly Func<bool> _inTheWay;
    private string? _showing;

    /// <param name="isOpen">Whether the window of an owner is open.</param>
    /// <param name="inTheWay">Whether another popup is open, which a waiting turn lets close first.</param>
    public WindowTurns(Func<string, bool> isOpen, Func<bool> inTheWay)
    {
        _isOpen = isOpen;
        _inTheWay = inTheWay;
    }

    /// <summary>A turn is showing its window, or one is waiting for its turn.</summary>
    public bool Busy => _waiting.Count > 0 || ShowingOpen;

    private bool ShowingOpen => _showing != null && _isOpen(_showing);

    /// <summary>Opens <paramref name="owner"/>'s window with <paramref name="open"/> in its turn: now, when
    /// no turn is showing or waiting, else after those before it.</summary>
    public void Add(string owner, Action open)
    {
        var first = !Busy;
        _waiting.Enqueue((owner, open));
        if (first) OpenNext();
    }

    /// <summary>Once a frame: the next turn opens when the window before it has closed and nothing is in the way.</summary>
    public void Advance()
    {
        while (_waiting.Count > 0 && !ShowingOpen && !_inTheWay()) OpenNext();
        if (_waiting.Count == 0 && !ShowingOpen) _showing = null;
    }

    // Opens the front turn; one that shows nothing hands straight on to the next.
    private void OpenNext()
    {
        while (_waiting.Count > 0)
        {
            var (owner, open) = _waiting.Dequeue();
            _showing = owner;
            try { open(); }
            catch (Exception e) { Log.Error($"Opening {owner} in its turn failed: {e}"); }
            if (_isOpen(owner)) return;
        }
    }
}
