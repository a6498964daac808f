using Tortaluna.Engine;

namespace UniversalPlugins.CommonToolComponents;

/// <summary>The publisher's configuration shipped as assets/config/publisher.json: ad units, keys, store identifiers, web addresses.</summary>
public sealed class PublisherSettings
{
    public const string ResourceName = "config/publisher";

    public string admobAppId = "", admobBanner = "";
    public string admobInterstitialHigh = "", admobInterstitialMiddle = "", admobInterstitialAll = "";
    public string admobRewardedHigh = "", admobRewardedMiddle = "", admobRewardedAll = "";
    public string admobInterstitialHighA = "", admobInterstitialMiddleA = "", admobInterstitialAllA = "";
    public string admobRewardedHighA = "", admobRewardedMiddleA = "", admobRewardedAllA = "";
    public string maxSdkKey = "";
    public string maxInterstitial1 = "", maxInterstitial2 = "", maxInterstitial3 = "";
    public string maxRewarded1 = "", maxRewarded2 = "", maxRewarded3 = "";
    public string ipApiUrl = "";
    public string ipCountryField = "countryCode";
    public float ipTimeoutSeconds = 3f;
    public string googleAppId = "", appleAppId = "", shareLink = "", randomLink = "";

    /// <summary>Where a store link written for the phone's store app ("market://details?id=…") points on the web: this, then the link's path.</summary>
    public string storeWebPrefix = "https://play.google.com/store/apps/";
    /// <summary>The maker's pages the settings window links to; an empty one hides its button.</summary>
    public string moreGamesUrl = "", facebookUrl = "", twitterUrl = "", tiktokUrl = "", discordUrl = "";

    /// <summary>Whether the game waits for a working connection before it starts (and again when it returns to the front).</summary>
    public bool networkCheck;
    /// <summary>The two sites the check asks for their headers; the second only when the first does not answer.</summary>
    public string networkProbeFirst = "https://www.google.com/", networkProbeSecond = "https://www.baidu.com/";
    public float networkProbeTimeoutSeconds = 3f;

    /// <summary>The shipped settings; empty ones (with a warning) when the file is missing or unreadable.</summary>
    public static PublisherSettings Load()
    {
        var text = World.Current?.Resources.LoadText(ResourceName);
        if (text == null)
        {
            Log.Warning($"Publisher settings missing: {ResourceName}.json");
            return new PublisherSettings();
        }
        return JsonReader.FromJson<PublisherSettings>(text.Text) ?? new PublisherSettings();
    }
}
