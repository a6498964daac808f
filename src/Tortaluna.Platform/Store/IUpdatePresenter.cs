namespace Tortaluna.Platform.Store;

/// <summary>
/// Puts the stand-in store's update screens on screen. The store calls it from any thread; the
/// presenter shows the screen on the game's main thread and reports the player's answer: true when
/// they chose to update, false when they put it off.
/// </summary>
public interface IUpdatePresenter
{
    void Present(UpdatePresentation presentation);
}

/// <summary>One update screen: the version on offer, the flow, and where the answer goes.</summary>
public sealed record UpdatePresentation(string Version, AppUpdateType Type, int StalenessDays, Action<bool> Answered);
