using Tortaluna.Engine;

namespace Corvane.Tortaluna.Hosting;

/// <summary>The outcome of reading a save file: its values when it passed, else the first fault and the key it is in.</summary>
public sealed class SaveCheck
{
    public IReadOnlyDictionary<string, PreferenceValue>? Values { get; private init; }
    /// <summary>The history rows when it passed (none for a file without a history).</summary>
    public IReadOnlyList<(HistoryScale Scale, HistoryRow Row)> History { get; private init; } = [];
    /// <summary>The first key at fault (null when the fault is in the file as a whole).</summary>
    public string? BadKey { get; private init; }
    public string? Error { get; private init; }
    /// <summary>The file is a save of a later version of the game, which this one cannot read (an update can).</summary>
    public bool FromNewerGame { get; private init; }
    public bool Passed => Values != null;
    /// <summary>When the file says it was exported (UTC), when it passed and says so.</summary>
    public DateTime? Exported { get; private init; }

    public static SaveCheck Pass(IReadOnlyDictionary<string, PreferenceValue> values,
        IReadOnlyList<(HistoryScale, HistoryRow)>? history = null, DateTime? exported = null) =>
        new() { Values = values, History = history ?? [], Exported = exported };
    public static SaveCheck Fail(string? key, string error) => new() { BadKey = key, Error = error };
    public static SaveCheck Newer(string error) => new() { Error = error, FromNewerGame = true };

    /// <summary>The message a player reads.</summary>
    public override string ToString() => Passed ? $"{Values!.Count} keys, {History.Count} history rows" : BadKey == null ? Error!
        : BadKey.StartsWith(HistoryPrefix, StringComparison.Ordinal) ? $"{BadKey}: {Error}" : $"key \"{BadKey}\": {Error}";

    /// <summary>How a fault in the history is named in place of a key.</summary>
    public const string HistoryPrefix = "history row #";
}
