/*
 * Checks that SaveTransfer carries the minute and day rows of a store's history through Export,
 * Check and Replace. One test does this with a game that was stepped and restarted, going from its
 * memory store to a SQLite database in a new folder; the others start from ExportWithHistory and
 * look at what Check reports, mostly after editing the JSON. Check returns the rows in History,
 * apart from the keys in Values, so both have to be handed to Replace for the history to arrive.
 */
using System.Text.Json.Nodes;
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Saves;

/// <summary>Export and import carry the bakery's history; a file from before the history imports with none, and a
/// damaged history is refused naming its row, changing nothing.</summary>
public class SaveHistoryTransferTests
{
    /// <summary>
    /// Fractions such as 61.7 and 74,074.07 have no exact binary form, so a comparison with this
    /// row fails if the export rounds what it writes.
    /// </summary>
    private static readonly HistoryRow Minute = new(29_560_000, 59.5, 0.5, 1234.5678, 61.7, 74_074.07, 3, 1, 12);
    /// <summary>
    /// Holds figures at the far ends: int.MaxValue is the top of a 32-bit count, and 9.99e92 is
    /// past single precision, which ends near 3.4e38.
    /// </summary>
    private static readonly HistoryRow Day = new(20_527, 5400, 80_000, 1100, 55, 9.99e92, int.MaxValue, 17, 48);

    /// <summary>
    /// Puts the minute rows in consecutive slots, because a second row for one slot is refused, and
    /// one day row after them. With the default of one minute the file has the minute at index 0
    /// and the day at index 1, which the damaged cases count on.
    /// </summary>
    private static string ExportWithHistory(int minutes = 1)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("plate", 5);
        // Both lists have five entries to match the five plates; Check refuses a list of another
        // length.
        store.SetString("cakeString", "3,0,7,0,0");
        store.SetString("boxString", "0,0,0,0,0");
        store.SetString("coins", "5000");
        store.SetInt("lastUnlock", 7);
        for (int i = 0; i < minutes; i++) store.History.Put(HistoryScale.Minute, Minute with { Slot = Minute.Slot + i });
        store.History.Put(HistoryScale.Day, Day);
        return SaveTransfer.Export(store, "1.0.0", new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc));
    }

    [Fact]
    public void A_played_game_s_history_comes_back_row_for_row_after_an_export_and_an_import()
    {
        using var played = new GameFixture();
        played.Put(0, 3);
        played.Put(1, 5);
        played.Game.StepSeconds(150);
        played.Restart(TimeSpan.FromMinutes(20));
        played.Game.StepSeconds(5);
        // Export reads the store and not the running game, so the game is saved into it first.
        played.Data.SaveData();
        var store = (MemoryPreferenceStore)played.Game.Preferences;
        var minutes = store.History.Rows(HistoryScale.Minute).ToArray();
        var days = store.History.Rows(HistoryScale.Day).ToArray();
        // The 155 seconds stepped touch about four minutes at most, so more than 20 rows means the
        // 20 minutes given to Restart were recorded too.
        Assert.True(minutes.Length > 20, $"{minutes.Length} minutes");

        var check = SaveTransfer.Check(SaveTransfer.Export(store, "1.0.0", DateTime.UtcNow));
        Assert.True(check.Passed, check.ToString());
        var folder = GameFixture.NewFolder();
        SaveTransfer.Replace(folder, check.Values!, check.History);
        // The block closes this database before the fixture below opens a game on the same folder.
        using (var imported = SqlitePreferenceStore.Open(Path.Combine(folder, GameSession.PreferencesFileName)))
        {
            Assert.Equal(minutes, imported.History.Rows(HistoryScale.Minute).ToArray());
            Assert.Equal(days, imported.History.Rows(HistoryScale.Day).ToArray());
        }
        // The imported game counts on from the history it brought.
        using var restored = new GameFixture(folder, now: played.Game.Clock.Now.AddMinutes(1));
        // 70 seconds cross a minute boundary wherever in the minute the clock starts, so there is
        // a new minute to record.
        restored.Game.StepSeconds(70);
        var history = restored.Game.Preferences.History;
        Assert.True(history.Count(HistoryScale.Minute) > minutes.Length);
        // A larger Played in the same slot shows that the game added to the imported day instead
        // of starting it afresh.
        Assert.True(history.TryGet(HistoryScale.Day, days[^1].Slot, out var today) && today.Played > days[^1].Played);
    }

    [Fact]
    public void An_export_from_before_the_history_imports_with_none()
    {
        var doc = JsonNode.Parse(ExportWithHistory())!.AsObject();
        // Makes sure both rows are there first, since removing an absent property would go
        // unnoticed.
        Assert.Equal(2, doc["history"]!.AsArray().Count);
        doc.Remove("history");
        var check = SaveTransfer.Check(doc.ToJsonString());
        Assert.True(check.Passed, check.ToString());
        Assert.Empty(check.History);

        var folder = GameFixture.NewFolder();
        SaveTransfer.Replace(folder, check.Values!, check.History);
        using var imported = SqlitePreferenceStore.Open(Path.Combine(folder, GameSession.PreferencesFileName));
        Assert.Equal(5, imported.GetInt("plate"));
        Assert.Equal(0, imported.History.Count(HistoryScale.Minute) + imported.History.Count(HistoryScale.Day));
    }

    [Fact]
    public void Every_figure_of_a_row_is_written_and_read_back_exactly()
    {
        var json = ExportWithHistory();
        var rows = JsonNode.Parse(json)!["history"]!.AsArray();
        Assert.Equal(["minute", "day"], rows.Select(r => (string)r!["scale"]!));
        var check = SaveTransfer.Check(json);
        Assert.Equal([(HistoryScale.Minute, Minute), (HistoryScale.Day, Day)], check.History);
    }

    /// <summary>
    /// The index counts from 0 but Check's messages count from 1, so Row(1, ...) is reported as row
    /// #2. A null value leaves the field in place as JSON null.
    /// </summary>
    private static Func<JsonNode, JsonNode> Row(int index, string field, JsonNode? value) => d =>
    {
        d["history"]![index]![field] = value;
        return d;
    };

    /// <summary>Each case damages the history of a good export; the check names the first row at fault.</summary>
    public static TheoryData<string, Func<JsonNode, JsonNode>, string, string> Rejections => new()
    {
        { "an unknown scale", Row(1, "scale", JsonValue.Create("week")), "history row #2", "unknown scale" },
        { "no scale", Row(0, "scale", null), "history row #1", "unknown scale" },
        { "negative coins", Row(1, "earned", JsonValue.Create(-1.0)), "history row #2", "earned" },
        { "a negative count", Row(0, "merges", JsonValue.Create(-3)), "history row #1", "negative" },
        { "a minute twice", d => { d["history"]!.AsArray().Add(d["history"]![0]!.DeepClone()); return d; }, "history row #3", "second row" },
        { "an empty row", d => { d["history"]!.AsArray().Add(null); return d; }, "history row #3", "empty" },
    };

    [Theory]
    [MemberData(nameof(Rejections))]
    public void A_damaged_history_is_refused_naming_its_row(string why, Func<JsonNode, JsonNode> damage, string badRow, string message)
    {
        var check = SaveTransfer.Check(damage(JsonNode.Parse(ExportWithHistory())!).ToJsonString());
        Assert.False(check.Passed, why);
        Assert.Equal(badRow, check.BadKey);
        Assert.Contains(message, check.Error);
        Assert.StartsWith(badRow + ":", check.ToString());
    }

    [Fact]
    public void A_history_longer_than_the_store_keeps_is_not_one_the_game_wrote()
    {
        // The limit is inclusive: exactly MaxMinuteRows rows still pass.
        var json = ExportWithHistory(minutes: PreferenceHistory.MaxMinuteRows);
        Assert.True(SaveTransfer.Check(json).Passed);
        var doc = JsonNode.Parse(json)!;
        // Cloned because a JSON node can have only one parent. Slot 1 at the front keeps the slots
        // distinct and rising, which leaves the count as the only fault.
        var extra = doc["history"]![0]!.DeepClone();
        extra["slot"] = 1;
        doc["history"]!.AsArray().Insert(0, extra);
        var check = SaveTransfer.Check(doc.ToJsonString());
        Assert.False(check.Passed);
        Assert.Contains("1440 minute rows", check.Error);
    }
}
