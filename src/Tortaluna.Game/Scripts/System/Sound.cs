using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Plays the short sound effects, one method per effect, over whatever already sounds.</summary>
public sealed class Sound : Component
{
    public static Sound? instance;

    public AudioSource? audioSource;
    public bool IsMuted;
    public AudioClip? Button, Buy, OpenBox, Merge, Unswap, GetCoin, LevelUp, UnlockNew;

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.GameObject.IsDestroyed)
        {
            World.Destroy(GameObject);
            return;
        }
        instance = this;
        IsMuted = !StoredValue.ReadFlag("Sound", true);
        if (audioSource != null)
        {
            audioSource.Mute = IsMuted;
            _mix = audioSource.Volume;
        }
        SetVolume(StoredValue.ReadFloat(UniversalPlugins.Other.SettingManager.SoundVolumeKey, 1f, 0f, 1f));
    }

    // The source's volume as the scene set it; the player's volume scales it.
    private float _mix = 1f;

    /// <summary>The player's effects volume, 0..1 (stored by the settings under "SoundVolume").</summary>
    public float Volume { get; private set; } = 1f;

    /// <summary>Sets the player's effects volume, for the effects sounding and every later one.</summary>
    public void SetVolume(float volume)
    {
        Volume = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        if (audioSource != null) audioSource.Volume = _mix * Volume;
    }

    public void Mute() { if (audioSource != null) audioSource.Mute = true; }
    public void UnMute() { if (audioSource != null) audioSource.Mute = false; }

    /// <summary>
    /// Without an audio source the call does nothing.
    /// </summary>
    private void Play(AudioClip? clip) => audioSource?.PlayOneShot(clip);

    public void PlayButtonSound() => Play(Button);
    public void PlayBuySound() => Play(Buy);
    public void PlayOpenBoxSound() => Play(OpenBox);
    public void PlayMergeSound() => Play(Merge);
    public void PlayUnswapSound() => Play(Unswap);
    public void PlayGetCoinSound() => Play(GetCoin);
    public void PlayLevelUpSound() => Play(LevelUp);
    public void PlayUnlockNewSound() => Play(UnlockNew);
}
