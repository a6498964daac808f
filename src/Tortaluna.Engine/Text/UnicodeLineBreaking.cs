using System.Globalization;
using static Tortaluna.Engine.Text.LineBreakClass;

namespace Tortaluna.Engine.Text;

/// <summary>
/// The default line breaking algorithm of UAX #14 (Unicode 15.0, with the numbers' tailoring of its
/// example 7, as its conformance test has it): which positions of a paragraph a line may break before.
/// Characters of Southeast Asian scripts come out as letters that never break between each other;
/// <see cref="LineBreakRules"/> breaks them by a dictionary and tailors the rest for the game's languages.
/// </summary>
internal static class UnicodeLineBreaking
{
    /// <summary>One unit of the rules: a character with the combining marks and joiners that attach to it (LB9).</summary>
    internal struct Unit
    {
        public int Start;
        public LineBreakClass Class;
        /// <summary>The class before LB1 turned Southeast Asian letters into AL.</summary>
        public bool SouthEastAsian;
        public bool EndsWithZwj;
    }

    /// <summary>Splits <paramref name="text"/> into units; <paramref name="units"/> must hold text.Length entries.
    /// Returns the number of units.</summary>
    public static int Units(ReadOnlySpan<char> text, Span<Unit> units)
    {
        var count = 0;
        for (var i = 0; i < text.Length;)
        {
            var cp = BidiResolver.CodePointAt(text, i);
            var width = cp > 0xFFFF ? 2 : 1;
            var raw = LineBreakTable.Of(cp);
            var cls = Resolve(raw, cp);
            if (cls is CM or ZWJ && count > 0 && units[count - 1].Class is not (BK or CR or LF or NL or SP or ZW))
            {
                // LB9: a mark or joiner takes the class of the character it follows.
                units[count - 1].EndsWithZwj = cls == ZWJ;
            }
            else
            {
                units[count++] = new Unit
                {
                    Start = i,
                    Class = cls is CM or ZWJ ? AL : cls,   // LB10
                    SouthEastAsian = raw == SA && cls != CM,
                    EndsWithZwj = cls == ZWJ,
                };
            }
            i += width;
        }
        return count;
    }

    /// <summary>LB1: ambiguous, surrogate and unknown characters are letters; Southeast Asian marks are
    /// combining marks and their letters are letters; conditional Japanese starters are non-starters.</summary>
    private static LineBreakClass Resolve(LineBreakClass c, int cp) => c switch
    {
        AI or SG or XX => AL,
        SA => CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark ? CM : AL,
        CJ => NS,
        _ => c,
    };

    /// <summary>Writes, for each unit after the first, whether a line may break before it
    /// (<paramref name="breaks"/>[j] for unit j; the first is never a break).</summary>
    public static void Find(ReadOnlySpan<Unit> units, Span<bool> breaks)
    {
        if (units.Length == 0) return;
        breaks[0] = false;
        // The state the rules with spaces between their two sides read: the last unit before the
        // spaces, whether a number runs up to the previous unit (LB25) and how many regional
        // indicators precede (LB30a).
        var beforeSpaces = units[0].Class;
        var inNumber = units[0].Class == NU;
        var numberClosed = false;
        var regionalRun = units[0].Class == RI ? 1 : 0;
        for (var j = 1; j < units.Length; j++)
        {
            var a = units[j - 1].Class;
            var b = units[j].Class;
            var before = j >= 2 ? units[j - 2].Class : (LineBreakClass?)null;
            var after = j + 1 < units.Length ? units[j + 1].Class : (LineBreakClass?)null;
            breaks[j] = BreakBetween(a, b, before, after, units[j - 1].EndsWithZwj, beforeSpaces, inNumber, numberClosed, regionalRun);

            if (b != SP) beforeSpaces = b;
            numberClosed = inNumber && b is CL or CP or CPW;
            inNumber = b == NU || (inNumber && b is SY or IS);
            regionalRun = b == RI ? regionalRun + 1 : 0;
        }
    }

    private static bool BreakBetween(LineBreakClass a, LineBreakClass b, LineBreakClass? before, LineBreakClass? after,
        bool afterZwj, LineBreakClass beforeSpaces, bool inNumber, bool numberClosed, int regionalRun)
    {
        if (a == BK) return true;                                                       // LB4
        if (a == CR && b == LF) return false;                                           // LB5
        if (a is CR or LF or NL) return true;
        if (b is BK or CR or LF or NL) return false;                                    // LB6
        if (b is SP or ZW) return false;                                                // LB7
        if (beforeSpaces == ZW && a is SP or ZW) return true;                           // LB8
        if (afterZwj) return false;                                                     // LB8a
        if (a == WJ || b == WJ) return false;                                           // LB11
        if (a == GL) return false;                                                      // LB12
        if (b == GL && a is not (SP or BA or HY)) return false;                         // LB12a
        if (b is CL or CP or CPW or EX or IS or SY) return false;                       // LB13
        if (beforeSpaces is OP or OPW && a is SP or OP or OPW) return false;            // LB14
        if (b is OP or OPW && beforeSpaces == QU && a is SP or QU) return false;        // LB15
        if (b == NS && beforeSpaces is CL or CP or CPW && a is SP or CL or CP or CPW) return false;  // LB16
        if (b == B2 && beforeSpaces == B2 && a is SP or B2) return false;              // LB17
        if (a == SP) return true;                                                       // LB18
        if (a == QU || b == QU) return false;                                           // LB19
        if (a == CB || b == CB) return true;                                            // LB20
        if (b is BA or HY or NS || a == BB) return false;                               // LB21
        if (a is HY or BA && before == HL) return false;                                // LB21a
        if (a == SY && b == HL) return false;                                           // LB21b
        if (b == IN) return false;                                                      // LB22
        if (a is AL or HL && b == NU || a == NU && b is AL or HL) return false;         // LB23
        if (a == PR && b is ID or IDPict or EB or EM) return false;                     // LB23a
        if (a is ID or IDPict or EB or EM && b == PO) return false;
        if (a is PR or PO && b is AL or HL || a is AL or HL && b is PR or PO) return false;  // LB24
        if (a is PR or PO && (b == NU || b is OP or OPW or HY && after == NU)) return false; // LB25
        if (a is OP or OPW or HY && b == NU) return false;
        if (inNumber && b is NU or SY or IS or CL or CP or CPW) return false;
        if ((inNumber || numberClosed) && b is PO or PR) return false;
        if (a == JL && b is JL or JV or H2 or H3) return false;                         // LB26
        if (a is JV or H2 && b is JV or JT) return false;
        if (a is JT or H3 && b == JT) return false;
        if (a is JL or JV or JT or H2 or H3 && b == PO) return false;                   // LB27
        if (a == PR && b is JL or JV or JT or H2 or H3) return false;
        if (a is AL or HL && b is AL or HL) return false;                               // LB28
        if (a == IS && b is AL or HL) return false;                                     // LB29
        if (a is AL or HL or NU && b == OP) return false;                               // LB30
        if (a == CP && b is AL or HL or NU) return false;
        if (a == RI && b == RI && regionalRun % 2 == 1) return false;                   // LB30a
        if (a is EB or IDPict && b == EM) return false;                                 // LB30b
        return true;                                                                    // LB31
    }
}
