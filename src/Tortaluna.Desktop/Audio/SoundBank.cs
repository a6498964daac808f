using System.Diagnostics;
using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Audio;

/// <summary>
/// A short clip's copies, up to <see cref="Capacity"/>, so the same one-shot can sound several
/// times at once. The game's thread chooses a copy from what it knows (when each copy started and
/// how long the clip lasts), without asking the mixer; the sound thread holds raylib's sound and
/// its aliases and plays what it is told. A copy taken over by a newer one-shot bumps its
/// generation, which silences the voice object that had it.
/// </summary>
internal sealed class SoundBank(ClipAudio state)
{
    public const int Capacity = 8;

    // Game's thread.
    private readonly long[] _startOrder = new long[Capacity];
    private readonly long[] _endsAt = new long[Capacity];
    private readonly int[] _generation = new int[Capacity];
    private readonly bool[] _playing = new bool[Capacity];
    private readonly SoundVoice?[] _voices = new SoundVoice?[Capacity];
    private int _count;
    private long _sequence;

    // Sound thread.
    private Sound _master;
    private bool _loaded, _unloaded;
    private readonly Sound[] _aliases = new Sound[Capacity];
    private readonly bool[] _hasAlias = new bool[Capacity];
    private readonly int[] _playedGeneration = new int[Capacity];

    public ClipAudio State { get; } = state;

    /// <summary>Takes a copy for a new one-shot (game's thread).</summary>
    public int Acquire(out int generation)
    {
        long now = Stopwatch.GetTimestamp();
        for (int i = 0; i < _count; i++) _playing[i] = now < _endsAt[i];
        int slot = VoicePicker.Choose(_playing.AsSpan(0, _count), _startOrder.AsSpan(0, _count), Capacity);
        if (slot == _count) _count++;
        generation = ++_generation[slot];
        _startOrder[slot] = ++_sequence;
        _endsAt[slot] = now + (long)(LengthOrGuess() * Stopwatch.Frequency);
        return slot;
    }

    /// <summary>The clip's length, or a second while the sound thread has not yet learnt it.</summary>
    public float LengthOrGuess() => State.Duration > 0 ? State.Duration : 1f;

    /// <summary>The copy was stopped: it is free again.</summary>
    public void Stopped(int slot, int generation)
    {
        if (_generation[slot] == generation) _endsAt[slot] = 0;
    }

    public SoundVoice VoiceOf(int slot) => _voices[slot] ??= new SoundVoice(this, slot);

    public bool Owns(int slot, int generation) => _generation[slot] == generation;

    /// <summary>The copy is still sounding by the clock (game's thread).</summary>
    public bool Sounding(int slot, int generation) => Owns(slot, generation) && Stopwatch.GetTimestamp() < _endsAt[slot];

    // ---- Sound thread ----

    public void Play(int slot, int generation, float volume)
    {
        if (_unloaded || !EnsureLoaded()) return;
        if (!_hasAlias[slot])
        {
            var alias = Raylib.LoadSoundAlias(_master);
            if (!Raylib.IsSoundValid(alias))
            {
                Log.Error("Could not make another copy of a sound; the one-shot is dropped.");
                return;
            }
            _aliases[slot] = alias;
            _hasAlias[slot] = true;
        }
        _playedGeneration[slot] = generation;
        Raylib.StopSound(_aliases[slot]);
        Raylib.SetSoundVolume(_aliases[slot], volume);
        Raylib.PlaySound(_aliases[slot]);
    }

    public void Stop(int slot, int generation)
    {
        if (_hasAlias[slot] && _playedGeneration[slot] == generation) Raylib.StopSound(_aliases[slot]);
    }

    public void SetVolume(int slot, int generation, float volume)
    {
        if (_hasAlias[slot] && _playedGeneration[slot] == generation) Raylib.SetSoundVolume(_aliases[slot], volume);
    }

    private bool EnsureLoaded()
    {
        if (_loaded) return true;
        if (State.Failed) return false;
        if (!File.Exists(State.Clip.FilePath))
        {
            Log.Error($"Sound file missing for {State.Clip.Name}: {State.Clip.FilePath}");
            State.Failed = true;
            return false;
        }
        var sound = Raylib.LoadSound(State.Clip.FilePath);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Error($"Could not load the sound {State.Clip.Name} from {State.Clip.FilePath}; it stays silent.");
            State.Failed = true;
            return false;
        }
        _master = sound;
        _loaded = true;
        if (State.Duration <= 0 && sound.Stream.SampleRate > 0) State.Duration = sound.FrameCount / (float)sound.Stream.SampleRate;
        return true;
    }

    public void Unload()
    {
        if (_unloaded) return;
        _unloaded = true;
        for (int i = 0; i < Capacity; i++)
        {
            if (!_hasAlias[i]) continue;
            Raylib.StopSound(_aliases[i]);
            Raylib.UnloadSoundAlias(_aliases[i]);
            _hasAlias[i] = false;
        }
        if (_loaded) Raylib.UnloadSound(_master);
        _loaded = false;
    }
}
