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

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        IsMuted = !StoredValue.ReadFlag("Music", true);
        if (audioSource != null) audioSource.Mute = IsMuted;
        ReSetBGM();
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
    }

    public void SpeedOnChange() => ReSetBGM();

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
