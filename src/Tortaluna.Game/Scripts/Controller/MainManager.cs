using Tortaluna.Engine;
using UniversalPlugins.Apps;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Function;

namespace Corvane.Tortaluna;

/// <summary>
/// The game scene's controller: cake purchases, the shop hint, new cake levels, the offline-earnings
/// offer and the board tick that drives auto-save and the timed offers.
/// </summary>
public sealed class MainManager : Component
{
    public static MainManager? instance;

    /// <summary>The sell target on the board: a cake released within 0.5 units of it is sold.</summary>
    public GameObject? DeleteBtn;
    /// <summary>Carries the boost clock; active only while a boost may run.</summary>
    public GameObject? SpeedUpObj;
    /// <summary>Parent of every particle effect on the board.</summary>
    public GameObject? PSHolder;
    private int autoSaveCount;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        Music.instance?.ReSetBGM();
    }

    /// <summary>Buys one cake of <paramref name="index"/>: as a closed gift box (the shop) or as the cake itself.</summary>
    public void CheckAndSpawnNewCake(int index, bool hasBox, Vector2 pos)
    {
        var data = GameDataManager.instance;
        if (data == null || index < 0 || index >= data.coinsPriceList.Count || index >= data.gemsPriceList.Count) return;
        var inGems = index >= data.GetGemsLevel();
        double coinPrice = inGems ? 0 : data.coinsPriceList[index];
        int gemPrice = inGems ? data.gemsPriceList[index] : 0;

        if (coinPrice <= data.coins && data.gems >= gemPrice)
        {
            var plate = PlateManager.instance?.GetEmptyPlate();
            if (plate == null)
            {
                TipsManager.instance?.ShowMessage(R3.strings.TipNeedMoreSpace, 2);
            }
            else
            {
                data.RemoveCoins(coinPrice);
                data.RemoveGems(gemPrice);
                var objects = BoardObjectManager.instance;
                if (hasBox) objects?.Spawn_A_New_Box(index, plate, 1);
                else
                {
                    objects?.Spawn_A_New_Cake(index, plate, false).SetOrder();
                    MainUIManager.instance?.ResetEarningSpeedText();
                }
                if (inGems)
                {
                    float factor = index / 100f + 2f;
                    data.gemsPriceList[index] = (int)(factor * data.gemsPriceList[index]);
                    objects?.ShowRubyEffect(pos);
                }
                else
                {
                    float factor = index / 100f + 1.6f;
                    data.coinsPriceList[index] = data.coinsPriceList[index] * factor;
                    objects?.ShowCoinEffect(new Vector3(pos, 0));
                }
                MissionManager.instance?.AddMissionNum(3);
                PlayHistory.instance?.CountPurchase();
                PlayerLevel.instance?.UpdateProgress(inGems ? 1 : 0);
            }
        }
        else if (!inGems)
        {
            TipsManager.instance?.ShowMessage(R3.strings.TipsNeedMoreCoins, 2);
            Judge_Shop_Ani();
        }
        if (index == 0) MainUIManager.instance?.ResetCakeCostTxt();
    }

    /// <summary>Pulses the shop button when the shop is closed, a coin purchase is possible and a plate is free.
    /// (A purchase refused inside the open shop would start it behind the window, and opening the shop is
    /// what stops it.)</summary>
    public void Judge_Shop_Ani()
    {
        var data = GameDataManager.instance;
        if (data == null || UIManager.instance?.IsOpen(nameof(ShopManager)) == true) return;
        if (PlateManager.instance?.GetEmptyPlate() == null) return;
        foreach (var price in data.coinsPriceList)
        {
            if (price < data.coins)
            {
                MainUIManager.instance?.ShopImgAniStart();
                return;
            }
        }
    }

    /// <summary>Presents a newly reached cake level (called before the level is counted).</summary>
    public void Show_Merge_New_Cake(int fromIndex)
    {
        MergeNewAnime.instance?.Show_Merge_Cake_Animation(fromIndex);
        if (GameDataManager.instance?.lastUnlock > 2) MainUIManager.instance?.ShopImgAniStart();
    }

    /// <summary>Offers what the board earned while the game was closed (a minute or more).</summary>
    public void Check_And_Show_OfflineEarning()
    {
        var data = GameDataManager.instance;
        var offline = OfflineEarning.instance;
        if (data == null || offline == null) return;
        // A store that never saved a leaving time (no full save yet) has no time away to pay for.
        if (!(data.leavingTime > 0)) return;
        var elapsed = data.GetCurrentTime() - data.leavingTime;
        // The history shows the time away at the rate the offer pays for it.
        PlayHistory.instance?.NoteAway(data.leavingTime, data.GetCurrentTime(),
            (PlateManager.instance?.GetEarnNum() ?? 0) * offline.offlineEarningRate / 100);
        // The first of the windows that open at start; the others take their turns after it.
        if (elapsed >= 60 && (PlateManager.instance?.GetEarnNum() ?? 0) > 0)
            InTurn(nameof(OfflineEarning), () =>
            {
                offline.Show_Earned_Coins(elapsed);
                offline.UIShow();
            });
        else InTurn(nameof(OfflineEarning), offline.Show_Pending_Offer);
    }

    private static void InTurn(string owner, Action open)
    {
        if (UIManager.instance is { } ui) ui.OpenInTurn(owner, open);
        else open();
    }

    /// <summary>One board tick (the scene drives it once per <see cref="BoardTickDriver.SecondsPerTick"/>).</summary>
    public void Cake_Baking_Count()
    {
        RandomAppsManager.instance?.RandomShowCtrl();
        MainUIManager.instance?.Auto_Show_Free_Ruby_Btn();
        RateUsManager.instance?.RateUIAutoShow();
        BounsItemManager.instance?.Bouns_UI_Auto_Show();
        TradeManager.instance?.RandomTrade();
        Auto_Save();
    }

    public void Auto_Save()
    {
        var data = GameDataManager.instance;
        if (data == null) return;
        // The count is not reset: once it reaches the threshold, every tick saves.
        if (autoSaveCount >= 30 * data.plate) data.SaveData();
        else autoSaveCount++;
    }

    public void ActiveSpeedUpObj()
    {
        SpeedUpObj?.SetActive(true);
        Music.instance?.ReSetBGM();
        MainUIManager.instance?.ResetEarningSpeedText();
    }

    public void InActiveSpeedUpObj()
    {
        SpeedUpObj?.SetActive(false);
        Music.instance?.ReSetBGM();
        MainUIManager.instance?.ResetEarningSpeedText();
    }
}
