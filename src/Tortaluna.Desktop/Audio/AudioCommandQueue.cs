namespace Tortaluna.Desktop.Audio;

/// <summary>
/// Requests for the sound thread. The game's thread only ever waits here on the sound thread
/// swapping the buffers (never on the mixer), and neither side allocates once the buffers have grown.
/// </summary>
internal sealed class AudioCommandQueue
{
    private readonly object _gate = new();
    private List<AudioCommand> _incoming = new(64);
    private List<AudioCommand> _draining = new(64);

    public void Post(in AudioCommand command)
    {
        lock (_gate) _incoming.Add(command);
    }

    /// <summary>Everything posted so far, oldest first, for the sound thread to run; valid until the next call.</summary>
    public List<AudioCommand> Take()
    {
        _draining.Clear();
        lock (_gate) (_incoming, _draining) = (_draining, _incoming);
        return _draining;
    }
}
