using System.Globalization;

namespace Tortaluna.Engine.Text;

/// <summary>
/// One paragraph (text between newlines) resolved for direction, itemised and shaped once in
/// logical order. Line breaking reads its cluster advances; each line is then cut out of the
/// shaped runs (reshaping only the runs a break cuts through) and put into visual order.
/// </summary>
internal sealed class ShapedParagraph
{
    private readonly string _source;
    private readonly int _offset;
    private readonly float _size;
    private readonly List<ShapedRun> _runs;
    // Per UTF-16 unit: may a line start here without cutting a cluster, and the advance of the
    // cluster starting here (layout units, zero inside clusters).
    private readonly bool[] _clusterStart;
    private readonly float[] _advance;
    private readonly BreakKind[] _breaks;

    public int Length { get; }
    public byte Level { get; }
    public ReadOnlySpan<char> Text => _source.AsSpan(_offset, Length);

    private ShapedParagraph(string source, int offset, int length, float size, byte level, List<ShapedRun> runs)
    {
        _source = source;
        _offset = offset;
        Length = length;
        _size = size;
        Level = level;
        _runs = runs;
        _clusterStart = new bool[length + 1];
        _advance = new float[length];
        _breaks = new BreakKind[length];
        LineBreakRules.Find(Text, _breaks);
        MeasureClusters();
    }

    /// <summary>Shapes <paramref name="source"/>[offset, offset + length).</summary>
    public static ShapedParagraph Shape(string source, int offset, int length, Font font, float size)
    {
        var text = source.AsSpan(offset, length);
        var levels = new byte[length];
        var level = BidiResolver.ResolveLevels(text, levels);
        var items = new List<TextItem>();
        TextItemizer.Itemize(text, levels, font.Faces, items);
        var runs = new List<ShapedRun>(items.Count);
        foreach (var item in items) runs.Add(ShapedRun.Shape(font.Faces[item.FaceIndex], text, item));
        return new ShapedParagraph(source, offset, length, size, level, runs);
    }

    private void MeasureClusters()
    {
        var text = Text;
        var hbStart = new bool[Length + 1];
        foreach (var run in _runs)
        {
            hbStart[run.Item.Start] = true;
            var scale = _size / run.Face.UnitsPerEm;
            for (var g = 0; g < run.Clusters.Length; g++)
            {
                var c = run.Clusters[g];
                hbStart[c] = true;
                _advance[c] += run.XAdvances[g] * scale;
            }
        }
        // A break must fall where both HarfBuzz (ligatures, reordered syllables) and the grapheme
        // rules (marks, surrogate pairs) see a boundary; advances inside a cluster go to its start.
        for (var i = 0; i < Length; i += Math.Max(1, StringInfo.GetNextTextElementLength(text[i..])))
            _clusterStart[i] = hbStart[i] || i == 0;
        _clusterStart[Length] = true;
        var last = 0;
        for (var i = 0; i < Length; i++)
        {
            if (_clusterStart[i]) { last = i; continue; }
            _advance[last] += _advance[i];
            _advance[i] = 0;
        }
    }

    public bool IsClusterStart(int i) => _clusterStart[i];

    public int NextClusterStart(int i)
    {
        do i++; while (!_clusterStart[i]);
        return i;
    }

    /// <summary>Advance of the cluster starting at <paramref name="i"/>.</summary>
    public float ClusterAdvance(int i) => _advance[i];

    public bool IsSpaceAt(int i) => LineBreakRules.IsBreakSpace(Text[i]);

    /// <summary>The kind of line break the text allows before <paramref name="i"/> (0 &lt; i &lt; Length).</summary>
    public BreakKind BreakBefore(int i) => _breaks[i];

    /// <summary>Builds the glyph runs of the line [start, end) in visual order, trailing spaces left
    /// out. Returns the line's advance width.</summary>
    public float BuildLine(int start, int end, List<GlyphRun> visualRuns)
    {
        var text = Text;
        while (end > start && LineBreakRules.IsBreakSpace(text[end - 1])) end--;
        var pieces = new List<ShapedRun>();
        foreach (var run in _runs)
        {
            int s = Math.Max(start, run.Item.Start), e = Math.Min(end, run.Item.End);
            if (s >= e) continue;
            pieces.Add(s == run.Item.Start && e == run.Item.End
                ? run
                : ShapedRun.Shape(run.Face, text, run.Item with { Start = s, Length = e - s }));
        }
        var levels = new byte[pieces.Count];
        for (var i = 0; i < levels.Length; i++) levels[i] = pieces[i].Item.Level;
        var order = new int[pieces.Count];
        BidiResolver.VisualOrder(levels, order);
        var pen = 0f;
        foreach (var index in order)
        {
            var placed = GlyphRun.Place(pieces[index], _size, pen, _offset);
            visualRuns.Add(placed);
            pen += placed.Width;
        }
        return pen;
    }
}
