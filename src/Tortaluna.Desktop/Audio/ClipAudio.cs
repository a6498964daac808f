using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Audio;

/// <summary>What the audio backend keeps for one clip: its copies as a short sound, or its idle streams.</summary>
internal sealed class ClipAudio(AudioClip clip)
{
    private volatile bool _failed;
    private float _duration = clip.Length;

    public AudioClip Clip { get; } = clip;
    /// <summary>Loading failed once; the clip stays silent instead of failing (and logging) on every play.
    /// Set by the sound thread, read by the game's.</summary>
    public bool Failed { get => _failed; set => _failed = value; }
    /// <summary>Seconds; 0 until known (read from the file's header, or by the sound thread once loaded).</summary>
    public float Duration { get => Volatile.Read(ref _duration); set => Volatile.Write(ref _duration, value); }
    /// <summary>Made by the game's thread at the first short play; its sounds live on the sound thread.</summary>
    public SoundBank? Sounds { get; set; }
    /// <summary>Streams not playing, kept for the next play (sound thread only).</summary>
    public Stack<Music> IdleStreams { get; } = new();
}
