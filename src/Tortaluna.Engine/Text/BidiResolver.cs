namespace Tortaluna.Engine.Text;

/// <summary>
/// A practical subset of the Unicode bidirectional algorithm for one paragraph without explicit
/// embeddings, with isolates: the paragraph direction comes from its first strong character, weak
/// types (numbers and their separators) and neutrals are resolved from their neighbours, and the
/// result is an embedding level per UTF-16 unit (even = left-to-right, odd = right-to-left). Text
/// between an isolate (LRI, RLI, FSI) and its PDI is resolved on its own, one level up, and counts
/// as one neutral in the text around it, so "×1.2 → ×1.5" keeps its order inside Arabic.
/// </summary>
internal static class BidiResolver
{
    private const int StackLimit = 512;
    /// <summary>Deepest level the algorithm allows; isolates that would go deeper are left as neutrals.</summary>
    private const int MaxDepth = 125;

    /// <summary>Fills <paramref name="levels"/> (one per UTF-16 unit of <paramref name="text"/>) and
    /// returns the paragraph level: 0 for left-to-right, 1 for right-to-left.</summary>
    public static byte ResolveLevels(ReadOnlySpan<char> text, Span<byte> levels)
    {
        var n = text.Length;
        var types = n <= StackLimit ? stackalloc BidiClass[n] : new BidiClass[n];
        Classify(text, types);
        var ends = n <= StackLimit ? stackalloc int[n] : new int[n];
        MatchIsolates(types, ends);
        var paragraph = FirstStrong(types, ends, 0, n) == BidiClass.R ? (byte)1 : (byte)0;
        ResolveSequence(types, ends, levels, 0, n, paragraph);
        return paragraph;
    }

    /// <summary>For every isolate initiator, the index of its PDI (or the text's end when it has none);
    /// -1 everywhere else. An unmatched PDI becomes a plain neutral.</summary>
    private static void MatchIsolates(Span<BidiClass> types, Span<int> ends)
    {
        ends.Fill(-1);
        var n = types.Length;
        var open = n <= StackLimit ? stackalloc int[n] : new int[n];
        var depth = 0;
        for (var i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.LRI or BidiClass.RLI or BidiClass.FSI) open[depth++] = i;
            else if (types[i] == BidiClass.PDI)
            {
                if (depth > 0) ends[open[--depth]] = i;
                else types[i] = BidiClass.ON;
            }
        }
        while (depth > 0) ends[open[--depth]] = n;
    }

    /// <summary>The first strong type in [start, end), isolates skipped: L, R (for R and AL), or ON when there is none.</summary>
    private static BidiClass FirstStrong(ReadOnlySpan<BidiClass> types, ReadOnlySpan<int> ends, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            var t = types[i];
            if (t == BidiClass.L) return BidiClass.L;
            if (t is BidiClass.R or BidiClass.AL) return BidiClass.R;
            if (ends[i] >= 0) i = ends[i];
        }
        return BidiClass.ON;
    }

    /// <summary>Resolves [start, end) at embedding level <paramref name="level"/>: the text outside its isolates
    /// as one sequence (each isolate's initiator and PDI standing as neutrals), then each isolate at its own level.</summary>
    private static void ResolveSequence(Span<BidiClass> types, ReadOnlySpan<int> ends, Span<byte> levels, int start, int end, byte level)
    {
        // The outer sequence: every position not inside an isolate (its initiator and its PDI included).
        var count = 0;
        for (var i = start; i < end; i++)
        {
            count++;
            if (ends[i] < 0) continue;
            if (ends[i] < end) count++;
            i = ends[i];
        }
        var outer = count <= StackLimit ? stackalloc BidiClass[count] : new BidiClass[count];
        var at = count <= StackLimit ? stackalloc int[count] : new int[count];
        var k = 0;
        for (var i = start; i < end; i++)
        {
            at[k] = i;
            outer[k++] = ends[i] >= 0 || types[i] == BidiClass.PDI ? BidiClass.ON : types[i];
            if (ends[i] < 0) continue;
            if (ends[i] < end)
            {
                at[k] = ends[i];
                outer[k++] = BidiClass.ON;
            }
            i = ends[i];
        }
        var sos = (level & 1) == 1 ? BidiClass.R : BidiClass.L;
        ResolveWeakTypes(outer, sos);
        ResolveNeutrals(outer, sos);
        for (var j = 0; j < count; j++) levels[at[j]] = LevelOf(level, outer[j]);
        // Then each isolate's content, on its own at its own level.
        for (var i = start; i < end; i++)
        {
            if (ends[i] < 0) continue;
            var close = Math.Min(ends[i], end);
            var inner = IsolateLevel(types[i], types, ends, i + 1, close, level);
            if (inner > MaxDepth) levels.Slice(i + 1, close - i - 1).Fill(levels[i]);   // too deep: the initiator's level
            else ResolveSequence(types, ends, levels, i + 1, close, (byte)inner);
            i = close;
        }
    }

    private static int IsolateLevel(BidiClass initiator, ReadOnlySpan<BidiClass> types, ReadOnlySpan<int> ends, int start, int end, byte outer)
    {
        var rightToLeft = initiator == BidiClass.RLI || (initiator == BidiClass.FSI && FirstStrong(types, ends, start, end) == BidiClass.R);
        var next = outer + 1;
        if (((next & 1) == 1) != rightToLeft) next++;
        return next;
    }

    /// <summary>The level of a resolved type in a sequence at <paramref name="level"/>: left-to-right letters stay on even
    /// levels and right-to-left ones on odd levels, numbers go one or two above.</summary>
    private static byte LevelOf(byte level, BidiClass type) => (level & 1) == 0
        ? type switch { BidiClass.L => level, BidiClass.R => (byte)(level + 1), _ => (byte)(level + 2) }
        : type == BidiClass.R ? level : (byte)(level + 1);

    /// <summary>Writes into <paramref name="order"/> the visual (left-to-right) order of items with
    /// the given levels: from the highest level down, every stretch at or above it is reversed.</summary>
    public static void VisualOrder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        var n = levels.Length;
        byte max = 0, min = byte.MaxValue;
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
            max = Math.Max(max, levels[i]);
            min = Math.Min(min, levels[i]);
        }
        // Down to the lowest odd level, counting levels that do not occur.
        var lowestOdd = (min & 1) == 1 ? min : min + 1;
        for (int level = max; level >= lowestOdd; level--)
        {
            var i = 0;
            while (i < n)
            {
                if (levels[order[i]] < level) { i++; continue; }
                var j = i;
                while (j < n && levels[order[j]] >= level) j++;
                order.Slice(i, j - i).Reverse();
                i = j;
            }
        }
    }

    private static void Classify(ReadOnlySpan<char> text, Span<BidiClass> types)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodePointAt(text, i);
            var type = BidiClassifier.Classify(cp);
            types[i] = type;
            if (cp > 0xFFFF) types[++i] = type; // both halves of a surrogate pair
        }
    }

    private static void ResolveWeakTypes(Span<BidiClass> t, BidiClass sos)
    {
        var n = t.Length;
        // Marks and boundary neutrals take the type of what precedes them.
        var prev = sos;
        for (var i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.NSM or BidiClass.BN) t[i] = prev;
            else prev = t[i];
        }
        // Digits after Arabic letters are Arabic numbers; then Arabic letters are plain right-to-left.
        var strong = sos;
        for (var i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R or BidiClass.AL) strong = t[i];
            else if (t[i] == BidiClass.EN && strong == BidiClass.AL) t[i] = BidiClass.AN;
        }
        for (var i = 0; i < n; i++)
            if (t[i] == BidiClass.AL) t[i] = BidiClass.R;
        // A single separator between two numbers of one kind joins them ("1,5", "1+2").
        for (var i = 1; i + 1 < n; i++)
        {
            if (t[i] == BidiClass.ES && t[i - 1] == BidiClass.EN && t[i + 1] == BidiClass.EN) t[i] = BidiClass.EN;
            else if (t[i] == BidiClass.CS && t[i - 1] == t[i + 1] && t[i - 1] is BidiClass.EN or BidiClass.AN) t[i] = t[i - 1];
        }
        // Terminators next to a European number belong to it ("50%", "$5").
        for (var i = 0; i < n; i++)
        {
            if (t[i] != BidiClass.ET) continue;
            var j = i;
            while (j < n && t[j] == BidiClass.ET) j++;
            if ((i > 0 && t[i - 1] == BidiClass.EN) || (j < n && t[j] == BidiClass.EN))
                t.Slice(i, j - i).Fill(BidiClass.EN);
            i = j - 1;
        }
        for (var i = 0; i < n; i++)
            if (t[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) t[i] = BidiClass.ON;
        // European numbers in left-to-right context are simply left-to-right.
        strong = sos;
        for (var i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R) strong = t[i];
            else if (t[i] == BidiClass.EN && strong == BidiClass.L) t[i] = BidiClass.L;
        }
    }

    /// <summary>Neutrals between two runs of one direction take it (numbers count as right-to-left);
    /// otherwise they take the paragraph direction.</summary>
    private static void ResolveNeutrals(Span<BidiClass> t, BidiClass paragraphDirection)
    {
        var n = t.Length;
        for (var i = 0; i < n; i++)
        {
            if (!IsNeutral(t[i])) continue;
            var j = i;
            while (j < n && IsNeutral(t[j])) j++;
            var before = i == 0 ? paragraphDirection : StrongDirection(t[i - 1]);
            var after = j == n ? paragraphDirection : StrongDirection(t[j]);
            t.Slice(i, j - i).Fill(before == after ? before : paragraphDirection);
            i = j - 1;
        }
    }

    private static bool IsNeutral(BidiClass c) => c is BidiClass.WS or BidiClass.ON or BidiClass.S or BidiClass.BN;

    private static BidiClass StrongDirection(BidiClass c) => c == BidiClass.L ? BidiClass.L : BidiClass.R;

    internal static int CodePointAt(ReadOnlySpan<char> s, int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            return char.ConvertToUtf32(c, s[i + 1]);
        return c;
    }
}
