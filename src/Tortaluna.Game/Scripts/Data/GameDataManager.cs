using Tortaluna.Engine;
using UniversalPlugins.CommonToolComponents;

namespace Corvane.Tortaluna;

/// <summary>
/// The player's persistent state in memory and the operations on it. The class is split by concern:
/// this file holds the state, the lifecycle and the currency and income rules;
/// <c>GameDataManager.StartUp.cs</c> the scene's start-up routine; <c>GameDataManager.Clocks.cs</c> the
/// wall clock, the boost clock, the leaving time and the day stamps; <c>GameDataManager.Persistence.cs</c>
/// loading and saving; <c>GameDataManager.Encoding.cs</c> the text encodings of the board and the per-level lists.
/// </summary>
public sealed partial class GameDataManager : Component
{
    public static GameDataManager? instance;

    public List<int> cakeList;
    public List<int> boxList;
    public List<double> coinsPriceList;
    public List<int> gemsPriceList;
    public List<int> extraBoxExpList;
    public int[] BuffLvCost;
    public float[] BuffLvEffect;
    public int guide;
    public int plate = 4;
    public string cakeString = "0,0,0,0";
    public string boxString = "0,0,0,0";
    public string coinsPriceString = "";
    public string gemsPriceString = "";
    public string extraBoxExpString = "";
    public int shopBuffLv = 1;
    public int playerLevel = 1;
    public int levelTargetExp = 10;
    public int levelExp;
    public int lastUnlock = 1;
    public int gems;
    public double coins = 5000;
    public double total_coins;
    public double speedUpTime;
    public double speedUpSec;
    public double leavingTime;
    public int expLevel;
    public int expHave;
    public int bounsCount;
    public int tradeNum = 1000;
    public int tradeCount;
    public string lastDay = "";
    public int gemsSpeedCount;
    public string dailyRewardTime = "";
    public int dailyRewardCount;
    /// <summary>The highest player level whose level-up bonus was paid. A bonus still open when the game
    /// quit is shown again at the next start, so no level's bonus (often a plate) is ever lost.</summary>
    public int levelBonusClaimed = 1;
    public bool _networkChecked;
    public string _baseAppVersion = "";

    public GameDataManager()
    {
        cakeList = new List<int>();
        boxList = new List<int>();
        coinsPriceList = new List<double>();
        gemsPriceList = new List<int>();
        extraBoxExpList = new List<int>();
        BuffLvCost = [10, 50, 100, 500, 1000];
        BuffLvEffect = [1.0f, 1.1f, 1.2f, 1.5f, 2.0f, 3.0f];
    }

    private Action? _writeFrameState;

    protected override void Awake()
    {
        instance = this;
        World.AddStateWriter(_writeFrameState = () => WriteState(stampLeavingTime: false));
    }

    protected override void OnDestroy()
    {
        if (_writeFrameState != null) World.RemoveStateWriter(_writeFrameState);
        if (instance == this) instance = null;
    }

    protected override void Start() => StartCoroutine(StartupRoutine());

    protected override void OnApplicationQuit() => SaveData();

    /// <summary>Going away (a minimised window) saves the whole state with the leave time, as a quit
    /// does, so a game that is closed or killed while away loses nothing.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveData();
    }

    private static List<EditCakesData> CakeTable => ConfigManager.instance?.cakeDataList ?? new List<EditCakesData>();

    // ---- Currency ----------------------------------------------------------------------

    public void AddCoins(double Count)
    {
        coins += Count;
        total_coins += Count;
        PlayHistory.instance?.CountCoins(Count);
        MainUIManager.instance?.ResetCoinsTxt();
    }

    public void RemoveCoins(double Count)
    {
        Sound.instance?.PlayBuySound();
        coins -= Count;
        MainUIManager.instance?.ResetCoinsTxt();
    }

    public void AddGems(int Count)
    {
        // A balance at the top of its range (a damaged save) stays there rather than wrapping negative.
        gems = (int)Math.Clamp((long)gems + Count, 0, int.MaxValue);
        MainUIManager.instance?.ResetGemsTxt();
        SaveGems();
    }

    public void RemoveGems(int Count)
    {
        DataManager.instance?.DataUpload("Useruby");
        Sound.instance?.PlayBuySound();
        gems -= Count;
        MainUIManager.instance?.ResetGemsTxt();
        SaveGems();
    }

    /// <summary>Coins for display: rounded to a whole number, halves to even.</summary>
    public double GetCoinsNum() => Math.Round(coins, MidpointRounding.ToEven);
    public double GetTotalCoinsNum() => Math.Round(total_coins, MidpointRounding.ToEven);

    public void AddPlate()
    {
        plate += 1;
        SavePlateData();
    }

    // ---- Income multiplier and price split ---------------------------------------------

    public double CoinRatio()
    {
        float b = IsSpeedX2() ? 2f : 1f;
        if (shopBuffLv <= 1) return b;
        var lv = Math.Min(shopBuffLv, BuffLvEffect.Length);
        float r = b * BuffLvEffect[lv - 1];
        return r;
    }

    /// <summary>How many cake levels, from level 1, the shop sells for coins; higher ones cost gems.</summary>
    public int GetGemsLevel()
    {
        var l = lastUnlock;
        if (l < 13) return 9;
        if (l <= 22) return l - 3;
        if (l <= 32) return l - 4;
        if (l <= 42) return l - 5;
        return l - 6;
    }
}
