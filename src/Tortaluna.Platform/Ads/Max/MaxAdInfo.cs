using System.Globalization;

namespace Tortaluna.Platform.Ads.Max;

/// <summary>What the MAX network tells about a loaded or shown advertisement.</summary>
public sealed record MaxAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[AdInfo adUnitIdentifier: {0}, adFormat: {1}, networkName: {2}, revenue: {3}]", AdUnitIdentifier, AdFormat, NetworkName, Revenue);
}
