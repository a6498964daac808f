/*
 * Stress-tests the game's start-up against bad saved data. Run creates a fresh temporary folder
 * per round, fills it through DamageFile or WriteAbsurdValues, and hands it to Check, which starts
 * a headless game, closes the windows, plays a little and quits. Check reports the first problem
 * as text, or null for a pass, and Run adds exceptions caught from the log and sums up a Result.
 * The game is reached through static instances and the log is global, so rounds run strictly one
 * after another.
 */
using System.Diagnostics;
using System.Globalization;
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Reliability;

/// <summary>
/// Makes damaged files and absurd values in a store, starts the game on each, and checks that it starts
/// quickly to a sane state, plays, and kept any damaged file aside.
/// </summary>
public sealed class DamagedStores
{
    /// <summary>
    /// FileDamage and AbsurdValues add up to Stores, and Failures equals the number of Problems,
    /// since a store reports at most one. WindowsClosed shows whether the window check had anything
    /// to do.
    /// </summary>
    public sealed record Result(int Stores, int FileDamage, int AbsurdValues, int Failures, double SlowestStartSeconds, int WindowsClosed, List<string> Problems);

    public int Count { get; init; } = 50;
    /// <summary>
    /// One generator feeds all rounds, so the same seed repeats the same damage. Adding, removing
    /// or reordering a random draw or a key below changes every later store for that seed.
    /// </summary>
    public int Seed { get; init; } = 1;
    /// <summary>
    /// Measured in real time from before the saved gems are read until the state is restored, so a
    /// slow machine counts too.
    /// </summary>
    public double StartLimitSeconds { get; init; } = 2.0;
    public TextWriter Out { get; init; } = TextWriter.Null;

    // The wall clock of every start.
    private static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0);

    /// <summary>
    /// Keys written as text. Those ending in "String" also receive comma-separated lists from
    /// AbsurdText, so the name of a new key affects what it is given.
    /// </summary>
    private static readonly string[] TextKeys = { "coins", "total_coins", "cakeString", "boxString", "coinsPriceString", "gemsPriceString", "extraBoxExpString", "speedUpSec", "leavingTime", "lastDay", "dailyRewardTime", "SavedVersion", "userlanguage", "reminderUnits", "offlinePending" };
    private static readonly string[] IntKeys =
    {
        "plate", "gems", "guide", "lastUnlock", "shopBuffLv", "playerLevel", "levelExp", "levelTargetExp", "levelBonusClaimed", "expLevel", "expHave",
        "bounsCount", "tradeNum", "tradeCount", "gemsSpeedCount", "dailyRewardCount",
        // The features around the core: streak reports, owed rewards, offers left open, settings and one-time flags.
        "rewardListString", "missionRewardOwed", "videoRewardOwed", "bounsPending", "AutoShowRate", "firstLoad", "Music", "Sound", "Notice", "adConsent",
        "missionNum0", "missionNum3", "missionNum6", "missionLv0", "missionLv2", "missionLv6", "missionRLv0", "missionRLv4", "missionRLv6",
    };
    private static readonly string[] FloatKeys = { "item01", "item02", "item03", "total_item01", "total_item02", "total_item03" };

    public Result Run()
    {
        var random = new Random(Seed);
        int fileDamage = 0, absurd = 0, failures = 0;
        _windowsClosed = 0;
        double slowest = 0;
        var problems = new List<string>();
        var errors = new List<string>();
        // Keeps only error entries that look like exceptions. The lock is there because log
        // entries may arrive from other threads.
        Action<LogLevel, string> sink = (level, text) => { if (level == LogLevel.Error && IsException(text)) lock (errors) errors.Add(text); };
        Log.AddSink(sink);
        Log.EchoToStdErr = false;
        try
        {
            for (int i = 0; i < Count; i++)
            {
                var dir = Path.Combine(Path.GetTempPath(), "tortaluna-damaged-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(dir);
                var path = Path.Combine(dir, GameSession.PreferencesFileName);
                // About one store in three gets a damaged file, the others absurd values.
                bool damagesFile = random.Next(3) == 0;
                string what = damagesFile ? DamageFile(path, random) : WriteAbsurdValues(path, random);
                if (damagesFile) fileDamage++; else absurd++;
                errors.Clear();
                var problem = Check(dir, damagesFile, out var seconds);
                slowest = Math.Max(slowest, seconds);
                // A problem found by Check takes precedence; a logged exception fails the store
                // only if Check passed it, and just the first is reported.
                lock (errors) if (problem == null && errors.Count > 0) problem = "an exception: " + errors[0];
                if (problem != null)
                {
                    failures++;
                    problems.Add($"store {i} ({what}): {problem}");
                }
                Out.WriteLine($"store {i + 1}/{Count}: {what}: {(problem ?? "ok")} ({seconds:0.000} s)");
                // Clean-up is best effort: a folder that is still in use stays behind rather than
                // ending the run.
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }
        finally
        {
            // Log outlives this run, so a sink left in place would go on filling this list.
            Log.RemoveSink(sink);
        }
        return new Result(Count, fileDamage, absurd, failures, slowest, _windowsClosed, problems);
    }

    /// <summary>
    /// Reset by Run and raised by CloseEveryWindow, so it counts over all stores of one run.
    /// </summary>
    private int _windowsClosed;

    /// <summary>
    /// Asks for a stack frame as well, so an error that merely mentions "FormatException" in its
    /// message does not count.
    /// </summary>
    private static bool IsException(string text) => text.Contains("Exception", StringComparison.Ordinal) && text.Contains("   at ", StringComparison.Ordinal);

    /// <summary>
    /// Returns null for a pass, otherwise the first problem found. `seconds` is set before any
    /// return, so failed starts count towards the slowest too.
    /// </summary>
    private string? Check(string dir, bool damagedFile, out double seconds)
    {
        var clock = Stopwatch.StartNew();
        // Read before the game starts, because the start itself may pay out gems. The later
        // subtraction is done in long, since an absurd balance could overflow an int.
        var savedGems = SavedGems(dir, damagedFile);
        using var game = HeadlessGame.Start(dir, Start);
        // Gives up after 600 frames. Comparing with `!= true` also treats a manager that does not
        // exist yet as not restored.
        for (int frame = 0; frame < 600 && GameDataManager.instance?.StateRestored != true; frame++) game.Step();
        seconds = clock.Elapsed.TotalSeconds;
        if (GameDataManager.instance?.StateRestored != true) return "the saved game was never restored";
        if (seconds > StartLimitSeconds) return $"the start took {seconds:0.00} s";
        var broken = Invariants.Broken();
        if (broken.Count > 0) return "after the start: " + string.Join("; ", broken);
        // What the start paid for rewards left unpaid can be no more than the most a store can owe.
        if (GameDataManager.instance!.gems - (long)savedGems > Invariants.MostOwedGems)
            return $"the start paid {GameDataManager.instance.gems - (long)savedGems} gems for {savedGems} saved";
        var stuck = CloseEveryWindow(game);
        if (stuck != null) return stuck;
        game.Step(30);
        // Buys twice so that there can be two cakes to drag together; the drag is skipped if there
        // is only one plate.
        game.Press("MainCanvas/BottomBtns/Row/BuyBtn");
        game.Press("MainCanvas/BottomBtns/Row/BuyBtn");
        if (PlateManager.instance!.platesList.Count > 1) game.DragPlate(0, 1, 4);
        game.StepSeconds(2);
        broken = Invariants.Broken();
        if (broken.Count > 0) return "after playing: " + string.Join("; ", broken);
        // Taken while the session is still running, before Quit.
        var usable = game.Session.SaveProblem == null;
        game.Quit();
        // Damage SQLite cannot see (garbage inside a text value) leaves a usable file in place, which is no failure.
        if (damagedFile && !Directory.EnumerateFileSystemEntries(dir, "*.damaged-*").Any() && !usable) return "the damaged file was not kept aside";
        // Reached with absurd values, or when the damaged file was kept aside but the replacement
        // store cannot be saved either.
        if (!usable) return "the store could not be used afterwards";
        return null;
    }

    /// <summary>The saved gems as the game reads them (none when the file is damaged or the value absurd).</summary>
    private static int SavedGems(string dir, bool damagedFile)
    {
        // MakeRealStore writes no gems, so zero is right even if the damaged file stays readable,
        // and whatever the start adds counts as paid.
        if (damagedFile) return 0;
        using var store = SqlitePreferenceStore.Open(Path.Combine(dir, GameSession.PreferencesFileName));
        return Math.Max(0, store.GetInt("gems", 0));
    }

    /// <summary>Once the overlay is gone, every window that start-up opened must close by the back key or its close button.</summary>
    private string? CloseEveryWindow(HeadlessGame game)
    {
        for (int frame = 0; frame < 900 && Invariants.LoadingShown(); frame++) game.Step();
        if (Invariants.LoadingShown()) return "the loading overlay stayed up";
        // A window may open again at once (the level bonuses left open come one after another), so each is
        // given a few rounds; one that is still on top after them cannot be closed.
        var rounds = new Dictionary<string, int>();
        // Handles the topmost window once per round. The limit of 60 ends the loop even if
        // different windows keep taking turns.
        for (int round = 0; round < 60; round++)
        {
            var top = UIManager.instance?.TopmostOpenWindow();
            if (top == null) return null;
            var (owner, ui) = top.Value;
            // These two are not windows to close, so they get a frame to go away by themselves;
            // such a frame still uses up a round.
            if (owner is "LoadingManager" or "NetworkCheckSystem") { game.Step(); continue; }
            rounds[owner] = rounds.GetValueOrDefault(owner) + 1;
            // Counted per owner. If the maximum were 5, a window would get 12 rounds and be
            // reported on the 13th.
            if (rounds[owner] > 2 * GameDataManager.MaxUnclaimedBonuses + 2) return $"the window {owner} does not close";
            // The key is down for exactly one frame, then a second passes so that a closing window
            // can finish.
            game.Input.BackPressed = true;
            game.Step();
            game.Input.BackPressed = false;
            game.StepSeconds(1);
            // A window that asks for an answer ignores the back key; one of its own buttons must close it.
            if (StillOnTop(ui, owner)) CloseByAButton(game, ui, owner);
            // Also counts a window that another owner's window has covered, since only the topmost
            // one is looked at.
            if (!StillOnTop(ui, owner)) _windowsClosed++;
        }
        return "windows kept opening: " + UIManager.instance?.TopmostOpenWindow()?.owner;
    }

    private static bool StillOnTop(GameObject ui, string owner) => ui.ActiveInHierarchy && UIManager.instance?.TopmostOpenWindow()?.owner == owner;

    private static bool CloseByAButton(HeadlessGame game, GameObject ui, string owner)
    {
        var buttons = new List<Button>();
        ui.GetComponentsInChildren(buttons, includeInactive: false);
        // Tries the likely closing buttons first; the sort is stable, so the others keep the order
        // in which they were found. Trying them in turn may trigger other actions in the window.
        foreach (var b in buttons.OrderBy(b => b.GameObject.Name is "CloseBtn" or "ClaimBtn" ? 0 : 1))
        {
            // Checked just before the click, because an earlier click may have disabled or hidden
            // the button.
            if (!b.Interactable || !b.IsActiveAndEnabled) continue;
            b.Click();
            game.StepSeconds(1);
            if (!StillOnTop(ui, owner)) return true;
        }
        return false;
    }

    // ---- Damaged files ------------------------------------------------------------------------

    private static string DamageFile(string path, Random random)
    {
        // Damage starts from a store SQLite really wrote, so most cases get past a simple look at
        // the file. The returned text names the damage in the report.
        MakeRealStore(path, random);
        var bytes = File.ReadAllBytes(path);
        switch (random.Next(8))
        {
            case 0:
                random.NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                return "random bytes";
            case 1:
                // The upper bound is exclusive, so between 1 byte and all but one remain: never an
                // empty file, never a whole one.
                File.WriteAllBytes(path, bytes[..random.Next(1, bytes.Length)]);
                return "truncated";
            case 2:
                // Low byte of the schema format number in the SQLite header. Formats 1 to 4 exist,
                // so 5 to 254 are all unknown.
                bytes[47] = (byte)random.Next(5, 255);
                File.WriteAllBytes(path, bytes);
                return "unknown schema format in the header";
            case 3:
                // Offset 18 holds the write version, where 1 and 2 are known. The read version
                // next to it is untouched, so the file may still open for reading only.
                bytes[18] = 3;
                File.WriteAllBytes(path, bytes);
                return "a write version that forbids writing";
            case 4:
                {
                    // The page size is stored high byte first, so 0x10 0x00 means 4096. The value
                    // 1 stands for 65536, which does not fit into two bytes.
                    int page = (bytes[16] << 8) | bytes[17];
                    if (page == 1) page = 65536;
                    // Skips page 0, which holds the header. With 5 pages of 4096 the offset is
                    // between 4096 and 16384. With a single page it equals the file length, the
                    // garbage is empty and the copy changes nothing.
                    int at = page * random.Next(1, Math.Max(2, bytes.Length / page));
                    var garbage = new byte[Math.Min(page, Math.Max(0, bytes.Length - at))];
                    random.NextBytes(garbage);
                    garbage.CopyTo(bytes, Math.Min(at, bytes.Length - garbage.Length));
                    File.WriteAllBytes(path, bytes);
                    return "an overwritten page";
                }
            case 5:
                // The database itself stays intact, but SQLite cannot create its side file where a
                // folder has the name.
                Directory.CreateDirectory(path + "-wal");
                return "a folder where the write-ahead log belongs";
            case 6:
                Directory.CreateDirectory(path + "-journal");
                return "a folder where the journal belongs";
            default:
                File.WriteAllText(path, "coins=5\nplate=9\n");
                return "a text file";
        }
    }

    /// <summary>
    /// Both lists have four entries to match `plate`. The 40 fillers of 10 to 399 characters make
    /// the file larger, so that truncation and page damage have something to hit.
    /// </summary>
    private static void MakeRealStore(string path, Random random)
    {
        using var store = SqlitePreferenceStore.Open(path);
        store.SetString("coins", "12345");
        store.SetString("cakeString", "3,0,2,1");
        store.SetString("boxString", "0,0,0,0");
        store.SetInt("plate", 4);
        for (int i = 0; i < 40; i++) store.SetString("filler" + i, new string('x', random.Next(10, 400)));
        store.Save();
    }

    // ---- Absurd values ------------------------------------------------------------------------

    private static string WriteAbsurdValues(string path, Random random)
    {
        using var store = SqlitePreferenceStore.Open(path);
        var written = new List<string>();
        // Half the stores are a returning player's, so the windows of a return (offline earnings, the daily
        // reward, level bonuses, offers left open) open over the absurd values.
        if (random.Next(2) == 0)
        {
            store.SetInt("guide", TourManager.Finished);
            // Six plates and six entries in both lists: the base state is consistent, so any
            // trouble comes from the values written over it below.
            store.SetInt("plate", 6);
            store.SetInt("lastUnlock", 14);
            store.SetInt("playerLevel", 4);
            store.SetString("cakeString", "9,8,8,3,0,0");
            store.SetString("boxString", "0,0,0,0,0,0");
            // Seconds since 1970 for five hours before the simulated start, in the invariant
            // culture so the decimal point does not depend on the machine.
            store.SetString("leavingTime", (Start.AddHours(-5) - DateTime.UnixEpoch).TotalSeconds.ToString("R", CultureInfo.InvariantCulture));
            store.SetString("dailyRewardTime", Start.AddDays(-1).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            store.SetInt("dailyRewardCount", 3);
            store.SetInt("AutoShowRate", 1);
        }
        // One to seven writes. A key can be drawn twice, in which case the later value wins and
        // the report lists it once.
        int count = random.Next(1, 8);
        for (int n = 0; n < count; n++)
        {
            // Of five kinds, one writes a float, two write text and two write an integer.
            int kind = random.Next(5);
            if (kind == 4)
            {
                var key = FloatKeys[random.Next(FloatKeys.Length)];
                store.SetFloat(key, AbsurdFloat(random));
                written.Add(key);
            }
            else if (kind < 2)
            {
                var key = TextKeys[random.Next(TextKeys.Length)];
                store.SetString(key, AbsurdText(key, random));
                written.Add(key);
            }
            else
            {
                var key = IntKeys[random.Next(IntKeys.Length)];
                // A value of the wrong type now and then.
                if (random.Next(6) == 0) store.SetString(key, "seven");
                else store.SetInt(key, AbsurdInt(random));
                written.Add(key);
            }
        }
        store.Save();
        return "absurd " + string.Join(", ", written.Distinct());
    }

    /// <summary>
    /// The default covers two of the eight draws and gives -5 to 59, values that are plausible or
    /// only just out of range.
    /// </summary>
    private static int AbsurdInt(Random random) => random.Next(8) switch
    {
        0 => int.MinValue,
        1 => int.MaxValue,
        2 => -random.Next(1, 1000),
        3 => random.Next(100, 1_000_000),
        4 => 0,
        5 => 999999,
        _ => random.Next(-5, 60),
    };

    /// <summary>
    /// Mixes values that are not finite with finite ones that are huge, negative or fractional
    /// where whole counts are likely.
    /// </summary>
    private static float AbsurdFloat(Random random) => random.Next(7) switch
    {
        0 => float.NaN,
        1 => random.Next(2) == 0 ? float.PositiveInfinity : float.NegativeInfinity,
        2 => float.MaxValue,
        3 => -random.Next(1, 1000),
        4 => 1e9f,
        5 => 0.5f,
        _ => random.Next(0, 200),
    };

    private static string AbsurdText(string key, Random random)
    {
        // Times and texts that read but lie far outside play: a claim in the year 9999, a leaving time ahead.
        if (random.Next(3) == 0)
        {
            // Keys without a case here fall through to the general texts below.
            switch (key)
            {
                case "dailyRewardTime":
                    // The last choice is exactly one day after the simulated start, so the claim
                    // lies in the future.
                    return random.Next(3) switch { 0 => "9999-12-31 23:59:59", 1 => "0001-01-01 00:00:00", _ => "2026-03-15 10:00:00" };
                case "leavingTime":
                    return random.Next(2) == 0 ? "1e15" : "1";
                case "speedUpSec":
                    return random.Next(2) == 0 ? "1e200" : "3e9";
                case "reminderUnits":
                    // Either up to 19,999 well-formed names, or a few that break the pattern, to
                    // try both length and content.
                    return random.Next(2) == 0
                        ? string.Join(",", Enumerable.Range(0, random.Next(10, 20_000)).Select(i => "tortaluna-reminder-" + i.ToString(CultureInfo.InvariantCulture)))
                        : "tortaluna-reminder-1;rm -rf /,../../x,tortaluna-reminder--3";
                case "userlanguage":
                case "SavedVersion":
                case "lastDay":
                    return new string('é', random.Next(100, 200_000));
            }
        }
        bool list = key.EndsWith("String", StringComparison.Ordinal);
        // Cases 7 and up are long or mixed lists, which only list keys can draw; "coins" stops at
        // case 6.
        switch (random.Next(list ? 10 : 7))
        {
            case 0: return "";
            case 1: return "NaN";
            case 2: return random.Next(2) == 0 ? "1.7e308" : "-1e300";
            // Ends in half of a surrogate pair, which has no valid UTF-8 form, so it tests how
            // text is encoded on its way into the store.
            case 3: return "∞ 🍰 \uD800";
            case 4: return new string(',', random.Next(1, 5000));
            case 5: return "-" + random.Next(1, 100000).ToString(CultureInfo.InvariantCulture);
            case 6: return "Infinity";
            // Between 50 and 99,999 entries running through 0 to 59, far more than the plates
            // could hold while each number alone looks ordinary.
            case 7: return string.Join(",", Enumerable.Range(0, random.Next(50, 100_000)).Select(i => (i % 60).ToString(CultureInfo.InvariantCulture)));
            case 8: return string.Join(",", Enumerable.Range(0, random.Next(1, 60)).Select(_ => AbsurdInt(random).ToString(CultureInfo.InvariantCulture)));
            // Valid numbers mixed with a word, an empty entry, a negative, a fraction and 1e400,
            // which is beyond the range of a double.
            default: return "1,2,x,,-4,1e400,3.5";
        }
    }
}
