using System.Collections;
using System.Globalization;
using Corvane.Tortaluna;
using FSM;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Logging;

namespace UniversalPlugins.Loading;

/// <summary>
/// The loading overlay over the whole start-up: a bar that creeps one point per frame towards the
/// latest progress report, its percentage, and a caption whose dots cycle every half second of real
/// time. Two state machines drive it; it hides once the start-up routine says its work is done
/// (<see cref="WaitFinished"/>), so no half-built board is ever seen.
/// </summary>
public sealed class LoadingManager : Component
{
    public static LoadingManager? instance;

    public const string FirstLoadKey = "firstLoad";
    private const double CaptionSeconds = 0.5;
    private const double FinishSeconds = 0.1;

    public GameObject? UIObj;
    public StateMachine loadStringAniStateMachine = new();
    public StateMachine loadSliderAniStateMachine = new();
    public double inStateStartTime;
    public bool finished;
    public int curPoint;
    public int finshStateID;
    public int triggedStateID;
    public double inFinishStateStartTime;
    public bool _aniFinished;
    public Slider? mainSlider;
    public UIText? pointTxt;
    public UIText? loadingTxt;
    public Image? sliderImg;
    public int startPoint, endPoint, loadedPoint, addPoint, loadCount;
    public bool firstLoad = true;
    public event Action? onLoadingFinished;

    // The caption's three texts, made once per language.
    private string _captionBase = "";
    private readonly string[] _captions = new string[3];
    private readonly string[] _percentTexts = BuildPercentTexts();
    private GameWindow _window = GameWindow.Unwired;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj);
    }

    public void InitLoading()
    {
        _window.Open();
        if (mainSlider != null) mainSlider.Value = 0f;
        loadCount = 0;
        if (pointTxt != null) pointTxt.Text = _percentTexts[0];
        firstLoad = StoredValue.ReadFlag(FirstLoadKey, true);
        onLoadingFinished = null;
        InitStateMachine();
    }

    public void InitStateMachine()
    {
        var caption = new StateMachine();
        caption.AddState("Init");
        caption.AddState("0", () => EnterCaption(0));
        caption.AddState("1", () => EnterCaption(1));
        caption.AddState("2", () => EnterCaption(2));
        caption.AddTranslation("Init20", "Init", "0");
        caption.AddTranslation("021", "0", "1", CaptionTimeUp);
        caption.AddTranslation("122", "1", "2", CaptionTimeUp);
        caption.AddTranslation("220", "2", "0", CaptionTimeUp);
        caption.SetInitState("Init");
        loadStringAniStateMachine = caption;

        var bar = new StateMachine();
        bar.AddState("Init");
        bar.AddState("Ani", update: CreepBar);
        finshStateID = bar.AddState("Finish", () => inFinishStateStartTime = Time.RealtimeSinceStartup, exit: LeaveFinish);
        triggedStateID = bar.AddState("Trigged", () => onLoadingFinished?.Invoke());
        bar.AddTranslation("Init2Ani", "Init", "Ani");
        bar.AddTranslation("Ani2Finish", "Ani", "Finish", () => finished);
        bar.AddTranslation("Finish2Trigged", "Finish", "Trigged", () => Time.RealtimeSinceStartup - inFinishStateStartTime >= FinishSeconds);
        bar.SetInitState("Init");
        loadSliderAniStateMachine = bar;
    }

    private bool CaptionTimeUp() => Time.RealtimeSinceStartup - inStateStartTime >= CaptionSeconds;

    private void EnterCaption(int dots)
    {
        inStateStartTime = Time.RealtimeSinceStartup;
        if (loadingTxt != null) loadingTxt.Text = Caption(dots);
    }

    /// <summary>The caption with one to three dots, in the current language.</summary>
    private string Caption(int dots)
    {
        var text = R3.strings.TxtLoading.Text;
        if (text != _captionBase)
        {
            _captionBase = text;
            for (int i = 0; i < 3; i++) _captions[i] = text + new string('.', i + 1);
        }
        return _captions[dots];
    }

    private void CreepBar()
    {
        curPoint = Math.Min(curPoint + 1, endPoint);
        ShowPoint(curPoint);
    }

    private void LeaveFinish()
    {
        UIHide();
        if (firstLoad) PlayerPrefs.SetInt(FirstLoadKey, 0);
    }

    private void ShowPoint(int point)
    {
        if (mainSlider != null) mainSlider.Value = point / 100f;
        if (pointTxt != null) pointTxt.Text = _percentTexts[Math.Clamp(point, 0, 100)];
    }

    /// <summary>A progress report: the bar jumps to <paramref name="start"/> and creeps on to <paramref name="end"/>.</summary>
    public void SetLoading(int start, int end)
    {
        curPoint = start;
        startPoint = start;
        endPoint = end;
        ShowPoint(start);
        DataManager.instance?.DataUpload((firstLoad ? "firstLoad" : "loading") + start.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Ticks both machines once per frame until the overlay has gone.</summary>
    public IEnumerator LoadingAnimation()
    {
        loadSliderAniStateMachine.SetInitState("Init");
        while (true)
        {
            if (loadSliderAniStateMachine.GetCurrentStateID() == triggedStateID)
            {
                _aniFinished = true;
                yield break;
            }
            loadStringAniStateMachine.Update();
            loadSliderAniStateMachine.Update();
            yield return null;
        }
    }

    /// <summary>The start-up's work is done: lets the overlay finish and waits until it has.</summary>
    public IEnumerator WaitFinished()
    {
        Report("WaitADManagerReady");
        finished = true;
        Report("LoadingManagerInitIsReady");
        while (!_aniFinished) yield return null;
        Report("LoadingAniFinished");
    }

    public void SetFinished() => finished = true;

    public void UIHide() => _window.Close();

    /// <summary>Whether the overlay still covers the game.</summary>
    public bool IsShowing => _window.IsOpen;

    private static void Report(string name)
    {
        SLogger.Warning(name);
        DataManager.instance?.DataUpload(name);
    }

    private static string[] BuildPercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
