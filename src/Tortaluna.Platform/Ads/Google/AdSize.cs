namespace Tortaluna.Platform.Ads.Google;

/// <summary>A banner size in density-independent units.</summary>
public sealed record AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
}
