/*
 * Holds the link of the tapped promotion icon and opens it on confirmation. AppButton calls
 * Set_Link, then UIShow, then Set_Img; the order of the first two matters, because UIShow derives
 * AppID from Address. OpenLink then reports AppID and opens Address.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Other;

namespace UniversalPlugins.Apps;

/// <summary>The dialog behind a promotion icon: the app's picture and a button that opens its store page.</summary>
public sealed class LinkManager : Component
{
    public static LinkManager? instance;

    public const string StoreDetailsPrefix = "https://play.google.com/store/apps/details?id=";

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    public Image? iconimg;
    public string Address = "";
    public string AppID = "";

    protected override void Awake()
    {
        instance = this;
        if (UIObj != null) UIManager.instance?.RegisterWindow(nameof(LinkManager), UIObj);
    }

    public void Set_Link(string address) => Address = address + ProjectConfig.RandomLinkString;

    public void Set_Img(Sprite? sprite)
    {
        if (iconimg == null) return;
        iconimg.Sprite = sprite;
        iconimg.Enabled = sprite != null;
    }

    public void UIShow()
    {
        // Cuts the store prefix off, so what follows it, including the suffix added by Set_Link,
        // becomes the reported name; an address without the prefix is reported whole.
        AppID = Address.StartsWith(StoreDetailsPrefix, StringComparison.Ordinal) ? Address[StoreDetailsPrefix.Length..] : Address;
        Sound.instance?.PlayButtonSound();
        windowAnime?.Play(WindowClips.PopUpIn);
    }

    public void UIHide()
    {
        Sound.instance?.PlayButtonSound();
        windowAnime?.Play(WindowClips.PopUpOut);
    }

    public void OpenLink()
    {
        DataManager.instance?.DataUpload(AppID);
        UrlOpener.instance?.OpenURL(Address);
    }
}
