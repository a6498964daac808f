/*
 * Replaces the record's generated text with a bracketed line that lists the four values in a fixed
 * order.
 */
namespace Tortaluna.Platform.Ads.Max;

/// <summary>One network the MAX mediation can use.</summary>
public sealed record MaxMediatedNetwork(string Name, string AdapterClassName, string AdapterVersion, string SdkVersion)
{
    public override string ToString() =>
        $"[MediatedNetwork name: {Name}, adapterClassName: {AdapterClassName}, adapterVersion: {AdapterVersion}, sdkVersion: {SdkVersion}]";
}
