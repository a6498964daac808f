/*
 * Runs copies of the program against one data folder and checks who may use it, what the refused
 * one reports and what stays on disk. The tests watch a running copy from outside, through its
 * lock file and its log, and act on it in the whileRunning callback, which ProgramRun calls after
 * the start and before it waits for the end. A callback must therefore end the long-running copy
 * itself, by a signal, or the run would go on to its time limit.
 */
using Corvane.Tortaluna.Hosting;
using Tortaluna.Desktop.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>Only one copy plays a data folder, through a lock the system lets go of with its holder.</summary>
public class OneCopyTests
{
    /// <summary>
    /// This signal cannot be caught, so the killed program gets no chance to release its lock or
    /// save; only the system can free the folder.
    /// </summary>
    private const int SIGKILL = 9;

    /// <summary>
    /// Skip.If throws when there is no display, which is why the result can be returned as
    /// non-null.
    /// </summary>
    private static DisplayLauncher RequireDisplay()
    {
        var display = DisplayLauncher.Find(out var reason);
        Skip.If(display == null, reason);
        return display!;
    }

    /// <summary>Whether some process holds the folder's lock (this process cannot take it).</summary>
    private static bool Held(string data)
    {
        var path = Path.Combine(data, DataFolderLock.FileName);
        // Without this check a missing file would count as held, since FileNotFoundException is an
        // IOException and would land in the catch below.
        if (!File.Exists(path)) return false;
        try
        {
            // Asking for the file with no sharing fails while another holder has it locked. When
            // it succeeds, the probe is closed on return, so the folder is not kept from the next
            // copy.
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>
    /// The name hides System.Environment inside this class, so the platform's class has to be
    /// written with its namespace here.
    /// </summary>
    private static Dictionary<string, string?> Environment(ScratchFolder scratch) => new()
    {
        ["HOME"] = scratch.NullSoundHome(),
        // This test's own log, to see the first copy answer while it runs.
        ["XDG_STATE_HOME"] = scratch.Folder("state"),
    };

    private static string LogOf(ScratchFolder scratch)
    {
        var log = Path.Combine(scratch.File("state"), "tortaluna", "tortaluna.log");
        if (!File.Exists(log)) return "";
        // The program may have the log open for writing, so the reader shares write and delete; a
        // narrower share could clash with the writer.
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    [SkippableFact]
    public void A_second_copy_is_refused_in_one_line_and_a_window_while_the_first_plays_on_and_comes_forward()
    {
        var display = RequireDisplay();
        using var scratch = new ScratchFolder();
        var data = scratch.File("data");
        var shot = scratch.File("second.png");
        var env = Environment(scratch);
        ProgramRun? second = null;
        bool heldAfter = false;

        // The frame count is far more than the test needs, so the first copy keeps playing until
        // the signal ends it.
        var first = ProgramRun.Start(display, ["--data-dir", data, "--frames", "1000000"], env, whileRunning: () =>
        {
            // Waits for the lock and for the log line, so the second copy meets a first one that
            // has got past its start.
            RunningGame.WaitUntil(() => Held(data) && LogOf(scratch).Contains("was checked in"), "the first copy holding its data folder");
            // This call returns only when the second copy has ended, so its result is complete
            // while the first still runs.
            second = ProgramRun.Start(display, ["--data-dir", data, "--frames", "5", "--screenshot", shot], env);
            RunningGame.WaitUntil(() => LogOf(scratch).Contains("brought to the front"), "the first copy answering the request to come forward");
            // Read before the signal, because the first copy's exit frees the lock and a later
            // look would prove nothing.
            heldAfter = Held(data);
            RunningGame.Signal(RunningGame.FindByArgument(data), RunningGame.SIGTERM);
        });

        Assert.True(second!.ExitCode == DesktopHost.ExitAlreadyRunning, second.ToString());
        Assert.Equal(1, second.Count("Tortaluna: another copy of the game is already playing the data folder"));
        Assert.DoesNotContain("[error]", second.Output);
        using (var png = Screenshot.Load(shot))
        {
            // The error screen in a window of its own, not a game window: light paper with the headline in dark letters.
            Assert.Equal(560, png.Width);
            Assert.Equal((255, 244, 224), (png.At(4, 4).R, png.At(4, 4).G, png.At(4, 4).B));
            // Looks along row 80 for one dark pixel, where the headline is expected.
            Assert.Contains(Enumerable.Range(0, png.Width), x => png.At(x, 80).R < 120);
        }
        Assert.True(heldAfter, "the first copy let go of the folder");
        Assert.True(first.ExitCode == 0, first.ToString());
        // Opened only after the first copy has ended, so the key found here shows what its quit
        // wrote.
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, GameSession.PreferencesFileName));
        Assert.True(store.HasKey("coins"), "the first copy's quit was not saved");
    }

    [SkippableFact]
    public void A_killed_copy_leaves_its_data_folder_free_for_the_next()
    {
        var display = RequireDisplay();
        using var scratch = new ScratchFolder();
        var data = scratch.File("data");
        var env = Environment(scratch);

        var killed = ProgramRun.Start(display, ["--data-dir", data, "--frames", "1000000"], env, whileRunning: () =>
        {
            RunningGame.WaitUntil(() => Held(data), "the copy holding its data folder");
            RunningGame.Signal(RunningGame.FindByArgument(data), SIGKILL);
        });

        // A clean exit would mean the program ended by itself and the kill was not tested.
        Assert.NotEqual(0, killed.ExitCode);
        // The lock file stays behind, but nothing holds it.
        Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)));
        Assert.False(Held(data));
        var next = ProgramRun.Start(display, ["--data-dir", data, "--frames", "30"], env);
        Assert.True(next.ExitCode == 0, next.ToString());
    }

    [Fact]
    public void A_save_command_on_a_folder_another_copy_plays_changes_nothing()
    {
        using var scratch = new ScratchFolder();
        var data = scratch.Folder("data");
        var database = Path.Combine(data, GameSession.PreferencesFileName);
        // The braceless using closes the store at the end of this statement, before the program
        // opens the same database.
        using (var seed = SqlitePreferenceStore.Open(database)) seed.SetString("coins", "777");
        var export = scratch.File("export.json");
        // The export gives the import a file the program wrote itself, and shows that a save
        // command works while the folder is free.
        Assert.Equal(0, ProgramRun.Start(null, ["--data-dir", data, "--export-save", export]).ExitCode);
        // Taken after the export, so that only the refused import can account for a difference.
        var before = File.ReadAllBytes(database);

        // This test holds the folder as a playing copy would.
        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.TryTake(data, out var held, out _));
        // The lock must last until the import has ended; leaving the block releases it.
        using (held)
        {
            var import = ProgramRun.Start(null, ["--data-dir", data, "--import-save", export]);
            Assert.True(import.ExitCode == DesktopHost.ExitAlreadyRunning, import.ToString());
            Assert.Contains("another copy of the game is already playing", import.Output);
        }
        Assert.Equal(before, File.ReadAllBytes(database));
        // A refused import must stop before it sets the old database aside, so no replaced copy
        // may appear.
        Assert.Empty(Directory.GetFiles(data, "prefs.db.replaced-*"));
    }

    [SkippableFact]
    public void A_folder_that_cannot_be_written_plays_without_the_lock_and_says_nothing_is_saved()
    {
        var display = RequireDisplay();
        Skip.IfNot(OperatingSystem.IsLinux() && System.Environment.UserName == "root", "a read-only bind mount needs root");
        using var scratch = new ScratchFolder();
        var data = scratch.Folder("data");
        var view = scratch.Folder("read-only");
        // The bind mount shows the same folder under a second path. A failure, including -1 for a
        // missing mount program, skips the test.
        Skip.If(Run("mount", "--bind", data, view) != 0, "mount is not allowed here");
        try
        {
            // Only the second path is turned read-only. File permissions would not do, since root
            // can write past them.
            Assert.Equal(0, Run("mount", "-o", "remount,bind,ro", view));
            var run = ProgramRun.Start(display, ["--data-dir", view, "--frames", "30"], Environment(scratch));
            Assert.True(run.ExitCode == DesktopHost.ExitNotSaved, run.ToString());
            Assert.Contains("the game runs without holding it", run.Output);
        }
        finally
        {
            // Runs before scratch is disposed, as its using was declared outside the try; the
            // mount must be gone by then.
            Run("umount", view);
        }
    }

    /// <summary>
    /// Returns the command's exit code, or -1 when it cannot be started at all, so callers need
    /// only compare with 0.
    /// </summary>
    private static int Run(string file, params string[] args)
    {
        var info = new System.Diagnostics.ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = System.Diagnostics.Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
