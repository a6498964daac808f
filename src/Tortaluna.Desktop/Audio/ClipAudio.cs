using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Audio;

/// <summary>What the audio backend keeps for one clip: its copies as a short sound, or its idle streams.</summary>
internal sealed class ClipAudio(AudioClip clip)
{
    public AudioClip Clip { get; } = clip;
    /// <summary>Loading failed once; the clip stays silent instead of failing (and logging) on every play.</summary>
    public bool Failed { get; set; }
    /// <summary>Seconds; 0 until known (the clip reads it only from WAV headers).</summary>
    public float Duration { get; set; } = clip.Length;
    public SoundBank? Sounds { get; set; }
    public Stack<Music> IdleStreams { get; } = new();
}
