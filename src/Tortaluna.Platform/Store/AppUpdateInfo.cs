namespace Tortaluna.Platform.Store;

/// <summary>What the store says about updates of the installed application.</summary>
public sealed record AppUpdateInfo(AppUpdateAvailability Availability, bool FlexibleAllowed, bool ImmediateAllowed, bool EnoughSpace,
    string AvailableVersion = "", int StalenessDays = 0)
{
    /// <summary>Whether the flow of <paramref name="options"/> may run now (without enough space only where asset packs may go).</summary>
    public bool IsUpdateTypeAllowed(AppUpdateOptions options) =>
        (options.Type == AppUpdateType.Immediate ? ImmediateAllowed : FlexibleAllowed) && (EnoughSpace || options.AllowAssetPackDeletion);
}
