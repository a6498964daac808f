/*
 * Watches the coin popups for 90 frames on a board built by BoardClearanceTests.LateBoard. In each
 * frame it goes through the generator's pool, skips parked popups and checks the others for text,
 * width and position. Sizes are compared in world units, so text measured in canvas units is
 * scaled first.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Game.Tests.Layout;

/// <summary>Coin popups over a late, crowded board: whole amounts, each inside its cake's column and inside the window.</summary>
public class CoinPopupFitTests
{
    [Theory]
    [InlineData(540, 960, 16)]
    [InlineData(1080, 2340, 16)]
    [InlineData(800, 800, 16)]
    [InlineData(540, 960, 12)]
    [InlineData(540, 960, 4)]
    public void Popups_stay_in_their_column_and_in_the_window(int width, int height, int plates)
    {
        using var f = BoardClearanceTests.LateBoard(plates, width, height);
        var canvas = f.Game.Get("PlayAniManager").GetComponent<Canvas>()!;
        var canvasRect = BoardClearanceTests.WorldRect(canvas.Rect);
        var column = PlateManager.Spacing;
        int checkedPopups = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            f.Game.Step();
            foreach (var popup in AddCoinAniGenerator.instance!._spritePool)
            {
                if (popup.Transform.Position.X > 1000) continue; // parked
                var text = popup.GetComponent<AddCoinsAnime>()!.CoinsText!;
                // Only a plus sign and digits pass, so a decimal point, separator or unit suffix
                // fails.
                Assert.Matches(@"^\+\d+$", text.Text);
                var r = BoardClearanceTests.WorldRect(text.RectTransform);
                // The drawn width is in canvas units, and the popup's own scale changes while it
                // animates, so both factors are needed to compare it with the world rectangle.
                var drawn = text.DrawnSize.X * canvas.UnitsPerCanvasUnit * popup.Transform.LocalScale.X;
                Assert.True(drawn <= r.maxX - r.minX + 0.01f, $"\"{text.Text}\" is wider than its popup");
                // At its largest (the popup grows by a quarter) it still stays within its column.
                var peak = (r.maxX - r.minX) * 1.25f / popup.Transform.LocalScale.X;
                // Dividing by the current scale gives the width at rest before the quarter is
                // added: 0.4 wide at scale 0.5 is 0.8 at rest and 1.0 at its peak.
                Assert.True(peak <= column, $"a popup of {peak} world units is wider than a column of {column}");
                var cx = (r.minX + r.maxX) / 2;
                Assert.InRange(cx - peak / 2, canvasRect.minX - 0.01f, canvasRect.maxX);
                Assert.InRange(cx + peak / 2, canvasRect.minX, canvasRect.maxX + 0.01f);
                Assert.True(r.maxY <= canvasRect.maxY + 0.01f, "a popup rises out of the window");
                checkedPopups++;
            }
        }
        // Counts sightings per frame, not distinct popups, and keeps the test from passing when
        // hardly any appeared.
        Assert.True(checkedPopups > plates, "too few popups were seen");
    }
}
