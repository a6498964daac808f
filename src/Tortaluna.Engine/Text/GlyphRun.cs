namespace Tortaluna.Engine.Text;

/// <summary>Positioned glyphs of one face on one line, in layout units, in visual order.
/// X is from the line's left edge; Y is the offset from the baseline, downwards.</summary>
internal sealed class GlyphRun
{
    public required FontFace Face { get; init; }
    public required bool IsRightToLeft { get; init; }
    public required ushort[] GlyphIds { get; init; }
    public required float[] X { get; init; }
    public required float[] Y { get; init; }
    public required float[] Advances { get; init; }
    /// <summary>UTF-16 index into the layout's text of the cluster each glyph belongs to.</summary>
    public required int[] Clusters { get; init; }
    /// <summary>Left edge of the run on its line.</summary>
    public required float Left { get; init; }
    public required float Width { get; init; }

    public int Count => GlyphIds.Length;

    /// <summary>Scales a shaped run to layout units and places it at <paramref name="left"/>.</summary>
    public static GlyphRun Place(ShapedRun run, float size, float left, int textOffset)
    {
        var scale = size / run.Face.UnitsPerEm;
        var n = run.GlyphIds.Length;
        var x = new float[n];
        var y = new float[n];
        var advances = new float[n];
        var clusters = new int[n];
        var pen = 0;
        for (var i = 0; i < n; i++)
        {
            x[i] = left + (pen + run.XOffsets[i]) * scale;
            y[i] = -run.YOffsets[i] * scale;
            advances[i] = run.XAdvances[i] * scale;
            clusters[i] = run.Clusters[i] + textOffset;
            pen += run.XAdvances[i];
        }
        return new GlyphRun
        {
            Face = run.Face, IsRightToLeft = run.IsRightToLeft, GlyphIds = run.GlyphIds,
            X = x, Y = y, Advances = advances, Clusters = clusters, Left = left, Width = run.TotalAdvance * scale,
        };
    }
}
