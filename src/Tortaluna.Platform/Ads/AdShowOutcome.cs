namespace Tortaluna.Platform.Ads;

/// <summary>How the showing of a full-screen advertisement ends.</summary>
public enum AdShowOutcome
{
    /// <summary>Watched until the end (a rewarded video pays its reward), then closed.</summary>
    WatchedToEnd,
    /// <summary>Closed before the end; a rewarded video pays nothing.</summary>
    ClosedEarly,
    /// <summary>Could not be shown at all.</summary>
    FailedToShow,
}
