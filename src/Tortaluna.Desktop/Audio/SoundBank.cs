using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Audio;

/// <summary>
/// A short clip in memory with up to <see cref="Capacity"/> aliases that share its samples, so
/// the same one-shot can sound several times at once. A copy taken over by a newer one-shot bumps
/// its generation, which silences the voice object that had it.
/// </summary>
internal sealed class SoundBank
{
    public const int Capacity = 8;

    private readonly Sound _master;
    private readonly Sound[] _aliases = new Sound[Capacity];
    private readonly long[] _startOrder = new long[Capacity];
    private readonly int[] _generation = new int[Capacity];
    private readonly bool[] _playing = new bool[Capacity];
    private readonly SoundVoice?[] _voices = new SoundVoice?[Capacity];
    private int _count;
    private long _sequence;
    private bool _unloaded;

    public SoundBank(Sound master) => _master = master;

    /// <summary>Takes a copy for a new one-shot; -1 when raylib could not make one.</summary>
    public int Acquire(out int generation)
    {
        generation = 0;
        if (_unloaded) return -1;
        for (int i = 0; i < _count; i++) _playing[i] = Raylib.IsSoundPlaying(_aliases[i]);
        int slot = VoicePicker.Choose(_playing.AsSpan(0, _count), _startOrder.AsSpan(0, _count), Capacity);
        if (slot == _count)
        {
            var alias = Raylib.LoadSoundAlias(_master);
            if (!Raylib.IsSoundValid(alias))
            {
                Log.Error("Could not make another copy of a sound; the one-shot is dropped.");
                return -1;
            }
            _aliases[slot] = alias;
            _count++;
        }
        else if (_playing[slot])
        {
            Raylib.StopSound(_aliases[slot]);
        }
        generation = ++_generation[slot];
        _startOrder[slot] = ++_sequence;
        return slot;
    }

    /// <summary>The voice object of a copy, made the first time the copy is used.</summary>
    public SoundVoice VoiceOf(int slot, AudioClip clip) => _voices[slot] ??= new SoundVoice(this, slot, clip);

    public bool Owns(int slot, int generation) => !_unloaded && _generation[slot] == generation;

    public Sound Alias(int slot) => _aliases[slot];

    public void Unload()
    {
        if (_unloaded) return;
        _unloaded = true;
        for (int i = 0; i < _count; i++)
        {
            Raylib.StopSound(_aliases[i]);
            Raylib.UnloadSoundAlias(_aliases[i]);
        }
        _count = 0;
        Raylib.UnloadSound(_master);
    }
}
