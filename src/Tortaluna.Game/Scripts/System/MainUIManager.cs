using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// The heads-up display: balances, level, earnings per second, the buy button and its price, the
/// boost countdown and the buttons that open the feature windows, chosen by the player's stage.
/// This file holds the references and the texts; <c>MainUIManager.Layout.cs</c> places the HUD around
/// the board, and <c>MainUIManager.Buttons.cs</c> holds what the buttons do and which of them show.
/// </summary>
public sealed partial class MainUIManager : Component
{
    public static MainUIManager? instance;

    public GameObject? SpeedBtnImage;
    public GameObject? ShopBtnImage;
    public GameObject? missionTipsImg;
    public GameObject? deleteTipImg;
    public GameObject? SpeedBtnTimeText;
    public UIText? LevelTxt;
    public UIText? diamondsTxt;
    public UIText? CoinsTxt;
    public UIText? StoneCostTxt;
    public UIText? earningPerSecTxt;
    public UIText? speedTimeTxt;
    public GameObject? SpeedBtn, TradeBtn, BounsBtn, FreeGemsBtn, ExtraBoxBtn, BuyBtn, ShopBtn;
    public GameObject? MissionBtn;
    public GameObject? DeleteBtn;
    public GameObject? DeleteBtnPos;
    public RectTransform? CoinUI;
    public RectTransform? BottomBtns;
    public int FreeRubyBtnShowNum;

    protected override void Awake()
    {
        instance = this;
        FreeRubyBtnShowNum = 10 * (GameDataManager.instance?.plate ?? 4);
        // The earnings line is formatted from a key.
        UniversalPlugins.Localization.LocalizationService.LanguageChanged += _writeEarnings;
    }

    protected override void OnDestroy() => UniversalPlugins.Localization.LocalizationService.LanguageChanged -= _writeEarnings;

    // Made once: following the language allocates nothing per change.
    private readonly Action _writeEarnings;

    public MainUIManager() => _writeEarnings = ResetEarningSpeedText;

    private static GameDataManager? Data => GameDataManager.instance;

    public void InitMainUI()
    {
        SystemNum = (float)Screen.Height / Screen.Width;
        if (PlateManager.instance != null) PlateManager.instance.SystemNum = SystemNum;
        Set_Main_UI();
        ResetGemsTxt();
        ResetCoinsTxt();
        ResetCakeCostTxt();
        ResetEarningSpeedText();
        ResetLevelTxt();
        HideMissionPoint();
        HideFreeRubiesBtn();
    }

    // ---- Refresh --------------------------------------------------------------------------

    public void ResetCoinsTxt()
    {
        if (Data == null) return;
        var coins = Data.GetCoinsNum();
        SetCoins(CoinsTxt, coins);
        // The shop's balance is written while the shop is open (and when it opens): a closed shop
        // would make a new text at every payout for nobody.
        var shop = ShopManager.instance;
        if (shop != null && (shop.UIObj?.ActiveSelf ?? false)) SetCoins(shop.CoinsText, coins);
    }

    private static void SetCoins(UIText? text, double coins)
    {
        if (text is TrimNumberText trim) trim.SetWholeNumber(coins);
        else if (text != null) text.Text = NumberText.WholeNumber(coins);
    }

    public void ResetGemsTxt()
    {
        if (Data != null && diamondsTxt != null) SetInteger(diamondsTxt, Data.gems);
    }

    public void ResetLevelTxt()
    {
        if (Data != null && LevelTxt != null) SetInteger(LevelTxt, Data.playerLevel);
    }

    private static void SetInteger(UIText text, int value)
    {
        Span<char> chars = stackalloc char[16];
        text.SetCharacters(chars[..NumberText.WriteInteger(value, chars)]);
    }

    public void ResetCakeCostTxt()
    {
        if (Data == null || StoneCostTxt == null || Data.coinsPriceList.Count == 0) return;
        StoneCostTxt.Text = NumberText.WholeNumber(Data.coinsPriceList[0]);
    }

    public void ResetEarningSpeedText()
    {
        var data = Data;
        var plates = PlateManager.instance;
        if (data == null || plates == null) return;
        var e = plates.GetEarnNum() * data.CoinRatio();
        var info = BakingInfo.instance?.EarningText;
        Span<char> digits = stackalloc char[NumberText.BufferLength];
        Span<char> chars = stackalloc char[NumberText.BufferLength + 64];
        int n = NumberText.WriteWholeNumber(e, digits);
        int len = n < 0 ? -1 : NumberText.WriteFormat(R3.strings.TxtNumSecond.Text, digits[..n], chars);
        if (len < 0)
        {
            // A translation with a pattern of its own kind: formatted as a string.
            var text = R3.strings.TxtNumSecond.Format(NumberText.WholeNumber(e));
            if (earningPerSecTxt != null) earningPerSecTxt.Text = text;
            if (info != null) info.Text = text;
            return;
        }
        earningPerSecTxt?.SetCharacters(chars[..len]);
        info?.SetCharacters(chars[..len]);
    }

    public void UpdateButtonState(bool showTime)
    {
        SpeedBtnImage?.SetActive(!showTime);
        SpeedBtnTimeText?.SetActive(showTime);
        UpdateSpeedBtnTime();
    }

    public void UpdateSpeedBtnTime()
    {
        var data = Data;
        if (data == null) return;
        float r = (float)(data.speedUpTime - data.GetBoostTime());
        if (!(r > 0)) r = 0;
        if (speedTimeTxt != null) SetBoostClock(speedTimeTxt, r);
        data.speedUpSec = r;
    }

    /// <summary>Minutes and seconds of the boost left, two digits each, after the hours from one hour up.</summary>
    public static string BoostClockText(float seconds)
    {
        Span<char> chars = stackalloc char[NumberText.ClockLength];
        return new string(chars[..NumberText.WriteClock(seconds, chars)]);
    }

    /// <summary>Shows <see cref="BoostClockText"/> without making it: the countdown changes every second.</summary>
    public static void SetBoostClock(UIText text, float seconds)
    {
        Span<char> chars = stackalloc char[NumberText.ClockLength];
        text.SetCharacters(chars[..NumberText.WriteClock(seconds, chars)]);
    }

    // ---- Show and hide --------------------------------------------------------------------

    public void ShowTradeBtn() => TradeBtn?.SetActive(true);
    public void HideTradeBtn() => TradeBtn?.SetActive(false);
    public void ShowBounsItemBtn() => BounsBtn?.SetActive(true);
    public void HideBounsItemBtn() => BounsBtn?.SetActive(false);
    public void ShowExtraCakeBoxBtn()
    {
        ExtraBoxBtn?.SetActive(true);
        ExtraCakeBox.instance?.RefreshEntry();
    }
    public void ShowMissionPoint() => missionTipsImg?.SetActive(true);
    public void ShowMissionAni() => missionTipsImg?.SetActive(true);
    public void HideMissionPoint() => missionTipsImg?.SetActive(false);
    public void HideFreeRubiesBtn() => FreeGemsBtn?.SetActive(false);
    public void ShowDeleteImgTip() => deleteTipImg?.SetActive(true);
    public void HideDeleteImgTip()
    {
        deleteTipImg?.SetActive(false);
        sellPreview?.SetActive(false);
        _previewed = null;
    }

    /// <summary>Shown under the sell button while a cake is held over it: the coins it fetches.</summary>
    public GameObject? sellPreview;
    public UIText? sellPreviewCoins;
    private Element? _previewed;
    private double _previewedValue = -1;

    public void ShowSellPreview(Element cake)
    {
        if (sellPreview == null) return;
        sellPreview.SetActive(true);
        var value = cake.SellValue();
        // Written only when the cake or its price changes: the drag calls this every frame.
        if (ReferenceEquals(cake, _previewed) && value == _previewedValue) return;
        _previewed = cake;
        _previewedValue = value;
        SetCoins(sellPreviewCoins, value);
    }
}
