using System.Globalization;
using HarfBuzzSharp;

namespace Tortaluna.Engine.Text;

/// <summary>
/// Splits a paragraph into items by bidi level, script and font coverage. Coverage is decided per
/// grapheme cluster, so a combining mark always stays with its base: the first face of the chain
/// that has every character of the cluster draws it, else the first that has its base, else the
/// first face (which draws .notdef). Spaces, digits and punctuation stay in the face and script of the
/// text around them when that face has them, so a sentence is not cut into needless runs.
/// </summary>
internal static class TextItemizer
{
    private readonly record struct Cluster(int Start, int Length, byte Level, uint Script, bool IsCommon)
    {
        public int FaceIndex { get; init; } = -1;
        public uint ResolvedScript { get; init; } = Script;
    }

    public static void Itemize(ReadOnlySpan<char> text, ReadOnlySpan<byte> levels, IReadOnlyList<FontFace> faces, List<TextItem> items)
    {
        if (text.IsEmpty || faces.Count == 0) return;
        var clusters = SplitClusters(text, levels);
        AssignFaces(text, clusters, faces);
        ResolveCommonScripts(clusters);
        Merge(clusters, items);
    }

    private static List<Cluster> SplitClusters(ReadOnlySpan<char> text, ReadOnlySpan<byte> levels)
    {
        var list = new List<Cluster>(text.Length);
        var unicode = UnicodeFunctions.Default;
        for (var i = 0; i < text.Length;)
        {
            var len = Math.Max(1, StringInfo.GetNextTextElementLength(text[i..]));
            uint script = Script.Common;
            for (var k = i; k < i + len; k++)
            {
                var cp = BidiResolver.CodePointAt(text, k);
                if (cp > 0xFFFF) k++;
                uint s = unicode.GetScript((uint)cp);
                if (s != Script.Common && s != Script.Inherited && s != Script.Unknown) { script = s; break; }
            }
            list.Add(new Cluster(i, len, levels[i], script, script == Script.Common));
            i += len;
        }
        return list;
    }

    private static void AssignFaces(ReadOnlySpan<char> text, List<Cluster> clusters, IReadOnlyList<FontFace> faces)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(clusters);
        for (var i = 0; i < span.Length; i++)
            if (!span[i].IsCommon) span[i] = span[i] with { FaceIndex = BestFace(text, span[i], faces) };
        // Neutral clusters: the face of the previous script cluster, else of the next, else the first that has them.
        var previous = -1;
        for (var i = 0; i < span.Length; i++)
        {
            if (!span[i].IsCommon) { previous = span[i].FaceIndex; continue; }
            var face = previous >= 0 && Covers(text, span[i], faces[previous]) ? previous : -1;
            if (face < 0)
            {
                var next = NextScriptFace(span, i);
                if (next >= 0 && Covers(text, span[i], faces[next])) face = next;
            }
            span[i] = span[i] with { FaceIndex = face >= 0 ? face : BestFace(text, span[i], faces) };
        }
    }

    private static int NextScriptFace(ReadOnlySpan<Cluster> clusters, int from)
    {
        for (var j = from + 1; j < clusters.Length; j++)
            if (!clusters[j].IsCommon) return clusters[j].FaceIndex;
        return -1;
    }

    /// <summary>Neutral clusters take the script of their neighbours at the same level (previous
    /// first), so "Level 5" is shaped as Latin and the digits in Arabic text as plain numbers.</summary>
    private static void ResolveCommonScripts(List<Cluster> clusters)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(clusters);
        for (var i = 1; i < span.Length; i++)
            if (span[i].IsCommon && span[i - 1].Level == span[i].Level)
                span[i] = span[i] with { ResolvedScript = span[i - 1].ResolvedScript };
        for (var i = span.Length - 2; i >= 0; i--)
            if (span[i].ResolvedScript == Script.Common && span[i + 1].Level == span[i].Level)
                span[i] = span[i] with { ResolvedScript = span[i + 1].ResolvedScript };
    }

    private static void Merge(List<Cluster> clusters, List<TextItem> items)
    {
        var first = clusters[0];
        int start = first.Start, end = first.Start + first.Length;
        for (var i = 1; i <= clusters.Count; i++)
        {
            if (i < clusters.Count)
            {
                var c = clusters[i];
                if (c.Level == first.Level && c.ResolvedScript == first.ResolvedScript && c.FaceIndex == first.FaceIndex)
                {
                    end = c.Start + c.Length;
                    continue;
                }
            }
            items.Add(new TextItem(start, end - start, first.Level, first.ResolvedScript, first.FaceIndex));
            if (i == clusters.Count) break;
            first = clusters[i];
            start = first.Start;
            end = first.Start + first.Length;
        }
    }

    /// <summary>The first face with the whole cluster; failing that the first with its base character
    /// (a stray mark then shows on the right letter); failing that the first face, whose .notdef shows.</summary>
    private static int BestFace(ReadOnlySpan<char> text, in Cluster cluster, IReadOnlyList<FontFace> faces)
    {
        var whole = FirstCovering(text, cluster, faces);
        if (whole >= 0) return whole;
        var baseChar = BidiResolver.CodePointAt(text, cluster.Start);
        for (var f = 0; f < faces.Count; f++)
            if (faces[f].HasGlyph(baseChar)) return f;
        return 0;
    }

    private static int FirstCovering(ReadOnlySpan<char> text, in Cluster cluster, IReadOnlyList<FontFace> faces)
    {
        for (var f = 0; f < faces.Count; f++)
            if (Covers(text, cluster, faces[f])) return f;
        return -1;
    }

    private static bool Covers(ReadOnlySpan<char> text, in Cluster cluster, FontFace face)
    {
        for (var k = cluster.Start; k < cluster.Start + cluster.Length; k++)
        {
            var cp = BidiResolver.CodePointAt(text, k);
            if (cp > 0xFFFF) k++;
            if (!IsDefaultIgnorable(cp) && !face.HasGlyph(cp)) return false;
        }
        return true;
    }

    /// <summary>Invisible controls (joiners, direction marks, variation selectors) that HarfBuzz
    /// hides anyway; a face need not have them to draw the cluster.</summary>
    private static bool IsDefaultIgnorable(int cp) =>
        cp < 0x20 || cp is 0xAD or 0x34F or 0x61C or (>= 0x115F and <= 0x1160) or (>= 0x17B4 and <= 0x17B5)
            or (>= 0x180B and <= 0x180F) or (>= 0x200B and <= 0x200F) or (>= 0x202A and <= 0x202E)
            or (>= 0x2060 and <= 0x206F) or 0x3164 or (>= 0xFE00 and <= 0xFE0F) or 0xFEFF or 0xFFA0
            or (>= 0x1BCA0 and <= 0x1BCA3) or (>= 0x1D173 and <= 0x1D17A) or (>= 0xE0000 and <= 0xE0FFF);
}
