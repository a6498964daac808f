using System.Collections;
using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Function;
using UniversalPlugins.Other;

namespace Corvane.Tortaluna;

// The HUD's buttons: what each does, which of them the player's stage shows, the shop button's pulse
// and the free-gems button's turn.
public sealed partial class MainUIManager
{
    private readonly WaitForSeconds _deleteBtnDelay = new(0.1f);
    private Action? _shopPulse1, _shopPulse2;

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

    // ---- Stage ----------------------------------------------------------------------------

    /// <summary>Shows the buttons of the player's stage: the buy button on a starting board, then the shop,
    /// the sell button, the boost and the extra box as the board and the best cake grow.</summary>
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
