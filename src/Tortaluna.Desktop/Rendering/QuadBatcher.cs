namespace Tortaluna.Desktop.Rendering;

/// <summary>
/// Collects a frame's quads and hands them back grouped by texture and clip, keeping the picture
/// the drawing order makes: a quad moves into an earlier group of its texture only past groups it
/// does not overlap, so whatever it covers or is covered by keeps its order. A texture change costs
/// the software renderer a new draw; text over a button over a panel, row after row, would
/// otherwise change textures two or three times per row.
/// Quads are kept in arrays that grow to the largest frame and are reused, so a frame allocates nothing.
/// </summary>
public sealed class QuadBatcher
{
    /// <summary>One quad in window coordinates: corners top left, bottom left, bottom right, top right.</summary>
    public struct Quad
    {
        public float X0, Y0, X1, Y1, X2, Y2, X3, Y3;
        public float U0, V0, U1, V1;
        public byte R, G, B, A;
        public float MinX, MinY, MaxX, MaxY;
        public int Next;
    }

    /// <summary>Quads of one texture under one clip, drawn one after another.</summary>
    public struct Group
    {
        public uint Texture;
        public int Clip;
        public int First, Last, Count;
        public float MinX, MinY, MaxX, MaxY;
    }

    /// <summary>How many groups back a quad looks for one of its texture; past that it starts a new one.</summary>
    private const int MaxLookBack = 48;
    /// <summary>Quads of an overlapped group tested one by one; a larger group counts as overlapping.</summary>
    private const int MaxQuadTests = 256;

    private Quad[] _quads = new Quad[1024];
    private Group[] _groups = new Group[64];
    private PixelRect[] _clips = new PixelRect[16];
    private int _quadCount, _groupCount, _clipCount;

    public int QuadCount => _quadCount;
    public int GroupCount => _groupCount;
    public ReadOnlySpan<Group> Groups => _groups.AsSpan(0, _groupCount);
    public ref readonly Quad QuadAt(int index) => ref _quads[index];
    public PixelRect ClipAt(int index) => _clips[index];

    /// <summary>Forgets the frame's quads and clips (the arrays stay).</summary>
    public void Clear()
    {
        _quadCount = _groupCount = _clipCount = 0;
    }

    /// <summary>Registers the clip later quads are drawn under; returns its index, the same for the same
    /// rectangle all frame (quads under the whole viewport before and after a clipped list may share a group).</summary>
    public int AddClip(PixelRect clip)
    {
        for (int i = _clipCount - 1; i >= 0; i--)
            if (_clips[i] == clip) return i;
        if (_clipCount == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipCount] = clip;
        return _clipCount++;
    }

    /// <summary>Adds a quad drawn with <paramref name="texture"/> under clip <paramref name="clip"/>; one the clip hides entirely is dropped.</summary>
    public void Add(uint texture, int clip, in Quad quad)
    {
        var c = _clips[clip];
        float minX = MathF.Max(Min4(quad.X0, quad.X1, quad.X2, quad.X3), c.X);
        float maxX = MathF.Min(Max4(quad.X0, quad.X1, quad.X2, quad.X3), c.Right);
        float minY = MathF.Max(Min4(quad.Y0, quad.Y1, quad.Y2, quad.Y3), c.Y);
        float maxY = MathF.Min(Max4(quad.Y0, quad.Y1, quad.Y2, quad.Y3), c.Bottom);
        if (minX >= maxX || minY >= maxY) return;

        int target = -1;
        // A run of quads of one texture (the board's pictures, a text's glyphs) simply goes on.
        if (_groupCount > 0 && _groups[_groupCount - 1].Texture == texture && _groups[_groupCount - 1].Clip == clip)
        {
            target = _groupCount - 1;
        }
        else
        {
            for (int g = _groupCount - 1, seen = 0; g >= 0 && seen < MaxLookBack; g--, seen++)
            {
                ref var group = ref _groups[g];
                if (group.Texture == texture && group.Clip == clip) target = g;
                // Drawn before this group from here on, so it must not touch any of its quads.
                if (Overlaps(ref group, minX, minY, maxX, maxY)) break;
            }
        }
        if (target < 0)
        {
            if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
            target = _groupCount++;
            _groups[target] = new Group { Texture = texture, Clip = clip, First = -1, Last = -1, MinX = minX, MinY = minY, MaxX = maxX, MaxY = maxY };
        }

        if (_quadCount == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        int index = _quadCount++;
        ref var q = ref _quads[index];
        q = quad;
        q.MinX = minX;
        q.MinY = minY;
        q.MaxX = maxX;
        q.MaxY = maxY;
        q.Next = -1;
        ref var into = ref _groups[target];
        if (into.Last >= 0) _quads[into.Last].Next = index;
        else into.First = index;
        into.Last = index;
        into.Count++;
        into.MinX = MathF.Min(into.MinX, minX);
        into.MinY = MathF.Min(into.MinY, minY);
        into.MaxX = MathF.Max(into.MaxX, maxX);
        into.MaxY = MathF.Max(into.MaxY, maxY);
    }

    /// <summary>Whether any quad of the group may cover part of the box (true when unsure).</summary>
    private bool Overlaps(ref Group group, float minX, float minY, float maxX, float maxY)
    {
        if (!Meet(group.MinX, group.MinY, group.MaxX, group.MaxY, minX, minY, maxX, maxY)) return false;
        if (group.Count > MaxQuadTests) return true;
        for (int i = group.First; i >= 0; i = _quads[i].Next)
        {
            ref var q = ref _quads[i];
            if (Meet(q.MinX, q.MinY, q.MaxX, q.MaxY, minX, minY, maxX, maxY)) return true;
        }
        return false;
    }

    /// <summary>Two boxes share area (touching edges do not count: no pixel is drawn by both).</summary>
    private static bool Meet(float ax0, float ay0, float ax1, float ay1, float bx0, float by0, float bx1, float by1) =>
        ax0 < bx1 && bx0 < ax1 && ay0 < by1 && by0 < ay1;

    private static float Min4(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
    private static float Max4(float a, float b, float c, float d) => MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
}
