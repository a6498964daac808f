using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;

namespace Corvane.Tortaluna;

/// <summary>
/// The bonus items window, the only source of the three trade items. After a long run of board
/// ticks the HUD shows its button; the window offers 2 of each item, which the player may double
/// up to five times (the first time by video or gems, then for gems at a doubling price), and
/// closing it pays the items.
/// </summary>
public sealed class BounsItemManager : Component
{
    public static BounsItemManager? instance;

    /// <summary>Board ticks per plate between two showings of the HUD's bonus button.</summary>
    public const int TicksPerPlate = 120;
    public const int MaxDoublings = 5;
    public const int FirstOffer = 2;

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    public GameObject? BtnAds;
    public GameObject? BtnCost;
    public UIText? gemsCostText;
    public UIText? itemText1, itemText2, itemText3;
    public int itemNum = 2;
    public int TimesNum;
    public int gemsCost = 2;
    public int itemValue;
    public bool isHide;

    private GameWindow _window = GameWindow.Unwired;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.Slide);
    }

    private static GameDataManager? Data => GameDataManager.instance;

    /// <summary>Open and not yet being closed: the offer can still change or be claimed.</summary>
    public bool IsOffering => _window.IsOpen && !isHide;

    // While the closing clip runs the key is left to the rest of the game.
    protected override void Update()
    {
        if (!isHide && _window.TakeBack()) UIHide();
    }

    /// <summary>The offer on show, kept in the store until it is paid: gems paid for doublings are never
    /// lost, whether the game quits or is killed while the window is open.</summary>
    public const string PendingKey = "bounsPending";

    protected override void Start()
    {
        // An offer left open by a game that ended without closing the window is paid now.
        var pending = PlayerPrefs.GetInt(PendingKey, 0);
        if (pending == 0) return;
        if (pending > 0 && pending <= FirstOffer << MaxDoublings)
        {
            Log.Info($"Paying {pending} of each item from a bonus offer left open.");
            for (int k = 0; k < ItemManager.Count; k++) ItemManager.CreditBalance(k, pending, flush: false);
        }
        else StoredValue.Drop($"Saved \"{PendingKey}\" = {pending} is not a bonus offer; it is dropped.");
        PlayerPrefs.DeleteKey(PendingKey);
        PlayerPrefs.Save();
    }

    protected override void OnApplicationQuit()
    {
        if (IsOffering) Pay();
    }

    /// <summary>One board tick toward the next showing of the bonus button.</summary>
    public void Bouns_UI_Auto_Show()
    {
        var data = Data;
        // Before start-up has read the save, the count holds its default and must not overwrite it.
        if (data == null || !data.StateRestored) return;
        // The count itself is saved with the game; its restart is written at once.
        if (data.bounsCount < TicksPerPlate * data.plate) data.bounsCount += 1;
        else
        {
            MainUIManager.instance?.ShowBounsItemBtn();
            data.bounsCount = 0;
            PlayerPrefs.SetInt("bounsCount", data.bounsCount);
        }
    }

    /// <summary>Gem price of the doubling after <paramref name="times"/> doublings: <see cref="gemsCost"/> to the power times + 1.</summary>
    public int GemPrice(int times) => (int)MathF.Pow(gemsCost, times + 1);

    /// <summary>Opens the window (the HUD's bonus button).</summary>
    public void UIShow()
    {
        if (IsOffering) return;
        isHide = false;
        TimesNum = 0;
        BtnAds?.SetActive(true);
        _window.Open();
        BtnCost?.SetActive(true);
        PairButtons.Place(BtnAds, BtnCost);
        if (gemsCostText != null) gemsCostText.Text = NumberText.Integer(GemPrice(TimesNum));
        itemValue = FirstOffer;
        itemNum = FirstOffer;
        PlayerPrefs.SetInt(PendingKey, itemValue);
        SetItemTexts();
        Sound.instance?.PlayButtonSound();
        MainUIManager.instance?.HideBounsItemBtn();
    }

    /// <summary>The video button: the first doubling, paid by a rewarded video (reward mode 3).</summary>
    public void AdsDoubleBtn()
    {
        if (!IsOffering || TimesNum > 0) return;
        BtnAds?.SetActive(false);
        PairButtons.Place(BtnAds, BtnCost);
        ADManager.instance?.PlayRewardVideoByID(3);
    }

    /// <summary>One doubling, from the video reward or (<paramref name="byVideo"/> false) a gem payment.</summary>
    public void DoubleValue(bool byVideo = true)
    {
        // A reward that arrives after the window was claimed, or past the last doubling, doubles nothing.
        if (!IsOffering || TimesNum >= MaxDoublings) return;
        itemValue = 2 * itemValue;
        TimesNum += 1;
        var dialog = GetVideoRewardAnime.instance;
        dialog?.UIShow(3, 0, watched: byVideo);
        // The amount of each item now on offer.
        dialog?.SetCount("x " + NumberText.Integer(itemValue));
        PlayerPrefs.SetInt(PendingKey, itemValue);
        Reset_UI();
    }

    public void Reset_UI()
    {
        if (gemsCostText != null) gemsCostText.Text = NumberText.Integer(GemPrice(TimesNum));
        SetItemTexts();
        if (TimesNum >= MaxDoublings) BtnCost?.SetActive(false);
        if (TimesNum > 0) BtnAds?.SetActive(false);
        else Set_Reward_Video_Btns();
        PairButtons.Place(BtnAds, BtnCost);
    }

    public void Set_Reward_Video_Btns()
    {
        BtnAds?.SetActive(true);
        PairButtons.Place(BtnAds, BtnCost);
    }

    /// <summary>The gem button: one doubling at the current price.</summary>
    public void RubyDoubleBtn()
    {
        var data = Data;
        if (data == null || !IsOffering || TimesNum >= MaxDoublings) return;
        var price = GemPrice(TimesNum);
        if (data.gems < price) return;
        data.RemoveGems(price);
        DoubleValue(byVideo: false);
        PlayerLevel.instance?.UpdateProgress(1);
        if (BtnCost != null)
        {
            var p = BtnCost.Transform.Position;
            BoardObjectManager.instance?.ShowRubyEffect(new Vector2(p.X, p.Y));
        }
    }

    /// <summary>Claims the offer: pays the items and closes the window.</summary>
    public void UIHide()
    {
        if (!IsOffering) return;
        Pay();
        FlyAniManager.instance?.CreateItemList(TimesNum + 1);
        PlayerLevel.instance?.UpdateProgress(1);
        Sound.instance?.PlayButtonSound();
        _window.Close();
        ADManager.instance?.ShowIAD();
        Data?.SaveData();
        PlayerPrefs.Save();
    }

    private void Pay()
    {
        isHide = true;
        for (int k = 0; k < ItemManager.Count; k++) ItemManager.CreditBalance(k, itemValue, flush: false);
        PlayerPrefs.DeleteKey(PendingKey);
        PlayerPrefs.Save();
    }

    private void SetItemTexts()
    {
        var text = NumberText.Integer(itemValue);
        if (itemText1 != null) itemText1.Text = text;
        if (itemText2 != null) itemText2.Text = text;
        if (itemText3 != null) itemText3.Text = text;
    }
}
