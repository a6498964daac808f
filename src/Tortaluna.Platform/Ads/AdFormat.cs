namespace Tortaluna.Platform.Ads;

/// <summary>The kinds of full-screen advertisement.</summary>
public enum AdFormat { Interstitial, Rewarded }
