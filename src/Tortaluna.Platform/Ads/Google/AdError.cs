namespace Tortaluna.Platform.Ads.Google;

/// <summary>Why a consent step, a load or a showing failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
