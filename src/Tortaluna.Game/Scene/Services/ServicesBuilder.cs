using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Platform;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Other;
using UniversalPlugins.Scripts.Admob;
using UniversalPlugins.Scripts.AdmobManager;
using UniversalPlugins.Scripts.RemoteConfig;

namespace Corvane.Tortaluna;

/// <summary>
/// Adds the managers of the outside services (analytics, remote configuration and A/B tests, the
/// update check, advertising) and hands each its service; builds the banner backdrop and the house
/// advertisement that shows the networks' advertisements on this desktop.
/// </summary>
internal static class ServicesBuilder
{
    public static void Build(GameObject managers, PlatformServices platform)
    {
        // The banner keeps its one instance under its own name, which the scene reset does not know.
        BAD.BADs = null;
        Add<DataManager>(managers, "DataManager");
        var firebase = Add<FirebaseManager>(managers, "FirebaseManager");
        firebase.analytics = platform.Analytics;
        firebase.device = platform.Device;
        var referrer = Add<CheckReferrer>(managers, "CheckReferrer");
        referrer.device = platform.Device;

        var remote = Add<RemoteConfigManager>(managers, "RemoteConfigManager");
        remote.client = platform.RemoteConfig;
        Add<ABTestManager>(managers, "ABTestManager");
        var update = Add<InAppUpdateManager>(managers, "InAppUpdateManager");
        update.store = platform.AppUpdate;

        var opener = Add<UrlOpener>(managers, "UrlOpener");
        opener.browser = platform.Browser;
        opener.clipboard = platform.Share;
        opener.storeWebPrefix = PublisherSettings.Load().storeWebPrefix;

        var notification = Add<UniversalPlugins.Notifications.Notification>(managers, "Notification");
        notification.reminders = platform.Reminders;
        var awake = Add<UniversalPlugins.Function.KeepScreenAwake>(managers, "KeepScreenAwake");
        awake.screenSaver = platform.ScreenSaver;

        Add<AdmobID>(managers, "AdmobID");
        Add<VideoRewardManager>(managers, "VideoRewardManager");
        var ads = Add<ADManager>(managers, "ADManager");
        ads.location = platform.Device.Location;
        var max = Add<MaxManager>(managers, "MaxManager");
        max.sdk = platform.Max;
        max.analytics = platform.Analytics;
        max._sdkKey = PublisherSettings.Load().maxSdkKey;
        AdmobManager.Attach(platform.MobileAds, platform.Scheduler.Worker);
    }

    /// <summary>The banner's backdrop strip and its manager; <paramref name="uiCanvas"/> carries the interface's scaler.</summary>
    public static BAD BuildBanner(GameObject bannerCanvas, GameObject uiCanvas, PlatformServices platform)
    {
        var banner = bannerCanvas.AddComponent<BAD>();
        banner.sdk = platform.MobileAds;
        banner.canvasObj = uiCanvas;
        var strip = Ui.Node("Backdrop", bannerCanvas.Transform, Vector2.Zero, new Vector2(0, 100), Ui.Bottom, new Vector2(0.5f, 0f));
        var rect = strip.Rect();
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        var img = strip.AddComponent<Image>();
        img.Color = Ui.Chocolate;
        img.RaycastTarget = false;
        strip.SetActive(false);
        banner.bannerImg = strip;
        return banner;
    }

    private static T Add<T>(GameObject parent, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<T>();
    }
}
