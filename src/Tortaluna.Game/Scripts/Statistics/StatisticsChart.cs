using System.Globalization;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// One chart of the statistics window, drawn with the interface's own shapes and texts: gridlines on round
/// values with their labels, the time or the days along the bottom, the series as a line over a soft area
/// (time away in a paler tone) or as bars a day, and the newest value marked with a dot and its figure. Each
/// chart rises from its zero line when shown. Drawing it again with as many points allocates no shapes.
/// </summary>
public sealed class StatisticsChart : Component
{
    public const int LabelRows = 5;
    public const int LabelColumns = 5;
    private const float Duration = 0.7f;

    /// <summary>The rectangle the values are drawn in (the chart's local units).</summary>
    public RectTransform? plotArea;
    public PlotShapes? grid, series, markerDot;
    public CanvasGroup? marker;
    public Image? bubble;
    public UIText? bubbleText;
    public readonly UIText?[] yLabels = new UIText?[LabelRows];
    public readonly UIText?[] xLabels = new UIText?[LabelColumns];
    public UIText? emptyText;
    /// <summary>Two legend entries (a swatch and a text each).</summary>
    public readonly PlotShapes?[] legendSwatches = new PlotShapes?[2];
    public readonly UIText?[] legendTexts = new UIText?[2];
    /// <summary>How far labels may reach either side of the chart's centre.</summary>
    public float halfWidth = 280f;

    public static readonly Color InkColor = Color.FromHex("#4A2A1A");
    public static readonly Color GridColor = new(0.29f, 0.16f, 0.10f, 0.13f);
    public static readonly Color AxisColor = new(0.29f, 0.16f, 0.10f, 0.45f);
    public static readonly Color LineColor = Color.FromHex("#D9792B");
    public static readonly Color AreaColor = Color.FromHex("#E7A65B").WithAlpha(0.30f);
    public static readonly Color AwayColor = Color.FromHex("#7FA7BD");
    public static readonly Color AwayAreaColor = Color.FromHex("#7FA7BD").WithAlpha(0.22f);
    public static readonly Color BarColor = Color.FromHex("#E7A65B");
    public static readonly Color TodayColor = Color.FromHex("#F0B93A");
    public static readonly Color MergeColor = Color.FromHex("#3FBF9A");
    public static readonly Color BoughtColor = Color.FromHex("#FF7BA5");
    public static readonly Color BestColor = Color.FromHex("#E0567F");

    private float _time = Duration;

    /// <summary>The axis the last chart was drawn on.</summary>
    public ChartScale Scale { get; private set; }

    /// <summary>Whether the opening rise is still running.</summary>
    public bool Rising => _time < Duration;

    protected override void Update()
    {
        if (_time >= Duration) return;
        _time = Math.Min(Duration, _time + Time.UnscaledDeltaTime);
        Apply(_time >= Duration ? 1 : _time / Duration);
    }

    /// <summary>Draws <paramref name="page"/>'s chart of <paramref name="points"/>, its labels in <paramref name="culture"/>, and starts its rise.</summary>
    public void Show(StatisticsPage page, ChartSeries points, CultureInfo culture, int levels)
    {
        if (plotArea == null || grid == null || series == null || markerDot == null) return;
        var r = plotArea.Rect;
        var p = plotArea.AnchoredPosition;
        var plot = new RectF(p.X + r.X, p.Y + r.Y, r.Width, r.Height);
        grid.Clear();
        series.Clear();
        markerDot.Clear();
        series.Baseline = plot.Y;

        // Time played is drawn in hours from an hour up, else in minutes.
        double unit = page == StatisticsPage.TimePlayed ? (points.Max() >= 3600 ? 3600 : 60) : 1;
        Scale = ScaleFor(page, points.Max() / unit, levels, unit);
        DrawGrid(plot, page, culture, unit);
        DrawXLabels(plot, page, points, culture);
        bool bars = page is StatisticsPage.CoinsPerDay or StatisticsPage.MergesAndPurchases or StatisticsPage.TimePlayed;
        var mark = bars ? DrawBars(plot, page, points, unit) : DrawLine(plot, page, points);
        PlaceMarker(plot, page, points, mark, culture, unit);
        WriteLegend(page, points, culture);
        if (emptyText != null) emptyText.GameObject.SetActive(!points.AnyKnown() || points.Max() <= 0);
        _time = 0;
        Apply(0);
    }

    /// <summary>Ends the rise at once (a picture of the finished chart).</summary>
    public void Finish()
    {
        _time = Duration;
        Apply(1);
    }

    /// <summary>The axis of a chart whose values (divided by <paramref name="unit"/>) reach <paramref name="max"/>: levels and
    /// counts in whole steps, and time played in whole minutes below an hour.</summary>
    public static ChartScale ScaleFor(StatisticsPage page, double max, int levels, double unit = 1) => page switch
    {
        StatisticsPage.BestCake => max <= levels ? ChartScale.Levels(levels) : ChartScale.For(max, whole: true),
        StatisticsPage.MergesAndPurchases => ChartScale.For(max, whole: true),
        StatisticsPage.TimePlayed when unit < 3600 => ChartScale.For(max, whole: true),
        _ => ChartScale.For(max, whole: false),
    };

    private void Apply(float progress)
    {
        // Ease out: quick at first, settling gently.
        float eased = 1 - MathF.Pow(1 - Math.Clamp(progress, 0, 1), 3);
        if (series != null) series.Grow = eased;
        if (marker != null) marker.Alpha = progress >= 1 ? 1 : Math.Clamp((progress - 0.6f) / 0.4f, 0, 1);
    }

    private void DrawGrid(RectF plot, StatisticsPage page, CultureInfo culture, double unit)
    {
        int lines = Math.Min(Scale.Lines, LabelRows - 1);
        for (int i = 0; i <= LabelRows - 1; i++)
        {
            var label = yLabels[i];
            bool shown = i <= lines;
            label?.GameObject.SetActive(shown);
            if (!shown) continue;
            float y = plot.Y + plot.Height * i / lines;
            grid!.AddRect(new RectF(plot.X, y - (i == 0 ? 1.5f : 1f), plot.Width, i == 0 ? 3f : 2f), i == 0 ? AxisColor : GridColor);
            if (label == null) continue;
            label.RectTransform.AnchoredPosition = new Vector2(label.RectTransform.AnchoredPosition.X, y);
            label.Text = AxisText(page, Scale.Step * i, culture, unit);
        }
        grid!.AddRect(new RectF(plot.X - 1.5f, plot.Y, 3f, plot.Height), AxisColor);
    }

    private static string AxisText(StatisticsPage page, double value, CultureInfo culture, double unit) => page switch
    {
        StatisticsPage.TimePlayed when unit >= 3600 => ChartLabels.Hours(value, culture),
        StatisticsPage.TimePlayed => ChartLabels.Minutes(value, culture),
        StatisticsPage.BestCake => Math.Round(value).ToString("0", culture),
        _ => ChartLabels.Amount(value, culture),
    };

    private void DrawXLabels(RectF plot, StatisticsPage page, ChartSeries points, CultureInfo culture)
    {
        Span<int> ticks = stackalloc int[LabelColumns];
        int n = Ticks(page, points.Count, ticks);
        bool bars = page is StatisticsPage.CoinsPerDay or StatisticsPage.MergesAndPurchases or StatisticsPage.TimePlayed;
        for (int c = 0; c < LabelColumns; c++)
        {
            var label = xLabels[c];
            if (label == null) continue;
            label.GameObject.SetActive(c < n);
            if (c >= n) continue;
            int i = ticks[c];
            float x = bars ? BarCenter(plot, points.Count, i) : PointX(plot, points.Count, i);
            label.Text = points.Scale == HistoryScale.Minute
                ? ChartLabels.Time(MomentOf(points.Slots[i] * 60), culture)
                : ChartLabels.Day(MomentOf(points.Slots[i] * 86400), culture);
            var rt = label.RectTransform;
            float half = rt.SizeDelta.X / 2;
            rt.AnchoredPosition = new Vector2(Math.Clamp(x, -halfWidth + half, halfWidth - half), rt.AnchoredPosition.Y);
            grid!.AddRect(new RectF(x - 1f, plot.Y - 8f, 2f, 8f), AxisColor);
        }
    }

    /// <summary>Which points get a label under the chart, oldest first: the last hour's quarter hours back from now,
    /// the month's weeks back from today, three spread over the best cake's days (fewer when there are fewer points).</summary>
    public static int Ticks(StatisticsPage page, int count, Span<int> into)
    {
        if (count <= 0) return 0;
        int every = page switch
        {
            StatisticsPage.RateLastHour => 15,
            StatisticsPage.BestCake => 0,
            _ => 7,
        };
        if (every > 0)
        {
            int n = Math.Min(LabelColumns, (count - 1) / every + 1);
            for (int c = 0; c < n; c++) into[c] = count - 1 - (n - 1 - c) * every;
            return n;
        }
        int wanted = Math.Min(3, count);
        if (wanted == 1)
        {
            into[0] = count - 1;
            return 1;
        }
        for (int c = 0; c < wanted; c++) into[c] = (int)Math.Round((double)c * (count - 1) / (wanted - 1));
        return wanted;
    }

    private static DateTime MomentOf(double seconds) =>
        new DateTime(1970, 1, 1).AddSeconds(Math.Clamp(seconds, 0, (DateTime.MaxValue - new DateTime(1970, 1, 1)).TotalSeconds - 86400));

    private static float PointX(RectF plot, int count, int i) => count <= 1 ? plot.XMax : plot.X + plot.Width * i / (count - 1);

    private static float BarCenter(RectF plot, int count, int i) => plot.X + plot.Width * (i + 0.5f) / Math.Max(1, count);

    private float Y(RectF plot, double value) => plot.Y + (float)(Scale.Fraction(value)) * plot.Height;

    /// <summary>The series as a line over a soft area, broken where nothing is known; returns the newest point.</summary>
    private Vector2? DrawLine(RectF plot, StatisticsPage page, ChartSeries points)
    {
        bool steps = page == StatisticsPage.BestCake;
        Vector2? last = null;
        int lastIndex = -1;
        for (int i = 0; i < points.Count; i++)
        {
            if (!points.Known[i]) continue;
            var at = new Vector2(PointX(plot, points.Count, i), Y(plot, points.Values[i]));
            bool joined = lastIndex == i - 1 && last is { };
            if (joined)
            {
                var from = last!.Value;
                bool away = points.Away[i] && points.Away[lastIndex];
                var line = steps ? BestColor : away ? AwayColor : LineColor;
                var area = steps ? BestColor.WithAlpha(0.18f) : away ? AwayAreaColor : AreaColor;
                var corner = steps ? new Vector2(at.X, from.Y) : at;
                series!.AddArea(from, corner, plot.Y, area);
                series.AddLine(from, corner, 4f, line);
                if (steps) series.AddLine(corner - new Vector2(0, 2f * Math.Sign(at.Y - from.Y)), at, 4f, line);
            }
            else if (i + 1 >= points.Count || !points.Known[i + 1])
            {
                // A point on its own shows as a dot.
                series!.AddDisc(at, 4.5f, steps ? BestColor : points.Away[i] ? AwayColor : LineColor, 12);
            }
            last = at;
            lastIndex = i;
        }
        return last;
    }

    /// <summary>A bar a day (two for merges and purchases), today's brighter; returns the top of today's bar.</summary>
    private Vector2? DrawBars(RectF plot, StatisticsPage page, ChartSeries points, double unit)
    {
        float slot = plot.Width / Math.Max(1, points.Count);
        bool paired = page == StatisticsPage.MergesAndPurchases;
        Vector2? today = null;
        for (int i = 0; i < points.Count; i++)
        {
            float center = BarCenter(plot, points.Count, i);
            bool isToday = i == points.Count - 1;
            if (paired)
            {
                float w = slot * 0.38f;
                Bar(plot, center - w / 2 - 0.5f, w, points.Values[i], isToday ? MergeColor : MergeColor.WithAlpha(0.7f));
                Bar(plot, center + w / 2 + 0.5f, w, points.Second[i], isToday ? BoughtColor : BoughtColor.WithAlpha(0.7f));
            }
            else
            {
                double v = points.Values[i] / unit;
                Bar(plot, center, slot * 0.72f, v, isToday ? TodayColor : BarColor);
                if (isToday) today = new Vector2(center, Y(plot, v));
            }
        }
        return today;
    }

    private void Bar(RectF plot, float center, float width, double value, Color color)
    {
        float top = Y(plot, value);
        if (top - plot.Y < 0.5f) return;
        series!.AddRect(new RectF(center - width / 2, plot.Y, width, top - plot.Y), color);
    }

    private void PlaceMarker(RectF plot, StatisticsPage page, ChartSeries points, Vector2? at, CultureInfo culture, double unit)
    {
        if (marker == null) return;
        int i = LastKnown(points);
        bool shown = at is { } && i >= 0 && page != StatisticsPage.MergesAndPurchases;
        marker.GameObject.SetActive(shown);
        if (!shown) return;
        var point = at!.Value;
        bool away = points.Away[i];
        bool bars = page is StatisticsPage.CoinsPerDay or StatisticsPage.TimePlayed;
        if (!bars)
        {
            markerDot!.AddDisc(point, 11f, Color.White, 20);
            markerDot.AddDisc(point, 7f, page == StatisticsPage.BestCake ? BestColor : away ? AwayColor : LineColor, 20);
        }
        if (bubble == null || bubbleText == null) return;
        bubbleText.Text = page switch
        {
            StatisticsPage.RateLastHour or StatisticsPage.RateLastMonth => ChartLabels.PerSecond(points.Values[i], culture),
            StatisticsPage.BestCake => R3.strings.TxtNumLevel.Format(((int)points.Values[i]).ToString(culture)),
            StatisticsPage.TimePlayed => ChartLabels.Duration(points.Values[i], culture),
            _ => ChartLabels.Amount(points.Values[i], culture),
        };
        var size = bubble.RectTransform.SizeDelta;
        float width = Math.Clamp(bubbleText.DrawnSize.X + 30f, 70f, bubbleText.RectTransform.SizeDelta.X + 30f);
        bubble.RectTransform.SizeDelta = new Vector2(width, size.Y);
        // Above the point, or beside it when the top is too near; always inside the chart, ending at the point.
        float y = point.Y + 18f + size.Y / 2;
        float top = plotArea!.AnchoredPosition.Y + plotArea.Rect.YMax + 60f;
        if (y + size.Y / 2 > top) y = point.Y - 18f - size.Y / 2;
        float x = Math.Clamp(point.X - width / 2 + 24f, -halfWidth + width / 2, halfWidth - width / 2);
        bubble.RectTransform.AnchoredPosition = new Vector2(x, y);
    }

    private static int LastKnown(ChartSeries points)
    {
        for (int i = points.Count - 1; i >= 0; i--)
            if (points.Known[i]) return i;
        return -1;
    }

    private void WriteLegend(StatisticsPage page, ChartSeries points, CultureInfo culture)
    {
        bool rates = page is StatisticsPage.RateLastHour or StatisticsPage.RateLastMonth;
        bool paired = page == StatisticsPage.MergesAndPurchases;
        bool shown = paired || (rates && points.AnyAway());
        int today = points.Count - 1;
        for (int k = 0; k < 2; k++)
        {
            var text = legendTexts[k];
            var swatch = legendSwatches[k];
            text?.GameObject.SetActive(shown);
            swatch?.GameObject.SetActive(shown);
            if (!shown || text == null) continue;
            var (label, color) = (paired, k) switch
            {
                (true, 0) => (R3.strings.StatsMerges.Text + "  " + Count(points.Values, today, culture), MergeColor),
                (true, _) => (R3.strings.StatsBought.Text + "  " + Count(points.Second, today, culture), BoughtColor),
                (false, 0) => (R3.strings.StatsPlaying.Text, LineColor),
                _ => (R3.strings.StatsAway.Text, AwayColor),
            };
            text.Text = label;
            if (swatch == null) continue;
            swatch.Clear();
            var r = swatch.RectTransform.Rect;
            swatch.AddRect(new RectF(r.X, r.Y + r.Height * 0.25f, r.Width, r.Height * 0.5f), color);
        }
    }

    private static string Count(double[] values, int i, CultureInfo culture) =>
        i >= 0 ? ChartLabels.Amount(values[i], culture) : "0";
}
