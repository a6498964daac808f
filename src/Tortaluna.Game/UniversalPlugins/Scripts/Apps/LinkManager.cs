/*
 * Carries one app's store address from a tapped icon to UrlOpener. AppButton calls Set_Link and
 * then UIShow, which derives AppID from Address, so the address must be set first. OpenLink later
 * uses both.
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

    private GameWindow _window = GameWindow.Unwired;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.PopUp);
    }

    public void Set_Link(string address) => Address = address + ProjectConfig.RandomLinkString;

    public void Set_Img(Sprite? sprite)
    {
        if (iconimg == null) return;
        // A null sprite replaces the previous app's picture and hides the image.
        iconimg.Sprite = sprite;
        iconimg.Enabled = sprite != null;
    }

    public void UIShow()
    {
        // An address ending in "id=com.a" plus the appended suffix gives "com.a" with that suffix;
        // one without the prefix is kept whole.
        AppID = Address.StartsWith(StoreDetailsPrefix, StringComparison.Ordinal) ? Address[StoreDetailsPrefix.Length..] : Address;
        Sound.instance?.PlayButtonSound();
        _window.Open();
    }

    public void UIHide()
    {
        Sound.instance?.PlayButtonSound();
        _window.Close();
    }

    public void OpenLink()
    {
        // AppID itself is the event name, as the last UIShow left it.
        DataManager.instance?.DataUpload(AppID);
        UrlOpener.instance?.OpenURL(Address);
    }
}
