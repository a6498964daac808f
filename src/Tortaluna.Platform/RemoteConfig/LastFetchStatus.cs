namespace Tortaluna.Platform.RemoteConfig;

/// <summary>How the last fetch of remote values ended.</summary>
public enum LastFetchStatus { Pending, Success, Failure }
