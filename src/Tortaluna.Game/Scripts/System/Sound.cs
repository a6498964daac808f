/*
 * Each effect method hands its own clip to one shared audio source, which other components reach
 * through the static instance set in Awake.
 */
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
        // A second live copy destroys its whole GameObject and returns before touching the shared
        // state; an instance whose object is already destroyed doesn't count, so a new copy can
        // take its place.
        if (instance != null && instance != this && !instance.GameObject.IsDestroyed)
        {
            World.Destroy(GameObject);
            return;
        }
        instance = this;
        // The stored flag means "sound on", hence the negation: a missing flag reads as true and
        // leaves IsMuted false.
        IsMuted = !StoredValue.ReadFlag("Sound", true);
        if (audioSource != null) audioSource.Mute = IsMuted;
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
