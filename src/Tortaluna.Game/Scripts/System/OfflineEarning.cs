using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Function;

namespace Corvane.Tortaluna;

/// <summary>
/// The welcome-back popup: a share of what the board would have earned while the game was closed,
/// claimed as it is, or doubled by a rewarded video or for gems.
/// </summary>
public sealed class OfflineEarning : Component
{
    public static OfflineEarning? instance;

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    public TrimNumberText? valueTxt;
    public double value;
    public double Doublevalue;
    /// <summary>Percent of the online rate paid for the time away.</summary>
    public double offlineEarningRate = 5;
    /// <summary>Gems that double the amount.</summary>
    public int DoubleCost = 5;
    public GameObject? AdBtn;
    /// <summary>The gem button; it takes the middle while the video button is hidden.</summary>
    public GameObject? RubyBtn;
    /// <summary>The gem price on the gem button.</summary>
    public UIText? doubleCostTxt;

    /// <summary>What a claim pays when the amount on offer is below zero.</summary>
    public const double NegativeFallback = 20000;

    // The offer is paid once: the buttons stay pressable while the closing clip runs, and a video's
    // reward may arrive after the plain claim.
    private bool _paid = true;
    private GameWindow _window = GameWindow.Unwired;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.PopUp);
    }

    // The window has no close control, only its claims: the back key takes the plain claim.
    protected override void Update()
    {
        if (!_paid && _window.TakeBack()) ClaimClick();
    }

    // The quit's save moves the leaving time to now, so an offer left open would be gone for good: it is claimed.
    protected override void OnApplicationQuit()
    {
        if (HasOffer) ClaimClick();
    }

    /// <summary>Whether an offer is open and not paid yet.</summary>
    public bool HasOffer => !_paid && _window.IsOpen;

    /// <summary>The offer for <paramref name="time"/> seconds away, at the board's current rate.</summary>
    public static double OfferFor(double earningPerSec, double time, double rate) =>
        Math.Round(earningPerSec * time * rate / 100, MidpointRounding.ToEven);

    public void Show_Earned_Coins(double time)
    {
        UIShow();
        var perSec = PlateManager.instance?.earningPerSec ?? 0;
        // An offer a killed game left open comes back with the new one.
        value = OfferFor(perSec, time, offlineEarningRate) + PendingOffer;
        _paid = false;
        KeepPending();
        valueTxt?.SetWholeNumber(value);
        Set_Raward_Video_Btns();
    }

    /// <summary>The open offer, kept in the store from the moment it is shown until it is paid: every frame
    /// writes the leaving time, so after a kill the time away it was measured from is gone.</summary>
    public const string PendingKey = "offlinePending";

    /// <summary>The offer a game that ended with the popup open left unpaid (0 when none, or when the stored value is unusable).</summary>
    public static double PendingOffer
    {
        get
        {
            if (!PlayerPrefs.HasKey(PendingKey)) return 0;
            var text = PlayerPrefs.GetString(PendingKey, "");
            if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)
                && double.IsFinite(v) && v > 0) return StoredValue.Bounded(PendingKey, v, 0, GameDataManager.MaxBalance);
            StoredValue.Drop($"Saved \"{PendingKey}\" = \"{StoredValue.Shortened(text)}\" is not an offer; it is dropped.");
            PlayerPrefs.DeleteKey(PendingKey);
            return 0;
        }
    }

    /// <summary>Shows the offer a killed game left open, when the time since is too short for a new one.</summary>
    public void Show_Pending_Offer()
    {
        var pending = PendingOffer;
        if (pending <= 0) return;
        UIShow();
        value = pending;
        _paid = false;
        valueTxt?.SetWholeNumber(value);
        Set_Raward_Video_Btns();
        UIShow();
    }

    private void KeepPending() =>
        PlayerPrefs.SetString(PendingKey, value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));

    private static void ClearPending() => PlayerPrefs.DeleteKey(PendingKey);

    public void UIShow()
    {
        AdBtn?.SetActive(ADManager.instance?.IsRADReady() ?? false);
        PairButtons.Place(AdBtn, RubyBtn);
        if (doubleCostTxt != null) doubleCostTxt.Text = NumberText.Integer(DoubleCost);
        _window.Open();
    }

    public void UIHide()
    {
        Sound.instance?.PlayButtonSound();
        _window.Close();
    }

    /// <summary>The claim button; also what the back key does, since closing must not lose the coins.</summary>
    public void ClaimClick()
    {
        if (!HasOffer) return;
        _paid = true;
        ClearPending();
        if (value < 0) value = NegativeFallback;
        GameDataManager.instance?.AddCoins(value);
        FlyAniManager.instance?.CreateItem((int)FlyAniType.Coin, 10);
        // Kept at once with the leaving time it was measured from, so a game that ends now neither loses it nor offers it again.
        GameDataManager.instance?.SaveData();
        UIHide();
    }

    /// <summary>The video button: doubles the amount when the video pays (reward mode 0).</summary>
    public void DoubleClaimClick()
    {
        if (!HasOffer) return;
        ADManager.instance?.PlayRewardVideoByID(0);
    }

    /// <summary>Pays twice the amount in place of the plain claim, and confirms it with the reward dialog
    /// (which thanks for the video only when <paramref name="byVideo"/>).</summary>
    public void Double_Coins(bool byVideo = true)
    {
        if (!HasOffer) return;
        _paid = true;
        ClearPending();
        if (value < 0) value = NegativeFallback;
        Doublevalue = 2 * value;
        valueTxt?.SetWholeNumber(Doublevalue);
        GameDataManager.instance?.AddCoins(Doublevalue);
        GameDataManager.instance?.SaveData();
        var amount = Doublevalue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var tip = R3.strings.TipsReward01.Format(amount);
        var dialog = GetVideoRewardAnime.instance;
        if (dialog != null)
        {
            dialog.UIShow(0, 0, watched: byVideo);
            if (dialog.rewardCountTxt != null) dialog.rewardCountTxt.Text = "x " + amount;
            // After a video the card is still on screen: the tip comes with the dialog, once the card has closed.
            dialog.ShowTipWithReward(tip);
        }
        else TipsManager.instance?.ShowMessage(tip, 2);
        _window.Close();
    }

    public void RubyDoubleBtn()
    {
        var data = GameDataManager.instance;
        if (data == null || !HasOffer || data.gems < DoubleCost) return;
        data.RemoveGems(DoubleCost);
        Double_Coins(byVideo: false);
        PlayerLevel.instance?.UpdateProgress(1);
    }

    public void Set_Raward_Video_Btns()
    {
        AdBtn?.SetActive(true);
        PairButtons.Place(AdBtn, RubyBtn);
    }
}
