namespace Tortaluna.Platform.Ads.Max;

/// <summary>Why a MAX load or display failed.</summary>
public sealed record MaxErrorInfo(MaxErrorCode Code, string Message);
