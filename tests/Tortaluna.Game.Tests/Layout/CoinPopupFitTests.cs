using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Game.Tests.Layout;

/// <summary>Coin popups over a late, crowded board, every cake paying at once: short amounts ("+613.6K") with a clear
/// gap between neighbours, clear of the level badges of the row above and of the window's edges, on every board
/// size and screen shape.</summary>
public class CoinPopupFitTests
{
    /// <summary>Least room between two popups' texts, and between a popup's text and the window's edge, in canvas units.</summary>
    private const float Gap = 10f, Edge = 8f;

    public static IEnumerable<object[]> Boards()
    {
        foreach (var (w, h) in new[] { (540, 960), (1080, 2340), (800, 800) })
            for (int n = 4; n <= 16; n++)
                yield return new object[] { w, h, n };
    }

    private readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
    {
        public bool Meets(Box o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;
        public bool SharesRows(Box o) => MinY < o.MaxY && o.MinY < MaxY;
        public float GapX(Box o) => MathF.Max(o.MinX - MaxX, MinX - o.MaxX);
        public override string ToString() => $"({MinX:F2}, {MinY:F2})-({MaxX:F2}, {MaxY:F2})";
    }

    /// <summary>The text of a popup as drawn now: its drawn size about its box's centre, at the popup's scale.</summary>
    private static Box Drawn(GameObject popup, float units)
    {
        var text = popup.GetComponent<AddCoinsAnime>()!.CoinsText!;
        var r = BoardClearanceTests.WorldRect(text.RectTransform);
        var (cx, cy) = ((r.minX + r.maxX) / 2, (r.minY + r.maxY) / 2);
        var scale = popup.Transform.LocalScale.X;
        var half = text.DrawnSize * units * scale / 2f;
        return new Box(cx - half.X, cy - half.Y, cx + half.X, cy + half.Y);
    }

    /// <summary>The level badge baked into a cake's picture: centre (222, 222), radius 30 of its 256 pixels.</summary>
    private static Box Badge(Element cake)
    {
        var picture = cake.Picture!;
        var perPixel = picture.Sprite!.WorldSize.X / 256f * picture.Transform.LossyScale.X;
        var p = picture.Transform.Position;
        var (cx, cy) = (p.X + (222 - 128) * perPixel, p.Y - (222 - 128) * perPixel);
        var r = 30 * perPixel;
        return new Box(cx - r, cy - r, cx + r, cy + r);
    }

    /// <summary>The cake a popup rises from: the nearest in its column (a top-row popup lowered clear of the
    /// HUD's side buttons may sit a little under its cake's centre).</summary>
    private static int OwnCake(List<Element> cakes, Box popup, float column)
    {
        var (x, y) = ((popup.MinX + popup.MaxX) / 2, (popup.MinY + popup.MaxY) / 2);
        int best = -1;
        for (int k = 0; k < cakes.Count; k++)
        {
            var c = cakes[k].Transform.Position;
            if (MathF.Abs(c.X - x) > column / 2) continue;
            if (best < 0 || MathF.Abs(c.Y - y) < MathF.Abs(cakes[best].Transform.Position.Y - y)) best = k;
        }
        return best;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_cake_paying_at_once_leaves_short_amounts_apart_off_the_badges_above_and_inside_the_window(int width, int height, int plates)
    {
        using var f = BoardClearanceTests.LateBoard(plates, width, height);
        var canvas = f.Game.Get("PlayAniManager").GetComponent<Canvas>()!;
        var units = canvas.UnitsPerCanvasUnit;
        var window = BoardClearanceTests.WorldRect(canvas.Rect);
        var cakes = f.Plates.platesList.Select(p => p.GetCake()!).ToList();
        var badges = cakes.Select(Badge).ToList();
        foreach (var cake in cakes) cake.GetCoins();

        var faults = new List<string>();
        int seen = 0;
        for (int frame = 0; frame < 16; frame++)
        {
            f.Game.Step();
            var popups = AddCoinAniGenerator.instance!._spritePool.Where(p => p.Transform.Position.X < 1000).ToList(); // not parked
            var boxes = popups.Select(p => Drawn(p, units)).ToList();
            for (int i = 0; i < popups.Count; i++)
            {
                seen++;
                var text = popups[i].GetComponent<AddCoinsAnime>()!.CoinsText!.Text;
                if (!System.Text.RegularExpressions.Regex.IsMatch(text, @"^\+(\d{1,3}|\d+\.\d([KMBT]|[a-z]{2}))$")) faults.Add($"\"{text}\" is not a short amount");
                var b = boxes[i];
                if (b.MinX < window.minX + Edge * units || b.MaxX > window.maxX - Edge * units || b.MaxY > window.maxY - Edge * units)
                    faults.Add($"frame {frame}: \"{text}\" {b} reaches the window's edge {window}");
                for (int j = i + 1; j < popups.Count; j++)
                    if (b.SharesRows(boxes[j]) && b.GapX(boxes[j]) < Gap * units)
                        faults.Add($"frame {frame}: \"{text}\" {b} and its neighbour {boxes[j]} are {b.GapX(boxes[j]) / units:F1} apart");
                // A popup rises over its own cake; any other cake's badge stays in sight.
                var own = OwnCake(cakes, b, PlateManager.Spacing * f.Plates.Transform.LossyScale.X);
                for (int k = 0; k < badges.Count; k++)
                    if (k != own && b.Meets(badges[k])) faults.Add($"frame {frame}: \"{text}\" {b} covers the badge of plate {k} {badges[k]}");
            }
        }
        Assert.True(seen >= plates, "too few popups were seen");
        Assert.True(faults.Count == 0, $"{plates} plates at {width}x{height}:\n" + string.Join("\n", faults.Distinct().Take(12)));
    }
}
