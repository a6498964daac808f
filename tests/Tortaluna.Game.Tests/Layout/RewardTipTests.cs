/*
 * Opens the video reward dialog together with its tip and follows both frame by frame, comparing
 * the world rectangles of the tip's bubble and the dialog's title. The save sets the language and
 * screen size first, because both change how large the texts come out. The tip must stay clear of
 * the title and within the top and bottom of its canvas.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using UniversalPlugins.Function;
using static Tortaluna.Game.Tests.Layout.BoardClearanceTests;

namespace Tortaluna.Game.Tests.Layout;

/// <summary>The tip that comes with a reward and the reward dialog's title, which unfolds after it.</summary>
public class RewardTipTests
{
    [Theory]
    [InlineData(540, 960, "Thai")]
    [InlineData(1080, 2340, "English")]
    [InlineData(800, 800, "German")]
    public void The_tip_shown_with_the_reward_dialog_never_covers_its_title(int width, int height, string language)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", 5);
            p.SetString("userlanguage", language);
        }, width: width, height: height);
        var dialog = GetVideoRewardAnime.instance!;
        dialog.UIShow(0, 0);
        dialog.ShowTipWithReward(R3.strings.TipsReward01.Format("8449122"));
        var bubble = TipsManager.instance!.backgroundTransform!;
        var title = (RectTransform)dialog.title!.Transform;
        var screen = WorldRect(f.Game.Get("TipsCanvas").Rect());
        bool sawBoth = false;
        // The run ends when the dialog closes itself, or after 240 frames at the latest.
        for (int i = 0; i < 240 && dialog.UIObj!.ActiveSelf; i++)
        {
            f.Game.Step();
            // Frames in which either one is hidden are skipped; sawBoth makes the test fail if the
            // two were never visible together.
            if (!bubble.GameObject.ActiveInHierarchy || !title.GameObject.ActiveInHierarchy) continue;
            sawBoth = true;
            var b = WorldRect(bubble);
            var t = WorldRect(title);
            Assert.False(b.minX < t.maxX && t.minX < b.maxX && b.minY < t.maxY && t.minY < b.maxY, $"the tip covers the title at frame {i}");
            Assert.True(b.minY >= screen.minY && b.maxY <= screen.maxY, "the tip left the screen");
        }
        Assert.True(sawBoth);
    }
}
