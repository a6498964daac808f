namespace Tortaluna.Desktop.Rendering;

/// <summary>
/// Places rectangles on one page in shelves (rows of a rounded-up height) and takes them back:
/// a freed span is merged with its free neighbours and reused by later rectangles of that shelf.
/// </summary>
public sealed class ShelfAllocator(int width, int height)
{
    private const int HeightStep = 8;

    private sealed class Shelf(int y, int height, int width)
    {
        public readonly int Y = y, Height = height;
        /// <summary>Free spans (x, width), sorted by x.</summary>
        public readonly List<(int X, int W)> Free = [(0, width)];
    }

    private readonly List<Shelf> _shelves = [];
    private int _nextY;

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Rows taken by shelves so far (what the page needs of its height).</summary>
    public int UsedHeight => _nextY;

    /// <summary>A place for a w x h rectangle, or false when the page has no room.</summary>
    public bool TryAllocate(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width || h > Height) return false;
        int rounded = (h + HeightStep - 1) / HeightStep * HeightStep;
        // The shortest shelf that takes the height without wasting more than half of it.
        Shelf? best = null;
        int bestSpan = -1;
        foreach (var s in _shelves)
        {
            if (s.Height < rounded || s.Height > rounded * 2) continue;
            if (best != null && s.Height >= best.Height) continue;
            int span = FirstFit(s, w);
            if (span < 0) continue;
            best = s;
            bestSpan = span;
        }
        if (best == null)
        {
            if (_nextY + rounded > Height) return false;
            best = new Shelf(_nextY, rounded, Width);
            _nextY += rounded;
            _shelves.Add(best);
            bestSpan = 0;
        }
        var (fx, fw) = best.Free[bestSpan];
        x = fx;
        y = best.Y;
        if (fw == w) best.Free.RemoveAt(bestSpan);
        else best.Free[bestSpan] = (fx + w, fw - w);
        return true;
    }

    /// <summary>Gives back a rectangle from <see cref="TryAllocate"/>.</summary>
    public void Free(int x, int y, int w)
    {
        var s = _shelves.Find(sh => sh.Y == y);
        if (s == null) return;
        int i = 0;
        while (i < s.Free.Count && s.Free[i].X < x) i++;
        s.Free.Insert(i, (x, w));
        // Merge with the right neighbour, then the left.
        if (i + 1 < s.Free.Count && s.Free[i].X + s.Free[i].W == s.Free[i + 1].X)
        {
            s.Free[i] = (s.Free[i].X, s.Free[i].W + s.Free[i + 1].W);
            s.Free.RemoveAt(i + 1);
        }
        if (i > 0 && s.Free[i - 1].X + s.Free[i - 1].W == s.Free[i].X)
        {
            s.Free[i - 1] = (s.Free[i - 1].X, s.Free[i - 1].W + s.Free[i].W);
            s.Free.RemoveAt(i);
        }
    }

    private static int FirstFit(Shelf s, int w)
    {
        for (int i = 0; i < s.Free.Count; i++)
            if (s.Free[i].W >= w) return i;
        return -1;
    }
}
