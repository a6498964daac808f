using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Game.Tests.Layout;

/// <summary>The coin popups of the top row rise toward the HUD's side buttons; at every frame of their rise
/// and at their largest they keep clear of every button shown.</summary>
public class CoinPopupClearanceTests
{
    [Theory]
    [InlineData(540, 960, 4)]
    [InlineData(540, 960, 5)]
    [InlineData(540, 960, 7)]
    [InlineData(540, 960, 9)]
    [InlineData(540, 960, 12)]
    [InlineData(1080, 2340, 9)]
    [InlineData(800, 800, 6)]
    public void Popups_keep_clear_of_the_side_buttons(int width, int height, int plates)
    {
        using var f = BoardClearanceTests.LateBoard(plates, width, height);
        var hud = MainUIManager.instance!;
        hud.ShowTradeBtn();
        // The promotion icon comes and goes at random ticks; shown from the start it stays for the
        // whole run, so every popup has it to keep clear of (and no run depends on the draw).
        UniversalPlugins.Apps.RandomAppsManager.instance!.RandomAppsShow();
        f.Game.Step();
        var controls = hud.sideButtons.Values.Append((RectTransform)hud.FreeGemsBtn!.Transform).ToList();
        var seen = 0;
        var covering = new List<string>();
        for (var frame = 0; frame < 120; frame++)
        {
            f.Game.Step();
            foreach (var popup in AddCoinAniGenerator.instance!._spritePool)
            {
                if (popup.Transform.Position.X > 1000) continue; // parked
                var r = BoardClearanceTests.WorldRect(popup.GetComponent<AddCoinsAnime>()!.CoinsText!.RectTransform);
                // At its peak the popup is a quarter larger than it is at rest.
                var grow = 1.25f / popup.Transform.LocalScale.X;
                var (cx, cy) = ((r.minX + r.maxX) / 2, (r.minY + r.maxY) / 2);
                var (hw, hh) = ((r.maxX - r.minX) / 2 * grow, (r.maxY - r.minY) / 2 * grow);
                seen++;
                foreach (var c in controls)
                {
                    if (!c.GameObject.ActiveInHierarchy) continue;
                    var b = BoardClearanceTests.WorldRect(c);
                    if (cx - hw < b.maxX && b.minX < cx + hw && cy - hh < b.maxY && b.minY < cy + hh)
                        covering.Add($"frame {frame}: a popup at ({cx:F2}, {cy:F2}) covers {c.GameObject.Name}");
                }
            }
        }
        Assert.True(seen > plates, "too few popups were seen");
        Assert.True(covering.Count == 0, string.Join("\n", covering.Distinct().Take(12)));
    }
}
