using System.Diagnostics;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Audio;

/// <summary>The one-shot playing on one copy of a short sound. Each copy keeps one voice object,
/// re-armed for every new one-shot on it, so playing effects allocates nothing. Its state is known
/// from the clock and the clip's length; changes are posted to the sound thread.</summary>
internal sealed class SoundVoice(SoundBank bank, int slot) : IAudioVoice
{
    private int _generation;
    private long _startedAt;
    private float _volume;
    internal RaylibAudio? Owner;

    /// <summary>Points the voice at the copy's newest one-shot.</summary>
    public SoundVoice Arm(RaylibAudio owner, int generation, float volume)
    {
        Owner = owner;
        _generation = generation;
        _volume = volume;
        _startedAt = Stopwatch.GetTimestamp();
        return this;
    }

    public AudioClip Clip => bank.State.Clip;
    public bool Loop => false;

    public bool IsPlaying => bank.Sounding(slot, _generation);

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (bank.Owns(slot, _generation)) Owner?.Post(new AudioCommand(AudioCommandKind.VolumeShort, bank, slot, _generation, _volume));
        }
    }

    /// <summary>The time since it started, up to the clip's length.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying) return 0f;
            return MathF.Min((float)Stopwatch.GetElapsedTime(_startedAt).TotalSeconds, bank.LengthOrGuess());
        }
    }

    public void Stop()
    {
        if (!bank.Owns(slot, _generation)) return;
        bank.Stopped(slot, _generation);
        Owner?.Post(new AudioCommand(AudioCommandKind.StopShort, bank, slot, _generation, 0f));
    }
}
