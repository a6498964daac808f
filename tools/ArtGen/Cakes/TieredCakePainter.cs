/*
 * Turns a recipe into a finished tiered cake. Layout converts the tiers, listed from the foot up,
 * into stacked cylinders; Paint draws those, then sprinkles, ledge toppings and finally the ring
 * and crown on top. Summit reuses Layout and TopScale, so the height it reports follows the sizes
 * that are painted. Paint and Summit both need at least one tier, because they read the last
 * cylinder.
 */
using Tortaluna.ArtGen.Cakes.Toppers;

namespace Tortaluna.ArtGen.Cakes;

/// <summary>Stacks the tiers of a recipe from the foot up and dresses the ledges and the top.</summary>
public static class TieredCakePainter
{
    public static void Paint(SKCanvas c, CakeRecipe recipe, Rng rng)
    {
        var stack = Layout(recipe);
        // Going upward lets each tier cover the middle of the top below it. Layout keeps the
        // recipe's order, so one index serves both lists.
        for (var i = 0; i < stack.Count; i++) TierPainter.Paint(c, stack[i], recipe.Tiers[i], rng);

        var top = stack[^1];
        if (recipe.Sprinkles) Sprinkles(c, top, rng);

        // Ledge toppings sit in front of the tier above, so they go on after every tier.
        for (var i = stack.Count - 2; i >= 0; i--)
        {
            var tier = recipe.Tiers[i];
            if (tier.Ledge == Topper.None || tier.LedgeCount == 0) continue;
            var cyl = stack[i];
            // Middle of the exposed ledge as a fraction of this tier's radius: radii 100 and 70
            // give 0.85.
            var ring = (cyl.Rx + stack[i + 1].Rx) / 2 / cyl.Rx;
            // Toppings shrink with the ledge: 20 units wide gives 0.77, and 30 is capped at 0.9.
            var s = Math.Clamp((cyl.Rx - stack[i + 1].Rx) / 26f, 0.5f, 0.9f);
            var spread = tier.LedgeCount == 1 ? 0 : 1.15f;
            for (var k = 0; k < tier.LedgeCount; k++)
            {
                // A single topping goes to the front centre, which also avoids dividing by zero.
                // Three land at -1.15, 0 and 1.15 radians.
                var a = tier.LedgeCount == 1 ? 0 : -spread + 2 * spread * k / (tier.LedgeCount - 1);
                var p = cyl.OnTop(a, ring);
                ToppingPainter.Paint(c, tier.Ledge, p.X, p.Y + 2, s, tier.Flavor, rng, k);
            }
        }

        PaintTop(c, recipe, top, rng);
    }

    public static List<Cylinder> Layout(CakeRecipe recipe)
    {
        var list = new List<Cylinder>();
        var foot = CakeStyle.FootY;
        foreach (var t in recipe.Tiers)
        {
            // Each upper tier stands one unit below the top of the tier beneath, since y grows
            // downward; the overlap leaves no gap between them.
            var cyl = list.Count == 0
                ? Cylinder.Standing(CakeStyle.CenterX, foot, t.Width, t.Height)
                : new Cylinder(CakeStyle.CenterX, list[^1].TopY + 1, t.Width / 2, t.Width / 2 * Cylinder.Tilt, t.Height);
            list.Add(cyl);
        }
        return list;
    }

    /// <summary>Highest point the cake reaches, including its toppers, for fitting it in the picture.</summary>
    public static float Summit(CakeRecipe recipe)
    {
        var top = Layout(recipe)[^1];
        var s = TopScale(top);
        // A ring topper counts for half the top's vertical radius less than a crown, and only the
        // taller of the two matters.
        var toppers = Math.Max(ToppingPainter.Height(recipe.Crown), recipe.RingCount > 0 ? ToppingPainter.Height(recipe.Ring) - top.Ry * 0.5f : 0);
        // The result is a y coordinate, so a smaller value means a taller cake.
        return top.TopY - top.Ry * 0.4f - toppers * s;
    }

    /// <summary>
    /// A top radius of 50 gives 1; the limits are reached at 35 and 62.5.
    /// </summary>
    static float TopScale(Cylinder top) => Math.Clamp(top.Rx / 50f, 0.7f, 1.25f);

    static void PaintTop(SKCanvas c, CakeRecipe recipe, Cylinder top, Rng rng)
    {
        var s = TopScale(top);
        var items = new List<(Topper Kind, SKPoint At, float Scale, int Index)>();
        if (recipe.Ring != Topper.None && recipe.RingCount > 0)
        {
            // One or two toppers without a crown move in toward the middle; otherwise they stay
            // further out and leave the centre free.
            var radius = recipe.Crown == Topper.None && recipe.RingCount <= 2 ? 0.4f : 0.66f;
            for (var k = 0; k < recipe.RingCount; k++)
            {
                // Even counts turn by half a step, so none stands straight in front of the crown:
                // two sit side by side, four on the diagonals. Odd counts keep one at the front.
                var a = MathF.PI * 2 * k / recipe.RingCount + (recipe.RingCount % 2 == 0 ? MathF.PI / recipe.RingCount : 0);
                items.Add((recipe.Ring, top.OnTop(a, radius), s * (recipe.RingCount > 4 ? 0.85f : 0.95f), k));
            }
        }
        if (recipe.Crown != Topper.None) items.Add((recipe.Crown, new SKPoint(top.Cx, top.TopY + 2), s, 0));
        // A smaller y is further back, so sorting by it lets nearer toppers overlap the crown and
        // those behind.
        foreach (var it in items.OrderBy(i => i.At.Y))
            ToppingPainter.Paint(c, it.Kind, it.At.X, it.At.Y, it.Scale, recipe.Tiers[^1].Flavor, rng, it.Index);
    }

    public static void Sprinkles(SKCanvas c, Cylinder top, Rng rng)
    {
        var colors = new[] { Palette.Strawberry, Palette.Sky, Palette.Lemon, Palette.Mint, Palette.Lavender, SKColors.White };
        var count = (int)(top.Rx * 0.55f);
        for (var i = 0; i < count; i++)
        {
            var a = rng.Range(0, MathF.PI * 2);
            // The square root stops sprinkles from crowding the centre, where there is less area:
            // a draw of 0.25 lands at 0.39 of the radius. The factor 0.78 keeps them off the rim.
            var r = MathF.Sqrt(rng.Next()) * 0.78f;
            var p = top.OnTop(a, r);
            var ang = rng.Range(0, 180);
            c.Save();
            c.Translate(p.X, p.Y);
            c.RotateDegrees(ang);
            // Applied inside the rotation, so it thins the stroke from 2.6 to about 2.1 and leaves
            // the length alone.
            c.Scale(1, 0.8f);
            using var paint = Pen.StrokePaint(colors[i % colors.Length], 2.6f);
            c.DrawLine(-2.6f, 0, 2.6f, 0, paint);
            c.Restore();
        }
    }
}
