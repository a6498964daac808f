using static Tortaluna.Engine.Text.LineBreakClass;

namespace Tortaluna.Engine.Text;

/// <summary>
/// Where a line may break: the Unicode rules (<see cref="UnicodeLineBreaking"/>) tailored for the
/// game's languages. Thai breaks between the words of a dictionary; Korean keeps its words whole and
/// breaks at spaces; a number stays with the counter after it (2倍, 25回); Japanese prefers to break
/// between phrases (after the kana that end one, before the word that starts the next) and only then
/// between two characters, Chinese between any two characters; neither breaks before a small kana,
/// the prolonged sound mark or closing punctuation, nor after opening brackets.
/// </summary>
internal static class LineBreakRules
{
    /// <summary>Writes the kind of break before each position of <paramref name="text"/> into
    /// <paramref name="kinds"/> (text.Length entries; only positions where a character starts can break).</summary>
    public static void Find(ReadOnlySpan<char> text, Span<BreakKind> kinds)
    {
        kinds.Clear();
        if (text.Length == 0) return;
        var units = new UnicodeLineBreaking.Unit[text.Length];
        var count = UnicodeLineBreaking.Units(text, units);
        var breaks = new bool[count];
        UnicodeLineBreaking.Find(units.AsSpan(0, count), breaks);
        for (var j = 1; j < count; j++)
        {
            if (!breaks[j]) continue;
            kinds[units[j].Start] = Tailor(text, units[j - 1], units[j]);
        }
        BreakSouthEastAsianRuns(text, units.AsSpan(0, count), kinds);
    }

    private static BreakKind Tailor(ReadOnlySpan<char> text, in UnicodeLineBreaking.Unit a, in UnicodeLineBreaking.Unit b)
    {
        // Korean words (with the Latin or digits written into them: "Tortaluna에서", "{0}개") break only at spaces and hyphens.
        if ((IsHangul(a.Class) || IsHangul(b.Class)) && a.Class is not (SP or BA or HY or ZW) && a.Class != ID && b.Class != ID)
            return BreakKind.None;
        if (a.Class == NU && b.Class == ID) return BreakKind.None;
        if (a.Class is ID or NS && b.Class is ID or NS)
        {
            var before = BidiResolver.CodePointAt(text, a.Start);
            var after = BidiResolver.CodePointAt(text, b.Start);
            // The kana that close a Japanese phrase (particles, endings) end it where a word in another script begins.
            return IsHiragana(before) && !IsHiragana(after) && !IsKanaMark(after) ? BreakKind.Word : BreakKind.InPhrase;
        }
        return BreakKind.Word;
    }

    /// <summary>Runs of Thai letters break between dictionary words; other scripts of the region
    /// (without a dictionary here) between syllables.</summary>
    private static void BreakSouthEastAsianRuns(ReadOnlySpan<char> text, ReadOnlySpan<UnicodeLineBreaking.Unit> units, Span<BreakKind> kinds)
    {
        for (var j = 0; j < units.Length;)
        {
            if (!units[j].SouthEastAsian) { j++; continue; }
            var first = j;
            while (j < units.Length && units[j].SouthEastAsian) j++;
            var start = units[first].Start;
            var end = j < units.Length ? units[j].Start : text.Length;
            var run = text[start..end];
            if (ThaiWordBreaker.IsThai(run[0]))
            {
                ThaiWordBreaker.FindWordStarts(run, kinds[start..end]);
                continue;
            }
            for (var k = first + 1; k < j; k++)
            {
                int prev = text[units[k].Start - 1], cur = text[units[k].Start];
                if (!FollowsItsConsonant(cur) && !PrecedesItsConsonant(prev)) kinds[units[k].Start] = BreakKind.InPhrase;
            }
        }
    }

    /// <summary>Spaces a line may break after; they do not count toward a line's width at its end.
    /// No-break spaces are not among them.</summary>
    public static bool IsBreakSpace(int cp) =>
        cp is ' ' or 0x1680 or (>= 0x2000 and <= 0x2006) or (>= 0x2008 and <= 0x200A) or 0x205F or 0x3000;

    private static bool IsHangul(LineBreakClass c) => c is H2 or H3 or JL or JV or JT;

    private static bool IsHiragana(int cp) => cp is >= 0x3041 and <= 0x309F;

    // The prolonged sound and iteration marks continue the kana before them.
    private static bool IsKanaMark(int cp) => cp is 0x30FC or 0x309D or 0x309E or 0x30FD or 0x30FE;

    // Lao vowels written after their consonant, and the repetition mark, stay with what precedes.
    private static bool FollowsItsConsonant(int cp) => cp is 0x0EB0 or 0x0EB2 or 0x0EB3 or 0x0EC6;

    // Lao vowels written before their consonant stay with what follows.
    private static bool PrecedesItsConsonant(int cp) => cp is >= 0x0EC0 and <= 0x0EC4;
}
