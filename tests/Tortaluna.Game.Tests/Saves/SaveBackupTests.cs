/*
 * Tests the save backups at two levels. Some tests start a whole game from the Returning save,
 * wait with AwaitBackup for the copy made on a worker thread, and then restore, restart or cross
 * midnight; others call SaveBackups directly on a store in a temporary folder to check naming and
 * pruning. Saves are compared row by row through RowsOf and AssertSameRows. A test must await the
 * running copy before it lists or changes the backups, or the result depends on timing.
 */
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Saves;

/// <summary>The rotating backups in the data folder: when they are made, how many of each are kept, and that a
/// backup restored from the saves window brings back exactly the state it was made from.</summary>
public class SaveBackupTests
{
    private const string Window = "SavesCanvas/Window/Panel/";
    private const string Ask = "SaveAskCanvas/Window/Panel/";

    /// <summary>
    /// The save the game tests start from. Later checks rely on its numbers: 200 gems, level 7,
    /// 5,000,000 coins, and plate 4 (counted from 0) empty, which is where the tests put a new
    /// cake.
    /// </summary>
    private static readonly Action<IPreferenceStore> Returning = p =>
    {
        p.SetInt("guide", TourManager.Finished);
        p.SetInt("plate", 6);
        p.SetInt("gems", 200);
        p.SetInt("playerLevel", 7);
        p.SetString("coins", "5000000");
        p.SetString("cakeString", "5,6,4,3,0,2");
        p.SetString("boxString", "0,0,0,0,0,0");
        p.SetInt("lastUnlock", 7);
        p.SetString("dailyRewardTime", UniversalPlugins.DialyReward.DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 14, 8, 0, 0)));
    };

    /// <summary>Steps the game until the backup copy under way on the worker thread is done and taken in.</summary>
    private static void AwaitBackup(GameFixture f)
    {
        // Waits at most 500 times 5 ms, about 2.5 seconds, and not at all when no copy is under
        // way. The steps after it let the game take in the finished task; a copy still running by
        // then fails the assert.
        for (int i = 0; i < 500 && SaveBackupKeeper.instance!.Pending is { IsCompleted: false }; i++) Thread.Sleep(5);
        f.Game.Step(2);
        Assert.Null(SaveBackupKeeper.instance!.Pending);
    }

    private static IReadOnlyDictionary<string, PreferenceValue> RowsOf(string path)
    {
        var rows = PreferenceFiles.Read(path, out var problem);
        Assert.True(rows != null, problem);
        return rows!;
    }

    /// <summary>
    /// The keys are compared first, in a fixed order, so a missing or extra row is reported as such
    /// and the lookup by key below cannot throw.
    /// </summary>
    private static void AssertSameRows(IReadOnlyDictionary<string, PreferenceValue> expected, IReadOnlyDictionary<string, PreferenceValue> actual)
    {
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), actual.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, value) in expected) Assert.True(value == actual[key], $"{key}: {value} became {actual[key]}");
    }

    [Fact]
    public void A_backup_restored_from_the_saves_window_brings_back_exactly_the_state_it_was_made_from()
    {
        using var f = GameFixture.WithSave(Returning);
        AwaitBackup(f);
        var daily = Assert.Single(SaveBackups.List(f.DataDirectory));
        Assert.Equal(BackupKind.Daily, daily.Kind);
        // Read before the game plays on, so that later changes cannot slip into what the restore
        // is measured against.
        var kept = RowsOf(daily.Path);
        var summary = SaveSummary.Of(kept);
        var board = f.Board;

        // Play on: a new cake, gems, coins.
        f.Put(4, 6);
        f.Data.AddGems(55);
        f.Data.AddCoins(999999);
        f.Game.StepSeconds(3);
        Assert.NotEqual(board, f.Board);

        SavesWindowTests.OpenSaves(f);
        Assert.Equal(SavesManager.Date(daily.Time), f.Game.TextAt(Window + "List/BackupList/Backup0/Date"));
        Assert.Equal(R3.strings.TxtBackupDaily.Text, f.Game.TextAt(Window + "List/BackupList/Backup0/Kind"));
        Assert.True(f.Game.Press(Window + "List/BackupList/Backup0/RestoreBtn"));
        f.Game.StepSeconds(0.5);
        Assert.True(SavesWindowTests.Asking);
        Assert.Equal(R3.strings.TxtSaveBackupOf.Format(SavesManager.Date(daily.Time)), f.Game.TextAt(Ask + "Offer/Heading"));
        Assert.Equal(R3.strings.TxtBackupDaily.Text, f.Game.TextAt(Ask + "Offer/File"));
        Assert.Equal(R3.strings.TxtLevelNum.Format(summary.Level), f.Game.TextAt(Ask + "Offer/Level"));
        Assert.Equal(R3.strings.TxtLevelNum.Format(f.Data.playerLevel), f.Game.TextAt(Ask + "Now/Level"));
        var now = f.Data.playerLevel;
        Assert.True(f.Game.Press(Ask + "ReplaceBtn"));

        // Between the runs the save is the backup, row for row; the game it replaced is kept twice over.
        f.Restart(whileStopped: () =>
        {
            // Checked while no game runs: the next run would write to the save and blur the
            // comparison.
            AssertSameRows(kept, RowsOf(Path.Combine(f.DataDirectory, GameSession.PreferencesFileName)));
            var before = SaveBackups.List(f.DataDirectory).Single(b => b.Kind == BackupKind.Restore);
            Assert.Equal(now, SaveSummary.Of(RowsOf(before.Path)).Level);
            Assert.Single(Directory.GetFiles(f.DataDirectory, "prefs.db.replaced-*"));
        });
        Assert.Equal(board, f.Board);
        Assert.Equal(200, f.Data.gems);
        Assert.Equal(7, f.Data.playerLevel);
        // The cakes go on earning after the restart, so up to 1,000 coins more than the backup
        // held are allowed.
        Assert.InRange(f.Data.coins, 5000000, 5000000 + 1000);
    }

    [Fact]
    public void A_restore_whose_copy_cannot_be_written_is_told_and_the_game_plays_on_as_it_is()
    {
        using var f = GameFixture.WithSave(Returning);
        AwaitBackup(f);
        f.Data.AddGems(55);
        f.Game.StepSeconds(1);
        // The copy cannot be written where it goes (as on a full disk): a folder stands in its place.
        var blocked = Path.Combine(f.DataDirectory, GameSession.PreferencesFileName + ".importing" + PreferenceFiles.PartSuffix);
        Directory.CreateDirectory(blocked);

        SavesWindowTests.OpenSaves(f);
        Assert.True(f.Game.Press(Window + "List/BackupList/Backup0/RestoreBtn"));
        f.Game.StepSeconds(0.5);
        Assert.True(f.Game.Press(Ask + "ReplaceBtn"));
        f.Game.StepSeconds(0.5);

        Assert.False(f.Game.World.Application.RestartRequested);
        Assert.Equal(R3.strings.TipSaveExportFailed.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
        // GetFiles returns files only, so the blocking folder itself does not count; what must not
        // remain is a half-made copy.
        Assert.Empty(Directory.GetFiles(f.DataDirectory, "prefs.db.importing*"));
        Assert.Empty(Directory.GetFiles(f.DataDirectory, "prefs.db.replaced-*"));
        f.Restart();
        // 200 saved and 55 added: the game's own progress is still in the store, not the backup's
        // 200.
        Assert.Equal(255, f.Data.gems);
    }

    [Fact]
    public void One_daily_backup_is_made_a_day_and_another_when_the_day_changes_while_the_game_runs()
    {
        // Three minutes before midnight. Two check intervals must end before midnight and the next
        // two must pass it, which holds while CheckSeconds lies roughly between 45 and 90; a
        // change of that constant needs another start time.
        using var f = GameFixture.WithSave(Returning, now: new DateTime(2026, 3, 14, 23, 57, 0));
        AwaitBackup(f);
        Assert.Single(SaveBackups.List(f.DataDirectory));
        // Frames go on committing while the copy is made and after it; the same day makes no second one.
        f.Game.FrameTime = 0.25;
        f.Game.StepSeconds(2 * SaveBackupKeeper.CheckSeconds);
        AwaitBackup(f);
        Assert.Single(SaveBackups.List(f.DataDirectory));

        // Past midnight, at the next look.
        f.Game.StepSeconds(2 * SaveBackupKeeper.CheckSeconds);
        AwaitBackup(f);
        var days = SaveBackups.List(f.DataDirectory).Select(b => (b.Kind, b.Time.Date)).ToArray();
        Assert.Equal([(BackupKind.Daily, new DateTime(2026, 3, 15)), (BackupKind.Daily, new DateTime(2026, 3, 14))], days);

        // A new start the same day makes none.
        f.Restart();
        AwaitBackup(f);
        Assert.Equal(2, SaveBackups.List(f.DataDirectory).Count);
    }

    [Fact]
    public void Another_version_of_the_game_first_keeps_the_save_as_the_last_one_left_it()
    {
        using var f = GameFixture.WithSave(Returning);
        AwaitBackup(f);
        // Makes the save differ from the day's backup, so the update backup cannot pass by being a
        // copy of the older state.
        f.Put(4, 5);
        f.Game.StepSeconds(2);
        IReadOnlyDictionary<string, PreferenceValue>? left = null;
        f.Restart(whileStopped: () =>
        {
            // As if an older version had made the day's backup and played last.
            var daily = SaveBackups.List(f.DataDirectory).Single();
            // Only the file's name changes, from this version to 0.9.0. That is enough to make the
            // next start count as an update, so the version in the name matters.
            File.Move(daily.Path, Path.Combine(SaveBackups.FolderOf(f.DataDirectory), SaveBackups.NameFor(daily.Time, BackupKind.Daily, "0.9.0")));
            left = RowsOf(Path.Combine(f.DataDirectory, GameSession.PreferencesFileName));
        });
        // There is no wait here: the update backup must exist once the restart returns, and it
        // must match the save as it was before the new run wrote to it.
        var update = Assert.Single(SaveBackups.List(f.DataDirectory), b => b.Kind == BackupKind.Update);
        Assert.Equal(f.Game.World.Application.Version, update.Version);
        AssertSameRows(left!, RowsOf(update.Path));

        // The version stays the same from then on: no further update backup.
        f.Restart();
        Assert.Single(SaveBackups.List(f.DataDirectory), b => b.Kind == BackupKind.Update);
    }

    [Fact]
    public void Each_kind_keeps_its_newest_few_and_other_files_in_the_folder_are_left_alone()
    {
        var folder = GameFixture.NewFolder();
        try
        {
            // Opened inside the try, so it is closed before the finally block deletes the folder;
            // an open database file would stop that on Windows.
            using var store = SqlitePreferenceStore.Open(Path.Combine(folder, GameSession.PreferencesFileName));
            store.SetInt("gems", 1);
            store.Save();
            var start = new DateTime(2026, 3, 1, 12, 0, 0);
            // Ten of each kind, a day apart. The kind's number is added as minutes, so no two
            // backups share a time and a mix-up of kinds would show.
            foreach (var kind in Enum.GetValues<BackupKind>())
                for (int i = 0; i < 10; i++)
                    Assert.NotNull(SaveBackups.Make(store, folder, kind, "1.0.0", start.AddDays(i).AddMinutes((int)kind)));
            var backups = SaveBackups.FolderOf(folder);
            File.WriteAllText(Path.Combine(backups, "notes.txt"), "mine");
            // It looks like a backup, but its name holds no time, so it must be neither listed nor
            // pruned.
            File.WriteAllText(Path.Combine(backups, "prefs-someday.daily.1.0.0.db"), "mine too");
            File.WriteAllText(Path.Combine(backups, "prefs-20260301-120000.daily.1.0.0.db" + PreferenceFiles.PartSuffix), "a copy cut short");
            SaveBackups.Prune(folder);

            var list = SaveBackups.List(folder);
            foreach (var kind in Enum.GetValues<BackupKind>())
            {
                var times = list.Where(b => b.Kind == kind).Select(b => b.Time).ToArray();
                // Backups 0 to 9 were made and the newest are listed first: where 7 are kept, the
                // days left are 9 down to 3.
                Assert.Equal(Enumerable.Range(10 - SaveBackups.Kept(kind), SaveBackups.Kept(kind)).Reverse()
                    .Select(i => start.AddDays(i).AddMinutes((int)kind)), times);
            }
            // The loop above follows whatever Kept returns; these fixed numbers make a change to
            // the limits fail here.
            Assert.Equal(7 + 3 + 3 + 3, list.Count);
            Assert.True(File.Exists(Path.Combine(backups, "notes.txt")));
            Assert.True(File.Exists(Path.Combine(backups, "prefs-someday.daily.1.0.0.db")));
            Assert.Empty(Directory.GetFiles(backups, "*" + PreferenceFiles.PartSuffix));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void After_the_clock_was_set_back_each_new_backup_is_kept_beside_those_named_in_the_future()
    {
        var folder = GameFixture.NewFolder();
        try
        {
            using var store = SqlitePreferenceStore.Open(Path.Combine(folder, GameSession.PreferencesFileName));
            store.SetInt("gems", 1);
            store.Save();
            // A week of days made while the clock stood a year ahead.
            var ahead = new DateTime(2027, 6, 1, 12, 0, 0);
            for (int i = 0; i < 7; i++) Assert.NotNull(SaveBackups.Make(store, folder, BackupKind.Daily, "1.0.0", ahead.AddDays(i)));

            store.SetInt("gems", 2);
            store.Save();
            var now = new DateTime(2026, 6, 1, 12, 0, 0);
            // The daily places are full with later dates, so by name today's backup is the oldest.
            // Pruning by the named time alone would delete it as soon as it was made.
            var made = SaveBackups.Make(store, folder, BackupKind.Daily, "1.0.0", now);
            Assert.True(File.Exists(made), "the backup of today went at once");
            Assert.Equal(2, PreferenceFiles.Read(made!, out _)!["gems"].Int);
            Assert.True(SaveBackups.HasDailyOn(folder, now));
            // The oldest of those named ahead made room.
            Assert.Equal(SaveBackups.Kept(BackupKind.Daily), SaveBackups.List(folder).Count);
            Assert.DoesNotContain(SaveBackups.List(folder), b => b.Time == ahead);

            // The day after, the same: today's is kept, and yesterday's may go.
            var next = SaveBackups.Make(store, folder, BackupKind.Daily, "1.0.0", now.AddDays(1));
            Assert.True(File.Exists(next));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Letters, digits, dots, hyphens and plus signs stay, other characters here become one
    /// underscore each: the space and the bracket in "1.0 (build" give two. An empty version is
    /// written as "unknown".
    /// </summary>
    [Theory]
    [InlineData("1.0.0", "1.0.0")]
    [InlineData("1.2.0-beta+3f2a", "1.2.0-beta+3f2a")]
    [InlineData("1.0 (build 7)/x", "1.0__build_7__x")]
    [InlineData("", "unknown")]
    public void A_backup_name_says_when_why_and_by_which_version(string version, string written)
    {
        var time = new DateTime(2026, 12, 6, 9, 5, 3);
        var name = SaveBackups.NameFor(time, BackupKind.Update, version);
        Assert.Equal($"prefs-20261206-090503.update.{written}.db", name);
        // The folder in front is ignored, and the dots within a version must not be taken for the
        // end of a field.
        Assert.True(SaveBackups.TryParse("/x/" + name, out var b));
        Assert.Equal((time, BackupKind.Update, written), (b.Time, b.Kind, b.Version));
        // Refused in turn: no kind or version, an unknown kind, a date of seven digits, and the
        // name of the save itself.
        foreach (var other in new[] { "prefs-20261206-090503.db", "prefs-20261206-090503.Weekly.1.db", "prefs-2026120-090503.daily.1.db", "prefs.db" })
            Assert.False(SaveBackups.TryParse(other, out _), other);
    }

    [Fact]
    public void A_backup_that_cannot_be_read_is_listed_but_offers_no_restore()
    {
        using var f = GameFixture.WithSave(Returning);
        AwaitBackup(f);
        var daily = SaveBackups.List(f.DataDirectory).Single();
        // The name stays valid while the content is ruined, so the backup is still listed but has
        // no level to show.
        File.WriteAllText(daily.Path, "not a database");
        SavesWindowTests.OpenSaves(f);
        Assert.Equal(R3.strings.TipBackupBad.Text, f.Game.TextAt(Window + "List/BackupList/Backup0/Level"));
        Assert.False(f.Game.Get(Window + "List/BackupList/Backup0/RestoreBtn").ActiveSelf);
        // Hiding the button is not the only guard: the same file offered directly is refused too,
        // and no question opens.
        Assert.False(SaveTransferManager.instance!.OfferFile(daily.Path, R3.strings.TxtSaveBackupOf, daily.Time, null, BackupKind.Restore));
        Assert.False(SavesWindowTests.Asking);
    }
}
