using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Effects;

public class ZoomAnimeTests
{
    private static float Scale(Transform t) => t.LocalScale.X;

    /// <summary>Records the button's scale every frame and counts its squashes (dips to 0.8).</summary>
    private static (float min, float max, int squashes) Watch(GameFixture f, Transform t, double seconds)
    {
        float min = float.MaxValue, max = float.MinValue;
        int squashes = 0;
        var low = false;
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            f.Game.Step();
            var s = Scale(t);
            (min, max) = (Math.Min(min, s), Math.Max(max, s));
            if (!low && s < 0.81f) { low = true; squashes++; }
            else if (low && s > 1.0f) low = false;
        }
        return (min, max, squashes);
    }

    [Fact]
    public void The_close_button_pulses_between_0_8_and_1_1_about_every_1_25_seconds_for_as_long_as_it_shows()
    {
        using var f = new GameFixture();
        MergeNewAnime.instance!.Show_Merge_Cake_Animation(2);
        f.Game.StepSeconds(1.0);
        var button = MergeNewAnime.instance.closeBtn!.Transform;
        Assert.True(button.GameObject.ActiveSelf);
        // Each cycle squashes twice (to 0.8 before and after the big bounce).
        var (min, max, squashes) = Watch(f, button, 4.0);
        Assert.Equal(0.8f, min, 3);
        Assert.Equal(1.1f, max, 3);
        Assert.InRange(squashes, 5, 7);
    }

    [Fact]
    public void Showing_the_button_again_restarts_the_pulse_from_its_first_squash()
    {
        using var f = new GameFixture();
        MergeNewAnime.instance!.Show_Merge_Cake_Animation(2);
        f.Game.StepSeconds(1.0);
        var button = MergeNewAnime.instance.closeBtn!;
        f.Game.StepSeconds(0.5);    // in the middle of a cycle
        button.SetActive(false);
        button.SetActive(true);
        // The first step waits 0.15 s, then squashes to 0.8 in 0.1 s.
        var (min, _, _) = Watch(f, button.Transform, 0.3);
        Assert.Equal(0.8f, min, 3);
    }
}
