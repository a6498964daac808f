namespace Tortaluna.Engine;

/// <summary>
/// Plays a clip (looping or not) and any number of overlapping one-shots. Muting silences every
/// voice without stopping it, so unmuting resumes where the sound is.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _main;
    private readonly List<IAudioVoice> _oneShots = new();
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    public bool IsPlaying => _main?.IsPlaying ?? false;
    public float Time => _main?.Time ?? 0f;
    /// <summary>The voice of the last <see cref="Play"/>, for inspection.</summary>
    public IAudioVoice? Voice => _main;

    private float Effective => _mute ? 0f : _volume;

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    public void Play()
    {
        Stop();
        var clip = Clip;
        if (clip == null) return;
        _main = World.Audio.Play(clip, Loop, Effective);
    }

    public void Stop()
    {
        _main?.Stop();
        _main = null;
    }

    /// <summary>Holds the clip where it is, as the engine does while the application is paused.</summary>
    public void Pause()
    {
        if (_main != null) _main.Paused = true;
    }

    /// <summary>Lets a paused clip go on from where it was held.</summary>
    public void UnPause()
    {
        if (_main != null) _main.Paused = false;
    }

    public bool IsPaused => _main?.Paused ?? false;

    /// <summary>Plays a clip once over whatever is already sounding.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        _oneShots.RemoveAll(static v => !v.IsPlaying);
        var v = World.Audio.Play(clip, false, Effective * volumeScale);
        // Backends may hand back the same voice object for a reused channel.
        if (v != null && !_oneShots.Contains(v)) _oneShots.Add(v);
    }

    private void ApplyVolume()
    {
        var e = Effective;
        if (_main != null) _main.Volume = e;
        foreach (var v in _oneShots) v.Volume = e;
    }

    protected override void OnDisable()
    {
        Stop();
        foreach (var v in _oneShots) v.Stop();
        _oneShots.Clear();
    }
}
