using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;

namespace Corvane.Tortaluna;

/// <summary>
/// Trade offers: after a long run of board ticks a customer, pictured by a cake of the table, asks
/// for a number of each item and pays a fixed amount of coins. The player trades the items, pays
/// gems instead, or declines; either way the offer is gone and the count toward the next begins.
/// A pending offer is kept in "tradeNum" and survives restarts.
/// </summary>
public sealed class TradeManager : Component
{
    public static TradeManager? instance;

    /// <summary>The value of <see cref="GameDataManager.tradeNum"/> while no offer is pending.</summary>
    public const int NoTrade = 1000;
    /// <summary>Board ticks per plate between the end of one offer and the next.</summary>
    public const int TicksPerPlate = 115;

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    public ItemUI? tradeItemUI;
    public Image? Chr;
    public GameObject?[] NeedItem = new GameObject?[3];
    public UIText?[] NeedItemNum = new UIText?[3];
    public UIText? TradeCoins;
    public UIText? SkipRubies;
    public GameObject? TreadBtn;
    public GameObject? SkipBtn;
    public GameObject? RubiesBtn;
    public GameObject? BestObj;
    public int TradeCoinsNum;
    public int SkipGemsNum;
    public bool enough = true;

    /// <summary>Picks the customer: a uniform integer from 0 to n - 1 (tests may script it).</summary>
    public Func<int, int> RandomIndex = n => Random.Shared.Next(n);

    private readonly int[] _wanted = new int[3];
    private GameWindow _window = GameWindow.Unwired;
    private bool _closing;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.Slide);
    }

    private static GameDataManager? Data => GameDataManager.instance;

    private static List<EditCakesData>? Table => ConfigManager.instance?.cakeDataList;

    /// <summary>The row of the pending offer, or null when none is pending.</summary>
    private static EditCakesData? OfferRow
    {
        get
        {
            var data = Data;
            var table = Table;
            if (data == null || table == null || data.tradeNum == NoTrade) return null;
            return data.tradeNum >= 0 && data.tradeNum < table.Count ? table[data.tradeNum] : null;
        }
    }

    public bool HasOffer => OfferRow != null;

    protected override void Update()
    {
        if (_window.TakeBack() && !_closing) UIHide();
    }

    /// <summary>Start-up: a pending offer fills the window and shows the HUD's trade button.</summary>
    public void SetTrade()
    {
        var data = Data;
        if (data == null || data.tradeNum == NoTrade) return;
        if (OfferRow == null)
        {
            // A damaged save: the offer cannot be shown, so it is dropped and a new one comes later.
            StoredValue.Drop($"Saved \"tradeNum\" = {data.tradeNum} is not a cake of the table; the offer is dropped.");
            data.tradeNum = NoTrade;
            SaveTradeState();
            return;
        }
        SetUI();
        MainUIManager.instance?.ShowTradeBtn();
    }

    /// <summary>One board tick toward the next offer (from five known cake levels on).</summary>
    public void RandomTrade()
    {
        var data = Data;
        // Before start-up has read the save, the fields hold defaults that must not overwrite it.
        if (data == null || !data.StateRestored || data.lastUnlock <= 4 || data.tradeNum != NoTrade) return;
        // The count itself is saved with the game; a new offer is written at once.
        if (data.tradeCount < TicksPerPlate * data.plate) data.tradeCount += 1;
        else
        {
            var rows = Table?.Count ?? 0;
            var known = Math.Min(data.lastUnlock, rows);
            if (known <= 0) return;
            data.tradeNum = Math.Clamp(RandomIndex(known), 0, known - 1);
            MainUIManager.instance?.ShowTradeBtn();
            data.tradeCount = 0;
            SaveTradeState();
        }
    }

    /// <summary>Fills the window from the pending offer.</summary>
    public void SetUI()
    {
        enough = true;
        var row = OfferRow;
        if (row == null) return;
        if (Chr != null) Chr.Sprite = BoardObjectManager.GetSprite(row.TaskImg);
        _wanted[0] = Math.Max(0, row.item1);
        _wanted[1] = Math.Max(0, row.item2);
        _wanted[2] = Math.Max(0, row.item3);
        TradeCoinsNum = row.taskCoins;
        SetNumber(TradeCoins, TradeCoinsNum);
        SkipGemsNum = row.skipGemsCost;
        if (SkipRubies != null) SkipRubies.Text = NumberText.Integer(SkipGemsNum);
        for (int k = 0; k < _wanted.Length; k++)
        {
            if (NeedItemNum[k] is { } num) num.Text = NumberText.Integer(_wanted[k]);
            NeedItem[k]?.SetActive(_wanted[k] != 0);
            if (Math.Truncate(ItemManager.GetBalance(k)) < _wanted[k]) enough = false;
        }
        TreadBtn?.SetActive(enough);
        RubiesBtn?.SetActive(!enough);
        tradeItemUI?.ResetItems();
        var table = Table!;
        var data = Data!;
        var best = table[Math.Clamp(data.lastUnlock - 1, 0, table.Count - 1)];
        BestObj?.SetActive(row.TaskImg == best.TaskImg);
    }

    private static void SetNumber(UIText? text, double value)
    {
        if (text is TrimNumberText trim) trim.SetWholeNumber(value);
        else if (text != null) text.Text = NumberText.WholeNumber(value);
    }

    /// <summary>Opens the window (the HUD's trade button).</summary>
    public void UIshow()
    {
        if (!HasOffer || (_window.IsOpen && !_closing)) return;
        _closing = false;
        SetUI();
        _window.Open();
        tradeItemUI?.ResetItems();
        Sound.instance?.PlayButtonSound();
    }

    public void UIHide()
    {
        _closing = true;
        Sound.instance?.PlayButtonSound();
        _window.Close();
        ADManager.instance?.ShowIAD();
        Data?.SaveData();
        // Whatever the deal changed (items, coins, the offer) becomes durable together.
        PlayerPrefs.Save();
    }

    /// <summary>The deal with items: the wanted items go, the coins come.</summary>
    public void Deal()
    {
        var data = Data;
        if (data == null || _closing || !HasOffer) return;
        // Only a player holding every wanted item can trade them; the window may be out of date.
        SetUI();
        if (!enough) return;
        for (int k = 0; k < _wanted.Length; k++)
            if (_wanted[k] > 0 && ItemManager.GetBalance(k) >= _wanted[k]) ItemManager.DebitBalance(k, _wanted[k], flush: false);
        data.AddCoins(TradeCoinsNum);
        FlyAniManager.instance?.CreateItem((int)FlyAniType.Coin, 10);
        MissionManager.instance?.AddMissionNum(5);
        SkipThisTrade();
    }

    /// <summary>The deal with gems instead of the items.</summary>
    public void RubiesDeal()
    {
        var data = Data;
        if (data == null || _closing || !HasOffer) return;
        SetUI(); // the price of the offer as it stands
        if (data.gems < SkipGemsNum) return;
        data.RemoveGems(SkipGemsNum);
        data.AddCoins(TradeCoinsNum);
        FlyAniManager.instance?.CreateItem((int)FlyAniType.Coin, 10);
        MissionManager.instance?.AddMissionNum(5);
        PlayerLevel.instance?.UpdateProgress(1);
        if (RubiesBtn != null)
        {
            var p = RubiesBtn.Transform.Position;
            BoardObjectManager.instance?.ShowRubyEffect(new Vector2(p.X, p.Y));
        }
        SkipThisTrade();
    }

    /// <summary>Declines the offer, and ends every deal: no offer is pending afterwards.</summary>
    public void SkipThisTrade()
    {
        var data = Data;
        if (data == null || _closing) return;
        data.tradeNum = NoTrade;
        SaveTradeState();
        MainUIManager.instance?.HideTradeBtn();
        UIHide();
    }

    private static void SaveTradeState()
    {
        var data = Data;
        if (data == null) return;
        PlayerPrefs.SetInt("tradeNum", data.tradeNum);
        PlayerPrefs.SetInt("tradeCount", data.tradeCount);
    }
}
