namespace Tortaluna.Platform.Ads.Max;

/// <summary>The reward a MAX rewarded video reports when it has been watched to the end.</summary>
public sealed record MaxReward(string Label, int Amount);
