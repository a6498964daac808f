namespace Tortaluna.Platform.Analytics;

/// <summary>An event as the analytics service received it, with the managed thread that sent it.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters, int ThreadId)
{
    /// <summary>The value of the parameter <paramref name="name"/>, or null.</summary>
    public object? this[string name] => Parameters.FirstOrDefault(p => p.Name == name)?.Value;

    public override string ToString() => Parameters.Count == 0 ? Name : Name + " " + string.Join(" ", Parameters);
}
