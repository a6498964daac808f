using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>
/// The statistics window, opened from the cake info window: one chart at a time of the bakery's history (income
/// per second over the last hour and the last 30 days, coins, merges and purchases, and time played per day, the
/// best cake since the first day), with arrows and dots to go from one to the next. It reads the history when it
/// opens and when the chart changes.
/// </summary>
public sealed class StatisticsManager : Component
{
    public static StatisticsManager? instance;

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    public StatisticsChart? chart;
    public UIText? titleText;
    public UIText? rangeText;
    /// <summary>The page dots, one disc each, the shown page's filled.</summary>
    public PlotShapes? dots;

    public static readonly int PageCount = Enum.GetValues<StatisticsPage>().Length;

    private readonly ChartSeries _points = new();
    private GameWindow _window = GameWindow.Unwired;
    private bool _closing;
    private readonly Action _rewrite;

    public StatisticsManager() => _rewrite = Rewrite;

    /// <summary>The chart on show.</summary>
    public StatisticsPage Page { get; private set; }

    /// <summary>The points of the chart on show.</summary>
    public ChartSeries Points => _points;

    public bool IsOpen => _window.IsOpen && !_closing;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.PopUp);
        LocalizationService.LanguageChanged += _rewrite;
    }

    protected override void OnDestroy() => LocalizationService.LanguageChanged -= _rewrite;

    protected override void Update()
    {
        if (_window.TakeBack() && !_closing) UIHide();
    }

    public void UIShow()
    {
        if (_window.IsOpen && !_closing) return;
        _closing = false;
        _window.Open();
        Sound.instance?.PlayButtonSound();
        ShowPage(Page);
    }

    public void UIHide()
    {
        if (!_window.IsOpen || _closing) return;
        _closing = true;
        Sound.instance?.PlayButtonSound();
        _window.Close();
    }

    /// <summary>The next chart (after the last, the first).</summary>
    public void NextPage()
    {
        Sound.instance?.PlayButtonSound();
        ShowPage((StatisticsPage)(((int)Page + 1) % PageCount));
    }

    public void PreviousPage()
    {
        Sound.instance?.PlayButtonSound();
        ShowPage((StatisticsPage)(((int)Page + PageCount - 1) % PageCount));
    }

    /// <summary>Reads the history and draws <paramref name="page"/>'s chart, rising into place.</summary>
    public void ShowPage(StatisticsPage page)
    {
        Page = page;
        var history = PlayerPrefs.History;
        var recorder = PlayHistory.instance;
        long now = recorder?.CurrentMinute ?? PlayHistory.MinuteOf(GameDataManager.instance?.GetCurrentTime() ?? 0);
        var source = new StatisticsSeries.Source(history, now,
            recorder?.Running(HistoryScale.Minute) ?? Stored(history, HistoryScale.Minute, now),
            recorder?.Running(HistoryScale.Day) ?? Stored(history, HistoryScale.Day, PlayHistory.DayOf(now)));
        StatisticsSeries.Fill(page, _points, source);
        WriteTitles();
        DrawDots();
        int levels = Math.Max(1, ConfigManager.instance?.cakeDataList.Count ?? 48);
        chart?.Show(page, _points, StatisticsCulture.Current, levels);
    }

    private static HistoryRow Stored(PreferenceHistory history, HistoryScale scale, long slot) =>
        history.TryGet(scale, slot, out var row) ? row : new HistoryRow(slot, 0, 0, 0, 0, 0, 0, 0, 0);

    /// <summary>A change of language writes the chart's words and numbers again.</summary>
    private void Rewrite()
    {
        if (_window.IsOpen) ShowPage(Page);
        else WriteTitles();
    }

    private void WriteTitles()
    {
        if (titleText != null) titleText.Text = TitleOf(Page).Text;
        if (rangeText != null) rangeText.Text = RangeOf(Page).Text;
    }

    public static LocalizedKey TitleOf(StatisticsPage page) => page switch
    {
        StatisticsPage.RateLastHour or StatisticsPage.RateLastMonth => R3.strings.TxtStatsTips2,
        StatisticsPage.CoinsPerDay => R3.strings.StatsCoinsDay,
        StatisticsPage.MergesAndPurchases => R3.strings.StatsMergesDay,
        StatisticsPage.BestCake => R3.strings.TxtCurrentUnlock,
        _ => R3.strings.StatsTimePlayed,
    };

    public static LocalizedKey RangeOf(StatisticsPage page) => page switch
    {
        StatisticsPage.RateLastHour => R3.strings.StatsLastHour,
        StatisticsPage.BestCake => R3.strings.StatsSinceStart,
        _ => R3.strings.StatsLast30Days,
    };

    private void DrawDots()
    {
        if (dots == null) return;
        dots.Clear();
        const float gap = 26f;
        for (int i = 0; i < PageCount; i++)
        {
            var at = new Vector2((i - (PageCount - 1) / 2f) * gap, 0);
            bool current = i == (int)Page;
            dots.AddDisc(at, current ? 8f : 6f, current ? StatisticsChart.InkColor : StatisticsChart.InkColor.WithAlpha(0.3f), 16);
        }
    }
}
