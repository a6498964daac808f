namespace Tortaluna.Engine.Text;

/// <summary>
/// A practical subset of the Unicode bidirectional algorithm for one paragraph without explicit
/// embeddings: the paragraph direction comes from its first strong character, weak types
/// (numbers and their separators) and neutrals are resolved from their neighbours, and the
/// result is an embedding level per UTF-16 unit (even = left-to-right, odd = right-to-left).
/// </summary>
internal static class BidiResolver
{
    private const int StackLimit = 512;

    /// <summary>Fills <paramref name="levels"/> (one per UTF-16 unit of <paramref name="text"/>) and
    /// returns the paragraph level: 0 for left-to-right, 1 for right-to-left.</summary>
    public static byte ResolveLevels(ReadOnlySpan<char> text, Span<byte> levels)
    {
        var n = text.Length;
        var types = n <= StackLimit ? stackalloc BidiClass[n] : new BidiClass[n];
        Classify(text, types);
        var paragraph = ParagraphLevel(types);
        var sos = paragraph == 1 ? BidiClass.R : BidiClass.L;
        ResolveWeakTypes(types, sos);
        ResolveNeutrals(types, sos);
        for (var i = 0; i < n; i++)
        {
            levels[i] = (paragraph, types[i]) switch
            {
                (0, BidiClass.L) => 0,
                (0, BidiClass.R) => 1,
                (0, _) => 2,        // numbers inside left-to-right text
                (_, BidiClass.R) => 1,
                _ => 2,             // left-to-right letters and numbers inside right-to-left text
            };
        }
        return paragraph;
    }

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

    private static byte ParagraphLevel(ReadOnlySpan<BidiClass> types)
    {
        foreach (var t in types)
        {
            if (t == BidiClass.L) return 0;
            if (t is BidiClass.R or BidiClass.AL) return 1;
        }
        return 0;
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
