namespace Tortaluna.Engine;

/// <summary>What the engine needs from a sound device.</summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened; playing then does nothing.</summary>
    bool Available { get; }

    /// <summary>Starts a clip on a new voice. Returns null when it cannot play.</summary>
    IAudioVoice? Play(AudioClip clip, bool loop, float volume);

    /// <summary>Called once per frame (streams are refilled here).</summary>
    void Update(float realDeltaTime);
}

/// <summary>One sounding clip.</summary>
public interface IAudioVoice
{
    AudioClip Clip { get; }
    bool Loop { get; }
    bool IsPlaying { get; }
    float Volume { get; set; }
    /// <summary>Seconds into the clip.</summary>
    float Time { get; }
    void Stop();
    /// <summary>Holds the voice where it is (true) or lets it go on (false). Short effects may ignore it.</summary>
    bool Paused { get => false; set { } }
}
