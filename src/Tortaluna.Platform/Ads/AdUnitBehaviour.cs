namespace Tortaluna.Platform.Ads;

/// <summary>How one ad unit of a stand-in network behaves; unset parts follow the network's defaults.</summary>
public sealed record AdUnitBehaviour(bool? Fill = null, double? LoadSeconds = null, bool NeverAnswers = false);
