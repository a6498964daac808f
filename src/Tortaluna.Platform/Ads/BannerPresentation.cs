namespace Tortaluna.Platform.Ads;

/// <summary>A loaded stand-in banner: its unit and its height in screen pixels, at the bottom of the screen.</summary>
public sealed record BannerPresentation(string Network, string Unit, int HeightInPixels);
