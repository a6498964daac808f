/*
 * Checks the minute and day rows that a store keeps in its History, in the same SQLite file as the
 * preferences. Most tests put HistoryRow values, let Commit, Save or closing write them, and then
 * look at the file by reopening it or through DirectDatabase. The others go the opposite way: with
 * no store open they alter the file by SQL or a patched header, then open it and check which rows
 * and values survive. Extremes supplies rows for the first kind, and HistoryDamage pairs each SQL
 * change with the minute rows expected after it.
 */
namespace Tortaluna.Engine.Tests.Storage;

/// <summary>The history table beside the preferences: what is put comes back, it rides the same commit, it
/// stays within its bounds, and an old or damaged file still opens with the player's values.</summary>
public class SqlitePreferenceStoreHistoryTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Listed in ascending slot order, so the array can be compared directly with what Rows
    /// returns. The row at index 1 is the ordinary one that other tests reuse; the last holds the
    /// smallest positive double and fractions with no exact binary form, which a detour through
    /// rounded text would change.
    /// </summary>
    private static readonly HistoryRow[] Extremes =
    {
        new(0, 0, 0, 0, 0, 0, 0, 0, 0),
        new(29_616_480, 59.983, 0.017, 1234.5678, 61.7, 74_074.07, 3, 1, 12),
        // The largest balance the game writes, and counts at the top of their type.
        new(29_616_481, 60, 0, 9.99e92, 4.995e91, 9.99e92, int.MaxValue, int.MaxValue, 48),
        new(long.MaxValue / 2, double.Epsilon, 1e-300, 0.1, 0.2, 0.3, 1, 2, 3),
    };

    [Fact]
    public void Rows_of_both_scales_survive_close_and_reopen_bit_for_bit_and_in_order()
    {
        var path = _folder.File();
        using (var store = SqlitePreferenceStore.Open(path))
        {
            // Put out of order: the history keeps each scale sorted by slot.
            foreach (var row in Extremes.Reverse()) store.History.Put(HistoryScale.Minute, row);
            // The day that holds the minute of this row: 29,616,480 / 1440 = 20,567.
            store.History.Put(HistoryScale.Day, Extremes[1] with { Slot = 20_567 });
            store.Save();
        }

        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Null(reopened.MovedAsideTo);
        // Compared without a tolerance, so a double that changed in its last bit would fail here.
        Assert.Equal(Extremes, reopened.History.Rows(HistoryScale.Minute).ToArray());
        Assert.Equal(new[] { Extremes[1] with { Slot = 20_567 } }, reopened.History.Rows(HistoryScale.Day).ToArray());
    }

    [Fact]
    public void History_and_preferences_changed_in_one_frame_are_one_transaction()
    {
        using var store = SqlitePreferenceStore.Open(_folder.File());
        store.SetInt("coins", 5);
        store.History.Put(HistoryScale.Minute, Extremes[1]);
        store.History.Put(HistoryScale.Day, Extremes[1] with { Slot = 20_567 });
        // The puts before this have written nothing yet. The commit has one preference and two
        // history rows pending, and the counter may rise by one only.
        var before = store.TransactionsWritten;
        store.Commit();
        Assert.Equal(before + 1, store.TransactionsWritten);

        // A row put again unchanged is no change; a history change alone is a commit of its own.
        store.History.Put(HistoryScale.Minute, Extremes[1]);
        store.Commit();
        Assert.Equal(before + 1, store.TransactionsWritten);
        // Merges goes from 3 to 4 in a slot that already exists, so this replaces the row, and no
        // preference changes with it.
        store.History.Put(HistoryScale.Minute, Extremes[1] with { Merges = 4 });
        store.Commit();
        Assert.Equal(before + 2, store.TransactionsWritten);
    }

    [Fact]
    public void Writing_the_minute_and_the_day_each_minute_allocates_nothing()
    {
        using var store = SqlitePreferenceStore.Open(_folder.File());
        // One minute of play: put its row, drop those older than the bound, update the row of its
        // day, commit. The first call, for 29,000,000, writes day 20,138 with 1280 * 60 = 76,800
        // as its second value, so the day's row differs each minute and there is always something
        // to write.
        void Minute(long m)
        {
            store.History.Put(HistoryScale.Minute, new HistoryRow(m, 60, 0, m * 0.5, 0, m * 30.0, 1, 0, 5));
            store.History.KeepOnly(HistoryScale.Minute, m - PreferenceHistory.MaxMinuteRows + 1, m);
            store.History.Put(HistoryScale.Day, new HistoryRow(m / 1440, m % 1440 * 60.0, 0, 2, 0, m, 3, 1, 5));
            store.Commit();
        }
        // A day and a half of minutes first, so the bound is reached and rows are being dropped.
        long minute = 29_000_000;
        for (int i = 0; i < 2200; i++) Minute(minute++);
        // Counts this thread's allocations only, so tests running in parallel do not disturb it.
        // The 2200 calls before it have taken the one-time allocations. The 200 measured minutes,
        // 29,002,200 to 29,002,399, lie within day 20,140, so they replace one day row and add
        // none.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Minute(minute++);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal(PreferenceHistory.MaxMinuteRows, store.History.Count(HistoryScale.Minute));
    }

    public static TheoryData<HistoryScale> Scales => new() { HistoryScale.Minute, HistoryScale.Day };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Each_scale_keeps_its_newest_rows_within_its_bound_in_memory_and_on_disk(HistoryScale scale)
    {
        var path = _folder.File();
        // With 250 rows too many, the first 250 must go. For a bound of 1440, slots 1000 to 2689
        // are put and 1250 to 2689 remain.
        int bound = PreferenceHistory.MaxRows(scale);
        using (var store = SqlitePreferenceStore.Open(path))
        {
            for (int i = 0; i < bound + 250; i++)
            {
                store.History.Put(scale, new HistoryRow(1000 + i, 60, 0, i, 0, i, 0, 0, 1));
                // Committing along the way gets early rows into the file before they fall out of
                // the bound, so they must be deleted there as well as in memory. Rows put after
                // the last of these commits are written on closing.
                if (i % 100 == 0) store.Commit();
            }
            Assert.Equal(bound, store.History.Count(scale));
        }
        Assert.Equal(bound, DirectDatabase.Count(path, $"SELECT count(*) FROM history WHERE scale = {(int)scale}"));
        using var reopened = SqlitePreferenceStore.Open(path);
        var rows = reopened.History.Rows(scale);
        Assert.Equal(bound, rows.Length);
        Assert.Equal(1000 + 250, rows[0].Slot);
        Assert.Equal(1000 + bound + 249, rows[^1].Slot);
    }

    [Fact]
    public void Keeping_a_window_of_slots_removes_the_rows_outside_it_from_the_file()
    {
        var path = _folder.File();
        using (var store = SqlitePreferenceStore.Open(path))
        {
            for (int m = 100; m < 110; m++) store.History.Put(HistoryScale.Minute, new HistoryRow(m, 60, 0, 1, 0, 1, 0, 0, 1));
            store.History.Put(HistoryScale.Day, new HistoryRow(5, 60, 0, 1, 0, 1, 0, 0, 1));
            // Committed first, so that KeepOnly has rows in the file to remove and not just
            // pending ones.
            store.Commit();
            // Both ends of the window are kept: 100, 101, 108 and 109 go, and the result is the
            // number removed. The deletion reaches the file when the store closes.
            Assert.Equal(4, store.History.KeepOnly(HistoryScale.Minute, 102, 107));
        }
        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Equal(new long[] { 102, 103, 104, 105, 106, 107 }, reopened.History.Rows(HistoryScale.Minute).ToArray().Select(r => r.Slot));
        // Day slot 5 lies outside 102 to 107 but survives, as the window applies to the minute
        // scale alone.
        Assert.Equal(1, reopened.History.Count(HistoryScale.Day));
    }

    [Fact]
    public void Deleting_everything_deletes_the_history_too()
    {
        var path = _folder.File();
        using (var store = SqlitePreferenceStore.Open(path))
        {
            store.SetInt("coins", 3);
            store.History.Put(HistoryScale.Day, Extremes[1]);
            // Saved before the deletion, so the rows are in the file and must be removed from it,
            // not merely forgotten.
            store.Save();
            store.DeleteAll();
            store.Save();
        }
        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Empty(reopened.Keys);
        Assert.Equal(0, reopened.History.Count(HistoryScale.Day));
    }

    [Fact]
    public void A_version_1_file_keeps_its_values_and_gains_an_empty_history()
    {
        var path = _folder.File();
        // The older layout, with a prefs table and no history. Type 3 is read back below as a
        // string and type 1 as an int.
        DirectDatabase.Execute(path, "CREATE TABLE prefs(key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value); PRAGMA user_version = 1; " +
                                     "INSERT INTO prefs VALUES ('coins', 3, '123456.5'); INSERT INTO prefs VALUES ('plate', 1, 9);");
        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.Null(store.MovedAsideTo);
            Assert.Equal("123456.5", store.GetString("coins"));
            Assert.Equal(9, store.GetInt("plate"));
            Assert.Equal(0, store.History.Count(HistoryScale.Minute));
            store.History.Put(HistoryScale.Minute, Extremes[1]);
            store.Save();
        }
        // Read after closing: opening and using the file has raised it from version 1 to 2.
        Assert.Equal(2, DirectDatabase.Count(path, "PRAGMA user_version"));
        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Equal(Extremes[1], reopened.History.Rows(HistoryScale.Minute)[0]);
        Assert.Equal(9, reopened.GetInt("plate"));
    }

    // Damage to the history alone → how it is made, and what history the store then holds. The player's values
    // stay in every case, in the same file.
    private static readonly Dictionary<string, (string Sql, HistoryRow[] Minutes)> HistoryDamage = new()
    {
        ["a history table of another layout"] = ("DROP TABLE history; CREATE TABLE history(day INTEGER, coins REAL); INSERT INTO history VALUES (1, 2);", []),
        ["a history keyed by the slot alone"] = ("DROP TABLE history; CREATE TABLE history(scale INTEGER, slot INTEGER PRIMARY KEY, played REAL, away REAL, " +
            "rate REAL, away_rate REAL, earned REAL, merges INTEGER, bought INTEGER, best INTEGER);", []),
        ["no history table in a version 2 file"] = ("DROP TABLE history;", []),
        ["numbers that are not numbers"] = ("INSERT INTO history VALUES (0, 7, 'sixty', -5, 'a lot', 1e999, -1e999, 'x', -3, 2.5e12);",
            [new HistoryRow(7, 0, 0, 0, 0, 0, 0, 0, int.MaxValue)]),
        ["rows of an unknown scale or slot"] = ("INSERT INTO history VALUES (2, 7, 1, 1, 1, 1, 1, 1, 1, 1); INSERT INTO history VALUES (0, 'soon', 1, 1, 1, 1, 1, 1, 1, 1); " +
            "INSERT INTO history VALUES (0, 8, 60, 0, 2, 0, 120, 1, 0, 3);", [new HistoryRow(8, 60, 0, 2, 0, 120, 1, 0, 3)]),
    };

    public static TheoryData<string> HistoryDamageKinds => new(HistoryDamage.Keys);

    [Theory]
    [MemberData(nameof(HistoryDamageKinds))]
    public void Damage_to_the_history_alone_keeps_the_save_and_its_file(string kind)
    {
        // Unusable numbers are mended one by one and the row is kept: text, negative values and
        // infinities (1e999 overflows to one) become 0, and 2.5e12 is cut to int.MaxValue. A row
        // whose scale is 2 or whose slot is text is dropped, while the good row beside it stays.
        var (sql, minutes) = HistoryDamage[kind];
        var path = _folder.File();
        // The store itself makes the file, so the SQL that follows changes a current layout, and
        // does so with no store open.
        using (var store = SqlitePreferenceStore.Open(path))
        {
            store.SetInt("plate", 12);
            store.Save();
        }
        DirectDatabase.Execute(path, sql);

        using var log = new LogCapture();
        using (var store = SqlitePreferenceStore.Open(path))
        {
            // Damage to the history must not count as a problem with the save; the text is shown
            // if it does.
            Assert.True(store.Problem == null, store.Problem);
            Assert.Null(store.MovedAsideTo);
            Assert.Equal(12, store.GetInt("plate"));
            Assert.Equal(minutes, store.History.Rows(HistoryScale.Minute).ToArray());
            // The mended table takes new rows.
            store.History.Put(HistoryScale.Day, Extremes[1]);
            store.Save();
        }
        using var again = SqlitePreferenceStore.Open(path);
        Assert.Null(again.MovedAsideTo);
        Assert.Equal(Extremes[1], again.History.Rows(HistoryScale.Day)[0]);
    }

    [Fact]
    public void More_rows_in_the_file_than_the_bound_open_as_the_newest_within_it()
    {
        var path = _folder.File();
        // Opening and closing once creates the tables that the insert below needs.
        using (SqlitePreferenceStore.Open(path)) { }
        DirectDatabase.Execute(path, "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 1500) " +
                                     "INSERT INTO history SELECT 0, i, 60, 0, 1, 0, 1, 0, 0, 1 FROM n;");
        using var log = new LogCapture();
        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.Equal(PreferenceHistory.MaxMinuteRows, store.History.Count(HistoryScale.Minute));
            // Slots 1 to 1500 are in the file and 1440 may stay, so the oldest 60 go and 61 comes
            // first.
            Assert.Equal(61, store.History.Rows(HistoryScale.Minute)[0].Slot);
        }
        Assert.Contains(log.Warnings, w => w.Contains("1500 minute rows"));
        // The surplus is gone from the file too, not just left out when reading.
        Assert.Equal(PreferenceHistory.MaxMinuteRows, DirectDatabase.Count(path, "SELECT count(*) FROM history"));
    }

    [Fact]
    public void A_file_that_cannot_be_written_carries_its_history_into_the_new_one()
    {
        var path = _folder.File();
        // A write version of 3 in the header makes SQLite open the file read-only, so the store
        // moves it aside and starts a new one.
        DamagedFiles.PatchHeader(path, 18, 3);
        using (var store = SqlitePreferenceStore.Open(path)) Assert.NotNull(store.MovedAsideTo);
        // Checked on a second open, so the rows must have been written to the new file and not
        // only held in memory by the first store.
        using var again = SqlitePreferenceStore.Open(path);
        var carried = DamagedFiles.HistoryRows.Select(r => (r.Scale, r.Row)).ToArray();
        // Rows returns slot order, so this expects HistoryRows to list each scale by ascending
        // slot.
        Assert.Equal(carried.Where(r => r.Scale == HistoryScale.Minute).Select(r => r.Row), again.History.Rows(HistoryScale.Minute).ToArray());
        Assert.Equal(carried.Where(r => r.Scale == HistoryScale.Day).Select(r => r.Row), again.History.Rows(HistoryScale.Day).ToArray());
    }
}
