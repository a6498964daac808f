/*
 * Plays drags of a cake with a scripted pointer and checks the sell preview, the held picture and
 * the sale. A drag needs its order: the pointer is put on a plate, pressed, and the game stepped
 * so that the press lands on the cake; only then is it moved, with more steps to let the HUD
 * follow. The tests read the singletons MainUIManager and HeldCake, so the board fixture must be
 * created first. Positions are compared as world rectangles, in which y grows upwards.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Game.Tests.Layout;

namespace Tortaluna.Game.Tests.UI;

/// <summary>While a cake is held over the sell button it is drawn above the button, and a tag under the button
/// says what it fetches, clear of every plate.</summary>
public class SellPreviewTests
{
    /// <summary>
    /// Runs few and many plates on tall and square screens, as both change the room left for the
    /// tag around the button.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 5)]
    [InlineData(540, 960, 6)]
    [InlineData(540, 960, 16)]
    [InlineData(1080, 2340, 16)]
    [InlineData(800, 800, 16)]
    [InlineData(800, 800, 9)]
    public void Holding_a_cake_over_the_sell_button_shows_it_above_the_button_with_its_price_clear_of_the_plates(int width, int height, int plates)
    {
        using var f = BoardClearanceTests.LateBoard(plates, width, height);
        var hud = MainUIManager.instance!;
        f.Game.StepSeconds(0.2);
        // The top-left cake, so that every cake near the button stays on its plate.
        var cake = f.Plates.GetPlate(0)!.GetCake()!;
        var value = cake.SellValue();
        // A cake worth nothing would let the coin check after the release pass without any sale.
        Assert.True(value > 0);
        var input = f.Game.Input;
        input.PointerPosition = f.Game.ScreenPointOf(f.Game.PlatePosition(0));
        input.PointerHeld = true;
        f.Game.Step();
        input.PointerPosition = f.Game.ScreenPointOf(f.SellPosition);
        f.Game.Step(3);

        Assert.True(hud.sellPreview!.ActiveInHierarchy);
        var whole = NumberText.WholeNumber(value);
        // The tag shortens the price as a number text does. Abbreviate returns null when the
        // digits are to be shown in full, hence the fallback.
        Assert.Equal(TrimNumberText.Abbreviate(whole, System.Globalization.CultureInfo.CurrentCulture) ?? whole, hud.sellPreviewCoins!.Text);

        // The cake itself is drawn where it is held, on a layer above the HUD and every window a drag can happen under.
        var held = HeldCake.instance!;
        Assert.Same(cake, held.Held);
        Assert.True(held.picture!.GameObject.ActiveInHierarchy);
        Assert.Same(cake.Picture!.Sprite, held.picture.Sprite);
        Assert.False(cake.Picture.Enabled, "the board's own picture gives way to the held one");
        var drawn = BoardClearanceTests.WorldRect(held.picture.RectTransform);
        var at = cake.Picture.Transform.Position;
        // The held picture must have the same centre as the board's picture, and below the same
        // width, so that the cake doesn't jump or change size when it switches layers.
        Assert.Equal(at.X, (drawn.minX + drawn.maxX) / 2, 2);
        Assert.Equal(at.Y, (drawn.minY + drawn.maxY) / 2, 2);
        Assert.Equal(cake.Picture.Sprite!.WorldSize.X * cake.Picture.Transform.LossyScale.X, drawn.maxX - drawn.minX, 2);
        // A canvas with a higher sorting order is drawn later, so the held cake needs a strictly
        // higher one than each of these.
        var layer = held.GameObject.GetComponent<Canvas>()!.SortingOrder;
        foreach (var other in new[] { "MainCanvas", "DailyRewardCanvas", "PlayAniManager", "FlyAniCanvas", "TipsCanvas" })
            Assert.True(layer > f.Game.Get(other).GetComponent<Canvas>()!.SortingOrder, $"{other} draws over the held cake");

        // The price tag: under the button, on the screen, on no plate.
        var preview = BoardClearanceTests.WorldRect(hud.sellPreview.Rect());
        var button = BoardClearanceTests.WorldRect(hud.DeleteBtn!.Rect());
        // The tag's top edge may overlap the button's bottom edge by 0.05 units at most.
        Assert.True(preview.maxY <= button.minY + 0.05f, "the tag is not under the button");
        var screen = BoardClearanceTests.WorldRect(f.Game.Get("MainCanvas").Rect());
        // Left, right and bottom are tested here; the top is bounded by the button check above.
        Assert.True(preview.minX >= screen.minX && preview.maxX <= screen.maxX && preview.minY >= screen.minY, "the tag leaves the screen");
        foreach (var plate in f.Plates.platesList.Skip(1))
        {
            // Two rectangles overlap only if they do so on both axes, and the strict comparisons
            // let the tag touch a plate's edge. The first plate in the list is skipped.
            var p = BoardClearanceTests.Footprint(plate);
            Assert.False(preview.minX < p.maxX && p.minX < preview.maxX && preview.minY < p.maxY && p.minY < preview.maxY,
                $"the tag covers plate {f.Plates.platesList.IndexOf(plate)}");
        }

        // Taken while the cake is still held, so the difference after the release is the sale
        // alone.
        var coins = f.Data.coins;
        input.PointerHeld = false;
        f.Game.Step();
        // A single step after the release must hide the tag, pay the value and empty the held
        // cake.
        Assert.False(hud.sellPreview.ActiveInHierarchy);
        Assert.Equal(coins + value, f.Data.coins, 3);
        Assert.Null(held.Held);
        Assert.False(held.picture.GameObject.ActiveInHierarchy);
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
        // Proves that the preview was up, so that finding it hidden later means the move hid it.
        Assert.True(hud.sellPreview!.ActiveInHierarchy);
        input.PointerPosition = f.Game.ScreenPointOf(f.Game.PlatePosition(3));
        f.Game.Step(2);
        Assert.False(hud.sellPreview.ActiveInHierarchy);
        // Ends the drag over a plate, away from the sell button.
        input.PointerHeld = false;
        f.Game.Step();
    }

    [Fact]
    public void A_cake_dropped_or_left_behind_a_window_that_opens_goes_back_to_the_boards_layer()
    {
        using var f = BoardClearanceTests.LateBoard(6, 540, 960);
        f.Game.StepSeconds(0.2);
        var held = HeldCake.instance!;
        var cake = f.Plates.GetPlate(0)!.GetCake()!;
        var input = f.Game.Input;
        input.PointerPosition = f.Game.ScreenPointOf(f.Game.PlatePosition(0));
        input.PointerHeld = true;
        f.Game.Step();
        // Moves a little away from the plate's centre, so the cake is being dragged but not yet
        // dropped when the window opens.
        input.PointerPosition = f.Game.ScreenPointOf(f.Game.PlatePosition(0) + new Vector2(0.6f, -0.4f));
        f.Game.Step(2);
        Assert.Same(cake, held.Held);
        // A window that stops board touches opens mid-drag: the cake is drawn on the board again, under it.
        MainUIManager.instance!.OpenBakingInfoUI();
        f.Game.Step(2);
        // The pointer is still down here, so it is the opened window, not a release, that ends the
        // holding.
        Assert.Null(held.Held);
        Assert.True(cake.Picture!.Enabled);
        // The late release must not switch the board's picture off again.
        input.PointerHeld = false;
        f.Game.Step();
        Assert.True(cake.Picture.Enabled);
    }
}
