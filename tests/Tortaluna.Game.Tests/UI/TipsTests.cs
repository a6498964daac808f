/*
 * Checks the tip bubble: which messages it accepts, when a waiting one follows, and how it sizes
 * itself to the text. ShowMessage starts the timed show, so those tests step the game and watch
 * isShowing, while SetMessage lays out the text at once and needs no steps.
 */
using Tortaluna.Engine.UI;
using UniversalPlugins.Function;

namespace Tortaluna.Game.Tests.UI;

public class TipsTests
{
    private static string Shown(GameFixture f) => f.Game.TextAt("TipsCanvas/Tips/Message");

    [Fact]
    public void Of_three_tips_asked_for_in_one_frame_only_the_first_is_ever_shown()
    {
        using var f = new GameFixture();
        var tips = TipsManager.instance!;
        tips.ShowMessage("first", 2);
        tips.ShowMessage("second", 2);
        tips.ShowMessage("third", 2);
        var seen = new HashSet<string>();
        // Sampling after each step catches a tip shown for a single frame, and the empty queue
        // afterwards proves that the other two were dropped, not delayed.
        for (int i = 0; i < 60 * 6; i++)
        {
            f.Game.Step();
            if (tips.isShowing) seen.Add(Shown(f));
        }
        Assert.Equal(new[] { "first" }, seen);
        Assert.Empty(tips.queue);
    }

    [Fact]
    public void A_tip_asked_for_while_the_bubble_hides_follows_right_after()
    {
        using var f = new GameFixture();
        var tips = TipsManager.instance!;
        tips.ShowMessage("first", 2);
        f.Game.StepSeconds(2.3);          // past the two seconds: now hiding
        Assert.True(tips.isShowing);
        tips.ShowMessage("second", 2);
        // 2.3 + 0.5 = 2.8 s, just past the end of the hiding at 2 + 0.75 = 2.75 s.
        f.Game.StepSeconds(0.5);          // the hiding ends 0.75 s after it began
        Assert.True(tips.isShowing);
        Assert.Equal("second", Shown(f));
        f.Game.StepSeconds(3);
        Assert.False(tips.isShowing);
        Assert.False(tips.TipsUI!.ActiveSelf);
    }

    [Fact]
    public void The_bubble_is_as_wide_as_the_shaped_text_plus_thirty_and_keeps_its_height()
    {
        using var f = new GameFixture();
        var tips = TipsManager.instance!;
        var height = tips.backgroundTransform!.SizeDelta.Y;
        tips.SetMessage("A rather long message about cakes and plates and coins");
        var text = tips.messageTransform!.GameObject.GetComponent<UIText>()!;
        Assert.Equal(text.PreferredWidth + 30f, tips.backgroundTransform.SizeDelta.X, 3);
        Assert.Equal(height, tips.backgroundTransform.SizeDelta.Y);
        var longWidth = tips.backgroundTransform.SizeDelta.X;
        // A shorter text must shrink the bubble again, so the width cannot simply keep its largest
        // value.
        tips.SetMessage("Short");
        Assert.True(tips.backgroundTransform.SizeDelta.X < longWidth);
    }
}
