/*
 * Starts a game from a prepared save at a given window size and language, opens the shop, and
 * raises a tip over it. It then steps the game one frame at a time and compares the tip's world
 * rectangle with those of the shop parts that must stay readable. The shop has to be opened and
 * given time to run before the tip is shown, so that the tip is tested against an open window.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using UniversalPlugins.Function;
using static Tortaluna.Game.Tests.Layout.BoardClearanceTests;

namespace Tortaluna.Game.Tests.Layout;

/// <summary>A purchase refused in the open shop ("No free plate!") leaves the shop's income upgrade, balances and close button in sight.</summary>
public class ShopTipTests
{
    /// <summary>
    /// Strict comparisons, so boxes that merely share an edge do not overlap: one ending at y = 2
    /// and one starting at y = 2 give false.
    /// </summary>
    private static bool Overlap((float minX, float minY, float maxX, float maxY) a, (float minX, float minY, float maxX, float maxY) b) =>
        a.minX < b.maxX && b.minX < a.maxX && a.minY < b.maxY && b.minY < a.maxY;

    [Theory]
    [InlineData(540, 960, "English")]
    [InlineData(1080, 2340, "German")]
    [InlineData(800, 800, "Thai")]
    public void No_free_plate_in_the_shop_leaves_its_upgrade_row_balances_and_close_button_in_sight(int width, int height, string language)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", 5);
            p.SetString("userlanguage", language);
        }, width: width, height: height);
        ShopManager.instance!.UIShow();
        f.Game.StepSeconds(0.6);
        TipsManager.instance!.ShowMessage(R3.strings.TipNeedMoreSpace, 2);
        var bubble = TipsManager.instance.backgroundTransform!;
        var screen = WorldRect(f.Game.Get("TipsCanvas").Rect());
        for (int i = 0; i < 150; i++)
        {
            f.Game.Step();
            // An inactive bubble covers nothing, so its rectangle is not judged on such a frame.
            if (!bubble.GameObject.ActiveInHierarchy) continue;
            var b = WorldRect(bubble);
            Assert.False(Overlap(b, WorldRect(f.Game.Get("ShopCanvas/Window/Panel/ItemsUI").Rect())), $"the tip covers the upgrade row at frame {i}");
            Assert.False(Overlap(b, WorldRect(f.Game.Get("ShopCanvas/Window/Panel/Header").Rect())), $"the tip covers the balances at frame {i}");
            Assert.False(Overlap(b, WorldRect(f.Game.Get("ShopCanvas/Window/Panel/CloseBtn").Rect())), $"the tip covers the close button at frame {i}");
            Assert.True(b.minY >= screen.minY && b.maxY <= screen.maxY, "the tip left the screen");
        }
    }
}
