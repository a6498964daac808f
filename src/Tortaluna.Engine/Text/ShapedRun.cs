using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Tortaluna.Engine.Text;

/// <summary>HarfBuzz's output for one item, in font units and visual order (left to right).
/// Clusters are UTF-16 indices into the paragraph.</summary>
internal sealed class ShapedRun
{
    [ThreadStatic] private static HbBuffer? _buffer;

    public required FontFace Face { get; init; }
    public required TextItem Item { get; init; }
    public required ushort[] GlyphIds { get; init; }
    public required int[] Clusters { get; init; }
    public required int[] XAdvances { get; init; }
    public required int[] XOffsets { get; init; }
    public required int[] YOffsets { get; init; }
    public required int TotalAdvance { get; init; }

    public bool IsRightToLeft => (Item.Level & 1) == 1;

    /// <summary>Shapes <paramref name="item"/>; the rest of the paragraph is passed as context so
    /// joining and reordering at the item's edges see their neighbours.</summary>
    public static ShapedRun Shape(FontFace face, ReadOnlySpan<char> paragraph, in TextItem item)
    {
        var buffer = _buffer ??= new HbBuffer();
        buffer.ClearContents();
        buffer.AddUtf16(paragraph, item.Start, item.Length);
        buffer.Direction = (item.Level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        if (item.Script != Script.Common) buffer.Script = item.Script;
        buffer.GuessSegmentProperties();
        face.HarfBuzzFont.Shape(buffer);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var n = infos.Length;
        var glyphs = new ushort[n];
        var clusters = new int[n];
        var advances = new int[n];
        var xOffsets = new int[n];
        var yOffsets = new int[n];
        var total = 0;
        for (var i = 0; i < n; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            clusters[i] = (int)infos[i].Cluster;
            advances[i] = positions[i].XAdvance;
            xOffsets[i] = positions[i].XOffset;
            yOffsets[i] = positions[i].YOffset;
            total += positions[i].XAdvance;
        }
        return new ShapedRun
        {
            Face = face, Item = item, GlyphIds = glyphs, Clusters = clusters,
            XAdvances = advances, XOffsets = xOffsets, YOffsets = yOffsets, TotalAdvance = total,
        };
    }
}
