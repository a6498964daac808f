/*
 * Runs the built program as a separate process to export and import saves, and judges it by its
 * exit code, its output and what is left on disk. Each test seeds a preference store in a scratch
 * folder, starts the program on that folder and then reads the result. The store is closed before
 * the program starts, so the program works on a finished database. A refused import is proved
 * harmless by comparing the database's bytes from before and after the run. The null passed to
 * ProgramRun.Start is the display, as these commands open no window.
 */
using System.Text.Json.Nodes;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>--export-save and --import-save of the built program: no window, a message and an exit code.</summary>
public class SaveCommandTests
{
    /// <summary>
    /// Fills a store through the engine's own code and saves it. The store is disposed on return,
    /// so callers may start the program on the folder, or read the database's bytes, straight
    /// afterwards.
    /// </summary>
    private static void Seed(string data, Action<IPreferenceStore> seed)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, GameSession.PreferencesFileName));
        seed(store);
        store.Save();
    }

    [Fact]
    public void An_export_imported_into_another_folder_carries_the_save_and_a_bad_file_is_refused_with_exit_code_two()
    {
        using var scratch = new ScratchFolder();
        var from = scratch.Folder("from");
        // The first numbers of the two rows agree: 29,560,000 minutes divided by 1,440 is 20,527
        // and a remainder, so the minute lies within the day of the next row.
        var minute = new HistoryRow(29_560_000, 60, 0, 12.5, 0, 750, 2, 1, 4);
        var day = new HistoryRow(20_527, 1800, 3600, 11, 0.5, 22_000, 40, 17, 4);
        Seed(from, p =>
        {
            p.SetInt("plate", 6);
            p.SetString("coins", "98765");
            p.SetString("cakeString", "4,4,0,0,0,0");
            p.SetString("boxString", "0,0,0,0,0,0");
            p.SetInt("lastUnlock", 4);
            p.History.Put(HistoryScale.Minute, minute);
            p.History.Put(HistoryScale.Day, day);
        });
        var file = scratch.File("moving.json");

        var export = ProgramRun.Start(null, ["--data-dir", from, "--export-save", file]);
        Assert.True(export.ExitCode == 0, export.ToString());
        // The five are plate, coins, cakeString, boxString and lastUnlock. The two history rows
        // are not part of this count, so a sixth seeded preference would change the number.
        Assert.Contains("Exported 5 saved values", export.Output);

        var to = scratch.Folder("to");
        // The target already holds a different save, so the import has something to replace and
        // "98765" can only have come from the file.
        Seed(to, p => p.SetString("coins", "1"));
        var database = Path.Combine(to, GameSession.PreferencesFileName);
        var bad = scratch.File("bad.json");
        // Depends on the export writing coins as a quoted string. If that form changed, nothing
        // would be replaced, the file would stay good and the exit code check below would fail.
        File.WriteAllText(bad, File.ReadAllText(file).Replace("\"98765\"", "\"-3\""));
        var before = File.ReadAllBytes(database);

        var refused = ProgramRun.Start(null, ["--data-dir", to, "--import-save", bad]);
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("key \"coins\"", refused.Output);
        Assert.Contains("the saved game is unchanged", refused.Output);
        Assert.Equal(before, File.ReadAllBytes(database));
        // The pattern also matches names that merely begin with prefs.db, so a backup or side file
        // left by the refused import would fail here.
        Assert.Single(Directory.GetFiles(to, "prefs.db*"));

        var imported = ProgramRun.Start(null, ["--data-dir", to, "--import-save", file]);
        Assert.True(imported.ExitCode == 0, imported.ToString());
        // Unlike the refusal above, a successful import has to mention a prefs.db.replaced- name
        // in its output.
        Assert.Contains("prefs.db.replaced-", imported.Output);
        using var store = SqlitePreferenceStore.Open(database);
        Assert.Equal(("98765", 6), (store.GetString("coins"), store.GetInt("plate")));
        // The history came along.
        Assert.Equal([minute], store.History.Rows(HistoryScale.Minute).ToArray());
        Assert.Equal([day], store.History.Rows(HistoryScale.Day).ToArray());
    }

    [Fact]
    public void Exporting_a_folder_without_a_save_says_so()
    {
        using var scratch = new ScratchFolder();
        var run = ProgramRun.Start(null, ["--data-dir", scratch.Folder("empty"), "--export-save", scratch.File("x.json")]);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("there is no saved game", run.Output);
        // ScratchFolder.File only builds a path, so a file found here could only have been made by
        // the failed export.
        Assert.False(File.Exists(scratch.File("x.json")));
    }

    /// <summary>Each case spoils one export the program itself wrote; the key named is the one at fault.</summary>
    public static TheoryData<string, Func<JsonNode, JsonNode>, string> BadExports => new()
    {
        { "an empty key list", d => { d["keys"] = new JsonArray(); return d; }, "key \"coins\": is missing" },
        { "a key the game does not save", d => { d["keys"]!.AsArray().Add(new JsonObject { ["key"] = "futureFeature", ["type"] = "int", ["value"] = 1 }); return d; },
            "key \"futureFeature\": is not a key this game saves" },
        { "a board list of 2 entries for 4 plates", d => { Entry(d, "cakeString")["value"] = "1,1"; return d; }, "key \"cakeString\": lists 2 plates, but the board has 4" },
    };

    /// <summary>
    /// Each case starts the program twice: once to write a valid export of the seeded save, and
    /// once to import the spoilt copy into the same folder. The exit code is 2 for every refusal.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadExports))]
    public void A_spoilt_export_is_refused_in_one_line_naming_the_key_and_changes_nothing(string why, Func<JsonNode, JsonNode> spoil, string message)
    {
        using var scratch = new ScratchFolder();
        var data = scratch.Folder("data");
        // Both lists have four entries, matching the 4 plates in the expected message when a case
        // cuts cakeString down to "1,1".
        Seed(data, p => { p.SetString("coins", "4321"); p.SetString("cakeString", "2,2,0,0"); p.SetString("boxString", "0,0,0,0"); p.SetInt("lastUnlock", 2); });
        var export = scratch.File("good.json");
        Assert.Equal(0, ProgramRun.Start(null, ["--data-dir", data, "--export-save", export]).ExitCode);
        var bad = scratch.File("bad.json");
        // The export is parsed afresh for each case, so the spoiling function may change the tree
        // in place without affecting the others.
        File.WriteAllText(bad, spoil(JsonNode.Parse(File.ReadAllText(export))!).ToJsonString());
        var database = Path.Combine(data, GameSession.PreferencesFileName);
        var before = File.ReadAllBytes(database);

        var run = ProgramRun.Start(null, ["--data-dir", data, "--import-save", bad]);

        Assert.True(run.ExitCode == 2, $"{why}: {run}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Blank lines are dropped before counting, so a stack trace or a second message fails the
        // test, while a final line break does not.
        Assert.True(lines.Length == 1, $"{why}: {run}");
        Assert.Contains(message, lines[0]);
        Assert.Equal(before, File.ReadAllBytes(database));
        Assert.Single(Directory.GetFiles(data, "prefs.db*"));
    }

    /// <summary>
    /// Returns the node inside the document, so assigning to it changes what is written out. Single
    /// throws if the key is missing or listed twice, which keeps a case from spoiling nothing
    /// unnoticed.
    /// </summary>
    private static JsonNode Entry(JsonNode doc, string key) => doc["keys"]!.AsArray().Single(k => (string?)k!["key"] == key)!;
}
