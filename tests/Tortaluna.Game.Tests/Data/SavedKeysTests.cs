/*
 * Holds the table of saved keys, its ranges and the start-up repair to what the game really writes
 * and loads. Most tests seed a store, start a game through GameFixture, play or restart, and then
 * compare the loaded data with the copies left in the data folder. Two kinds of copy matter:
 * "dropped" ones hold a readable store whose values had to change, "damaged" ones hold whatever
 * could not serve as a save or its log. A legal save must leave neither the values changed nor a
 * dropped copy behind. The last tests put foreign files in the save's place before the game
 * starts.
 */
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using UniversalPlugins.DialyReward;

namespace Tortaluna.Game.Tests.Data;

/// <summary>The table of saved keys against the game: every key the game writes is in it, every value at the
/// edge of what play reaches survives a restart untouched, and a value that must be changed is first kept in
/// a copy of the store.</summary>
public class SavedKeysTests
{
    /// <summary>
    /// Ten in the morning, so that a daily reward claimed an hour earlier still falls on the same
    /// date.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 14, 10, 0, 0);

    /// <summary>
    /// Bounds under the first shipped limits. The lookup supplies the values of other keys, since
    /// the range of one key can depend on another.
    /// </summary>
    private static SaveBounds Shipped(Func<string, long> values) => new(SaveLimits.FirstShipped, values);

    private static string[] DroppedCopies(GameFixture f) => Directory.GetFiles(f.DataDirectory, "prefs.db.dropped-*");

    [Fact]
    public void Every_key_a_played_game_writes_is_in_the_table_with_its_type_and_in_range()
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", TourManager.Finished);
            p.SetInt("lastUnlock", 12);
            p.SetString("cakeString", "9,9,0,0");
            p.SetInt("gems", 500);
        });
        // Merges, purchases, a level's bonus, items, the settings' switches and a quit touch most features' keys.
        f.Game.DragPlate(0, 1, 4);
        // Up to three purchases; the results of the presses are not checked, as the test only
        // needs the keys they write.
        for (int i = 0; i < 3; i++) f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn");
        // Fifteen points pass the first target of 10, so the level rises and its bonus window can
        // be claimed after the wait.
        PlayerLevel.instance!.UpdateProgress(15);
        f.Game.StepSeconds(1.5);
        f.Game.Press("LevelUpCanvas/Window/Panel/ClaimBtn");
        ItemManager.CreditBalance(0, 3, flush: false);
        var settings = UniversalPlugins.Other.SettingManager.instance!;
        settings.BtnMusic();
        settings.BtnSound();
        settings.BtnNotice();
        f.Game.StepSeconds(3);
        // The store is read from the restarted game, so keys written at the quit or during the
        // next start are checked too.
        f.Restart();
        var store = (MemoryPreferenceStore)f.Game.Preferences;
        var values = store.Keys.ToDictionary(k => k, k => { store.TryGetValue(k, out var v); return v; });
        // The bounds come from the same values they will judge, because a range such as the extra
        // box's level rests on the best cake saved beside it.
        var bounds = SaveKeyRules.BoundsOf(values, GameDataManager.Limits);

        foreach (var (key, value) in values)
        {
            var rule = SavedKeys.Find(key);
            // This has to come before the range check, which would otherwise fail on a null rule
            // without naming the key.
            Assert.True(rule != null, $"\"{key}\" is saved by the game but missing from the table of saved keys");
            Assert.True(rule.Check(value, bounds) == null, $"\"{key}\" = {value}: {rule.Check(value, bounds)}");
        }
        // Each value can be in range alone and still contradict another, so the set is checked as
        // a whole; null means no conflict.
        Assert.True(SaveKeyRules.CheckTogether(values, bounds) == null, SaveKeyRules.CheckTogether(values, bounds)?.Why);
    }

    [Fact]
    public void Every_default_is_within_its_own_range()
    {
        // Keys with an empty default are left out, as there is no value to parse or judge.
        foreach (var key in SavedKeys.All.Where(k => k.Default.Length > 0))
        {
            // A whole-number default may itself depend on other keys, so DefaultWhole needs
            // bounds, whose lookup asks for further defaults. The inner lookup ends that recursion
            // by answering 1 for every key.
            var value = key.Type switch
            {
                PreferenceType.Int => PreferenceValue.Of((int)key.DefaultWhole(Shipped(k => SavedKeys.Get(k).DefaultWhole(Shipped(_ => 1))))),
                PreferenceType.Float => PreferenceValue.Of(float.Parse(key.Default, System.Globalization.CultureInfo.InvariantCulture)),
                _ => PreferenceValue.Of(key.Default),
            };
            var bounds = Shipped(k => SavedKeys.Get(k).DefaultWhole(Shipped(_ => 1)));
            Assert.True(key.Check(value, bounds) == null, $"\"{key.Name}\" defaults to {key.Default}: {key.Check(value, bounds)}");
        }
    }

    [Fact]
    public void A_save_at_the_top_of_every_range_the_board_state_reaches_loads_unchanged_and_keeps_no_copy()
    {
        // The values have to agree with each other as well as reach their tops. The extra box's 42
        // is the best cake's 48 less 6, the counters are 120 * 16 = 1920 and 115 * 16 = 1840 for
        // 16 plates, and levelBonusClaimed equals the level. Experience of 5000 over a target of
        // 640 is legal, because one call raises only one level.
        var top = new Dictionary<string, int>
        {
            ["plate"] = 16, ["lastUnlock"] = 48, ["playerLevel"] = 40, ["levelBonusClaimed"] = 40, ["shopBuffLv"] = 6,
            ["expLevel"] = 42, ["levelExp"] = 5000, ["levelTargetExp"] = 640, ["bounsCount"] = 120 * 16, ["tradeCount"] = 115 * 16,
            ["dailyRewardCount"] = 7, ["gems"] = int.MaxValue,
        };
        using var f = GameFixture.WithSave(p =>
        {
            foreach (var (key, v) in top) p.SetInt(key, v);
            // Sixteen entries match the seeded plate count; zeros leave every plate empty.
            p.SetString("cakeString", string.Join(",", Enumerable.Repeat("0", 16)));
            p.SetString("boxString", string.Join(",", Enumerable.Repeat("0", 16)));
            p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(Today.AddHours(-1)));
            p.SetInt("guide", TourManager.Finished);
        }, now: Today);

        var d = f.Data;
        var loaded = new Dictionary<string, int>
        {
            ["plate"] = d.plate, ["lastUnlock"] = d.lastUnlock, ["playerLevel"] = d.playerLevel, ["levelBonusClaimed"] = d.levelBonusClaimed,
            ["shopBuffLv"] = d.shopBuffLv, ["expLevel"] = d.expLevel, ["levelExp"] = d.levelExp, ["levelTargetExp"] = d.levelTargetExp,
            ["bounsCount"] = d.bounsCount, ["tradeCount"] = d.tradeCount, ["dailyRewardCount"] = d.dailyRewardCount, ["gems"] = d.gems,
        };
        // The board ticks on while the start runs: the two counters may have restarted since.
        loaded["bounsCount"] = top["bounsCount"];
        loaded["tradeCount"] = top["tradeCount"];
        // With the two counters overwritten, this compares the other ten entries. A counter judged
        // out of range would still show in the copy and warning checks below.
        Assert.Equal(top, loaded);
        Assert.Empty(DroppedCopies(f));
        // Only warnings about saved values are ruled out; others may appear.
        Assert.DoesNotContain(f.Warnings, w => w.StartsWith("Saved \"", StringComparison.Ordinal));
    }

    [Fact]
    public void An_extra_box_raised_to_six_levels_below_the_best_cake_in_one_opening_survives_a_restart()
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(Today.AddHours(-1)));
            p.SetInt("guide", TourManager.Finished);
            p.SetInt("lastUnlock", 12);
            p.SetInt("expLevel", 4);
            p.SetInt("gems", 1000);
            p.SetString("cakeString", "1,1,2,2");
        }, now: Today);
        const string main = "ExtraBoxCanvas/Window/Panel", up = "ExtraBoxCanvas/Window/UpWindow";
        Assert.True(f.Game.Press("MainCanvas/ExtraBoxBtn"));
        f.Game.StepSeconds(0.4);
        // From the seeded level 4, two passes reach 5 and then 6, which is the best cake's 12 less
        // 6 and so the highest level a load accepts here.
        for (int level = 5; level <= 6; level++)
        {
            // The upgrade stays offered while the dialog is open.
            Assert.True(f.Game.Press(main + "/BtnUp"), $"no upgrade offered before level {level}");
            f.Game.StepSeconds(0.4);
            Assert.True(f.Game.Press(up + "/GemBtn"));
            f.Game.StepSeconds(0.5);
            Assert.Equal(level, f.Data.expLevel);
        }
        // Read after both upgrades are paid for, so the restart must bring back the reduced
        // balance and not the seeded 1000.
        var gems = f.Data.gems;

        f.Restart();

        Assert.Equal(6, f.Data.expLevel);
        Assert.Equal(gems, f.Data.gems);
        Assert.Empty(DroppedCopies(f));
    }

    [Fact]
    public void Experience_above_the_target_survives_a_restart_and_raises_the_level_at_the_next_call()
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(Today.AddHours(-1)));
            p.SetInt("guide", TourManager.Finished);
        }, now: Today);
        // One call raises one level: 45 points at a target of 10 leave 35 against a target of 20.
        PlayerLevel.instance!.UpdateProgress(45);
        Assert.Equal((2, 35, 20), (f.Data.playerLevel, f.Data.levelExp, f.Data.levelTargetExp));
        // The results of both presses are ignored, so it does not matter which of them finds the
        // window open.
        f.Game.Press("LevelUpCanvas/Window/Panel/ClaimBtn");
        f.Game.StepSeconds(1.5);
        f.Game.Press("LevelUpCanvas/Window/Panel/ClaimBtn");

        f.Restart();

        Assert.Equal((2, 35, 20), (f.Data.playerLevel, f.Data.levelExp, f.Data.levelTargetExp));
        Assert.Empty(DroppedCopies(f));
        // Adding no points still runs the level check: 35 against 20 raises the level to 3, leaves
        // 15 and doubles the target to 40.
        PlayerLevel.instance!.UpdateProgress(0);
        Assert.Equal((3, 15, 40), (f.Data.playerLevel, f.Data.levelExp, f.Data.levelTargetExp));
    }

    /// <summary>Each case damages one saved value; the load changes it, and the copy kept first still holds it.</summary>
    public static TheoryData<string, Action<IPreferenceStore>, Func<IPreferenceStore, bool>> Damage => new()
    {
        { "negative coins", p => p.SetString("coins", "-500"), kept => kept.GetString("coins") == "-500" },
        { "a cake level past the table", p => p.SetString("cakeString", "3,0,77,0"), kept => kept.GetString("cakeString") == "3,0,77,0" },
        { "a price that is no number", p => p.SetString("gemsPriceString", "10,x,15"), kept => kept.GetString("gemsPriceString") == "10,x,15" },
        { "a bonus offer no window makes", p => p.SetInt("bounsPending", 999), kept => kept.GetInt("bounsPending") == 999 },
    };

    /// <summary>
    /// Follows one damaged value from load to restart: the copy appears, two tips are shown in
    /// turn, and the copy is then opened as a store to prove it was taken before the repair.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_value_the_game_must_drop_is_first_kept_in_a_copy_of_the_store_and_the_player_is_told(
        string why, Action<IPreferenceStore> damage, Func<IPreferenceStore, bool> keptIntact)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", TourManager.Finished);
            p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(Today.AddHours(-1)));
            damage(p);
        }, now: Today);
        f.Game.StepSeconds(1);
        var copy = Assert.Single(DroppedCopies(f));
        Assert.Equal(R3.strings.TipSaveRepaired.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
        f.Game.StepSeconds(5);
        // Formatting with an empty argument leaves the fixed words that precede the copy's name,
        // and the trimmed end drops the space before it, so the test need not know the name.
        Assert.StartsWith(R3.strings.TipSaveCopyKept.Format("").TrimEnd(), f.Game.TextAt("TipsCanvas/Tips/Message"));
        f.Restart();

        // Still one copy: the repaired values were saved, so the second start finds nothing to
        // drop.
        Assert.Single(DroppedCopies(f));
        using var kept = SqlitePreferenceStore.Open(copy);
        Assert.True(keptIntact(kept), $"{why}: the copy does not hold the value as it was");
    }

    /// <summary>What can stand in the save's place; each is moved aside and the player told.</summary>
    public static TheoryData<string, Action<string>> Unusable => new()
    {
        { "a text file", p => File.WriteAllText(p, "coins=250\n") },
        { "an empty folder", p => Directory.CreateDirectory(p) },
        { "a folder holding a file", p => File.WriteAllText(Path.Combine(Directory.CreateDirectory(p).FullName, "notes.txt"), "mine") },
        { "a folder with a garbage log beside it", p => { Directory.CreateDirectory(p); File.WriteAllBytes(p + "-wal", new byte[4096]); } },
        { "a link to nothing", p => File.CreateSymbolicLink(p, Path.Combine(Path.GetTempPath(), "tortaluna-gone-" + Guid.NewGuid().ToString("N"), "prefs.db")) },
        { "a link to a text file", p => File.CreateSymbolicLink(p, WriteElsewhere("coins=250\n")) },
    };

    /// <summary>
    /// Each case must end in a game that can save, with the obstacle kept under a new name beside
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unusable))]
    public void What_is_no_usable_save_is_moved_aside_a_new_game_saves_and_the_player_is_told(string what, Action<string> make)
    {
        var dir = GameFixture.NewFolder();
        // The obstacle is made before the fixture exists, so the game meets it on its first
        // opening of the save.
        make(Path.Combine(dir, GameSession.PreferencesFileName));
        using var f = new GameFixture(dir);
        f.Game.StepSeconds(1);

        Assert.True(f.Game.Session.SaveProblem == null, $"{what}: {f.Game.Session.SaveProblem}");
        Assert.Equal(R3.strings.TipSaveUnreadable.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
        f.Game.StepSeconds(5);
        Assert.StartsWith(R3.strings.TipSaveCopyKept.Format("").TrimEnd(), f.Game.TextAt("TipsCanvas/Tips/Message"));
        // File system entries are listed, not just files, because folders and links are moved
        // aside too. A log moved along with its save is filtered out, leaving exactly one entry.
        Assert.Single(Directory.GetFileSystemEntries(dir, "prefs.db.damaged-*"), e => !e.EndsWith("-wal"));
        f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn");
        f.Restart();
        // The one cake bought before the restart is back, which shows that the new save was both
        // written and read.
        Assert.Equal(1, f.Board.Count(level => level > 0));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_save_beside_a_log_of_another_file_plays_as_the_file_alone_and_the_player_is_told()
    {
        var dir = GameFixture.NewFolder();
        var path = Path.Combine(dir, GameSession.PreferencesFileName);
        // A log left by a game that was killed, taken while that game was still open.
        var other = Path.Combine(GameFixture.NewFolder(), "other.db");
        // Without pooling, disposing the connection really closes the database file.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={other};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Automatic checkpoints are off, so the rows stay in the log instead of moving into
            // the database file.
            cmd.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value);";
            cmd.ExecuteNonQuery();
            for (int i = 0; i < 200; i++)
            {
                cmd.CommandText = $"INSERT INTO prefs VALUES ('other{i}', 1, {i})";
                cmd.ExecuteNonQuery();
            }
            // Copied while the connection is open, because SQLite checkpoints and removes the log
            // when the last connection closes.
            File.Copy(other + "-wal", path + "-wal");
        }
        // Then a save of the player's own, copied into place beside it.
        using (var store = SqlitePreferenceStore.Open(Path.Combine(dir, "copy.db")))
        {
            store.SetString("coins", "424242");
            store.SetInt("guide", TourManager.Finished);
            // Sixty notes of 200 characters come to 12000, so the save spreads over several
            // database pages.
            for (int i = 0; i < 60; i++) store.SetString($"note{i}", new string('n', 200));
        }
        // The store is closed by now, and only its main file takes the save's name, next to the
        // foreign log already waiting there.
        File.Move(Path.Combine(dir, "copy.db"), path);

        using var f = new GameFixture(dir);
        f.Game.StepSeconds(1);
        // The player's own coins must load, with nothing from the other database's log mixed in.
        Assert.Equal(424242, f.Data.coins, 0);
        Assert.Equal(R3.strings.TipSaveRepaired.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
        f.Game.StepSeconds(5);
        Assert.StartsWith(R3.strings.TipSaveCopyKept.Format("").TrimEnd(), f.Game.TextAt("TipsCanvas/Tips/Message"));
        // Only the log is set aside as damaged; the save itself stays in use.
        Assert.Single(Directory.GetFiles(dir, "prefs.db.damaged-*-wal"));
    }

    /// <summary>
    /// Puts the text in a new folder of its own, so that a link to it points outside the save's
    /// folder.
    /// </summary>
    private static string WriteElsewhere(string text)
    {
        var path = Path.Combine(GameFixture.NewFolder(), "notes.txt");
        File.WriteAllText(path, text);
        return path;
    }
}
