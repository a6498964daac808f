using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Audio;

/// <summary>
/// Sound through raylib. Loops and clips longer than <see cref="StreamThreshold"/> seconds are
/// streamed; short clips are held in memory with several copies so one-shots overlap. Without a
/// sound device the game runs silent.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this (seconds) are streamed rather than held in memory.</summary>
    public const float StreamThreshold = 3f;
    public const string SilentMessage = "No sound device: the game runs silent.";
    public const string ReadyMessage = "Sound device ready.";

    private readonly List<ClipAudio> _clips = new();
    private readonly List<MusicVoice> _streams = new(8);
    private bool _closed;

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (Available) Log.Info(ReadyMessage);
        else Log.Warning(SilentMessage);
    }

    public bool Available { get; }

    public IAudioVoice? Play(AudioClip clip, bool loop, float volume)
    {
        if (!Available || _closed) return null;
        var state = StateOf(clip);
        if (state.Failed) return null;
        volume = Math.Clamp(volume, 0f, 1f);
        try
        {
            bool stream = loop || DurationOf(state) > StreamThreshold;
            if (state.Failed) return null;
            return stream ? PlayStream(state, loop, volume) : PlayShort(state, volume);
        }
        catch (Exception e)
        {
            Log.Error($"Playing {clip.Name} failed: {e.Message}");
            return null;
        }
    }

    public void Update(float realDeltaTime)
    {
        if (_closed) return;
        for (int i = _streams.Count - 1; i >= 0; i--)
        {
            var v = _streams[i];
            // A paused stream is not playing, but it has not ended either.
            if (v.Paused) continue;
            Raylib.UpdateMusicStream(v.Stream);
            // A clip that is not looping stops itself at its end.
            if (!Raylib.IsMusicStreamPlaying(v.Stream)) ReleaseStream(v);
        }
    }

    private ClipAudio StateOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipAudio known) return known;
        var state = new ClipAudio(clip);
        clip.BackendHandle = state;
        _clips.Add(state);
        return state;
    }

    /// <summary>The clip's length; formats without a readable header are opened as a stream to learn it.</summary>
    private float DurationOf(ClipAudio state)
    {
        if (state.Duration > 0) return state.Duration;
        if (state.Sounds != null) return 0f; // held in memory already: short
        if (state.IdleStreams.Count > 0) return StreamLength(state.IdleStreams.Peek());
        if (!TryLoadStream(state, out var probe)) return 0f;
        state.Duration = StreamLength(probe);
        state.IdleStreams.Push(probe);
        return state.Duration;
    }

    private static float StreamLength(Music m) => Raylib.GetMusicTimeLength(m);

    private MusicVoice? PlayStream(ClipAudio state, bool loop, float volume)
    {
        if (!state.IdleStreams.TryPop(out var music) && !TryLoadStream(state, out music)) return null;
        music.Looping = loop;
        Raylib.SeekMusicStream(music, 0f);
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        var voice = new MusicVoice(this, state, music, loop, volume);
        _streams.Add(voice);
        return voice;
    }

    private SoundVoice? PlayShort(ClipAudio state, float volume)
    {
        var bank = state.Sounds;
        if (bank == null)
        {
            if (!RequireFile(state)) return null;
            var sound = Raylib.LoadSound(state.Clip.FilePath);
            if (!Raylib.IsSoundValid(sound)) { Fail(state); return null; }
            bank = state.Sounds = new SoundBank(sound);
            if (state.Duration <= 0 && sound.Stream.SampleRate > 0) state.Duration = sound.FrameCount / (float)sound.Stream.SampleRate;
        }
        int slot = bank.Acquire(out var generation);
        if (slot < 0) return null;
        var alias = bank.Alias(slot);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        return bank.VoiceOf(slot, state.Clip).Arm(generation, volume, state.Duration);
    }

    private bool TryLoadStream(ClipAudio state, out Music music)
    {
        music = default;
        if (!RequireFile(state)) return false;
        music = Raylib.LoadMusicStream(state.Clip.FilePath);
        if (Raylib.IsMusicValid(music)) return true;
        Fail(state);
        return false;
    }

    private static bool RequireFile(ClipAudio state)
    {
        if (File.Exists(state.Clip.FilePath)) return true;
        Log.Error($"Sound file missing for {state.Clip.Name}: {state.Clip.FilePath}");
        state.Failed = true;
        return false;
    }

    private static void Fail(ClipAudio state)
    {
        Log.Error($"Could not load the sound {state.Clip.Name} from {state.Clip.FilePath}; it stays silent.");
        state.Failed = true;
    }

    internal void ReleaseStream(MusicVoice voice)
    {
        if (!voice.Active) return;
        voice.Active = false;
        _streams.Remove(voice);
        Raylib.StopMusicStream(voice.Stream);
        if (_closed) Raylib.UnloadMusicStream(voice.Stream);
        else voice.State.IdleStreams.Push(voice.Stream);
    }

    /// <summary>Stops and unloads every sound and stream, then closes the device.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        for (int i = _streams.Count - 1; i >= 0; i--) ReleaseStream(_streams[i]);
        foreach (var c in _clips)
        {
            while (c.IdleStreams.TryPop(out var m)) Raylib.UnloadMusicStream(m);
            c.Sounds?.Unload();
            c.Sounds = null;
            c.Clip.BackendHandle = null;
        }
        _clips.Clear();
        if (Available) Raylib.CloseAudioDevice();
    }
}
