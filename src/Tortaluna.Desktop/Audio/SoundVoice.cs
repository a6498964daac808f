using System.Diagnostics;
using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Audio;

/// <summary>A one-shot on one copy of a short sound. Once the copy goes to a newer one-shot this
/// voice is silent for good: it reports not playing and ignores volume and stop.</summary>
internal sealed class SoundVoice : IAudioVoice
{
    private readonly SoundBank _bank;
    private readonly int _slot;
    private readonly int _generation;
    private readonly float _duration;
    private readonly long _startedAt = Stopwatch.GetTimestamp();
    private float _volume;

    public SoundVoice(SoundBank bank, int slot, int generation, AudioClip clip, float volume, float duration)
    {
        _bank = bank;
        _slot = slot;
        _generation = generation;
        _duration = duration;
        _volume = volume;
        Clip = clip;
    }

    public AudioClip Clip { get; }
    public bool Loop => false;

    private bool Owned => _bank.Owns(_slot, _generation);

    public bool IsPlaying => Owned && Raylib.IsSoundPlaying(_bank.Alias(_slot));

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (Owned) Raylib.SetSoundVolume(_bank.Alias(_slot), _volume);
        }
    }

    /// <summary>Raylib does not report a sound's position, so it is the time since it started.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying) return 0f;
            var t = (float)Stopwatch.GetElapsedTime(_startedAt).TotalSeconds;
            return _duration > 0 ? MathF.Min(t, _duration) : t;
        }
    }

    public void Stop()
    {
        if (Owned) Raylib.StopSound(_bank.Alias(_slot));
    }
}
