using Tortaluna.Desktop.Rendering;

namespace Tortaluna.Desktop.Tests.Rendering;

public class QuadBatcherTests
{
    private static QuadBatcher.Quad Box(float x, float y, float w, float h) => new()
    {
        X0 = x, Y0 = y, X1 = x, Y1 = y + h, X2 = x + w, Y2 = y + h, X3 = x + w, Y3 = y,
        U1 = 1, V1 = 1, A = 255,
    };

    /// <summary>The drawing order the batcher hands back: each quad by the order it was added in.</summary>
    private static List<int> DrawnOrder(QuadBatcher b)
    {
        var order = new List<int>();
        foreach (var g in b.Groups.ToArray())
            for (int i = g.First; i >= 0; i = b.QuadAt(i).Next) order.Add(i);
        return order;
    }

    private static QuadBatcher Fill(params (uint Texture, float X, float Y, float W, float H)[] quads)
    {
        var b = new QuadBatcher();
        int clip = b.AddClip(new PixelRect(0, 0, 1000, 1000));
        foreach (var q in quads) b.Add(q.Texture, clip, Box(q.X, q.Y, q.W, q.H));
        return b;
    }

    public static TheoryData<string, (uint, float, float, float, float)[], int> Cases => new()
    {
        // A row of buttons, each with its label on top: the pictures share one group, the labels another.
        { "labels over separate buttons", [(1, 0, 0, 100, 50), (2, 10, 10, 80, 30), (1, 200, 0, 100, 50), (2, 210, 10, 80, 30), (1, 400, 0, 100, 50), (2, 410, 10, 80, 30)], 2 },
        // A label that a later picture covers must stay beneath it.
        { "a picture over a label", [(1, 0, 0, 100, 100), (2, 10, 10, 50, 20), (1, 20, 5, 30, 30)], 3 },
        // Edges that only touch share no pixel.
        { "touching neighbours", [(1, 0, 0, 100, 100), (2, 100, 0, 100, 100), (1, 200, 0, 100, 100)], 2 },
        // Passing a group of its own texture that it overlaps would draw it beneath that group.
        { "its own texture in the way", [(1, 0, 0, 100, 100), (2, 50, 50, 100, 100), (1, 120, 120, 50, 50), (2, 500, 500, 10, 10), (1, 160, 160, 30, 30)], 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Quads_group_by_texture_only_where_the_picture_stays_the_same(string name, (uint, float, float, float, float)[] quads, int groups)
    {
        var b = Fill(quads);
        Assert.True(groups == b.GroupCount, $"{name}: {b.GroupCount} groups");
        // Whatever moved, every pair of overlapping quads is drawn in the order it was added.
        var order = DrawnOrder(b);
        Assert.Equal(quads.Length, order.Count);
        for (int i = 0; i < quads.Length; i++)
            for (int j = i + 1; j < quads.Length; j++)
            {
                var (_, ax, ay, aw, ah) = quads[i];
                var (_, bx, by, bw, bh) = quads[j];
                bool overlap = ax < bx + bw && bx < ax + aw && ay < by + bh && by < ay + ah;
                if (overlap) Assert.True(order.IndexOf(i) < order.IndexOf(j), $"{name}: quad {j} is drawn beneath quad {i}");
            }
    }

    [Fact]
    public void Clips_keep_their_quads_apart_and_a_hidden_quad_is_dropped()
    {
        var b = new QuadBatcher();
        int whole = b.AddClip(new PixelRect(0, 0, 1000, 1000));
        int list = b.AddClip(new PixelRect(0, 100, 200, 100));
        b.Add(1, whole, Box(0, 0, 50, 50));
        b.Add(1, list, Box(0, 120, 50, 50));
        // Scrolled out of its list: nothing of it is drawn.
        b.Add(1, list, Box(0, 400, 50, 50));
        // The viewport again once the list is done: the same clip, so the same group as the first quad.
        b.Add(1, b.AddClip(new PixelRect(0, 0, 1000, 1000)), Box(300, 0, 50, 50));
        Assert.Equal(3, b.QuadCount);
        Assert.Equal(2, b.GroupCount);
        Assert.Equal(list, b.Groups[1].Clip);
    }

    [Fact]
    public void A_frame_as_large_as_the_last_allocates_nothing()
    {
        var b = new QuadBatcher();
        void Frame()
        {
            b.Clear();
            int clip = b.AddClip(new PixelRect(0, 0, 1000, 1000));
            for (int i = 0; i < 3000; i++) b.Add((uint)(1 + i % 3), clip, Box(i % 40 * 20, i / 40 * 10, 25, 12));
        }
        Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
