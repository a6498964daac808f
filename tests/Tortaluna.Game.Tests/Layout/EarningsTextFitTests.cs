/*
 * Sets up a board of sixteen level 48 cakes with the speed-up running and checks the earnings text
 * in several languages. The expected amount is computed from the last row of the cake table, so it
 * follows the configuration. The text is then measured against its own box, and that box against
 * the coins, gems and level displays.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine.UI;
using static Tortaluna.Game.Tests.Layout.BoardClearanceTests;

namespace Tortaluna.Game.Tests.Layout;

/// <summary>The earnings per second at the most the tables can pay still fits its box, clear of the balances.</summary>
public class EarningsTextFitTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("Arabic")]
    [InlineData("Hindi")]
    [InlineData("Thai")]
    public void The_largest_earnings_fit_beside_the_balance(string language)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", 5);
            p.SetInt("plate", 16);
            p.SetInt("lastUnlock", 48);
            p.SetInt("shopBuffLv", 6);
            p.SetString("coins", "1e300");
            p.SetString("cakeString", string.Join(",", Enumerable.Repeat(48, 16)));
            p.SetString("boxString", string.Join(",", Enumerable.Repeat(0, 16)));
            p.SetString("userlanguage", language);
        });
        // The speed-up end lies 600 past the game's current time, so it is still running when the
        // step below refreshes the text.
        f.Data.speedUpTime = f.Data.GetCurrentTime() + 600;
        MainManager.instance!.ActiveSpeedUpObj();
        f.Game.Step();
        var earn = MainUIManager.instance!.earningPerSecTxt!;
        var top = ConfigManager.instance!.cakeDataList[^1].earnings;
        // With last-row earnings of 100, for example, the text would have to contain 16 x 100 x 3
        // x 2 = 9600 as NumberText writes it.
        Assert.Contains(NumberText.WholeNumber(16.0 * top * 3 * 2), earn.Text);
        var drawn = earn.DrawnSize;
        Assert.True(drawn.X <= earn.RectTransform.Rect.Width + 0.5f, $"\"{earn.Text}\" needs {drawn.X:F0}");
        // Readable: best fit did not have to shrink it far.
        Assert.True(drawn.Y >= earn.FontSize * 0.9f, $"\"{earn.Text}\" shrank to {drawn.Y:F0} high");
        // The whole box is compared, not just the drawn text, so a shorter amount can't hide an
        // overlap.
        var box = WorldRect(earn.RectTransform);
        foreach (var path in new[] { "MainCanvas/CoinUI/Coins", "MainCanvas/CoinUI/Gems", "MainCanvas/CoinUI/Level" })
        {
            var other = WorldRect(f.Game.Get(path).Rect());
            // The comparisons are strict, so boxes that merely share an edge pass.
            Assert.False(box.minX < other.maxX && other.minX < box.maxX && box.minY < other.maxY && other.minY < box.maxY,
                $"the earnings text runs into {path}");
        }
    }
}
