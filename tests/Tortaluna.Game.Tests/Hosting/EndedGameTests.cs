using System.Runtime.CompilerServices;
using Tortaluna.Engine;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Hosting;

/// <summary>A game that ends (a quit, or the restart after an import) leaves nothing of itself behind in the
/// next one.</summary>
public class EndedGameTests
{
    [Fact]
    public void A_restarted_game_lets_the_ended_one_go_and_only_the_new_one_answers_a_language_change()
    {
        using var f = new GameFixture();
        var ended = RestartTracking(f);

        for (int i = 0; i < 3 && ended.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(ended.IsAlive, "the ended game's world is still held (by a handler it left subscribed)");

        var errors = f.LogLines.Count(l => l.level >= LogLevel.Error);
        try
        {
            Assert.True(LocalizationService.SetLanguage("German"));
            f.Game.StepSeconds(0.2);
            Assert.Equal(errors, f.LogLines.Count(l => l.level >= LogLevel.Error));
        }
        finally { LocalizationService.SetLanguage("English"); }
    }

    // Out of the test's frame, so no slot of the test's own holds the ended world.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference RestartTracking(GameFixture f)
    {
        var ended = new WeakReference(f.Game.World);
        f.Restart();
        return ended;
    }
}
