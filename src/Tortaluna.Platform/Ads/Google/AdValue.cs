namespace Tortaluna.Platform.Ads.Google;

/// <summary>What a shown advertisement earned, in millionths of the currency.</summary>
public sealed record AdValue(long Value, string CurrencyCode);
