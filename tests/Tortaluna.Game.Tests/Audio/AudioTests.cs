/*
 * Checks which clips the music and effect players start, at what volume, and how muting and the
 * speed boost change that. A test boots a game in a GameFixture, acts through the singletons or a
 * button press, steps simulated time, and reads the result from the music voice or from the
 * engine's Started list. That list already holds earlier voices, so tests about new sounds note
 * its count first and look only past it.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Looked up again on each use, so it follows the player if a clip change brings a different
    /// voice. A test that must prove the voice stayed the same keeps its own reference.
    /// </summary>
    private static IAudioVoice MusicVoice => Music.instance!.audioSource!.Voice!;

    [Fact]
    public void The_normal_track_loops_from_the_start_and_the_boost_switches_to_the_lively_one_and_back()
    {
        using var f = new GameFixture();
        Assert.Equal("audio/bgm_normal", MusicVoice.Clip.Name);
        Assert.True(MusicVoice.Loop && MusicVoice.IsPlaying);

        // The added amount puts the end of the boost three seconds from now, whatever speedUpTime
        // held: with now at 1000 and an old end of 400 it adds 603, giving 1003. The 3.5 second
        // step below then runs past it.
        f.Data.AddSpeedUpTime(f.Data.GetCurrentTime() - f.Data.speedUpTime + 3);
        MainManager.instance!.ActiveSpeedUpObj();
        Assert.Equal("audio/bgm_bonus", MusicVoice.Clip.Name);
        f.Game.StepSeconds(3.5);
        Assert.Equal("audio/bgm_normal", MusicVoice.Clip.Name);
        Assert.False(MainManager.instance.SpeedUpObj!.ActiveSelf);
    }

    [Fact]
    public void Muted_music_keeps_running_silently_and_unmuting_resumes_it_where_it_is()
    {
        using var f = GameFixture.WithSave(p => p.SetInt("Music", 0));
        var music = Music.instance!;
        Assert.True(music.IsMuted);
        var voice = MusicVoice;
        Assert.Equal(0f, voice.Volume);
        f.Game.StepSeconds(2);
        var started = f.Game.Audio.Started.Count;
        music.UnMute();
        Assert.Same(voice, MusicVoice);
        Assert.True(voice.Volume > 0f);
        // Two seconds passed while muted, so a position beyond 1.5 shows the clip kept advancing.
        // A restart on unmute would read close to 0.
        Assert.True(voice.Time > 1.5f);
        Assert.Equal(started, f.Game.Audio.Started.Count);
        Assert.Equal(1, f.Game.Preferences.GetInt("Music"));
    }

    [Fact]
    public void A_boost_that_starts_while_music_is_muted_switches_the_silent_track()
    {
        using var f = GameFixture.WithSave(p => p.SetInt("Music", 0));
        f.Data.speedUpTime = f.Data.GetCurrentTime() + 60;
        MainManager.instance!.ActiveSpeedUpObj();
        Assert.Equal("audio/bgm_bonus", MusicVoice.Clip.Name);
        Assert.Equal(0f, MusicVoice.Volume);
        Music.instance!.UnMute();
        Assert.True(MusicVoice.Volume > 0f);
        Assert.Equal("audio/bgm_bonus", MusicVoice.Clip.Name);
    }

    [Fact]
    public void Two_effects_in_the_same_frame_both_sound()
    {
        using var f = new GameFixture();
        var sound = Sound.instance!;
        var before = f.Game.Audio.Started.Count;
        sound.PlayMergeSound();
        sound.PlayUnswapSound();
        // No step happens between the two calls, so a player with a single voice would lose the
        // first effect here.
        var started = f.Game.Audio.Started.Skip(before).ToList();
        Assert.Equal(new[] { "audio/merge", "audio/unswap" }, started.Select(v => v.Clip.Name));
        Assert.All(started, v => Assert.True(v.IsPlaying && v.Volume > 0));
    }

    [Fact]
    public void Effects_are_silent_when_sound_is_off_at_start()
    {
        using var f = GameFixture.WithSave(p => p.SetInt("Sound", 0));
        Assert.True(Sound.instance!.IsMuted);
        Sound.instance.PlayButtonSound();
        // The effect still starts a voice when sound is off; muting shows up as volume 0, not as a
        // missing entry in Started.
        Assert.Equal(0f, f.Game.Audio.Started[^1].Volume);
    }

    [Fact]
    public void A_second_sound_player_removes_itself_and_the_first_keeps_playing()
    {
        using var f = new GameFixture();
        var first = Sound.instance!;
        var extra = new GameObject("Sound2");
        extra.AddComponent<Sound>();
        // Checked without stepping the game, so the duplicate has to remove itself during
        // AddComponent.
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, Sound.instance);
    }

    [Fact]
    public void Game_actions_make_their_sounds()
    {
        using var f = new GameFixture();
        var audio = f.Game.Audio;
        var before = audio.Started.Count;
        f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn");
        // The purchase sounds at once, but the coin sound needs a payout, which the new cake only
        // makes after some time.
        f.Game.StepSeconds(1);
        var names = audio.Started.Skip(before).Select(v => v.Clip.Name).ToList();
        Assert.Contains("audio/buy", names);
        Assert.Contains("audio/get_coin", names);
    }
}
