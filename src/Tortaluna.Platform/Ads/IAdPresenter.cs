namespace Tortaluna.Platform.Ads;

/// <summary>
/// Puts stand-in advertisements on screen. The networks call it from any thread; the presenter
/// shows the advertisement on the game's main thread and reports through the presentation.
/// </summary>
public interface IAdPresenter
{
    void Present(AdPresentation presentation);
    void ShowBanner(BannerPresentation banner);
    void HideBanner(BannerPresentation banner);
}
