using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Platform.Files;

namespace Tortaluna.Game.Tests.Saves;

/// <summary>The saves window reached from settings: an import, with or without a system file dialog, replaces
/// nothing until the player confirms it in the ask-first dialog, and the save it replaced can be brought back.</summary>
public class SavesWindowTests
{
    private const string Window = "SavesCanvas/Window/Panel/";
    private const string Ask = "SaveAskCanvas/Window/Panel/";

    /// <summary>A file dialog that answers what the test says, on another thread as a real one would.</summary>
    private sealed class ScriptedChooser : IFileChooser
    {
        public string? Answer;
        public readonly List<string> Asked = new();
        private int _answered;
        /// <summary>Answers handed to the game so far (they reach it at its next frame).</summary>
        public int Answered => Volatile.Read(ref _answered);

        public void ChooseSaveFile(string title, string suggestedPath, Action<string?> done)
        {
            Asked.Add("save " + suggestedPath);
            Reply(done);
        }

        public void ChooseOpenFile(string title, string folder, string pattern, Action<string?> done)
        {
            Asked.Add("open " + folder);
            Reply(done);
        }

        private void Reply(Action<string?> done)
        {
            var answer = Answer;
            new Thread(() =>
            {
                done(answer);
                Interlocked.Increment(ref _answered);
            }).Start();
        }
    }

    internal static void OpenSaves(GameFixture f)
    {
        Assert.True(f.Game.Press("MainCanvas/CoinUI/SettingBtn"));
        f.Game.StepSeconds(0.6);
        Assert.True(f.Game.Press("SettingCanvas/Window/Panel/SavesBtn"));
        f.Game.StepSeconds(0.6);
        Assert.True(SavesManager.instance!.UIObj!.ActiveSelf);
        Assert.False(f.Game.Get("SettingCanvas/Window").ActiveSelf);
    }

    internal static bool Asking => SaveAskDialog.instance!.Offer != null;

    private static void WaitFor(GameFixture f, Func<bool> done)
    {
        for (int i = 0; i < 300 && !done(); i++)
        {
            Thread.Sleep(5);
            f.Game.Step();
        }
        Assert.True(done());
    }

    /// <summary>What the player sees of the game: board, coins, gems, level.</summary>
    private static (int[] board, double coins, int gems, int level) Seen(GameFixture f) =>
        (f.Board, f.Data.GetCoinsNum(), f.Data.gems, f.Data.playerLevel);

    private static string[] Replaced(GameFixture f) => Directory.GetFiles(f.DataDirectory, "prefs.db.replaced-*");

    private static int ImportBackups(GameFixture f) => SaveBackups.List(f.DataDirectory).Count(b => b.Kind == BackupKind.Import);

    [Fact]
    public void Import_changes_nothing_until_it_is_confirmed_and_the_replaced_game_comes_back_the_same_way()
    {
        using var f = new GameFixture();
        f.Put(1, 6);
        f.Game.StepSeconds(1);
        OpenSaves(f);
        Assert.True(f.Game.Press(Window + "ExportBtn"));
        var export = SaveTransferManager.NewestExport(f.DataDirectory)!;
        Assert.NotNull(export);
        var exported = SaveSummary.Of(SaveTransfer.CheckFile(export).Values!);

        // The game goes on after the export: another cake, more coins, a level.
        f.Put(3, 2);
        f.Data.AddCoins(123456);
        PlayerLevel.instance!.UpdateProgress(40);
        f.Game.StepSeconds(4);
        var before = Seen(f);
        Assert.NotEqual(exported.Level, before.level);

        // The first press only asks, naming the newest export in the data folder, with what it holds against the game now.
        Assert.True(f.Game.Press(Window + "ImportBtn"));
        f.Game.StepSeconds(0.5);
        Assert.True(Asking);
        Assert.False(f.Game.World.Application.RestartRequested);
        Assert.Equal(Path.GetFileName(export), f.Game.TextAt(Ask + "Offer/File"));
        Assert.Contains(SavesManager.Date(SaveTransfer.CheckFile(export).Exported!.Value.ToLocalTime()), f.Game.TextAt(Ask + "Offer/Heading"));
        Assert.Equal(R3.strings.TxtLevelNum.Format(exported.Level), f.Game.TextAt(Ask + "Offer/Level"));
        Assert.Equal(R3.strings.TxtLevelNum.Format(before.level), f.Game.TextAt(Ask + "Now/Level"));

        // Cancel, the close button and the back key all leave everything as it was.
        foreach (var refuse in new Action[]
                 {
                     () => Assert.True(f.Game.Press(Ask + "CancelBtn")),
                     () => Assert.True(f.Game.Press(Ask + "CloseBtn")),
                     () => { f.Game.Input.BackPressed = true; f.Game.Step(); f.Game.Input.BackPressed = false; f.Game.Step(); },
                     // Enter answers the dialog's safe choice.
                     () => f.Game.Confirm(),
                 })
        {
            if (!Asking)
            {
                Assert.True(f.Game.Press(Window + "ImportBtn"));
                f.Game.StepSeconds(0.5);
            }
            Assert.True(Asking);
            refuse();
            f.Game.StepSeconds(0.5);
            Assert.False(Asking);
            Assert.False(f.Game.World.Application.RestartRequested);
            Assert.Empty(Replaced(f));
            Assert.Equal(0, ImportBackups(f));
            Assert.Equal(before.board, f.Board);
        }

        // Confirmed: the game now is backed up, and the export is the save after the restart.
        Assert.True(f.Game.Press(Window + "ImportBtn"));
        f.Game.StepSeconds(0.5);
        Assert.True(f.Game.Press(Ask + "ReplaceBtn"));
        Assert.True(f.Game.World.Application.RestartRequested);
        Assert.Equal(1, ImportBackups(f));
        f.Restart();
        Assert.Equal(6, f.Board[1]);
        Assert.Equal(0, f.Board[3]);
        Assert.Equal(exported.Level, f.Data.playerLevel);
        Assert.Single(Replaced(f));

        // The saves window offers the replaced game back, with the same question.
        OpenSaves(f);
        Assert.True(f.Game.Get(Window + "ReplacedRow").ActiveSelf);
        Assert.True(f.Game.Press(Window + "ReplacedRow/BringBackBtn"));
        f.Game.StepSeconds(0.5);
        Assert.True(Asking);
        Assert.Equal(R3.strings.TxtLevelNum.Format(before.level), f.Game.TextAt(Ask + "Offer/Level"));
        Assert.StartsWith(R3.strings.TxtReplacedOn.Format("").Trim(), f.Game.TextAt(Ask + "Offer/Heading").Trim());
        Assert.True(f.Game.Press(Ask + "ReplaceBtn"));
        f.Restart();
        var back = Seen(f);
        Assert.Equal(before.board, back.board);
        Assert.Equal(before.level, back.level);
        Assert.Equal(before.gems, back.gems);
        // A cake pays for the seconds the game ran before its quit.
        Assert.InRange(back.coins, before.coins, before.coins + 10000);
    }

    [Fact]
    public void The_system_dialog_chooses_the_file_and_only_a_good_one_is_offered()
    {
        var chooser = new ScriptedChooser();
        using var f = new GameFixture(platform: p => p.FileChooser = chooser);
        OpenSaves(f);
        var target = Path.Combine(f.DataDirectory, "elsewhere", "my game.json");
        chooser.Answer = target;
        Assert.True(f.Game.Press(Window + "ExportBtn"));
        WaitFor(f, () => File.Exists(target));
        Assert.StartsWith("save " + Path.Combine(f.DataDirectory, "tortaluna-save-"), chooser.Asked[0]);
        // The export's tip goes first (a tip kept waiting too long is dropped).
        f.Game.StepSeconds(4);

        // A cancelled dialog offers nothing.
        chooser.Answer = null;
        Assert.True(f.Game.Press(Window + "ImportBtn"));
        WaitFor(f, () => chooser.Answered == 2);
        f.Game.StepSeconds(0.5);
        Assert.Equal("open " + f.DataDirectory, chooser.Asked[1]);
        Assert.False(Asking);

        // The file the player picked is the one named.
        chooser.Answer = target;
        Assert.True(f.Game.Press(Window + "ImportBtn"));
        WaitFor(f, () => Asking);
        f.Game.StepSeconds(0.5);
        Assert.Equal("my game.json", f.Game.TextAt(Ask + "Offer/File"));
        Assert.True(f.Game.Press(Ask + "CancelBtn"));
        f.Game.StepSeconds(0.5);

        // A bad file is refused with the key at fault, and nothing is asked.
        var doc = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(target))!;
        doc["keys"]!.AsArray().Single(k => (string?)k!["key"] == "coins")!["value"] = "-1";
        File.WriteAllText(target, doc.ToJsonString());
        Assert.True(f.Game.Press(Window + "ImportBtn"));
        WaitFor(f, () => chooser.Answered == 4);
        f.Game.StepSeconds(0.5);
        Assert.False(Asking);
        Assert.False(f.Game.World.Application.RestartRequested);
        Assert.Contains("coins", f.Game.TextAt("TipsCanvas/Tips/Message"));
        Assert.Empty(Replaced(f));

        // One from a later version of the game is refused with what to do about it.
        doc["version"] = 2;
        File.WriteAllText(target, doc.ToJsonString());
        f.Game.StepSeconds(5);
        Assert.True(f.Game.Press(Window + "ImportBtn"));
        WaitFor(f, () => chooser.Answered == 5);
        f.Game.StepSeconds(0.5);
        Assert.False(Asking);
        Assert.Equal(R3.strings.TipSaveImportNewer.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
        Assert.Empty(Replaced(f));
    }

    [Fact]
    public void Without_an_export_in_the_data_folder_import_says_so_and_asks_nothing()
    {
        using var f = new GameFixture();
        OpenSaves(f);
        Assert.True(f.Game.Press(Window + "ImportBtn"));
        f.Game.StepSeconds(0.5);
        Assert.False(Asking);
        Assert.Equal(R3.strings.TipSaveNoFile.Format(UniversalPlugins.Other.ShareManager.ShortFolder(f.DataDirectory)),
            f.Game.TextAt("TipsCanvas/Tips/Message"));
        Assert.False(f.Game.Get(Window + "ReplacedRow").ActiveSelf);
    }
}
