/*
 * Starts a game through GameFixture and compares the world rectangles of UI elements, to prove
 * that tips, badges, icons and texts neither cover one another nor leave their panel. A test
 * brings the UI into one state, steps the game where something has to appear or move first, and
 * then measures with WorldRect. Overlap and Inside hold the geometry rules that the assertions
 * share. The managers are reached through static instances, so the fixture has to be created
 * before any of them is used.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Function;
using static Tortaluna.Game.Tests.Layout.BoardClearanceTests;

namespace Tortaluna.Game.Tests.Layout;

/// <summary>Bubbles, panels and badges that used to sit on each other.</summary>
public class OverlapTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with
    /// a.maxX = 10 and b.minX = 10, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap((float minX, float minY, float maxX, float maxY) a, (float minX, float minY, float maxX, float maxY) b) =>
        a.minX < b.maxX && b.minX < a.maxX && a.minY < b.maxY && b.minY < a.maxY;

    /// <summary>
    /// Each side may stick out by 0.001, so float rounding in the world transforms does not fail a
    /// rectangle that lies exactly on the edge.
    /// </summary>
    private static bool Inside((float minX, float minY, float maxX, float maxY) inner, (float minX, float minY, float maxX, float maxY) outer) =>
        inner.minX >= outer.minX - 1e-3f && inner.maxX <= outer.maxX + 1e-3f && inner.minY >= outer.minY - 1e-3f && inner.maxY <= outer.maxY + 1e-3f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(800, 800)]
    public void A_tip_never_covers_the_tutorials_hint(int width, int height)
    {
        using var f = new GameFixture(width: width, height: height);
        // Buy two cakes with the tutorial's pointer, so that it shows its merge hint over the board.
        Assert.True(f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn"));
        f.Game.StepSeconds(1.2);
        Assert.True(f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn"));
        f.Game.StepSeconds(1.2);
        // The hint exists only as a child of the second tour, and must be active before the tip is
        // shown; otherwise the comparison below would prove nothing.
        var hint = (RectTransform)TourManager.instance!.Tour02!.Transform.Find("Range/Hint")!;
        Assert.True(hint.GameObject.ActiveInHierarchy);

        TipsManager.instance!.ShowMessage("No free plate! Merge or sell a cake first.", 2);
        var bubble = TipsManager.instance.backgroundTransform!;
        // The tip is measured after every step because it may move while it shows. The loop ends
        // once the bubble is inactive, or after 150 frames.
        for (int i = 0; i < 150; i++)
        {
            f.Game.Step();
            if (!bubble.GameObject.ActiveInHierarchy) break;
            Assert.False(Overlap(WorldRect(bubble), WorldRect(hint)), $"the tip covers the hint at frame {i}");
            // And it stays on screen.
            var screen = WorldRect(f.Game.Get("TipsCanvas").Rect());
            Assert.True(Inside(WorldRect(bubble), screen), "the tip left the screen");
        }
    }

    [Fact]
    public void Without_a_hint_the_tip_shows_at_its_usual_place()
    {
        // With the guide preference at 5 no tutorial hint is expected, so the tip has nothing to
        // avoid and should rest at homeY, compared to one decimal place.
        using var f = GameFixture.WithSave(p => p.SetInt("guide", 5));
        TipsManager.instance!.ShowMessage("Hello", 2);
        f.Game.Step();
        Assert.Equal(TipsManager.instance.homeY, TipsManager.instance.backgroundTransform!.AnchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(0, 45, 0, new[] { "GemsItem" })]
    [InlineData(0, 45, 1000, new[] { "CoinsItem", "GemsItem" })]
    [InlineData(1, 45, 1000, new[] { "PlateItem", "CoinsItem", "GemsItem" })]
    [InlineData(1, 0, 0, new[] { "PlateItem" })]
    public void The_level_up_badges_are_centred_whatever_the_row_pays(int plate, int gems, int coins, string[] shown)
    {
        using var f = new GameFixture();
        // The row is replaced before the window opens, as the badges are chosen when it shows.
        // Reaching level 2 is expected to pay row 0.
        ConfigManager.instance!.LevelUpBonusList[0] = new BonusData { plate = plate, gems = gems, coins = coins };
        LevelUpBonus.instance!.Show_Level_Up_Bonus(2);
        f.Game.StepSeconds(1);
        var rewards = f.Game.Get("LevelUpCanvas/Window/Panel/Rewards");
        var visible = new List<RectTransform>();
        // Children are collected in sibling order, so the comparison with the expected names
        // checks the order of the badges as well as which ones are active.
        for (int i = 0; i < rewards.Transform.ChildCount; i++)
            if (rewards.Transform.GetChild(i) is RectTransform rt && rt.GameObject.ActiveSelf) visible.Add(rt);
        Assert.Equal(shown, visible.Select(v => v.GameObject.Name));
        var window = WorldRect(f.Game.Get("LevelUpCanvas/Window/Panel").Rect());
        // Centred means equal free space on both sides: in a panel from 0 to 100, badges spanning
        // 30 to 70 leave 30 left and 30 right.
        var left = visible.Min(v => WorldRect(v).minX) - window.minX;
        var right = window.maxX - visible.Max(v => WorldRect(v).maxX);
        Assert.Equal(left, right, 2);
        // Comparing neighbours is enough for a row laid out in order; with a single badge the loop
        // does not run.
        for (int i = 1; i < visible.Count; i++) Assert.False(Overlap(WorldRect(visible[i - 1]), WorldRect(visible[i])));
    }

    [Fact]
    public void The_plate_icon_sits_inside_the_free_plate_pill()
    {
        using var f = new GameFixture();
        var pill = f.Game.Get("ShopCanvas/Window/Panel/Header/Plates").Rect();
        Assert.True(Inside(WorldRect(pill.Transform.Find("Icon")!.GameObject.Rect()), WorldRect(pill)));
        Assert.True(Inside(WorldRect(pill.Transform.Find("PlateText")!.GameObject.Rect()), WorldRect(pill)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_upgrade_texts_stay_clear_of_the_upgrade_offer(int buffLevel)
    {
        using var f = GameFixture.WithSave(p => { p.SetInt("guide", 5); p.SetInt("shopBuffLv", buffLevel); p.SetString("userlanguage", "German"); });
        ShopManager.instance!.UIShow();
        f.Game.StepSeconds(0.5);
        var items = f.Game.Get("ShopCanvas/Window/Panel/ItemsUI");
        // The offer on show is the one for the next level, so a saved level of 1 is checked
        // against Buff2 and 5 against Buff6.
        var offer = WorldRect(items.Transform.Find("Offers/Buff" + (buffLevel + 1))!.GameObject.Rect());
        foreach (var name in new[] { "Title", "BuffLevel", "ItemsText", "BuffFactor" })
        {
            var t = items.Transform.Find(name)!.GameObject.GetComponent<UIText>()!;
            Assert.False(Overlap(WorldRect(t.RectTransform), offer), $"{name} runs into the upgrade's price");
            Assert.True(Inside(WorldRect(t.RectTransform), WorldRect(items.Rect())), $"{name} leaves the panel");
        }
    }
}
