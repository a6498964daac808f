namespace Tortaluna.Platform.Store;

/// <summary>The store's two update flows: in the background while playing, or at once over the game.</summary>
public enum AppUpdateType { Flexible, Immediate }
