/*
 * Starts a game on a fresh fixture and checks that the board opens with four empty plates and that
 * nothing is logged as an error.
 */
using Corvane.Tortaluna;

namespace Tortaluna.Game.Tests.Board;

public class SmokeTests
{
    [Fact]
    public void A_new_game_has_four_empty_plates_and_no_errors()
    {
        using var f = new GameFixture();
        Assert.Equal(4, PlateManager.instance!.platesList.Count);
        Assert.All(PlateManager.instance.platesList, p => Assert.True(p.IsEmpty()));
        Assert.DoesNotContain(f.LogLines, l => l.level == Tortaluna.Engine.LogLevel.Error);
    }
}
