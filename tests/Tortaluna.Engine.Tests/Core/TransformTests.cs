/*
 * Checks how a transform turns local values into world values and back. The tests open a
 * TestWorld, build game objects inside it and read results straight after the writes, with no
 * world step between. Plain transforms come first, then RectTransform, whose local position
 * follows from anchors, pivot and sizes.
 */
using Tortaluna.Engine;

namespace Tortaluna.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void World_position_follows_parent_position_rotation_and_scale()
    {
        using var tw = new TestWorld();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalRotationZ = 90;
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);
        // Scale applies first, then rotation, then the parent's position: (1, 0) becomes (2, 0),
        // turns to (0, 2) and lands on (10, 2).
        var w = child.Position;
        Assert.Equal(10f, w.X, 3);
        Assert.Equal(2f, w.Y, 3);

        // The setter runs the chain backwards: (10, -4) less (10, 0) is (0, -4), turned back (-4,
        // 0), halved (-2, 0).
        child.Position = new Vector3(10, -4, 0);
        Assert.Equal(-2f, child.LocalPosition.X, 3);
        Assert.Equal(0f, child.LocalPosition.Y, 3);
    }

    [Fact]
    public void SetParent_keeps_the_world_position_unless_asked_not_to()
    {
        using var tw = new TestWorld();
        var a = new GameObject("a").Transform;
        a.LocalPosition = new Vector3(3, 4, 0);
        var b = new GameObject("b").Transform;
        b.LocalPosition = new Vector3(1, 1, 0);
        // The default keeps the world position, so the local one is recomputed: (1, 1) - (3, 4) =
        // (-2, -3).
        b.SetParent(a);
        Assert.Equal(new Vector3(1, 1, 0), b.Position);
        Assert.Equal(new Vector3(-2, -3, 0), b.LocalPosition);
        var c = new GameObject("c").Transform;
        c.LocalPosition = new Vector3(1, 1, 0);
        c.SetParent(a, false);
        Assert.Equal(new Vector3(4, 5, 0), c.Position);
    }

    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta → local position and size, in a 400 × 1000 parent
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 0f, 0f, 100f)]       // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 50f, -190f, -480f, 50f)]           // lower left corner
    [InlineData(0.5f, 1f, 0.5f, 1f, 0.5f, 0f, -130f, 100f, 100f, 0f, 370f, 100f)]     // top centre, 130 below the top
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, 100f, 0f, 0f, 360f)]          // stretched across, 20 in from each side
    public void Rect_transform_places_itself_by_anchors_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivot, float ax, float ay, float sdx, float sdy,
        float ex, float ey, float eWidth)
    {
        using var tw = new TestWorld();
        var parent = (RectTransform)new GameObject("parent", ui: true).Transform;
        parent.SizeDelta = new Vector2(400, 1000);
        var rt = (RectTransform)new GameObject("child", ui: true).Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivot, pivot);
        rt.AnchoredPosition = new Vector2(ax, ay);
        rt.SizeDelta = new Vector2(sdx, sdy);
        // Anchors are fractions of the parent rect, here -200 to 200 by -500 to 500. Lower left
        // row: (-200, -500) + (10, 20) = (-190, -480).
        Assert.Equal(ex, rt.LocalPosition.X, 3);
        Assert.Equal(ey, rt.LocalPosition.Y, 3);
        // Size is the anchor span plus SizeDelta: stretched across, 400 - 40 = 360; with
        // coinciding anchors, SizeDelta alone.
        Assert.Equal(eWidth, rt.Size.X, 3);
    }
}
