/*
 * Tests that the side buttons of the main screen overlap neither the plates nor the cakes at three
 * screen sizes. A seeded save fills the board, then button corners and plate and cake areas are
 * all reduced to min and max points in world space, where they can be compared directly. Every
 * area is tested against every button.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Missions;

public class SideButtonPlacementTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1200, 1600)]
    public void The_side_buttons_cover_no_plate_nor_cake_at_any_board_size(int width, int height)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("plate", 16);
            p.SetInt("lastUnlock", 14);
            p.SetInt("guide", 5);
            // Sixteen cakes for the sixteen plates set above, so that the largest board is tested
            // with a cake on every plate.
            p.SetString("cakeString", "14,14,14,14,13,13,13,13,12,12,12,12,11,11,11,11");
        }, width: width, height: height);
        var hud = MainUIManager.instance!;
        Assert.True(hud.ExtraBoxBtn!.ActiveSelf);
        f.Game.World.RefreshCanvases();
        var buttons = new[] { Corners(hud.MissionBtn!), Corners(hud.ExtraBoxBtn), Corners(f.Game.Get("MainCanvas/InfoBtn")), Corners(hud.TradeBtn!), Corners(hud.BounsBtn!) };

        foreach (var plate in f.Plates.platesList)
        {
            // The plate as drawn (its picture has a clear margin) and the cake on it as it is touched.
            var r = plate.GameObject.GetComponent<SpriteRenderer>()!;
            // World size of the sprite after scaling, cut to 90% of its width and half its height:
            // a picture 2 by 2 counts as 1.8 by 1.
            var size = r.Sprite!.WorldSize * new Vector2(r.Transform.LossyScale.X, r.Transform.LossyScale.Y) * new Vector2(0.9f, 0.5f);
            var p = plate.Transform.Position;
            var areas = new List<(Vector2 min, Vector2 max)> { (new Vector2(p.X, p.Y) - size / 2, new Vector2(p.X, p.Y) + size / 2) };
            var cake = plate.GetCake();
            if (cake?.GameObject.GetComponent<BoxCollider2D>() is { } col)
            {
                var half = col.Size * new Vector2(cake.Transform.LossyScale.X, cake.Transform.LossyScale.Y) / 2;
                var c = cake.Transform.Position;
                areas.Add((new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half));
            }
            // Two boxes overlap only if they do so on both axes. The comparisons are strict, so
            // edges that merely touch pass: a plate ending at x = 1 beside a button starting at x
            // = 1 is fine.
            foreach (var (aMin, aMax) in areas)
                foreach (var (bMin, bMax) in buttons)
                    Assert.False(aMin.X < bMax.X && aMax.X > bMin.X && aMin.Y < bMax.Y && aMax.Y > bMin.Y,
                        $"plate {f.Plates.platesList.IndexOf(plate)} ({aMin}-{aMax}) lies under a side button ({bMin}-{bMax})");
        }
    }

    private static (Vector2 min, Vector2 max) Corners(GameObject go)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        ((RectTransform)go.Transform).GetWorldCorners(c);
        // Taking the extremes of all four corners makes the result independent of the order in
        // which they are returned.
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return (min, max);
    }
}
