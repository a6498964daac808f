namespace UniversalPlugins.CommonToolComponents;

/// <summary>Static project settings: store identifiers and links (from the publisher settings) and the interstitial threshold.</summary>
public static class ProjectConfig
{
    public static string GoogleAppID = "";
    public static string AppleAppID = "";
    public static string ShareLinkString = "";
    public static string RandomLinkString = "";
    /// <summary>The interstitial counter must pass this before an interstitial is shown.</summary>
    public static int iadNormalNeedTime = 3;

    public static void Apply(PublisherSettings s)
    {
        GoogleAppID = s.googleAppId;
        AppleAppID = s.appleAppId;
        ShareLinkString = s.shareLink;
        RandomLinkString = s.randomLink;
    }
}
