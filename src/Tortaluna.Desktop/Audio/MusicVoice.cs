using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Audio;

/// <summary>A clip played as a stream: loops and long clips. The stream goes back to its clip's
/// pool when the voice stops or a non-looping clip ends.</summary>
internal sealed class MusicVoice : IAudioVoice
{
    private readonly RaylibAudio _owner;
    private float _volume;
    /// <summary>Raylib reads the looping flag from this copy of the struct on every update.</summary>
    internal Music Stream;
    internal bool Active = true;

    public MusicVoice(RaylibAudio owner, ClipAudio state, Music stream, bool loop, float volume)
    {
        _owner = owner;
        State = state;
        Stream = stream;
        Loop = loop;
        _volume = volume;
    }

    internal ClipAudio State { get; }
    public AudioClip Clip => State.Clip;
    public bool Loop { get; }

    public bool IsPlaying => Active && (Paused || Raylib.IsMusicStreamPlaying(Stream));

    private bool _paused;

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value || !Active) return;
            _paused = value;
            if (value) Raylib.PauseMusicStream(Stream);
            else Raylib.ResumeMusicStream(Stream);
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (Active) Raylib.SetMusicVolume(Stream, _volume);
        }
    }

    public float Time => Active ? Raylib.GetMusicTimePlayed(Stream) : 0f;

    public void Stop()
    {
        if (Active) _owner.ReleaseStream(this);
    }
}
