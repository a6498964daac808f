using Tortaluna.Engine;

namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// The bakery's history in a save file: written beside the keys, checked row by row on the way in (a known scale,
/// figures that are numbers and not negative, no slot twice, no more rows than the store keeps). A file without a
/// history (an export from before it) imports with none. (A minute may hold more than 60 seconds: a clock put
/// back counts its minutes again.)
/// </summary>
public static class SaveHistory
{
    public const string Minute = "minute";
    public const string Day = "day";

    public static List<SaveHistoryRow> Rows(PreferenceHistory history)
    {
        var rows = new List<SaveHistoryRow>(history.Count(HistoryScale.Minute) + history.Count(HistoryScale.Day));
        foreach (var scale in new[] { HistoryScale.Minute, HistoryScale.Day })
            foreach (var r in history.Rows(scale))
                rows.Add(new SaveHistoryRow
                {
                    Scale = scale == HistoryScale.Minute ? Minute : Day, Slot = r.Slot, Played = r.Played, Away = r.Away, Rate = r.Rate,
                    AwayRate = r.AwayRate, Earned = r.Earned, Merges = r.Merges, Bought = r.Bought, Best = r.Best,
                });
        return rows;
    }

    /// <summary>The rows of a file's history, or the first row at fault ("history row #3") and why.</summary>
    public static (List<(HistoryScale Scale, HistoryRow Row)>? Rows, string? Where, string? Error) Check(List<SaveHistoryRow>? rows)
    {
        var read = new List<(HistoryScale, HistoryRow)>();
        if (rows == null) return (read, null, null);
        var seen = new HashSet<(HistoryScale, long)>();
        var counts = new Dictionary<HistoryScale, int>();
        for (int i = 0; i < rows.Count; i++)
        {
            var where = $"{SaveCheck.HistoryPrefix}{i + 1}";
            var r = rows[i];
            if (r == null) return (null, where, "is empty");
            HistoryScale scale;
            switch (r.Scale)
            {
                case Minute: scale = HistoryScale.Minute; break;
                case Day: scale = HistoryScale.Day; break;
                default: return (null, where, $"has the unknown scale \"{r.Scale}\" ({Minute} or {Day})");
            }
            foreach (var (name, v) in new[] { ("played", r.Played), ("away", r.Away), ("rate", r.Rate), ("awayRate", r.AwayRate), ("earned", r.Earned) })
                if (!double.IsFinite(v) || v < 0) return (null, where, $"has {name} {v}, which no play makes");
            if (r.Merges < 0 || r.Bought < 0 || r.Best < 0) return (null, where, "has a negative count");
            if (!seen.Add((scale, r.Slot))) return (null, where, $"is a second row for {scale.ToString().ToLowerInvariant()} {r.Slot}");
            counts[scale] = counts.GetValueOrDefault(scale) + 1;
            if (counts[scale] > PreferenceHistory.MaxRows(scale))
                return (null, where, $"is more than the {PreferenceHistory.MaxRows(scale)} {scale.ToString().ToLowerInvariant()} rows a history keeps");
            read.Add((scale, new HistoryRow(r.Slot, r.Played, r.Away, r.Rate, r.AwayRate, r.Earned, r.Merges, r.Bought, r.Best)));
        }
        return (read, null, null);
    }
}
