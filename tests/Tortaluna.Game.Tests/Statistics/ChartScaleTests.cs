using Corvane.Tortaluna;

namespace Tortaluna.Game.Tests.Statistics;

/// <summary>The value axis: round steps, room for the largest value and not much more, finite for any value.</summary>
public class ChartScaleTests
{
    // The largest income a board can reach: every plate holding the best cake, the shop's last upgrade and a boost.
    private static readonly double MostPerSecond = 16 * 755_699_556.0 * 3.0 * 2;

    public static TheoryData<double, bool> Maxima => new()
    {
        { 0, false }, { 0, true }, { double.NaN, false }, { -5, true },
        { 0.3, false }, { 1, false }, { 1, true }, { 3, true }, { 7, true }, { 10, false }, { 48, true }, { 99.9, false },
        { 24, false },                                    // a whole day played, in hours
        { 1440, true },                                   // a day of minutes
        { MostPerSecond, false },
        { MostPerSecond * 86400, false },                 // a day of it
        { int.MaxValue, true },                           // the most merges a day's row holds
        { GameDataManager.MaxBalance, false },
        { double.MaxValue, false }, { double.PositiveInfinity, false },
    };

    [Theory]
    [MemberData(nameof(Maxima))]
    public void The_axis_holds_the_largest_value_in_two_to_four_round_steps(double max, bool whole)
    {
        var scale = ChartScale.For(max, whole);
        Assert.True(double.IsFinite(scale.Top) && scale.Step > 0, $"{scale}");
        Assert.InRange(scale.Lines, 2, 4);
        Assert.Equal(scale.Top, scale.Step * scale.Lines, scale.Top * 1e-12);
        var mantissa = scale.Step / Math.Pow(10, Math.Floor(Math.Log10(scale.Step)));
        Assert.Contains(Math.Round(mantissa, 9), new[] { 1.0, 2.0, 2.5, 5.0 });
        if (whole) Assert.Equal(Math.Round(scale.Step), scale.Step);
        if (!(max > 0) || double.IsInfinity(max)) return;
        if (max <= double.MaxValue / 16)
        {
            Assert.True(scale.Top >= max, $"{scale} is below {max}");
            // Not much more than the values need: the top value stands at least four tenths up the chart.
            if (max >= (whole ? 4 : 0)) Assert.True(max / scale.Top >= 0.4, $"{max} in {scale}");
        }
    }

    [Fact]
    public void Levels_split_into_four_whole_steps_when_they_can()
    {
        Assert.Equal(new ChartScale(48, 12), ChartScale.Levels(48));
        Assert.Equal(new ChartScale(4, 1), ChartScale.Levels(4));
        var odd = ChartScale.Levels(47);
        Assert.True(odd.Top >= 47 && odd.Step == Math.Round(odd.Step));
    }

    [Fact]
    public void Positions_on_the_axis_stay_between_its_ends()
    {
        var scale = ChartScale.For(100, whole: false);
        Assert.Equal(0, scale.Fraction(-3));
        Assert.Equal(0, scale.Fraction(double.NaN));
        Assert.Equal(1, scale.Fraction(1e300));
        Assert.Equal(0.5, scale.Fraction(scale.Top / 2), 1e-12);
    }
}
