using System.Globalization;

namespace Tortaluna.Platform.Analytics;

/// <summary>One named value sent with an analytics event (text, whole number or decimal).</summary>
public sealed record AnalyticsParameter(string Name, object Value)
{
    public override string ToString() => Name + "=" + Convert.ToString(Value, CultureInfo.InvariantCulture);
}
