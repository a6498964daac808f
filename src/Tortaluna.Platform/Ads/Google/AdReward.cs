namespace Tortaluna.Platform.Ads.Google;

/// <summary>The reward record of a rewarded video watched to the end.</summary>
public sealed record AdReward(string Type, double Amount);
