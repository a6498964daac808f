/*
 * Puts two child objects under the given parent, one for music and one for effects, each with its
 * own AudioSource and a component that is handed that source and its clips. Build only wires them
 * together: it starts no playback and returns nothing.
 */
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Builds the music and sound-effect players with their clips.</summary>
internal static class AudioBuilder
{
    public static void Build(Transform parent)
    {
        var musicGo = new GameObject("Music");
        musicGo.Transform.SetParent(parent, false);
        var musicSource = musicGo.AddComponent<AudioSource>();
        // Set on the music source alone, so a background track repeats while the effect source
        // below keeps its default; separate sources also let the two volumes, 0.5 and 0.9, differ.
        musicSource.Loop = true;
        musicSource.Volume = 0.5f;
        var music = musicGo.AddComponent<Music>();
        music.audioSource = musicSource;
        music.NormalBGM = Resources.LoadAudio("audio/bgm_normal");
        music.BonusBGM = Resources.LoadAudio("audio/bgm_bonus");

        var soundGo = new GameObject("Sound");
        soundGo.Transform.SetParent(parent, false);
        var soundSource = soundGo.AddComponent<AudioSource>();
        soundSource.Volume = 0.9f;
        var sound = soundGo.AddComponent<Sound>();
        sound.audioSource = soundSource;
        sound.Button = Resources.LoadAudio("audio/button");
        sound.Buy = Resources.LoadAudio("audio/buy");
        sound.OpenBox = Resources.LoadAudio("audio/open_box");
        sound.Merge = Resources.LoadAudio("audio/merge");
        sound.Unswap = Resources.LoadAudio("audio/unswap");
        sound.GetCoin = Resources.LoadAudio("audio/get_coin");
        sound.LevelUp = Resources.LoadAudio("audio/level_up");
        sound.UnlockNew = Resources.LoadAudio("audio/unlock_new");
    }
}
