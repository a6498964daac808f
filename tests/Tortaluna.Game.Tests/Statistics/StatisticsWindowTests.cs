/*
 * Opens the statistics window in a game with a seeded history and checks its paging, its points
 * and the geometry of what it draws. Tests take their history from StatisticsSeeds, open the
 * window, choose a page with ShowPage, and call Finish on the chart where they need it fully
 * risen. ChartProblems and Readable collect messages instead of asserting, so one run reports the
 * faults of all pages together. The last theory needs no game and checks only how ChartLabels
 * writes days and times.
 */
using System.Globalization;
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Game.Tests.Statistics;

/// <summary>The statistics window: reached from the cake info window, paged with its arrows, and each chart drawn
/// inside its plot with its labels in order and the newest value marked, for histories of no, one and many points
/// and of values at the game's largest.</summary>
public class StatisticsWindowTests
{
    private const string Panel = "StatisticsCanvas/Window/Panel";

    private static StatisticsManager Stats => StatisticsManager.instance!;

    /// <summary>
    /// Holds the back key for one step and releases it for another, so the key is not still down in
    /// the steps that follow and a later call counts as a new press.
    /// </summary>
    private static void Back(GameFixture f)
    {
        f.Game.Input.BackPressed = true;
        f.Game.Step();
        f.Game.Input.BackPressed = false;
        f.Game.Step();
    }

    [Fact]
    public void The_cake_info_window_s_button_opens_it_its_arrows_go_round_every_chart_and_the_back_key_returns()
    {
        using var f = StatisticsSeeds.Player(StatisticsSeeds.Month);
        f.Game.StepSeconds(2);
        Assert.True(f.Game.Press("MainCanvas/InfoBtn"));
        f.Game.StepSeconds(1);
        Assert.True(f.Game.Press("BakingInfoCanvas/Window/Panel/StatsBtn"));
        f.Game.StepSeconds(1);
        var ui = UIManager.instance!;
        Assert.Equal(nameof(StatisticsManager), ui.TopmostOpenWindow()?.owner);

        var seen = new List<StatisticsPage> { Stats.Page };
        // One press for each page gives one entry more than there are pages; the extra one is the
        // return to the first chart.
        for (int i = 0; i < StatisticsManager.PageCount; i++)
        {
            Assert.True(f.Game.Press(Panel + "/NextBtn"));
            f.Game.Step();
            seen.Add(Stats.Page);
        }
        Assert.Equal(Enum.GetValues<StatisticsPage>().Append(StatisticsPage.RateLastHour), seen);
        Assert.True(f.Game.Press(Panel + "/PrevBtn"));
        Assert.Equal(StatisticsPage.TimePlayed, Stats.Page);
        // The confirm key goes on to the next chart.
        f.Game.Confirm();
        f.Game.Step();
        Assert.Equal(StatisticsPage.RateLastHour, Stats.Page);
        // Leaves the window on a chart other than the first, so the reopening below can tell a
        // remembered page from a reset one.
        Assert.True(f.Game.Press(Panel + "/PrevBtn"));

        Back(f);
        f.Game.StepSeconds(1);
        Assert.False(ui.IsOpen(nameof(StatisticsManager)));
        Assert.Equal(nameof(BakingInfo), ui.TopmostOpenWindow()?.owner);
        // It opens again on the chart it was left at.
        BakingInfo.instance!.BtnStatistics();
        f.Game.StepSeconds(1);
        Assert.Equal(StatisticsPage.TimePlayed, Stats.Page);
    }

    public static TheoryData<string> Histories => new() { "none", "one", "many", "maxima" };

    /// <summary>
    /// Any other kind, "none" included, gives null, which Player takes as nothing to add to the
    /// store.
    /// </summary>
    private static Action<PreferenceHistory>? HistoryOf(string kind) => kind switch
    {
        "one" => StatisticsSeeds.OneDay,
        "many" => StatisticsSeeds.Month,
        "maxima" => StatisticsSeeds.Maxima,
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void Every_chart_lies_inside_its_plot_with_its_labels_in_order(string history)
    {
        // "none" uses a brand-new game, not the returning player that the other histories are put
        // into.
        using var f = history == "none" ? new GameFixture() : StatisticsSeeds.Player(HistoryOf(history));
        f.Game.StepSeconds(3);
        StatisticsSeeds.OpenStatistics();
        f.Game.StepSeconds(1);
        var chart = Stats.chart!;
        var problems = new List<string>();
        foreach (var page in Enum.GetValues<StatisticsPage>())
        {
            Stats.ShowPage(page);
            // Ends the rising animation at once; otherwise the series would be measured before it
            // reached its full height.
            chart.Finish();
            problems.AddRange(ChartProblems(chart).Select(p => $"{page}: {p}"));
            Assert.True(chart.Scale.Top >= Stats.Points.Max() / (page == StatisticsPage.TimePlayed ? 3600 : 1) || page == StatisticsPage.TimePlayed);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>What is drawn outside where it belongs, or labels out of order or unreadable.</summary>
    internal static List<string> ChartProblems(StatisticsChart chart)
    {
        var problems = new List<string>();
        var r = chart.plotArea!.Rect;
        var at = chart.plotArea.AnchoredPosition;
        // Rect is relative to the plot area's own pivot, so its anchored position is added to
        // bring it into the coordinates of the series and marker bounds. A plot anchored at x = 10
        // whose Rect starts at -100 begins at -90.
        var plot = new RectF(at.X + r.X, at.Y + r.Y, r.Width, r.Height);
        // Lines reach past their points by half their width and their softened edge; dots by their radius.
        void Inside(string what, RectF b, float slack)
        {
            // Bounds without any size mean that nothing was drawn, which is allowed for an empty
            // chart.
            if (b.Width == 0 && b.Height == 0) return;
            if (b.X < plot.X - slack || b.XMax > plot.XMax + slack || b.Y < plot.Y - slack || b.YMax > plot.YMax + slack)
                problems.Add($"{what} {b} is outside the plot {plot}");
            // Needed beside the range check, because comparisons with NaN are false and would let
            // it through. One sum covers the four numbers, since a NaN or an infinity in any of
            // them makes the sum non-finite too.
            if (!float.IsFinite(b.X + b.Y + b.Width + b.Height)) problems.Add($"{what} is not finite");
        }
        Inside("the series", chart.series!.Bounds, 5f);
        if (chart.marker!.GameObject.ActiveSelf) Inside("the marker", chart.markerDot!.Bounds, 12f);

        // Starts at the lowest float so that the first label passes the order check. Labels must
        // come in the array from the bottom up.
        float lastY = float.MinValue;
        var values = chart.yLabels.Where(l => l!.GameObject.ActiveSelf).Select(l => l!.Text).ToList();
        // Every gridline has a value of its own: steps too fine for the labels' rounding would repeat one.
        if (values.Distinct().Count() != values.Count) problems.Add($"the value labels repeat: {string.Join(", ", values)}");
        foreach (var label in chart.yLabels.Where(l => l!.GameObject.ActiveSelf))
        {
            var y = label!.RectTransform.AnchoredPosition.Y;
            if (y <= lastY) problems.Add($"value label \"{label.Text}\" is not above the one before");
            if (y < plot.Y - 1 || y > plot.YMax + 1) problems.Add($"value label \"{label.Text}\" at {y} is beside no gridline");
            lastY = y;
            Readable(label, problems);
        }
        float lastX = float.MinValue;
        foreach (var label in chart.xLabels.Where(l => l!.GameObject.ActiveSelf))
        {
            var rt = label!.RectTransform;
            if (rt.AnchoredPosition.X <= lastX) problems.Add($"time label \"{label.Text}\" is not right of the one before");
            // Both edges of the label count, not just its middle, with x = 0 as the chart's
            // centre. With a halfWidth of 200, a label 60 wide fits at 165, where it ends at 195,
            // but not at 175, where it ends at 205.
            if (rt.AnchoredPosition.X - rt.SizeDelta.X / 2 < -chart.halfWidth - 0.5f || rt.AnchoredPosition.X + rt.SizeDelta.X / 2 > chart.halfWidth + 0.5f)
                problems.Add($"time label \"{label.Text}\" leaves the chart");
            lastX = rt.AnchoredPosition.X;
            Readable(label, problems);
        }
        // Charts without a marker show no bubble to check. The absolute value below tests the
        // bubble against the nearer side of the chart, whichever that is.
        if (chart.marker.GameObject.ActiveSelf)
        {
            var b = chart.bubble!.RectTransform;
            if (Math.Abs(b.AnchoredPosition.X) + b.SizeDelta.X / 2 > chart.halfWidth + 0.5f) problems.Add($"the value \"{chart.bubbleText!.Text}\" leaves the chart");
            Readable(chart.bubbleText!, problems);
        }
        return problems;
    }

    /// <summary>
    /// Catches texts made from unusable numbers, and an opening brace, which is what remains when a
    /// format's placeholder was not filled in.
    /// </summary>
    private static void Readable(UIText text, List<string> problems)
    {
        if (text.Text.Length == 0 || text.Text.Contains("NaN") || text.Text.Contains('∞') || text.Text.Contains('{'))
            problems.Add($"{text.GameObject.Name} reads \"{text.Text}\"");
    }

    [Fact]
    public void No_history_shows_the_empty_note_over_flat_charts_and_one_point_is_marked_where_it_is()
    {
        using var f = StatisticsSeeds.Player(StatisticsSeeds.OneDay);
        f.Game.StepSeconds(3);
        StatisticsSeeds.OpenStatistics();
        f.Game.Step();
        var chart = Stats.chart!;

        // The first minute of this session is the only point of the last hour: a dot at the right end, marked.
        Stats.ShowPage(StatisticsPage.RateLastHour);
        chart.Finish();
        Assert.Equal(1, Enumerable.Range(0, Stats.Points.Count).Count(i => Stats.Points.Known[i]));
        Assert.True(Stats.Points.Known[^1]);
        Assert.True(chart.marker!.GameObject.ActiveSelf);
        Assert.False(chart.emptyText!.GameObject.ActiveSelf);
        // The dot's bounds reach 11 units past its centre, so taking 11 from its right edge gives
        // the centre, which must lie on the plot's right edge.
        Assert.Equal(chart.plotArea!.AnchoredPosition.X + chart.plotArea.Rect.XMax, chart.markerDot!.Bounds.XMax - 11f, 0.5f);

        // The day long ago is the best cake's first point; today's best is its last.
        Stats.ShowPage(StatisticsPage.BestCake);
        // The first slot stands for 400 days ago and the last for today, 401 days in all, so
        // integer division plus one gives the fewest days per slot that fit them into Capacity.
        // Were Capacity 150, that would be 400 / 150 + 1 = 3.
        Assert.Equal(400 / ChartSeries.Capacity + 1, (int)(Stats.Points.Slots[1] - Stats.Points.Slots[0]));
        Assert.Equal(3, Stats.Points.Values[0]);
        // 7 is the saved lastUnlock, not the best cake on the board, which is 6.
        Assert.Equal(7, Stats.Points.Values[Stats.Points.Count - 1]);

        // Nothing merged or bought in the last 30 days: flat bars and the note.
        Stats.ShowPage(StatisticsPage.MergesAndPurchases);
        // The seeded day does have counts, but it lies 400 days back, outside this chart's range.
        Assert.True(chart.emptyText.GameObject.ActiveSelf);
        Assert.Equal(0, chart.series!.Count);
    }

    [Fact]
    public void The_newest_value_is_marked_with_its_figure_and_time_away_is_flat_at_its_rate()
    {
        using var f = StatisticsSeeds.Player(StatisticsSeeds.Month);
        f.Game.StepSeconds(3);
        StatisticsSeeds.OpenStatistics();
        f.Game.Step();
        var chart = Stats.chart!;
        var culture = StatisticsCulture.Current;

        Stats.ShowPage(StatisticsPage.RateLastHour);
        // Read without a step after ShowPage, so the running minute is still the one the bubble
        // was written from.
        var running = PlayHistory.instance!.Running(HistoryScale.Minute);
        Assert.Equal(ChartLabels.PerSecond(running.Rate, culture), chart.bubbleText!.Text);
        var points = Stats.Points;
        // Minutes 31 to 39 ago were spent away: known, away, all at the rate the offer paid.
        var away = Enumerable.Range(0, points.Count).Where(i => points.Away[i]).ToArray();
        Assert.Equal(9, away.Length);
        // The seeded rows also carry a playing rate, 1000 + 31 * 7 = 1217 for minute 31, so 40
        // shows that the away rate was chosen.
        Assert.All(away, i => Assert.Equal(40, points.Values[i]));
        // Minutes 20 and 21 ago have no row: the line breaks there.
        Assert.False(points.Known[points.Count - 1 - 20]);
        Assert.True(chart.legendTexts[1]!.GameObject.ActiveSelf);
        Assert.Equal(R3.strings.StatsAway.Text, chart.legendTexts[1]!.Text);

        Stats.ShowPage(StatisticsPage.BestCake);
        Assert.Equal(R3.strings.TxtNumLevel.Format("7"), chart.bubbleText.Text);
        Stats.ShowPage(StatisticsPage.MergesAndPurchases);
        Assert.False(chart.marker!.GameObject.ActiveSelf);
        // The seeded days each hold merges of their own, so 0 is today's count and not a total
        // over the chart.
        Assert.Equal(R3.strings.StatsMerges.Text + "  0", chart.legendTexts[0]!.Text);
        Stats.ShowPage(StatisticsPage.CoinsPerDay);
        var today = PlayHistory.instance.Running(HistoryScale.Day);
        Assert.Equal(ChartLabels.Amount(today.Earned, culture), chart.bubbleText.Text);
    }

    [Fact]
    public void A_chart_rises_from_its_zero_line_and_its_mark_appears_as_it_settles()
    {
        using var f = StatisticsSeeds.Player(StatisticsSeeds.Month);
        f.Game.StepSeconds(3);
        StatisticsSeeds.OpenStatistics();
        f.Game.Step();
        var chart = Stats.chart!;
        Stats.ShowPage(StatisticsPage.CoinsPerDay);
        // Checked before any step, while the animation is still at its start.
        Assert.Equal(0, chart.series!.Grow);
        Assert.Equal(0, chart.marker!.Alpha);
        var grows = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            f.Game.Step();
            grows.Add(chart.series.Grow);
        }
        // Equal to its own sorted copy, so the growth never falls from one frame to the next;
        // equal neighbours are allowed.
        Assert.Equal(grows.Order(), grows);
        // After eleven steps the chart must be well on its way but not yet full, which rules out
        // both a jump and a stall.
        Assert.InRange(grows[10], 0.3f, 0.95f);
        Assert.Equal(1, grows[^1]);
        Assert.Equal(1, chart.marker.Alpha);
        Assert.False(chart.Rising);
    }

    /// <summary>
    /// Each row holds a culture, then the day and the time expected for the same moment. The day is
    /// 14, which cannot be a month, so a swapped order would show.
    /// </summary>
    public static TheoryData<string, string, string> DayPatterns => new()
    {
        { "en-US", "3/14", "9:05 PM" },
        { "de-DE", "14.03", "21:05" },
        { "ja-JP", "03/14", "21:05" },
        { "hu-HU", "03. 14.", "21:05" },
        { "ko-KR", "3. 14.", "21:05" },
        { "sv-SE", "03-14", "21:05" },
    };

    [Theory]
    [MemberData(nameof(DayPatterns))]
    public void Days_and_times_are_written_in_the_language_s_short_form_without_the_year(string culture, string day, string time)
    {
        var c = CultureInfo.GetCultureInfo(culture);
        var when = new DateTime(2026, 3, 14, 21, 5, 0);
        Assert.Equal(day, ChartLabels.Day(when, c));
        // Some culture data puts a narrow no-break space before PM; it is replaced with a plain
        // space so that the result does not depend on that.
        Assert.Equal(time, ChartLabels.Time(when, c).Replace('\u202F', ' '));
    }
}
