/*
 * Checks window panels on a board built by LateBoard at 540 by 960, using world rectangles from
 * BoardClearanceTests. One test walks through the panels, closed windows included, and gathers the
 * buttons that reach into the frame; the other compares each daily reward card with its cover.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Game.Tests.Layout;

/// <summary>Every button on a window's panel stands inside the panel's cream area, clear of its frame.</summary>
public class WindowButtonMarginTests
{
    /// <summary>The panel picture's frame is about this wide, in canvas units.</summary>
    private const float Frame = 18f;

    [Fact]
    public void No_button_runs_onto_the_frame_of_its_window()
    {
        using var f = BoardClearanceTests.LateBoard(16, 540, 960);
        var problems = new List<string>();
        var panels = 0;
        foreach (var panel in f.Game.World.FindAll<Image>(includeInactive: true))
        {
            if (panel.GameObject.Name != "Panel" || panel.Transform.Parent?.GameObject.Name != "Window") continue;
            panels++;
            // World rectangles are scaled while Frame is in canvas units, so the margin is
            // multiplied by the panel's scale: at 0.5, 18 units become 9.
            var units = panel.Transform.LossyScale.Y;
            var p = BoardClearanceTests.WorldRect(panel.RectTransform);
            for (int i = 0; i < panel.Transform.ChildCount; i++)
            {
                var child = panel.Transform.GetChild(i);
                // Only direct children that are active buttons count. CloseBtn is exempt from the
                // margin.
                if (child.GameObject.Name == "CloseBtn" || !child.GameObject.ActiveSelf || child.GameObject.GetComponent<Button>() == null || child is not RectTransform rt) continue;
                var r = BoardClearanceTests.WorldRect(rt);
                var m = Frame * units;
                if (r.minX < p.minX + m || r.maxX > p.maxX - m || r.minY < p.minY + m || r.maxY > p.maxY - m)
                    problems.Add($"{BoardClearanceTests.Path(child)}");
            }
        }
        // Panels are found by name, so a renamed hierarchy would leave nothing to check and pass;
        // this minimum prevents that. Problems are collected first, so one run reports them
        // together.
        Assert.True(panels >= 10, "the windows were not found");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_taken_days_cover_has_its_cards_shape()
    {
        using var f = BoardClearanceTests.LateBoard(4, 540, 960);
        var days = UniversalPlugins.DialyReward.DailyRewardManager.instance!.itemsList;
        Assert.Equal(7, days.Count);
        foreach (var day in days)
        {
            var card = day.GetComponent<Image>()!;
            var cover = day.coverImg!.GetComponent<Image>()!;
            // Sharing the sprite and the exact rectangle makes the cover hide the card with the
            // same outline.
            Assert.Same(card.Sprite, cover.Sprite);
            Assert.Equal(BoardClearanceTests.WorldRect(card.RectTransform), BoardClearanceTests.WorldRect(cover.RectTransform));
        }
    }
}
