using Tortaluna.Engine;
using static Corvane.Tortaluna.StoredValue;

namespace Corvane.Tortaluna;

// Loading the player's state from the store, saving it back (every frame and in full), and putting the
// saved board back on the plates.
public sealed partial class GameDataManager
{
    // ---- Loading -----------------------------------------------------------------------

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
        StartBoostClock();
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

    // ---- Saving ------------------------------------------------------------------------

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
        StampLeavingTime(always: stampLeavingTime);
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

    private readonly CharBuffer _number = new(32);

    // ---- Single keys, written as they change ------------------------------------------

    public void SaveGems() => PlayerPrefs.SetInt("gems", gems);
    public void SavePlateData() => PlayerPrefs.SetInt("plate", plate);
    public void SaveGuideData() => PlayerPrefs.SetInt("guide", guide);
    public void SaveShopData() => PlayerPrefs.SetInt("shopBuffLv", shopBuffLv);

    public void SaveLevelData()
    {
        PlayerPrefs.SetInt("playerLevel", playerLevel);
        PlayerPrefs.SetInt("levelTargetExp", levelTargetExp);
    }

    public void SaveLevelBonusClaimed() => PlayerPrefs.SetInt("levelBonusClaimed", levelBonusClaimed);

    public void SaveDailyReward()
    {
        PlayerPrefs.SetString("dailyRewardTime", dailyRewardTime);
        PlayerPrefs.SetInt("dailyRewardCount", dailyRewardCount);
    }
}
