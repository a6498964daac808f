/*
 * Assembles the statistics window and returns the StatisticsManager that pages through its charts.
 * Build makes the frame, the two arrows, the title, range and dots, then has BuildChart make an
 * empty StatisticsChart whose labels, shapes and marker are stored in its fields to be filled
 * later. Everything is placed around the panel's centre with y pointing up, and Plot ties the
 * labels, the empty text and the plot area to one rectangle.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// Builds the statistics window: the chart's title and range between two arrows, a dot per chart, and the chart
/// itself (gridlines and their labels, the days or times below, the series, the marked newest value, a legend).
/// Every place is in the panel's units, which are the chart's too.
/// </summary>
internal static class StatisticsBuilder
{
    private static readonly Vector2 Size = new(620, 860);
    /// <summary>Where the values are drawn, in the panel's units.</summary>
    public static readonly RectF Plot = new(-185, -262, 440, 422);

    public static StatisticsManager Build(GameObject canvas)
    {
        var stats = canvas.AddComponent<StatisticsManager>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.BtnStats, Size, () => stats.UIHide());
        stats.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        stats.windowAnime = player;
        var body = frame.Body;

        // An arrow is 84 wide, so its inner edge is at 203, which clears the title's box (190 to
        // each side) by 13 units.
        Arrow(body, "PrevBtn", -245, -1, () => stats.PreviousPage());
        // Enter or Space goes on to the next chart.
        frame.SetDefault(Arrow(body, "NextBtn", 245, 1, () => stats.NextPage()));
        // A long title takes two lines before it shrinks.
        stats.titleText = Ui.Text("TitleText", body, "", 32, new Vector2(0, 343), new Vector2(380, 76), font: GameFonts.SubTitle, color: Ui.Chocolate);
        stats.titleText.Wrap = true;
        stats.titleText.LineSpacing = 0.9f;
        stats.rangeText = Ui.Text("RangeText", body, "", 24, new Vector2(0, 290), new Vector2(380, 32), color: Ui.Chocolate.WithAlpha(0.7f));
        var dots = Ui.Node("Dots", body, new Vector2(0, 256), new Vector2(200, 20));
        stats.dots = dots.AddComponent<PlotShapes>();

        // Made before the chart so that it is drawn behind it. It spans -290 to 290 across and
        // -398 to 226 upwards, which holds the plot, its labels and the legend.
        var back = Ui.Image("ChartBack", body, "panel_inner", new Vector2(0, -86), new Vector2(580, 624));
        back.RaycastTarget = false;
        stats.chart = BuildChart(body);
        return stats;
    }

    /// <summary>
    /// The direction only mirrors the drawing: 1 puts the tip at x 16 and the base at -10, -1 puts
    /// them at -16 and 10. What a click does comes from onClick alone, so the two must agree. The
    /// button is returned so that Build can make one the default.
    /// </summary>
    private static Button Arrow(Transform body, string name, float x, int direction, Action onClick)
    {
        var button = Ui.Button(name, body, "round_button", new Vector2(x, 320), new Vector2(84, 84), onClick);
        var shape = Ui.Fill("Arrow", button.Transform).AddComponent<PlotShapes>();
        shape.AddTriangle(new Vector2(16 * direction, 0), new Vector2(-10 * direction, 17), new Vector2(-10 * direction, -17), Ui.Chocolate);
        return button;
    }

    /// <summary>
    /// Children are made from back to front: grid, series, labels, empty text, legend and last the
    /// marker, which therefore lies over the rest. Changing the order changes what covers what.
    /// </summary>
    private static StatisticsChart BuildChart(Transform body)
    {
        var node = Ui.Fill("Chart", body);
        var chart = node.AddComponent<StatisticsChart>();
        chart.halfWidth = 282f;
        chart.grid = Ui.Fill("Grid", node.Transform).AddComponent<PlotShapes>();
        chart.series = Ui.Fill("Series", node.Transform).AddComponent<PlotShapes>();
        // Plot holds its lower left corner but a node is placed by its centre, hence the halves:
        // -185 + 220 = 35 and -262 + 211 = -51.
        var plot = Ui.Node("Plot", node.Transform, new Vector2(Plot.X + Plot.Width / 2, Plot.Y + Plot.Height / 2), new Vector2(Plot.Width, Plot.Height));
        chart.plotArea = plot.Rect();

        // Every row starts at the plot's bottom and has to be moved to its gridline later. The
        // boxes end at x -199, 14 units left of the plot, and are aligned right so the numbers
        // line up beside it.
        for (int i = 0; i < StatisticsChart.LabelRows; i++)
            chart.yLabels[i] = Ui.Text($"Y{i}", node.Transform, "", 22, new Vector2(-240, Plot.Y), new Vector2(82, 30), TextAnchor.MiddleRight,
                color: Ui.Chocolate);
        for (int i = 0; i < StatisticsChart.LabelColumns; i++)
            chart.xLabels[i] = Ui.Text($"X{i}", node.Transform, "", 20, new Vector2(0, Plot.Y - 26), new Vector2(104, 30), color: Ui.Chocolate);

        var empty = Ui.Label("Empty", node.Transform, R3.strings.StatsEmpty, 28, new Vector2(Plot.X + Plot.Width / 2, Plot.Y + Plot.Height / 2),
            new Vector2(380, 130), color: Ui.Chocolate.WithAlpha(0.75f));
        empty.Wrap = true;
        chart.emptyText = empty;

        // Two legend entries side by side: the swatches are centred at -258 and 22, their texts at
        // -124 and 156. Each text box begins 6 units after its swatch ends.
        for (int k = 0; k < 2; k++)
        {
            float x = k == 0 ? -140 : 140;
            var swatch = Ui.Node($"Swatch{k}", node.Transform, new Vector2(x - 118, -346), new Vector2(26, 26));
            chart.legendSwatches[k] = swatch.AddComponent<PlotShapes>();
            chart.legendTexts[k] = Ui.Text($"Legend{k}", node.Transform, "", 24, new Vector2(x + 16, -346), new Vector2(230, 40), TextAnchor.MiddleLeft,
                color: Ui.Chocolate);
        }

        // The dot and the bubble share this node's CanvasGroup, so one alpha value fades both.
        var marker = Ui.Fill("Marker", node.Transform);
        chart.marker = marker.AddComponent<CanvasGroup>();
        chart.markerDot = Ui.Fill("Dot", marker.Transform).AddComponent<PlotShapes>();
        chart.bubble = Ui.Image("Bubble", marker.Transform, "pill", Vector2.Zero, new Vector2(120, 46));
        chart.bubble.RaycastTarget = false;
        // The text box is 250 wide although the bubble starts at 120, so the bubble's first width
        // does not limit the text.
        chart.bubbleText = Ui.Text("Txt", chart.bubble.Transform, "", 24, new Vector2(0, 1), new Vector2(250, 40), font: GameFonts.Title,
            outline: 3f);
        return chart;
    }
}
