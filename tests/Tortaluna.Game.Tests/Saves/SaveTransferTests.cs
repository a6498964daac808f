/*
 * Checks the export of a save to JSON, its validation and the replacement of a game's database by
 * it. Export turns a preference store into text, Check parses and validates that text, and Replace
 * or Stage writes the accepted values into a folder. Most tests export the small game AGame,
 * change one thing through Set, Add or Remove, and compare the key and message that Check reports.
 * The rest follow files on disk: what is set aside, what stays untouched, and how the next start
 * settles a swap that was cut short.
 */
using System.Text.Json.Nodes;
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Saves;

public class SaveTransferTests
{
    /// <summary>
    /// The version and time are fixed, so the text depends on the seed alone.
    /// </summary>
    private static string ExportOf(Action<IPreferenceStore> seed)
    {
        var store = new MemoryPreferenceStore();
        seed(store);
        return SaveTransfer.Export(store, "1.0.0", new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc));
    }

    /// <summary>
    /// A valid game that the damaged cases build on, so its figures matter to them. Five plates fit
    /// two lists of five, and the box stands on plate 1, where the cake list has 0, because a cake
    /// and a box may not share a plate. The best cake, 7, allows an expLevel of at most 7 - 6 = 1.
    /// There are eight keys, so an entry added by a case is reported as #9 when it has no name.
    /// </summary>
    private static readonly Action<IPreferenceStore> AGame = p =>
    {
        p.SetInt("plate", 5);
        p.SetString("coins", "123456.5");
        p.SetString("cakeString", "3,0,7,0,0");
        p.SetString("boxString", "0,2,0,0,0");
        p.SetInt("playerLevel", 4);
        p.SetInt("lastUnlock", 7);
        p.SetFloat("item02", 2.5f);
        p.SetString("userlanguage", "German");
    };

    [Fact]
    public void An_exported_game_imported_into_an_empty_folder_shows_the_same_board_coins_and_level()
    {
        using var played = new GameFixture();
        played.Put(0, 3);
        played.Put(2, 5);
        played.Data.AddCoins(777);
        PlayerLevel.instance!.UpdateProgress(25);
        played.Game.StepSeconds(1);
        var level = played.Data.playerLevel;
        var plates = played.Data.plate;
        played.Data.SaveData();
        played.Game.Step();
        var coins = played.Data.coins;
        var json = SaveTransfer.Export((MemoryPreferenceStore)played.Game.Preferences, "1.0.0", DateTime.UtcNow);

        var check = SaveTransfer.Check(json);
        Assert.True(check.Passed, check.ToString());
        var folder = GameFixture.NewFolder();
        // Null means that no old database was set aside, as the folder was empty.
        Assert.Null(SaveTransfer.Replace(folder, check.Values!));
        using var restored = new GameFixture(folder);
        // Only the plates in use are compared. The next assertion pins one cake to its level, so
        // two empty boards could not pass.
        Assert.Equal(played.Board.Take(plates), restored.Board.Take(plates));
        Assert.Equal(3, restored.Board[0]);
        Assert.Equal(level, restored.Data.playerLevel);
        Assert.Equal(plates, restored.Data.plate);
        Assert.InRange(restored.Data.coins, coins, coins + 1000);   // the seconds of play since the export pay too
    }

    [Fact]
    public void Every_key_is_written_with_its_type_and_read_back_exactly()
    {
        var json = ExportOf(AGame);
        var doc = JsonNode.Parse(json)!;
        Assert.Equal("tortaluna-save", (string?)doc["format"]);
        Assert.Equal(1, (int?)doc["version"]);
        var keys = doc["keys"]!.AsArray();
        // Compares the keys with their own ordinal sort. The order matters beyond neatness: keys
        // are checked in file order, so it decides which of several faults is named first.
        Assert.Equal(keys.Select(k => (string)k!["key"]!).Order(StringComparer.Ordinal), keys.Select(k => (string)k!["key"]!));
        var plate = keys.Single(k => (string?)k!["key"] == "plate")!;
        Assert.Equal("int", (string?)plate["type"]);
        // The cast throws if the value was written as text, so this also proves a JSON number.
        Assert.Equal(5, (int?)plate["value"]);

        var check = SaveTransfer.Check(json);
        Assert.True(check.Passed, check.ToString());
        var values = check.Values!;
        // The values are compared together with their type: coins stay a string although they hold
        // a number.
        Assert.Equal(PreferenceValue.Of(5), values["plate"]);
        Assert.Equal(PreferenceValue.Of(2.5f), values["item02"]);
        Assert.Equal(PreferenceValue.Of("123456.5"), values["coins"]);
        Assert.Equal(PreferenceValue.Of("German"), values["userlanguage"]);
        // The seed's eight keys and no more: nothing was dropped or added on the way.
        Assert.Equal(8, values.Count);
    }

    /// <summary>Each case damages one thing in a good export; the check names the first key at fault.</summary>
    public static TheoryData<string, Func<JsonNode, JsonNode>, string?, string> Rejections => new()
    {
        { "a newer version", d => { d["version"] = 2; return d; }, null, "version 2" },
        { "another program's file", d => { d["format"] = "other"; return d; }, null, "not a Tortaluna save" },
        { "an int stored as text", d => Set(d, "plate", "int", JsonValue.Create("5")), "plate", "whole number" },
        { "a type that does not fit the key", d => Set(d, "plate", "string", JsonValue.Create("5")), "plate", "type \"int\"" },
        { "an unknown type", d => Set(d, "plate", "long", JsonValue.Create(5)), "plate", "unknown type" },
        { "a board too small", d => Set(d, "plate", "int", JsonValue.Create(3)), "plate", "from 4 to 16" },
        { "a board too large", d => Set(d, "plate", "int", JsonValue.Create(17)), "plate", "from 4 to 16" },
        { "negative coins", d => Set(d, "coins", "string", JsonValue.Create("-5")), "coins", "0 or more" },
        { "coins that are not a number", d => Set(d, "coins", "string", JsonValue.Create("lots")), "coins", "number" },
        { "a cake level past the table", d => Set(d, "cakeString", "string", JsonValue.Create("3,0,49,0,0")), "cakeString", "from 0 to 48" },
        { "a board list longer than the board", d => Set(d, "cakeString", "string", JsonValue.Create("1,1,1,1,1,1")), "cakeString", "board has 5" },
        { "a cake and a box on one plate", d => Set(d, "boxString", "string", JsonValue.Create("1,0,0,0,0")), "boxString", "plate 0" },
        { "a float past single precision", d => Set(d, "item02", "float", JsonValue.Create(1e300)), "item02", "number" },
        { "an int past 32 bits", d => Set(d, "playerLevel", "int", JsonValue.Create(5_000_000_000L)), "playerLevel", "whole number" },
        { "a fractional int", d => Set(d, "playerLevel", "int", JsonValue.Create(2.5)), "playerLevel", "whole number" },
        { "a level of zero", d => Set(d, "playerLevel", "int", JsonValue.Create(0)), "playerLevel", "from 1 to 40" },
        { "a mission level past five", d => Add(d, "missionLv2", "int", JsonValue.Create(6)), "missionLv2", "from 0 to 5" },
        { "a key twice", d => Add(d, "plate", "int", JsonValue.Create(5)), "plate", "twice" },
        { "an entry without a name", d => Add(d, "", "int", JsonValue.Create(5)), "#9", "no key name" },
        { "an unknown key of no type", d => Add(d, "later", "date", JsonValue.Create("x")), "later", "unknown type" },
        { "an unknown key whose value does not fit its type", d => Add(d, "later", "int", JsonValue.Create("x")), "later", "whole number" },
        { "an empty key list", d => { d["keys"] = new JsonArray(); return d; }, "coins", "is missing" },
        { "a key the game does not save", d => Add(d, "futureFeature", "string", JsonValue.Create("x")), "futureFeature", "not a key this game saves" },
        { "a board list of 2 entries for 5 plates", d => Set(d, "boxString", "string", JsonValue.Create("0,0")), "boxString", "lists 2 plates, but the board has 5" },
        { "a board without its list of cakes", d => Remove(d, "cakeString"), "cakeString", "is missing" },
        { "a box level above the best cake less six", d => Add(d, "expLevel", "int", JsonValue.Create(2)), "expLevel", "from 0 to 1" },
        { "a player level past the bonus table", d => Set(d, "playerLevel", "int", JsonValue.Create(41)), "playerLevel", "from 1 to 40" },
        { "a price list longer than the cake table", d => Add(d, "gemsPriceString", "string", JsonValue.Create(string.Join(",", Enumerable.Repeat("5", 49)))),
            "gemsPriceString", "more than the 48 cake levels" },
    };

    /// <summary>
    /// Each case starts from a new export, so damage does not carry over. For example, the box list
    /// "1,0,0,0,0" puts a box on plate 0, where the cake list already has a 3, and an expLevel of 2
    /// is above the 7 - 6 = 1 that the best cake allows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rejections))]
    public void A_damaged_file_is_rejected_naming_the_first_key_at_fault(string why, Func<JsonNode, JsonNode> damage, string? badKey, string message)
    {
        var doc = damage(JsonNode.Parse(ExportOf(AGame))!);
        var check = SaveTransfer.Check(doc.ToJsonString());
        Assert.False(check.Passed, why);
        // The key is null when the fault lies with the file as a whole, such as its version or
        // format.
        Assert.Equal(badKey, check.BadKey);
        Assert.Contains(message, check.Error);
    }

    /// <summary>
    /// The cases are empty text, text that is not JSON, a root that is an array, and a key list
    /// that is an object. Check has to return a failed result for them, since an exception would
    /// fail the test.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("""{ "format": "tortaluna-save", "version": 1, "keys": {} }""")]
    public void A_file_that_is_no_save_is_rejected(string text)
    {
        var check = SaveTransfer.Check(text);
        Assert.False(check.Passed);
        Assert.False(string.IsNullOrEmpty(check.Error));
    }

    [Fact]
    public void Replacing_keeps_the_old_database_aside_and_a_bad_file_changes_nothing()
    {
        var folder = GameFixture.NewFolder();
        var db = Path.Combine(folder, GameSession.PreferencesFileName);
        // The store is closed at the end of the block, before the file's bytes are read and the
        // database is replaced.
        using (var old = SqlitePreferenceStore.Open(db))
        {
            old.SetString("coins", "1");
            old.Save();
        }
        var bad = Path.Combine(folder, "bad.json");
        // The edit works on the text, so it relies on the export writing a space after the colon.
        // The plate count of 5 becomes 99, past the 16 that a board can have.
        File.WriteAllText(bad, ExportOf(AGame).Replace("\"5\"", "\"x\"").Replace("\"value\": 5", "\"value\": 99"));
        var before = File.ReadAllBytes(db);
        Assert.False(SaveTransfer.CheckFile(bad).Passed);
        // A missing file gives a failed check too, not an exception.
        Assert.False(SaveTransfer.CheckFile(Path.Combine(folder, "missing.json")).Passed);
        Assert.Equal(before, File.ReadAllBytes(db));

        var good = SaveTransfer.Check(ExportOf(AGame));
        // Returns the path the old database was moved to, which the lines below open to prove that
        // its coins are still "1".
        var aside = SaveTransfer.Replace(folder, good.Values!);
        Assert.NotNull(aside);
        Assert.Matches(@"prefs\.db\.replaced-\d{8}-\d{6}$", aside);
        using (var kept = SqlitePreferenceStore.Open(aside!)) Assert.Equal("1", kept.GetString("coins"));
        using (var now = SqlitePreferenceStore.Open(db))
        {
            Assert.Equal("123456.5", now.GetString("coins"));
            Assert.Equal(5, now.GetInt("plate"));
            Assert.Equal(2.5f, now.GetFloat("item02"));
        }
        // The staging file must not outlive a replacement that was completed.
        Assert.False(File.Exists(db + ".importing"));
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// What the next start does depends on whether the old database is still in its place. If it
    /// was already moved aside, the staged save takes over and the coins are 123456.5; if not, the
    /// old save with 5000 stays and the staged one is discarded.
    /// </summary>
    [Theory]
    [InlineData(true, "123456.5")]
    [InlineData(false, "5000")]
    public void A_replacement_cut_short_is_settled_at_the_next_start(bool oldSaveMovedAside, string coinsAfter)
    {
        var folder = GameFixture.NewFolder();
        var db = Path.Combine(folder, GameSession.PreferencesFileName);
        using (var store = SqlitePreferenceStore.Open(db))
        {
            store.SetString("coins", "5000");
            store.SetInt("guide", TourManager.Finished);
        }
        // Stage only writes the new save beside the database and returns its path; it does not
        // swap the two, which leaves the folder as a kill at that point would.
        var ready = SaveTransfer.Stage(folder, SaveTransfer.Check(ExportOf(AGame)).Values!);
        Assert.Equal(Path.Combine(folder, SaveTransfer.IncomingName), ready);
        // Killed between the two moves of the swap: the old save is aside, the new one not yet in its place.
        if (oldSaveMovedAside) SqlitePreferenceStore.MoveFileAside(db, SaveTransfer.ReplacedTag);

        // Starting a game on the folder is what settles the swap, so the assertions come after it.
        using (var f = new GameFixture(folder))
        {
            // A precision of 0 compares the coins rounded to whole numbers.
            Assert.Equal(double.Parse(coinsAfter, System.Globalization.CultureInfo.InvariantCulture), f.Data.coins, 0);
            Assert.False(File.Exists(ready));
            // A replaced file exists only where the test itself moved one aside; settling the swap
            // must not add another.
            Assert.Equal(oldSaveMovedAside ? 1 : 0, Directory.GetFiles(folder, "prefs.db.replaced-*").Length);
        }
        Directory.Delete(folder, true);
    }

    /// <summary>Values at the edges of what play reaches: the extra box raised six levels below the best cake
    /// in one opening, experience above its target (it waits there for the next experience call).</summary>
    public static TheoryData<string, string, JsonNode> Reachable => new()
    {
        { "the box at the best cake's level less six", "expLevel", JsonValue.Create(1) },
        { "experience above the target", "levelExp", JsonValue.Create(500) },
        { "a price list of an older, smaller cake table", "gemsPriceString", JsonValue.Create("10,12,15") },
    };

    /// <summary>
    /// The counterpart of the rejections, guarding against limits that are too strict. An expLevel
    /// of 1 is exactly 7 - 6, and a price list of 3 entries is shorter than the 48 cake levels,
    /// where only a longer one is refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reachable))]
    public void A_value_play_can_reach_is_accepted(string why, string key, JsonNode value)
    {
        var doc = JsonNode.Parse(ExportOf(AGame))!;
        // The type is derived from the JSON value: text becomes "string" and the rest "int", so a
        // float case would need a branch of its own. The result is ignored because Add changes the
        // document it is given.
        Add(doc, key, value.GetValueKind() == System.Text.Json.JsonValueKind.String ? "string" : "int", value);
        var check = SaveTransfer.Check(doc.ToJsonString());
        Assert.True(check.Passed, $"{why}: {check}");
    }

    [Fact]
    public void The_ranges_follow_the_tables_of_the_installation()
    {
        // The same export, checked against a game of three cake levels and two more plates in its bonus table.
        var json = ExportOf(p => { AGame(p); p.SetString("cakeString", "3,0,3,0,0"); p.SetInt("lastUnlock", 3); });
        // Passes right at the limit: the best cake is 3 of 3 levels, and the five plates fit
        // within 6.
        Assert.True(SaveTransfer.Check(json, new SaveLimits(3, 6, 5)).Passed);
        // Keys are checked in file order, which is the export's sorted order: the box list comes before the plates.
        var smaller = SaveTransfer.Check(json, new SaveLimits(3, 4, 5));
        Assert.Equal("boxString", smaller.BadKey);
        Assert.Contains("more than the 4 a board can have", smaller.Error);
        // Here the plates fit within 16, but the cake of level 7 on plate 2 is above 3. The box
        // list comes first in the file and passes with its level 2, so the cake list is named.
        var fewerLevels = SaveTransfer.Check(ExportOf(AGame), new SaveLimits(3, 16, 40));
        Assert.Equal("cakeString", fewerLevels.BadKey);
        Assert.Contains("from 0 to 3", fewerLevels.Error);
    }

    /// <summary>
    /// Single throws unless the key is there exactly once, so a case with a misspelt key fails
    /// instead of damaging nothing. The document is changed in place and returned for use in a
    /// lambda.
    /// </summary>
    private static JsonNode Set(JsonNode doc, string key, string type, JsonNode value)
    {
        var entry = doc["keys"]!.AsArray().Single(k => (string?)k!["key"] == key)!;
        entry["type"] = type;
        entry["value"] = value;
        return doc;
    }

    private static JsonNode Remove(JsonNode doc, string key)
    {
        var keys = doc["keys"]!.AsArray();
        // The array removes by reference, so the entry is looked up first and that very node is
        // passed on.
        keys.Remove(keys.Single(k => (string?)k!["key"] == key));
        return doc;
    }

    /// <summary>
    /// Appends without looking for the key, which lets a case add "plate" a second time. The entry
    /// goes last, outside the sorted order, so a fault in an earlier entry would be named before
    /// it.
    /// </summary>
    private static JsonNode Add(JsonNode doc, string key, string type, JsonNode value)
    {
        doc["keys"]!.AsArray().Add(new JsonObject { ["key"] = key, ["type"] = type, ["value"] = value });
        return doc;
    }
}
