using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Other;
using static Tortaluna.Game.Tests.Keyboard.KeyPlay;

namespace Tortaluna.Game.Tests.Settings;

/// <summary>The two volume sliders: what they set is what the sound device is told, for the track playing and the
/// effects to come, and it is there again after a restart.</summary>
public class VolumeTests
{
    private const string Panel = "SettingCanvas/Window/Panel";

    private static IAudioVoice MusicVoice => Music.instance!.audioSource!.Voice!;

    /// <summary>The volume the device was last told for a new effect.</summary>
    private static float EffectVolume(GameFixture f)
    {
        Sound.instance!.PlayMergeSound();
        return f.Game.Audio.Started[^1].Volume;
    }

    [Fact]
    public void A_save_without_volumes_plays_at_full_volume()
    {
        using var f = new GameFixture();
        var full = (music: MusicVoice.Volume, effect: EffectVolume(f));
        Assert.True(full.music > 0 && full.effect > 0);
        Assert.Equal(1f, Music.instance!.Volume);
        Assert.Equal(1f, Sound.instance!.Volume);
        SettingSwitchTests.OpenSettings(f);
        Assert.Equal(1f, f.Game.Get(Panel + "/Upper/MusicVolume").GetComponent<Slider>()!.Value);
        Assert.Equal(1f, f.Game.Get(Panel + "/Upper/SoundVolume").GetComponent<Slider>()!.Value);
    }

    [Fact]
    public void The_sliders_reach_the_device_at_once_and_hold_across_a_restart()
    {
        using var f = new GameFixture();
        var fullMusic = MusicVoice.Volume;
        var fullEffect = EffectVolume(f);
        SettingSwitchTests.OpenSettings(f);

        // The music slider by the keys: three steps down.
        var music = f.Game.Get(Panel + "/Upper/MusicVolume");
        MoveTo(f, new FocusTarget(FocusKind.Widget, music));
        for (int i = 0; i < 3; i++) f.Game.Key(InputActions.Left);
        Assert.Equal(0.7f, music.GetComponent<Slider>()!.Value, 3);
        Assert.Equal(fullMusic * 0.7f, MusicVoice.Volume, 3);

        // The sound slider by the pointer: a press a quarter of the way along.
        var sound = f.Game.Get(Panel + "/Upper/SoundVolume");
        var rt = (RectTransform)sound.Transform;
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        var quarter = Vector2.Lerp(c[0], c[3], 0.25f) + (c[1] - c[0]) * 0.5f;
        f.Game.Input.PointerPosition = f.Game.ScreenPointOf(quarter);
        f.Game.Input.PointerHeld = true;
        f.Game.Step();
        f.Game.Input.PointerHeld = false;
        f.Game.Step();
        var soundLevel = sound.GetComponent<Slider>()!.Value;
        Assert.InRange(soundLevel, 0.2f, 0.3f);
        Assert.Equal(fullEffect * soundLevel, EffectVolume(f), 3);
        Assert.Equal(0.7f, f.Game.Preferences.GetFloat(SettingManager.MusicVolumeKey), 3);

        f.Restart();
        Assert.Equal(fullMusic * 0.7f, MusicVoice.Volume, 3);
        Assert.Equal(fullEffect * soundLevel, EffectVolume(f), 3);
        SettingSwitchTests.OpenSettings(f);
        Assert.Equal(0.7f, f.Game.Get(Panel + "/Upper/MusicVolume").GetComponent<Slider>()!.Value, 3);

        // A killed game keeps what its frames committed.
        f.Game.Key(InputActions.Left);
        var after = f.Game.Get(Panel + "/Upper/MusicVolume").GetComponent<Slider>()!.Value;
        f.Restart(kill: true);
        Assert.Equal(after, Music.instance!.Volume, 3);
    }

    [Fact]
    public void Muting_and_unmuting_keeps_the_chosen_volume()
    {
        using var f = GameFixture.WithSave(p => p.SetFloat(SettingManager.MusicVolumeKey, 0.4f));
        var level = MusicVoice.Volume;
        SettingSwitchTests.OpenSettings(f);
        f.Game.Press(Panel + "/Upper/MusicBtn");
        Assert.Equal(0f, MusicVoice.Volume);
        f.Game.Press(Panel + "/Upper/MusicBtn");
        Assert.Equal(level, MusicVoice.Volume, 4);
        Assert.Equal(0.4f, Music.instance!.Volume, 4);
    }

    [Fact]
    public void The_display_choice_asks_for_the_full_screen_and_follows_the_window_when_it_changes_by_itself()
    {
        using var f = new GameFixture();
        SettingSwitchTests.OpenSettings(f);
        var app = f.Game.World.Application;
        var windowed = f.Game.Get(Panel + "/Upper/Display/WindowBtn").GetComponent<Image>()!;
        var full = f.Game.Get(Panel + "/Upper/Display/FullscreenBtn").GetComponent<Image>()!;
        var chosen = windowed.Sprite;
        Assert.False(app.Fullscreen);
        Assert.NotSame(chosen, full.Sprite);

        Assert.True(f.Game.Press(Panel + "/Upper/Display/FullscreenBtn"));
        f.Game.Step();   // the host takes the request before the next frame
        Assert.True(app.Fullscreen);
        Assert.Same(chosen, full.Sprite);
        // F11 (the host) back to a window while the settings are open.
        app.Fullscreen = false;
        f.Game.Step();
        Assert.Same(chosen, windowed.Sprite);
        Assert.NotSame(chosen, full.Sprite);
    }
}
