using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Data;

public class UnsavableStoreTests
{
    [Fact]
    public void A_store_that_cannot_be_opened_for_writing_is_told_in_the_window_and_in_the_log()
    {
        var dir = GameFixture.NewFolder();
        // Something else's folder where the file belongs: the store cannot be used and leaves it alone.
        Directory.CreateDirectory(Path.Combine(dir, GameSession.PreferencesFileName));
        using var f = new GameFixture(dir);
        f.Game.StepSeconds(1);

        Assert.NotNull(f.Game.Session.SaveProblem);
        Assert.Equal(R3.strings.TipSaveUnavailable.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Error && l.text.StartsWith("Progress cannot be saved"));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_usable_store_shows_no_such_notice()
    {
        using var f = new GameFixture();
        f.Game.StepSeconds(1);
        Assert.Null(f.Game.Session.SaveProblem);
        Assert.NotEqual(R3.strings.TipSaveUnavailable.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
    }
}
