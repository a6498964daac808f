using System.Globalization;
using System.Text;
using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

/// <summary>Scripts that only read right when shaped: Arabic joins, Devanagari reorders and forms
/// conjuncts, Thai stacks marks on their consonants.</summary>
public class ComplexScriptShapingTests
{
    private const float Size = 32f;

    private static TextLayout Shape(string text) => TextShaper.Layout(text, TestFonts.Chain, Size);

    // ---- Arabic ------------------------------------------------------------------------------

    [SkippableTheory]
    [InlineData("مرحبا بالعالم", 0)]  // meem, word initial
    [InlineData("مرحبا بالعالم", 9)]  // ain between lam and alef: medial
    [InlineData("مرحبا بالعالم", 12)] // meem, word final
    [InlineData("كعكة", 1)]           // ain, medial
    [InlineData("كعكة", 3)]           // teh marbuta, final
    public void Arabic_letter_inside_a_word_differs_from_its_isolated_form(string word, int index)
    {
        var isolated = Shape(word[index].ToString()).Glyphs().Single();
        var joined = Shape(word).GlyphsOfCluster(index);

        Assert.Single(joined);
        Assert.NotEqual(isolated.Id, joined[0].Id);
    }

    [SkippableFact]
    public void Arabic_is_drawn_right_to_left_with_no_more_glyphs_than_letters()
    {
        const string text = "مرحبا بالعالم";
        var glyphs = Shape(text).Glyphs();

        Assert.True(glyphs.Count <= text.Length);
        Assert.Equal(0, glyphs.MaxBy(g => g.X).Cluster);
        Assert.Equal(text.Length - 1, glyphs.MinBy(g => g.X).Cluster);
        // Within the line, logical order runs from right to left.
        var byX = glyphs.OrderBy(g => g.X).Select(g => g.Cluster).ToList();
        Assert.Equal(byX.OrderByDescending(c => c), byX);
    }

    [SkippableFact]
    public void Lam_followed_by_alef_becomes_one_ligature()
    {
        var glyphs = Shape("لا").Glyphs();

        Assert.Single(glyphs);
    }

    // ---- Devanagari --------------------------------------------------------------------------

    [SkippableTheory]
    [InlineData("हिन्दी", 'ह')]
    [InlineData("किला", 'क')]
    [InlineData("मिठाई", 'म')]
    public void Devanagari_i_matra_is_drawn_before_its_consonant(string word, char consonant)
    {
        var layout = Shape(word);
        var glyphs = layout.Glyphs();
        var face = glyphs[0].Face;
        var consonantGlyph = glyphs.Single(g => g.Id == face.NominalGlyph(consonant));
        var leftmost = glyphs.MinBy(g => g.X);

        // The consonant comes first in memory, but the vowel sign sits to its left.
        Assert.Equal(0, leftmost.Cluster);
        Assert.NotEqual(consonantGlyph.Id, leftmost.Id);
        Assert.True(leftmost.X < consonantGlyph.X);
    }

    [SkippableFact]
    public void Devanagari_consonants_joined_by_virama_form_a_conjunct()
    {
        const string word = "हिन्दी"; // ह ि न ् द ी
        var glyphs = Shape(word).Glyphs();
        var face = glyphs[0].Face;

        Assert.True(glyphs.Count < LayoutQueries.CodePointCount(word));
        Assert.DoesNotContain(glyphs, g => g.Id == face.NominalGlyph('\u094D')); // no visible virama
    }

    // ---- Thai --------------------------------------------------------------------------------

    [SkippableTheory]
    [InlineData("สวัสดีครับ")]
    [InlineData("กี่")]   // two marks stacked on one consonant
    [InlineData("น้ำ")]   // tone mark and sara am
    public void Thai_marks_take_no_advance_and_stay_with_their_consonant(string text)
    {
        var glyphs = Shape(text).Glyphs();
        var spacing = text.EnumerateRunes().Count(r => Rune.GetUnicodeCategory(r) != UnicodeCategory.NonSpacingMark);

        Assert.Equal(spacing, glyphs.Count(g => g.Advance > 0));
        foreach (var mark in glyphs.Where(g => g.Advance == 0))
            Assert.Contains(glyphs, g => g.Cluster == mark.Cluster && g.Advance > 0);
    }
}
