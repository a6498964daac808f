namespace Tortaluna.Engine;

/// <summary>What a checked preference file holds: its rows, its readable history, its schema version and
/// the state of its history table.</summary>
internal sealed record PreferenceFileContents(
    Dictionary<string, PreferenceValue> Rows,
    List<(HistoryScale Scale, HistoryRow Row)> History,
    long Version,
    HistorySchema.Shape HistoryShape)
{
    public static PreferenceFileContents Empty() =>
        new(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), new List<(HistoryScale, HistoryRow)>(), PreferenceSchema.Version, HistorySchema.Shape.Usable);
}
