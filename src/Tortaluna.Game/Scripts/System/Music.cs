using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Loops the background music, with a livelier track while the income boost runs.</summary>
public sealed class Music : Component
{
    public static Music? instance;

    public AudioSource? audioSource;
    public AudioClip? NormalBGM;
    public AudioClip? BonusBGM;
    public bool IsMuted;
    private bool _away;
    // The source's volume as the scene set it (the music's place in the mix); the player's volume scales it.
    private float _mix = 1f;

    /// <summary>The player's music volume, 0..1 (stored by the settings under "MusicVolume").</summary>
    public float Volume { get; private set; } = 1f;

    protected override void Awake()
    {
        instance = this;
        if (audioSource != null) _mix = audioSource.Volume;
    }

    protected override void Start()
    {
        IsMuted = !StoredValue.ReadFlag("Music", true);
        if (audioSource != null) audioSource.Mute = IsMuted;
        SetVolume(StoredValue.ReadFloat(UniversalPlugins.Other.SettingManager.MusicVolumeKey, 1f, 0f, 1f));
        ReSetBGM();
    }

    /// <summary>Sets the player's music volume, heard at once on the track playing.</summary>
    public void SetVolume(float volume)
    {
        Volume = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        if (audioSource != null) audioSource.Volume = _mix * Volume;
    }

    /// <summary>Restarts the music from the beginning with the track that fits the boost state.</summary>
    public void ReSetBGM()
    {
        if (audioSource == null) return;
        audioSource.Stop();
        var boosted = GameDataManager.instance?.IsSpeedX2() ?? false;
        audioSource.Clip = boosted ? BonusBGM : NormalBGM;
        audioSource.Loop = true;
        audioSource.Play();
        // A track change while the game is away (the boost ran out) waits for the return too.
        if (_away) audioSource.Pause();
    }

    public void SpeedOnChange() => ReSetBGM();

    /// <summary>The music holds while the game is away (a minimised window) and goes on where it was on return.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        _away = paused;
        if (audioSource == null) return;
        if (paused) audioSource.Pause();
        else audioSource.UnPause();
    }

    public void Mute()
    {
        if (audioSource != null) audioSource.Mute = true;
        IsMuted = true;
        PlayerPrefs.SetInt("Music", 0);
    }

    public void UnMute()
    {
        if (audioSource != null) audioSource.Mute = false;
        IsMuted = false;
        PlayerPrefs.SetInt("Music", 1);
    }
}
