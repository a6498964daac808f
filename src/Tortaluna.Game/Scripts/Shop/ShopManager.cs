/*
 * Runs the cake shop window and its income upgrades. InitShopCellList builds the rows and texts,
 * and needs Awake to have run first only for the window itself, which Awake creates. UIShow
 * redraws the rows when lastUnlock has changed since the last redraw, then opens the window;
 * UIHide closes it, opens the gift boxes and saves. A row's buy button comes back through
 * ShopCakeCell.SetBtnInt to BuyCakeClick, while BuyBuff spends gems and raises shopBuffLv. Levels,
 * costs and gems live in GameDataManager, so the cells here only mirror it and must be redrawn
 * after a change.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Function;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>
/// The cake shop: one row per level reached, bought into a gift box that opens when the shop closes,
/// and the five income upgrades sold for gems.
/// </summary>
public sealed class ShopManager : Component
{
    public static ShopManager? instance;

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    public GameObject? itemsUI;
    public UIText? itemsText;
    /// <summary>The upgrade's current level, and its earnings factor now and at the next level.</summary>
    public UIText? buffLevelTxt, buffFactorTxt;
    public GameObject? rubyBtn;
    /// <summary>
    /// Entry i describes upgrade level i + 2, since level 1 is the starting level and has no
    /// description.
    /// </summary>
    public string[] detailTxts = new string[5];
    public List<ShopCakeCell> shopCakeList = new();
    public ShopBuffCell[] shopBuffList = Array.Empty<ShopBuffCell>();
    public GameObject? ShopHolder;
    /// <summary>Builds one row.</summary>
    public Func<GameObject>? CakeRowTemplate;
    public string CakeRowName = "CakeRow";
    public UIText? CoinsText;
    public UIText? PlateText;
    public ScrollRect? scroll;
    /// <summary>
    /// The lastUnlock value at the last full redraw of the rows; while it matches, UIShow leaves
    /// them alone.
    /// </summary>
    public int lastOpen;

    private GameWindow _window = GameWindow.Unwired;
    private readonly Action _showBuffFactor;

    public ShopManager() => _showBuffFactor = ShowBuffFactor;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.Zoom);
        LocalizationService.LanguageChanged += _showBuffFactor;
    }

    /// <summary>
    /// The event belongs to the type, not to an object, so a handler left on it would keep this
    /// component alive and go on writing to its texts.
    /// </summary>
    protected override void OnDestroy() => LocalizationService.LanguageChanged -= _showBuffFactor;

    private static GameDataManager? Data => GameDataManager.instance;

    public void InitShopCellList()
    {
        CheckLastUnlcok();
        UpdateBuffCells();
        UpdateString();
        // Needed although UpdateBuffCells has already called it: that call ran before UpdateString
        // filled detailTxts.
        SetBuffTxt();
    }

    public void UIShow()
    {
        ResetPlateNum();
        if (Data != null && CoinsText is TrimNumberText coins) coins.SetWholeNumber(Data.GetCoinsNum());
        Update_All_Data();
        _window.Open();
        // Open at the newest levels, the ones a player usually buys.
        if (scroll != null)
        {
            // Rows may just have been added, so they are given their places before the scroll
            // position is set.
            ShopHolder?.GetComponent<VerticalLayoutGroup>()?.Layout();
            scroll.Position = 1f;
        }
    }

    public void UIHide()
    {
        _window.Close();
        Sound.instance?.PlayButtonSound();
        PlateManager.instance?.OpenGiftBoxes();
        ADManager.instance?.ShowIAD();
        Data?.SaveData();
    }

    public void BuyCakeClick(int index, Vector2 pos)
    {
        Sound.instance?.PlayBuySound();
        MainManager.instance?.CheckAndSpawnNewCake(index, true, pos);
        if (index >= 0 && index < shopCakeList.Count) shopCakeList[index].UpdateCakeCells(true);
        ResetPlateNum();
    }

    /// <summary>
    /// Here level is the one being bought, from 2 up: level 2 costs BuffLvCost[0] and shows
    /// detailTxts[0].
    /// </summary>
    public void BuyBuff(int level)
    {
        var data = Data;
        if (data == null || level < 2 || level - 2 >= data.BuffLvCost.Length) return;
        Sound.instance?.PlayBuySound();
        var cost = data.BuffLvCost[level - 2];
        if (data.gems < cost) return;
        data.RemoveGems(cost);
        // Raised before UpdateBuffCells, which picks the visible offer and the factor text from
        // it.
        data.shopBuffLv += 1;
        data.SaveShopData();
        UpdateBuffCells();
        PlayerLevel.instance?.UpdateProgress(1);
        TipsManager.instance?.ShowMessage(detailTxts[level - 2], 2);
        MainUIManager.instance?.ResetEarningSpeedText();
        var p = rubyBtn?.Transform.Position ?? Vector3.Zero;
        BoardObjectManager.instance?.ShowRubyEffect(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// Only appends: with 3 rows and lastUnlock at 5 it builds indexes 3 and 4. The cake table's
    /// length is the upper limit, and without a ConfigManager that is 0, so SetOneCell never runs
    /// without one.
    /// </summary>
    private void CheckLastUnlcok()
    {
        var data = Data;
        if (data == null) return;
        var rows = ConfigManager.instance?.cakeDataList.Count ?? 0;
        while (shopCakeList.Count != data.lastUnlock && shopCakeList.Count < rows) SetOneCell(shopCakeList.Count);
    }

    private void SetOneCell(int index)
    {
        var row = ConfigManager.instance!.cakeDataList[index];
        var go = CakeRowTemplate!();
        go.Name = CakeRowName;
        if (ShopHolder != null) go.Transform.SetParent(ShopHolder.Transform, false);
        go.Transform.LocalScale = Vector3.One;
        go.SetActive(true);
        var cell = go.GetComponent<ShopCakeCell>()!;
        // Level and sprites go in before UpdateCakeCells, which looks up the price at cakeLevel -
        // 1 and draws the sprite at once.
        cell.cakeLevel = row.level;
        cell.activeCake = cell.inactiveCake = BoardObjectManager.GetSprite(row.ParkImg);
        // With lastUnlock at 5, indexes 0 to 3 start open and 4 locked; this holds until
        // Update_Cake_Cells applies its own limit.
        cell.UpdateCakeCells(index < Data!.lastUnlock - 1);
        cell.earnings = row.earnings;
        cell.SetTxtNum();
        cell.SetName(row.ParkName);
        shopCakeList.Add(cell);
    }

    private void Update_All_Data()
    {
        var data = Data;
        if (data == null || lastOpen == data.lastUnlock) return;
        lastOpen = data.lastUnlock;
        CheckLastUnlcok();
        Update_Cake_Cells();
    }

    private void Update_Cake_Cells()
    {
        var l = Data!.lastUnlock;
        if (shopCakeList.Count > 0) shopCakeList[0].UpdateCakeCells(true);
        // With lastUnlock at 6, rows 1 to 3 are open and 4 and 5 locked. Row 0 is handled apart
        // because this test would lock it at low levels.
        for (int k = 1; k < l && k < shopCakeList.Count; k++) shopCakeList[k].UpdateCakeCells(k < l - 2);
    }

    private void UpdateBuffCells()
    {
        var data = Data;
        if (data == null) return;
        for (int k = 0; k < shopBuffList.Length; k++)
        {
            shopBuffList[k].UpdateBuffItem();
            // One offer at a time: level 1 shows offer 0. With five offers, level 6 matches none
            // and the whole panel is hidden below.
            shopBuffList[k].GameObject.SetActive(data.shopBuffLv == k + 1);
        }
        if (data.shopBuffLv == shopBuffList.Length + 1) Buy_Buff_UI_Hide();
        SetBuffTxt();
        ShowBuffFactor();
    }

    /// <summary>Writes the upgrade's level and its factor now and next ("×1.2 → ×1.5"); the factor alone at the last level.
    /// Formatted from keys, so it is written again at every change of language.</summary>
    public void ShowBuffFactor()
    {
        var data = Data;
        if (data == null) return;
        var effects = data.BuffLvEffect;
        // Keeps a level beyond the table on its last entry. Level 3 reads effects[2] for now and
        // effects[3] for next.
        var lv = Math.Clamp(data.shopBuffLv, 1, effects.Length);
        var now = Factor(effects[lv - 1]);
        // Isolated left to right, "×1.2 → ×1.5" (or the last level's "×3.0") keeps its order and each sign
        // before its digits inside a right-to-left sentence too.
        var text = "\u2066" + (lv < effects.Length ? now + " \u2192 " + Factor(effects[lv]) : now) + "\u2069";
        if (buffFactorTxt != null) buffFactorTxt.Text = R3.strings.TxtBuffFactor.Format(text);
        if (buffLevelTxt != null) buffLevelTxt.Text = R3.strings.TxtLevelNum.Format(NumberText.Integer(lv));
    }

    /// <summary>
    /// One or two decimals with a point in every language: 3 gives "×3.0", 1.25 gives "×1.25".
    /// </summary>
    private static string Factor(float f) => "\u00d7" + f.ToString("0.0#", System.Globalization.CultureInfo.InvariantCulture);

    private void Buy_Buff_UI_Hide() => itemsUI?.SetActive(false);

    private void SetBuffTxt()
    {
        var data = Data;
        if (data == null || data.shopBuffLv == 1) return;
        // Level 2 maps to index 0; with five texts, level 6 and above stay on index 4.
        Set_Buff_Lv_Text(detailTxts[Math.Min(data.shopBuffLv, detailTxts.Length + 1) - 2]);
    }

    private void Set_Buff_Lv_Text(string value)
    {
        if (itemsText == null) return;
        // From now on the text is the level's description, no longer the bound upgrade line.
        if (itemsText.GameObject.GetComponent<LocalizedLabel>() is { } label) label.key = null;
        itemsText.Text = value;
    }

    private void UpdateString()
    {
        detailTxts[0] = R3.strings.TxtAirline1;
        detailTxts[1] = R3.strings.TxtAirline2;
        detailTxts[2] = R3.strings.TxtAirline3;
        detailTxts[3] = R3.strings.TxtAirline4;
        detailTxts[4] = R3.strings.TxtAirline5;
    }

    private void ResetPlateNum()
    {
        if (PlateText != null) PlateText.Text = NumberText.Integer(PlateManager.instance?.EmptyPlateCount() ?? 0);
    }
}
