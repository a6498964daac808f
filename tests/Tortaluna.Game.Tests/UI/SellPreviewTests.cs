/*
 * Drives a real drag on a well-filled board to check the preview that appears over the sell
 * button. The pointer is pressed on a plate, moved to the button and then either released or moved
 * away, with game steps between so that each state is seen. The preview is compared with the
 * cake's own picture and price, and with the button and canvas rectangles.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Game.Tests.Layout;

namespace Tortaluna.Game.Tests.UI;

/// <summary>While a cake is held over the sell button, the button shows that cake above itself and what it fetches.</summary>
public class SellPreviewTests
{
    [Theory]
    [InlineData(540, 960, 6)]
    [InlineData(1080, 2340, 16)]
    [InlineData(800, 800, 16)]
    public void Holding_a_cake_over_the_sell_button_shows_it_with_its_price(int width, int height, int plates)
    {
        using var f = BoardClearanceTests.LateBoard(plates, width, height);
        var hud = MainUIManager.instance!;
        f.Game.StepSeconds(0.2);
        var cake = f.Plates.GetPlate(plates - 1)!.GetCake()!;
        var value = cake.SellValue();
        Assert.True(value > 0);
        var input = f.Game.Input;
        // The press has to be seen on the plate for a step before the pointer moves; otherwise no
        // cake would be held when it reaches the button.
        input.PointerPosition = f.Game.ScreenPointOf(f.Game.PlatePosition(plates - 1));
        input.PointerHeld = true;
        f.Game.Step();
        input.PointerPosition = f.Game.ScreenPointOf(f.SellPosition);
        f.Game.Step(3);

        Assert.True(hud.sellPreview!.ActiveInHierarchy);
        Assert.Same(cake.Picture!.Sprite, hud.sellPreviewCake!.Sprite);
        var whole = NumberText.WholeNumber(value);
        // Abbreviate returns null for a text it leaves alone, so a small price falls back to its
        // whole number.
        Assert.Equal(TrimNumberText.Abbreviate(whole, System.Globalization.CultureInfo.CurrentCulture) ?? whole, hud.sellPreviewCoins!.Text);
        var preview = BoardClearanceTests.WorldRect(hud.sellPreview.Rect());
        var button = BoardClearanceTests.WorldRect(hud.DeleteBtn!.Rect());
        Assert.True(preview.minY >= button.maxY - 0.05f, "the preview is not above the button");
        var screen = BoardClearanceTests.WorldRect(f.Game.Get("MainCanvas").Rect());
        Assert.True(preview.minX >= screen.minX && preview.maxX <= screen.maxX && preview.maxY <= screen.maxY, "the preview leaves the screen");

        // Read just before the release, so that the difference is the sale.
        var coins = f.Data.coins;
        input.PointerHeld = false;
        f.Game.Step();
        Assert.False(hud.sellPreview.ActiveInHierarchy);
        Assert.Equal(coins + value, f.Data.coins, 3);
    }

    [Fact]
    public void Moving_off_the_sell_button_hides_the_preview()
    {
        using var f = BoardClearanceTests.LateBoard(6, 540, 960);
        var hud = MainUIManager.instance!;
        f.Game.StepSeconds(0.2);
        var input = f.Game.Input;
        input.PointerPosition = f.Game.ScreenPointOf(f.Game.PlatePosition(0));
        input.PointerHeld = true;
        f.Game.Step();
        input.PointerPosition = f.Game.ScreenPointOf(f.SellPosition);
        f.Game.Step(2);
        Assert.True(hud.sellPreview!.ActiveInHierarchy);
        // The pointer stays held here, so it is leaving the button that hides the preview, not the
        // release.
        input.PointerPosition = f.Game.ScreenPointOf(f.Game.PlatePosition(3));
        f.Game.Step(2);
        Assert.False(hud.sellPreview.ActiveInHierarchy);
        input.PointerHeld = false;
        f.Game.Step();
    }
}
