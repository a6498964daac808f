using System.Globalization;

namespace Tortaluna.Engine.Text;

/// <summary>Gives a code point its bidirectional type, from its block and general category.
/// Covers what game text uses: Latin, Arabic and Hebrew letters, both digit sets, common
/// separators and punctuation.</summary>
internal static class BidiClassifier
{
    public static BidiClass Classify(int cp)
    {
        switch (cp)
        {
            case 0x200E: return BidiClass.L;   // left-to-right mark
            case 0x200F: return BidiClass.R;   // right-to-left mark
            case 0x061C: return BidiClass.AL;  // Arabic letter mark
            case 0x2066: return BidiClass.LRI;
            case 0x2067: return BidiClass.RLI;
            case 0x2068: return BidiClass.FSI;
            case 0x2069: return BidiClass.PDI;
            case 0x09 or 0x0B or 0x1F: return BidiClass.S;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        if (IsRightToLeftBlock(cp, out var arabic)) return ClassifyRightToLeft(cp, category, arabic);
        switch (category)
        {
            case UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark:
                return BidiClass.NSM;
            case UnicodeCategory.Format or UnicodeCategory.Control:
                return BidiClass.BN;
            case UnicodeCategory.SpaceSeparator:
                // No-break spaces glue numbers together like a comma does.
                return cp is 0xA0 or 0x202F ? BidiClass.CS : BidiClass.WS;
            case UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator:
                return BidiClass.WS;
            case UnicodeCategory.DecimalDigitNumber:
                return BidiClass.EN;
            case UnicodeCategory.LetterNumber:
                return BidiClass.L;
            case UnicodeCategory.OtherNumber:
                return cp is 0xB2 or 0xB3 or 0xB9 or (>= 0x2070 and <= 0x2079) or (>= 0x2080 and <= 0x2089)
                    ? BidiClass.EN : BidiClass.ON;
            case UnicodeCategory.CurrencySymbol:
                return BidiClass.ET;
            case UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark:
                return BidiClass.L;
        }
        return cp switch
        {
            '+' or '-' or 0x2212 or 0x207A or 0x207B or 0x208A or 0x208B or 0xFB29 or 0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D
                => BidiClass.ES,
            '#' or '%' or 0xB0 or 0xB1 or (>= 0x2030 and <= 0x2034) or 0x2052 or 0xFE5F or 0xFE69 or 0xFE6A or 0xFF03 or 0xFF05
                => BidiClass.ET,
            ',' or '.' or '/' or ':' or 0x2044 or 0xFE50 or 0xFE52 or 0xFE55 or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A
                => BidiClass.CS,
            _ => BidiClass.ON,
        };
    }

    private static BidiClass ClassifyRightToLeft(int cp, UnicodeCategory category, bool arabic)
    {
        switch (category)
        {
            case UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark:
                return BidiClass.NSM;
            case UnicodeCategory.DecimalDigitNumber:
                // Extended (Persian) digits behave like European ones; the Arabic-Indic ones do not.
                return cp is >= 0x06F0 and <= 0x06F9 ? BidiClass.EN : BidiClass.AN;
            case UnicodeCategory.Format:
                return cp is (>= 0x0600 and <= 0x0605) or 0x06DD or 0x08E2 ? BidiClass.AN : BidiClass.BN;
        }
        return cp switch
        {
            0x066B or 0x066C => BidiClass.AN,  // Arabic decimal and thousands separators
            0x066A => BidiClass.ET,            // Arabic percent sign
            0x060C => BidiClass.CS,            // Arabic comma
            _ => arabic ? BidiClass.AL : BidiClass.R,
        };
    }

    /// <summary>Blocks whose characters are right-to-left by default; <paramref name="arabic"/>
    /// marks the Arabic-type ones (Arabic, Syriac, Thaana), which turn following digits Arabic.</summary>
    private static bool IsRightToLeftBlock(int cp, out bool arabic)
    {
        arabic = cp is (>= 0x0600 and <= 0x07BF) or (>= 0x0860 and <= 0x08FF) or (>= 0xFB50 and <= 0xFDFF)
            or (>= 0xFE70 and <= 0xFEFE) or (>= 0x1EE00 and <= 0x1EEFF);
        return arabic || cp is (>= 0x0590 and <= 0x05FF) or (>= 0x07C0 and <= 0x085F) or (>= 0xFB1D and <= 0xFB4F)
            or (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EDFF) or (>= 0x1EF00 and <= 0x1EFFF);
    }
}
