namespace Tortaluna.Platform.Ads.Google;

/// <summary>How one mediation adapter answered the start of the network.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);
