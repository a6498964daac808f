namespace Tortaluna.Platform.Store;

/// <summary>Whether the store holds a newer version of the application.</summary>
public enum AppUpdateAvailability { Unknown, UpdateNotAvailable, UpdateAvailable, DeveloperTriggeredUpdateInProgress }
