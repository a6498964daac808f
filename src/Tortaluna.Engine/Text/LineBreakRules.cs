using System.Globalization;
using System.Text;

namespace Tortaluna.Engine.Text;

/// <summary>
/// Where a line may break, a practical subset of the Unicode line breaking rules: after spaces and
/// hyphens between letters, and between clusters of scripts written without spaces (Chinese,
/// Japanese, Korean, Thai, Lao, Khmer, Myanmar) except next to punctuation that must stay attached.
/// </summary>
internal static class LineBreakRules
{
    // Characters that may not start a line in CJK text (closing marks, small kana, iteration marks).
    private const string CjkNoBreakBefore =
        "!%),.:;?]}¢°’”‰′″℃、。〉》」』】〕〗〙〛ゝゞ・ヽヾーァィゥェォッャュョヮヵヶぁぃぅぇぉっゃゅょゎ々〻゛゜‥…！％），．：；？］｝｡､･ｧｨｩｪｫｬｭｮｯｰ";
    // Characters that may not end a line in CJK text (opening marks, currency prefixes).
    private const string CjkNoBreakAfter = "$([{£¥‘“〈《「『【〔〖〘〚＄（［｛｢￥";

    /// <summary>True when a line may break before the cluster starting at <paramref name="i"/>
    /// (0 &lt; i &lt; text length; the caller only asks at cluster starts).</summary>
    public static bool CanBreakBefore(ReadOnlySpan<char> text, int i)
    {
        var cur = BidiResolver.CodePointAt(text, i);
        var prevIndex = char.IsLowSurrogate(text[i - 1]) && i >= 2 ? i - 2 : i - 1;
        var prev = BidiResolver.CodePointAt(text, prevIndex);
        // Spaces hang at the end of a line, so the break comes after the last of them.
        if (IsBreakSpace(cur)) return false;
        if (IsBreakSpace(prev) || prev == 0x200B) return true;
        if (prev is '-' or 0x2010 or 0x2013 && IsLetter(cur) && prevIndex > 0 && IsLetter(text[prevIndex - 1])) return true;
        if (IsCjk(prev) || IsCjk(cur)) return !IsIn(CjkNoBreakBefore, cur) && !IsIn(CjkNoBreakAfter, prev);
        if (IsSoutheastAsian(prev) && IsSoutheastAsian(cur))
            return !IsDigit(prev) && !IsDigit(cur) && !ThaiNoBreakBefore(cur) && !ThaiNoBreakAfter(prev);
        return false;
    }

    /// <summary>Spaces a line may break after; they do not count toward a line's width at its end.
    /// No-break spaces are not among them.</summary>
    public static bool IsBreakSpace(int cp) =>
        cp is ' ' or 0x1680 or (>= 0x2000 and <= 0x2006) or (>= 0x2008 and <= 0x200A) or 0x205F or 0x3000;

    /// <summary>Ideographs, kana, Hangul and full-width forms, which break between any two characters.</summary>
    private static bool IsCjk(int cp) =>
        cp is (>= 0x1100 and <= 0x11FF) or (>= 0x2E80 and <= 0x2FFF) or (>= 0x3000 and <= 0x9FFF)
            or (>= 0xA960 and <= 0xA97F) or (>= 0xAC00 and <= 0xD7FF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    /// <summary>Scripts written without spaces between words. Without a dictionary we break between
    /// clusters, which keeps every syllable whole.</summary>
    private static bool IsSoutheastAsian(int cp) =>
        cp is (>= 0x0E00 and <= 0x0EFF) or (>= 0x1000 and <= 0x109F) or (>= 0x1780 and <= 0x17FF);

    // Thai and Lao vowels written after their consonant, and the repetition mark, stay with what precedes.
    private static bool ThaiNoBreakBefore(int cp) => cp is 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0E46 or 0x0EB0 or 0x0EB2 or 0x0EB3 or 0x0EC6;

    // Thai and Lao vowels written before their consonant stay with what follows.
    private static bool ThaiNoBreakAfter(int cp) => cp is (>= 0x0E40 and <= 0x0E44) or (>= 0x0EC0 and <= 0x0EC4);

    private static bool IsIn(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp);

    private static bool IsLetter(int cp) => Rune.TryCreate(cp, out var r) && Rune.IsLetter(r);

    private static bool IsDigit(int cp) => CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.DecimalDigitNumber;
}
