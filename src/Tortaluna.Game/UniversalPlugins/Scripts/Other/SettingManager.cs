using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Localization;
using UniversalPlugins.Notifications;

namespace UniversalPlugins.Other;

/// <summary>
/// The settings window: the music, sound and reminder switches, a volume for music and one for sound, the window /
/// full screen choice, the way to the language window, rating, sharing, the maker's five web pages and, where the
/// advertising partners require it, the privacy choices. Each switch stores its state ("Music", "Sound", "Notice":
/// 1 on, 0 off) and shows its on or off picture; the volumes are stored as "MusicVolume" and "SoundVolume" (0..1,
/// full unless the player chose less). The display choice asks the host, which also follows F11.
/// </summary>
public sealed class SettingManager : Component
{
    public static SettingManager? instance;

    public const string MusicKey = "Music", SoundKey = "Sound", NoticeKey = "Notice";
    public const string MusicVolumeKey = "MusicVolume", SoundVolumeKey = "SoundVolume";

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    public Image? soundBtn, musicBtn, noticeBtn;
    public Sprite? soundon, soundoff, musicon, musicoff, noticeon, noticeoff;
    public Slider? musicSlider, soundSlider;
    /// <summary>The window / full screen choice (shown where the host's window has both) and its two halves' faces.</summary>
    public GameObject? displayRow;
    public Image? windowBtn, fullscreenBtn;
    public Sprite? chosenFace, otherFace;
    private bool? _shownFullscreen;
    /// <summary>The privacy-choices button, shown only while the advertising partners require it.</summary>
    public GameObject? BtnUmp;
    /// <summary>The window's panel, its title ribbon and close button: with the privacy button the panel grows
    /// from <see cref="ShortHeight"/> to <see cref="FullHeight"/>, the rows above the button keep their distance
    /// from the top edge and the save row stays on the bottom edge, so the button has a row of its own.</summary>
    public RectTransform? panel, title, close;
    public float FullHeight = 1130f, ShortHeight = 1020f;
    /// <summary>The sound and display rows at the top (<see cref="upper"/>), built for the short panel; the rows under
    /// them are laid out as on a panel <see cref="UpperHeight"/> shorter, and sit that much lower.</summary>
    public RectTransform? upper;
    public float UpperHeight = 220f;
    private readonly List<(Transform t, Vector3 home)> _content = new();
    /// <summary>The maker's pages: more games, three social networks, the community chat (from the publisher settings).</summary>
    public string moreUrl = "", facebookUrl = "", twitterUrl = "", tiktokUrl = "", discordUrl = "";

    private GameWindow _window = GameWindow.Unwired;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.Slide);
    }

    protected override void Start()
    {
        Show(musicBtn, StoredValue.ReadFlag(MusicKey, true), musicon, musicoff);
        Show(soundBtn, StoredValue.ReadFlag(SoundKey, true), soundon, soundoff);
        Show(noticeBtn, StoredValue.ReadFlag(NoticeKey, true), noticeon, noticeoff);
        // The players read the stored volumes themselves; the sliders only show them.
        _quiet = true;
        if (musicSlider != null) musicSlider.Value = Music.instance?.Volume ?? StoredValue.ReadFloat(MusicVolumeKey, 1f, 0f, 1f);
        if (soundSlider != null) soundSlider.Value = Sound.instance?.Volume ?? StoredValue.ReadFloat(SoundVolumeKey, 1f, 0f, 1f);
        _quiet = false;
        displayRow?.SetActive(Application.HasWindowModes);
        ShowDisplayMode();
    }

    // Set while the sliders are given their stored values, which are not choices of the player's.
    private bool _quiet;

    protected override void Update()
    {
        // F11 switches the mode while the window is open: the choice follows.
        if (_window.IsOpen && _shownFullscreen != Application.Fullscreen) ShowDisplayMode();
    }

    // ---- Volumes and display ------------------------------------------------------------------

    /// <summary>The music slider: stored at once and heard at once.</summary>
    public void SetMusicVolume(float volume)
    {
        if (_quiet) return;
        PlayerPrefs.SetFloat(MusicVolumeKey, Math.Clamp(volume, 0f, 1f));
        Music.instance?.SetVolume(volume);
    }

    /// <summary>The sound slider: stored at once; a short effect lets the player hear the new level.</summary>
    public void SetSoundVolume(float volume)
    {
        if (_quiet) return;
        PlayerPrefs.SetFloat(SoundVolumeKey, Math.Clamp(volume, 0f, 1f));
        Sound.instance?.SetVolume(volume);
        if (Time.RealtimeSinceStartup - _lastSample > 0.25)
        {
            _lastSample = Time.RealtimeSinceStartup;
            Sound.instance?.PlayButtonSound();
        }
    }

    private double _lastSample = double.MinValue;

    public void BtnWindowed() => ChooseDisplay(false);
    public void BtnFullscreen() => ChooseDisplay(true);

    private void ChooseDisplay(bool fullscreen)
    {
        Sound.instance?.PlayButtonSound();
        if (!Application.HasWindowModes) return;
        Application.RequestFullscreen(fullscreen);
        ShowDisplayMode(fullscreen);
    }

    /// <summary>The chosen half of the display choice is blue: the host's mode, or the one just asked for.</summary>
    private void ShowDisplayMode(bool? asked = null)
    {
        var full = asked ?? Application.Fullscreen;
        _shownFullscreen = full;
        if (windowBtn != null) windowBtn.Sprite = full ? otherFace : chosenFace;
        if (fullscreenBtn != null) fullscreenBtn.Sprite = full ? chosenFace : otherFace;
    }

    public void UIShow()
    {
        if (ADManager.instance?.needUMP() == true) ShowUmpBtn();
        Sound.instance?.PlayButtonSound();
        _window.Open();
    }

    public void UIHide()
    {
        Sound.instance?.PlayButtonSound();
        _window.Close();
    }

    public void BtnMusic()
    {
        if (StoredValue.ReadFlag(MusicKey, true))
        {
            PlayerPrefs.SetInt(MusicKey, 0);
            Music.instance?.Mute();
            Show(musicBtn, false, musicon, musicoff);
        }
        else
        {
            PlayerPrefs.SetInt(MusicKey, 1);
            Music.instance?.UnMute();
            Show(musicBtn, true, musicon, musicoff);
        }
        Sound.instance?.PlayButtonSound();
    }

    public void BtnSound()
    {
        if (StoredValue.ReadFlag(SoundKey, true))
        {
            PlayerPrefs.SetInt(SoundKey, 0);
            Sound.instance?.Mute();
            Show(soundBtn, false, soundon, soundoff);
        }
        else
        {
            PlayerPrefs.SetInt(SoundKey, 1);
            Sound.instance?.UnMute();
            Show(soundBtn, true, soundon, soundoff);
        }
        Sound.instance?.PlayButtonSound();
    }

    /// <summary>Whether reminders may be sent; the reminders themselves read "Notice". No button sound.</summary>
    public void BtnNotice()
    {
        if (StoredValue.ReadFlag(NoticeKey, true))
        {
            PlayerPrefs.SetInt(NoticeKey, 0);
            Show(noticeBtn, false, noticeon, noticeoff);
            Notification.instance?.CleanNotification();
        }
        else
        {
            PlayerPrefs.SetInt(NoticeKey, 1);
            Show(noticeBtn, true, noticeon, noticeoff);
        }
    }

    /// <summary>Closes this window and opens the language window.</summary>
    public void OpenTrans()
    {
        UIHide();
        TransManager.instance?.UIShow();
    }

    public void ShowUmpBtn() { BtnUmp?.SetActive(true); FitPanel(); }
    public void HideUmpBtn() { BtnUmp?.SetActive(false); FitPanel(); }

    /// <summary>Sizes the panel to what it shows: the privacy button's row only while that button is shown.
    /// Children added after the first call (the save row, anchored to the bottom edge) are not moved.</summary>
    public void FitPanel()
    {
        if (panel == null) return;
        if (_content.Count == 0)
            for (int i = 0; i < panel.ChildCount; i++)
            {
                var child = panel.GetChild(i);
                if (child != title && child != close) _content.Add((child, child.LocalPosition));
            }
        var full = BtnUmp?.ActiveSelf == true;
        var h = full ? FullHeight : ShortHeight;
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, h);
        if (title != null) title.AnchoredPosition = new Vector2(title.AnchoredPosition.X, h / 2f + 6f);
        if (close != null) close.AnchoredPosition = new Vector2(close.AnchoredPosition.X, h / 2f - 18f);
        // The content keeps its distance from the top edge: the upper rows as built for the short panel, the rows
        // under them as built for a panel without the upper rows.
        var shift = (h - ShortHeight) / 2f;
        foreach (var (t, home) in _content)
        {
            var y = t == upper ? home.Y + shift : home.Y + shift - UpperHeight / 2f;
            t.LocalPosition = new Vector3(home.X, y, home.Z);
        }
    }

    /// <summary>The privacy button: asks the advertising facade, then shows the game's own consent form.</summary>
    public void OpenUmp()
    {
        ADManager.instance?.ShowUMPRequest();
        ConsentFormManager.instance?.UIShow();
    }

    /// <summary>Closes this window and opens the rate-us dialog's settings face.</summary>
    public void OpenRate()
    {
        UIHide();
        RateUsManager.instance?.RateUIShow();
    }

    public void BtnShare() => ShareManager.instance?.ShareString();

    public void More() => OpenPage(moreUrl);
    public void Facebook() => OpenPage(facebookUrl);
    public void Twitter() => OpenPage(twitterUrl);
    public void Tiktok() => OpenPage(tiktokUrl);
    public void BtnDiscord() => OpenPage(discordUrl);

    private static void OpenPage(string address)
    {
        Sound.instance?.PlayButtonSound();
        UrlOpener.instance?.OpenOrCopy(address);
    }

    private static void Show(Image? image, bool on, Sprite? onSprite, Sprite? offSprite)
    {
        if (image != null) image.Sprite = on ? onSprite : offSprite;
    }
}
