/*
 * Copies the ad-unit ids and SDK key from the publisher settings into the fields of one component,
 * and passes the same settings on to the static project configuration. Awake only publishes the
 * component; the fields start empty and are filled by SetADID, which must therefore run before
 * they are read.
 */
using Tortaluna.Engine;

namespace UniversalPlugins.CommonToolComponents;

/// <summary>Every ad-unit identifier of both networks, filled from the publisher settings.</summary>
public sealed class AdmobID : Component
{
    public static AdmobID? instance;

    public string appId = "", BADId = "";
    public string IADIdHigh = "", IADIdMiddle = "", IADIdAll = "";
    public string RADIdHigh = "", RADIdMiddle = "", RADIdAll = "";
    public string IADIdHigh_A = "", IADIdMiddle_A = "", IADIdAll_A = "";
    public string RADIdHigh_A = "", RADIdMiddle_A = "", RADIdAll_A = "";
    public string sdkKey = "";
    public string MaxIAD1 = "", MaxIAD2 = "", MaxIAD3 = "";
    public string MaxRAD1 = "", MaxRAD2 = "", MaxRAD3 = "";

    protected override void Awake() => instance = this;

    /// <summary>
    /// Load builds a new object on each call, so a repeat call overwrites every id here; a missing
    /// settings file yields empty strings, not an exception.
    /// </summary>
    public void SetADID()
    {
        var s = PublisherSettings.Load();
        appId = s.admobAppId;
        BADId = s.admobBanner;
        IADIdHigh = s.admobInterstitialHigh;
        IADIdMiddle = s.admobInterstitialMiddle;
        IADIdAll = s.admobInterstitialAll;
        RADIdHigh = s.admobRewardedHigh;
        RADIdMiddle = s.admobRewardedMiddle;
        RADIdAll = s.admobRewardedAll;
        IADIdHigh_A = s.admobInterstitialHighA;
        IADIdMiddle_A = s.admobInterstitialMiddleA;
        IADIdAll_A = s.admobInterstitialAllA;
        RADIdHigh_A = s.admobRewardedHighA;
        RADIdMiddle_A = s.admobRewardedMiddleA;
        RADIdAll_A = s.admobRewardedAllA;
        sdkKey = s.maxSdkKey;
        MaxIAD1 = s.maxInterstitial1;
        MaxIAD2 = s.maxInterstitial2;
        MaxIAD3 = s.maxInterstitial3;
        MaxRAD1 = s.maxRewarded1;
        MaxRAD2 = s.maxRewarded2;
        MaxRAD3 = s.maxRewarded3;
        // Store ids and share links come from the same loaded object, so ShareManager's links
        // match these ids.
        ProjectConfig.Apply(s);
    }
}
