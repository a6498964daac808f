using System.Globalization;
using Tortaluna.Engine;
using static Corvane.Tortaluna.StoredValue;

namespace Corvane.Tortaluna;

// Loading, decoding, capturing and saving the player's state.
public sealed partial class GameDataManager
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Reads every key into its field. A value that does not read falls back to its default, and
    /// one outside what the game can reach is brought into range, each with a warning naming the key.</summary>
    public void LoadData()
    {
        guide = TourManager.ResumeStage(PlayerPrefs.GetInt("guide", 0));
        plate = PlayerPrefs.GetInt("plate", 4);
        if (plate < 1)
        {
            Log.Warning($"Saved \"plate\" = {plate} is not usable; the board starts with 4 plates.");
            plate = 4;
        }
        plate = Bounded("plate", plate, 1, MaxPlates);
        gems = Bounded("gems", PlayerPrefs.GetInt("gems", 0), 0, int.MaxValue);
        coins = ReadBalance("coins", 5000);
        total_coins = ReadBalance("total_coins", 0);
        cakeString = PlayerPrefs.GetString("cakeString", "0,0,0,0");
        boxString = PlayerPrefs.GetString("boxString", "0,0,0,0");
        coinsPriceString = PlayerPrefs.GetString("coinsPriceString", "");
        gemsPriceString = PlayerPrefs.GetString("gemsPriceString", "");
        lastUnlock = Bounded("lastUnlock", PlayerPrefs.GetInt("lastUnlock", 1), 1, Math.Max(1, CakeTable.Count));
        shopBuffLv = PlayerPrefs.GetInt("shopBuffLv", 1);
        if (shopBuffLv < 1 || shopBuffLv > BuffLvEffect.Length)
        {
            Log.Warning($"Saved \"shopBuffLv\" = {shopBuffLv} is out of range; using 1.");
            shopBuffLv = 1;
        }
        playerLevel = Bounded("playerLevel", PlayerPrefs.GetInt("playerLevel", 1), 1, MaxPlayerLevel);
        // Saves from before this key existed had every bonus claimed.
        levelBonusClaimed = Bounded("levelBonusClaimed", PlayerPrefs.GetInt("levelBonusClaimed", playerLevel), 1, playerLevel);
        if (playerLevel - levelBonusClaimed > MaxUnclaimedBonuses)
        {
            // Levels come one at a time and each bonus window is claimed before the next: a long
            // backlog is damage, and replaying it would open a window per level.
            Log.Warning($"Saved \"levelBonusClaimed\" = {levelBonusClaimed} leaves {playerLevel - levelBonusClaimed} level bonuses " +
                        $"open at level {playerLevel}; only the last {MaxUnclaimedBonuses} are offered again.");
            levelBonusClaimed = playerLevel - MaxUnclaimedBonuses;
        }
        levelTargetExp = PlayerPrefs.GetInt("levelTargetExp", 10);
        if (levelTargetExp < 1)
        {
            Log.Warning($"Saved \"levelTargetExp\" = {levelTargetExp} is not usable; using 10.");
            levelTargetExp = 10;
        }
        levelExp = Bounded("levelExp", PlayerPrefs.GetInt("levelExp", 0), 0, levelTargetExp);
        speedUpSec = Bounded("speedUpSec", ReadDouble("speedUpSec", 0), 0, MaxBoostSeconds);
        // A leaving time ahead of the clock pays nothing either way; bounded, it cannot hold back later checks.
        leavingTime = Bounded("leavingTime", ReadDouble("leavingTime", 0), 0, Math.Max(0, GetCurrentTime()));
        extraBoxExpString = PlayerPrefs.GetString("extraBoxExpString", "");
        // An upgrade is offered only while the box is more than seven levels below the best cake, so the box
        // never passes that point: a higher level would fill it with cakes the player has never made.
        expLevel = Bounded("expLevel", PlayerPrefs.GetInt("expLevel", 0), 0, Math.Clamp(lastUnlock - 7, 0, Math.Max(0, CakeTable.Count - 1)));
        expHave = Bounded("expHave", PlayerPrefs.GetInt("expHave", 0), 0, int.MaxValue);
        // Both counts restart once they reach their board-sized threshold.
        bounsCount = Bounded("bounsCount", PlayerPrefs.GetInt("bounsCount", 0), 0, BounsItemManager.TicksPerPlate * plate);
        // The trade manager checks the offer against its own table.
        tradeNum = PlayerPrefs.GetInt("tradeNum", 1000);
        tradeCount = Bounded("tradeCount", PlayerPrefs.GetInt("tradeCount", 0), 0, TradeManager.TicksPerPlate * plate);
        // A day stamp is month and day run together: at most four digits.
        lastDay = ReadText("lastDay", "", 4);
        gemsSpeedCount = Bounded("gemsSpeedCount", PlayerPrefs.GetInt("gemsSpeedCount", 0), 0, 1_000_000);
        dailyRewardTime = ReadText("dailyRewardTime", "", MaxClaimTimeLength);
        dailyRewardCount = Bounded("dailyRewardCount", PlayerPrefs.GetInt("dailyRewardCount", 0), 0, 7);
        // A boost never runs while the game is closed: the stored seconds resume later in start-up.
        _boostEpoch = GetCurrentTime() - Time.RealtimeSinceStartup;
        speedUpTime = GetBoostTime();
    }

    /// <summary>The most plates a board can have: the four a player starts with and one for each plate
    /// the level-up bonuses pay.</summary>
    public static int MaxPlates
    {
        get
        {
            var rows = ConfigManager.instance?.LevelUpBonusList;
            if (rows == null || rows.Count == 0) return 16;
            int n = 4;
            foreach (var row in rows) n += Math.Max(0, row.plate);
            return n;
        }
    }

    /// <summary>The highest player level: levels stop where the bonus table ends.</summary>
    public static int MaxPlayerLevel => Math.Max(1, ConfigManager.instance?.LevelUpBonusList.Count ?? 1);

    /// <summary>The most boost seconds a store may hold: half a year of boosts, far more than play gathers,
    /// and still counted to the second by the countdown.</summary>
    public const double MaxBoostSeconds = 180 * 86400.0;

    /// <summary>The longest claim-time text that can be a date (the stored form, or an older culture's).</summary>
    public const int MaxClaimTimeLength = 64;

    /// <summary>Level bonuses a start offers again at most; more than this open at once is damage.</summary>
    public const int MaxUnclaimedBonuses = 3;

    /// <summary>The largest balance the game writes out: the number display's last suffix holds up to
    /// 999 of its units, and no play reaches beyond that.</summary>
    public const double MaxBalance = 9.99e92;

    private static double ReadBalance(string key, double fallback) => Bounded(key, ReadDouble(key, fallback), 0, MaxBalance);

    public void AnalysisAllPlayerData()
    {
        SetCakesList();
        SetBoxsList();
        if (coinsPriceString.Length == 0) InitCoinsPriceList(); else SetCoinsPriceList();
        if (gemsPriceString.Length == 0) InitGemsPriceList(); else SetGemsPriceList();
        if (extraBoxExpString.Length == 0) InitExtarBoxExpList(); else SetExtarBoxExpList();
    }

    public void SetCakesList() => ParseBoard(cakeString, cakeList, "cakeString");
    public void SetBoxsList() => ParseBoard(boxString, boxList, "boxString");

    private static void ParseBoard(string text, List<int> list, string key)
    {
        list.Clear();
        if (text.Length == 0) return;
        int max = MaxPlates;
        var rest = text.AsSpan();
        while (true)
        {
            int comma = rest.IndexOf(',');
            var piece = comma < 0 ? rest : rest[..comma];
            if (list.Count == max)
            {
                // A board cannot have more plates than the bonuses pay for; the rest is never read.
                Log.Warning($"Saved \"{key}\" has more than {max} entries, more plates than a board can have; the rest is left out.");
                return;
            }
            if (int.TryParse(piece, NumberStyles.Integer, Inv, out var v) && v >= 0) list.Add(v);
            else
            {
                Log.Warning($"Saved \"{key}\" holds \"{Shortened(piece)}\", not a level; that plate starts empty.");
                list.Add(0);
            }
            if (comma < 0) return;
            rest = rest[(comma + 1)..];
        }
    }

    public void InitCoinsPriceList()
    {
        coinsPriceList.Clear();
        foreach (var row in CakeTable) coinsPriceList.Add(row.coinsCost);
    }

    public void InitGemsPriceList()
    {
        gemsPriceList.Clear();
        foreach (var row in CakeTable) gemsPriceList.Add(row.gemsCost);
    }

    public void InitExtarBoxExpList()
    {
        extraBoxExpList.Clear();
        foreach (var row in CakeTable) extraBoxExpList.Add(row.extraExp);
    }

    public void SetCoinsPriceList() =>
        ParseLevelList(coinsPriceString, coinsPriceList, "coinsPriceString", r => (double)r.coinsCost,
            s => double.TryParse(s, NumberStyles.Float, Inv, out var v) && double.IsFinite(v) && v >= 0 ? v : null);

    public void SetGemsPriceList() =>
        ParseLevelList(gemsPriceString, gemsPriceList, "gemsPriceString", r => r.gemsCost,
            s => int.TryParse(s, NumberStyles.Integer, Inv, out var v) && v >= 0 ? v : null);

    public void SetExtarBoxExpList() =>
        ParseLevelList(extraBoxExpString, extraBoxExpList, "extraBoxExpString", r => r.extraExp,
            s => int.TryParse(s, NumberStyles.Integer, Inv, out var v) && v >= 0 ? v : null);

    /// <summary>Reads a per-level list. It must have one entry per cake level: a damaged entry, or a
    /// list of the wrong length, keeps the stored values it can and takes the rest from the table.</summary>
    private static void ParseLevelList<T>(string text, List<T> list, string key, Func<EditCakesData, T> fromTable, Func<string, T?> parse)
        where T : struct
    {
        list.Clear();
        var table = CakeTable;
        // Past the table's length nothing is read, so nothing more is split.
        var pieces = table.Count > 0 ? text.Split(',', table.Count + 1) : text.Split(',');
        for (int i = 0; i < pieces.Length; i++)
        {
            if (table.Count > 0 && i >= table.Count) break;
            var v = parse(pieces[i]);
            if (v.HasValue) list.Add(v.Value);
            else
            {
                Log.Warning($"Saved \"{key}\" entry {i} = \"{Shortened(pieces[i])}\" is not usable; using the table's starting value.");
                if (i < table.Count) list.Add(fromTable(table[i]));
            }
        }
        if (table.Count > 0 && pieces.Length != table.Count)
            Log.Warning($"Saved \"{key}\" has {(pieces.Length > table.Count ? "more" : pieces.Length.ToString(Inv))} entries for {table.Count} cake levels; missing ones start from the table.");
        for (int i = list.Count; i < table.Count; i++) list.Add(fromTable(table[i]));
    }

    public void SaveCoinsPriceData() => coinsPriceString = Joined(coinsPriceList, ref _savedPrices, coinsPriceString);
    public void SaveGemsPriceData() => gemsPriceString = Joined(gemsPriceList, ref _savedGemPrices, gemsPriceString);
    public void SaveExtarBoxExpData() => extraBoxExpString = Joined(extraBoxExpList, ref _savedBoxExp, extraBoxExpString);

    // The lists as they were last joined: a list that has not changed since keeps its string without
    // being formatted again, which is what almost every frame finds.
    private double[] _savedPrices = [];
    private int[] _savedGemPrices = [];
    private int[] _savedBoxExp = [];
    private readonly CharBuffer _join = new(1024);
    private readonly CharBuffer _cakes = new(64);
    private readonly CharBuffer _boxes = new(64);
    private readonly CharBuffer _number = new(32);

    private string Joined(List<double> list, ref double[] saved, string current)
    {
        if (Same(list, ref saved) && current.Length > 0) return current;
        _join.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) _join.Append(',');
            _join.Append(list[i]); // every digit, so prices read back exactly
        }
        return _join.Matches(current) ? current : _join.ToString();
    }

    private string Joined(List<int> list, ref int[] saved, string current)
    {
        if (Same(list, ref saved) && current.Length > 0) return current;
        _join.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) _join.Append(',');
            _join.Append(list[i]);
        }
        return _join.Matches(current) ? current : _join.ToString();
    }

    /// <summary>Whether the list equals the copy from the last call; the copy is then brought up to date.</summary>
    private static bool Same<T>(List<T> list, ref T[] saved) where T : IEquatable<T>
    {
        bool same = saved.Length == list.Count;
        for (int i = 0; same && i < list.Count; i++) same = list[i].Equals(saved[i]);
        if (same) return true;
        if (saved.Length != list.Count) saved = new T[list.Count];
        list.CopyTo(saved);
        return false;
    }

    /// <summary>Captures the board into the save encoding (called after every change on the board, and by
    /// every frame's state write). A board that has not changed keeps its strings: nothing is allocated.</summary>
    public void SaveCakeAndBoxData()
    {
        cakeList.Clear();
        boxList.Clear();
        var plates = PlateManager.instance?.platesList;
        if (plates != null)
        {
            for (int i = 0; i < plates.Count; i++)
            {
                var p = plates[i];
                int cake = 0, box = 0;
                var element = p.GetCake();
                var package = p.GetBox();
                if (element != null) cake = element.level;
                else if (package != null) box = package.cakeIndex + 1;
                else if (p.reservedLevel > 0) cake = p.reservedLevel; // a merge is about to land here
                cakeList.Add(cake);
                boxList.Add(box);
            }
        }
        // Almost every frame finds the board as it was: the strings are only written out again when
        // a level changed or someone else replaced them.
        bool cakesSame = Same(cakeList, ref _savedCakes), boxesSame = Same(boxList, ref _savedBoxes);
        if (cakesSame && boxesSame && ReferenceEquals(cakeString, _writtenCakes) && ReferenceEquals(boxString, _writtenBoxes)) return;
        _cakes.Clear();
        _boxes.Clear();
        for (int i = 0; i < cakeList.Count; i++)
        {
            if (i > 0) { _cakes.Append(','); _boxes.Append(','); }
            _cakes.Append(cakeList[i]);
            _boxes.Append(boxList[i]);
        }
        if (!_cakes.Matches(cakeString)) cakeString = _cakes.ToString();
        if (!_boxes.Matches(boxString)) boxString = _boxes.ToString();
        _writtenCakes = cakeString;
        _writtenBoxes = boxString;
    }

    // The board's levels and strings as the last call left them.
    private int[] _savedCakes = [];
    private int[] _savedBoxes = [];
    private string? _writtenCakes;
    private string? _writtenBoxes;

    /// <summary>Set once start-up has put the saved board back on the plates. Until then the fields hold
    /// defaults and the plates are empty, so a full save (a quit during start-up) would overwrite the
    /// player's game with a new one; nothing can have been played yet, so there is nothing to keep.</summary>
    public bool StateRestored { get; private set; }

    /// <summary>The full save: every key the state write covers, with the leaving time stamped now.</summary>
    public void SaveData()
    {
        if (!StateRestored)
        {
            Log.Warning("The game is not saved: it ended before the saved game was restored, which stays as it was.");
            return;
        }
        WriteState(stampLeavingTime: true);
        FullSaves++;
    }

    /// <summary>Full saves made this session (the auto-save, quitting, the windows that save).</summary>
    public int FullSaves { get; private set; }

    // The clock of the last leaving-time write; the stamp is renewed once a second between full saves.
    private double _leavingStamped = double.NaN;

    /// <summary>Puts the state into the store. It runs at the end of every frame (the store commits
    /// what changed in one transaction, so the file always holds one whole frame), from every full
    /// save, and it allocates nothing when nothing changed.</summary>
    private void WriteState(bool stampLeavingTime)
    {
        if (!StateRestored) return;
        SaveCoinsPriceData();
        SaveGemsPriceData();
        SaveExtarBoxExpData();
        SaveCakeAndBoxData();
        WriteNumber("coins", coins);
        WriteNumber("total_coins", total_coins);
        PlayerPrefs.SetString("cakeString", cakeString);
        PlayerPrefs.SetString("boxString", boxString);
        PlayerPrefs.SetString("coinsPriceString", coinsPriceString);
        PlayerPrefs.SetString("gemsPriceString", gemsPriceString);
        PlayerPrefs.SetInt("lastUnlock", lastUnlock);
        PlayerPrefs.SetInt("levelExp", levelExp);
        WriteNumber("speedUpSec", speedUpSec);
        var now = GetCurrentTime();
        if (stampLeavingTime || !(Math.Abs(now - _leavingStamped) < 1.0))
        {
            WriteNumber("leavingTime", now);
            _leavingStamped = now;
        }
        PlayerPrefs.SetString("extraBoxExpString", extraBoxExpString);
        PlayerPrefs.SetInt("expLevel", expLevel);
        PlayerPrefs.SetInt("expHave", expHave);
        PlayerPrefs.SetInt("bounsCount", bounsCount);
        PlayerPrefs.SetInt("tradeNum", tradeNum);
        PlayerPrefs.SetInt("tradeCount", tradeCount);
        PlayerPrefs.SetInt("gemsSpeedCount", gemsSpeedCount);
        PlayerPrefs.SetString("dailyRewardTime", dailyRewardTime);
        PlayerPrefs.SetInt("dailyRewardCount", dailyRewardCount);
        StateWritten?.Invoke();
    }

    /// <summary>Runs after every state write (each frame and each full save) so features with their own
    /// saved fields write them in the same transaction: subscribe once, write with the PlayerPrefs
    /// setters (the span setter for numbers kept as text), and allocate nothing when nothing changed.</summary>
    public event Action? StateWritten;

    /// <summary>A double stored as text, in the invariant round-trip form, without allocating.</summary>
    public void WriteNumber(string key, double value) => PlayerPrefs.SetString(key, _number.Clear().Append(value).Span);

    /// <summary>Creates the plates and puts the saved cakes and boxes back on them.</summary>
    public void LoadAllCakes()
    {
        var pm = PlateManager.instance;
        if (pm == null) return;
        var needed = Math.Max(cakeList.Count, boxList.Count);
        if (needed > plate)
        {
            // The board encoding knows more plates than the plate count: keep every cake.
            Log.Warning($"Saved board has {needed} plates but the plate count says {plate}; keeping {needed}.");
            plate = needed;
            SavePlateData();
        }
        pm.SpawnPlates();
        var objects = BoardObjectManager.instance;
        if (objects == null) return;
        Restore(pm, cakeList, "cake", (index, plateObj) => objects.Spawn_A_New_Cake(index, plateObj, false).SetOrder());
        // Restored boxes open by themselves.
        Restore(pm, boxList, "gift box", (index, plateObj) => objects.Spawn_A_New_Box(index, plateObj, 0).StartAutoOpen());
    }

    /// <summary>Puts each saved level (0: nothing) back on its plate; what does not fit the board is left out with a warning.</summary>
    private static void Restore(PlateManager pm, List<int> saved, string what, Action<int, Container> spawn)
    {
        var levels = CakeTable.Count;
        for (int i = 0; i < saved.Count; i++)
        {
            var v = saved[i];
            if (v == 0) continue;
            var p = pm.GetPlate(i);
            if (p == null || v > levels || !p.IsEmpty())
            {
                Log.Warning($"Saved {what} of level {v} on plate {i} does not fit this board; it is left out.");
                continue;
            }
            spawn(v - 1, p);
        }
    }
}
