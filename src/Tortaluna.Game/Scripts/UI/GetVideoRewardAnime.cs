using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;
using Tortaluna.Engine.UI;
using UniversalPlugins.Function;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>
/// The self-running reward confirmation after a rewarded video: the reward picture pops up with a
/// light behind it, the amount shows, two detail lines and the title grow in one after another,
/// and the dialog closes itself after about 3.3 seconds. For the free-gems video it pays the 5
/// gems itself, 1.85 s after opening.
/// <para>Those gems are owed under "videoRewardOwed" from the frame that opens the dialog to the frame that
/// adds them, so a game that quits or is killed before then pays them exactly once, at the quit or at the
/// next start. A tip that goes with the reward waits, like the dialog, for the advertisement to close.</para>
/// </summary>
public sealed class GetVideoRewardAnime : Component
{
    public static GetVideoRewardAnime? instance;

    /// <summary>Gems the free-gems video pays.</summary>
    public const int FreeGems = 5;

    public const string OwedKey = "videoRewardOwed";

    public GameObject? UIObj;
    public int VideoMode;
    public GameObject? title;
    public GameObject? detailTxt1, detailTxt2;
    public UIText? rewardCountTxt;
    /// <summary>Where the title shows, present from the opening on: tips keep clear of it.</summary>
    public RectTransform? titleSpace;
    public GameObject? coinIcon, gemIcon, speedIcon, itemsIcon, pointIcon;
    public GameObject? rewardImg;
    public GameObject? lightImg;
    public bool isIcon;
    public bool hasCount;
    /// <summary>True while a full-screen advertisement is on screen; the dialog waits for it to close,
    /// so that the player sees the reward arrive.</summary>
    public Func<bool>? AdOnScreen;
    private Coroutine _waiting;
    private string? _tip;
    private GameWindow _window = GameWindow.Unwired;

    /// <summary>The most gems the store may owe: rewards that arrive together each owe their gems, and a
    /// hundred at once is more than any burst.</summary>
    public const int MostOwed = 100 * FreeGems;

    private static readonly OwedGems Owed = new(OwedKey, "free-gems video", MostOwed);

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj);
    }

    protected override void OnApplicationQuit() => PayOwed();

    /// <summary>Pays the free gems of showings that a quit or a kill cut short.</summary>
    public void PayOwed() => Owed.PayAll();

    /// <summary>Opens the dialog for reward kind <paramref name="Num"/> after a video; <paramref name="PuzzleID"/> is the seconds of kind 2.</summary>
    public void UIShow(int Num, int PuzzleID) => UIShow(Num, PuzzleID, watched: true);

    /// <summary>Opens the dialog for reward kind <paramref name="Num"/>; a reward paid with gems
    /// (<paramref name="watched"/> false) says so where one after a video thanks the player for watching.</summary>
    public void UIShow(int Num, int PuzzleID, bool watched)
    {
        VideoMode = Num;
        if (detailTxt1?.GetComponent<LocalizedLabel>() is { } thanks)
        {
            thanks.key = watched ? R3.strings.TxtGetVideoRewardAnimeDetail1 : R3.strings.TxtRewardDoubledGems;
            thanks.Refresh();
        }
        foreach (var go in new[] { title, detailTxt1, detailTxt2, rewardImg, lightImg, rewardCountTxt?.GameObject, coinIcon, gemIcon, speedIcon, itemsIcon, pointIcon })
            go?.SetActive(false);
        _window.Open();

        isIcon = true;
        // Kind 3's amount (the items of each kind now on offer) is written by its caller, as kind 0's.
        hasCount = Num is 0 or 1 or 2 or 3;
        switch (Num)
        {
            case 0:
                coinIcon?.SetActive(true);
                break;
            case 1:
                gemIcon?.SetActive(true);
                SetCount("x " + FreeGems);
                Owed.Owe(FreeGems);
                break;
            case 2:
                speedIcon?.SetActive(true);
                // The seconds in the language's own unit; the sign kept before the digits in right-to-left text.
                SetCount(R3.strings.TxtSecondsNum.Format("\u2066+" + NumberText.Integer(PuzzleID) + "\u2069"));
                break;
            case 3:
                itemsIcon?.SetActive(true);
                break;
            case 4:
                pointIcon?.SetActive(true);
                break;
        }
        if (AdOnScreen?.Invoke() == true)
        {
            if (!_waiting.IsRunning) _waiting = StartCoroutine(StartAfterAd());
        }
        else StartIconAnime();
    }

    private System.Collections.IEnumerator StartAfterAd()
    {
        while (AdOnScreen?.Invoke() == true) yield return null;
        StartIconAnime();
    }

    /// <summary>Shows <paramref name="message"/> as a tip with the showing just opened: at once, or, while an
    /// advertisement is still on screen, as soon as it closes (a tip under it would go unseen).</summary>
    public void ShowTipWithReward(string message)
    {
        if (_waiting.IsRunning) _tip = message;
        else TipsManager.instance?.ShowMessage(message, 2);
    }

    /// <summary>Writes the amount line.</summary>
    public void SetCount(string text)
    {
        if (rewardCountTxt != null) rewardCountTxt.Text = text;
    }

    /// <summary>Sets the scale to 1 at once, then tweens it to <paramref name="to"/>.</summary>
    private static Tween Pop(Transform t, Vector3 to, float seconds)
    {
        t.LocalScale = Vector3.One;
        return t.DOScale(to, seconds);
    }

    public void StartIconAnime()
    {
        if (_tip != null)
        {
            TipsManager.instance?.ShowMessage(_tip, 2);
            _tip = null;
        }
        if (rewardImg == null || lightImg == null)
        {
            IconAnimeStep1();
            return;
        }
        var reward = rewardImg.Transform;
        rewardImg.SetActive(true);
        lightImg.SetActive(true);
        reward.LocalScale = Vector3.Zero;
        lightImg.Transform.LocalScale = Vector3.Zero;
        Sound.instance?.PlayGetCoinSound();
        reward.DOScale(1.75f, 0.15f).OnComplete(() =>
            reward.DOScale(1f, 0.15f).OnComplete(() =>
            {
                if (hasCount) rewardCountTxt?.GameObject.SetActive(true);
                IconAnimeStep1();
            }));
        lightImg.Transform.DOScale(1f, 0.15f);
    }

    public void IconAnimeStep1()
    {
        if (detailTxt1 == null || detailTxt2 == null || title == null)
        {
            Pay(VideoMode);
            Close(VideoMode);
            return;
        }
        var d1 = detailTxt1.Transform;
        detailTxt1.SetActive(true);
        detailTxt2.SetActive(true);
        d1.LocalScale = Vector3.Zero;
        detailTxt2.Transform.LocalScale = Vector3.Zero;
        var t = title.Transform;
        Pop(d1, new Vector3(1.5f), 0.15f).OnComplete(() =>
            d1.DOScale(1f, 0.15f).OnComplete(() =>
            {
                title.SetActive(true);
                t.LocalScale = new Vector3(0, 1, 1);
                t.DOScale(1f, 0.5f).OnComplete(IconAnimeStep2);
            }));
    }

    public void IconAnimeStep2()
    {
        var mode = VideoMode;
        var d1 = detailTxt1!.Transform;
        var d2 = detailTxt2!.Transform;
        d1.DOScale(1f, 0f).SetDelay(0.75f).OnComplete(() =>
        {
            Pay(mode);
            detailTxt1.SetActive(false);
            Sound.instance?.PlayButtonSound();
            Pop(d2, new Vector3(1.25f, 1.25f, 1f), 0.15f).OnComplete(() =>
                d2.DOScale(1f, 0.15f).OnComplete(() =>
                    d2.DOScale(1f, 0.15f).SetDelay(1f).OnComplete(() => Close(mode))));
        });
    }

    private void Pay(int mode)
    {
        // Kind 0's coins are paid by the caller; the dialog only flies them in.
        if (mode == 0) FlyAniManager.instance?.CreateItem((int)FlyAniType.Coin, 20);
        // The free gems; also those of a free-gems showing that another showing replaced before its pay step.
        if (Owed.Pay(FreeGems) > 0) FlyAniManager.instance?.CreateItem((int)FlyAniType.Gem, FreeGems);
    }

    private void Close(int mode)
    {
        // The boost and the extra box's points were added by the caller; their icons fly as the dialog closes.
        if (mode == 2) FlyAniManager.instance?.CreateItem((int)FlyAniType.Speed, 10);
        else if (mode == 4) FlyAniManager.instance?.CreateItem((int)FlyAniType.Star, 10);
        _window.Close();
    }
}
