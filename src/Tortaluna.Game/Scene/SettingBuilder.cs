/*
 * Builds a closed settings window whose controls all call one SettingManager on the canvas. The
 * manager gets the window, the animation player, an on and an off picture for each switch, and the
 * image that shows the switch's state. The builder reads no saved state: each switch starts with
 * its on picture, and showing the real setting is left to the manager.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Other;

namespace Corvane.Tortaluna;

/// <summary>Builds the settings window: music, sound and reminder switches in a row, and the language button.</summary>
internal static class SettingBuilder
{
    public static SettingManager Build(GameObject canvas)
    {
        var settings = canvas.AddComponent<SettingManager>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleSetting, new Vector2(560, 560), () => settings.UIHide());
        settings.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        // The paths start at the canvas and must match the object names used by WindowFrame, or
        // the clips will not reach the window, panel and dim.
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        settings.windowAnime = player;
        var body = frame.Body;

        // Both pictures of each pair are loaded now, so a switch can change face by swapping the
        // sprite on its image.
        settings.musicon = SpriteCatalog.Get("ui/icons/music_on");
        settings.musicoff = SpriteCatalog.Get("ui/icons/music_off");
        settings.soundon = SpriteCatalog.Get("ui/icons/sound_on");
        settings.soundoff = SpriteCatalog.Get("ui/icons/sound_off");
        settings.noticeon = SpriteCatalog.Get("ui/icons/notice_on");
        settings.noticeoff = SpriteCatalog.Get("ui/icons/notice_off");

        // The switches show pictures only, so they read the same in every language.
        settings.musicBtn = Switch(body, "MusicBtn", "music_on", -160, () => settings.BtnMusic());
        // The switches are 136 wide and 160 apart, which leaves gaps of 24 and puts the row from
        // -228 to 228 inside the 560 panel.
        settings.soundBtn = Switch(body, "SoundBtn", "sound_on", 0, () => settings.BtnSound());
        settings.noticeBtn = Switch(body, "NoticeBtn", "notice_on", 160, () => settings.BtnNotice());

        // The globe sits left of centre and the label is moved 38 to the right to make room for
        // it.
        var language = Ui.Button("LanguageBtn", body, "button_blue", new Vector2(0, -110), new Vector2(380, 112), () => settings.OpenTrans());
        Ui.Icon("Globe", language.Transform, "language", new Vector2(-128, 4), 76);
        Ui.Label("Label", language.Transform, R3.strings.TxtLanguage, 40, new Vector2(38, 4), new Vector2(250, 66),
            font: GameFonts.Title, outline: 4f);
        return settings;
    }

    /// <summary>
    /// Returns the inner icon, not the button, so the manager's musicBtn, soundBtn and noticeBtn
    /// are pictures. Changing their sprite leaves the round face and its click handler untouched.
    /// </summary>
    private static Image Switch(Transform body, string name, string icon, float x, Action onClick)
    {
        var button = Ui.Button(name, body, "round_button", new Vector2(x, 90), new Vector2(136, 136), onClick);
        return Ui.Icon("Switch", button.Transform, icon, Vector2.Zero, 96);
    }
}
