using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Localization;
using UniversalPlugins.Other;

namespace Corvane.Tortaluna;

/// <summary>Builds the settings window: at the top the music and sound switches, each with its volume slider, and
/// the reminder switch beside the window / full screen choice; then the language button, rate and share, a row of
/// the maker's web pages, and the privacy button (hidden until it is needed).</summary>
internal static class SettingBuilder
{
    /// <summary>The distance between two link buttons, and the width each one's label may take.</summary>
    private const float LinkPitch = 112f, LinkGap = 8f, IconGap = 10f;

    public static SettingManager Build(GameObject canvas)
    {
        var settings = canvas.AddComponent<SettingManager>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleSetting, new Vector2(600, settings.ShortHeight), () => settings.UIHide());
        settings.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        settings.windowAnime = player;
        var body = frame.Body;

        settings.musicon = SpriteCatalog.Get("ui/icons/music_on");
        settings.musicoff = SpriteCatalog.Get("ui/icons/music_off");
        settings.soundon = SpriteCatalog.Get("ui/icons/sound_on");
        settings.soundoff = SpriteCatalog.Get("ui/icons/sound_off");
        settings.noticeon = SpriteCatalog.Get("ui/icons/notice_on");
        settings.noticeoff = SpriteCatalog.Get("ui/icons/notice_off");

        BuildUpperRows(settings, body);

        WideButton(body, "LanguageBtn", "button_blue", new Vector2(0, 115), new Vector2(440, 104), "language", R3.strings.TxtLanguage,
            () => settings.OpenTrans());
        WideButton(body, "RateBtn", "button_orange", new Vector2(-134, 0), new Vector2(256, 104), "star", R3.strings.TxtRateUs,
            () => settings.OpenRate());
        WideButton(body, "ShareBtn", "button_green", new Vector2(134, 0), new Vector2(256, 104), "share", R3.strings.BtnShare,
            () => settings.BtnShare());

        var s = PublisherSettings.Load();
        settings.moreUrl = s.moreGamesUrl;
        settings.facebookUrl = s.facebookUrl;
        settings.twitterUrl = s.twitterUrl;
        settings.tiktokUrl = s.tiktokUrl;
        settings.discordUrl = s.discordUrl;
        var links = Ui.Node("Links", body, new Vector2(0, -145), new Vector2(560, 150));
        (string name, string icon, LocalizedKey label, string url, Action open)[] pages =
        [
            ("MoreBtn", "games", R3.strings.BtnMore, s.moreGamesUrl, () => settings.More()),
            ("FacebookBtn", "facebook", R3.strings.BtnFacebook, s.facebookUrl, () => settings.Facebook()),
            ("TwitterBtn", "x", R3.strings.BtnTwitter, s.twitterUrl, () => settings.Twitter()),
            ("TiktokBtn", "tiktok", R3.strings.BtnTiktok, s.tiktokUrl, () => settings.Tiktok()),
            ("DiscordBtn", "chat", R3.strings.BtnDiscord, s.discordUrl, () => settings.BtnDiscord()),
        ];
        // Only pages with an address get a button, spread evenly across the row.
        var shown = pages.Where(p => !string.IsNullOrWhiteSpace(p.url)).ToArray();
        for (int i = 0; i < shown.Length; i++)
        {
            var p = shown[i];
            var x = (i - (shown.Length - 1) / 2f) * LinkPitch;
            var b = Ui.Button(p.name, links.Transform, "round_button", new Vector2(x, 26), new Vector2(96, 96), p.open);
            Ui.Icon("Icon", b.Transform, p.icon, Vector2.Zero, 64);
            // Each label takes its share of the row less a gap, so that two full names never run into one
            // ("もっと見るFacebook"), and a second line rather than shrink ("Më shumë", "もっと / 見る").
            var label = Ui.Label("Label", links.Transform, p.label, 22, new Vector2(x, -54), new Vector2(LinkPitch - LinkGap, 64),
                font: GameFonts.SubTitle, color: Ui.Chocolate);
            label.WrapBelow = 0.95f;
            label.GameObject.Name = p.name + "Label";
        }

        var ump = WideButton(body, "UmpBtn", "button_gray", new Vector2(0, -311), new Vector2(440, 96), "shield", R3.strings.BtnPrivacy,
            () => settings.OpenUmp());
        ump.SetActive(false);
        settings.BtnUmp = ump;
        settings.panel = frame.Panel.Rect();
        settings.title = frame.Title.Rect();
        settings.close = frame.Close?.GameObject.Rect();
        settings.FitPanel();
        return settings;
    }

    /// <summary>A button with an icon on its left and its label beside it; the label's box is as tall as the
    /// face leaves room for, so a long translation takes two lines before it shrinks.</summary>
    private static GameObject WideButton(Transform body, string name, string face, Vector2 pos, Vector2 size, string icon,
        LocalizedKey label, Action onClick)
    {
        var button = Ui.Button(name, body, face, pos, size, onClick);
        var iconSize = Math.Min(size.X > 300 ? 72f : 52f, size.Y - 28f);
        var iconX = -size.X / 2f + 14f + iconSize / 2f;
        Ui.Icon("Icon", button.Transform, icon, new Vector2(iconX, 4), iconSize);
        // A gap after the icon, so that a label filling its box ("ให้คะแนนเรา", "Bizi puanla") does not touch it.
        var textLeft = iconX + iconSize / 2f + IconGap;
        var textWidth = size.X / 2f - 12f - textLeft;
        Ui.Label("Label", button.Transform, label, 36, new Vector2(textLeft + textWidth / 2f, 4), new Vector2(textWidth, size.Y - 24f),
            font: GameFonts.Title, outline: 4f);
        return button.GameObject;
    }

    // ---- The upper rows: sound and display -------------------------------------------------------------

    private const float SwitchX = -180f, SwitchSize = 112f, RowX = 62f, RowWidth = 340f;
    private const float DisplayLeft = -112f, DisplayWidth = 372f, DisplayX = DisplayLeft + DisplayWidth / 2f;
    // A label this far inside its face at least, so that no name looks as if it fills the button edge to edge ("Full screen").
    private const float DisplayLabelMargin = 18f;

    /// <summary>The music and sound switches with their volume sliders, and the reminder switch beside the display
    /// choice, in one block at the panel's top (<see cref="SettingManager.upper"/>). Switches and sliders show pictures
    /// only, so they read the same in every language.</summary>
    private static void BuildUpperRows(SettingManager settings, Transform body)
    {
        var upper = Ui.Node("Upper", body, new Vector2(0, settings.ShortHeight / 2f - 252f), new Vector2(560, 356));
        settings.upper = upper.Rect();
        settings.musicBtn = Switch(upper.Transform, "MusicBtn", "music_on", 122, () => settings.BtnMusic());
        settings.musicSlider = VolumeSlider(upper.Transform, "MusicVolume", 122, v => settings.SetMusicVolume(v));
        settings.soundBtn = Switch(upper.Transform, "SoundBtn", "sound_on", 0, () => settings.BtnSound());
        settings.soundSlider = VolumeSlider(upper.Transform, "SoundVolume", 0, v => settings.SetSoundVolume(v));
        settings.noticeBtn = Switch(upper.Transform, "NoticeBtn", "notice_on", -122, () => settings.BtnNotice());

        // The display choice: two halves of one control, the chosen one blue. It starts where the sliders start, a
        // little nearer its switch, and reaches past their knobs, so that two-word names ("Полный экран",
        // "Toàn màn hình") keep a readable size.
        var display = Ui.Node("Display", upper.Transform, new Vector2(DisplayX, -122), new Vector2(DisplayWidth, 88));
        const float half = DisplayWidth / 2f - 4f;
        settings.windowBtn = DisplayButton(display.Transform, "WindowBtn", -DisplayWidth / 4f - 2f, half, R3.strings.TxtWindowed,
            () => settings.BtnWindowed());
        settings.fullscreenBtn = DisplayButton(display.Transform, "FullscreenBtn", DisplayWidth / 4f + 2f, half, R3.strings.TxtFullscreen,
            () => settings.BtnFullscreen());
        settings.displayRow = display;
        settings.chosenFace = SpriteCatalog.Get("ui/button_blue");
        settings.otherFace = SpriteCatalog.Get("ui/button_gray");
    }

    private static Image Switch(Transform parent, string name, string icon, float y, Action onClick)
    {
        var button = Ui.Button(name, parent, "round_button", new Vector2(SwitchX, y), new Vector2(SwitchSize, SwitchSize), onClick);
        return Ui.Icon("Switch", button.Transform, icon, Vector2.Zero, 80);
    }

    /// <summary>A volume from silent (left) to full (right): a bar with a knob, dragged or stepped with the arrows.</summary>
    private static Slider VolumeSlider(Transform parent, string name, float y, Action<float> onChange)
    {
        var slider = Ui.Bar(name, parent, new Vector2(RowX, y), new Vector2(RowWidth - 40f, 36), 5f, out _,
            trackBorder: 0.75f, fillBorder: 0.65f, startEmpty: false);
        var knob = Ui.Image("Knob", slider.Transform, "round_button", Vector2.Zero, new Vector2(64, 64));
        knob.RectTransform.SetAnchor(new Vector2(1, 0.5f));
        slider.HandleRect = knob.RectTransform;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Interactable = true;
        slider.Value = 1f;
        slider.OnValueChanged.AddListener(onChange);
        return slider;
    }

    private static Image DisplayButton(Transform parent, string name, float x, float width, LocalizedKey label, Action onClick)
    {
        var button = Ui.Button(name, parent, "button_gray", new Vector2(x, 0), new Vector2(width, 84), onClick);
        // The label's box takes the face's height but its rim, so that a name on two lines is not much smaller than one on one.
        var text = Ui.Label("Label", button.Transform, label, 30, new Vector2(0, 3), new Vector2(width - 2 * DisplayLabelMargin, 68), font: GameFonts.Title,
            outline: 3f);
        return button.GameObject.GetComponent<Image>()!;
    }
}
