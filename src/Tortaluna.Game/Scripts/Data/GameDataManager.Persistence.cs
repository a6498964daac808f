using Tortaluna.Engine;
using static Corvane.Tortaluna.StoredValue;

namespace Corvane.Tortaluna;

// Loading the player's state from the store, saving it back (every frame and in full), and putting the
// saved board back on the plates.
public sealed partial class GameDataManager
{
    // ---- Loading -----------------------------------------------------------------------

    /// <summary>Reads every key into its field, with the default, type and range of <see cref="SavedKeys"/>. A value
    /// that does not read falls back to its default, and one outside what the game can reach is brought into
    /// range, each with a warning naming the key, after the store has kept a copy of itself.</summary>
    public void LoadData()
    {
        var b = LoadBounds();
        guide = TourManager.ResumeStage(PlayerPrefs.GetInt("guide", 0));
        plate = Key("plate").ReadWhole(b);
        gems = Key("gems").ReadWhole(b);
        coins = Key("coins").ReadNumber(b);
        total_coins = Key("total_coins").ReadNumber(b);
        cakeString = Key("cakeString").ReadRaw();
        boxString = Key("boxString").ReadRaw();
        coinsPriceString = Key("coinsPriceString").ReadRaw();
        gemsPriceString = Key("gemsPriceString").ReadRaw();
        lastUnlock = Key("lastUnlock").ReadWhole(b);
        // A damaged income level or experience target reads as a new player's, not as the nearest value.
        shopBuffLv = Key("shopBuffLv").ReadWholeOrDefault(b);
        playerLevel = Key("playerLevel").ReadWhole(b);
        levelBonusClaimed = Key("levelBonusClaimed").ReadWhole(b);
        levelTargetExp = Key("levelTargetExp").ReadWholeOrDefault(b);
        levelExp = Key("levelExp").ReadWhole(b);
        speedUpSec = Key("speedUpSec").ReadNumber(b);
        // A leaving time ahead of the clock (the clock was set back) pays nothing either way; held at the
        // clock, it cannot hold back later checks. It is no damage, so nothing is kept aside for it.
        leavingTime = Math.Min(Key("leavingTime").ReadNumber(b), Math.Max(0, GetCurrentTime()));
        extraBoxExpString = Key("extraBoxExpString").ReadRaw();
        expLevel = Key("expLevel").ReadWhole(b);
        expHave = Key("expHave").ReadWhole(b);
        bounsCount = Key("bounsCount").ReadWhole(b);
        // The trade manager checks the offer against its own table.
        tradeNum = PlayerPrefs.GetInt("tradeNum", TradeManager.NoTrade);
        tradeCount = Key("tradeCount").ReadWhole(b);
        lastDay = Key("lastDay").ReadText(b);
        gemsSpeedCount = Key("gemsSpeedCount").ReadWhole(b);
        dailyRewardTime = Key("dailyRewardTime").ReadText(b);
        dailyRewardCount = Key("dailyRewardCount").ReadWhole(b);
        // A boost never runs while the game is closed: the stored seconds resume later in start-up.
        StartBoostClock();
    }

    private static SavedKey Key(string name) => SavedKeys.Get(name);

    /// <summary>The ranges of this load: the scene's tables, and the values already read for the ranges that follow them.</summary>
    private SaveBounds LoadBounds() => new(Limits, key => key switch
    {
        "plate" => plate,
        "lastUnlock" => lastUnlock,
        "playerLevel" => playerLevel,
        _ => SavedKeys.Get(key).DefaultWhole(new SaveBounds(Limits, _ => 0)),
    });

    /// <summary>The limits of the tables the scene loaded (those the game first shipped with, outside a scene).</summary>
    public static SaveLimits Limits
    {
        get
        {
            var config = ConfigManager.instance;
            return config != null && config.cakeDataList.Count > 0 ? SaveLimits.Of(config.cakeDataList, config.LevelUpBonusList) : SaveLimits.FirstShipped;
        }
    }

    /// <summary>The most plates a board can have: the four a player starts with and one for each plate
    /// the level-up bonuses pay.</summary>
    public static int MaxPlates => Limits.MaxPlates;

    /// <summary>The highest player level: levels stop where the bonus table ends.</summary>
    public static int MaxPlayerLevel => Limits.MaxPlayerLevel;

    /// <summary>The most boost seconds a store may hold: half a year of boosts, far more than play gathers,
    /// and still counted to the second by the countdown.</summary>
    public const double MaxBoostSeconds = 180 * 86400.0;

    /// <summary>The last second a clock can show (the end of the year 9999), on the game clock.</summary>
    public static readonly double LatestClockSecond = (DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The longest claim-time text that can be a date (the stored form, or an older culture's).</summary>
    public const int MaxClaimTimeLength = 64;

    /// <summary>Level bonuses a start offers again at most; more than this open at once is damage.</summary>
    public const int MaxUnclaimedBonuses = 3;

    /// <summary>The largest balance the game writes out: the number display's last suffix holds up to
    /// 999 of its units, and no play reaches beyond that.</summary>
    public const double MaxBalance = 9.99e92;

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
                Drop($"Saved {what} of level {v} on plate {i} does not fit this board; it is left out.");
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
