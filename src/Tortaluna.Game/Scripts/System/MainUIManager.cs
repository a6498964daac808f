using System.Collections;
using System.Globalization;
using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Function;
using UniversalPlugins.Other;

namespace Corvane.Tortaluna;

/// <summary>
/// The heads-up display: balances, level, earnings per second, the buy button and its price, the
/// boost countdown and the buttons that open the feature windows, chosen by the player's stage.
/// </summary>
public sealed class MainUIManager : Component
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
    private float SystemNum;

    /// <summary>The side buttons by their slot (<see cref="HudLayout.Slot"/>); placed with the board at every layout.</summary>
    public readonly Dictionary<string, RectTransform> sideButtons = new();
    /// <summary>The last layout of the board and the side buttons.</summary>
    public HudLayout.Result? layout;

    private readonly WaitForSeconds _deleteBtnDelay = new(0.1f);
    private Action? _shopPulse1, _shopPulse2;

    // Layout by screen shape: the last row whose threshold (height / width) the screen reaches wins.
    private static readonly (float threshold, float barY, float buttonsY)[] LayoutRows =
    {
        (1.5f, -130, -380), (1.6f, -130, -380), (1.7f, -130, -380), (1.8f, -130, -390), (1.9f, -130, -400),
        (2.0f, -130, -430), (2.1f, -130, -450), (2.2f, -130, -470), (2.3f, -130, -490), (2.4f, -130, -490),
    };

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

    /// <summary>Minutes and seconds of the boost left, two digits each; hours are not shown.</summary>
    public static string BoostClockText(float seconds)
    {
        Span<char> chars = stackalloc char[5];
        return new string(chars[..NumberText.WriteClock(seconds, chars)]);
    }

    /// <summary>Shows <see cref="BoostClockText"/> without making it: the countdown changes every second.</summary>
    public static void SetBoostClock(UIText text, float seconds)
    {
        Span<char> chars = stackalloc char[5];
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

    /// <summary>Shown above the sell button while a cake is held over it: the cake and the coins it fetches.</summary>
    public GameObject? sellPreview;
    public Image? sellPreviewCake;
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
        if (sellPreviewCake != null) sellPreviewCake.Sprite = cake.Picture?.Sprite;
        SetCoins(sellPreviewCoins, value);
    }

    // ---- Button handlers ------------------------------------------------------------------

    public void BtnBuyCake()
    {
        Sound.instance?.PlayBuySound();
        var plate = PlateManager.instance?.GetEmptyPlate();
        if (plate != null)
        {
            var p = BuyBtn?.Transform.Position ?? Vector3.Zero;
            MainManager.instance?.CheckAndSpawnNewCake(0, false, new Vector2(p.X, p.Y));
            // A purchase refused for want of coins leaves the plate empty: the tutorial counts only cakes bought.
            if (!plate.IsEmpty()) JudgeGuide();
        }
        else TipsManager.instance?.ShowMessage(R3.strings.TipNeedMoreSpace, 2);
    }

    public void OpenShopUI()
    {
        ShopImgAniEnd();
        Sound.instance?.PlayButtonSound();
        ShopManager.instance?.UIShow();
    }

    public void OpenSpeedUI()
    {
        Sound.instance?.PlayButtonSound();
        SpeedUpManager.instance?.UIShow();
    }
    public void OpenExtraGiftUI()
    {
        Sound.instance?.PlayButtonSound();
        ExtraCakeBox.instance?.UIShow();
    }
    public void OpenBounsItemUI() => BounsItemManager.instance?.UIShow();
    public void OpenTradeUI() => TradeManager.instance?.UIshow();

    public void OpenMissionUI()
    {
        Sound.instance?.PlayButtonSound();
        MissionManager.instance?.UIShow();
        HideMissionPoint();
    }

    public void OpenSettingUI()
    {
        Sound.instance?.PlayButtonSound();
        SettingManager.instance?.UIShow();
    }
    public void OpenBakingInfoUI()
    {
        Sound.instance?.PlayButtonSound();
        BakingInfo.instance?.UIShow();
    }

    /// <summary>The free-gems button: hidden until its count runs out again, then a rewarded video (mode 1).</summary>
    public void ShowGemsRewordVedio()
    {
        FreeGemsBtn?.SetActive(false);
        FreeRubyBtnShowNum = 15 * (Data?.plate ?? 4);
        ADManager.instance?.PlayRewardVideoByID(1);
    }

    public void ShowIAD() => ADManager.instance?.ShowIAD();

    public void ShowRAD() => ADManager.instance?.PlayRewardVideoByID(1);

    // ---- Layout and stage -----------------------------------------------------------------

    public void Set_Main_UI()
    {
        foreach (var row in LayoutRows)
            SetUIPosition(row.threshold, new Vector3(0, row.barY, 0), new Vector3(0, row.buttonsY, 0));
        PlateManager.instance?.UpdatePlatePosition();
    }

    public void SetUIPosition(float threshold, Vector3 balancePos, Vector3 bottomBtnsPos)
    {
        if (SystemNum < threshold) return;
        if (CoinUI != null) CoinUI.AnchoredPosition = new Vector2(balancePos.X, balancePos.Y);
        if (BottomBtns != null) BottomBtns.AnchoredPosition = new Vector2(bottomBtnsPos.X, bottomBtnsPos.Y);
    }

    /// <summary>Gives a side button its slot; it is placed now and at every later layout.</summary>
    public void PlaceSideButton(string slot, RectTransform button)
    {
        sideButtons[slot] = button;
        if (layout != null) ApplySlot(slot, button);
    }

    /// <summary>Places the board between the balance bar and the bottom row, and the side buttons where the
    /// board leaves room, for the current screen and <paramref name="plates"/> plates. Runs after the camera
    /// has been fitted, so the canvas scale is the one the board is seen at.</summary>
    public void LayOutAroundBoard(int plates)
    {
        var canvas = GameObject.GetComponent<Canvas>();
        var board = PlateManager.instance;
        if (canvas == null || board == null || CoinUI == null || BottomBtns == null) return;
        canvas.Refresh();
        var cam = board.mainCamera ?? Camera.Main;
        var camY = cam?.Transform.Position.Y ?? 0f;
        var clothTop = float.MaxValue;
        if (cam != null && background?.Sprite is { } picture && canvas.UnitsPerCanvasUnit > 0)
            clothTop = (BackgroundFitter.ClothTopY(cam, picture.WorldSize, Screen.Width, Screen.Height) - camY) / canvas.UnitsPerCanvasUnit;
        var input = new HudLayout.Input(canvas.Rect.SizeDelta, canvas.UnitsPerCanvasUnit, camY,
            plates, CoinUI.AnchoredPosition.Y, BottomBtns.AnchoredPosition.Y + RowOffsetY, clothTop);
        layout = HudLayout.Compute(input);
        var p = board.Transform.Position;
        board.Transform.Position = new Vector3(p.X, layout.BoardCenterY, p.Z);
        foreach (var (slot, button) in sideButtons) ApplySlot(slot, button);
    }

    /// <summary>The room's picture behind the board; the board stands on its tablecloth where it fits.</summary>
    public SpriteRenderer? background;

    /// <summary>The bottom row's buttons sit this far below <see cref="BottomBtns"/>' own position.</summary>
    public float RowOffsetY;

    private void ApplySlot(string slot, RectTransform button)
    {
        if (layout == null || !layout.Slots.TryGetValue(slot, out var place)) return;
        // Slots are measured from the canvas's centre; a control scales so that its longer side fills the slot.
        button.SetAnchor(new Vector2(0.5f, 0.5f));
        button.AnchoredPosition = place.Position;
        var side = MathF.Max(button.SizeDelta.X, button.SizeDelta.Y);
        var k = place.Size / (side > 0 ? side : HudLayout.Button);
        button.LocalScale = new Vector3(k, k, 1);
    }

    public void BtnCtrl()
    {
        var data = Data;
        if (data == null) return;
        BuyBtn?.SetActive(true);
        ShopBtn?.SetActive(false);
        SpeedBtn?.SetActive(false);
        ExtraBoxBtn?.SetActive(false);
        BounsBtn?.SetActive(false);
        DeleteBtn?.SetActive(false);
        DeleteBtnPos?.SetActive(false);
        if (data.plate > 4)
        {
            BuyBtn?.SetActive(false);
            ShopBtn?.SetActive(true);
            DeleteBtn?.SetActive(true);
            DeleteBtnPos?.SetActive(true);
            if (IsActiveAndEnabled) StartCoroutine(SetDeleteBtnPos());
        }
        if (data.plate > 5) SpeedBtn?.SetActive(true);
        if (data.lastUnlock > 9)
        {
            ExtraBoxBtn?.SetActive(true);
            ExtraCakeBox.instance?.RefreshEntry();
        }
    }

    private IEnumerator SetDeleteBtnPos()
    {
        yield return _deleteBtnDelay;
        if (DeleteBtnPos == null || DeleteBtn == null) yield break;
        var p = DeleteBtn.Transform.Position;
        DeleteBtnPos.Transform.Position = new Vector3(p.X, p.Y, 0);
    }

    public void JudgeGuide()
    {
        var data = Data;
        if (data == null || data.guide > 1) return;
        if (data.guide == 1)
        {
            data.guide = 2;
            TourManager.instance?.HideGuides();
        }
        else if (data.guide == 0) data.guide = 1;
        data.SaveGuideData();
        TourManager.instance?.UpdateAfter(1f);
    }

    // ---- Shop attention pulse ---------------------------------------------------------------

    public void ShopImgAniStart()
    {
        if (ShopBtnImage == null) return;
        ShopBtnImage.Transform.DOKill();
        ShopImgAni01();
    }

    // The pulse runs as two chains that hand over to each other, for ever.
    private void ShopImgAni01() => ShopPulse(_shopPulse2 ??= ShopImgAni02);
    private void ShopImgAni02() => ShopPulse(_shopPulse1 ??= ShopImgAni01);

    private void ShopPulse(Action next)
    {
        var t = ShopBtnImage!.Transform;
        t.DOScale(new Vector3(1.2f, 1.2f, 0), 0.15f).OnComplete(() =>
            t.DOScale(new Vector3(0.8f, 0.8f, 0), 0.15f).OnComplete(() =>
                t.DOScale(new Vector3(1.2f, 1.2f, 0), 0.15f).OnComplete(() =>
                    t.DOScale(Vector3.One, 0.15f).SetDelay(0.1f).OnComplete(next))));
    }

    public void ShopImgAniEnd()
    {
        if (ShopBtnImage == null) return;
        ShopBtnImage.Transform.DOKill();
        ShopBtnImage.Transform.LocalScale = Vector3.One;
    }

    // ---- Free gems ----------------------------------------------------------------------------

    public void Auto_Show_Free_Ruby_Btn()
    {
        // Once the count has run out, shown exactly while a rewarded video is ready.
        if (FreeRubyBtnShowNum == 0) FreeGemsBtn?.SetActive(ADManager.instance?.IsRADReady() ?? false);
        else FreeRubyBtnShowNum--;
    }
}
