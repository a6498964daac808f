using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Audio;

/// <summary>
/// Sound through raylib, driven from a sound thread of its own: the game's thread only posts
/// requests and reads what its voices know, so a frame never waits on the mixer's lock. Loops and
/// clips longer than <see cref="StreamThreshold"/> seconds are streamed and fed by the sound thread;
/// short clips are held in memory with several copies so one-shots overlap. Without a sound device
/// the game runs silent.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this (seconds) are streamed rather than held in memory.</summary>
    public const float StreamThreshold = 3f;
    public const string SilentMessage = "No sound device: the game runs silent.";
    public const string ReadyMessage = "Sound device ready.";
    /// <summary>How often the sound thread feeds the streams when nothing is asked of it (ms).</summary>
    private const int FeedIntervalMs = 5;

    private readonly List<ClipAudio> _clips = new();
    private readonly AudioCommandQueue _queue = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread? _thread;
    private volatile bool _closing;
    private bool _closed;

    // Sound thread.
    private readonly List<MusicVoice> _streams = new(8);

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (Available) Log.Info(ReadyMessage);
        else Log.Warning(SilentMessage);
        if (!Available) return;
        _thread = new Thread(SoundThread) { IsBackground = true, Name = "Tortaluna sound" };
        _thread.Start();
    }

    public bool Available { get; }

    public IAudioVoice? Play(AudioClip clip, bool loop, float volume)
    {
        if (!Available || _closed) return null;
        var state = StateOf(clip);
        if (state.Failed) return null;
        volume = Math.Clamp(volume, 0f, 1f);
        if (loop || state.Duration > StreamThreshold)
        {
            var voice = new MusicVoice(this, state, loop, volume);
            Post(new AudioCommand(AudioCommandKind.PlayStream, voice, 0, 0, volume));
            return voice;
        }
        var bank = state.Sounds ??= new SoundBank(state);
        int slot = bank.Acquire(out var generation);
        Post(new AudioCommand(AudioCommandKind.PlayShort, bank, slot, generation, volume));
        return bank.VoiceOf(slot).Arm(this, generation, volume);
    }

    /// <summary>Nothing to do on the game's thread: the sound thread feeds the streams.</summary>
    public void Update(float realDeltaTime) { }

    internal void Post(in AudioCommand command)
    {
        if (_closed) return;
        _queue.Post(command);
        _wake.Set();
    }

    private ClipAudio StateOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipAudio known) return known;
        var state = new ClipAudio(clip);
        clip.BackendHandle = state;
        _clips.Add(state);
        Check(state);
        return state;
    }

    /// <summary>A missing file, or one that is no sound file at all, is known at its first play (a
    /// look at its first bytes, once per clip), so it never gets a voice; a file that only fails to
    /// decode is found by the sound thread and stays silent from then on.</summary>
    private static void Check(ClipAudio state)
    {
        var path = state.Clip.FilePath;
        Span<byte> head = stackalloc byte[4];
        int read = 0;
        try
        {
            using var f = File.OpenRead(path);
            read = f.ReadAtLeast(head, 4, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Error($"Sound file missing for {state.Clip.Name}: {path}");
            state.Failed = true;
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            read = 0;
        }
        if (read == 4 && IsSoundFile(head)) return;
        Log.Error($"Could not load the sound {state.Clip.Name} from {path}; it stays silent.");
        state.Failed = true;
    }

    private static bool IsSoundFile(ReadOnlySpan<byte> h) =>
        h.SequenceEqual("RIFF"u8) || h.SequenceEqual("OggS"u8) || h.SequenceEqual("qoaf"u8) || h.SequenceEqual("fLaC"u8)
        || h[..3].SequenceEqual("ID3"u8) || (h[0] == 0xFF && (h[1] & 0xE0) == 0xE0);

    // ---- Sound thread ----

    private void SoundThread()
    {
        while (true)
        {
            _wake.WaitOne(FeedIntervalMs);
            try
            {
                foreach (var c in _queue.Take()) Run(c);
                if (_closing) break;
                Feed();
            }
            catch (Exception e)
            {
                Log.Error($"The sound thread hit an error and goes on: {e.Message}");
            }
        }
        for (int i = _streams.Count - 1; i >= 0; i--) Release(_streams[i]);
        foreach (var c in _clips)
        {
            while (c.IdleStreams.TryPop(out var m)) Raylib.UnloadMusicStream(m);
            c.Sounds?.Unload();
        }
    }

    private void Run(in AudioCommand c)
    {
        switch (c.Kind)
        {
            case AudioCommandKind.PlayShort: ((SoundBank)c.Target).Play(c.Slot, c.Generation, c.Value); break;
            case AudioCommandKind.StopShort: ((SoundBank)c.Target).Stop(c.Slot, c.Generation); break;
            case AudioCommandKind.VolumeShort: ((SoundBank)c.Target).SetVolume(c.Slot, c.Generation, c.Value); break;
            case AudioCommandKind.PlayStream: StartStream((MusicVoice)c.Target, c.Value); break;
            case AudioCommandKind.StopStream: Release((MusicVoice)c.Target); break;
            case AudioCommandKind.VolumeStream:
                var v = (MusicVoice)c.Target;
                if (v.HasStream) Raylib.SetMusicVolume(v.Stream, c.Value);
                break;
            case AudioCommandKind.PauseStream:
                var p = (MusicVoice)c.Target;
                if (!p.HasStream) break;
                p.StreamPaused = c.Value > 0;
                if (p.StreamPaused) Raylib.PauseMusicStream(p.Stream);
                else Raylib.ResumeMusicStream(p.Stream);
                break;
        }
    }

    private void StartStream(MusicVoice voice, float volume)
    {
        // Stopped before the sound thread got to it.
        if (!voice.Active) return;
        var state = voice.State;
        if (!state.IdleStreams.TryPop(out var music) && !TryLoadStream(state, out music))
        {
            voice.Active = false;
            return;
        }
        music.Looping = voice.Loop;
        Raylib.SeekMusicStream(music, 0f);
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        voice.Stream = music;
        voice.HasStream = true;
        if (state.Duration <= 0) state.Duration = Raylib.GetMusicTimeLength(music);
        _streams.Add(voice);
    }

    private void Feed()
    {
        for (int i = _streams.Count - 1; i >= 0; i--)
        {
            var v = _streams[i];
            // A paused stream is not playing, but it has not ended either.
            if (v.StreamPaused) continue;
            Raylib.UpdateMusicStream(v.Stream);
            // A clip that is not looping stops itself at its end.
            if (!Raylib.IsMusicStreamPlaying(v.Stream))
            {
                v.Active = false;
                Release(v);
                continue;
            }
            v.Publish(Raylib.GetMusicTimePlayed(v.Stream));
        }
    }

    private void Release(MusicVoice voice)
    {
        if (!voice.HasStream) return;
        voice.HasStream = false;
        _streams.Remove(voice);
        Raylib.StopMusicStream(voice.Stream);
        voice.State.IdleStreams.Push(voice.Stream);
    }

    private static bool TryLoadStream(ClipAudio state, out Music music)
    {
        music = default;
        if (!File.Exists(state.Clip.FilePath))
        {
            Log.Error($"Sound file missing for {state.Clip.Name}: {state.Clip.FilePath}");
            state.Failed = true;
            return false;
        }
        music = Raylib.LoadMusicStream(state.Clip.FilePath);
        if (Raylib.IsMusicValid(music)) return true;
        Log.Error($"Could not load the sound {state.Clip.Name} from {state.Clip.FilePath}; it stays silent.");
        state.Failed = true;
        return false;
    }

    /// <summary>Stops the sound thread (which unloads every sound and stream), then closes the device.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _closing = true;
        _wake.Set();
        _thread?.Join();
        foreach (var c in _clips) c.Clip.BackendHandle = null;
        _clips.Clear();
        if (Available) Raylib.CloseAudioDevice();
        _wake.Dispose();
    }
}
