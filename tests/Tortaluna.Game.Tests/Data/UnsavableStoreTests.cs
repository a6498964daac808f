/*
 * Checks how the game tells the player that progress cannot be saved, and that those notices fit
 * the screen. One test locks the database file before the game starts, another makes the running
 * game's own connection refuse writes, and a third starts normally and expects silence. They step
 * the game clock and then read the tip text, the session's SaveProblem and the store's failure
 * state. The last class measures the notices in each language.
 */
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Game.Tests.Data;

public class UnsavableStoreTests
{
    [Fact]
    public void A_store_that_cannot_be_opened_for_writing_is_told_in_the_window_and_in_the_log()
    {
        var dir = GameFixture.NewFolder();
        var path = Path.Combine(dir, GameSession.PreferencesFileName);
        // Disposed at once, so the file exists with content and this store no longer holds it when
        // the lock below is taken.
        using (var store = SqlitePreferenceStore.Open(path)) store.SetString("coins", "9000");
        // Another program holds the file locked: the store cannot use it and leaves it alone.
        using var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        // With pooling off, disposing the connection really closes the file, which the folder
        // deletion at the end needs.
        holder.Open();
        using (var cmd = holder.CreateCommand())
        {
            // The transaction is left open on purpose: the exclusive lock lasts until holder is
            // disposed.
            cmd.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;";
            cmd.ExecuteNonQuery();
        }
        using var f = new GameFixture(dir);
        f.Game.StepSeconds(1);

        Assert.NotNull(f.Game.Session.SaveProblem);
        Assert.Equal(R3.strings.TipSaveUnavailable.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
        f.Game.StepSeconds(5);
        Assert.Equal(R3.strings.TipSaveUnavailableWhy.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Error && l.text.StartsWith("Progress cannot be saved"));
        // Apart from SQLite's -wal and -shm companions, exactly one entry may match, so a renamed
        // or copied database beside the original would fail here.
        Assert.Single(Directory.GetFileSystemEntries(dir, "prefs.db*"), e => !e.EndsWith("-wal") && !e.EndsWith("-shm"));
        // The game and then the lock holder must let go of the file before the folder is deleted;
        // the using declarations dispose both once more at scope end.
        f.Dispose();
        holder.Dispose();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Commits_that_start_failing_while_the_game_runs_are_told_in_the_window_and_a_quit_that_loses_them_says_so()
    {
        using var f = new GameFixture();
        f.Game.StepSeconds(1);
        var store = (SqlitePreferenceStore)f.Game.Preferences;
        // The disk fills up, or the folder is made read-only, under the running game: every write fails from now on.
        var connection = store.Database!.Connection;
        SetWritable(connection, false);
        f.Game.StepSeconds(SaveFailureNotice.TellAfterSeconds / 2);
        Assert.NotEqual(R3.strings.TipSaveUnavailable.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
        // Together with the half period above, this makes one and a half times TellAfterSeconds of
        // failing commits, well past the threshold.
        f.Game.StepSeconds(SaveFailureNotice.TellAfterSeconds);
        Assert.Equal(R3.strings.TipSaveUnavailable.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
        f.Game.StepSeconds(5);
        Assert.Equal(R3.strings.TipSaveUnavailableWhy.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));

        // Room again: the next commit writes what waited, and a later streak is told again.
        SetWritable(connection, true);
        f.Game.StepSeconds(2);
        Assert.False(store.SaveFailing);
        Assert.False(SaveFailureNotice.instance!.Told);
        SetWritable(connection, false);
        f.Game.StepSeconds(SaveFailureNotice.TellAfterSeconds + 1);
        Assert.True(SaveFailureNotice.instance!.Told);

        // A failing streak during play sets only the notice; SaveProblem stays null until the quit
        // cannot write what is waiting.
        Assert.Null(f.Game.Session.SaveProblem);
        f.Game.Quit();
        Assert.Contains("could not be written", f.Game.Session.SaveProblem);
    }

    private static void SetWritable(Microsoft.Data.Sqlite.SqliteConnection connection, bool writable)
    {
        using var cmd = connection.CreateCommand();
        // SQLite rejects writes on this connection while query_only is 1, and reads go on working;
        // 0 lifts it again.
        cmd.CommandText = $"PRAGMA query_only = {(writable ? 0 : 1)}";
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void A_usable_store_shows_no_such_notice()
    {
        using var f = new GameFixture();
        f.Game.StepSeconds(1);
        Assert.Null(f.Game.Session.SaveProblem);
        Assert.NotEqual(R3.strings.TipSaveUnavailable.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
    }
}

public class SaveNoticeFitTests
{
    [Fact]
    public void Every_save_notice_fits_the_screen_in_every_language()
    {
        using var f = new GameFixture();
        var tips = UniversalPlugins.Function.TipsManager.instance!;
        var tooWide = new List<string>();
        foreach (var language in UniversalPlugins.Localization.LanguageNames.All)
        {
            UniversalPlugins.Localization.TransManager.instance!.ChangeLanguage(language.ToString());
            foreach (var key in new[] { R3.strings.TipSaveUnavailable, R3.strings.TipSaveUnavailableWhy, R3.strings.TipSaveUnreadable, R3.strings.TipSaveRepaired, R3.strings.TipSaveCopyKept })
            {
                // A long path stands in for the placeholder, so notices that name the folder are
                // measured with realistic text.
                tips.SetMessage(key.Format("~/.local/share/tortaluna"));
                var width = tips.backgroundTransform!.SizeDelta.X;
                var font = tips.messageTransform!.GameObject.GetComponent<UIText>()!.FontSize;
                // Guards the check below: an unmeasured tip would have a small width and pass as
                // fitting.
                Assert.True(width > 200, $"{language}: the tip was not measured ({width})");
                // Misfits are gathered rather than asserted one by one, so a single run lists each
                // language and key that is too wide or shrunk below 24.
                if (width > 700 || font < 24) tooWide.Add($"{language} {key.Key}: {width:0} wide at {font:0}");
            }
        }
        Assert.True(tooWide.Count == 0, string.Join("\n", tooWide));
    }
}
