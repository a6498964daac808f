using System.Diagnostics;
using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Audio;

/// <summary>The one-shot playing on one copy of a short sound. Each copy keeps one voice object,
/// re-armed for every new one-shot on it, so playing effects allocates nothing; a copy that could not
/// be re-armed leaves its voice silent.</summary>
internal sealed class SoundVoice : IAudioVoice
{
    private readonly SoundBank _bank;
    private readonly int _slot;
    private int _generation;
    private float _duration;
    private long _startedAt;
    private float _volume;

    public SoundVoice(SoundBank bank, int slot, AudioClip clip)
    {
        _bank = bank;
        _slot = slot;
        Clip = clip;
    }

    /// <summary>Points the voice at the copy's newest one-shot.</summary>
    public SoundVoice Arm(int generation, float volume, float duration)
    {
        _generation = generation;
        _volume = volume;
        _duration = duration;
        _startedAt = Stopwatch.GetTimestamp();
        return this;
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
