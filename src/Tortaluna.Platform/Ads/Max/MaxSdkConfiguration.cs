namespace Tortaluna.Platform.Ads.Max;

/// <summary>What the MAX network reports when it has started.</summary>
public sealed record MaxSdkConfiguration(bool IsSuccessfullyInitialized);
