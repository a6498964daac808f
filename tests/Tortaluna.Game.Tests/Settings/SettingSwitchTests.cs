/*
 * Plays the settings window through the running game and checks that three things stay in step:
 * the stored 0 or 1, the sprite on the switch, and, for music and sound, the mute flag of the
 * player. Each test builds its own GameFixture, either with no save or with one written through
 * WithSave. OpenSettings has to come before a press inside the window, because presses on the
 * hidden canvas are refused. VolumeTests borrows OpenSettings for the same reason.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Other;

namespace Tortaluna.Game.Tests.Settings;

/// <summary>The settings window: opened by the HUD's gear, its three switches, and its place in the window tables.</summary>
public class SettingSwitchTests
{
    private const string Panel = "SettingCanvas/Window/Panel";

    [Fact]
    public void Music_off_and_on_twice_leaves_music_stored_on_and_the_player_unmuted()
    {
        using var f = new GameFixture();
        OpenSettings(f);

        // Four presses make two off-and-on rounds, storing 0, 1, 0, 1. The count has to stay even,
        // or the checks below would see the switch off.
        for (int i = 0; i < 4; i++) Assert.True(f.Game.Press(Panel + "/Upper/MusicBtn"));

        Assert.Equal(1, f.Game.Preferences.GetInt("Music"));
        Assert.False(Music.instance!.IsMuted);
        Assert.False(Music.instance.audioSource!.Mute);
        Assert.Same(SettingManager.instance!.musicon, SettingManager.instance.musicBtn!.Sprite);
    }

    [Theory]
    [InlineData("MusicBtn", "Music")]
    [InlineData("SoundBtn", "Sound")]
    [InlineData("NoticeBtn", "Notice")]
    public void A_switch_stores_off_then_on_and_shows_its_state(string button, string key)
    {
        using var f = new GameFixture();
        OpenSettings(f);
        var image = f.Game.Get($"{Panel}/Upper/{button}/Switch").GetComponent<Image>()!;
        // Taken before the first press, while the switch still stands at its default, on. The
        // later comparisons rest on that, so this test needs a save without the key.
        var on = image.Sprite;

        Assert.True(f.Game.Press($"{Panel}/Upper/{button}"));
        // The fallback of -1 tells a stored 0 from a key that was not written at all.
        Assert.Equal(0, f.Game.Preferences.GetInt(key, -1));
        Assert.NotSame(on, image.Sprite);

        Assert.True(f.Game.Press($"{Panel}/Upper/{button}"));
        Assert.Equal(1, f.Game.Preferences.GetInt(key, -1));
        Assert.Same(on, image.Sprite);
    }

    [Fact]
    public void The_sound_switch_mutes_and_unmutes_the_effects_player()
    {
        using var f = new GameFixture();
        OpenSettings(f);
        var effects = Sound.instance!.audioSource!;

        f.Game.Press(Panel + "/Upper/SoundBtn");
        Assert.True(effects.Mute);
        f.Game.Press(Panel + "/Upper/SoundBtn");
        Assert.False(effects.Mute);
    }

    [Theory]
    [InlineData("MusicBtn", true)]
    [InlineData("SoundBtn", true)]
    [InlineData("NoticeBtn", false)]
    public void Music_and_sound_switches_click_and_the_reminder_switch_does_not(string button, bool clicks)
    {
        using var f = new GameFixture();
        OpenSettings(f);
        // Counted after the window is open, so that only sounds started by the press below are
        // looked at.
        var before = f.Game.Audio.Started.Count;

        f.Game.Press($"{Panel}/Upper/{button}");

        // Switching sound off silences its own click, but the click is still started (muted).
        Assert.Equal(clicks, f.Game.Audio.Started.Skip(before).Any(v => v.Clip.Name.EndsWith("button")));
    }

    [Theory]
    [InlineData("Music", 0, "music_off")]
    [InlineData("Sound", 0, "sound_off")]
    [InlineData("Notice", 0, "notice_off")]
    [InlineData("Music", 1, "music_on")]
    [InlineData("Notice", 7, "notice_on")]    // a damaged value reads as the default, on, as the reminders read it too; the next press turns it off
    public void At_start_each_switch_shows_the_stored_state(string key, int stored, string sprite)
    {
        using var f = GameFixture.WithSave(p => p.SetInt(key, stored));
        var button = key + "Btn";

        // Read before the window is opened: the sprite must already match the save while the
        // canvas is hidden.
        Assert.Same(SpriteCatalog.Get("ui/icons/" + sprite), f.Game.Get($"{Panel}/Upper/{button}/Switch").GetComponent<Image>()!.Sprite);
        OpenSettings(f);
        f.Game.Press($"{Panel}/Upper/{button}");
        // A press stores the opposite of what was shown. A stored 7 shows notice_on, so the press
        // stores 0; a stored 0 shows music_off, so it stores 1.
        Assert.Equal(sprite.EndsWith("_on") ? 0 : 1, f.Game.Preferences.GetInt(key));
    }

    [Fact]
    public void Music_switched_on_from_a_muted_start_plays_aloud()
    {
        using var f = GameFixture.WithSave(p => p.SetInt("Music", 0));
        // The stored 0 has to reach the player at start, with the settings window not yet opened.
        Assert.True(Music.instance!.audioSource!.Mute);
        OpenSettings(f);

        f.Game.Press(Panel + "/Upper/MusicBtn");

        Assert.False(Music.instance.audioSource.Mute);
        Assert.Equal(1, f.Game.Preferences.GetInt("Music"));
    }

    [Fact]
    public void The_gear_opens_the_window_which_blocks_the_board_and_popups_until_closed()
    {
        using var f = new GameFixture();
        var ui = UIManager.instance!;
        Assert.False(ui.IsOpen(nameof(SettingManager)));

        OpenSettings(f);
        Assert.True(ui.IsOpen(nameof(SettingManager)));
        Assert.True(ui.blockTap());
        Assert.True(ui.blockPopup());

        Assert.True(f.Game.Press(Panel + "/CloseBtn"));
        // The window is given 0.4 seconds of game time to close before its state is read.
        f.Game.StepSeconds(0.4);
        Assert.False(ui.IsOpen(nameof(SettingManager)));
        Assert.False(ui.blockTap());
    }

    [Fact]
    public void The_window_canvas_is_hidden_at_start()
    {
        using var f = new GameFixture();
        Assert.False(f.Game.Get("SettingCanvas").GetComponent<Canvas>()!.Enabled);
        Assert.False(f.Game.Get("TransCanvas").GetComponent<Canvas>()!.Enabled);
        // Press answers false for a button on a disabled canvas, so a true result elsewhere also
        // shows that the button could be reached.
        Assert.False(f.Game.Press(Panel + "/Upper/MusicBtn"));
    }

    /// <summary>
    /// Opens the window from the HUD, so it expects a game with the settings closed. It asserts
    /// each stage itself, which makes a window that fails to open show up here and not as a
    /// puzzling failure in the calling test.
    /// </summary>
    internal static void OpenSettings(GameFixture f)
    {
        Assert.True(f.Game.Press("MainCanvas/CoinUI/SettingBtn"));
        f.Game.StepSeconds(0.4);
        Assert.True(f.Game.Get("SettingCanvas/Window").ActiveSelf);
    }
}
