/*
 * Drives the settings window's export and import buttons in a whole game started by GameFixture,
 * once with no file chooser set and once with a scripted one. A test opens the window from the
 * main screen, presses a button, then reads the result from the data directory, the tip text and
 * the RestartRequested flag. An accepted import shows on the board only after the fixture restarts
 * the game. The scripted chooser answers from its own thread, so the game has to be stepped before
 * an answer can take effect.
 */
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Platform.Files;

namespace Tortaluna.Game.Tests.Saves;

/// <summary>The settings window's export and import buttons, with and without a system file dialog.</summary>
public class SettingsSaveButtonsTests
{
    private const string ExportBtn = "SettingCanvas/Window/Panel/ExportBtn";
    private const string ImportBtn = "SettingCanvas/Window/Panel/ImportBtn";

    /// <summary>A file dialog that answers what the test says, on another thread as a real one would.</summary>
    private sealed class ScriptedChooser : IFileChooser
    {
        /// <summary>
        /// Read when a dialog is asked for, so a test sets it before pressing the button. Null
        /// stands for a cancelled dialog.
        /// </summary>
        public string? Answer;
        public readonly List<string> Asked = new();
        public void ChooseSaveFile(string title, string suggestedPath, Action<string?> done)
        {
            Asked.Add("save " + suggestedPath);
            // Copied before the thread starts, so setting Answer for the next dialog can't change
            // this one's reply.
            var answer = Answer;
            new Thread(() => done(answer)).Start();
        }

        public void ChooseOpenFile(string title, string folder, string pattern, Action<string?> done)
        {
            Asked.Add("open " + folder);
            var answer = Answer;
            new Thread(() => done(answer)).Start();
        }
    }

    private static void OpenSettings(GameFixture f)
    {
        Assert.True(f.Game.Press("MainCanvas/CoinUI/SettingBtn"));
        f.Game.StepSeconds(0.6);
    }

    private static void WaitFor(GameFixture f, Func<bool> done)
    {
        // Up to 300 rounds of 5 ms give the other thread at least 1.5 seconds. The condition is
        // evaluated again after the loop, so it must be repeatable.
        for (int i = 0; i < 300 && !done(); i++)
        {
            Thread.Sleep(5);
            f.Game.Step();
        }
        Assert.True(done());
    }

    [Fact]
    public void Without_a_dialog_the_export_goes_to_the_data_folder_and_the_import_takes_the_newest_export_after_a_restart()
    {
        using var f = new GameFixture();
        f.Put(1, 6);
        OpenSettings(f);
        Assert.True(f.Game.Press(ExportBtn));
        var file = SaveTransferManager.NewestExport(f.DataDirectory);
        Assert.NotNull(file);
        Assert.StartsWith(Path.Combine(f.DataDirectory, "tortaluna-save-"), file);
        Assert.True(SaveTransfer.CheckFile(file!).Passed);
        Assert.Contains(Path.GetFileName(f.DataDirectory)[^8..], f.Game.TextAt("TipsCanvas/Tips/Message"));

        // The board changes after the export; the import brings the exported board back.
        f.Put(3, 2);
        f.Game.StepSeconds(3);
        Assert.True(f.Game.Press(ImportBtn));
        Assert.True(f.Game.World.Application.RestartRequested);
        f.Restart();
        // Cell 1 held 6 at the export and cell 3 was filled only afterwards, so 6 and 0 show that
        // the whole board was replaced, not merged.
        Assert.Equal(6, f.Board[1]);
        Assert.Equal(0, f.Board[3]);
        Assert.Single(Directory.GetFiles(f.DataDirectory, "prefs.db.replaced-*"));
    }

    [Fact]
    public void The_system_dialog_chooses_the_files_and_a_cancel_does_nothing()
    {
        var chooser = new ScriptedChooser();
        using var f = new GameFixture(platform: p => p.FileChooser = chooser);
        OpenSettings(f);
        var target = Path.Combine(f.DataDirectory, "elsewhere", "my game.json");
        chooser.Answer = target;
        Assert.True(f.Game.Press(ExportBtn));
        WaitFor(f, () => File.Exists(target));
        Assert.StartsWith("save " + Path.Combine(f.DataDirectory, "tortaluna-save-"), chooser.Asked[0]);

        // The export's tip goes first (a tip kept waiting too long is dropped).
        f.Game.StepSeconds(4);
        chooser.Answer = null;
        Assert.True(f.Game.Press(ImportBtn));
        // A cancel leaves nothing to wait for, so the game just runs long enough for a wrong
        // reaction to show.
        f.Game.StepSeconds(0.5);
        Assert.Equal("open " + f.DataDirectory, chooser.Asked[1]);
        Assert.False(f.Game.World.Application.RestartRequested);

        // Only the value of "coins" is changed, to -1. The import must refuse the file, name that
        // key in the tip and leave the stored database unreplaced.
        var doc = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(target))!;
        doc["keys"]!.AsArray().Single(k => (string?)k!["key"] == "coins")!["value"] = "-1";
        File.WriteAllText(target, doc.ToJsonString());
        chooser.Answer = target;
        Assert.True(f.Game.Press(ImportBtn));
        f.Game.StepSeconds(0.5);
        Assert.False(f.Game.World.Application.RestartRequested);
        Assert.Contains("coins", f.Game.TextAt("TipsCanvas/Tips/Message"));
        Assert.Empty(Directory.GetFiles(f.DataDirectory, "prefs.db.replaced-*"));
    }
}
