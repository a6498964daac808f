namespace Tortaluna.Platform.RemoteConfig;

/// <summary>Fetch settings of the remote-config client.</summary>
public sealed record RemoteConfigSettings(long FetchTimeoutInMilliseconds, long MinimumFetchIntervalInMilliseconds);
