using System.Globalization;
using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Function;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>
/// The mission reward dialog: the gem pops up, the title unfolds, the gems are paid and the bar counts them
/// in five ticks, then the bar is redrawn against twice the amount and the player chooses: a rewarded video
/// pays the amount once more (the bar fills to the double and the dialog closes itself), or closing asks
/// for an interstitial.
/// <para>Gems claimed but not yet added by the show are kept under "missionRewardOwed", written in the frame
/// of the claim or of the video's reward and cleared in the frame that adds them, so a game that stops at
/// any moment of the show pays them exactly once: when it quits, or else at the next start.</para>
/// </summary>
public sealed class MissionRewardAnime : Component
{
    public static MissionRewardAnime? instance;

    public const string OwedKey = "missionRewardOwed";

    public GameObject? UIObj;
    public int rewardNum;
    public GameObject? videoZone;
    public GameObject? btnZone;
    public GameObject? title;
    public GameObject? detailTxt1, detailTxt2, detailTxt3, detailTxt4;
    public UIText? detail2Txt;
    public GameObject? coinImg;
    public GameObject? lightImg;
    public Slider? mainSlider;
    public UIText? sliderTxt;
    public int startCount;
    public int addNum;
    public int addCount;
    public int gotNum;
    public int extraNum;

    /// <summary>True while the buttons are shown and the dialog waits for the player.</summary>
    public bool Waiting => btnZone != null && btnZone.ActiveSelf && IsOpen;

    public bool IsOpen => _window.IsOpen;

    private static readonly Vector3 Pop125 = new(1.25f, 1.25f, 1f);

    private GameWindow _window = GameWindow.Unwired;
    private readonly Action _writeTexts;

    public MissionRewardAnime() => _writeTexts = WriteTexts;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj);
        // Closed or open, the amount line is written again in the new language.
        LocalizationService.LanguageChanged += _writeTexts;
    }

    protected override void OnDestroy() => LocalizationService.LanguageChanged -= _writeTexts;

    protected override void Update()
    {
        if (_window.TakeBack() && Waiting) UIHide();
    }

    protected override void OnApplicationQuit() => PayOwed();

    // ---- Gems owed ----------------------------------------------------------------------------

    /// <summary>The most gems the store may owe: a show owes its step's gems, twice with the video, and a
    /// few shows' worth is more than can pile up.</summary>
    public static readonly int MostOwed = 10 * 2 * MissionData.missionGems.Max();

    private static readonly OwedGems Owed = new(OwedKey, "mission reward", MostOwed);

    /// <summary>Pays every gem claimed but not added yet (a show that a quit or a kill cut short).</summary>
    public void PayOwed() => Owed.PayAll();

    // ---- Opening and the count ------------------------------------------------------------------

    public void UIShow(int Num)
    {
        rewardNum = Num;
        addNum = Num / 5;
        addCount = 5;
        StartAnime();
    }

    /// <summary>Writes the texts made from a key; again at every change of language.</summary>
    public void WriteTexts()
    {
        if (detail2Txt != null) detail2Txt.Text = R3.strings.TxtMissionRewardAnimeDetail2.Format(NumberText.Integer(rewardNum));
    }

    public void StartAnime()
    {
        // A show still running is cut short: what it owes is paid first.
        StopShow();
        PayOwed();
        Owed.Owe(rewardNum);

        foreach (var go in new[] { title, videoZone, btnZone, mainSlider?.GameObject, detailTxt1, detailTxt2, detailTxt3, detailTxt4 })
            go?.SetActive(false);
        WriteTexts();
        SetBar(0f, 0, rewardNum);
        gotNum = 0;
        _window.Open();
        if (coinImg == null || lightImg == null)
        {
            UIAnimeStep1();
            return;
        }
        var coin = coinImg.Transform;
        coin.LocalScale = Vector3.Zero;
        lightImg.Transform.LocalScale = Vector3.Zero;
        Sound.instance?.PlayGetCoinSound();
        coin.DOScale(1.75f, 0.15f).OnComplete(() => coin.DOScale(1f, 0.15f).OnComplete(UIAnimeStep1));
        lightImg.Transform.DOScale(1f, 0.15f);
    }

    public void UIAnimeStep1()
    {
        videoZone?.SetActive(true);
        foreach (var go in new[] { detailTxt1, detailTxt2, detailTxt3, detailTxt4 })
        {
            if (go == null) continue;
            go.SetActive(true);
            go.Transform.LocalScale = Vector3.Zero;
        }
        if (detailTxt1 == null || title == null)
        {
            PayAndCount();
            return;
        }
        var d1 = detailTxt1.Transform;
        var t = title.Transform;
        Pop(d1, new Vector3(1.5f), 0.15f).OnComplete(() =>
            d1.DOScale(1f, 0.15f).OnComplete(() =>
            {
                title.SetActive(true);
                t.LocalScale = new Vector3(0, 1, 1);
                t.DOScale(1f, 0.5f).OnComplete(PayAndCount);
            }));
    }

    private void PayAndCount()
    {
        Owed.Pay(rewardNum);
        FlyAniManager.instance?.CreateItem((int)FlyAniType.Gem, 5);
        mainSlider?.GameObject.SetActive(true);
        SliderAnime();
    }

    public void SliderAnime()
    {
        if (gotNum < rewardNum)
        {
            Sound.instance?.PlayButtonSound();
            addCount -= 1;
            gotNum += addNum;
            SetBar(rewardNum > 0 ? (float)gotNum / rewardNum : 1f, gotNum, rewardNum);
        }
        else addCount = 0; // nothing left to count (a reward of 0)
        if (addCount > 0)
        {
            Invoke(nameof(SliderAnime), 0.1f);
            return;
        }
        gotNum = rewardNum;
        SetBar(1f, rewardNum, rewardNum);
        UIAnimeStep2();
    }

    // ---- The redraw against twice the amount ------------------------------------------------------

    public void UIAnimeStep2()
    {
        if (detailTxt1 == null || detailTxt2 == null)
        {
            ReSetSlider();
            return;
        }
        var d2 = detailTxt2.Transform;
        detailTxt1.Transform.DOScale(1f, 0f).SetDelay(0.75f).OnComplete(() =>
        {
            detailTxt1.SetActive(false);
            Sound.instance?.PlayButtonSound();
            ReSetSlider();
            Pop(d2, Pop125, 0.15f).OnComplete(() => d2.DOScale(1f, 0.15f));
        });
    }

    public void ReSetSlider()
    {
        var r = rewardNum;
        if (mainSlider == null)
        {
            UIAnimeStep3();
            return;
        }
        var bar = mainSlider.Transform;
        bar.DOScale(1f, 0.15f).SetDelay(0.25f).OnComplete(() =>
        {
            SetBar(0.78f, r, (int)(r * 1.35));
            Sound.instance?.PlayButtonSound();
            bar.DOScale(1f, 0.15f).OnComplete(() =>
            {
                SetBar(0.56f, r, (int)(r * 1.7));
                Sound.instance?.PlayButtonSound();
                bar.DOScale(1f, 0.15f).OnComplete(() =>
                {
                    SetBar(0.33f, r, 2 * r);
                    Sound.instance?.PlayButtonSound();
                    UIAnimeStep3();
                });
            });
        });
    }

    public void UIAnimeStep3()
    {
        if (detailTxt2 == null || detailTxt3 == null)
        {
            btnZone?.SetActive(true);
            return;
        }
        var d3 = detailTxt3.Transform;
        detailTxt2.Transform.DOScale(1f, 0f).SetDelay(0.75f).OnComplete(() =>
        {
            detailTxt2.SetActive(false);
            Sound.instance?.PlayButtonSound();
            Pop(d3, Pop125, 0.15f).OnComplete(() =>
                d3.DOScale(1f, 0.15f).OnComplete(() => btnZone?.SetActive(true)));
        });
    }

    // ---- The player's choice ----------------------------------------------------------------------

    public void UIHide()
    {
        Sound.instance?.PlayButtonSound();
        Close();
        ADManager.instance?.ShowIAD();
    }

    public void BtnShowVideo()
    {
        Sound.instance?.PlayButtonSound();
        var ads = ADManager.instance;
        if (ads == null || !ads.IsRADReady())
        {
            TipsManager.instance?.ShowMessage(R3.strings.TipsAdLoading, 2);
            return;
        }
        ads.PlayRewardVideoByID(5);
    }

    /// <summary>The video's reward: the amount once more.</summary>
    public void GetVideoReward()
    {
        if (rewardNum <= 0) return;
        Owed.Owe(rewardNum);
        if (Waiting)
        {
            VideoAnimeStart();
            return;
        }
        // The dialog is no longer waiting (it cannot be, short of a late network answer): pay at once.
        Owed.Pay(rewardNum);
        FlyAniManager.instance?.CreateItem((int)FlyAniType.Gem, 10);
    }

    public void VideoAnimeStart()
    {
        btnZone?.SetActive(false);
        detailTxt3?.SetActive(false);
        addCount = 5;
        if (detailTxt1 == null)
        {
            VideoPay();
            return;
        }
        var d1 = detailTxt1.Transform;
        detailTxt1.SetActive(true);
        Pop(d1, new Vector3(1.5f), 0.15f).OnComplete(() => d1.DOScale(1f, 0.15f).OnComplete(VideoPay));
    }

    private void VideoPay()
    {
        Sound.instance?.PlayGetCoinSound();
        Owed.Pay(rewardNum);
        FlyAniManager.instance?.CreateItem((int)FlyAniType.Gem, 10);
        VideoSliderAnime();
    }

    public void VideoSliderAnime()
    {
        var total = 2 * rewardNum;
        if (gotNum < total)
        {
            Sound.instance?.PlayButtonSound();
            addCount -= 1;
            gotNum += addNum;
            extraNum += addNum;
            SetBar(total > 0 ? Math.Min(1f, (float)(gotNum + extraNum) / total) : 1f, gotNum, total);
        }
        else addCount = 0;
        if (addCount > 0)
        {
            Invoke(nameof(VideoSliderAnime), 0.1f);
            return;
        }
        gotNum = total;
        SetBar(1f, total, total);
        VideoAnimeEnd();
    }

    public void VideoAnimeEnd()
    {
        if (detailTxt1 == null || detailTxt4 == null)
        {
            Close();
            return;
        }
        var d4 = detailTxt4.Transform;
        detailTxt1.Transform.DOScale(1f, 0f).SetDelay(0.75f).OnComplete(() =>
        {
            detailTxt1.SetActive(false);
            Sound.instance?.PlayButtonSound();
            Pop(d4, Pop125, 0.15f).OnComplete(() =>
                d4.DOScale(1f, 0.15f).OnComplete(() =>
                    d4.DOScale(1f, 0f).SetDelay(0.75f).OnComplete(Close)));
        });
    }

    // ---- Helpers ----------------------------------------------------------------------------------

    private void Close()
    {
        StopShow();
        _window.Close();
    }

    private void StopShow()
    {
        CancelInvoke();
        foreach (var go in new[] { coinImg, title, detailTxt1, detailTxt2, detailTxt3, detailTxt4, mainSlider?.GameObject })
            go?.Transform.DOKill();
    }

    /// <summary>Sets the scale to 1 at once, then tweens it to <paramref name="to"/>.</summary>
    private static Tween Pop(Transform t, Vector3 to, float seconds)
    {
        t.LocalScale = Vector3.One;
        return t.DOScale(to, seconds);
    }

    private void SetBar(float value, int got, int total)
    {
        if (mainSlider != null) mainSlider.Value = value;
        if (sliderTxt != null)
            sliderTxt.Text = got.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }
}
