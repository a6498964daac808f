namespace Corvane.Tortaluna;

/// <summary>
/// Where the focus goes: the reading order of a set of boxes (rows from the top, each left to right) and the
/// nearest box in a direction. Boxes are world rectangles given by centre and size (y grows upwards).
/// </summary>
public static class FocusOrder
{
    /// <summary>Fills <paramref name="order"/> with the indexes of <paramref name="centres"/> in reading order: boxes
    /// whose centres lie within half the lower box's height of a row's first box share its row.</summary>
    public static void Reading(IReadOnlyList<Vector2> centres, IReadOnlyList<Vector2> sizes, List<int> order)
    {
        order.Clear();
        for (int i = 0; i < centres.Count; i++) order.Add(i);
        // Top first (insertion sorts: a few dozen boxes, and no comparer to allocate); then each row by x.
        SortBy(order, 0, order.Count, i => -centres[i].Y);
        int start = 0;
        while (start < order.Count)
        {
            var first = order[start];
            int end = start + 1;
            while (end < order.Count)
            {
                var next = order[end];
                var tolerance = MathF.Min(sizes[first].Y, sizes[next].Y) * 0.5f;
                if (centres[first].Y - centres[next].Y > tolerance) break;
                end++;
            }
            SortBy(order, start, end, i => centres[i].X);
            start = end;
        }
    }

    // Stable: equal keys keep the order they came in.
    private static void SortBy(List<int> items, int from, int to, Func<int, float> key)
    {
        for (int i = from + 1; i < to; i++)
        {
            var item = items[i];
            var k = key(item);
            int j = i - 1;
            while (j >= from && key(items[j]) > k)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>The index of the box nearest to <paramref name="from"/> in <paramref name="direction"/> (a unit step:
    /// (1,0) right, (0,1) up), or -1 when none lies that way (a NaN centre is left out). Distance along the way counts once, distance across it
    /// twice, so a neighbour in the same row or column wins over a nearer one off to the side.</summary>
    public static int Nearest(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> centres, int skip = -1)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < centres.Count; i++)
        {
            if (i == skip || float.IsNaN(centres[i].X)) continue;
            var d = centres[i] - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1e-3f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
