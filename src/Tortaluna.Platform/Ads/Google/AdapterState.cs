namespace Tortaluna.Platform.Ads.Google;

/// <summary>Whether a mediation adapter has started.</summary>
public enum AdapterState { NotReady, Ready }
