/*
 * Starts the built program on an altered copy of its own installation and checks how it turns down
 * a save. The helper builds the copy and returns the path of the copied dll. The test then seeds a
 * store, takes its bytes, runs the program and compares exit code, log, folder contents and
 * screenshot. The order matters: the store is closed before its bytes are read, and they are read
 * before the program starts.
 */
using Corvane.Tortaluna.Hosting;
using Tortaluna.Desktop.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>The real program on a copied installation whose cake table was cut to three levels: a save with
/// higher cakes is not played, the window says why, and the store is left exactly as it was.</summary>
public class InstallRefusalTests
{
    /// <summary>The built program copied beside an assets folder of links to the real one, with its own cake table.</summary>
    private static string CopyProgramWithCutTable(ScratchFolder scratch, int levels)
    {
        var from = AppContext.BaseDirectory;
        var to = scratch.Folder("install");
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from))
        {
            var name = Path.GetFileName(dir);
            // The copy needs a real assets folder of its own: through a link, the table written
            // below would land in the installation the tests run from.
            if (name == "assets") continue;
            Directory.CreateSymbolicLink(Path.Combine(to, name), dir);
        }
        var assets = Directory.CreateDirectory(Path.Combine(to, "assets")).FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(from, "assets")))
        {
            var name = Path.GetFileName(entry);
            if (name == "tables") continue;
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(Path.Combine(assets, name), entry);
            else File.CreateSymbolicLink(Path.Combine(assets, name), entry);
        }
        // Tables are copied, not linked, because writing through a link would cut the real
        // cakes.tsv.
        var tables = Directory.CreateDirectory(Path.Combine(assets, "tables")).FullName;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(from, "assets", "tables"))) File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        var cakes = Path.Combine(tables, "cakes.tsv");
        // Keeps one line more than the levels: with 3, the first four non-empty lines stay, and
        // the program's refusal then speaks of 3 levels.
        var rows = File.ReadAllText(cakes).Split("\r\n").Where(l => l.Length > 0).Take(levels + 1);
        File.WriteAllText(cakes, string.Join("\r\n", rows) + "\r\n");
        return Path.Combine(to, "Tortaluna.dll");
    }

    [SkippableFact]
    public void A_save_beyond_a_cut_cake_table_is_refused_in_the_window_and_left_unchanged()
    {
        var display = DisplayLauncher.Find(out var reason);
        Skip.If(display == null, reason);
        using var scratch = new ScratchFolder();
        var program = CopyProgramWithCutTable(scratch, 3);
        var data = scratch.Folder("data");
        var database = Path.Combine(data, GameSession.PreferencesFileName);
        using (var store = SqlitePreferenceStore.Open(database))
        {
            // Levels 9 to 12 all lie above the 3 that the cut table keeps.
            store.SetString("cakeString", "9,10,11,12");
            store.SetString("boxString", "0,0,0,0");
            store.SetInt("lastUnlock", 12);
            store.SetString("coins", "98765");
        }
        var before = File.ReadAllBytes(database);
        var shot = scratch.File("refused.png");

        // Naming the host as the executable lets the copied dll be the first argument; otherwise
        // ProgramRun would start the dll beside the tests.
        var run = ProgramRun.Start(display, [program, "--data-dir", data, "--frames", "5", "--screenshot", shot],
            new Dictionary<string, string?> { ["HOME"] = scratch.NullSoundHome() }, executable: ProgramRun.DotnetHost());

        Assert.True(run.ExitCode == DesktopHost.ExitRefused, run.ToString());
        Assert.Equal(1, run.Count("Tortaluna: the saved game in"));
        Assert.Contains("saved \"cakeString\" needs more cake levels than the 3 this installation has", run.Output);
        Assert.Equal(before, File.ReadAllBytes(database));
        // The pattern also catches a backup or side file left beside the database.
        Assert.Equal(["prefs.db"], Directory.GetFiles(data, "prefs.db*").Select(Path.GetFileName));
        using var png = Screenshot.Load(shot);
        // The game's window shows the message on paper, not the board.
        Assert.Equal((255, 244, 224), (png.At(4, 4).R, png.At(4, 4).G, png.At(4, 4).B));
        // Paper has red 255, so a pixel under 120 in this column means dark lettering is there.
        Assert.Contains(Enumerable.Range(0, png.Height), y => png.At(png.Width / 3, y).R < 120);
    }
}
