namespace Tortaluna.Engine;

/// <summary>
/// A sound device that plays nothing but keeps time: voices run for their clip's length (looping
/// ones for ever) so tests can see what sounds, how loud, and for how long.
/// </summary>
public sealed class SimulatedAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = new();
    private readonly List<Voice> _active = new();

    public bool Available => true;

    /// <summary>Keep every voice ever started in <see cref="Started"/> (for tests). When false,
    /// finished voices are let go, so a long run keeps only what sounds.</summary>
    public bool KeepHistory { get; set; } = true;

    /// <summary>Every voice ever started, oldest first (empty unless <see cref="KeepHistory"/>).</summary>
    public IReadOnlyList<IAudioVoice> Started => _voices;

    public IEnumerable<IAudioVoice> Playing => _active.Where(v => v.IsPlaying);

    public IAudioVoice? Play(AudioClip clip, bool loop, float volume)
    {
        var v = new Voice(clip, loop, volume);
        if (KeepHistory) _voices.Add(v);
        _active.Add(v);
        return v;
    }

    /// <summary>Advances the voices still sounding and releases the ones that have finished.</summary>
    public void Update(float realDeltaTime)
    {
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var v = _active[i];
            v.Advance(realDeltaTime);
            if (v.IsPlaying) _active[kept++] = v;
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    private sealed class Voice(AudioClip clip, bool loop, float volume) : IAudioVoice
    {
        private bool _stopped;
        private float _time;

        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Volume { get; set; } = volume;
        public float Time => Loop && Clip.Length > 0 ? _time % Clip.Length : _time;
        public bool IsPlaying => !_stopped && (Loop || _time < Math.Max(Clip.Length, 0.01f));
        public void Stop() => _stopped = true;
        public bool Paused { get; set; }
        public void Advance(float dt) { if (!_stopped && !Paused) _time += dt; }
        public override string ToString() => $"{Clip.Name} vol {Volume:0.##}{(Loop ? " loop" : "")}{(Paused ? " paused" : "")}{(IsPlaying ? "" : " done")}";
    }
}

/// <summary>No sound device: nothing plays.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool Available => false;
    public IAudioVoice? Play(AudioClip clip, bool loop, float volume) => null;
    public void Update(float realDeltaTime) { }
}
