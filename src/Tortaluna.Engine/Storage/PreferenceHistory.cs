using System.Runtime.InteropServices;

namespace Tortaluna.Engine;

/// <summary>
/// The player's history, kept beside the preferences in a table of its own: rows by scale and slot,
/// sorted by slot, read from memory. Changes gather like the preferences' and reach the file in the same
/// transaction as the frame's commit. Each scale holds a bounded number of rows; putting one more drops
/// the oldest, so neither the file nor memory grows without end.
/// </summary>
public sealed class PreferenceHistory
{
    /// <summary>A day of minutes.</summary>
    public const int MaxMinuteRows = 1440;
    /// <summary>Ten years of days played (about 300 KB in the file at most).</summary>
    public const int MaxDayRows = 3660;

    private readonly List<HistoryRow> _minutes = new(MaxMinuteRows + 1);
    private readonly List<HistoryRow> _days = new(400);
    // Changed rows since the last commit: the row, or null for a deletion. Cleared, never rebuilt, so
    // the minute and day written every minute allocate nothing.
    private readonly Dictionary<(HistoryScale Scale, long Slot), HistoryRow?> _changes = new(64);
    private bool _clearAll;

    public static int MaxRows(HistoryScale scale) => scale == HistoryScale.Minute ? MaxMinuteRows : MaxDayRows;

    /// <summary>The rows of a scale, oldest first. Valid until the history next changes.</summary>
    public ReadOnlySpan<HistoryRow> Rows(HistoryScale scale) => CollectionsMarshal.AsSpan(List(scale));

    public int Count(HistoryScale scale) => List(scale).Count;

    public bool TryGet(HistoryScale scale, long slot, out HistoryRow row)
    {
        var list = List(scale);
        int i = IndexOf(list, slot);
        if (i >= 0)
        {
            row = list[i];
            return true;
        }
        row = default;
        return false;
    }

    /// <summary>Adds or replaces the row of its slot. Numbers out of range are brought to zero; past the
    /// scale's bound the oldest row goes.</summary>
    public void Put(HistoryScale scale, HistoryRow row)
    {
        row = row.Sanitized();
        var list = List(scale);
        int i = IndexOf(list, row.Slot);
        if (i >= 0)
        {
            if (list[i] == row) return;
            list[i] = row;
        }
        else list.Insert(~i, row);
        _changes[(scale, row.Slot)] = row;
        while (list.Count > MaxRows(scale)) RemoveAt(scale, list, 0);
    }

    /// <summary>Removes the rows of <paramref name="scale"/> outside <paramref name="first"/>..<paramref name="last"/>
    /// (slots, both kept); returns how many went.</summary>
    public int KeepOnly(HistoryScale scale, long first, long last)
    {
        var list = List(scale);
        int removed = 0;
        while (list.Count > 0 && list[0].Slot < first) { RemoveAt(scale, list, 0); removed++; }
        while (list.Count > 0 && list[^1].Slot > last) { RemoveAt(scale, list, list.Count - 1); removed++; }
        return removed;
    }

    /// <summary>Removes every row of both scales.</summary>
    public void Clear()
    {
        _minutes.Clear();
        _days.Clear();
        _changes.Clear();
        _clearAll = true;
    }

    internal bool HasChanges => _clearAll || _changes.Count > 0;
    internal bool ClearAllPending => _clearAll;
    internal Dictionary<(HistoryScale Scale, long Slot), HistoryRow?> Changes => _changes;

    internal void ChangesWritten()
    {
        _changes.Clear();
        _clearAll = false;
    }

    /// <summary>Takes the rows read from the file, as they are (no change to write), keeping each scale's
    /// newest rows within its bound; the rest are removed from the file at the next commit.</summary>
    internal void Load(IEnumerable<(HistoryScale Scale, HistoryRow Row)> rows)
    {
        foreach (var (scale, row) in rows)
        {
            var list = List(scale);
            int i = IndexOf(list, row.Slot);
            if (i >= 0) list[i] = row.Sanitized();
            else list.Insert(~i, row.Sanitized());
        }
        foreach (var scale in new[] { HistoryScale.Minute, HistoryScale.Day })
        {
            var list = List(scale);
            int extra = list.Count - MaxRows(scale);
            if (extra <= 0) continue;
            Log.Warning($"Preferences: the history holds {list.Count} {scale.ToString().ToLowerInvariant()} rows, more than the " +
                        $"{MaxRows(scale)} it keeps; the oldest {extra} are dropped.");
            while (list.Count > MaxRows(scale)) RemoveAt(scale, list, 0);
        }
    }

    /// <summary>Every row as a pending change (copying the history into a new file).</summary>
    internal void MarkAllChanged()
    {
        foreach (var row in _minutes) _changes[(HistoryScale.Minute, row.Slot)] = row;
        foreach (var row in _days) _changes[(HistoryScale.Day, row.Slot)] = row;
    }

    private void RemoveAt(HistoryScale scale, List<HistoryRow> list, int index)
    {
        _changes[(scale, list[index].Slot)] = null;
        list.RemoveAt(index);
    }

    private List<HistoryRow> List(HistoryScale scale) => scale == HistoryScale.Minute ? _minutes : _days;

    /// <summary>The row's index, or the complement of where it would go.</summary>
    private static int IndexOf(List<HistoryRow> list, long slot)
    {
        // Rows are usually added at the end: look there first.
        if (list.Count == 0 || list[^1].Slot < slot) return ~list.Count;
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = lo + (hi - lo) / 2;
            long s = list[mid].Slot;
            if (s == slot) return mid;
            if (s < slot) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
