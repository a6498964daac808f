using System.Diagnostics;
using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Audio;

/// <summary>A clip played as a stream: loops and long clips. The sound thread feeds it and hands
/// the stream back to its clip's pool when the voice stops or a non-looping clip ends.</summary>
internal sealed class MusicVoice : IAudioVoice
{
    private readonly RaylibAudio _owner;
    private float _volume;
    private volatile bool _active = true;
    private readonly long _startedAt = Stopwatch.GetTimestamp();
    private float _time;

    // Sound thread.
    internal Music Stream;
    internal bool HasStream;
    internal bool StreamPaused;

    public MusicVoice(RaylibAudio owner, ClipAudio state, bool loop, float volume)
    {
        _owner = owner;
        State = state;
        Loop = loop;
        _volume = volume;
    }

    internal ClipAudio State { get; }
    public AudioClip Clip => State.Clip;
    public bool Loop { get; }
    /// <summary>The voice has not been stopped and its clip has not ended.</summary>
    internal bool Active { get => _active; set => _active = value; }

    public bool IsPlaying => _active;

    private volatile bool _paused;

    /// <summary>A paused stream keeps its place; the sound thread stops feeding it until it resumes.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value || !_active) return;
            _paused = value;
            _owner.Post(new AudioCommand(AudioCommandKind.PauseStream, this, 0, 0, value ? 1f : 0f));
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_active) _owner.Post(new AudioCommand(AudioCommandKind.VolumeStream, this, 0, 0, _volume));
        }
    }

    /// <summary>Where the sound thread last saw the stream; before it started, the time since the play.</summary>
    public float Time
    {
        get
        {
            if (!_active) return 0f;
            var t = Volatile.Read(ref _time);
            return t > 0 ? t : 0f;
        }
    }

    internal void Publish(float time) => Volatile.Write(ref _time, time);

    internal float SinceStart => (float)Stopwatch.GetElapsedTime(_startedAt).TotalSeconds;

    public void Stop()
    {
        if (!_active) return;
        _active = false;
        _owner.Post(new AudioCommand(AudioCommandKind.StopStream, this, 0, 0, 0f));
    }
}
