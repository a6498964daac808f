using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace UniversalPlugins.Other;

/// <summary>
/// The settings window: the music, sound and reminder switches, and the way to the language window.
/// Each switch stores its state ("Music", "Sound", "Notice": 1 on, 0 off) and shows its on or off picture.
/// </summary>
public sealed class SettingManager : Component
{
    public static SettingManager? instance;

    public const string MusicKey = "Music", SoundKey = "Sound", NoticeKey = "Notice";

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    public Image? soundBtn, musicBtn, noticeBtn;
    public Sprite? soundon, soundoff, musicon, musicoff, noticeon, noticeoff;

    protected override void Awake()
    {
        instance = this;
        if (UIObj != null) UIManager.instance?.RegisterWindow(nameof(SettingManager), UIObj);
    }

    protected override void Start()
    {
        Show(musicBtn, PlayerPrefs.GetInt(MusicKey, 1) == 1, musicon, musicoff);
        Show(soundBtn, PlayerPrefs.GetInt(SoundKey, 1) == 1, soundon, soundoff);
        Show(noticeBtn, PlayerPrefs.GetInt(NoticeKey, 1) == 1, noticeon, noticeoff);
    }

    public void UIShow()
    {
        Sound.instance?.PlayButtonSound();
        windowAnime?.Play(WindowClips.LeftIn);
    }

    public void UIHide()
    {
        Sound.instance?.PlayButtonSound();
        windowAnime?.Play(WindowClips.RightOut);
    }

    public void BtnMusic()
    {
        if (PlayerPrefs.GetInt(MusicKey, 1) == 1)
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
        if (PlayerPrefs.GetInt(SoundKey, 1) == 1)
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
        if (PlayerPrefs.GetInt(NoticeKey, 1) == 1)
        {
            PlayerPrefs.SetInt(NoticeKey, 0);
            Show(noticeBtn, false, noticeon, noticeoff);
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

    private static void Show(Image? image, bool on, Sprite? onSprite, Sprite? offSprite)
    {
        if (image != null) image.Sprite = on ? onSprite : offSprite;
    }
}
