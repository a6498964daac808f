using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Function;

namespace Corvane.Tortaluna;

/// <summary>
/// The double-income boost: its window (time left, a free boost by rewarded video, one for gems at a
/// price that rises with each purchase of the day) and every operation that adds boost time.
/// </summary>
public sealed class SpeedUpManager : Component
{
    public static SpeedUpManager? instance;

    /// <summary>Seconds one purchase or one video adds.</summary>
    public const double BoostSeconds = 120;
    /// <summary>The animator state of the window's boost picture.</summary>
    public const string TimePass = "TimePass";
    /// <summary>The slider shows the time left against this many seconds.</summary>
    public const float SliderSeconds = 600f;

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    public GameObject? RADBtn;
    public GameObject? rubyBtn;
    public UIText? timer;
    public Animator? AniObj;
    public Image? BarImg;
    public Slider? timeSlider;
    public UIText? gemsCostText;

    private static readonly Color Opaque = new(1, 1, 1, 1);
    private static readonly Color Clear = new(1, 1, 1, 0);
    private int _shownCost = -1;
    private GameWindow _window = GameWindow.Unwired;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.Slide);
    }

    private static GameDataManager? Data => GameDataManager.instance;

    /// <summary>Seconds of boost left, in single precision as the displays use it; 0 when none.</summary>
    public static float Remaining(GameDataManager data)
    {
        float r = (float)(data.speedUpTime - data.GetBoostTime());
        return r > 0 ? r : 0;
    }

    public bool IsOpen => _window.IsOpen;

    public void UIShow()
    {
        UpdateTime();
        Set_Reward_Video_Btns();
        _window.Open();
        Sound.instance?.PlayButtonSound();
        ShowCost();
    }

    /// <summary>The close control; also what the back key does.</summary>
    public void UIHide()
    {
        if (!IsOpen) return;
        Sound.instance?.PlayButtonSound();
        _window.Close();
    }

    public void BuySpeedX2()
    {
        var data = Data;
        if (data == null) return;
        Sound.instance?.PlayBuySound();
        Set_Reward_Video_Btns();
        var cost = data.GemSpeedCost();
        if (data.gems < cost) return;
        data.RemoveGems(cost);
        AddSpeedUp(BoostSeconds);
        FlyAniManager.instance?.CreateItem((int)FlyAniType.Speed, 10);
        MissionManager.instance?.AddMissionNum(2);
        PlayerLevel.instance?.UpdateProgress(1);
        StartBoostDisplays();
        data.gemsSpeedCount += 1;
        // Written at once, with the gems it cost: a game ended before the next save keeps the price.
        PlayerPrefs.SetInt("gemsSpeedCount", data.gemsSpeedCount);
        // The boost is kept with the gems it cost.
        data.SaveData();
        ShowCost();
        var p = rubyBtn?.Transform.Position ?? Vector3.Zero;
        BoardObjectManager.instance?.ShowRubyEffect(new Vector2(p.X, p.Y));
    }

    /// <summary>The free button: a rewarded video whose reward (mode 2) is <see cref="FreeSpeedUp"/>.</summary>
    public void FreeBtn()
    {
        RADBtn?.SetActive(false);
        PairButtons.Place(RADBtn, rubyBtn);
        ADManager.instance?.PlayRewardVideoByID(2);
    }

    /// <summary>The video's reward: two minutes of boost, confirmed by the reward dialog.</summary>
    public void FreeSpeedUp()
    {
        GetVideoRewardAnime.instance?.UIShow(2, (int)BoostSeconds);
        AddSpeedUp(BoostSeconds);
        MissionManager.instance?.AddMissionNum(2);
        PlayerLevel.instance?.UpdateProgress(1);
        StartBoostDisplays();
        Set_Reward_Video_Btns();
        Data?.SaveData();
    }

    /// <summary>Adds <paramref name="Num"/> seconds: a running boost is extended, an ended one starts now.</summary>
    public void AddSpeedUp(double Num)
    {
        var data = Data;
        if (data == null) return;
        if (!(Num > 0) || !double.IsFinite(Num)) Num = 0;
        var now = data.GetBoostTime();
        data.speedUpTime = Remaining(data) + Num + now;
        // Kept current here too, so a save before the clock's next step already carries the new time.
        data.speedUpSec = Remaining(data);
        StartBoostDisplays();
    }

    public void DailyRewardSpeedUp(double Num)
    {
        AddSpeedUp(Num);
        var minutes = Math.Max(1, (int)Math.Round(Num / 60));
        TipsManager.instance?.ShowMessage(R3.strings.TipsReward03.Format(NumberText.Integer(minutes)), 2);
        StartBoostDisplays();
    }

    // Starts the boost clock (and the music that follows it) and turns the HUD button into its countdown.
    private static void StartBoostDisplays()
    {
        MainManager.instance?.ActiveSpeedUpObj();
        var hud = MainUIManager.instance;
        hud?.SpeedBtnImage?.SetActive(false);
        hud?.SpeedBtnTimeText?.SetActive(true);
    }

    public void UpdateTime()
    {
        var data = Data;
        if (data == null) return;
        var r = Remaining(data);
        if (r != 0)
        {
            if (BarImg != null) BarImg.Color = Opaque;
            Time_Passing();
        }
        else
        {
            if (BarImg != null) BarImg.Color = Clear;
            Time_Stop();
        }
        if (timer != null) MainUIManager.SetBoostClock(timer, r);
        var hud = MainUIManager.instance;
        if (hud?.speedTimeTxt != null) MainUIManager.SetBoostClock(hud.speedTimeTxt, r);
        if (timeSlider != null) timeSlider.Value = Math.Min(r, SliderSeconds) / SliderSeconds;
    }

    public void Set_Reward_Video_Btns()
    {
        RADBtn?.SetActive(ADManager.instance?.IsRADReady() ?? false);
        PairButtons.Place(RADBtn, rubyBtn);
    }

    public void Time_Passing()
    {
        if (AniObj != null)
        {
            if (AniObj.CurrentState != TimePass) AniObj.Play(TimePass);
            AniObj.Speed = 1f;
        }
        var hud = MainUIManager.instance;
        hud?.SpeedBtnImage?.SetActive(false);
        hud?.SpeedBtnTimeText?.SetActive(true);
    }

    public void Time_Stop()
    {
        if (AniObj != null)
        {
            if (AniObj.CurrentState != TimePass) AniObj.Play(TimePass);
            AniObj.Speed = 0f;
        }
        var hud = MainUIManager.instance;
        hud?.SpeedBtnImage?.SetActive(true);
        hud?.SpeedBtnTimeText?.SetActive(false);
    }

    private void ShowCost()
    {
        var data = Data;
        if (data == null || gemsCostText == null) return;
        var cost = data.GemSpeedCost();
        if (cost == _shownCost) return;
        _shownCost = cost;
        gemsCostText.Text = NumberText.Integer(cost);
    }
}
