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
