/*
 * Makes one kind of change to the board, the boost or the buffs per test case, then compares the
 * HUD's earnings text with a freshly computed value on each of the next 180 frames. Check does the
 * comparison, and a set of the texts seen shows whether the change had any effect at all.
 */
using UniversalPlugins.DialyReward;
using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.UI;

/// <summary>The HUD's earnings per second is right at the end of every frame in which the board changes.</summary>
public class EarningsTextTests
{
    /// <summary>
    /// Each name must match a case label in the test's switch, which has no default: an unmatched
    /// name would change nothing.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "shop purchase and box opening", "buy button", "merge", "swap", "sell", "boost start", "boost end", "buff",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_earnings_text_follows_the_board_in_the_same_frame(string change)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", 5);
            p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 14, 9, 0, 0))); // today's reward taken: no dialog over the HUD
            p.SetInt("plate", 6);
            p.SetInt("lastUnlock", 12);
            p.SetInt("gems", 500);
            p.SetString("coins", "100000000");
            // The two level 5 cakes serve the merge, the 7 serves the swap and the sale, and the
            // empty plates take what is bought.
            p.SetString("cakeString", "5,5,7,0,0,0");
            p.SetString("boxString", "0,0,0,0,0,0");
        });
        var g = f.Game;
        g.Step(5);
        Check(f);
        var seen = new HashSet<string> { MainUIManager.instance!.earningPerSecTxt!.Text };
        switch (change)
        {
            case "shop purchase and box opening":
                Assert.True(g.Press("MainCanvas/BottomBtns/Row/ShopBtn"));
                g.Step(30);
                ShopManager.instance!.BuyCakeClick(8, Vector2.Zero);
                ShopManager.instance.BuyCakeClick(9, Vector2.Zero);
                g.Step();
                Check(f);
                ShopManager.instance.UIHide();
                break;
            case "buy button":
                MainUIManager.instance!.BtnBuyCake();
                break;
            case "merge":
                g.Drag(g.PlatePosition(0), g.PlatePosition(1));
                break;
            case "swap":
                g.Drag(g.PlatePosition(0), g.PlatePosition(2));
                break;
            case "sell":
                g.Drag(g.PlatePosition(2), f.SellPosition);
                break;
            case "boost start":
                // speedUpTime is the moment the boost ends. With 120 seconds it outlasts the three
                // that are watched, so only its start is seen; the next case sets one second, so
                // the end falls inside them.
                f.Data.speedUpTime = f.Data.GetCurrentTime() + 120;
                MainManager.instance!.ActiveSpeedUpObj();
                break;
            case "boost end":
                f.Data.speedUpTime = f.Data.GetCurrentTime() + 1;
                MainManager.instance!.ActiveSpeedUpObj();
                break;
            case "buff":
                ShopManager.instance!.BuyBuff(2);
                break;
        }
        // Frame by frame for three seconds: every animation of the change lands within them.
        for (int i = 0; i < 180; i++)
        {
            // The check comes before the step, so after a direct call such as BtnBuyCake the text
            // must be right before another frame has run.
            Check(f);
            seen.Add(MainUIManager.instance.earningPerSecTxt.Text);
            g.Step();
            seen.Add(MainUIManager.instance.earningPerSecTxt.Text);
        }
        Check(f);
        seen.Add(MainUIManager.instance.earningPerSecTxt.Text);
        // A swap only moves cakes, so the sum stays the same. For the other changes a second text
        // must appear, or the checks would also pass when nothing had happened.
        if (change != "swap") Assert.True(seen.Count > 1, $"the earnings never changed after the {change}");
    }

    private static void Check(GameFixture f)
    {
        // The expected text is built from the plates themselves, with an empty plate counting as
        // 0, then multiplied by CoinRatio and put into the language's own pattern.
        double sum = 0;
        foreach (var p in f.Plates.platesList) sum += p.GetCake()?.earnings ?? 0;
        var expected = R3.strings.TxtNumSecond.Format(NumberText.WholeNumber(sum * f.Data.CoinRatio()));
        Assert.Equal(expected, MainUIManager.instance!.earningPerSecTxt!.Text);
    }
}
