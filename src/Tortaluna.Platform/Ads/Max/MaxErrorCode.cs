namespace Tortaluna.Platform.Ads.Max;

/// <summary>Error codes of the MAX network's load and display failures.</summary>
public enum MaxErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    AdLoadFailed = -5001,
    AdNotReady = -24,
    FullscreenAdAlreadyShowing = -23,
    SdkNotInitialized = -5601,
}
