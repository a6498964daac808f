namespace Tortaluna.Platform.Store;

/// <summary>How to run an update: its flow, and whether the store may delete asset packs to make room.</summary>
public sealed record AppUpdateOptions(AppUpdateType Type, bool AllowAssetPackDeletion);
